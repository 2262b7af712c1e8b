using BenchmarkDotNet.Attributes;
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Platform.Analytics;

namespace Brambleway.Bench.Services;

/// <summary>
/// One analytics event through the hub's fan-out, as a feature raises it: the parameters, the level, and a journal line
/// appended for each service that is ready (engine analytics, AppMetrica, Firebase; the social SDK is not started
/// here), which is the stand-ins' whole cost on the main thread.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsFanOutBenchmarks
{
    private string _Dir = null!;
    private AnalyticsManager _Hub = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        DataBase.Use(MetagameConfig.LoadFile(Repository.Content("config", "metagame.json")));
        _Dir = Repository.NewDataFolder("bench");
        App.DataPath = _Dir;
        Profile.Initialize();
        var journal = new AnalyticsJournal(() => Path.Combine(_Dir, AnalyticsJournal.FileName));
        AnalyticsManager.EngineAnalytics = new JournalEngineAnalytics(journal);
        AppMetricaManager.Service = new JournalProductAnalytics(journal);
        FirebaseManager.Service = new JournalEventAnalytics(journal);
        FirebaseManager.Init = true;
        _Hub = new AnalyticsManager();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_Dir, recursive: true);

    [Benchmark]
    public void LevelStartEvent() =>
        _Hub.LogHandler("level_start", ["lvl", "12", "level_name", "12_Old Mill", "level_count", "40", "level_type", "Words"], true);
}
