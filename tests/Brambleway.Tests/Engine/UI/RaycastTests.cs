/*
 * Clicks real screen points and counts which button reacts, to pin down how masks, groups and
 * labels decide where a click goes. A full-screen button named Back lies behind everything, so a
 * click that passes through something shows up in its count. The counts add up over the test, so
 * the order of the clicks matters to the expected numbers.
 */
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.Engine.UI;

public sealed class RaycastTests : UITest
{
    private readonly Dictionary<string, int> _Clicks = [];

    [Fact]
    public void Masks_clip_hits_and_groups_let_the_pointer_through_or_disable_what_they_hold()
    {
        Load(canvas =>
        {
            Button("Back", "").Fill().Build(canvas);
            // The button is 400 wide inside a mask of 200. A point at 0.9 of its width is 160 from
            // its centre, while the mask ends at 100.
            Node("Masked").Size(200f, 200f).With<Image>().With<Mask>()
                .Add(Button("Inner", "").Size(400f, 100f)).Build(canvas);
            Node("Ghost Group").At(Anchor.Center, 0f, 250f).Size(300f, 100f).With<CanvasGroup>(g => g.BlocksRaycasts = false)
                .Add(Button("Ghost", "").Fill()).Build(canvas);
            Node("Locked Group").At(Anchor.Center, 0f, -250f).Size(300f, 100f).With<CanvasGroup>(g => g.Interactable = false)
                .Add(Button("Locked", "").Fill()).Build(canvas);
            Button("Covered", "").At(Anchor.Center, 450f, 0f).Size(200f, 200f).Add(
                UIKit.Text("Over", "label", 20f).Fill()).Build(canvas);
        });
        // The loop variable is new in each round, so each handler counts under its own button's
        // name.
        foreach (var name in new[] { "Back", "Inner", "Ghost", "Locked", "Covered" })
            Get<Button>(name).Clicked += () => _Clicks[name] = _Clicks.GetValueOrDefault(name) + 1;

        Click(On("Inner"));
        Assert.Equal(1, _Clicks.GetValueOrDefault("Inner"));
        // The inner button reaches past the mask; there it is neither drawn nor hit.
        Click(On("Inner", 0.9f));
        Assert.Equal(1, _Clicks.GetValueOrDefault("Inner"));
        Assert.Equal(1, _Clicks.GetValueOrDefault("Back"));

        Click(On("Ghost"));
        Assert.Equal(0, _Clicks.GetValueOrDefault("Ghost"));
        // The click went through the ghost group and became the second one for Back.
        Assert.Equal(2, _Clicks.GetValueOrDefault("Back"));

        // A group that is not interactable still takes the touch but its button does not react.
        Click(On("Locked"));
        Assert.Equal(0, _Clicks.GetValueOrDefault("Locked"));
        // Still two: the locked group stopped the click instead of passing it on.
        Assert.Equal(2, _Clicks.GetValueOrDefault("Back"));
        Assert.Equal(SelectionState.Disabled, Get<Button>("Locked").State);

        // A label that takes no hits lets the click reach the button beneath it.
        Click(On("Over"));
        Assert.Equal(1, _Clicks.GetValueOrDefault("Covered"));
    }

    [Fact]
    public void Listeners_added_and_removed_during_a_click_take_effect_from_the_next_one()
    {
        Load(canvas => Button("Play", "Play").Size(200f, 80f).Build(canvas));
        var play = Get<Button>("Play");
        var first = 0;
        var second = 0;
        void Second() => second++;
        void First()
        {
            first++;
            // The handler swaps itself for Second while the event is being raised. The first click
            // must therefore count only First, and the second click only Second.
            play.Clicked -= First;
            play.Clicked += Second;
        }
        play.Clicked += First;
        Click(On("Play"));
        Click(On("Play"));
        Assert.Equal(1, first);
        Assert.Equal(1, second);

        play.Interactable = false;
        Click(On("Play"));
        Assert.Equal(1, second);
    }
}
