/*
 * Fixes how submitted input is spread over frames. Tests queue pointer, zoom and back events
 * through InputState or PointerScript, then Step frames and look at the state. Events that arrive
 * together are not all applied at once: a frame takes at most one change of the button, and the
 * rest wait for later frames. Poller notes the frame in which game code sees each event, which is
 * how several tests check timing.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;
using Button = Brambleway.Engine.UI.Button;

namespace Brambleway.Tests.Engine;

public sealed class InputStateTests : EngineTest
{
    /// <summary>
    /// Runs as an ordinary component, so it sees input as game code does. An event that lasted two
    /// frames would be noted twice.
    /// </summary>
    private sealed class Poller : SceneComponent
    {
        public List<string> Seen { get; } = [];

        protected override void Step()
        {
            if (InputState.BackPressed)
                Seen.Add($"back {Time.FrameCount}");
            if (InputState.ZoomDelta != 0)
                Seen.Add($"zoom {InputState.ZoomDelta} {Time.FrameCount}");
            if (InputState.PointerWentDown)
                Seen.Add($"down {Time.FrameCount}");
            if (InputState.PointerWentUp)
                Seen.Add($"up {Time.FrameCount}");
        }
    }

    [Fact]
    public void Back_zoom_and_press_edges_last_exactly_one_frame()
    {
        var p = new SceneObject("p").AddComponent<Poller>();
        Step();
        var f = Time.FrameCount;
        PointerScript.Back(() => Step());
        // Two zooms submitted before one frame add up: 1.5 + 0.5 is seen as 2.
        InputState.SubmitZoom(1.5f);
        InputState.SubmitZoom(0.5f);
        Step();
        PointerScript.Click(new Vector2(5, 5), () => Step());
        Step(2);
        // Back takes frame f + 1 and the zoom f + 2. The click spends f + 3 without an edge, then
        // presses in f + 4 and releases in f + 5; the two extra steps would reveal a repeat.
        Assert.Equal([$"back {f + 1}", $"zoom 2 {f + 2}", $"down {f + 4}", $"up {f + 5}"], p.Seen);
    }

    [Fact]
    public void Pointer_delta_follows_the_moves_and_the_drag_threshold_can_be_read_and_set()
    {
        InputState.SubmitPointer(new Vector2(10, 10), down: false);
        Step();
        InputState.SubmitPointer(new Vector2(13, 14), down: true);
        Step();
        Assert.Equal(new Vector2(13, 14), PointerRouter.Pointer.Position);
        // The delta is the move since the previous frame: (13 - 10, 14 - 10).
        Assert.Equal(new Vector2(3, 4), PointerRouter.Pointer.Delta);
        Assert.True(InputState.IsPointerDown);
        Assert.Equal(10f, PointerRouter.DragThreshold);
        PointerRouter.DragThreshold = 25f;
        Assert.Equal(25f, PointerRouter.DragThreshold);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Taps_whose_press_and_release_fall_in_one_frame_each_click_the_button_once(int taps)
    {
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRaycaster>();
        var o = new SceneObject("Button", canvas, rect: true);
        o.RectTransform!.SizeDelta = new Vector2(200, 100);
        o.AddComponent<TestGraphic>();
        var clicks = 0;
        o.AddComponent<Button>().Clicked += () => clicks++;
        var centre = new Vector2(640, 360);
        // The pointer rests on the button for a frame before the taps, so they start from a known
        // position.
        InputState.SubmitPointer(centre, down: false);
        Step();
        // All of it reaches the host between two frames, as a touchpad's taps do.
        for (var i = 0; i < taps; i++)
        {
            InputState.SubmitPointer(centre, down: true);
            InputState.SubmitPointer(centre, down: false);
        }
        // Each tap needs one frame for its press and one for its release, so three taps take six
        // frames; two spare ones would expose an extra click.
        Step(2 * taps + 2);
        Assert.Equal(taps, clicks);
        Assert.False(InputState.IsPointerDown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Back_key_presses_in_one_frame_each_reach_the_game_in_order(int presses)
    {
        var p = new SceneObject("p").AddComponent<Poller>();
        Step();
        var f = Time.FrameCount;
        for (var i = 0; i < presses; i++)
            InputState.SubmitBack();
        Step(presses + 2);
        // Presses are neither merged nor lost: two submitted together show up in frames f + 1 and
        // f + 2.
        Assert.Equal(Enumerable.Range(1, presses).Select(i => $"back {f + i}"), p.Seen);
    }

    [Fact]
    public void Moves_fold_into_one_but_every_change_of_the_button_keeps_its_own_place()
    {
        var p = new SceneObject("p").AddComponent<Poller>();
        InputState.SubmitPointer(new Vector2(1, 1), down: false);
        Step();
        InputState.SubmitPointer(new Vector2(5, 5), down: false);
        InputState.SubmitPointer(new Vector2(10, 10), down: true);
        InputState.SubmitPointer(new Vector2(20, 20), down: true);
        InputState.SubmitPointer(new Vector2(30, 30), down: false);
        InputState.SubmitPointer(new Vector2(40, 40), down: false);
        Step();
        // The first frame folds the move to (5, 5) into the press, and the held move to (20, 20)
        // after it, then stops before the release.
        Assert.True(InputState.IsPointerDown);
        Assert.Equal(new Vector2(20, 20), InputState.PointerPosition);
        Step();
        // The second frame takes the release and the move that follows it, which leaves the
        // pointer at (40, 40).
        Assert.False(InputState.IsPointerDown);
        Assert.Equal(new Vector2(40, 40), InputState.PointerPosition);
        Step();
        Assert.Equal(new Vector2(40, 40), InputState.PointerPosition);
        // One press and one release in all: the second submission with the button down is a move,
        // not another press.
        Assert.Equal(2, p.Seen.Count);
    }
}
