using System.Globalization;
using System.Text.RegularExpressions;
using Brambleway.Platform.Store;

namespace Brambleway.Game.Services;

/// <summary>
/// The store. It registers the configured products, copies the store's localized prices into the configuration,
/// starts purchases and delivers bought products. A bought product is granted here, by the product that completed
/// (a window only hears the outcome and reacts), saved with the profile, and only then reported complete to the
/// store; a purchase the store hands over again after a crash is recognised by its transaction and not granted twice.
/// Lifecycle: wake (instance), started by the loader, instance cleared when destroyed.
/// </summary>
public partial class BillingManager : SceneComponent, IStoreListener
{
    // Every delivered transaction is remembered for good: a store may hand one over again at any later start, and
    // an id is a few dozen bytes per purchase.
    private const string GrantedKey = "Store.GrantedTransactions";

    public static BillingManager? Instance { get; private set; }

    /// <summary>For the window that started a purchase: store product identifier and outcome.</summary>
    public static event Action<string, PurchaseState>? UI_PurchaseCompletedEvent;

    /// <summary>For the analytics hub: store product identifier and outcome.</summary>
    public static event Action<string, PurchaseState>? Analytics_PurchaseCompletedEvent;

    /// <summary>A bought product was delivered.</summary>
    public static event Action<string>? VerifiedPurchaseEvent;

    /// <summary>A purchase starts.</summary>
    public static event Action<string>? BuyProductEvent;

    public bool inProcessPurchase;

    private static IStoreExtensions? _GooglePlayExtensions;
    private bool _Initialized;
    private IStoreController? _Controller;

    /// <summary>The purchasing service behind the manager.</summary>
    public static IStore Store { get; set; } = new LocalStore(new AutoPurchaseConfirmation(false));

    /// <summary>The store's web site, where a subscriber manages the subscription (a setting).</summary>
    public static string StoreWebHost { get; set; } = "";

    public static IStoreExtensions? GooglePlayExtensions => _GooglePlayExtensions;

    public bool IsStoreLoaded => _Initialized;

    public bool IsInAppPurchasesEnabled => _Initialized;

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Initialize() => InitalizePurchases();

    private void InitalizePurchases()
    {
        var products = new List<StoreProductDefinition>();
        foreach (var p in DataBase.MetagameConfig.Products)
            products.Add(new StoreProductDefinition(p.GetPlatformID(), (StoreProductType)p.IAPProductType, (decimal)p.Price));
        Store.Initialize(this, products);
    }

    // ---- store listener ----

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        _Controller = controller;
        _GooglePlayExtensions = extensions;
        var config = DataBase.MetagameConfig;
        var count = 0;
        foreach (var product in controller.Products)
        {
            if (!product.AvailableToPurchase)
                continue;
            count++;
            if (config.GetProductConfig(product.Id) is not { } cfg)
                continue;
            cfg.Price = (float)product.LocalizedPrice;
            cfg.IsoCurrencyCode = product.IsoCurrencyCode ?? "";
            cfg.LocalizedPrice = PriceText(product.LocalizedPriceString, cfg.Price, cfg.IsoCurrencyCode);
        }
        Log.Info("Available products count: " + count);
        _Initialized = true;
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "OnInitializeFailed: {0}: {1}", reason, message));
        _Initialized = false;
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Error("OnInitializeFailed " + reason);
        _Initialized = false;
    }

    public virtual void BuyItem(string? productId)
    {
        productId ??= "";
        if (!_Initialized || _Controller is null)
        {
            Raise(UI_PurchaseCompletedEvent, productId, PurchaseState.Failed);
            Raise(Analytics_PurchaseCompletedEvent, productId, PurchaseState.Failed);
            return;
        }
        RaiseBuy(BuyProductEvent, productId);
        if (Profile.Instance is not null)
            Profile.Data.PendingPurchases.Add(productId);
        inProcessPurchase = true;
        Log.Info("PendingPurchases" + productId);
        // The payment sheet names the product in the language the player reads now.
        if (_Controller.WithId(productId) is { } sold && DataBase.MetagameConfig.GetProductConfig(productId) is { } cfg)
            sold.LocalizedTitle = cfg.GetTitle();
        _Controller.InitiatePurchase(productId);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var storeProduct = args.PurchasedProduct;
        var id = storeProduct.Id;
        Log.Info("ProcessPurchase: " + id);
        var product = DataBase.MetagameConfig.GetProductConfig(id);
        if (product is null || Profile.Instance is null)
        {
            // Finishing it would lose the player's payment; the store hands it over again at the next start.
            Log.Error("ProcessPurchase: " + id + " cannot be delivered, left pending");
            return PurchaseProcessingResult.Pending;
        }
        if (string.IsNullOrEmpty(storeProduct.TransactionId))
        {
            // Without its transaction a purchase cannot be told from the same one handed over again.
            Log.Error("ProcessPurchase: " + id + " has no transaction id; dropped, not granted");
            Raise(UI_PurchaseCompletedEvent, id, PurchaseState.Failed);
            EndPurchase(id);
            return PurchaseProcessingResult.Complete;
        }
        var granted = GrantedTransactions();
        if (storeProduct.TransactionId is { } transaction && granted.Contains(transaction))
        {
            Log.Info("ProcessPurchase: " + id + " already delivered <" + transaction + ">");
            EndPurchase(id);
            return PurchaseProcessingResult.Complete;
        }
        if (product.IAPProductType == ProductType.NonConsumable && product.ID == "vip")
            Profile.SetSubscriptionProduct(true);
        // A subscription counts whoever hears of it: bought in an earlier run, it arrives with no offer window open.
        var period = Array.IndexOf(DataBase.MetagameConfig.SubscriptionConfig.SubscriptionProducts, product.ID);
        if (product.IAPProductType == ProductType.Subscription && period >= 0)
            Profile.SetSubscriptionIndex(period + 1);
        AppMetricaManager.ReportRevenue(storeProduct);
        if (storeProduct.Definition.Type != StoreProductType.Subscription)
            UpdatePaidTotal((double)storeProduct.LocalizedPrice, storeProduct.IsoCurrencyCode);
        RaiseBuy(VerifiedPurchaseEvent, id);
        GivePurchase(id);
        Raise(UI_PurchaseCompletedEvent, id, PurchaseState.Purchased);
        if (inProcessPurchase)
            Raise(Analytics_PurchaseCompletedEvent, id, PurchaseState.Purchased);
        EndPurchase(id);
        if (storeProduct.TransactionId is { } done)
        {
            granted.Add(done);
            App.Prefs.SetString(GrantedKey, string.Join("\n", granted));
        }
        // The grant and its transaction mark reach the disk in one flush, before the store may forget the purchase.
        Profile.Save(false);
        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        Log.Info("OnPurchaseFailed: " + product.Id + ", reason " + reason);
        Raise(UI_PurchaseCompletedEvent, product.Id, PurchaseState.Failed);
        Raise(Analytics_PurchaseCompletedEvent, product.Id, PurchaseState.Failed);
        EndPurchase(product.Id);
    }

    private void EndPurchase(string id)
    {
        if (Profile.Instance is not null)
            Profile.Data.PendingPurchases.Remove(id);
        inProcessPurchase = false;
    }

    /// <summary>Grants a bought product by its identifier; a product missing from the configuration grants nothing.</summary>
    public static void GivePurchase(string productId)
    {
        Log.Info("GivePurchase: " + productId);
        if (Profile.Instance is null || DataBase.MetagameConfig.GetProductConfig(productId) is not { } cfg)
            return;
        Profile.SaleData.MadeAnyPurchase = true;
        Profile.SaleData.MadeCoinOrGemsPurchase = true;
        // A one-time offer counts as bought whoever started it, also when it is delivered at the next start.
        if (DataBase.MetagameConfig.ShopOffer.IsOneTimeShopOffer(cfg.ID) && !Profile.Data.BoughtShopOffers.Contains(cfg.ID))
            Profile.Data.BoughtShopOffers.Add(cfg.ID);
        Profile.GiveGameResources(cfg, "purchase");
    }

    /// <summary>Adds a payment to the profile's total; only payments in the first currency seen are summed.</summary>
    public static void UpdatePaidTotal(double paid, string? currency)
    {
        var current = Profile.Data.Currency;
        if (!string.IsNullOrEmpty(current) && !string.Equals(current, currency, StringComparison.Ordinal))
        {
            Log.Warning("PaidTotal: " + paid.ToString(CultureInfo.InvariantCulture) + " " + currency + " not added to the total in " + current);
            return;
        }
        Profile.UpdatePaidTotal(paid, currency);
    }

    // ---- prices ----

    public static string GetCurrencySymbol(string isoCode, out bool hasSymbol)
    {
        hasSymbol = true;
        switch (isoCode)
        {
            case "USD": return "$";
            case "GBP": return "£";
            case "EUR": return "€";
            case "JPY": return "\u200C\u00A5\u200C";
            default:
                hasSymbol = false;
                return isoCode;
        }
    }

    /// <summary>The price text the windows show: our own symbol and number where we know the currency, else the store's text.</summary>
    public static string PriceText(string? storeText, float price, string isoCode)
    {
        var symbol = GetCurrencySymbol(isoCode, out var hasSymbol);
        var text = hasSymbol ? symbol + price.ToString("F2", CultureInfo.InvariantCulture)
            : isoCode == "RUB" ? price.ToString("F2", CultureInfo.InvariantCulture) + "руб."
            : storeText ?? "";
        return TrimZeroCents(text);
    }

    /// <summary>Drops ".00" (or else ",00") where it ends a number, never zeros inside one ("Rp 15.000" stays).</summary>
    public static string TrimZeroCents(string text)
    {
        var dot = DotZeroCents().Replace(text, "");
        return dot.Length != text.Length ? dot : CommaZeroCents().Replace(text, "");
    }

    [GeneratedRegex(@"\.00(?!\d)")]
    private static partial Regex DotZeroCents();

    [GeneratedRegex(@",00(?!\d)")]
    private static partial Regex CommaZeroCents();

    // ---- events ----

    /// <summary>Hands an outcome to the listening windows (also used by windows' tests).</summary>
    public static void RaisePurchaseCompleted(string id, PurchaseState state) => Raise(UI_PurchaseCompletedEvent, id, state);

    internal static void ClearListeners()
    {
        UI_PurchaseCompletedEvent = null;
        Analytics_PurchaseCompletedEvent = null;
        VerifiedPurchaseEvent = null;
        BuyProductEvent = null;
    }

    private static List<string> GrantedTransactions() =>
        [.. App.Prefs.GetString(GrantedKey).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    // A listener's failure must not stop the delivery that is under way.
    private static void Raise(Action<string, PurchaseState>? e, string id, PurchaseState state)
    {
        if (e is null)
            return;
        foreach (var handler in e.GetInvocationList().Cast<Action<string, PurchaseState>>())
        {
            try
            {
                handler(id, state);
            }
            catch (Exception ex)
            {
                Log.Error("Purchase listener failed: " + ex);
            }
        }
    }

    private static void RaiseBuy(Action<string>? e, string id)
    {
        if (e is null)
            return;
        foreach (var handler in e.GetInvocationList().Cast<Action<string>>())
        {
            try
            {
                handler(id);
            }
            catch (Exception ex)
            {
                Log.Error("Purchase listener failed: " + ex);
            }
        }
    }
}
