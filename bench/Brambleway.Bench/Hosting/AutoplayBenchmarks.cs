using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Brambleway.Bench.Hosting;

/// <summary>
/// Headless automatic play of three levels from a new profile (<c>--headless --autoplay 3</c>), a child process of
/// the Release build from launch to exit: the whole cost of a run of the game with no window, scene switches and
/// start-up included. The run is the same frames each time (74.5 s of game time on the shipped content).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class AutoplayBenchmarks
{
    private string _Data = "";

    [IterationSetup]
    public void NewProfile() => _Data = Directory.CreateTempSubdirectory("brambleway-autoplay").FullName;

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(_Data, recursive: true);

    [Benchmark(Description = "Headless --autoplay 3")]
    public void AutoplayThreeLevels() => StartupBenchmarks.RunToExit(StartupBenchmarks.Game, "--headless", "--autoplay", "3", "--data-dir", _Data);
}
