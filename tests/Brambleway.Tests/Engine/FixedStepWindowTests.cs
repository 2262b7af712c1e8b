using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;

namespace Brambleway.Tests.Engine;

/// <summary>The window host's fixed step (skipped without a display; CI runs it under Xvfb).</summary>
public sealed class FixedStepWindowTests : IDisposable
{
    public FixedStepWindowTests() => GameLoop.Reset();

    public void Dispose() => GameLoop.Reset();

    [SkippableFact]
    public void A_fixed_step_window_advances_a_sixtieth_of_a_second_per_frame_even_when_frames_come_late()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        using var host = new WindowHost(320, 240) { FixedStep = true };
        var deltas = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Frames far slower than 60 a second: real frame time would be over three times the step.
            Thread.Sleep(60);
            host.StepFrame();
            deltas.Add(Time.UnscaledDeltaTime);
        }
        Assert.All(deltas, d => Assert.Equal(GameLoop.FixedStep, d));
        Assert.Equal(6 * GameLoop.FixedStep, Time.RealSinceStart, 4);
    }
}
