using BenchmarkDotNet.Attributes;
using Brambleway.Bench.Engine;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Storage;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Platform.Consent;

namespace Brambleway.Bench.Lobby;

/// <summary>
/// The lobby built again in a window (run it under a display, e.g. xvfb-run), from its load until the map is up
/// with every picture decoded and drawn: warm (its pictures still cached), after a level (the level's location drawn
/// long enough for the lobby's pictures to be given back, as in play) and cold (the picture cache emptied). The
/// frames it took are in the log of the run, not timed apart.
/// </summary>
[Config(typeof(FrameConfig))]
[MemoryDiagnoser]
public class LobbyWindowBenchmarks
{
    private const string Location = "music_room";

    private WindowHost _Window = null!;
    private string _Dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        _Dir = Repository.NewDataFolder("lobby-window-bench");
        Repository.UseGameFolders(_Dir);
        App.TargetFrameRate = 0;
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        RaylibTextures.Install();
        RaylibFonts.Install();
        _Window = new WindowHost(1280, 720);
        PlatformServices.UseStandIns(ConsentMode.Headless);
        GameScenes.RegisterAll();
        LocationScenes.RegisterAll(App.ContentPath);
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntilShown();
        for (var i = 0; i < 60; i++)
            _Window.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _Window.Dispose();
        GameLoop.Reset();
        if (Directory.Exists(_Dir))
            Directory.Delete(_Dir, recursive: true);
    }

    [IterationSetup(Target = nameof(LobbyAfterALevel))]
    public void PlayALevel()
    {
        SceneManager.LoadScene(Location);
        for (var i = 0; i <= RaylibTextures.SceneSettleFrames + 1; i++)
            _Window.StepFrame();
    }

    [IterationSetup(Target = nameof(LobbyCold))]
    public void EmptyThePictureCache() => RaylibTextures.ClearCache();

    [Benchmark(Description = "Lobby built in a window, pictures cached (warm)")]
    public int LobbyWarm() => EnterLobby();

    [Benchmark(Description = "Lobby built in a window after a level")]
    public int LobbyAfterALevel() => EnterLobby();

    [Benchmark(Description = "Lobby built in a window, picture cache empty (cold)")]
    public int LobbyCold() => EnterLobby();

    private int EnterLobby()
    {
        SceneManager.LoadScene(SceneName.Lobby);
        return StepUntilShown();
    }

    /// <summary>Frames until the lobby's map shows with no picture still decoding, that last frame drawn.</summary>
    private int StepUntilShown()
    {
        var frames = 0;
        while (frames < 3000 && !(LobbyDialog.Instance is { IsVisible: true } && Texture.Decoding == 0))
        {
            _Window.StepFrame();
            frames++;
        }
        if (frames == 3000)
            throw new InvalidOperationException("the lobby did not come up");
        _Window.StepFrame();
        return frames + 1;
    }
}
