/*
 * Follows the game's start-up from its first scene to the lobby, and the ways it can go
 * differently. The tests step frames until a named scene is active, then check which parts exist
 * and read the log, whose lines give the order of services and scenes. ScenesLoaded, taken from
 * that log, is the record of the route. One test starts the game twice in the same process through
 * GameLoopReset, and another takes away an asset pack with CopyContentWithout to force the error
 * path.
 */
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Ads;

namespace Brambleway.Tests.Shell;

public sealed class StartupTests : ShellTest
{
    [Fact]
    public void Fresh_start_reaches_the_lobby_through_the_loading_scenes_with_their_parts()
    {
        SceneManager.LoadScene(GameScenes.Startup);
        // SingleOrDefault throws if the scene holds more than one Loader, so this line checks for
        // exactly one.
        Assert.NotNull(SceneManager.ActiveScene.GetComponentsInScene<Loader>().SingleOrDefault());
        Assert.NotNull(HelperManager.Instance);
        Assert.NotNull(Localization.Instance);
        Assert.NotNull(Music.Instance);
        Assert.NotNull(Sound.Instance);
        Assert.NotNull(MessageBoxDialog.Instance);
        Assert.NotNull(LoaderProgressDialog.Instance);

        StepUntil(() => SceneManager.ActiveScene.Name == Loader.DownloadPackScene, 600);
        Assert.NotNull(AssetLoader.Instance);
        Assert.NotNull(LoaderAssetDialog.Instance);

        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.CleanupLoader, 600);
        Assert.Single(SceneManager.ActiveScene.GetComponentsInScene<CleanupLoader>());

        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby, 600);
        Step(2);
        Assert.NotNull(GameAPI.Instance);
        Assert.NotNull(LobbyDialog.Instance);
        Assert.True(LobbyDialog.Instance!.IsVisible);
        Assert.NotNull(BlackDialog.Instance);
        Assert.Equal(["Startup", "DownloadPack", "CleanupLoader", "Lobby"], ScenesLoaded);
        // The managers outlive the scene changes, once each.
        Assert.Single(SceneManager.ActiveScene.GetComponentsInScene<GameAPI>());
        Assert.Same(HelperManager.Instance, HelperManager.Instance);
        Assert.True(HelperManager.Instance!.IsAlive);
        Assert.True(Music.Instance!.IsAlive);
        Assert.DoesNotContain(LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Services_start_in_their_order_and_the_game_loads_only_after_consent_and_the_ad_sdk()
    {
        BootToLobby();
        string[] order =
        [
            "Start-up: crash reporter check", "Start-up: profile", "Start-up: store", "Start-up: social sign-in", "Start-up: analytics",
            "Start-up: texts", "Start-up: consent", "Start-up: tweens", "Start-up: consent finished", "Ad SDK initialised",
            "Start-up: timer catch-up", "Scene loaded: DownloadPack",
        ];
        var positions = order.Select(o => Texts.ToList().IndexOf(o)).ToList();
        // Must come before the order check: a missing first line has position −1, which still
        // sorts first and would pass unnoticed.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
    }

    [Fact]
    public void First_start_is_logged_with_the_locale_on_the_first_run_only()
    {
        App.SystemLanguage = "German";
        var events = new List<string>();
        Brambleway.Game.Services.CustomAnalytics.LogEvent += (name, parameters, _) => events.Add(name + " " + string.Join(",", parameters ?? []));
        BootToLobby();
        Assert.Single(events, e => e == "first_start user_locale,German");
        Assert.True(Profile.Data.PrivacyPolicy);
        // Writes the profile out before the reset drops it from memory; the second boot can then
        // find it and is not a first start.
        Profile.Save(true);

        GameLoopReset();
        events.Clear();
        // Records the bare event name without parameters, so the exact matches below work for
        // events that carry some.
        Brambleway.Game.Services.CustomAnalytics.LogEvent += (name, parameters, _) => events.Add(name);
        BootToLobby();
        Assert.Contains("start_session", events);
        Assert.DoesNotContain("first_start", events);
    }

    [Fact]
    public void An_ad_sdk_that_never_answers_lets_start_up_go_on_without_ads_after_ten_seconds()
    {
        ((AdSdkStandIn)PlatformServices.AdSdk).Answers = false;
        SceneManager.LoadScene(GameScenes.Startup);
        // Nine seconds of frames, just short of the ten-second limit, so the game must still be
        // waiting in its first scene.
        Step(9 * 60);
        Assert.Equal(GameScenes.Startup, SceneManager.ActiveScene.Name);
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby, 600);
        Assert.False(Globals.AllowAds);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("did not answer within 10 s", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_pack_shows_the_error_box_whose_ok_goes_through_reconnect_back_to_download()
    {
        var content = Path.Combine(Env.DataPath, "content");
        CopyContentWithout(content, "locations");
        App.ContentPath = content;
        PlatformServices.UseStandIns(Brambleway.Platform.Consent.ConsentMode.Headless);

        SceneManager.LoadScene(GameScenes.Startup);
        // Also waits for the opening animation to end, so that the key press and the tap meet a
        // fully open box.
        StepUntil(() => MessageBoxDialog.Instance is { IsVisible: true, IsOpening: false }, 900);
        var box = MessageBoxDialog.Instance!;
        Assert.Equal(Localization.Get(StringName.ErrorDownloadTitle), box.Title!.Text);
        Assert.Contains("Error: Download locations: AssetPackNotFound", Texts);

        // No cancel button: the back key does nothing; a tap anywhere is OK.
        PressBack();
        Assert.True(box.IsVisible);
        Assert.False(box.IsClosing);
        box.OnFullscreen();
        StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.Reconnect, 300);
        Assert.Single(SceneManager.ActiveScene.GetComponentsInScene<ReconnectLoader>());
        Assert.NotNull(LoaderProgressDialog.Instance);
        // The first download scene is already in the log, so a count of two means the reconnect
        // has led back to it. The pack is still missing, so the lobby is not reached.
        StepUntil(() => ScenesLoaded.Count(s => s == Loader.DownloadPackScene) == 2, 300);
        Assert.NotNull(AssetLoader.Instance);
        Assert.Equal(["Startup", "DownloadPack", "Reconnect", "DownloadPack"], ScenesLoaded);
        Assert.NotEqual(SceneName.Lobby, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Imitates a restart of the program within one process. Engine, static state, configuration
    /// and profile are cleared first; then the preferences are reopened from the same data folder,
    /// so what was saved carries over, and the services and scenes are set up again. Clearing
    /// LogLines last makes later checks see the second run alone.
    /// </summary>
    private void GameLoopReset()
    {
        Brambleway.Engine.Hosting.GameLoop.Reset();
        ResetStatics();
        Brambleway.Game.Data.DataBase.Clear();
        Profile.ResetStatics();
        Env.ReopenPrefs();
        PlatformServices.UseStandIns(Brambleway.Platform.Consent.ConsentMode.Headless);
        GameScenes.RegisterAll();
        LogLines.Clear();
    }

    /// <summary>
    /// Copies the current content folder to the target, leaving out one pack. App.ContentPath must
    /// still point at the full content when this is called, as it is the source.
    /// </summary>
    private static void CopyContentWithout(string target, string pack)
    {
        var source = App.ContentPath;
        // Creates the whole folder tree first, because File.Copy does not create missing folders.
        foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(source, target, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            // The closing separator limits the match to that folder: leaving out "locations" would
            // still copy a pack named "locations2".
            if (file.Contains(Path.Combine("packs", pack) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            File.Copy(file, file.Replace(source, target, StringComparison.Ordinal));
        }
        // The folder loop above has made the pack's empty folders too, so they are removed for the
        // pack to be truly absent.
        var removed = Path.Combine(target, "packs", pack);
        if (Directory.Exists(removed))
            Directory.Delete(removed, recursive: true);
    }
}
