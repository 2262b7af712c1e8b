/*
 * Exercises the ready-made widgets through simulated clicks and keys, then the node builder and
 * the layout groups through the rectangles they produce. Each test loads a small canvas, fetches
 * widgets by name and, where events matter, subscribes only after loading, so the lists hold just
 * the changes caused by the test's own input. Expected layout numbers are spelled out as sums of
 * padding, sizes and spacing.
 */
using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.Engine.UI;

public sealed class WidgetTests : UITest
{
    [Fact]
    public void Toggles_of_a_group_keep_one_on_and_report_each_change()
    {
        Load(canvas =>
        {
            var group = Node("Group").Fill().With<ToggleGroup>().Add(
                Toggle("A", "A", on: true).At(Anchor.Center, -200f, 0f).Size(150f, 60f),
                Toggle("B", "B").At(Anchor.Center, 200f, 0f).Size(150f, 60f)).Build(canvas);
            // The toggles join the group only after Build, when the ToggleGroup component exists
            // to be assigned.
            foreach (var t in group.GetComponentsInChildren<Toggle>())
                t.Group = group.GetComponent<ToggleGroup>();
        });
        var a = Get<Toggle>("A");
        var b = Get<Toggle>("B");
        var changes = new List<string>();
        a.Changed += on => changes.Add("A" + on);
        b.Changed += on => changes.Add("B" + on);

        Click(On("B"));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // The Check child is the visible mark, so it has to follow IsOn on both toggles.
        Assert.True(Canvas.FindDescendant("B")!.Find("Check")!.ActiveSelf);
        Assert.False(Canvas.FindDescendant("A")!.Find("Check")!.ActiveSelf);
        // Without switch-off, clicking the one that is on keeps it on.
        Click(On("B"));
        Assert.True(b.IsOn);
        // The list is sorted because the order in which the two toggles report is left open. The
        // second click on B changed nothing and so adds no entry.
        Assert.Equal(["AFalse", "BTrue"], changes.OrderBy(c => c, StringComparer.Ordinal).ToList());
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_masks_passwords_and_submits_on_enter()
    {
        Load(canvas =>
        {
            Input("Secret", "Password", password: true).Size(300f, 60f).Build(canvas);
            Button("Elsewhere", "").At(Anchor.Center, 0f, -200f).Size(100f, 60f).Build(canvas);
        });
        var field = Get<InputField>("Secret");
        var submitted = new List<string>();
        field.Submitted += submitted.Add;

        // Typed before the field has focus, so it must be dropped and not turn up later once the
        // field is clicked.
        Keyboard.Type("ignored");
        Step();
        Assert.Equal("", field.Text);

        Click(On("Secret"));
        Assert.True(field.IsFocused);
        Keyboard.Type("hunter2");
        Step();
        Keyboard.Press(EditKey.Backspace);
        // Both presses fall in one frame and must be applied in order. Backspace turns hunter2
        // into hunter, Left puts the caret before the r, and the X typed next gives hunteXr.
        Keyboard.Press(EditKey.Left);
        Step();
        Keyboard.Type("X");
        Step();
        Assert.Equal("hunteXr", field.Text);
        // Only the label is masked, with one bullet for each of the seven characters; the field's
        // Text keeps the real input.
        Assert.Equal(new string('•', 7), Get<Label>("Text").Text);
        Assert.False(Canvas.FindDescendant("Placeholder")!.ActiveSelf);

        Keyboard.Press(EditKey.Enter);
        Step();
        Assert.Equal(["hunteXr"], submitted);
        // Enter both submits the text and gives up the focus, which is why the field is clicked
        // again below.
        Assert.False(field.IsFocused);

        Click(On("Secret"));
        Click(On("Elsewhere"));
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_dropdown_opens_its_options_picks_one_and_closes_on_a_click_outside()
    {
        Load(canvas => Dropdown("Language", ["English", "Deutsch", "Türkçe"]).At(Anchor.Center, 0f, 200f).Size(300f, 60f).Build(canvas));
        var dropdown = Get<Dropdown>("Language");
        var picked = new List<int>();
        dropdown.Changed += picked.Add;

        Click(On("Language"));
        Assert.True(dropdown.IsExpanded);
        // Options are numbered from zero, so this is the third entry.
        Click(On("Option 2"));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Türkçe", Get<Label>("Caption").Text);

        Click(On("Language"));
        // A point near the screen corner, well away from the dropdown and its options.
        Click(new Vector2(20f, 20f));
        Step();
        Assert.False(dropdown.IsExpanded);
        // Closing by a click outside picks nothing, so the only entry is from the first opening.
        Assert.Equal([2], picked);
    }

    [Fact]
    public void The_builder_sets_up_one_component_per_type_and_wakes_nothing_before_the_tree_is_whole()
    {
        SceneObject? built = null;
        Load(canvas => built = Node("Root").At(Anchor.TopRight, -10f, -20f).Size(200f, 100f)
            .With<Image>(i => i.Color = Brambleway.Engine.Color.Red)
            .With<Image>(i => i.FillAmount = 0.5f)
            .Add(UIKit.Text("Child", "hi").Fill(5f, 5f, 5f, 5f))
            .Build(canvas));
        var root = built!;
        // The second With call for Image configures the component made by the first one, so both
        // the colour and the fill amount end up on one image.
        var image = Assert.Single(root.GetComponents<Image>());
        Assert.Equal(Brambleway.Engine.Color.Red, image.Color);
        Assert.Equal(0.5f, image.FillAmount);
        var rt = root.RectTransform!;
        Assert.Equal(new Vector2(1f, 1f), rt.AnchorMin);
        Assert.Equal(new Vector2(-10f, -20f), rt.AnchoredPosition);
        // Margins of 5 on all four sides take 10 off each dimension of the 200 by 100 parent.
        Assert.Equal(new Vector2(190f, 90f), root.Find("Child")!.RectTransform!.Rect.Size);
    }

    [Fact]
    public void Layout_groups_place_children_at_once_when_forced()
    {
        SceneObject? column = null;
        SceneObject? grid = null;
        Load(canvas =>
        {
            column = Node("Column").Size(200f, 400f).With<VerticalLayoutGroup>(g =>
            {
                g.Spacing = 10f;
                g.Pad(20f);
                // Gives the children the column's inner width: 200 less 20 on either side is 160.
                g.ControlCrossSize = true;
            }).With<ContentSizeFitter>().Add(
                Node("A").With<LayoutElement>(e => e.PreferredHeight = 50f),
                Node("B").With<LayoutElement>(e => e.PreferredHeight = 70f),
                Node("Hidden").Active(false)).Build(canvas);
            grid = Node("Grid").At(Anchor.Center, 400f, 0f).Size(330f, 300f).With<GridLayoutGroup>(g =>
            {
                // Three cells and two gaps take 300 + 20 = 320, exactly the 330 width less 5 of
                // padding on each side.
                g.CellSize = new Vector2(100f, 50f);
                g.Spacing = new Vector2(10f, 10f);
                g.Pad(5f);
            }).Add([.. Enumerable.Range(0, 5).Select(i => Node("Cell " + i))]).Build(canvas);
        });
        LayoutRebuilder.ForceRebuild(column!);
        LayoutRebuilder.ForceRebuild(grid!);
        var a = column!.Find("A")!.RectTransform!;
        var b = column.Find("B")!.RectTransform!;
        Assert.Equal(new Vector2(160f, 50f), a.Rect.Size);
        // Positions are those of the child's centre measured from the top left, so half the size
        // is added: 20 + 80 across and 20 + 25 down.
        Assert.Equal(new Vector2(20f + 80f, -20f - 25f), a.AnchoredPosition);
        // B lies below the padding, A and one gap, plus half its own height: 115 down.
        Assert.Equal(-20f - 50f - 10f - 35f, b.AnchoredPosition.Y);
        // The fitter makes the column as tall as its padding, rows and spacing.
        Assert.Equal(20f + 50f + 10f + 70f + 20f, column.RectTransform!.Rect.Height);

        // Three cells of 100 fit in 330 less the padding; the fourth starts a new row.
        var cell3 = grid!.Find("Cell 3")!.RectTransform!;
        // Cell 3 is first in the second row: one row of 50 and a gap of 10 lie above it, giving
        // (55, -90).
        Assert.Equal(new Vector2(5f + 50f, -5f - 60f - 25f), cell3.AnchoredPosition);
    }
}
