using BenchmarkDotNet.Attributes;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Platform.Consent;

namespace Brambleway.Bench.Lobby;

/// <summary>
/// The lobby headless: building the lobby scene and running its entry flow until the map is up (the lobby's share
/// of every return from a level), and one frame of the idle lobby with its 120 nodes, clouds and top bar.
/// </summary>
[MemoryDiagnoser]
public class LobbyBenchmarks
{
    private HeadlessHost _Host = null!;
    private string _Dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _Dir = Repository.NewDataFolder("lobby-bench");
        Repository.UseGameFolders(_Dir);
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        _Host = new HeadlessHost(1280, 720);
        PlatformServices.UseStandIns(ConsentMode.Headless);
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntil(() => LobbyDialog.Instance is { IsVisible: true });
        _Host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameLoop.Reset();
        if (Directory.Exists(_Dir))
            Directory.Delete(_Dir, recursive: true);
    }

    private void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 3000 && !done(); i++)
            _Host.StepFrame();
        if (!done())
            throw new InvalidOperationException("the lobby did not come up");
    }

    [Benchmark(Description = "Lobby scene built and shown")]
    public void EnterLobby()
    {
        SceneManager.LoadScene(SceneName.Lobby);
        StepUntil(() => LobbyDialog.Instance is { IsVisible: true });
    }

    [Benchmark(Description = "One idle lobby frame")]
    public void LobbyFrame() => _Host.StepFrame();
}
