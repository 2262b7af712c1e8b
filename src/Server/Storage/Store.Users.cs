using System.Data.Common;
using System.Security.Cryptography;
using Dapper;

namespace Brambleway.Server.Storage;

/// <summary>A stored player.</summary>
public sealed class UserRow
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Gender { get; set; } = "";
    public string Region { get; set; } = "";
    public string Nickname { get; set; } = "";
    public bool Test { get; set; }
    public bool LogEnabled { get; set; }
    public bool SubscriptionVip { get; set; }
    public bool SubscriptionEnergy { get; set; }
    public bool Purchaser { get; set; }
    public bool DisableLeaderboard { get; set; }
    public int Level { get; set; }
    public int AvatarIndex { get; set; }
    public string ReferralKey { get; set; } = "";
    public string? ReferredBy { get; set; }
    public string OneSignalId { get; set; } = "";
    public string Segment { get; set; } = "";
}

/// <summary>A social network's account: the network's name and its own id of the player.</summary>
public sealed record SocialLogin(string Provider, string SocialId, string Name);

/// <summary>How a binding went.</summary>
public enum BindResult { Bound, TakenByAnother }

public sealed partial class Store
{
    private const string UserColumns =
        "id, name, gender, region, nickname, test, log_enabled, subscription_vip, subscription_energy, purchaser, " +
        "disable_leaderboard, level, avatar_index, referral_key, referred_by, one_signal_id, segment";

    public Task<UserRow?> GetUserAsync(string id) => WithConnection(c =>
        c.QuerySingleOrDefaultAsync<UserRow>($"SELECT {UserColumns} FROM users WHERE id = @id", new { id }));

    /// <summary>The player this social account belongs to, if any.</summary>
    public Task<UserRow?> FindBySocialAsync(string provider, string socialId) => WithConnection(c =>
        c.QuerySingleOrDefaultAsync<UserRow>(
            $"SELECT {UserColumns} FROM users WHERE id = (SELECT user_id FROM social_logins WHERE provider = @provider AND social_id = @socialId)",
            new { provider, socialId }));

    /// <summary>
    /// A new player, guest or with a social account. When another request made the same social account's player a
    /// moment earlier, that player is answered instead, so one social account never has two players.
    /// </summary>
    public async Task<UserRow> CreateUserAsync(string? referralKey, SocialLogin? social)
    {
        var created = await InTransaction(async (c, t) =>
        {
            var referredBy = referralKey is null
                ? null
                : await c.ExecuteScalarAsync<string?>("SELECT id FROM users WHERE referral_key = @referralKey",
                    new { referralKey }, t);
            var id = Guid.NewGuid().ToString();
            await c.ExecuteAsync(
                "INSERT INTO users (id, name, referral_key, referred_by, segment, created_at) VALUES (@id, @name, @key, @referredBy, @segment, @now)",
                new { id, name = social?.Name ?? "", key = NewReferralKey(), referredBy, segment = RandomNumberGenerator.GetInt32(2) == 0 ? "A" : "B", now = Now }, t);
            // Losing the race for the social account undoes the new player (no commit).
            return social is not null && !await InsertSocialAsync(c, t, social, id) ? null : id;
        }, commitWhen: id => id is not null);
        var user = created is not null ? await GetUserAsync(created) : await FindBySocialAsync(social!.Provider, social.SocialId);
        return user ?? throw new InvalidOperationException("A player just made could not be read back");
    }

    public Task SetNameAsync(string id, string name) =>
        WithConnection(c => c.ExecuteAsync("UPDATE users SET name = @name WHERE id = @id", new { id, name }));

    /// <summary>Gives the player this social account in place of any other account it had of that network.</summary>
    public Task<BindResult> BindSocialAsync(string userId, SocialLogin social) => InTransaction(async (c, t) =>
    {
        var owner = await c.ExecuteScalarAsync<string?>(
            "SELECT user_id FROM social_logins WHERE provider = @Provider AND social_id = @SocialId", social, t);
        if (owner == userId)
            return BindResult.Bound;
        if (owner is not null)
            return BindResult.TakenByAnother;
        await c.ExecuteAsync("DELETE FROM social_logins WHERE user_id = @userId AND provider = @Provider",
            new { userId, social.Provider }, t);
        if (!await InsertSocialAsync(c, t, social, userId))
            return BindResult.TakenByAnother;
        await c.ExecuteAsync("UPDATE users SET name = @Name WHERE id = @userId", new { userId, social.Name }, t);
        return BindResult.Bound;
    });

    /// <summary>Removes the player's social accounts and every session: the account can no longer be reached.</summary>
    public Task UnbindSocialAsync(string userId) => InTransaction(async (c, t) =>
    {
        await c.ExecuteAsync("DELETE FROM social_logins WHERE user_id = @userId", new { userId }, t);
        await c.ExecuteAsync("DELETE FROM sessions WHERE user_id = @userId", new { userId }, t);
        return 0;
    });

    /// <summary>Changes the fields given (null leaves a field as it is).</summary>
    public Task EditUserAsync(string id, string? nickname = null, bool? subscriptionVip = null, int? level = null,
        int? avatarIndex = null, bool? test = null, bool? logEnabled = null, string? oneSignalId = null) =>
        WithConnection(c => c.ExecuteAsync(
            """
            UPDATE users SET
                nickname = COALESCE(@nickname, nickname),
                subscription_vip = COALESCE(@vip, subscription_vip),
                level = COALESCE(@level, level),
                avatar_index = COALESCE(@avatarIndex, avatar_index),
                test = COALESCE(@test, test),
                log_enabled = COALESCE(@logEnabled, log_enabled),
                one_signal_id = COALESCE(@oneSignalId, one_signal_id)
            WHERE id = @id
            """,
            new
            {
                id, nickname, vip = subscriptionVip is { } v ? Bit(v) : (int?)null, level, avatarIndex,
                test = test is { } tt ? Bit(tt) : (int?)null, logEnabled = logEnabled is { } l ? Bit(l) : (int?)null,
                oneSignalId,
            }));

    /// <summary>The players who came with this player's referral key, oldest first.</summary>
    public async Task<IReadOnlyList<string>> InvitedAsync(string userId) => (await WithConnection(c =>
        c.QueryAsync<string>("SELECT id FROM users WHERE referred_by = @userId ORDER BY created_at, id", new { userId }))).AsList();

    public Task AddSessionAsync(string tokenHash, string userId) => WithConnection(c => c.ExecuteAsync(
        "INSERT INTO sessions (token_hash, user_id, created_at) VALUES (@tokenHash, @userId, @now)",
        new { tokenHash, userId, now = Now }));

    /// <summary>The player a session belongs to, null when it is unknown or revoked.</summary>
    public Task<string?> SessionOwnerAsync(string tokenHash) => WithConnection(c =>
        c.ExecuteScalarAsync<string?>("SELECT user_id FROM sessions WHERE token_hash = @tokenHash", new { tokenHash }));

    private static async Task<bool> InsertSocialAsync(DbConnection c, DbTransaction t, SocialLogin social, string userId) =>
        await c.ExecuteAsync(
            "INSERT INTO social_logins (provider, social_id, user_id) VALUES (@Provider, @SocialId, @userId) ON CONFLICT DO NOTHING",
            new { social.Provider, social.SocialId, userId }, t) == 1;

    private static string NewReferralKey() =>
        Convert.ToHexString(RandomNumberGenerator.GetBytes(6));
}
