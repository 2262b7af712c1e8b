/*
 * Checks what the player meets on entering the lobby, namely the subscription offer and a pending
 * interstitial reward, and how the lobby then handles scrolling and the back key. Profile and
 * configuration are changed in EnterLobby's callback, so that they are in place when the entry
 * reads them.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public class LobbyEntryTests : LobbyTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AtTheOffersLevelThePlayerWithoutVipSeesTheOfferFirst(bool subscribed, bool offer)
    {
        var level = Env.Config.SubscriptionConfig.ShowAfterLevel;
        // While the offer is due the lobby window stays hidden, so either window counts as having
        // arrived; waiting for the lobby alone would time out in that case.
        EnterLobby(() =>
        {
            WinLevels(level, 1);
            P.SubscriptionProduct = subscribed;
        }, shown: () => Lobby.IsVisible || SubscriptionDialog.Instance is { IsVisible: true });
        Assert.Equal(offer, SubscriptionDialog.Instance!.IsVisible);
        Assert.Equal(!offer, Lobby.IsVisible);
        if (!offer)
            return;
        // Closing the offer leads to the product window, and the lobby appears once that is closed
        // too.
        SubscriptionDialog.Instance.CloseDialog();
        StepUntil(() => SubscriptionProductDialog.Instance!.IsVisible, 300);
        Settle();
        SubscriptionProductDialog.Instance!.CloseDialog();
        StepUntil(() => Lobby.IsVisible, 300);
    }

    [Fact]
    public void ElsewhereTheLobbyWindowComesStraightAway()
    {
        EnterLobby(() => WinLevels(2, 1));
        Assert.False(SubscriptionDialog.Instance!.IsVisible);
        Assert.True(Lobby.IsVisible);
        Assert.True(Bar.IsVisible);
    }

    [Fact]
    public void AShortScrollDoesNotAnimateNorBlockALongOneHoldsInputUntilItArrives()
    {
        EnterLobby();
        var scroll = Lobby.Scroll!;
        // From -1000 the first target is 99 units away and leaves the strip where it is; the
        // second is 900 away and animates.
        scroll.X = -1000f;
        Lobby.AnimateScrollList(-1099f);
        Assert.False(UI.Blocked);
        Assert.Equal(-1000f, scroll.X);
        Lobby.AnimateScrollList(-100f);
        Assert.True(UI.Blocked);
        // Checked three frames before the computed end and two after it, which leaves room for
        // rounding to whole frames.
        Step(LobbyScrollFrames(900f) - 3);
        Assert.True(UI.Blocked);
        Step(5);
        Assert.False(UI.Blocked);
        Assert.Equal(-100f, scroll.X, 2);
    }

    /// <summary>
    /// Turns the duration in seconds into steps at 60 a second, so 0.5 s would be 30.
    /// </summary>
    private static int LobbyScrollFrames(float distance) => (int)MathF.Round(LobbyScroll.Duration(distance) * 60f);

    [Fact]
    public void TheBackKeyAsksBeforeLeavingAndIsIgnoredUnderAPanel()
    {
        EnterLobby();
        Bar.OnStars();
        Settle();
        PressBack();
        Settle();
        Assert.False(MessageBoxDialog.Instance!.IsVisible);
        Bar.OnFullscreen();
        Settle();
        PressBack();
        Settle();
        Assert.True(MessageBoxDialog.Instance.IsVisible);
    }

    /// <summary>
    /// With no reward configured nothing is paid and the flag stays up; with 50 the coins are paid
    /// and the flag is cleared.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(50, false, 50)]
    public void TheInterstitialRewardIsPaidOnEntryOnlyWhenConfigured(int reward, bool flagLeft, int paid)
    {
        var before = 0;
        EnterLobby(() =>
        {
            P.RewardForInterstitial = true;
            DataBase.MetagameConfig.InterstitialReward = reward;
            // Taken inside the callback, before the entry can pay the reward.
            before = Profile.Coins;
        });
        Assert.Equal(flagLeft, P.RewardForInterstitial);
        Assert.Equal(before + paid, Profile.Coins);
    }
}
