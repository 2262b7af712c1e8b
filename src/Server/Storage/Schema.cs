namespace Brambleway.Server.Storage;

/// <summary>
/// The tables, in the words both databases read alike: TEXT, INTEGER, BIGINT, DOUBLE PRECISION, and flags as 0 or 1.
/// </summary>
internal static class Schema
{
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
    ];
}
