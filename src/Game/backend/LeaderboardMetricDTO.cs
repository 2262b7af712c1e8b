namespace Brambleway.Game.Backend;

/// <summary>A leaderboard the statistic service keeps, read from a generic JSON map.</summary>
public class LeaderboardMetricDTO
{
    public string id = "";
    public Dictionary<string, string> meta = [];

    public static LeaderboardMetricDTO FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        id = map.GetNullableString("id", "")!,
        meta = map.GetMeta(),
    };
}
