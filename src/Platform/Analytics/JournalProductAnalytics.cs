/*
 * Turns product-analytics calls into journal writes under one service name, where the kind tells
 * events, profiles and revenue apart. An event's parameters arrive as JSON text and are flattened
 * into name-value pairs first, while profile attributes are handed on as given. Activation sets a
 * flag and logs; the reporting methods do not depend on it.
 */
using System.Text.Json;

namespace Brambleway.Platform.Analytics;

/// <summary>The product-analytics stand-in: journal lines of service "appmetrica".</summary>
public sealed class JournalProductAnalytics(AnalyticsJournal journal) : IProductAnalytics
{
    public const string Service = "appmetrica";

    public bool Activated { get; private set; }

    public void Activate(ProductAnalyticsConfig config)
    {
        Activated = true;
        Engine.Log.Info("AppMetrica activated, session timeout " + config.SessionTimeoutSeconds + " s");
    }

    public void ReportEvent(string name, string jsonParameters)
    {
        var parameters = new List<KeyValuePair<string, object?>>();
        // Empty text stands for no parameters, because the parser rejects empty input. Malformed
        // JSON or a root that is not an object throws here, before anything reaches the journal.
        using (var doc = JsonDocument.Parse(jsonParameters.Length == 0 ? "{}" : jsonParameters))
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // A nested object or array is kept as its raw JSON text, so the list stays flat.
                object? value = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => p.Value.TryGetInt64(out var l) ? l : p.Value.GetDouble(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Null => null,
                    _ => p.Value.GetRawText(),
                };
                // A repeated name is not merged: {"a":true,"a":false} gives two pairs.
                parameters.Add(new(p.Name, value));
            }
        }
        journal.Write(Service, "event", name, parameters);
    }

    // The stand-in sends at once; a buffer flush has nothing left to send.
    public void SendEventsBuffer()
    {
    }

    public void ReportUserProfile(IReadOnlyList<KeyValuePair<string, object?>> attributes) =>
        journal.Write(Service, "profile", "user_profile", attributes);

    public void ReportRevenue(Revenue revenue) =>
        journal.Write(Service, "revenue", revenue.ProductId ?? "", [
            new("price_micros", revenue.PriceMicros), new("currency", revenue.Currency),
            new("receipt", revenue.ReceiptData), new("signature", revenue.Signature),
        ]);
}
