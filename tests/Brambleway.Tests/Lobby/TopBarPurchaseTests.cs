using System.Numerics;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Lobby;

/// <summary>The level's top bar after a booster purchase narrowed it to the booster's currency.</summary>
public sealed class TopBarPurchaseTests() : FixtureLevelTest(DataTestEnvironment.LoadShippedConfig())
{
    private static TopDialog Bar => TopDialog.Instance!;

    private static (bool Active, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)[] Counters() =>
        [.. Enum.GetValues<TopDialog.ElementName>().Select(n => Bar.GetElement(n)!).Select(e =>
            (e.ActiveSelf, e.RectTransform!.AnchorMin, e.RectTransform.AnchorMax, e.RectTransform.Pivot, e.RectTransform.AnchoredPosition))];

    [Theory]
    [InlineData(12, 0, "Gems")]
    [InlineData(0, 40, "Coins")]
    [InlineData(0, 0, "")]
    public void CountersHiddenAndMovedForABoosterPurchaseAreBackInPlaceTheNextTimeTheBarShows(int gemCost, int coinCost, string kept)
    {
        var shop = DataBase.MetagameConfig.GetResourceShopConfig(PeravinResourceName.Hint)!;
        (shop.GemCost, shop.CoinCost) = (gemCost, coinCost);
        StartLevel(new LevelBaseConfig { RequiredItems = [3] });
        var before = Counters();

        Assert.True(LocationAPI.Instance!.ShowBuyResourcePanel(PeravinResourceName.Hint));
        Step(30);
        var during = Counters();
        // The purchase shows only the currency it is paid in, at the bar's left end.
        Assert.Equal(
            Enum.GetNames<TopDialog.ElementName>().Select(n => kept == "" ? n is "Coins" or "Gems" : n == kept),
            during.Select(c => c.Active));
        if (kept != "")
            Assert.Equal(0f, during[(int)Enum.Parse<TopDialog.ElementName>(kept)].AnchorMin.X);

        Bar.HidePanel(TopDialog.PanelType.Resource);
        StepUntil(() => !Bar.IsVisible, 120);
        // Later the replay's life panel shows the bar over the same level (with lives to refill, so it stays).
        Profile.ChangeLives(-2, "test", null);
        FlowLinks.ShowLifePanel();
        Step(30);

        Assert.True(Bar.IsVisible);
        Assert.Equal(before, Counters());
        Assert.All(before, c => Assert.True(c.Active));
    }
}
