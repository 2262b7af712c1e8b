namespace Brambleway.Game.Backend;

/// <summary>
/// The statistic service's client: leaderboard metrics, a leaderboard's top, score updates and removals. Requests
/// that name a player carry this device's session for that player; no game build holds the operator's key that a
/// removal of anyone else's entry, or of every leaderboard, needs.
/// </summary>
public class StatisticServiceApiProvider : ApiProviderBase
{
    public override string BaseUri => BackendSettings.BaseUrl;

    public override string ApiAccessKey => BackendSettings.StatisticKey;

    public event Action<LeaderboardMetricDTO[]>? LeaderboardMetricsReceivedEvent;
    public event Action<string>? LeaderboardMetricsErrorEvent;
    public event Action<LeaderboardDTO>? LeaderboardReceivedEvent;
    public event Action<string>? LeaderboardErrorEvent;
    public event Action? LeaderboardUpdateSuccessEvent;
    public event Action<string>? LeaderboardUpdateErrorEvent;
    public event Action? RemoveUserSuccessEvent;
    public event Action<string>? RemoveUserErrorEvent;

    public void GetLeaderboardMetrics() =>
        Get(Url("{0}/statistic/leaderboard/metrics"), (code, text) => Answer(code, text,
            t => WebServicesExtensions.ReadArray(t, LeaderboardMetricDTO.FromMap, "leaderboard metrics"),
            metrics => FireSuccessEvent(LeaderboardMetricsReceivedEvent, metrics), () => LeaderboardMetricsErrorEvent), LeaderboardMetricsErrorEvent);

    public void GetLeaderboard(string? playerId, string? metricId, string? region, LeaderboardRangeName range, int topLimit) =>
        Send(Player(_requestHelper.Get(Url("{0}/statistic/leaderboard?id={1}&top={2}&region={3}&playerId={4}&range={5}", metricId, topLimit, region, playerId, range.ToString())), playerId), 0,
            (code, text) => Answer(code, text, BackendJson.Read<LeaderboardDTO>,
                top => FireSuccessEvent(LeaderboardReceivedEvent, top), () => LeaderboardErrorEvent), LeaderboardErrorEvent);

    public void UpdateLeaderboard(string? playerId, string? metricId, string? region, long score) =>
        Send(Player(_requestHelper.Post(Url("{0}/statistic/leaderboard"), BackendJson.Write(new UpdateLeaderboardRequest { id = metricId, playerId = playerId, region = region, score = score })), playerId), 0,
            (code, text) => Answer(code, text, () => FireSuccessEvent(LeaderboardUpdateSuccessEvent), () => LeaderboardUpdateErrorEvent), LeaderboardUpdateErrorEvent);

    /// <summary>Removes the player's entry; the region is not sent. Only the player's own session may do it.</summary>
    public void RemoveUser(string? playerId, string? metricId, string? region) =>
        Send(Player(_requestHelper.Delete(Url("{0}/statistic/leaderboard?id={1}&playerId={2}", metricId, playerId)), playerId), 0,
            (code, text) => Answer(code, text, () => FireSuccessEvent(RemoveUserSuccessEvent), () => RemoveUserErrorEvent), RemoveUserErrorEvent);

    /// <summary>Asks to empty every leaderboard; the backend refuses it to anyone but its operator.</summary>
    public void DeleteAll() =>
        Delete(Url("{0}/statistic/leaderboard/all"),
            (code, text) => Answer(code, text, () => FireSuccessEvent(RemoveUserSuccessEvent), () => RemoveUserErrorEvent), RemoveUserErrorEvent);
}
