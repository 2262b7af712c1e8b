using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class InputStateTests : EngineTest
{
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
        InputState.SubmitZoom(1.5f);
        InputState.SubmitZoom(0.5f);
        Step();
        PointerScript.Click(new Vector2(5, 5), () => Step());
        Step(2);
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
        Assert.Equal(new Vector2(3, 4), PointerRouter.Pointer.Delta);
        Assert.True(InputState.IsPointerDown);
        Assert.Equal(10f, PointerRouter.DragThreshold);
        PointerRouter.DragThreshold = 25f;
        Assert.Equal(25f, PointerRouter.DragThreshold);
    }
}
