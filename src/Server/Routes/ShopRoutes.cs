/*
 * Answers the shop's HTTP requests and holds the query helpers that other routes use too. Map
 * binds the paths; the lists of items, offers and actions need no session, while the handlers that
 * touch one player's data call sessions.RequireAsync before the store. They refuse by throwing
 * ApiException, which ends the request at that point, and write their results through Json.
 */
using System.Globalization;
using Brambleway.Server.Accounts;
using Brambleway.Server.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brambleway.Server.Routes;

/// <summary>The shop service: items, offers (general and the player's own) and rewarded actions.</summary>
public sealed class ShopRoutes(Storage.Store store, Sessions sessions)
{
    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/shop/items", async context => await Json.WriteAsync(context, await store.ShopItemsAsync()));
        app.MapGet("/shop/offers", async context => await Json.WriteAsync(context, (await store.OffersAsync()).Select(OfferDto.From)));
        app.MapGet("/shop/user/{id}/offers", UserOffersAsync);
        app.MapGet("/shop/rewardedactions", RewardedActionsAsync);
        app.MapPost("/shop/rewardedactions", UseRewardedActionAsync);
    }

    private async Task UserOffersAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        // Has to be given: a missing level is a 400 here, not 0.
        var level = Query.Int(context, "level", required: true);
        var locale = Query.Text(context, "locale");
        var offers = await store.UserOffersAsync(id, level, locale);
        await Json.WriteAsync(context, offers.Select(o => new UserOfferDto(o.OfferId, o.Expires)));
    }

    /// <summary>Without a query the list of actions; with userId and actionId that player's use of one.</summary>
    private async Task RewardedActionsAsync(HttpContext context)
    {
        var userId = Query.Text(context, "userId");
        var actionId = Query.Text(context, "actionId");
        if (userId.Length == 0 && actionId.Length == 0)
        {
            await Json.WriteAsync(context, new RewardedActionsResponse(await store.RewardedActionsAsync()));
            return;
        }
        // At least one is set by now, so an empty value means half a pair, which is refused rather
        // than taken as a request for the list.
        if (userId.Length == 0 || actionId.Length == 0)
            throw ApiException.BadRequest("A rewarded action's state needs both userId and actionId");
        await sessions.RequireAsync(context, userId);
        var action = await store.RewardedActionAsync(actionId) ?? throw ApiException.NotFound("No such rewarded action");
        await Json.WriteAsync(context, new RewardedActionState(action, await store.RewardedActionUsesAsync(userId, actionId)));
    }

    private async Task UseRewardedActionAsync(HttpContext context)
    {
        var request = await Json.ReadAsync<UseRewardedActionRequest>(context);
        if (string.IsNullOrEmpty(request.UserId) || string.IsNullOrEmpty(request.ActionId))
            throw ApiException.BadRequest("A use needs both userId and actionId");
        // The player id comes from the body, so the body is read before the session can be checked
        // against it.
        await sessions.RequireAsync(context, request.UserId);
        var action = await store.RewardedActionAsync(request.ActionId) ?? throw ApiException.NotFound("No such rewarded action");
        // The limit goes to the store together with the use. Comparing an earlier count here could
        // let two simultaneous requests both pass.
        var (used, count) = await store.UseRewardedActionAsync(request.UserId, action.Id, action.MaxRepeat);
        await Json.WriteAsync(context, new UseRewardedActionResult(used, action, count));
    }
}

/// <summary>Reading query values, with 400 for a value that is not of its kind.</summary>
public static class Query
{
    /// <summary>
    /// An absent value gives ""; a repeated one is joined with a comma, so level=1&amp;level=2
    /// reads "1,2", which Int refuses.
    /// </summary>
    public static string Text(HttpContext context, string name) => context.Request.Query[name].ToString();

    public static int Int(HttpContext context, string name, bool required, int fallback = 0)
    {
        var text = Text(context, name);
        if (text.Length == 0 && !required)
            return fallback;
        // Accepts "-3"; refuses "3.5", " 3" and "99999999999", which overflows an int.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw ApiException.BadRequest($"\"{name}\" must be a whole number");
    }
}
