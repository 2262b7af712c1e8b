/*
 * Drives a scroll list with simulated pointer input, frame by frame, and reads the result from the
 * position of its content. The list is far taller than its view, so there is room to coast, to
 * pull past the top and to jump to either end. Each submitted pointer state is followed by a Step,
 * since the movement between frames is what gives the drag its speed.
 */
using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.Engine.UI;

public sealed class ScrollViewTests : UITest
{
    private ScrollView View => Get<ScrollView>("List");

    /// <summary>
    /// Grows as the list scrolls down, because the content moves up past the view.
    /// </summary>
    private float ContentY => View.Content!.AnchoredPosition.Y;

    private void LoadList() => Load(canvas =>
        ScrollList("List", vertical: true, spacing: 0f, [.. Enumerable.Range(0, 20).Select(i => Node("Item " + i).Size(100f, 60f).With<LayoutElement>(e => e.PreferredHeight = 60f))])
            .Size(300f, 300f).Build(canvas));

    [Fact]
    public void A_flick_coasts_on_after_release_and_slows_down_until_it_stops()
    {
        LoadList();
        Step(2);
        Assert.Equal(1f, View.VerticalNormalizedPosition, 3);
        var center = On("List");
        InputState.SubmitPointer(center, down: true);
        Step();
        for (var i = 1; i <= 4; i++)
        {
            InputState.SubmitPointer(center + new Vector2(0f, 40f * i), down: true);
            Step();
        }
        // The release is at the same point as the last move, so the coast has to come from speed
        // gathered while dragging.
        InputState.SubmitPointer(center + new Vector2(0f, 160f), down: false);
        Step();

        var released = ContentY;
        var steps = new List<float>();
        var last = released;
        for (var i = 0; i < 30; i++)
        {
            Step();
            steps.Add(ContentY - last);
            last = ContentY;
        }
        Assert.True(ContentY > released + 50f, "the content coasts on after the finger leaves");
        Assert.All(steps, s => Assert.True(s >= 0f));
        // Single frames are compared well apart, so the test asks for a clear slowdown without
        // fixing the exact curve.
        Assert.True(steps[25] < steps[2] * 0.5f, "the coast slows down");

        View.StopMovement();
        var stopped = ContentY;
        Step(5);
        Assert.Equal(stopped, ContentY);
        Assert.InRange(View.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Dragged_past_the_top_it_resists_and_springs_back_when_let_go()
    {
        LoadList();
        Step(2);
        var top = ContentY;
        var changes = 0;
        View.ValueChanged += _ => changes++;
        var center = On("List");
        InputState.SubmitPointer(center, down: true);
        Step();
        for (var i = 1; i <= 5; i++)
        {
            // Moving the pointer down at the top end drags the content below its resting place, so
            // top - ContentY is positive.
            InputState.SubmitPointer(center - new Vector2(0f, 40f * i), down: true);
            Step();
        }
        var pulled = top - ContentY;
        // The pointer moved 200 screen pixels; dividing by the scale factor gives canvas units,
        // the unit of ContentY.
        var dragged = 200f / Canvas.GetComponent<Brambleway.Engine.Layout.Canvas>()!.ScaleFactor;
        Assert.True(pulled > 10f && pulled < dragged * 0.8f, $"over-drag follows with resistance ({pulled} of {dragged})");

        InputState.SubmitPointer(center - new Vector2(0f, 200f), down: false);
        Step();
        StepUntil(() => MathF.Abs(ContentY - top) < 0.5f, maxFrames: 90);
        // The wait ends within half a unit of the top, so a few more frames let the spring settle
        // before the position and the zero velocity are checked.
        Step(10);
        Assert.Equal(top, ContentY, 1);
        Assert.Equal(Vector2.Zero, View.Velocity);
        Assert.True(changes > 2);
    }

    [Fact]
    public void The_normalized_position_reads_and_writes_the_scroll_within_the_ends()
    {
        LoadList();
        Step(2);
        var seen = new List<Vector2>();
        View.ValueChanged += seen.Add;
        View.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, View.VerticalNormalizedPosition, 3);
        // 20 rows of 60 plus padding 24 in a 300 high view: the bottom end is 1224 - 300 = 924 further down.
        Assert.Equal(924f, ContentY, 1);
        View.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(462f, ContentY, 1);
        // Each write raises ValueChanged once; reading the position raises nothing.
        Assert.Equal(2, seen.Count);
        // Setting the position must not start a coast or a spring, so it holds over further
        // frames.
        Step(5);
        Assert.Equal(462f, ContentY, 1);
    }
}
