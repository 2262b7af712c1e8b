using Dapper;

namespace Brambleway.Server.Storage;

/// <summary>An offer a player has, until its time runs out (milliseconds since 1970).</summary>
public sealed record UserOfferRow(string OfferId, long Expires);

public sealed partial class Store
{
    public async Task<IReadOnlyList<ShopItemRow>> ShopItemsAsync() => (await WithConnection(c => c.QueryAsync<ShopItemRow>(
        "SELECT id, sort, resource, amount, bonus_amount, price_gems, price_coins, price_usd, consumable, title, description, meta FROM shop_items ORDER BY sort"))).AsList();

    public async Task<IReadOnlyList<OfferRow>> OffersAsync() => (await WithConnection(c => c.QueryAsync<OfferRow>(
        """
        SELECT id, sort, product_id, gems, coins, extra_product_type, start_time, end_time, extra_product_amount,
            extra_power_up_type, extra_power_up_amount, consumable, meta, min_level, locale, duration_seconds
        FROM offers ORDER BY sort
        """))).AsList();

    /// <summary>
    /// The player's running offers. An offer the player's level and locale qualify for starts its time at the first
    /// such request and is not offered again once that time is over.
    /// </summary>
    public Task<IReadOnlyList<UserOfferRow>> UserOffersAsync(string userId, int level, string locale) => InTransaction(async (c, t) =>
    {
        var now = Now;
        await c.ExecuteAsync(
            """
            INSERT INTO user_offers (user_id, offer_id, expires)
            SELECT @userId, id, @now + duration_seconds * 1000 FROM offers
            WHERE min_level <= @level AND (locale = '' OR locale = @locale)
            ON CONFLICT DO NOTHING
            """, new { userId, now, level, locale }, t);
        return (IReadOnlyList<UserOfferRow>)(await c.QueryAsync<UserOfferRow>(
            """
            SELECT u.offer_id, u.expires FROM user_offers u JOIN offers o ON o.id = u.offer_id
            WHERE u.user_id = @userId AND u.expires > @now ORDER BY o.sort
            """, new { userId, now }, t)).AsList();
    });

    private const string ActionColumns = "id, sort, gems, coins, product_type, product_amount, max_repeat, meta";

    public async Task<IReadOnlyList<RewardedActionRow>> RewardedActionsAsync() => (await WithConnection(c =>
        c.QueryAsync<RewardedActionRow>($"SELECT {ActionColumns} FROM rewarded_actions ORDER BY sort"))).AsList();

    public Task<RewardedActionRow?> RewardedActionAsync(string id) => WithConnection(c =>
        c.QuerySingleOrDefaultAsync<RewardedActionRow>($"SELECT {ActionColumns} FROM rewarded_actions WHERE id = @id", new { id }));

    public async Task<long> RewardedActionUsesAsync(string userId, string actionId) => await WithConnection(c =>
        c.ExecuteScalarAsync<long?>("SELECT used_count FROM rewarded_action_uses WHERE user_id = @userId AND action_id = @actionId",
            new { userId, actionId })) ?? 0;

    /// <summary>
    /// Counts one use when the player has uses left, in one statement, so concurrent requests (on any instance)
    /// can never count past <paramref name="maxRepeat"/>. Answers whether it counted and the count after.
    /// </summary>
    public async Task<(bool Used, long Count)> UseRewardedActionAsync(string userId, string actionId, int maxRepeat)
    {
        var counted = await WithConnection(c => c.ExecuteScalarAsync<long?>(
            """
            INSERT INTO rewarded_action_uses (user_id, action_id, used_count)
            SELECT @userId, @actionId, 1 WHERE @maxRepeat > 0
            ON CONFLICT (user_id, action_id) DO UPDATE SET used_count = rewarded_action_uses.used_count + 1
            WHERE rewarded_action_uses.used_count < @maxRepeat
            RETURNING used_count
            """, new { userId, actionId, maxRepeat }));
        return counted is { } n ? (true, n) : (false, await RewardedActionUsesAsync(userId, actionId));
    }
}
