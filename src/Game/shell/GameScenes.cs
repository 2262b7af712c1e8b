/*
 * Registers a builder for each scene name and holds the code that assembles those scenes. The
 * start-up builder creates the loader first, then one object carrying the long-lived managers,
 * then the canvas with the shared windows. The loading scenes share one generic builder that
 * differs only in the controller it adds, while the lobby and the challenge lay out their own
 * content before the shared windows. RegisterAll has to run before any of these scenes is loaded
 * by name.
 */
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Shell;

/// <summary>The game's scenes by name: what each one holds. The start-up scene also makes the managers that live for the whole run.</summary>
public static class GameScenes
{
    public const string Startup = "Startup";
    public const string Reconnect = "Reconnect";

    /// <summary>
    /// Only the builders are handed over here; nothing is constructed until a builder is called, so
    /// each call makes fresh scene objects.
    /// </summary>
    public static void RegisterAll()
    {
        SceneManager.Register(Startup, _ => BuildStartup());
        SceneManager.Register(Loader.DownloadPackScene, _ => BuildLoading<AssetLoader>("AssetLoader"));
        SceneManager.Register(Reconnect, _ => BuildLoading<ReconnectLoader>("ReconnectLoader"));
        SceneManager.Register(SceneName.CleanupLoader, _ => BuildLoading<CleanupLoader>("CleanupLoader"));
        SceneManager.Register(SceneName.ProfileLoader, _ => BuildLoading<ProfileLoader>("ProfileLoader"));
        SceneManager.Register(SceneName.Lobby, _ => BuildLobby());
        SceneManager.Register(SceneName.Hog, _ => HogLevelScene.Build());
        SceneManager.Register(SceneName.Challenge, _ => BuildChallenge());
    }

    private static void BuildStartup()
    {
        // The lobby's wheel is painted in code; workers paint it while the start-up runs.
        WheelArt.PaintAhead();
        Profile.PrepareRead();
        // The loader starts first, so the profile exists when the managers start.
        new SceneObject("Loader").AddComponent<Loader>();
        // The managers share this one object, so the single KeepAcrossScenes component added to it
        // covers them together. A manager placed on another object would need its own.
        var managers = new SceneObject("Managers");
        managers.AddComponent<DataBase>();
        managers.AddComponent<KeepAcrossScenes>();
        var texts = managers.AddComponent<Localization>();
        texts.LoadTables(App.ContentPath);
        managers.AddComponent<HelperManager>();
        managers.AddComponent<PlayerNotices>();
        var music = managers.AddComponent<Music>();
        // The tracks are listed once, here; files added to the folder later in the run are not
        // picked up.
        music.BackgroundAudioClips = Tracks();
        managers.AddComponent<Sound>().Clips = Sound.LoadClips(App.ContentPath);
        managers.AddComponent<AdsManager>();
        managers.AddComponent<AnalyticsManager>();
        managers.AddComponent<BillingManager>();
        managers.AddComponent<FacebookManager>();
        managers.AddComponent<AppsFlyerManager>();
        managers.AddComponent<AchievementSubmitLogic>();
        managers.AddComponent<AchievementFeature>();
        managers.AddComponent<AppMetricaManager>();
        managers.AddComponent<GooglePlayGamesManager>();
        managers.AddComponent<AvatarManager>();
        managers.AddComponent<NativeShare>();
        managers.AddComponent<WebServicesManager>();
        managers.AddComponent<ProfileManager>();
        managers.AddComponent<WebLeaderboardManager>();
        var canvas = WindowFactory.Canvas();
        WindowFactory.AddSharedWindows(canvas, loadingScreens: true);
        // Built only with the start-up scene because the overlay keeps itself across scenes;
        // building it in other scenes too would stack up copies.
        if (DevMode.Enabled)
            DevOverlay.Build();
    }

    /// <summary>
    /// The controller is added last, when the canvas and the loading screens are already in place
    /// for it to use.
    /// </summary>
    private static void BuildLoading<T>(string name) where T : SceneComponent, new()
    {
        var canvas = WindowFactory.Canvas();
        WindowFactory.AddSharedWindows(canvas, loadingScreens: true);
        new SceneObject(name).AddComponent<T>();
    }

    /// <summary>
    /// Build order decides what covers what: the lobby goes in first and the shared windows last.
    /// The test panel is moved to the place right after the lobby, so with the lobby at index 0 it
    /// lands at 1, below whatever follows.
    /// </summary>
    private static void BuildLobby()
    {
        var canvas = WindowFactory.Canvas();
        var lobby = LobbyScene.Build(canvas);
        if (DevMode.Enabled)
        {
            // Over the map, under every window of the lobby.
            DevPanel.Build(canvas).SiblingIndex = lobby.SceneObject.SiblingIndex + 1;
        }
        WindowFactory.AddSharedWindows(canvas, loadingScreens: false);
        var api = new SceneObject("GameAPI").AddComponent<GameAPI>();
        api.Canvas = canvas.GetComponent<Engine.Layout.Canvas>();
        // Without this template GameAPI.SpawnAward returns null and no award label appears.
        api.UIAwardTemplate = RewardsLayout.AwardTemplate(canvas);
    }

    private static void BuildChallenge()
    {
        var canvas = WindowFactory.Canvas();
        LobbyScene.BuildChallengeScene(canvas);
        WindowFactory.AddSharedWindows(canvas, loadingScreens: false);
    }

    private static void BuildLevel<T>(string name) where T : SceneComponent, new()
    {
        var canvas = WindowFactory.Canvas();
        WindowFactory.AddSharedWindows(canvas, loadingScreens: false);
        new SceneObject(name).AddComponent<T>();
    }

    /// <summary>
    /// Collects the WAV files of the music folder, or an empty list when there is no such folder,
    /// so the game starts without music instead of failing. Directory listings come in no
    /// guaranteed order, hence the sort; being ordinal, it puts "track10.wav" before "track2.wav",
    /// so numbered names need leading zeros to play in number order.
    /// </summary>
    private static List<Engine.Audio.MusicStream> Tracks()
    {
        var folder = Path.Combine(App.ContentPath, "music");
        if (!Directory.Exists(folder))
            return [];
        return Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal).Select(Engine.Audio.AudioSystem.LoadMusic).ToList();
    }
}
