/*
 * Gives the JSON bodies of user requests and answers their shape, apart from the stored rows.
 * UserDto.From copies a UserRow field by field, so a new column reaches the game once it is added
 * there; the records below carry plain values and check nothing. Property names become the JSON
 * names, so renaming one changes what the game has to send or read.
 */
using System.Text.Json.Serialization;
using Brambleway.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Brambleway.Server.Routes;

/// <summary>The user as the game reads it; authentication and binding answers add the session.</summary>
public sealed class UserDto
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Gender { get; init; } = "";
    public string Region { get; init; } = "";
    public string Image { get; init; } = "";
    public string Nickname { get; init; } = "";
    public bool Test { get; init; }
    public bool LogEnabled { get; init; }
    /// <summary>
    /// Written as "subscriptionVIP", because the naming policy lowers the first letter here and
    /// leaves the rest; the row's spelling, SubscriptionVip, would give a different field.
    /// </summary>
    public bool SubscriptionVIP { get; init; }
    public bool SubscriptionEnergy { get; init; }
    public bool Purchaser { get; init; }
    public bool DisableLeaderboard { get; init; }
    public int Level { get; init; }
    public int AvatarIndex { get; init; }

    /// <summary>
    /// Overrides the general setting that writes nulls, so an answer made without a session has no
    /// "session" field at all.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Session { get; init; }

    public static UserDto From(UserRow row, HttpRequest request, string? session = null) => new()
    {
        Id = row.Id, Name = row.Name, Gender = row.Gender, Region = row.Region, Image = ImageAddress(request, row.Id),
        Nickname = row.Nickname, Test = row.Test, LogEnabled = row.LogEnabled, SubscriptionVIP = row.SubscriptionVip,
        SubscriptionEnergy = row.SubscriptionEnergy, Purchaser = row.Purchaser,
        DisableLeaderboard = row.DisableLeaderboard, Level = row.Level, AvatarIndex = row.AvatarIndex, Session = session,
    };

    /// <summary>The server's own picture of the player, on the address the request came to.</summary>
    public static string ImageAddress(HttpRequest request, string id) =>
        $"{request.Scheme}://{request.Host}/avatar/{Uri.EscapeDataString(id)}.png";
}

/// <summary>
/// Strings the caller may leave out are nullable, as a missing field arrives as null without an
/// error.
/// </summary>
public sealed record UserAuthRequest(string? Id, string? Token, string? Provider, string? ReferralKey);

public sealed record AttachSocialAccountRequest(string? Token, string? Provider);

/// <summary>
/// A missing Version arrives as 0.
/// </summary>
public sealed record SaveUserProgressRequest(string? Progress, int Version);

public sealed record UserProgressResponse(long UpdatedAt);

public sealed record UserProgressStamp(long UpdatedAt, string Device);

public sealed record UserProgressDto(string Id, string Progress, long UpdatedAt, int Version);

public sealed record ReferralDto(string ReferralKey, IReadOnlyList<string> Invited);

public sealed record OneSignalDto(string? OneSignalId);

public sealed record TestFlagRequest(bool Test);

public sealed record LoggingFlagRequest(bool LogEnabled);

public sealed record TestSegmentDto(string Segment);
