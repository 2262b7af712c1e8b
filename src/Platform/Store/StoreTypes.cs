namespace Brambleway.Platform.Store;

/// <summary>The store's kind of product.</summary>
public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>Why the store could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>The game's answer to a bought product: delivered (the store may finish the transaction) or not yet.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>A product the game sells: its store identifier, kind and the base price in US dollars.</summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type, decimal BasePrice);

/// <summary>A bought product handed to the game.</summary>
public sealed record PurchaseEventArgs(StoreProduct PurchasedProduct);
