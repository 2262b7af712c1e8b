using Dapper;

namespace Brambleway.Server.Storage;

/// <summary>One place of a leaderboard: the player and their best score in the range.</summary>
public sealed record LeaderRow(UserRow User, long Score);

public sealed partial class Store
{
    public async Task<IReadOnlyList<MetricRow>> MetricsAsync() => (await WithConnection(c =>
        c.QueryAsync<MetricRow>("SELECT id, sort, meta FROM leaderboard_metrics ORDER BY sort"))).AsList();

    /// <summary>Keeps the score with its time; the tops are made from all scores of their range.</summary>
    public Task AddScoreAsync(string metricId, string region, string userId, long score) => WithConnection(c => c.ExecuteAsync(
        "INSERT INTO scores (metric_id, region, user_id, score, at) VALUES (@metricId, @region, @userId, @score, @now)",
        new { metricId, region, userId, score, now = Now }));

    // Each player's best since a time, of one metric, in one region or (empty) all; players who take no part are left out.
    private const string BestScores =
        """
        SELECT user_id, MAX(score) AS best FROM scores
        WHERE metric_id = @metricId AND at >= @since AND (@region = '' OR region = @region)
        GROUP BY user_id
        """;

    /// <summary>The highest best scores since <paramref name="since"/>, at most <paramref name="top"/> players.</summary>
    public async Task<IReadOnlyList<LeaderRow>> TopAsync(string metricId, string region, long since, int top) => (await WithConnection(c =>
        c.QueryAsync<UserRow, long, LeaderRow>(
            $"""
            SELECT {UserColumnsOf("u")}, b.best FROM ({BestScores}) b JOIN users u ON u.id = b.user_id
            WHERE u.disable_leaderboard = 0
            ORDER BY b.best DESC, u.id
            LIMIT @top
            """,
            (user, best) => new LeaderRow(user, best), new { metricId, region, since, top }, splitOn: "best"))).AsList();

    /// <summary>
    /// The player's best score since <paramref name="since"/> and place, counted from 0 as the game shows it plus one
    /// (the players above it); (0, <see cref="NoPlace"/>) when the player has no score in the range or takes no part.
    /// </summary>
    public Task<(long Score, long Place)> PlaceAsync(string metricId, string region, long since, string userId) => WithConnection(async c =>
    {
        var rows = (await c.QueryAsync<(long Best, long Above)>(
            $"""
            WITH b AS ({BestScores}), ranked AS (
                SELECT b.user_id, b.best FROM b JOIN users u ON u.id = b.user_id WHERE u.disable_leaderboard = 0)
            SELECT me.best, (SELECT COUNT(*) FROM ranked o WHERE o.best > me.best) AS above
            FROM ranked me WHERE me.user_id = @userId
            """, new { metricId, region, since, userId })).AsList();
        return rows.Count == 0 ? (0L, NoPlace) : (rows[0].Best, rows[0].Above);
    });

    /// <summary>The place of a player who is on no top: a place from 0 would read as the first.</summary>
    public const long NoPlace = -1;

    /// <summary>Removes the player's scores of one metric; answers how many went.</summary>
    public Task<int> RemoveScoresAsync(string metricId, string userId) => WithConnection(c =>
        c.ExecuteAsync("DELETE FROM scores WHERE metric_id = @metricId AND user_id = @userId", new { metricId, userId }));

    public Task<int> RemoveAllScoresAsync() => WithConnection(c => c.ExecuteAsync("DELETE FROM scores"));

    public async Task<long> ScoreCountAsync() => await WithConnection(c => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM scores"));

    private static string UserColumnsOf(string alias) =>
        string.Join(", ", UserColumns.Split(", ").Select(column => alias + "." + column));
}
