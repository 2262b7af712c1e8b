using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Storage;

namespace Brambleway.Platform.Store;

/// <summary>
/// The store stand-in. Prices come from the products' base prices in one currency. A purchase asks the
/// confirmation; an approved one is written to the transaction file before the game hears of it, and stays there
/// until the game answers Complete (or confirms it later), so a purchase the game did not finish is handed over
/// again when the store starts next, as a real store does.
/// </summary>
public sealed class LocalStore : IStore, IStoreController, IStoreExtensions
{
    public const string FileName = "store-transactions.json";

    private readonly List<StoreProduct> _Products = [];
    private readonly string? _PathOverride;
    private IStoreListener? _Listener;
    private bool _Purchasing;

    public LocalStore(IPurchaseConfirmation confirmation, string? transactionsPath = null, string currency = "USD")
    {
        Confirmation = confirmation;
        _PathOverride = transactionsPath;
        Currency = StorePrices.IsKnown(currency) ? currency : "USD";
    }

    public IPurchaseConfirmation Confirmation { get; set; }

    public string Currency { get; }

    /// <summary>When set, the store answers its start with this failure (tests of the offline path).</summary>
    public InitializationFailureReason? FailInitialization { get; set; }

    public IReadOnlyList<StoreProduct> Products => _Products;

    /// <summary>The transaction file (in the data folder of the moment unless a path was given).</summary>
    public string FilePath => _PathOverride ?? Path.Combine(App.DataPath, FileName);

    private sealed record Transaction(string TransactionID, string ProductId);

    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products)
    {
        _Listener = listener;
        MainThread.Post(() =>
        {
            if (FailInitialization is { } reason)
            {
                listener.OnInitializeFailed(reason, "The store stand-in was told to fail");
                return;
            }
            _Products.Clear();
            foreach (var d in products)
            {
                var (price, text) = StorePrices.Localize(d.BasePrice, Currency);
                _Products.Add(new StoreProduct(d) { LocalizedPrice = price, LocalizedPriceString = text, IsoCurrencyCode = Currency });
            }
            listener.OnInitialized(this, this);
            Replay();
        });
    }

    public StoreProduct? WithId(string id) => _Products.FirstOrDefault(p => p.Id == id);

    public bool IsPurchasedProductDeferred(StoreProduct product) => false;

    public void InitiatePurchase(string productId)
    {
        var listener = _Listener ?? throw new InvalidOperationException("The store has not been initialized");
        var product = WithId(productId);
        if (product is null || !product.AvailableToPurchase)
        {
            var unknown = product ?? new StoreProduct(new StoreProductDefinition(productId, StoreProductType.Consumable, 0));
            MainThread.Post(() => listener.OnPurchaseFailed(unknown, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (_Purchasing)
        {
            MainThread.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        _Purchasing = true;
        Confirmation.Ask(product, approved =>
        {
            _Purchasing = false;
            if (!approved)
            {
                listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                return;
            }
            var t = new Transaction("LOCAL." + Guid.NewGuid().ToString("N"), product.Id);
            var pending = ReadTransactions();
            pending.Add(t);
            WriteTransactions(pending);
            Log.Info("Store: purchase approved " + product.Id + " <" + t.TransactionID + ">");
            Deliver(t);
        });
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (product.TransactionId is not { } id)
            return;
        var pending = ReadTransactions();
        if (pending.RemoveAll(t => t.TransactionID == id) > 0)
            WriteTransactions(pending);
        product.Receipt = null;
        product.TransactionId = null;
    }

    /// <summary>Transactions bought but not yet finished by the game.</summary>
    public IReadOnlyList<(string TransactionId, string ProductId)> PendingTransactions() =>
        ReadTransactions().Select(t => (t.TransactionID, t.ProductId)).ToList();

    private void Replay()
    {
        foreach (var t in ReadTransactions())
        {
            Log.Info("Store: unfinished purchase " + t.ProductId + " <" + t.TransactionID + ">");
            Deliver(t);
        }
    }

    private void Deliver(Transaction t)
    {
        var product = WithId(t.ProductId) ?? new StoreProduct(new StoreProductDefinition(t.ProductId, StoreProductType.Consumable, 0));
        product.TransactionId = t.TransactionID;
        product.Receipt = Receipt(t);
        var result = _Listener!.ProcessPurchase(new PurchaseEventArgs(product));
        if (result == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(product);
    }

    private static string Receipt(Transaction t)
    {
        var json = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = t.TransactionID, ["productId"] = t.ProductId, ["purchaseState"] = 0,
        });
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = json, ["signature"] = "local" });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = "GooglePlay", ["TransactionID"] = t.TransactionID, ["Payload"] = payload,
        });
    }

    private List<Transaction> ReadTransactions()
    {
        if (!File.Exists(FilePath))
            return [];
        List<Transaction?> read;
        try
        {
            read = JsonSerializer.Deserialize<List<Transaction?>>(File.ReadAllText(FilePath)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Keep the unreadable file for a person to look at; a new one starts empty.
            Log.Error("Store transactions cannot be read: " + e.Message);
            TryCopy(FilePath, FilePath + ".unreadable");
            return [];
        }
        // A record without a transaction can never be finished, so it would be handed over at every start.
        var whole = new List<Transaction>(read.Count);
        foreach (var t in read)
        {
            if (t is { TransactionID.Length: > 0, ProductId.Length: > 0 })
                whole.Add(t);
            else
                Log.Error("Store: a pending record without a transaction id or product is dropped, not granted: " + JsonSerializer.Serialize(t));
        }
        if (whole.Count != read.Count)
            WriteTransactions(whole);
        return whole;
    }

    private static void TryCopy(string from, string to)
    {
        try
        {
            File.Copy(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(to + " cannot be written: " + e.Message);
        }
    }

    // A full disk costs the record of this purchase, never the run: the game grants it in any case.
    private void WriteTransactions(List<Transaction> list) => SafeFile.TryWriteAllText(FilePath, JsonSerializer.Serialize(list));
}
