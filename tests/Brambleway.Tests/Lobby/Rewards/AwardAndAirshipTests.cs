/*
 * Covers two ways the lobby hands out rewards. The award window is opened directly with a
 * resource, an amount and a close callback, and its widgets are read back. The airship is tapped
 * as a player would tap it, and the test follows the video through to the coins, the countdown,
 * the floating label and the analytics record.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The shared award window, the airship's coins and the floating award labels.</summary>
public sealed class AwardAndAirshipTests : LobbyTest
{
    private static AwardDialog Award => AwardDialog.Instance!;

    [Fact]
    public void OneGemShowsTheBigGemAndNoAmountWhileFiveCoinsReadFiveXInTheCoinColours()
    {
        EnterLobby();
        Award.Show("T", "Claim", "D", PeravinResourceName.Gem, 1, null);
        Settle();
        // A single gem is a layout of its own: the amount label and the ordinary gem picture are
        // both off, the big diamond replaces them, and the centre block moves to Center1x.
        Assert.False(Award.Amount_1!.SceneObject.ActiveSelf);
        Assert.True(Award.Diamond!.ActiveSelf);
        Assert.False(Award.Awards[(int)PeravinResourceName.Gem]!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0f, Award.Center1x), Award.CenterRT!.AnchoredPosition);

        Award.Show("T", "Claim", "D", PeravinResourceName.Coin, 5, null);
        // The window is already open, so the second Show must swap its contents at once; nothing
        // is stepped before these checks. It also has to undo the single-gem layout.
        Assert.True(Award.Amount_1.SceneObject.ActiveSelf);
        Assert.All(new[] { Award.Amount_1, Award.Amount_2!, Award.Amount_3! }, l => Assert.Equal("5x", l.Text));
        Assert.Equal(UIOptions.ColorCoin, Award.Amount_3!.Color);
        Assert.Equal(UIOptions.ColorCoinShadow, Award.Amount_2!.Color);
        Assert.False(Award.Diamond.ActiveSelf);
        Assert.Single(Award.Awards, a => a is { ActiveSelf: true });
        Assert.True(Award.Awards[(int)PeravinResourceName.Coin]!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0f, Award.CenterN), Award.CenterRT.AnchoredPosition);
    }

    [Fact]
    public void ClaimRunsTheCloseCallbackOnceAndBackClosesItWithoutTheQuitBox()
    {
        EnterLobby();
        var calls = 0;
        Award.Show("T", "Claim", "D", PeravinResourceName.Hint, 2, () => calls++);
        Settle();
        PressBack();
        Settle();
        Assert.False(Award.IsVisible);
        Assert.Equal(1, calls);
        Assert.False(MessageBoxDialog.Instance!.IsVisible);
        // Closing a window that is already closed must not run the callback again, or a reward
        // tied to it would be paid twice.
        Award.CloseDialog();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheAirshipPaysItsCoinsForAVideoWithARisingLabelAndWaitsOutItsCountdown()
    {
        // A countdown of zero is what makes the airship appear on entry.
        EnterLobby(() => P.NextZeppelinTimer = 0);
        var zeppelin = Lobby.Zeppelin!;
        Assert.True(zeppelin.SceneObject.ActiveSelf);
        var coins = P.GetResourceAmount(PeravinResourceName.Coin);
        ClickAt(zeppelin.SceneObject);
        // The picture stops taking taps as soon as it is tapped, before the video has paid, so a
        // second tap cannot start another one.
        Assert.False(zeppelin.Picture!.RaycastTarget);
        // The countdown leaving zero marks the moment of payment, so the coins can be compared
        // right after it.
        StepUntil(() => P.NextZeppelinTimer > 0, 1200);
        Assert.Equal(coins + DataBase.MetagameConfig.ZeppelinCoinsReward, P.GetResourceAmount(PeravinResourceName.Coin));
        Assert.Equal(DataBase.MetagameConfig.ZeppelinRefreshTime, P.NextZeppelinTimer);
        var label = TestGame.FindAll<UIAward>().Single(a => a.SceneObject.ActiveInHierarchy);
        // The literal 1000 here and in the analytics record pins the configured reward, while the
        // coin check above follows whatever the config says.
        Assert.Equal(UITags.Coin + "+1000", label.Caption!.Text);
        Assert.Contains(Brambleway.Platform.Analytics.AnalyticsJournal.Default.ReadAll(), e => e.Name == "coins_income" && e["fb_content_type"] == "Zeppelin" && e["fb_content_id"] == "Zeppelin" && e["amount"] == "1000");
        Step(120);
        Assert.DoesNotContain(TestGame.FindAll<UIAward>(), a => a.SceneObject.ActiveInHierarchy);

        // Showing the lobby again makes it decide anew whether the airship appears; with the
        // countdown running, it stays away.
        Lobby.Hide();
        Lobby.Show();
        Assert.False(zeppelin.SceneObject.ActiveSelf);
    }
}
