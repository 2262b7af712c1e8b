namespace Brambleway.Platform.Store;

/// <summary>One product of the store's catalogue with its localized metadata and, while a purchase is delivered, its receipt.</summary>
public sealed class StoreProduct(StoreProductDefinition definition)
{
    public StoreProductDefinition Definition { get; } = definition;

    public string Id => Definition.Id;

    public bool AvailableToPurchase { get; set; } = true;

    public string LocalizedPriceString { get; set; } = "";

    /// <summary>The product's name as the player reads it ("" when the catalogue gives none).</summary>
    public string LocalizedTitle { get; set; } = "";

    public decimal LocalizedPrice { get; set; }

    public string IsoCurrencyCode { get; set; } = "";

    /// <summary>The receipt of the purchase being delivered (JSON with "Store", "TransactionID", "Payload"), else null.</summary>
    public string? Receipt { get; set; }

    public string? TransactionId { get; set; }

    public bool HasReceipt => Receipt is not null;
}
