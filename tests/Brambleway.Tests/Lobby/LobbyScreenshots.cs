/*
 * Each test gives Shoot a file name and a callback that brings the lobby to one screen. Shoot
 * opens the window, runs the callback and then lets one more frame be saved as the picture. Most
 * callbacks end with Frames, which waits out the fade and draws a few frames through the host.
 * Only the autoplay and star flight tests assert something of their own; the others fail when
 * their screen can't be reached.
 */
using Brambleway.Engine.RaylibBackend;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

/// <summary>
/// Pictures of the lobby's screens for a person to look at, written into the folder named by the environment
/// variable BRAMBLEWAY_LOBBY_SHOTS (skipped without it, or without a display), at 1280 x 720 or the size in
/// BRAMBLEWAY_SHOT_SIZE ("1024x768").
/// </summary>
public class LobbyScreenshots : LobbyTest
{
    private static string? Folder => Environment.GetEnvironmentVariable("BRAMBLEWAY_LOBBY_SHOTS");

    /// <summary>
    /// Both skips come before any window is opened, and the texture and font back ends are
    /// installed before the callback builds the lobby.
    /// </summary>
    private void Shoot(string name, Action<WindowHost> drive)
    {
        Skip.If(Folder is null, "no screenshot folder");
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        RaylibFonts.Install();
        // Width, a lower-case x, then height: "1024x768" gives 1024 and 768. Text that does not
        // split into two whole numbers throws and fails the test.
        var size = (Environment.GetEnvironmentVariable("BRAMBLEWAY_SHOT_SIZE") ?? "1280x720").Split('x');
        var host = new WindowHost(int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
        drive(host);
        // Set only after the callback, so the frames it draws on the way are not the ones saved.
        host.ScreenshotPath = Path.Combine(Folder!, name + ".png");
        host.Run(1);
    }

    /// <summary>Draws <paramref name="n"/> frames once the fade from black is over.</summary>
    private void Frames(WindowHost host, int n)
    {
        // The pattern also lets a missing BlackDialog through, so no instance counts as no fade.
        StepUntil(() => BlackDialog.Instance is not { IsVisible: true }, 600);
        for (var i = 0; i < n; i++)
            host.StepFrame();
    }

    [SkippableFact]
    public void Start() => Shoot("01_lobby_start", host =>
    {
        EnterLobby();
        Frames(host, 10);
    });

    [SkippableFact]
    public void EndOfTheMap() => Shoot("11_end_of_the_map", host =>
    {
        EnterLobby(() =>
        {
            // Wins every level but the last, which leaves the last one open and the sign with it.
            WinLevels(DataBase.MetagameConfig.Levels.Length - 1);
            P.TutorialSafe = true;
            P.CurrentSelectorIndex = (DataBase.MetagameConfig.Levels.Length - 1) / EpisodeLayout.LevelsPerEpisode;
        });
        var soon = Episode(Lobby.GetSelectorsCount() - 1).parentButtons!.Find("ComingSoon")!;
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(soon.Transform.Position).X;
        Frames(host, 10);
    });

    [SkippableFact]
    public void AfterThreeLevels() => Shoot("02_lobby_after_three_levels", host =>
    {
        // A new player's first three levels, played by the automation through the real windows.
        LobbyAutoplay.Requested = 3;
        // Lets the levels play themselves, with the location scenes registered so that they can be
        // loaded from the lobby.
        Brambleway.Game.Gameplay.HogLevelScene.AutoPick = true;
        Brambleway.Game.Gameplay.LocationScenes.RegisterAll(Brambleway.Engine.App.ContentPath);
        EnterLobby(tutorial: true);
        // The automation's closing log line is the signal to go on, so this text has to match it,
        // number of levels included.
        StepUntil(() => Logged("Autoplay: done, 3 levels played"), 40000);
        Assert.Equal(3, P.Level);
        Frames(host, 1);
    });

    [SkippableFact]
    public void LevelWindow() => Shoot("03_level_window", host =>
    {
        EnterLobby(() =>
        {
            WinLevels(5, 1);
            // Puts three toggle states into one picture: a count of 2, a plus for none owned, and
            // a booster that is chosen below.
            P.SetResourceAmount(PeravinResourceName.Resistor, 2);
            P.SetResourceAmount(PeravinResourceName.MaxMultiplier, 0);
            P.SetResourceAmount(PeravinResourceName.StartMultiplier, 1);
        });
        LevelDialog.Instance!.Show(5);
        GameOptionsChoose(PeravinResourceName.StartMultiplier);
        Settle();
        Frames(host, 20);
    });

    /// <summary>
    /// Writes the choice straight into the options without a click, so the toggles have to be
    /// redrawn by hand; empty places in the array are passed over.
    /// </summary>
    private static void GameOptionsChoose(PeravinResourceName name)
    {
        Brambleway.Game.Gameplay.GameOptions.UsedResources[(int)name] = true;
        foreach (var b in LevelDialog.Instance!.Buttons)
            b?.Show();
    }

    [SkippableFact]
    public void ChallengeBeforeUnlock() => Shoot("04_challenge_locked", host =>
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.TutorialSafe = true;
            // Enough stars to unlock the safe, but no click follows, so it is drawn still locked.
            P.SetResourceAmount(PeravinResourceName.Star, 8);
        });
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(ChallengeNode(0).Transform.Position).X;
        Frames(host, 10);
    });

    [SkippableFact]
    public void ChallengeAfterUnlock() => Shoot("05_challenge_unlocked", host =>
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.TutorialSafe = true;
            P.SetResourceAmount(PeravinResourceName.Star, 8);
        });
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(ChallengeNode(0).Transform.Position).X;
        // One frame for the new scroll position to take effect before the click aims at the node.
        Step();
        ClickOn(ChallengeNode(0));
        // Lets the star flight and the pop finish, so the picture holds the unlocked safe at rest.
        Settle();
        Frames(host, 10);
    });

    [SkippableFact]
    public void ChallengeOpening() => Shoot("05c_challenge_opening", host =>
    {
        // Unsettled, as settling would run the opening to its end before the picture.
        EnterAtFirstChallenge(ChallengeState.GiveReward, settle: false);
        var node = ChallengeNode(0);
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
        // Halfway through the opening: the door swinging.
        while (!node.Frames[1]!.SceneObject.ActiveSelf)
            host.StepFrame();
        for (var i = 0; i < 10; i++)
            host.StepFrame();
    });

    [SkippableFact]
    public void ChallengeOpened() => Shoot("05d_challenge_opened", host =>
    {
        EnterAtFirstChallenge(ChallengeState.Completed);
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(ChallengeNode(0).Transform.Position).X;
        Frames(host, 10);
    });

    [SkippableFact]
    public void ChallengeStarFlight() => Shoot("05b_challenge_star_flight", host =>
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.TutorialSafe = true;
            P.SetResourceAmount(PeravinResourceName.Star, 8);
        });
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(ChallengeNode(0).Transform.Position).X;
        // Past the fade from black.
        Frames(host, 90);
        // No Settle after this click: it would wait until the stars had landed.
        ClickOn(ChallengeNode(0));
        // A third of a second in: some stars on their way, the first ones landing.
        Frames(host, 20);
        // Guards the timing: if the flight got shorter, the test would fail instead of saving a
        // picture without stars.
        Assert.True(FlyingAnimationComponent.Instance!.IsPlaying);
    });

    [SkippableFact]
    public void Upgrades() => Shoot("06_upgrades", host =>
    {
        OpenUpgradeWindow();
        Frames(host, 10);
    });

    [SkippableFact]
    public void LifePanel() => Shoot("07_life_panel", host =>
    {
        EnterLobby(() =>
        {
            P.SetResourceAmount(PeravinResourceName.Gem, 30);
            P.SetResourceAmount(PeravinResourceName.Life, 2);
            P.NextLifeTimer = 754;
        });
        Bar.OnLife();
        Settle();
        Frames(host, 10);
    });

    [SkippableFact]
    public void ReviewThanks() => Shoot("08_review_thanks", host =>
    {
        // Set before the entry, which is when the lobby asks for a rating. OK answers the
        // question, and the review window is then looked up by name.
        Brambleway.Game.Gameplay.GameOptions.ShowRateDialog = true;
        EnterLobby(() => WinLevels(4));
        MessageBoxDialog.Instance!.OnOK();
        StepUntil(() => Brambleway.Engine.Scenes.SceneObject.FindActive(Brambleway.Platform.Review.ReviewWindow.Name) is not null, 120);
        Frames(host, 10);
    });

    [SkippableFact]
    public void LevelWindowBeforeBoosters() => Shoot("09_level_window_before_boosters", host =>
    {
        // Index 1 is below the level at which boosters open, so the toggles are drawn grey.
        EnterLobby(() => WinLevels(1, 3));
        LevelDialog.Instance!.Show(1);
        Settle();
        Frames(host, 20);
    });

    [SkippableFact]
    public void Store() => Shoot("10_store", host =>
    {
        EnterLobby();
        Bar.OnDiamonds();
        Settle();
        Frames(host, 10);
    });

    [SkippableFact]
    public void StoreWithInterstitialsOn() => Shoot("10b_store_ads_free_line", host =>
    {
        // The six won levels are the only difference from the Store picture.
        EnterLobby(() => WinLevels(6, 1));
        Bar.OnDiamonds();
        Settle();
        Frames(host, 10);
    });

    [SkippableFact]
    public void StoreScrolledToTheEnd() => Shoot("10c_store_scrolled_to_the_end", host =>
    {
        EnterLobby();
        Bar.OnDiamonds();
        Settle();
        // Scrolled once the panel has settled, so that its opening is over when the list moves.
        ShopPanel.Instance!.ScrollToEnd();
        Frames(host, 10);
    });
}
