namespace Brambleway.Platform.Store;

/// <summary>The in-app purchasing service.</summary>
public interface IStore
{
    /// <summary>Registers the products and starts; the listener hears the outcome on the main thread.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products);
}

/// <summary>The game's side of the store, called on the main thread.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A bought product (also one an earlier run did not finish); the store keeps it until the answer is Complete.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);
}

/// <summary>The ready store: catalogue and purchases.</summary>
public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string id);

    void InitiatePurchase(string productId);

    /// <summary>Finishes a purchase the game answered Pending for, once it has delivered it.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}

/// <summary>The store's platform extension.</summary>
public interface IStoreExtensions
{
    /// <summary>Whether the store holds a bought product back (payment not settled yet).</summary>
    bool IsPurchasedProductDeferred(StoreProduct product);
}

/// <summary>What asks the player to confirm a payment: the confirmation window, or a fixed answer in tests.</summary>
public interface IPurchaseConfirmation
{
    void Ask(StoreProduct product, Action<bool> answer);
}

/// <summary>Approves or declines every purchase on the next frame (<c>--store-auto approve|decline</c>).</summary>
public sealed class AutoPurchaseConfirmation(bool approve) : IPurchaseConfirmation
{
    public bool Approve { get; } = approve;

    public void Ask(StoreProduct product, Action<bool> answer) => Engine.Hosting.MainThread.Post(() => answer(Approve));
}
