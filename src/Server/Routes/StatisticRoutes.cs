using System.Security.Cryptography;
using System.Text;
using Brambleway.Server.Accounts;
using Brambleway.Server.Http;
using Brambleway.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brambleway.Server.Routes;

/// <summary>The statistic service: leaderboard metrics, tops, scores and their removal.</summary>
public sealed class StatisticRoutes(Store store, Sessions sessions, string? adminKey)
{
    public const string AdminKeyHeader = "x-admin-key";
    public const int MaxTop = 1000;

    // Only the hash is held, compared in fixed time; null: no removal is ever allowed by key.
    private readonly byte[]? _AdminKeyHash = adminKey is null ? null : Hash(adminKey);

    /// <summary>A range's name and how many days back its scores count.</summary>
    public static readonly IReadOnlyDictionary<string, int> RangeDays = new Dictionary<string, int>
    {
        ["DAY"] = 1, ["WEEK"] = 7, ["MONTH"] = 30,
    };

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/statistic/leaderboard/metrics", async context => await Json.WriteAsync(context, await store.MetricsAsync()));
        app.MapGet("/statistic/leaderboard", TopAsync);
        app.MapPost("/statistic/leaderboard", UpdateAsync);
        app.MapDelete("/statistic/leaderboard", RemoveUserAsync);
        app.MapDelete("/statistic/leaderboard/all", DeleteAllAsync);
    }

    /// <summary>
    /// The range's top, each player's best score of its last days, and the asking player's own best and place. A
    /// request without a player gets the top alone (score 0, no place).
    /// </summary>
    private async Task TopAsync(HttpContext context)
    {
        var metricId = Query.Text(context, "id");
        var region = Query.Text(context, "region");
        var playerId = Query.Text(context, "playerId");
        var rangeName = Query.Text(context, "range");
        var top = Query.Int(context, "top", required: true);
        if (top is < 0 or > MaxTop)
            throw ApiException.BadRequest($"\"top\" must be from 0 to {MaxTop}");
        if (!RangeDays.TryGetValue(rangeName, out var days))
            throw ApiException.BadRequest("\"range\" must be DAY, WEEK or MONTH");
        if (playerId.Length > 0)
            await sessions.RequireAsync(context, playerId);
        await RequireMetricAsync(metricId);
        var since = store.Now - days * 86_400_000L;
        var rows = top == 0 ? [] : await store.TopAsync(metricId, region, since, top);
        var (score, place) = playerId.Length == 0 ? (0L, Store.NoPlace) : await store.PlaceAsync(metricId, region, since, playerId);
        await Json.WriteAsync(context, new LeaderboardDto(
            rows.Select(r => new LeaderboardEntryDto(UserDto.From(r.User, context.Request), r.Score)).ToList(), score, place));
    }

    private async Task UpdateAsync(HttpContext context)
    {
        var request = await Json.ReadAsync<UpdateLeaderboardRequest>(context);
        if (string.IsNullOrEmpty(request.PlayerId))
            throw ApiException.BadRequest("A score needs \"playerId\"");
        await sessions.RequireAsync(context, request.PlayerId);
        if (request.Region is { Length: > 64 })
            throw ApiException.BadRequest("The region is longer than 64 characters");
        await RequireMetricAsync(request.Id ?? "");
        await store.AddScoreAsync(request.Id ?? "", request.Region ?? "", request.PlayerId, request.Score);
        await Json.WriteEmptyAsync(context);
    }

    /// <summary>
    /// Removes one player's scores of a metric: the operator's key removes anyone's, a player's own session only
    /// that player's. The game's statistic key alone removes nothing.
    /// </summary>
    private async Task RemoveUserAsync(HttpContext context)
    {
        var metricId = Query.Text(context, "id");
        var playerId = Query.Text(context, "playerId");
        if (playerId.Length == 0)
            throw ApiException.BadRequest("A removal needs \"playerId\"");
        if (!HasAdminKey(context))
        {
            if (context.Request.Headers[Sessions.Header].ToString().Length == 0)
                throw ApiException.Forbidden("Removing a leaderboard entry needs the operator's key or the player's own session");
            await sessions.RequireAsync(context, playerId);
        }
        await store.RemoveScoresAsync(metricId, playerId);
        await Json.WriteEmptyAsync(context);
    }

    private async Task DeleteAllAsync(HttpContext context)
    {
        if (!HasAdminKey(context))
            throw ApiException.Forbidden("Removing every leaderboard needs the operator's key (x-admin-key)");
        await store.RemoveAllScoresAsync();
        await Json.WriteEmptyAsync(context);
    }

    private async Task RequireMetricAsync(string metricId)
    {
        if (!(await store.MetricsAsync()).Any(m => m.Id == metricId))
            throw ApiException.NotFound("No such leaderboard metric");
    }

    private bool HasAdminKey(HttpContext context)
    {
        var given = context.Request.Headers[AdminKeyHeader].ToString();
        return _AdminKeyHash is not null && given.Length > 0 && CryptographicOperations.FixedTimeEquals(Hash(given), _AdminKeyHash);
    }

    private static byte[] Hash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
