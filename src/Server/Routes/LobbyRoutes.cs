using Brambleway.Server.Accounts;
using Brambleway.Server.Http;
using Brambleway.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brambleway.Server.Routes;

/// <summary>The lobby service (news, first values, rewarded video, features) and the admin service's versions.</summary>
public sealed class LobbyRoutes(Store store, Sessions sessions)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/lobby/user/{id}/news", NewsAsync);
        app.MapPost("/lobby/user/{id}/news", ClaimAsync);
        app.MapGet("/lobby/initial_user_values", async context =>
            await Json.WriteAsync(context, await store.InitialUserValuesAsync() ?? new InitialUserValuesRow()));
        app.MapGet("/lobby/rewarded_video", async context =>
            await Json.WriteAsync(context, await store.RewardedVideoAsync() ?? new RewardedVideoRow()));
        app.MapGet("/lobby/available_features", async context =>
            await Json.WriteAsync(context, new AvailableFeaturesResponse(string.Join(",", await store.FeaturesAsync()))));
        app.MapGet("/admin/version", async context =>
            await Json.WriteAsync(context, new ClientVersionsResponse(await store.ClientVersionsAsync())));
    }

    /// <summary>The entries for the player's level, locale and game version, claimed ones marked displayed.</summary>
    private async Task NewsAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var level = Query.Int(context, "level", required: false);
        var locale = Query.Text(context, "locale");
        var client = ParseVersion(Query.Text(context, "clientVersion"));
        var news = (await store.NewsAsync(id)).Where(n => n.MinLevel <= level && LocaleMatches(n.Locale, locale)
            && (n.MinClientVersion.Length == 0 || client >= ParseVersion(n.MinClientVersion)));
        await Json.WriteAsync(context, news.Select(NewsEntryDto.From));
    }

    /// <summary>
    /// Claims the entry's reward for the player: the entry, now displayed; an empty answer when it was claimed
    /// before, so a repeated claim pays nothing.
    /// </summary>
    private async Task ClaimAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var request = await Json.ReadAsync<ClaimNewsRewardRequest>(context);
        if (string.IsNullOrEmpty(request.NewsId))
            throw ApiException.BadRequest("A claim needs \"newsId\"");
        if (await store.NewsEntryAsync(id, request.NewsId) is null)
            throw ApiException.NotFound("No such news entry");
        if (!await store.ClaimNewsAsync(id, request.NewsId))
        {
            context.Response.StatusCode = 200;
            return;
        }
        await Json.WriteAsync(context, NewsEntryDto.From((await store.NewsEntryAsync(id, request.NewsId))!));
    }

    // "es" is for "es", "es-MX" and "es_AR"; an empty entry locale is for everyone.
    private static bool LocaleMatches(string entry, string asked) =>
        entry.Length == 0 || string.Equals(entry, asked, StringComparison.OrdinalIgnoreCase)
        || (asked.Length > entry.Length && asked.StartsWith(entry, StringComparison.OrdinalIgnoreCase) && asked[entry.Length] is '-' or '_');

    // A version the server cannot read counts as the oldest: it is shown only the entries for every version.
    private static Version ParseVersion(string text) => Version.TryParse(text, out var v) ? v : new Version(0, 0);
}
