/*
 * Drives the lobby's VIP tile and the windows behind it, then checks the player's profile and the
 * texts shown. Tests start through Enter, which wins seven levels before the test's own profile
 * changes run; the last test picks its own level count instead. What a tap on the tile brings
 * depends on that prepared state: the subscription offer for a player without VIP, the award when
 * the daily timer is at zero, the tooltip while it still runs. The dialogs and the billing store
 * are reached through static members, so the purchase test puts the store back when it ends.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.Store;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The VIP offer, the one-time product offer, the VIP tile's daily gems and its tooltip.</summary>
public sealed class VipTests : LobbyTest
{
    private static SubscriptionDialog Offer => SubscriptionDialog.Instance!;

    private static SubscriptionProductDialog ProductOffer => SubscriptionProductDialog.Instance!;

    private static UISubscriptionButton Tile => Lobby.SubscriptionButton!;

    /// <summary>
    /// The levels are won first, so whatever prepare sets is applied on top of their results. Seven
    /// wins are above the five at which the tile appears.
    /// </summary>
    private void Enter(Action? prepare = null) => EnterLobby(() =>
    {
        WinLevels(7, 1);
        prepare?.Invoke();
    });

    private void OpenOfferFromTile()
    {
        ClickOn(Tile);
        // The pattern also holds when BlackDialog has no instance, so the wait ends once the offer
        // is visible and no BlackDialog covers it.
        StepUntil(() => Offer.IsVisible && BlackDialog.Instance is not { IsVisible: true }, 300);
        Settle();
    }

    /// <summary>Where the player is once the offer closes: the product offer or the lobby.</summary>
    private string AfterClosingTheOffer()
    {
        Offer.CloseDialog();
        // Either window ends the wait, so a wrong destination fails by name in the caller's
        // comparison instead of by running out of steps.
        StepUntil(() => ProductOffer.IsVisible || Lobby.IsVisible, 300);
        return ProductOffer.IsVisible ? "product" : "lobby";
    }

    /// <summary>
    /// With interval 5 the product offer follows showings 1, 5, 10 and 15. With interval 0 it
    /// follows only the first, which also covers the zero that must not be used as a divisor.
    /// </summary>
    [Theory]
    [InlineData(5, 1, "product")]
    [InlineData(5, 2, "lobby")]
    [InlineData(5, 4, "lobby")]
    [InlineData(5, 5, "product")]
    [InlineData(5, 6, "lobby")]
    [InlineData(5, 10, "product")]
    [InlineData(5, 14, "lobby")]
    [InlineData(5, 15, "product")]
    [InlineData(0, 1, "product")]
    [InlineData(0, 5, "lobby")]
    [InlineData(0, 10, "lobby")]
    public void TheProductOfferFollowsTheFirstShowingAndEveryIntervalth(int interval, int showing, string next)
    {
        Enter(() =>
        {
            DataBase.MetagameConfig.SubscriptionConfig.OfferInterval = interval;
            // Opening the offer counts as a showing, so the counter starts one below: for showing
            // 5 it is 4 here and 5 after the tap.
            P.SubscriptionCounter = showing - 1;
        });
        OpenOfferFromTile();
        Assert.Equal(showing, P.SubscriptionCounter);
        Assert.Equal(next, AfterClosingTheOffer());
    }

    [Fact]
    public void TheThreePeriodsSellYearMonthAndWeekAtTheirPrices()
    {
        Enter();
        OpenOfferFromTile();
        var config = DataBase.MetagameConfig;
        string[] periods = ["year", "month", "week"];
        // One index ties together the button, the configured product and the period name, so the
        // order of SubscriptionProducts matters.
        for (var i = 0; i < 3; i++)
        {
            var button = Offer.Buttons[i];
            var product = config.GetProductConfig(config.SubscriptionConfig.SubscriptionProducts[i])!;
            Assert.Equal("1\n<size=-30>" + periods[i], button.Duration1!.Text);
            Assert.Equal(product.GetPrice() + " / " + periods[i], button.Price1!.Text);
            Assert.Equal(button.Price1.Text, button.Price2!.Text);
            ClickAt(button.SceneObject);
            Assert.Equal(i, Offer._SelectedProduct);
            Assert.True(button.Checked!.ActiveSelf);
            // GetProductID depends on the selected button, so it is read only after the click.
            Assert.Equal(product.GetPlatformID(), Offer.GetProductID());
        }
        // The loop compares the labels with the config they come from; these literal prices also
        // pin the amounts and their order.
        Assert.Equal(["$49.99 / year", "$9.99 / month", "$4.99 / week"], Offer.Buttons.Select(b => b.Price1!.Text));
    }

    [Fact]
    public void BuyingTheMonthMakesASubscriberWithTheArrowAndClosesToTheLobby()
    {
        // The store is static. The finally block restores it even when a step fails, so the
        // auto-confirming one does not reach later tests.
        var store = BillingManager.Store;
        BillingManager.Store = new LocalStore(new AutoPurchaseConfirmation(true));
        try
        {
            Enter();
            OpenOfferFromTile();
            ClickAt(Offer.Buttons[1].SceneObject);
            ClickAt(Offer.SceneObject.FindDescendant("Buy")!);
            StepUntil(() => Lobby.IsVisible, 600);
        }
        finally
        {
            BillingManager.Store = store;
        }
        // The stored index is one above the button's: button 1, the month, gives 2.
        Assert.Equal(2, P.SubscriptionIndex);
        Assert.False(Offer.IsVisible);
        Assert.False(ProductOffer.IsVisible);
        Assert.True(Tile.Arrow!.ActiveSelf);
        Assert.Equal("", Tile.Timer!.Text);
    }

    /// <summary>
    /// The first case is a subscriber, whose award carries the daily description; the second owns
    /// only the one-time product and gets an empty one.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(0, true, false)]
    public void TheDailyGemsComeThroughTheAwardAndRestartTheCountdown(int index, bool product, bool described)
    {
        Enter(() =>
        {
            P.SubscriptionIndex = index;
            P.SubscriptionProduct = product;
            P.SubscriptionTimer = 0;
        });
        var gems = Profile.Gems;
        Assert.True(Tile.Arrow!.ActiveSelf);
        ClickOn(Tile);
        Settle();
        var award = AwardDialog.Instance!;
        Assert.True(award.IsVisible);
        Assert.Equal(described ? Localization.Get(StringName.VipDailyDesc) : "", award.Description!.Text);
        // The tap only opens the award. The three gems arrive when it closes, so the balance is
        // compared both before and after Back.
        Assert.Equal(gems, Profile.Gems);

        // Back on the award closes it and never opens the quit box under it.
        PressBack();
        Settle();
        Assert.False(award.IsVisible);
        Assert.False(MessageBoxDialog.Instance!.IsVisible);
        Assert.Equal(gems + 3, Profile.Gems);
        // 86400 seconds is one full day.
        Assert.Equal(86400, P.SubscriptionTimer);
        Assert.False(Tile.Arrow.ActiveSelf);
        Assert.NotEqual("", Tile.Timer!.Text);
        Assert.Contains(AnalyticsJournal.Default.ReadAll(), e => e.Name == "gems_income" && e.Params.Any(p => p.Value == "subscription"));
    }

    [Fact]
    public void ASubscriberWaitingForTheGemsGetsTheTooltipWithTheTimeAtItsOpening()
    {
        Enter(() =>
        {
            P.SubscriptionIndex = 1;
            P.SubscriptionTimer = 3600;
        });
        // Read after entering rather than assumed to be 3600, since the countdown may already have
        // run while the lobby opened.
        var left = P.SubscriptionTimer;
        ClickOn(Tile);
        Settle();
        var tooltip = Lobby.SubscriptionPanel!;
        Assert.True(tooltip.IsVisible);
        var shown = tooltip.Caption!.Text;
        // The countdown may tick once between the tap and the tooltip.
        Assert.Contains(shown, new[] { left, left - 1 }.Select(s => UITaskPanel.Format(Localization.Get(StringName.VipTooltip), BramblewayUtils.TimeToStringClever(s))));
        // 120 frames are about two seconds, enough to change a live countdown, so an unchanged
        // text shows that the caption is fixed at opening.
        Step(120);
        Assert.Equal(shown, tooltip.Caption.Text);
        PressBack();
        Settle();
        Assert.False(tooltip.IsVisible);
        Assert.False(MessageBoxDialog.Instance!.IsVisible);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheVipTileWaitsForTheOffersLevel(int level, bool shown)
    {
        // Enter would win seven levels, so the lobby is entered directly. The product is owned in
        // both cases, which leaves the level as the only difference.
        EnterLobby(() =>
        {
            WinLevels(level, 1);
            P.SubscriptionProduct = true;
        });
        Assert.Equal(shown, Tile.SceneObject.ActiveSelf);
    }
}
