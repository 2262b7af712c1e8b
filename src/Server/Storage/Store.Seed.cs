/*
 * Fills the catalogue and settings tables from the loaded seed. InitializeAsync calls it only
 * while server_meta has no 'seeded' mark, after the tables exist, and writes the mark and commits
 * afterwards. Every insert therefore has to carry the transaction t, so that a failure undoes all
 * rows and the next start tries again.
 */
using System.Data.Common;
using Dapper;

namespace Brambleway.Server.Storage;

public sealed partial class Store
{
    /// <summary>
    /// These are plain inserts, so a repeated id breaks the primary key and stops the whole setup.
    /// Later edits to the seed file do not reach a database already marked as seeded.
    /// </summary>
    private static async Task SeedAsync(DbConnection c, DbTransaction t, Seed seed)
    {
        // Dapper runs the statement once per item. The items are reshaped so that Bit can turn
        // Consumable into 0 or 1, as PostgreSQL takes no boolean for an INTEGER column.
        await c.ExecuteAsync(
            """
            INSERT INTO shop_items (id, sort, resource, amount, bonus_amount, price_gems, price_coins, price_usd, consumable, title, description, meta)
            VALUES (@Id, @Sort, @Resource, @Amount, @BonusAmount, @PriceGems, @PriceCoins, @PriceUsd, @Consumable, @Title, @Description, @Meta)
            """,
            seed.ShopItems.Select(i => new
            {
                i.Id, i.Sort, i.Resource, i.Amount, i.BonusAmount, i.PriceGems, i.PriceCoins, i.PriceUsd,
                Consumable = Bit(i.Consumable), i.Title, i.Description, i.Meta,
            }), t);
        // UserOffersAsync turns duration_seconds into an expiry per player: 3600 ends 3,600,000 ms
        // after the first qualifying request.
        await c.ExecuteAsync(
            """
            INSERT INTO offers (id, sort, product_id, gems, coins, extra_product_type, start_time, end_time, extra_product_amount,
                extra_power_up_type, extra_power_up_amount, consumable, meta, min_level, locale, duration_seconds)
            VALUES (@Id, @Sort, @ProductId, @Gems, @Coins, @ExtraProductType, @StartTime, @EndTime, @ExtraProductAmount,
                @ExtraPowerUpType, @ExtraPowerUpAmount, @Consumable, @Meta, @MinLevel, @Locale, @DurationSeconds)
            """, seed.Offers, t);
        // Only the definitions are seeded; a player without a row in rewarded_action_uses counts
        // as 0 uses.
        await c.ExecuteAsync(
            """
            INSERT INTO rewarded_actions (id, sort, gems, coins, product_type, product_amount, max_repeat, meta)
            VALUES (@Id, @Sort, @Gems, @Coins, @ProductType, @ProductAmount, @MaxRepeat, @Meta)
            """, seed.RewardedActions, t);
        await c.ExecuteAsync(
            """
            INSERT INTO news (id, sort, title, message, gems, coins, hint, meta, min_level, locale, min_client_version)
            VALUES (@Id, @Sort, @Title, @Message, @Gems, @Coins, @Hint, @Meta, @MinLevel, @Locale, @MinClientVersion)
            """, seed.News, t);
        await c.ExecuteAsync("INSERT INTO leaderboard_metrics (id, sort, meta) VALUES (@Id, @Sort, @Meta)", seed.LeaderboardMetrics, t);
        // The fixed id 1 is the one InitialUserValuesAsync looks for, and the key keeps the table
        // to one such row.
        await c.ExecuteAsync(
            """
            INSERT INTO initial_user_values (id, level, exp, gems, coins, hint, energy, coffee, donut, burger)
            VALUES (1, @Level, @Exp, @Gems, @Coins, @Hint, @Energy, @Coffee, @Donut, @Burger)
            """, seed.InitialUserValues, t);
        await c.ExecuteAsync(
            """
            INSERT INTO rewarded_video (id, restore_time, impression_cap, reward_gems, reward_coins)
            VALUES (1, @RestoreTime, @ImpressionCap, @RewardGems, @RewardCoins)
            """, seed.RewardedVideo, t);
        // The position in the list, from 0, becomes sort: the first name gets 0, the second 1,
        // which keeps the file's order for FeaturesAsync.
        await c.ExecuteAsync("INSERT INTO features (name, sort) VALUES (@name, @sort)",
            seed.AvailableFeatures.Select((name, sort) => new { name, sort }), t);
        await c.ExecuteAsync("INSERT INTO client_versions (version, sort) VALUES (@version, @sort)",
            seed.ClientVersions.Select((version, sort) => new { version, sort }), t);
    }
}
