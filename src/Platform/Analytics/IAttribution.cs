/*
 * Keeps ad revenue, which carries a numeric amount and its currency, apart from plain events,
 * whose parameters are strings only.
 */
namespace Brambleway.Platform.Analytics;

/// <summary>The attribution service: events and ad revenue.</summary>
public interface IAttribution
{
    void StartAdRevenueConnector();

    void SendEvent(string name, IReadOnlyDictionary<string, string> parameters);

    void LogAdRevenue(string networkName, string mediationNetwork, string currency, double revenue,
        IReadOnlyDictionary<string, string> extra);
}
