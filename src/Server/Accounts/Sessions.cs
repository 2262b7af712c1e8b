using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Brambleway.Server.Http;
using Brambleway.Server.Storage;
using Microsoft.AspNetCore.Http;

namespace Brambleway.Server.Accounts;

/// <summary>
/// The secret that, with the player id, lets a device act for a player. Only its hash is stored; the random part
/// is long enough that a plain SHA-256 needs no salt or stretching.
/// </summary>
public sealed class Sessions(Store store)
{
    public const string Header = "x-session";

    /// <summary>Makes and stores a new secret for the player; the text is answered once and never kept.</summary>
    public async Task<string> IssueAsync(string userId)
    {
        var secret = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        await store.AddSessionAsync(Hash(secret), userId);
        return secret;
    }

    /// <summary>
    /// The request's secret when it is the player's; 401 when there is none or it is unknown, 403 when it is
    /// another player's.
    /// </summary>
    public async Task<string> RequireAsync(HttpContext context, string playerId)
    {
        var secret = context.Request.Headers[Header].ToString();
        if (secret.Length == 0)
            throw ApiException.Unauthorized("This request needs the player's session (x-session)");
        var owner = secret.Length > 200 ? null : await store.SessionOwnerAsync(Hash(secret));
        if (owner is null)
            throw ApiException.Unauthorized("The session is unknown or was revoked");
        if (!string.Equals(owner, playerId, StringComparison.Ordinal))
            throw ApiException.Forbidden("The session belongs to another player");
        return secret;
    }

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
