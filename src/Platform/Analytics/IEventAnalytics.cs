namespace Brambleway.Platform.Analytics;

/// <summary>The event-analytics service with its crash reporter: events with typed parameters and custom keys.</summary>
public interface IEventAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    void SetCustomKey(string key, string value);
}
