/*
 * Gives the shop, leaderboard, news and version bodies their JSON shape. The two From methods turn
 * stored rows into answers, while RewardedActionRow goes out as it is, so a change to that row
 * changes the answers as well.
 */
using System.Text.Json.Serialization;
using Brambleway.Server.Storage;

namespace Brambleway.Server.Routes;

public sealed record OfferDto(
    string Id, string ProductId, int Gems, int Coins, string ExtraProductType, string StartTime, string EndTime,
    int ExtraProductAmount, string ExtraPowerUpType, int ExtraPowerUpAmount, int Consumable,
    [property: JsonConverter(typeof(RawJson))] string Meta)
{
    /// <summary>
    /// Matched by position: swapping two neighbours of one type, such as StartTime and EndTime,
    /// still compiles and sends wrong values.
    /// </summary>
    public static OfferDto From(OfferRow o) => new(o.Id, o.ProductId, o.Gems, o.Coins, o.ExtraProductType, o.StartTime,
        o.EndTime, o.ExtraProductAmount, o.ExtraPowerUpType, o.ExtraPowerUpAmount, o.Consumable, o.Meta);
}

public sealed record UserOfferDto(string Id, long Expires);

public sealed record RewardedActionsResponse(IReadOnlyList<RewardedActionRow> RewardedActions);

public sealed record RewardedActionState(RewardedActionRow RewardedAction, long UsedCount);

public sealed record UseRewardedActionRequest(string? UserId, string? ActionId);

/// <summary>
/// A use the store turns down is still a 200 answer, with Success false and the count.
/// </summary>
public sealed record UseRewardedActionResult(bool Success, RewardedActionRow RewardedAction, long UsedCount);

public sealed record LeaderboardEntryDto(UserDto User, long Score);

public sealed record LeaderboardDto(IReadOnlyList<LeaderboardEntryDto> Top, float CurrentUserScore, long CurrentUserPlace);

public sealed record UpdateLeaderboardRequest(string? Id, string? PlayerId, string? Region, long Score);

public sealed record NewsEntryDto(
    string Id, string Title, string Message, int Gems, int Coins, int Hint, bool Displayed,
    [property: JsonConverter(typeof(RawJson))] string Meta)
{
    /// <summary>
    /// The stored Claimed flag is what the game reads as Displayed.
    /// </summary>
    public static NewsEntryDto From(PlayerNewsRow n) => new(n.Id, n.Title, n.Message, n.Gems, n.Coins, n.Hint, n.Claimed, n.Meta);
}

public sealed record ClaimNewsRewardRequest(string? NewsId);

/// <summary>
/// One comma-joined text, not an array: "a,b" for two features.
/// </summary>
public sealed record AvailableFeaturesResponse(string AvailableFeatures);

public sealed record ClientVersionsResponse(IReadOnlyList<string> SupportedClientVersions);
