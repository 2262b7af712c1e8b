/*
 * Checks how a sale pack is laid out on a page and what a purchase does to the window. No sale
 * runs by itself, so the tests either fill a page directly through its Setup or give the whole
 * dialog an offer and its packs before Show. Purchases go through a local store that confirms by
 * itself; it takes the place of the static store for one test. The profile's SaleData remembers
 * bought packs, and the next Show leaves them out.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Platform.Store;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The sale window's pages and its purchase, with an offer handed to it (the game itself starts none).</summary>
public sealed class SaleTests : LobbyTest
{
    private static SaleDialog Sale => SaleDialog.Instance!;

    /// <summary>
    /// Lists only the active panels, in the fixed order coin, gem, burger, hint, each as its name
    /// and amount, such as "CoinPanel 500x".
    /// </summary>
    private static string[] Shown(UISalePage page) =>
        [.. new[] { page.CoinPanel!, page.GemPanel!, page.BurgerPanel!, page.HintPanel! }.Where(p => p.SceneObject.ActiveSelf).Select(p => p.SceneObject.Name + " " + p.Caption_3!.Text)];

    /// <summary>
    /// Each row holds a pack, the panels expected for it and its bonus as amount and picture. In
    /// the third row the food is pizza, which has no panel of its own, so two pizzas give an empty
    /// list and only the bonus shows.
    /// </summary>
    public static TheoryData<SaleConfig, string[], string?> Packs => new()
    {
        { new SaleConfig { ID = "sale_a", Price = 4.99f, CoinCount = 1000 }, ["CoinPanel 1000x"], null },
        { new SaleConfig { ID = "sale_b", Price = 9.99f, CoinCount = 500, DiamondCount = 20, HintCount = 3, FoodCount = 2, FoodID = "burger" },
            ["CoinPanel 500x", "GemPanel 20x", "BurgerPanel 2x", "HintPanel 3x"], null },
        { new SaleConfig { ID = "sale_c", Price = 1.99f, FoodCount = 2, FoodID = "pizza", BonusHintCount = 2 }, [], "2X hint" },
        { new SaleConfig { ID = "sale_d", Price = 1.99f, DiamondCount = 5, BonusFoodCount = 4, BonusFoodID = "donut" }, ["GemPanel 5x"], "4X donut" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void APageShowsThePacksItemsAndItsBonus(SaleConfig pack, string[] items, string? bonus)
    {
        EnterLobby();
        var page = Sale.Pages[0];
        // Without a running sale the page is not shown by the dialog, so the test activates it
        // itself.
        page.SceneObject.SetActive(true);
        page.Setup(pack);
        Assert.Equal(items, Shown(page));
        Assert.Equal(bonus is not null, page.BonusPanel!.ActiveSelf);
        if (bonus is not null)
        {
            // "2X hint" splits at the space into the count text and the picture that must be the
            // active one.
            var (count, picture) = (bonus.Split(' ')[0], bonus.Split(' ')[1]);
            Assert.Equal(count, page.BonusCount_3!.Text);
            Assert.Equal(picture == "hint", page.BonusHint!.SceneObject.ActiveSelf);
            Assert.Equal(picture == "donut", page.BonusDonut!.SceneObject.ActiveSelf);
            Assert.False(page.BonusCoffee!.SceneObject.ActiveSelf);
        }
        // The invariant culture keeps the decimal point on every machine, so 4.99 is expected as
        // "4.99 $".
        Assert.Equal(pack.Price.ToString("f2", System.Globalization.CultureInfo.InvariantCulture) + " $", page.Price!.Text);
        Assert.Equal(pack.ID, page.InAppID);
    }

    [Fact]
    public void ABoughtPackIsMarkedLeavesInputFreeAndItsPageIsGoneNextTime()
    {
        var store = BillingManager.Store;
        // Replaced before the lobby is entered, so the purchase meets the confirming store, and
        // restored in the finally block because it is static.
        BillingManager.Store = new LocalStore(new AutoPurchaseConfirmation(true));
        try
        {
            EnterLobby();
            var offer = new SaleOfferConfig { ID = "spring", SaleConfigIDs = ["gems_small", "coins_small"] };
            var config = DataBase.MetagameConfig;
            // The prices come from the product configuration, so both IDs must exist there.
            var packs = offer.SaleConfigIDs.Select(id => new SaleConfig { ID = id, Price = config.GetProductConfig(id)!.Price, CoinCount = 100 }).ToList();
            Sale.Setup(offer, packs);
            Sale.Show();
            Settle();
            Assert.Equal(2, Sale.SnapScroller!.Sheets.Length);
            // The page indicator is shown for two packs and hidden below, when one is left.
            Assert.True(Sale.PagePanel!.ActiveSelf);
            ClickAt(Sale.Pages[0].SceneObject.FindDescendant("Buy")!);
            StepUntil(() => P.SaleData!.IsMadePurchase("spring", "gems_small"), 300);
            Settle();
            Assert.True(P.JustBought);
            Assert.True(P.SaleData!.MadeAnyPurchase);
            Assert.False(UI.Blocked);

            Sale.CloseDialog();
            Settle();
            Sale.Show();
            Settle();
            // The remaining pack moves up to the first page, so a page index does not identify a
            // pack; the product ID does.
            Assert.Equal("coins_small", Sale.Pages[0].InAppID);
            Assert.Single(Sale.SnapScroller.Sheets);
            Assert.False(Sale.Pages[1].SceneObject.ActiveSelf);
            Assert.False(Sale.PagePanel.ActiveSelf);
        }
        finally
        {
            BillingManager.Store = store;
        }
    }

    /// <summary>
    /// No Setup has been called, so Show must leave the window closed.
    /// </summary>
    [Fact]
    public void WithoutASaleTheLobbyButtonStaysHiddenAndTheWindowShowsNothing()
    {
        EnterLobby();
        Assert.False(Lobby.SaleButton!.SceneObject.ActiveSelf);
        Sale.Show();
        Assert.False(Sale.IsVisible);
    }
}
