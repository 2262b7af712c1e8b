using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Input;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Scenes;

namespace Brambleway.Bench.Engine;

/// <summary>Mean and 95th percentile columns for the frame benchmarks.</summary>
public sealed class FrameConfig : ManualConfig
{
    public FrameConfig() => AddColumn(StatisticColumn.P95);
}

/// <summary>
/// One frame of the benchmark scene: the engine's own work headless (per-frame steps, layout, hit-testing, the draw
/// list), and the whole frame in the window (run it under a display, e.g. xvfb-run).
/// </summary>
[Config(typeof(FrameConfig))]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost? _Headless;
    private WindowHost? _Window;
    private Raw.RawBenchScene? _Raw;
    private int _Frame;

    [GlobalSetup(Target = nameof(EngineFrameHeadless))]
    public void SetupHeadless()
    {
        Prepare();
        _Headless = new HeadlessHost(1280, 720);
        SceneManager.LoadScene(BenchScene.Name);
        _Headless.StepFrames(10);
    }

    [GlobalSetup(Target = nameof(WholeFrameInWindow))]
    public void SetupWindow()
    {
        Prepare();
        App.TargetFrameRate = 0;
        _Window = new WindowHost(1280, 720);
        SceneManager.LoadScene(BenchScene.Name);
        for (var i = 0; i < 10; i++)
            _Window.StepFrame();
    }

    [GlobalSetup(Target = nameof(RawRaylibFrame))]
    public void SetupRaw()
    {
        var font = Prepare();
        var content = Launcher.DefaultContentPath();
        _Raw = new Raw.RawBenchScene(Path.Combine(content, Brambleway.Engine.Text.FontAsset.DefaultFile), BenchScene.PixelHeight(font),
            BenchScene.LaidLabels(font), BenchScene.IconSheet());
        for (var i = 0; i < 10; i++)
            _Raw.DrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _Window?.Dispose();
        _Raw?.Dispose();
        GameLoop.Reset();
    }

    [Benchmark]
    public void EngineFrameHeadless()
    {
        InputState.SubmitPointer(NextPointer(), down: false);
        _Headless!.StepFrame();
    }

    [Benchmark]
    public void WholeFrameInWindow()
    {
        // The window reads the system pointer each frame, so the move goes through the system pointer.
        _Window!.MovePointer(NextPointer());
        _Window.StepFrame();
    }

    /// <summary>
    /// The same scene drawn straight through Raylib-cs: the yardstick of the window frame. The pointer moves the same
    /// way through the window system, so the difference is the engine's reading of it, its hit-testing and drawing.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void RawRaylibFrame()
    {
        _Raw!.MovePointer(NextPointer());
        _Raw.DrawFrame();
    }

    private static Brambleway.Engine.Text.FontAsset Prepare()
    {
        Log.ToConsole = false;
        GameLoop.Reset();
        var font = BenchScene.LoadFont();
        BenchScene.Register(font);
        return font;
    }

    /// <summary>The pointer hovers across the UI and the world, so every frame hit-tests both.</summary>
    private Vector2 NextPointer()
    {
        _Frame++;
        return new Vector2(100 + _Frame * 7 % 1100, 100 + _Frame * 3 % 500);
    }
}
