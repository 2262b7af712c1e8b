using Brambleway.Engine;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Platform.Store;

namespace Brambleway.Tests.Services;

/// <summary>
/// Follows purchases from BuyItem through the LocalStore confirmation to
/// BillingManager.ProcessPurchase, which grants the product, and checks that interrupted or
/// repeated deliveries grant it once. Confirmation decides whether a payment is approved, declined
/// or held open, and Step runs the frames in which the answer arrives. Restarts are played out by
/// NextRun, which reloads the profile from storage, followed by StartStore with a new LocalStore
/// that reads the same pending file. SimulateApproval writes that file directly, standing for a
/// payment that went through unheard. Profile, listeners and BillingManager.Store are static and
/// outlive a single BillingManager.
/// </summary>
public sealed class BillingManagerTests : ServicesTest
{
    private const string Prefix = ProductConfig.StorePrefix;
    private readonly List<(string Id, PurchaseState State)> _Ui = [];
    private readonly List<(string Id, PurchaseState State)> _Analytics = [];

    /// <summary>
    /// A store passed in replaces the static one before Initialize, so the start-up works on that
    /// store, including any transactions still pending in its file. The single frame lets this
    /// finish before a test looks at the result.
    /// </summary>
    private BillingManager StartStore(LocalStore? store = null)
    {
        if (store is not null)
            BillingManager.Store = store;
        var billing = Make<BillingManager>("Billing");
        billing.Initialize();
        Step();
        BillingManager.Analytics_PurchaseCompletedEvent += (id, s) => _Analytics.Add((id, s));
        return billing;
    }

    /// <summary>
    /// Without a store text, the text is built from price and currency, so 4.00 USD gives $4. With
    /// one, a two-digit zero fraction at the end of the number is cut: "Rp 15.000,00" becomes "Rp
    /// 15.000", which itself stays whole because three zeros after a separator are thousands. "R$
    /// 1.000,50" keeps its real cents. For roubles the sign is also replaced, with no space before
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, 4.00f, "USD", "$4")]
    [InlineData(null, 4.99f, "USD", "$4.99")]
    [InlineData(null, 0.99f, "EUR", "€0.99")]
    [InlineData(null, 2.00f, "GBP", "£2")]
    [InlineData("299,00 ₽", 299.00f, "RUB", "299руб.")]
    [InlineData("Rp 15.000", 15000f, "IDR", "Rp 15.000")]
    [InlineData("Rp 15.000,00", 15000f, "IDR", "Rp 15.000")]
    [InlineData("15,00 zł", 15f, "PLN", "15 zł")]
    [InlineData("CHF 10.00", 10f, "CHF", "CHF 10")]
    [InlineData("R$ 1.000,50", 1000.5f, "BRL", "R$ 1.000,50")]
    public void Price_texts_lose_zero_cents_only_where_they_end_a_number(string? storeText, float price, string currency, string shown) =>
        Assert.Equal(shown, BillingManager.PriceText(storeText, price, currency));

    [Fact]
    public void The_yen_sign_comes_with_a_zero_width_non_joiner_on_each_side()
    {
        Assert.Equal("\u200C\u00A5\u200C", BillingManager.GetCurrencySymbol("JPY", out var has));
        Assert.True(has);
        // A currency without a known symbol comes back as its own code, and the out value tells
        // the caller so.
        Assert.Equal("KRW", BillingManager.GetCurrencySymbol("KRW", out has));
        Assert.False(has);
    }

    [Fact]
    public void The_store_copies_its_localized_prices_into_the_configuration()
    {
        // The third argument sets the currency in which the store quotes its prices, which then
        // overrides the one in the product configuration.
        StartStore(new LocalStore(Confirmation, null, "RUB"));
        var gems = Env.Config.GetProductConfig("gems_small")!;
        Assert.Equal("RUB", gems.IsoCurrencyCode);
        Assert.Equal(199f, gems.Price);
        Assert.Equal("199руб.", gems.GetPrice());
    }

    [Fact]
    public void Buying_before_the_store_is_ready_fails_to_both_listeners_and_leaves_nothing_pending()
    {
        // StartStore is not used because it would initialize the store. The failure must arrive
        // during BuyItem, with no frame in between.
        var billing = Make<BillingManager>();
        BillingManager.UI_PurchaseCompletedEvent += (id, s) => _Ui.Add((id, s));
        BillingManager.Analytics_PurchaseCompletedEvent += (id, s) => _Analytics.Add((id, s));
        billing.BuyItem(Prefix + "gems_small");
        Assert.Equal([(Prefix + "gems_small", PurchaseState.Failed)], _Ui);
        Assert.Equal(_Ui, _Analytics);
        Assert.Empty(Profile.Data.PendingPurchases);
    }

    [Fact]
    public void An_approved_purchase_is_granted_by_the_store_manager_once_and_saved_before_the_store_finishes_it()
    {
        var billing = StartStore();
        var gems = Profile.Gems;
        string? savedWhenHeard = null;
        BillingManager.UI_PurchaseCompletedEvent += (id, s) => _Ui.Add((id, s));
        billing.BuyItem(Prefix + "gems_medium");
        // The product is noted as pending during BuyItem itself, before the payment is confirmed
        // in a later frame.
        Assert.Equal([Prefix + "gems_medium"], Profile.Data.PendingPurchases);
        // One dummy pair is appended, so Single holds just when the store's own list is empty,
        // that is, before the payment is approved.
        Assert.Single(Store.PendingTransactions().Concat([("", "")]));
        // Captures how many transactions the store still holds when the window hears of the
        // purchase. The expected 1 shows that the grant comes first and the store finishes
        // afterwards.
        BillingManager.UI_PurchaseCompletedEvent += (_, _) => savedWhenHeard = Store.PendingTransactions().Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Step(2);
        Assert.Equal(gems + 60, Profile.Gems);
        Assert.Equal([(Prefix + "gems_medium", PurchaseState.Purchased)], _Ui);
        Assert.Equal("1", savedWhenHeard);
        Assert.Empty(Store.PendingTransactions());
        Assert.Empty(Profile.Data.PendingPurchases);
        // Storage is reopened so that the next check reads what was really written, not values
        // kept in memory.
        Env.ReopenPrefs();
        Assert.Contains("<int>" + (gems + 60) + "</int>", App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);
        Assert.True(Profile.SaleData.MadeAnyPurchase);
    }

    [Fact]
    public void A_completion_for_another_product_is_granted_as_that_product_not_as_the_one_a_window_waits_for()
    {
        var billing = StartStore();
        var (coins, gems) = (Profile.Coins, Profile.Gems);
        // Hold leaves the confirmation unanswered; the test answers it later by calling
        // Confirmation.Held with true.
        Confirmation.Hold = true;
        billing.BuyItem(Prefix + "gems_small");
        // The store delivers another product (an earlier purchase, say) while the window still waits.
        var earlier = Store.WithId(Prefix + "coins_small")!;
        // A delivery needs a transaction id to be granted, and a different one from any seen
        // before.
        earlier.TransactionId = "LOCAL.earlier";
        billing.ProcessPurchase(new PurchaseEventArgs(earlier));
        Assert.Equal(coins + 1000, Profile.Coins);
        Assert.Equal(gems, Profile.Gems);
        // The purchase that was waiting is approved last and must add its own 20 gems without
        // paying the coins again.
        Confirmation.Held!(true);
        Assert.Equal(gems + 20, Profile.Gems);
        Assert.Equal(coins + 1000, Profile.Coins);
    }

    [Fact]
    public void A_purchase_the_app_did_not_finish_is_granted_exactly_once_at_the_next_start()
    {
        var billing = StartStore();
        var gems = Profile.Gems;
        // Puts the current state in storage first, so that the reload in NextRun starts from the
        // same gem balance.
        Profile.Save(false);
        Confirmation.Hold = true;
        billing.BuyItem(Prefix + "gems_large");
        // The payment goes through, but the run ends before the game hears of it.
        var store2 = new LocalStore(Confirmation);
        SimulateApproval(store2, "gems_large");

        NextRun();
        StartStore(new LocalStore(Confirmation));
        Assert.Equal(gems + 140, Profile.Gems);
        Assert.Empty(Store.PendingTransactions());
        Assert.Empty(_Analytics);

        // A third run finds the transaction already finished, so the balance must not move by
        // another 140.
        NextRun();
        StartStore(new LocalStore(Confirmation));
        Assert.Equal(gems + 140, Profile.Gems);
    }

    /// <summary>
    /// The number is the expected SubscriptionIndex. It has to be derived from the product id
    /// alone, since after the restart no offer window is there to say which plan was chosen.
    /// </summary>
    [Theory]
    [InlineData("vip_yearly", 1)]
    [InlineData("vip_monthly", 2)]
    [InlineData("vip_weekly", 3)]
    public void A_subscription_the_store_finishes_at_the_next_start_with_no_offer_open_still_makes_a_subscriber(string id, int index)
    {
        var billing = StartStore();
        Profile.Save(false);
        Confirmation.Hold = true;
        billing.BuyItem(Prefix + id);
        SimulateApproval(new LocalStore(Confirmation), id);

        NextRun();
        StartStore(new LocalStore(Confirmation));
        Assert.Equal(index, Profile.Data.SubscriptionIndex);
        Assert.Equal(0, Profile.Data.SubscriptionTimer);
        Assert.Empty(Store.PendingTransactions());
    }

    [Fact]
    public void A_run_killed_after_the_grant_was_saved_but_before_the_store_finished_does_not_grant_again()
    {
        var billing = StartStore();
        var gems = Profile.Gems;
        SimulateApproval(Store, "gems_small");
        // The game delivers and saves, then the run ends before the store hears that the purchase is complete.
        var product = Store.WithId(Prefix + "gems_small")!;
        // Must equal the id that SimulateApproval wrote, so that the next start recognizes the
        // pending record as already delivered.
        product.TransactionId = "LOCAL.killed";
        // Calling ProcessPurchase directly means the store never receives the Complete answer, so
        // its record stays pending as it would after a kill at this moment.
        Assert.Equal(PurchaseProcessingResult.Complete, billing.ProcessPurchase(new PurchaseEventArgs(product)));
        Assert.Single(Store.PendingTransactions());

        NextRun();
        Assert.Equal(gems + 20, Profile.Gems);
        // The store offers the same transaction again. The saved profile knows its id, so nothing
        // is added, yet the record must still be cleared from the file.
        StartStore(new LocalStore(Confirmation));
        Assert.Equal(gems + 20, Profile.Gems);
        Assert.Empty(new LocalStore(Confirmation).PendingTransactions());
    }

    /// <summary>
    /// The rows cover a transaction id that is missing, null or empty, and a list with a record
    /// lacking its product next to a null entry. None may stop the start-up or grant anything.
    /// </summary>
    [Theory]
    [InlineData("""[{"ProductId": "com.tessaloom.brambleway.coins_small"}]""")]
    [InlineData("""[{"TransactionID": null, "ProductId": "com.tessaloom.brambleway.coins_small"}]""")]
    [InlineData("""[{"TransactionID": "", "ProductId": "com.tessaloom.brambleway.coins_small"}]""")]
    [InlineData("""[{"TransactionID": "LOCAL.x"}, null]""")]
    public void A_pending_record_without_a_transaction_is_dropped_and_never_granted(string file)
    {
        // Written before StartStore, because pending records are picked up during the start.
        SafeFile.WriteAllText(Store.FilePath, file);
        var coins = Profile.Coins;
        StartStore();
        Assert.Equal(coins, Profile.Coins);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("dropped, not granted", StringComparison.Ordinal));
        Assert.Empty(Store.PendingTransactions());

        // A second start shows that the bad records were dropped from the file as well, and do not
        // return.
        NextRun();
        StartStore(new LocalStore(Confirmation));
        Assert.Equal(coins, Profile.Coins);
    }

    [Fact]
    public void A_delivered_transaction_handed_over_again_after_many_others_is_not_granted_twice()
    {
        var billing = StartStore();
        var coins = Profile.Coins;
        var product = Store.WithId(Prefix + "coins_small")!;
        // Forty distinct ids, each worth 1000 coins, push the first one far back in the history of
        // delivered transactions.
        for (var i = 0; i < 40; i++)
        {
            product.TransactionId = "LOCAL.t" + i;
            billing.ProcessPurchase(new PurchaseEventArgs(product));
        }
        Assert.Equal(coins + 40 * 1000, Profile.Coins);

        NextRun();
        // The oldest id is replayed after the profile was reloaded, so the history must be saved
        // and must reach back at least forty entries. Complete is still the right answer, as it
        // lets the store drop the transaction.
        product.TransactionId = "LOCAL.t0";
        Assert.Equal(PurchaseProcessingResult.Complete, billing.ProcessPurchase(new PurchaseEventArgs(product)));
        Assert.Equal(coins + 40 * 1000, Profile.Coins);
        var withoutId = Store.WithId(Prefix + "coins_small")!;
        // Without an id a repeat could not be recognized, so such a delivery is not granted at
        // all.
        withoutId.TransactionId = null;
        billing.ProcessPurchase(new PurchaseEventArgs(withoutId));
        Assert.Equal(coins + 40 * 1000, Profile.Coins);
    }

    [Fact]
    public void A_completion_for_an_unknown_product_stays_pending_and_is_logged()
    {
        var billing = StartStore();
        // Built by hand as a product the game no longer lists. Pending keeps the transaction in
        // the store, so a paid purchase is not closed without having been delivered.
        var product = new StoreProduct(new StoreProductDefinition(Prefix + "retired", StoreProductType.Consumable, 1)) { TransactionId = "T1" };
        Assert.Equal(PurchaseProcessingResult.Pending, billing.ProcessPurchase(new PurchaseEventArgs(product)));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("left pending", StringComparison.Ordinal));
    }

    [Fact]
    public void Vip_sets_the_subscription_product_before_the_window_hears_it()
    {
        var billing = StartStore();
        // Starts as null so that the check fails both when the listener never ran and when it ran
        // before the flag was set.
        bool? flagWhenHeard = null;
        BillingManager.UI_PurchaseCompletedEvent += (_, _) => flagWhenHeard = Profile.Data.SubscriptionProduct;
        billing.BuyItem(Prefix + "vip");
        Step(2);
        Assert.True(flagWhenHeard);
    }

    [Fact]
    public void A_declined_purchase_reaches_the_hub_while_still_pending_and_grants_nothing()
    {
        // The hub is started before the store so that it is already listening when the decline
        // arrives.
        Make<FacebookManager>().Initialize();
        Step();
        Make<AnalyticsManager>().Initialize();
        var billing = StartStore();
        var gems = Profile.Gems;
        Confirmation.Approve = false;
        billing.BuyItem(Prefix + "gems_small");
        Step(2);
        Assert.Equal(gems, Profile.Gems);
        Assert.Equal(4, Events("fb_mobile_purchase_cancelled").Count);
        Assert.Empty(Profile.Data.PendingPurchases);
    }

    [Fact]
    public void A_bought_purchase_reports_checkout_purchase_first_purchase_and_delivery()
    {
        Make<FacebookManager>().Initialize();
        Step();
        Make<AnalyticsManager>().Initialize();
        Make<AppMetricaManager>();
        Step();
        var billing = StartStore();
        billing.BuyItem(Prefix + "gems_small");
        Step(2);
        // Events sent through the hub appear four times, once per service, while
        // fb_mobile_purchase and af_purchase go to a single service and appear once.
        Assert.Equal(4, Events("fb_mobile_initiated_checkout").Count);
        var purchase = Assert.Single(Events("fb_mobile_purchase"));
        Assert.Equal(("facebook", "1.99"), (purchase.Service, purchase["ItemPrice"]));
        Assert.Equal(4, Events("first_purchase").Count);
        Assert.Equal(4, Events("verified_purchase").Count);
        Assert.Single(Events("af_purchase"));
        // Revenue is given in millionths of the currency unit: 1.99 x 1,000,000 = 1990000.
        Assert.Contains(Entries, e => e.Service == "appmetrica" && e.Kind == "revenue" && e["price_micros"] == "1990000");
        Assert.Contains(Entries, e => e.Kind == "profile" && e["iaps"] == Prefix + "gems_small, ");
        Assert.Equal(1.99, Profile.Data.PaidTotal, 3);
    }

    [Fact]
    public void The_paid_total_adds_only_the_first_currency_and_a_subscription_adds_nothing()
    {
        // With no currency stored, the first payment fixes it to USD. The 150 RUB are then skipped
        // with a warning because sums in different currencies cannot be added, leaving 2 + 3 = 5.
        Profile.Data.Currency = null;
        BillingManager.UpdatePaidTotal(2, "USD");
        BillingManager.UpdatePaidTotal(150, "RUB");
        BillingManager.UpdatePaidTotal(3, "USD");
        Assert.Equal((5.0, "USD"), (Profile.Data.PaidTotal, Profile.Data.Currency));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("RUB", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands for ending the app and starting it again. The profile in memory and the listeners are
    /// dropped, and storage is reopened before Profile.Initialize loads from it, so anything not
    /// saved is lost. The caller still has to start a store.
    /// </summary>
    private void NextRun()
    {
        Profile.ResetStatics();
        BillingManager.ClearListeners();
        Env.ReopenPrefs();
        Profile.Initialize();
        _Analytics.Clear();
    }

    /// <summary>
    /// Replaces the whole pending file with one record, so earlier records are gone. The
    /// transaction id is fixed, which lets a test deliver the same transaction by hand.
    /// </summary>
    private static void SimulateApproval(LocalStore store, string id)
    {
        var path = store.FilePath;
        var list = new List<Dictionary<string, string>> { new() { ["TransactionID"] = "LOCAL.killed", ["ProductId"] = Prefix + id } };
        SafeFile.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(list));
    }
}
