/*
 * Tests three small UI components on a canvas built in code: a label that shrinks its font to fit,
 * a toggle that swaps sprites, and a rotating object. Each test builds its nodes, loads them with
 * a camera, fetches the component by node name and compares its state with a value worked out by
 * hand. The label tests use MonoFont, whose letters are half an em wide, so that expected font
 * sizes are exact ratios.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.UI;
using Brambleway.Game.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.UI;

public sealed class WidgetComponentTests : LayoutTest
{
    private static Sprite Picture(string name) => new(Texture.FromPixels(name, 4, 4, new Color[16]), name: name);

    /// <summary>
    /// Builds one label with word wrap off, so a long text stays on a single line and its width is
    /// letters times half the font size. The font size passed in is the authored one that the
    /// component should come back to.
    /// </summary>
    private TextAutoscaleLabel PriceLabel(float width, float fontSize)
    {
        var font = MonoFont.Create();
        LoadWithCamera(canvas => Node("Cost").Size(width, 60f)
            .With<Label>(l => (l.Font, l.FontSize, l.WordWrap) = (font, fontSize, false))
            .With<TextAutoscaleLabel>().Build(canvas));
        return Get<TextAutoscaleLabel>("Cost");
    }

    [Theory]
    // 20 letters at 40 are 400 wide: a 300-wide label takes them at 3/4 of its size.
    [InlineData(300f, 40f, 20, 30f)]
    [InlineData(300f, 40f, 15, 40f)]
    [InlineData(300f, 40f, 10, 40f)]
    [InlineData(200f, 30f, 20, 20f)]
    public void A_text_wider_than_the_label_shrinks_the_font_in_proportion(float width, float fontSize, int letters, float expected)
    {
        var cost = PriceLabel(width, fontSize);
        cost.text = new string('8', letters);
        Assert.Equal(expected, cost.TextLabel!.FontSize, 3);
        // The small margin absorbs float rounding when the shrunken text fills the label exactly.
        Assert.True(cost.TextLabel.RenderedWidth <= width + 0.01f);
        Assert.Equal(new string('8', letters), cost.text);
    }

    [Fact]
    public void A_shorter_text_after_a_long_one_gets_the_authored_size_back()
    {
        var cost = PriceLabel(300f, 40f);
        cost.text = "$ 1,234,567.99 USD";
        Assert.True(cost.TextLabel!.FontSize < 40f);
        cost.text = "$ 0.99";
        Assert.Equal(40f, cost.TextLabel.FontSize);
        cost.text = "$ 1,234,567.99 USD";
        // The text has 18 characters, so each may be 300 / 18 = 16.67 wide; a letter is 20 wide at
        // size 40, which gives a size of about 33.33. Starting from the restored 40 shows that
        // shrinking does not build up over texts.
        Assert.Equal(300f / 18f / 20f * 40f, cost.TextLabel.FontSize, 3);
    }

    [Fact]
    public void A_price_set_while_its_label_has_never_been_shown_is_measured_against_the_authored_width()
    {
        var font = MonoFont.Create();
        // The inactive parent keeps the label from ever being shown, so its width has to come from
        // the authored 300 rather than from a drawn frame. Twenty letters need 400 at size 40,
        // hence the expected 30.
        LoadWithCamera(canvas => Node("Hidden").Active(false).Add(Node("Cost").Size(300f, 60f)
            .With<Label>(l => (l.Font, l.FontSize, l.WordWrap) = (font, 40f, false))
            .With<TextAutoscaleLabel>()).Build(canvas));
        var cost = Canvas.FindDescendant("Cost")!.GetComponent<TextAutoscaleLabel>()!;
        cost.text = new string('8', 20);
        Assert.Equal(30f, cost.TextLabel!.FontSize, 3);
    }

    [Fact]
    public void A_toggle_shows_its_checked_look_and_gets_its_authored_look_back()
    {
        var off = Picture("off");
        var offPressed = Picture("off pressed");
        var on = Picture("on");
        var onPressed = Picture("on pressed");
        LoadWithCamera(canvas => Node("Toggle").Size(100f, 100f)
            .With<Image>(i => i.Sprite = off)
            .With<Button>(b => b.PressedSprite = offPressed)
            .Add(Node("Check").Fill(10f, 10f, 10f, 10f).With<Image>())
            .Then(o =>
            {
                var t = o.AddComponent<QXToggleButton>();
                t.Checked = on;
                t.CheckedSpriteState = new SpriteState(onPressed, null);
                t.Button = o.GetComponent<Button>();
                t.Check = o.Find<Image>("Check");
            }).Build(canvas));
        var toggle = Get<QXToggleButton>("Toggle");
        var image = Get<Image>("Toggle");
        var check = toggle.Check!.SceneObject;
        Assert.False(toggle.IsChecked);
        Assert.Same(off, image.Sprite);
        Assert.False(check.ActiveSelf);

        // The repeated true matters: a toggle that saved its current look on each check would
        // store the checked sprites as the authored ones, and the following false would then fail.
        foreach (var state in new[] { true, true, false, true, false })
        {
            toggle.IsChecked = state;
            Assert.Same(state ? on : off, image.Sprite);
            Assert.Same(state ? onPressed : offPressed, toggle.Button!.PressedSprite);
            Assert.Equal(state, check.ActiveSelf);
            Assert.Equal(state, toggle.IsChecked);
        }
    }

    [Fact]
    public void A_spinning_object_turns_a_hundred_degrees_a_second_about_the_vertical_axis()
    {
        LoadWithCamera(canvas => Node("Coin").Size(100f, 100f).Then(o =>
        {
            o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            o.Transform.LocalRotation = 15f;
            o.AddComponent<Rotate>();
        }).Build(canvas));
        var spin = Get<Rotate>("Coin");
        var start = spin.angle.Y;
        // At 100 degrees a second, 90 degrees take 0.9 s, which is 54 frames of a sixtieth of a
        // second.
        Step(54);
        Assert.Equal(start + 90f, spin.angle.Y, 1);
        var t = spin.Transform;
        // The turn is shown by scaling X with the cosine of the angle, on top of the authored
        // scale of 2; the Y scale and the flat rotation must stay as authored.
        Assert.Equal(2f * MathF.Cos(spin.angle.Y * MathF.PI / 180f), t.LocalScale.X, 4);
        Assert.Equal((2f, 15f), (t.LocalScale.Y, t.LocalRotation));
    }
}
