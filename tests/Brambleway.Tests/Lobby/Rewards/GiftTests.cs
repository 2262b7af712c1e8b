/*
 * Follows the daily gift from the lobby button to the profile. Tapping a box only opens it; a
 * second tap, on the full-window area, pays the prize. The first box is free and starts the
 * countdown, after which the remaining boxes are offered for a video, and the state goes from
 * FreeGiven to AdGiven. Tests set the profile, and any ad setting they need from the start, before
 * entering the lobby, then read prizes from the panels before tapping, since these say which
 * resource should grow.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.Services;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The daily gift: what its boxes hold, its grants through taps, and its countdown.</summary>
public sealed class GiftTests : LobbyTest
{
    private static BonusDialog Gift => BonusDialog.Instance!;

    private void OpenGift(int level)
    {
        // The countdown is left alone here, so a caller relies on it being zero in the prepared
        // profile; otherwise the button would not open the window.
        EnterLobby(() => WinLevels(level, 1));
        ClickOn(Lobby.BonusButton!);
        Settle();
        Assert.True(Gift.IsVisible);
    }

    private void TapBox(int index)
    {
        ClickAt(Gift.Panels[index].SceneObject.Find("Gift")!);
        Settle();
    }

    private void TapFullscreen()
    {
        Click(new System.Numerics.Vector2(100f, 650f));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(20)]
    public void BoxesHoldGemsOrHintsUpToLevelFiveAndTheLastConfiguredPrizeStaysLastAbove(int level)
    {
        OpenGift(level);
        var items = DataBase.MetagameConfig.BonusConfig.Items;
        var seen = new HashSet<PeravinResourceName>();
        // Each Show deals the prizes again. The rules inside the loop must hold in every round,
        // while the set collected across the rounds lets the last check require both gems and
        // hints to turn up at some point.
        for (var round = 0; round < 40; round++)
        {
            Gift.Show();
            var prizes = Gift.Panels.Select(p => p.Prize).ToList();
            seen.UnionWith(prizes);
            if (level <= 5)
                Assert.All(prizes, p => Assert.True(p is PeravinResourceName.Gem or PeravinResourceName.Hint, p.ToString()));
            else
            {
                Assert.Equal(items[^1].Name, prizes[^1]);
                // Comparing sorted names means each configured prize appears exactly as often as
                // in the config, in any order apart from the last place. With level 5 still on the
                // simple side, level 6 is the first to follow this rule.
                Assert.Equal(items.Select(i => i.Name).Order(), prizes.Order());
            }
        }
        if (level <= 5)
            Assert.Equal(new[] { PeravinResourceName.Gem, PeravinResourceName.Hint }.ToHashSet(), seen);
        else
            Assert.Equal(PeravinResourceName.MaxMultiplier, items[^1].Name);
    }

    [Fact]
    public void FreeThenVideoBoxEachPayOneUnitAndTheWindowClosesByItself()
    {
        OpenGift(8);
        var free = Gift.Panels[0].Prize;
        var before = P.GetResourceAmount(free);
        TapBox(0);
        // Opening the box has paid nothing yet; the amount grows by one only after the full-window
        // tap.
        Assert.Equal(before, P.GetResourceAmount(free));
        TapFullscreen();
        Assert.Equal(before + 1, P.GetResourceAmount(free));
        Assert.Equal(DataBase.MetagameConfig.RestoreBonusTime, P.NextBonusTimer);
        Assert.Equal(BonusDialog.State.FreeGiven, Gift.CurrentState);
        Assert.All(Gift.Panels.Skip(1), p => Assert.True(p.OfferedForVideo));
        Assert.True(Gift.Panels[1].SceneObject.Find("VideoBadge")!.ActiveSelf);

        var video = Gift.Panels[1].Prize;
        var beforeVideo = P.GetResourceAmount(video);
        TapBox(1);
        // The full-window area comes back once the video has ended and the box is open, so its
        // activation serves as the signal to go on.
        StepUntil(() => Gift.FullscreenButton!.ActiveSelf, 1200);
        Settle();
        TapFullscreen();
        Assert.Equal(beforeVideo + 1, P.GetResourceAmount(video));
        StepUntil(() => !Gift.IsVisible, 120);
        foreach (var type in new[] { "FreeGiven", "AdGiven" })
        {
            var sent = Brambleway.Platform.Analytics.AnalyticsJournal.Default.ReadAll().Where(e => e.Kind == "event" && e.Name == "daily_bonus" && e["type"] == type).ToList();
            Assert.NotEmpty(sent);
            // An event may go to several analytics services, so the count is taken per service:
            // each one that got it must have it exactly once.
            Assert.All(sent.GroupBy(e => e.Service), g => Assert.Single(g));
        }
        Assert.True(Bar.IsVisible);
    }

    [Fact]
    public void ClosingOverAnUnwrappedBoxGrantsItAndRestartsTheCountdown()
    {
        OpenGift(8);
        var prize = Gift.Panels[3].Prize;
        var before = P.GetResourceAmount(prize);
        TapBox(3);
        // The tap area covers the window once a box is open: the back key closes it.
        PressBack();
        // The back key pays the opened box before the window has finished closing, so leaving
        // early loses nothing.
        Assert.Equal(before + 1, P.GetResourceAmount(prize));
        Assert.Equal(36000, P.NextBonusTimer);
        StepUntil(() => !Gift.IsVisible, 120);
        Lobby.BonusButton!.Show();
        // The button's text is refreshed by Show, so it is called before comparing the label with
        // the countdown.
        Assert.Equal(BramblewayUtils.TimeToStringClever(P.NextBonusTimer), Lobby.BonusButton.Timer!.Text);
        Assert.False(Lobby.BonusButton.Notification!.ActiveSelf);
    }

    [Fact]
    public void WithoutAdsOneFreeBoxIsGrantedAndTheWindowClosesSixTenthsOfASecondAfterTheTap()
    {
        Globals.AllowAds = false;
        OpenGift(8);
        TapBox(2);
        TapFullscreen();
        // With no videos to offer, the free box takes the state straight to AdGiven, and the
        // window has nothing left to wait for.
        Assert.Equal(BonusDialog.State.AdGiven, Gift.CurrentState);
        Assert.DoesNotContain(Gift.Panels, p => p.OfferedForVideo);
        // The two waits bracket the delay: after 30 steps the window is still open and input is
        // held, and by 40 the close has been logged.
        Step(30);
        Assert.True(Gift.IsVisible);
        Assert.True(UI.Blocked);
        Step(10);
        Assert.True(Logged("BonusDialog::CloseDialog"));
        StepUntil(() => !Gift.IsVisible, 120);
        Assert.False(UI.Blocked);
    }

    [Fact]
    public void TheLobbyButtonOpensTheGiftOnlyAtZeroAndAVideoBoxWithoutAVideoIsSpent()
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            // A running countdown keeps the window shut when the button is tapped, and the button
            // shows the time left instead of its notification mark.
            P.NextBonusTimer = 100;
        });
        ClickOn(Lobby.BonusButton!);
        Settle();
        Assert.False(Gift.IsVisible);
        Assert.NotEqual("", Lobby.BonusButton!.Timer!.Text);
        Assert.False(Lobby.BonusButton.Notification!.ActiveSelf);

        P.NextBonusTimer = 0;
        ClickOn(Lobby.BonusButton);
        Settle();
        TapBox(0);
        TapFullscreen();
        // The failing ad source is put in only after the free box is paid, so just the video box
        // meets it.
        AdsManager.Mediation = new Brambleway.Platform.Ads.LocalAdMediation(new Brambleway.Platform.Ads.AutoAdPresenter()) { FailLoads = true };
        var prize = Gift.Panels[5].Prize;
        var before = P.GetResourceAmount(prize);
        TapBox(5);
        Assert.True(MessageBoxDialog.Instance!.IsVisible);
        // The box counts as taken although no video played, and the unchanged amount below shows
        // that it paid nothing.
        Assert.True(Gift.Panels[5].Taken);
        // Back closes the message box on top and leaves the gift window open.
        PressBack();
        Assert.True(Gift.IsVisible);
        Assert.Equal(before, P.GetResourceAmount(prize));
    }
}
