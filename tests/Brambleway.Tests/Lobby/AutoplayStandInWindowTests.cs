using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.UI;
using Brambleway.Platform.Ads;

namespace Brambleway.Tests.Lobby;

/// <summary>The stand-ins' windows met on the way: a tap where the player sees a close button closes the window.</summary>
public sealed class AutoplayStandInWindowTests : LobbyTest
{
    private static SceneObject AdClose => SceneObject.FindActive("Ad Window")!.FindDescendant("Close")!;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_tap_on_the_ad_windows_close_button_closes_it_over_a_blocked_or_black_lobby(bool blocked, bool black)
    {
        EnterLobby();
        if (blocked)
            UI.Block();
        if (black)
            BlackDialog.Instance!.Show(true, () => { }, 0f);
        bool? watched = null;
        new AdWindowPresenter().Present(AdFormat.Interstitial, 1f, w => watched = w);
        Step(2);

        var at = LobbyAutoplay.ScreenPointOf(AdClose);
        Click(new Vector2(at.X, at.Y));

        Assert.True(watched);
        Assert.Null(SceneObject.FindActive("Ad Window"));
    }

    [Fact]
    public void Automatic_play_waits_out_a_real_interstitial_closes_it_once_and_finishes_its_levels()
    {
        // Interstitials begin at level 5; the window counts down on real time and waits for its close button.
        AdsManager.Mediation = new LocalAdMediation(new AdWindowPresenter()) { InterstitialSeconds = 1f };
        LobbyAutoplay.Requested = 1;
        HogLevelScene.AutoPick = true;
        LocationScenes.RegisterAll(Brambleway.Engine.App.ContentPath);
        EnterLobby(() => WinLevels(5));
        StepUntil(() => Logged("Autoplay: done, 1 levels played"), 20000);

        Assert.Contains("ShowInterstitial <True>", Texts);
        var click = Assert.Single(Texts, t => t.StartsWith("Autoplay: click AdWindow.Close", StringComparison.Ordinal));
        // The close sits at the window's top-right: counted from the top, as a player sees it, its y is small.
        var at = System.Text.RegularExpressions.Regex.Match(click, @"at \((\d+), (\d+)\)");
        Assert.True(at.Success, click);
        Assert.InRange(int.Parse(at.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), Brambleway.Engine.Screen.Width / 2, Brambleway.Engine.Screen.Width);
        Assert.InRange(int.Parse(at.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 0, Brambleway.Engine.Screen.Height / 3);
        Assert.Equal(6, P.Level);
        Assert.Null(SceneObject.FindActive("Ad Window"));
    }

    [Fact]
    public void Automatic_play_says_yes_to_the_rating_question_and_closes_the_thank_you_window()
    {
        // The fifth level asks for a rating on the way back.
        LobbyAutoplay.Requested = 1;
        HogLevelScene.AutoPick = true;
        LocationScenes.RegisterAll(Brambleway.Engine.App.ContentPath);
        EnterLobby(() => WinLevels(4));
        StepUntil(() => Logged("Autoplay: done, 1 levels played"), 20000);

        Assert.True(P.Rated);
        Assert.Single(Texts, t => t.StartsWith("Autoplay: click ReviewWindow.Close", StringComparison.Ordinal));
        Assert.Contains("In-app review closed", Texts);
        Assert.Null(SceneObject.FindActive(Brambleway.Platform.Review.ReviewWindow.Name));
    }
}
