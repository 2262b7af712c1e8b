namespace Brambleway.Platform.Analytics;

/// <summary>The engine's analytics service: custom events, the game-start event and purchase transactions.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters);

    void GameStart(IReadOnlyDictionary<string, object?> parameters);

    void Transaction(string productId, decimal price, string currency);

    void InAppPurchaseTransaction(string store, float price, string itemId, IReadOnlyDictionary<string, object?> parameters);
}
