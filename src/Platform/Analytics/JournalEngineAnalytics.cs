namespace Brambleway.Platform.Analytics;

/// <summary>The engine analytics stand-in: every call becomes a journal line of service "engine_analytics".</summary>
public sealed class JournalEngineAnalytics(AnalyticsJournal journal) : IEngineAnalytics
{
    public const string Service = "engine_analytics";

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        journal.Write(Service, "event", name, parameters);

    // The engine's own start event, kept apart from the game's "game_start" custom event.
    public void GameStart(IReadOnlyDictionary<string, object?> parameters) => journal.Write(Service, "event", "gameStart", parameters);

    public void Transaction(string productId, decimal price, string currency) =>
        journal.Write(Service, "revenue", "transaction",
            [new("productId", productId), new("price", price), new("currency", currency)]);

    public void InAppPurchaseTransaction(string store, float price, string itemId, IReadOnlyDictionary<string, object?> parameters)
    {
        var all = new List<KeyValuePair<string, object?>> { new("store", store), new("price", price), new("itemId", itemId) };
        all.AddRange(parameters);
        journal.Write(Service, "revenue", "iap_transaction", all);
    }
}
