/*
 * Measures scene replacement without stepping a frame itself: setup registers two names with the
 * same builder and loads one, then each measured call loads the other, so both directions build
 * equal content.
 */
using BenchmarkDotNet.Attributes;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Scenes;

namespace Brambleway.Bench.Engine;

/// <summary>A single scene load that replaces a scene of 3000 objects with stepping components by another such scene.</summary>
[Config(typeof(FrameConfig))]
[MemoryDiagnoser]
public class SceneSwitchBenchmarks
{
    private const int Objects = 3000;
    private bool _Flip;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        GameLoop.Reset();
        // The host is kept in no field, as only its construction is needed before the scenes load.
        _ = new HeadlessHost();
        SceneManager.Register("A", _ => Build());
        SceneManager.Register("B", _ => Build());
        SceneManager.LoadScene("A");
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();

    [Benchmark]
    public void SwitchScene()
    {
        // Flipped before the load: setup leaves A loaded with false here, so the first call loads
        // B, the second A.
        _Flip = !_Flip;
        SceneManager.LoadScene(_Flip ? "B" : "A");
    }

    private static void Build()
    {
        // The parent of the items, making 3001 objects per scene.
        var root = new SceneObject("Root");
        for (var i = 0; i < Objects; i++)
            new SceneObject($"Item {i}", root).AddComponent<Ticker>();
    }

    private sealed class Ticker : SceneComponent
    {
        public int Ticks;

        protected override void Step() => Ticks++;
    }
}
