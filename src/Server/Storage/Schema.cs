/*
 * Lists the SQL that builds the server's tables and indexes. Store.InitializeAsync runs the whole
 * list in array order at every start, inside the transaction that also seeds the data, so a
 * failing statement leaves nothing half made. IF NOT EXISTS turns a repeated run into a no-op,
 * which also means that a column added to a CREATE TABLE text here does not reach a database that
 * already has that table. No foreign keys are declared: the links between users, offers, news,
 * metrics and their per-player rows hold only through the queries in Store, and deleting a parent
 * row leaves its dependants in place.
 */
namespace Brambleway.Server.Storage;

/// <summary>
/// The tables, in the words both databases read alike: TEXT, INTEGER, BIGINT, DOUBLE PRECISION, and flags as 0 or 1.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// An index must come after the table it covers. The primary keys do more than identify rows:
    /// the upserts and ON CONFLICT DO NOTHING inserts in Store rely on them, so changing the key of
    /// news_claims, for example, would let one player claim an entry twice. The table scores has no
    /// key, because a player may hold many scores per metric. CreateUserAsync names only six
    /// columns of users, so a new NOT NULL column there needs a default. duration_seconds is BIGINT
    /// because it is multiplied by 1000: 30 days gives 2,592,000,000, past the 32-bit limit of
    /// 2,147,483,647.
    /// </summary>
    public static readonly string[] Statements =
    [
        "CREATE TABLE IF NOT EXISTS server_meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
        """
        CREATE TABLE IF NOT EXISTS users (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL DEFAULT '',
            gender TEXT NOT NULL DEFAULT '',
            region TEXT NOT NULL DEFAULT '',
            nickname TEXT NOT NULL DEFAULT '',
            test INTEGER NOT NULL DEFAULT 0,
            log_enabled INTEGER NOT NULL DEFAULT 0,
            subscription_vip INTEGER NOT NULL DEFAULT 0,
            subscription_energy INTEGER NOT NULL DEFAULT 0,
            purchaser INTEGER NOT NULL DEFAULT 0,
            disable_leaderboard INTEGER NOT NULL DEFAULT 0,
            level INTEGER NOT NULL DEFAULT 0,
            avatar_index INTEGER NOT NULL DEFAULT 0,
            referral_key TEXT NOT NULL UNIQUE,
            referred_by TEXT,
            one_signal_id TEXT NOT NULL DEFAULT '',
            segment TEXT NOT NULL DEFAULT '',
            created_at BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS users_referred_by ON users (referred_by)",
        """
        CREATE TABLE IF NOT EXISTS social_logins (
            provider TEXT NOT NULL,
            social_id TEXT NOT NULL,
            user_id TEXT NOT NULL,
            PRIMARY KEY (provider, social_id))
        """,
        "CREATE INDEX IF NOT EXISTS social_logins_user ON social_logins (user_id)",
        "CREATE TABLE IF NOT EXISTS sessions (token_hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, created_at BIGINT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS sessions_user ON sessions (user_id)",
        """
        CREATE TABLE IF NOT EXISTS progress (
            user_id TEXT PRIMARY KEY,
            progress TEXT NOT NULL,
            version INTEGER NOT NULL,
            device TEXT NOT NULL,
            updated_at BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS shop_items (
            id TEXT PRIMARY KEY, sort INTEGER NOT NULL, resource TEXT NOT NULL, amount INTEGER NOT NULL,
            bonus_amount INTEGER NOT NULL, price_gems INTEGER NOT NULL, price_coins INTEGER NOT NULL,
            price_usd DOUBLE PRECISION NOT NULL, consumable INTEGER NOT NULL, title TEXT NOT NULL,
            description TEXT NOT NULL, meta TEXT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS offers (
            id TEXT PRIMARY KEY, sort INTEGER NOT NULL, product_id TEXT NOT NULL, gems INTEGER NOT NULL,
            coins INTEGER NOT NULL, extra_product_type TEXT NOT NULL, start_time TEXT NOT NULL, end_time TEXT NOT NULL,
            extra_product_amount INTEGER NOT NULL, extra_power_up_type TEXT NOT NULL,
            extra_power_up_amount INTEGER NOT NULL, consumable INTEGER NOT NULL, meta TEXT NOT NULL,
            min_level INTEGER NOT NULL, locale TEXT NOT NULL, duration_seconds BIGINT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS user_offers (
            user_id TEXT NOT NULL, offer_id TEXT NOT NULL, expires BIGINT NOT NULL,
            PRIMARY KEY (user_id, offer_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS rewarded_actions (
            id TEXT PRIMARY KEY, sort INTEGER NOT NULL, gems INTEGER NOT NULL, coins INTEGER NOT NULL,
            product_type TEXT NOT NULL, product_amount TEXT NOT NULL, max_repeat INTEGER NOT NULL, meta TEXT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS rewarded_action_uses (
            user_id TEXT NOT NULL, action_id TEXT NOT NULL, used_count BIGINT NOT NULL,
            PRIMARY KEY (user_id, action_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS news (
            id TEXT PRIMARY KEY, sort INTEGER NOT NULL, title TEXT NOT NULL, message TEXT NOT NULL,
            gems INTEGER NOT NULL, coins INTEGER NOT NULL, hint INTEGER NOT NULL, meta TEXT NOT NULL,
            min_level INTEGER NOT NULL, locale TEXT NOT NULL, min_client_version TEXT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS news_claims (
            user_id TEXT NOT NULL, news_id TEXT NOT NULL, claimed_at BIGINT NOT NULL,
            PRIMARY KEY (user_id, news_id))
        """,
        "CREATE TABLE IF NOT EXISTS leaderboard_metrics (id TEXT PRIMARY KEY, sort INTEGER NOT NULL, meta TEXT NOT NULL)",
        """
        CREATE TABLE IF NOT EXISTS scores (
            metric_id TEXT NOT NULL, region TEXT NOT NULL, user_id TEXT NOT NULL, score BIGINT NOT NULL, at BIGINT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS scores_metric_at ON scores (metric_id, at)",
        "CREATE INDEX IF NOT EXISTS scores_user ON scores (user_id, metric_id)",
        """
        CREATE TABLE IF NOT EXISTS initial_user_values (
            id INTEGER PRIMARY KEY, level INTEGER NOT NULL, exp BIGINT NOT NULL, gems INTEGER NOT NULL,
            coins INTEGER NOT NULL, hint INTEGER NOT NULL, energy INTEGER NOT NULL, coffee INTEGER NOT NULL,
            donut INTEGER NOT NULL, burger INTEGER NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS rewarded_video (
            id INTEGER PRIMARY KEY, restore_time BIGINT NOT NULL, impression_cap INTEGER NOT NULL,
            reward_gems INTEGER NOT NULL, reward_coins INTEGER NOT NULL)
        """,
        "CREATE TABLE IF NOT EXISTS features (name TEXT PRIMARY KEY, sort INTEGER NOT NULL)",
        "CREATE TABLE IF NOT EXISTS client_versions (version TEXT PRIMARY KEY, sort INTEGER NOT NULL)",
    ];
}
