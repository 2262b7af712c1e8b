namespace Brambleway.Platform.Analytics;

/// <summary>The event-analytics stand-in: journal lines of service "firebase" (events, and crash-report keys as kind "key").</summary>
public sealed class JournalEventAnalytics(AnalyticsJournal journal) : IEventAnalytics
{
    public const string Service = "firebase";

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) =>
        journal.Write(Service, "event", name, parameters);

    public void SetCustomKey(string key, string value) => journal.Write(Service, "key", key, [new("value", value)]);
}
