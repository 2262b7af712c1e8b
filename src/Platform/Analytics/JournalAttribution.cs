/*
 * Turns events and ad revenue into lines of the journal it is given, which drops them while muted;
 * starting the connector only sets a flag.
 */
namespace Brambleway.Platform.Analytics;

/// <summary>The attribution stand-in: journal lines of service "appsflyer".</summary>
public sealed class JournalAttribution(AnalyticsJournal journal) : IAttribution
{
    public const string Service = "appsflyer";

    public bool ConnectorStarted { get; private set; }

    public void StartAdRevenueConnector() => ConnectorStarted = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        journal.Write(Service, "event", name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    public void LogAdRevenue(string networkName, string mediationNetwork, string currency, double revenue,
        IReadOnlyDictionary<string, string> extra)
    {
        // Revenue stays a boxed double, so 0.02 is written as a JSON number, while the extras
        // become strings. An extra named like a fixed field is appended as a second property, and
        // JournalEntry's indexer then returns the fixed one.
        var all = new List<KeyValuePair<string, object?>>
        {
            new("network", networkName), new("mediation", mediationNetwork), new("currency", currency), new("revenue", revenue),
        };
        all.AddRange(extra.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        journal.Write(Service, "revenue", "ad_revenue", all);
    }
}
