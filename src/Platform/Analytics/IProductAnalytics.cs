namespace Brambleway.Platform.Analytics;

/// <summary>The product-analytics service: events with JSON parameters, user-profile attributes and store revenue.</summary>
public interface IProductAnalytics
{
    void Activate(ProductAnalyticsConfig config);

    void ReportEvent(string name, string jsonParameters);

    void SendEventsBuffer();

    /// <summary>One user-profile update; each value is a string, a double or a bool.</summary>
    void ReportUserProfile(IReadOnlyList<KeyValuePair<string, object?>> attributes);

    void ReportRevenue(Revenue revenue);
}

/// <summary>How the product-analytics service is started.</summary>
public sealed record ProductAnalyticsConfig(string ApiKey, bool CrashReporting, int SessionTimeoutSeconds, bool LocationTracking,
    bool Logs, bool FirstActivationAsUpdate, bool DataSending);

/// <summary>A store revenue report, with the receipt when the store gave one.</summary>
public sealed record Revenue(long PriceMicros, string Currency, string? ProductId, string? ReceiptData, string? Signature);
