using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Scenes;

namespace Brambleway.Tests.Support;

/// <summary>
/// Base of engine tests: a clean engine and a headless host per test, frame stepping, clicks and drags at screen
/// positions through the real input path, and the log lines of the test.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly Action<LogLevel, string> _Listener;

    protected EngineTest(int width = 1280, int height = 720)
    {
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        Log.ToConsole = false;
        Host = new HeadlessHost(width, height);
        _Listener = (level, text) => LogLines.Add((level, text));
        Log.MessageLogged += _Listener;
    }

    protected HeadlessHost Host { get; }

    /// <summary>Every line logged since the test began.</summary>
    protected List<(LogLevel Level, string Text)> LogLines { get; } = [];

    public void Dispose()
    {
        Log.MessageLogged -= _Listener;
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        GC.SuppressFinalize(this);
    }

    protected void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    protected void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        Assert.Fail($"Condition not met within {maxFrames} frames");
    }

    /// <summary>Pointer down and up at a screen position (pixels, origin lower-left), one frame each.</summary>
    protected void Click(Vector2 at) => PointerScript.Click(at, () => Step());

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5) => PointerScript.Drag(from, to, () => Step(), steps);

    protected bool Logged(string text) => LogLines.Exists(l => l.Text == text);
}
