using BenchmarkDotNet.Attributes;
using Brambleway.Bench.Engine;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Game.Gameplay;

namespace Brambleway.Bench.Gameplay;

/// <summary>
/// One frame of a running hidden-object level (level 1, started from the lobby as --play-level does): headless, the
/// engine's and the game's work; in the window (run it under a display, e.g. xvfb-run), the whole frame.
/// </summary>
[Config(typeof(FrameConfig))]
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private IGameHost? _Host;
    private string _Data = "";

    [GlobalSetup(Target = nameof(LevelFrameHeadless))]
    public void SetupHeadless() => Boot(headless: true);

    [GlobalSetup(Target = nameof(LevelFrameInWindow))]
    public void SetupWindow() => Boot(headless: false);

    private void Boot(bool headless)
    {
        Log.ToConsole = false;
        GameLoop.Reset();
        _Data = Directory.CreateTempSubdirectory("brambleway-bench").FullName;
        App.TargetFrameRate = 0;
        LevelDirectStart.Arm(0);
        var options = new LaunchOptions { Headless = headless, Width = 1280, Height = 720, DataDir = _Data, Seed = 3, ContentDir = Repository.Content() };
        _Host = Launcher.Boot(options, () => Game.Program.RegisterScenes(Brambleway.Platform.Consent.ConsentMode.Accept), Game.Program.FirstScene)
            ?? throw new InvalidOperationException("the game did not boot");
        for (var i = 0; i < 3000 && GameHogDialog.Instance?.IsPlay() != true; i++)
            _Host.StepFrame();
        if (GameHogDialog.Instance?.IsPlay() != true)
            throw new InvalidOperationException("the level did not start");
        // The clock must not end the level while it is measured.
        GameHogDialog.Instance.SetUseTime(false);
        for (var i = 0; i < 90; i++)
            _Host.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        (_Host as IDisposable)?.Dispose();
        GameLoop.Reset();
        Directory.Delete(_Data, recursive: true);
    }

    [Benchmark]
    public void LevelFrameHeadless() => _Host!.StepFrame();

    [Benchmark]
    public void LevelFrameInWindow() => _Host!.StepFrame();
}
