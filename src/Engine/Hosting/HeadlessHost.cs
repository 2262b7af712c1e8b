using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.Hosting;

/// <summary>
/// Runs the game without a window or audio device: every frame is exactly <see cref="GameLoop.FixedStep"/> long and
/// runs as fast as it can. Layout, hit-testing and the draw list are computed as in the window.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public HeadlessHost(int width = 1280, int height = 720)
    {
        Screen.SetSize(width, height);
        MainThread.Bind();
        Draw = () => FrameRenderer.Build(DrawList);
    }

    /// <summary>Called after the late steps of each frame; by default it builds <see cref="DrawList"/>.</summary>
    public Action? Draw { get; set; }

    /// <summary>The last frame's draw list, built as the window would build it.</summary>
    public DrawList DrawList { get; } = new();

    public void StepFrame() => GameLoop.RunFrame(GameLoop.FixedStep, Draw);

    /// <summary>Runs <paramref name="count"/> frames, stopping early when the game asks to quit.</summary>
    public void StepFrames(int count)
    {
        for (var i = 0; i < count && !GameLoop.QuitRequested; i++)
            StepFrame();
    }

    public int Run(int maxFrames = 0)
    {
        for (var n = 0; (maxFrames <= 0 || n < maxFrames) && !GameLoop.QuitRequested; n++)
            StepFrame();
        GameLoop.RunQuitPath();
        return 0;
    }
}
