namespace Brambleway.Engine.Hosting;

/// <summary>What runs the frames: the window host or the headless host.</summary>
public interface IGameHost
{
    /// <summary>Runs one frame.</summary>
    void StepFrame();

    /// <summary>
    /// Runs frames until the game quits, the window closes or <paramref name="maxFrames"/> frames have run (0: no
    /// limit), then runs the quit path. Returns the process exit code.
    /// </summary>
    int Run(int maxFrames = 0);
}
