/*
 * Serves the player accounts over HTTP: Map ties each path to a private handler, which reads the
 * request, calls the store and writes a JSON answer. Each handler under /user/{id} awaits
 * sessions.RequireAsync for the path's id before it reads a body or touches the store, and ignores
 * its result, so a refusal has to arrive as an exception. AuthAsync and BindAsync are the handlers
 * that issue sessions, and PictureAsync asks for none. Bad input, missing rows and conflicts leave
 * as ApiException. Handlers that answer with the user after a change read the row again, so the
 * answer shows what is stored.
 */
using System.Text.Json;
using Brambleway.Server.Accounts;
using Brambleway.Server.Http;
using Brambleway.Server.Pictures;
using Brambleway.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brambleway.Server.Routes;

/// <summary>The user service: accounts, sessions, the cloud copy and the user's fields.</summary>
public sealed class UserRoutes(Store store, Sessions sessions, SocialTokens tokens)
{
    public const string DeviceHeader = "x-device";
    /// <summary>
    /// A rate limiter policy has to be registered under this exact name, because
    /// RequireRateLimiting finds it by the string alone.
    /// </summary>
    public const string AuthRateLimit = "auth";
    /// <summary>
    /// Counted in UTF-16 units, so 200 pass and 201 are refused. The refusal texts spell the number
    /// out and have to change with it.
    /// </summary>
    private const int MaxText = 200;

    public void Map(IEndpointRouteBuilder app)
    {
        // The limit sits on this route because it can be called without a session and may create
        // an account on each call.
        app.MapPost("/user/auth", AuthAsync).RequireRateLimiting(AuthRateLimit);
        app.MapPost("/user/{id}/social", BindAsync);
        app.MapDelete("/user/{id}/social", UnbindAsync);
        app.MapGet("/user/{id}", GetAsync);
        app.MapPost("/user/{id}/edit", EditAsync);
        app.MapPost("/user/{id}/progress", SaveProgressAsync);
        app.MapGet("/user/{id}/progress", LoadProgressAsync);
        app.MapGet("/user/{id}/referral", ReferralAsync);
        app.MapPost("/user/{id}/onesignal", SetOneSignalAsync);
        app.MapGet("/user/{id}/onesignal", GetOneSignalAsync);
        app.MapPost("/user/{id}/test", SetTestAsync);
        app.MapPost("/user/{id}/logEnabled", SetLoggingAsync);
        app.MapGet("/user/{id}/segment", SegmentAsync);
        app.MapGet("/avatar/{file}", PictureAsync);
    }

    /// <summary>
    /// Which account a request is for: a social login finds or makes the account of that login; an id alone signs in
    /// to that account, with its session; neither makes a guest account.
    /// </summary>
    private async Task AuthAsync(HttpContext context)
    {
        var request = await Json.ReadAsync<UserAuthRequest>(context);
        var id = Present(request.Id);
        var token = Present(request.Token);
        var provider = Present(request.Provider);
        // Empty text was turned into null above, so token "abc" with provider "" is refused here,
        // while two empty ones go on to the id or guest case.
        if ((token is null) != (provider is null))
            throw ApiException.BadRequest("A social login needs both token and provider");
        // A social login wins over an id: when both are sent, the id is not looked at.
        if (token is not null)
        {
            var social = CheckToken(provider!, token);
            var user = await store.FindBySocialAsync(social.Provider, social.SocialId);
            if (user is null)
            {
                // The first argument is the referral key. It is null here, so a key sent along
                // with a social login is not used; the guest case below does pass it on.
                user = await store.CreateUserAsync(null, social);
            }
            else if (user.Name != social.Name)
            {
                await store.SetNameAsync(user.Id, social.Name);
                // The row was read before the name was written, and the answer is built from this
                // object, so it needs the new name too.
                user.Name = social.Name;
            }
            await Json.WriteAsync(context, UserDto.From(user, context.Request, await sessions.IssueAsync(user.Id)));
            return;
        }
        if (id is not null)
        {
            // The session that RequireAsync returns goes back to the player; this case issues no
            // new one.
            var session = await sessions.RequireAsync(context, id);
            var user = await store.GetUserAsync(id) ?? throw ApiException.NotFound("No such player");
            await Json.WriteAsync(context, UserDto.From(user, context.Request, session));
            return;
        }
        var referral = Present(request.ReferralKey);
        var guest = await store.CreateUserAsync(referral, null);
        await Json.WriteAsync(context, UserDto.From(guest, context.Request, await sessions.IssueAsync(guest.Id)));
    }

    private async Task BindAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var request = await Json.ReadAsync<AttachSocialAccountRequest>(context);
        // Both patterns must match to get past the throw, which is what lets the compiler treat
        // token and provider as assigned and not null below.
        if (Present(request.Token) is not { } token || Present(request.Provider) is not { } provider)
            throw ApiException.BadRequest("A binding needs both token and provider");
        var social = CheckToken(provider, token);
        // Checked after the token, so an unverified login never reaches the store. TakenByAnother
        // is the one result refused; any other is answered as a success, with a newly issued
        // session.
        if (await store.BindSocialAsync(id, social) == BindResult.TakenByAnother)
            throw ApiException.Conflict("This social account belongs to another player");
        var user = await UserAsync(id);
        await Json.WriteAsync(context, UserDto.From(user, context.Request, await sessions.IssueAsync(id)));
    }

    private async Task UnbindAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        await store.UnbindSocialAsync(id);
        await Json.WriteAsync(context, UserDto.From(await UserAsync(id), context.Request));
    }

    private async Task GetAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        await Json.WriteAsync(context, UserDto.From(await UserAsync(id), context.Request));
    }

    /// <summary>
    /// The nickname alone, or the custom fields. The picture stays the server's: an address a player could set
    /// would be fetched by every other player's game from the leaderboard.
    /// </summary>
    private async Task EditAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var body = await Json.ReadObjectAsync(context);
        var nickname = Field(body, "nickname", JsonValueKind.String)?.GetString();
        // A null nickname does not match this pattern and passes, as does an empty one; 64
        // characters pass and 65 are refused.
        if (nickname is { Length: > 64 })
            throw ApiException.BadRequest("The nickname is longer than 64 characters");
        // The arguments are evaluated before the call, so one bad field stops the whole edit: a
        // good nickname sent with "level": "5" gives a bad request and nothing is written. A field
        // that is absent or JSON null is passed as null.
        await store.EditUserAsync(id, nickname: nickname,
            subscriptionVip: Field(body, "subscriptionVIP", JsonValueKind.True, JsonValueKind.False)?.GetBoolean(),
            level: IntField(body, "level"), avatarIndex: IntField(body, "avatarIndex"));
        await Json.WriteAsync(context, UserDto.From(await UserAsync(id), context.Request));
    }

    private async Task SaveProgressAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var request = await Json.ReadAsync<SaveUserProgressRequest>(context);
        if (request.Progress is null)
            throw ApiException.BadRequest("A save needs \"progress\"");
        // A missing header reads as "", which passes the length check and is stored as the device.
        var device = context.Request.Headers[DeviceHeader].ToString();
        if (device.Length > MaxText)
            throw ApiException.BadRequest("The device id is longer than 200 characters");
        var updatedAt = await store.SaveProgressAsync(id, request.Progress, request.Version, device);
        await Json.WriteAsync(context, new UserProgressResponse(updatedAt));
    }

    private async Task LoadProgressAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        // "TRUE" counts as well, but "1" or a missing parameter falls through to the full copy.
        // The stamp case answers only the time and device, without loading the progress.
        if (string.Equals(context.Request.Query["onlyUpdatedAt"], "true", StringComparison.OrdinalIgnoreCase))
        {
            var stamp = await store.ProgressStampAsync(id) ?? throw ApiException.NotFound("No copy is stored for this player");
            await Json.WriteAsync(context, new UserProgressStamp(stamp.UpdatedAt, stamp.Device));
            return;
        }
        var copy = await store.LoadProgressAsync(id) ?? throw ApiException.NotFound("No copy is stored for this player");
        await Json.WriteAsync(context, new UserProgressDto(id, copy.Progress, copy.UpdatedAt, copy.Version));
    }

    private async Task ReferralAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var user = await UserAsync(id);
        await Json.WriteAsync(context, new ReferralDto(user.ReferralKey, await store.InvitedAsync(id)));
    }

    private async Task SetOneSignalAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        var request = await Json.ReadAsync<OneSignalDto>(context);
        if (request.OneSignalId is { Length: > MaxText })
            throw ApiException.BadRequest("The push id is longer than 200 characters");
        // A missing id is passed as "" and not as null, so it stays distinct from the null that
        // EditAsync passes for a field not given.
        await store.EditUserAsync(id, oneSignalId: request.OneSignalId ?? "");
        await Json.WriteEmptyAsync(context);
    }

    private async Task GetOneSignalAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        await Json.WriteAsync(context, new OneSignalDto((await UserAsync(id)).OneSignalId));
    }

    private async Task SetTestAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        await store.EditUserAsync(id, test: (await Json.ReadAsync<TestFlagRequest>(context)).Test);
        await Json.WriteEmptyAsync(context);
    }

    private async Task SetLoggingAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        await store.EditUserAsync(id, logEnabled: (await Json.ReadAsync<LoggingFlagRequest>(context)).LogEnabled);
        await Json.WriteEmptyAsync(context);
    }

    private async Task SegmentAsync(HttpContext context, string id)
    {
        await sessions.RequireAsync(context, id);
        await Json.WriteAsync(context, new TestSegmentDto((await UserAsync(id)).Segment));
    }

    // Public: the game downloads pictures without its headers, also those of other players in a leaderboard.
    private async Task PictureAsync(HttpContext context, string file)
    {
        // The suffix test runs first, so the slice always has four characters to cut: "42.png"
        // looks up player "42". The comparison is ordinal, so "42.PNG" is not found.
        if (!file.EndsWith(".png", StringComparison.Ordinal) || await store.GetUserAsync(file[..^4]) is not { } user)
            throw ApiException.NotFound("No such picture");
        context.Response.ContentType = "image/png";
        // 86400 seconds let the game and shared caches keep a picture for one day. The picture is
        // made from the user's id alone, so a new nickname or avatar index does not alter it.
        context.Response.Headers.CacheControl = "public, max-age=86400";
        await context.Response.Body.WriteAsync(PlayerPicture.Png(user.Id));
    }

    private SocialLogin CheckToken(string provider, string token)
    {
        // The provider is tested before the token is checked. An unknown one is echoed in the
        // refusal, cut to its first 20 characters so that a long input does not fill the answer.
        if (!SocialTokens.IsProvider(provider))
            throw ApiException.BadRequest("Unknown provider: " + (provider.Length > 20 ? provider[..20] : provider));
        // A null result means the token was refused, and the out text then becomes the
        // unauthorized message.
        return tokens.Check(provider, token, out var refusal) ?? throw ApiException.Unauthorized(refusal);
    }

    private async Task<UserRow> UserAsync(string id) => await store.GetUserAsync(id) ?? throw ApiException.NotFound("No such player");

    // The game's typed records write a missing text as "": both mean "not given".
    private static string? Present(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// Has three outcomes: null when the field is absent or JSON null, a bad request when its kind
    /// is not among those given, otherwise the value. A boolean needs two kinds, since True and
    /// False are separate in JsonValueKind. The body has to be a JSON object, because
    /// TryGetProperty throws on anything else.
    /// </summary>
    private static JsonElement? Field(JsonElement body, string name, params JsonValueKind[] kinds)
    {
        if (!body.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (!kinds.Contains(value.ValueKind))
            throw ApiException.BadRequest($"\"{name}\" has the wrong type");
        return value;
    }

    /// <summary>
    /// Null stays null, 7 gives 7, and both 1.5 and 2147483648 are refused, because TryGetInt32
    /// fails on a fraction and on a number past the int range.
    /// </summary>
    private static int? IntField(JsonElement body, string name) =>
        Field(body, name, JsonValueKind.Number) is { } v
            ? v.TryGetInt32(out var n) ? n : throw ApiException.BadRequest($"\"{name}\" is not a 32-bit integer")
            : null;
}
