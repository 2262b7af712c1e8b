/*
 * Serves the news with each player's claims, and the seeded settings: starting values, rewarded
 * video, features and client versions. Both news reads share one SELECT that works out the claimed
 * flag from news_claims, and ClaimNewsAsync adds the row that turns the flag on. The other tables
 * read here are filled by SeedAsync at first start.
 */
using Dapper;

namespace Brambleway.Server.Storage;

/// <summary>A news entry with whether this player has claimed it.</summary>
public sealed class PlayerNewsRow
{
    public string Id { get; set; } = "";
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public int Gems { get; set; }
    public int Coins { get; set; }
    public int Hint { get; set; }
    public string Meta { get; set; } = "{}";
    public int MinLevel { get; set; }
    public string Locale { get; set; } = "";
    public string MinClientVersion { get; set; } = "";
    /// <summary>
    /// Not a column of news: NewsSelect computes it as 0 or 1 for the player asked about.
    /// </summary>
    public bool Claimed { get; set; }
}

public sealed partial class Store
{
    /// <summary>
    /// The player test belongs in the ON clause; in WHERE it would drop the entries this player has
    /// not claimed. With n1 claimed and n2 not, the rows are n1 with 1 and n2 with 0. The key of
    /// news_claims allows at most one match, so no entry is doubled.
    /// </summary>
    private const string NewsSelect =
        """
        SELECT n.id, n.title, n.message, n.gems, n.coins, n.hint, n.meta, n.min_level, n.locale, n.min_client_version,
            CASE WHEN c.news_id IS NULL THEN 0 ELSE 1 END AS claimed
        FROM news n LEFT JOIN news_claims c ON c.news_id = n.id AND c.user_id = @userId
        """;

    /// <summary>Every news entry with this player's claims, in the seeded order (the caller filters).</summary>
    public async Task<IReadOnlyList<PlayerNewsRow>> NewsAsync(string userId) => (await WithConnection(c =>
        c.QueryAsync<PlayerNewsRow>(NewsSelect + " ORDER BY n.sort", new { userId }))).AsList();

    /// <summary>
    /// Null when no entry has this id. Level, locale and client version are returned but not
    /// tested.
    /// </summary>
    public Task<PlayerNewsRow?> NewsEntryAsync(string userId, string newsId) => WithConnection(c =>
        c.QuerySingleOrDefaultAsync<PlayerNewsRow>(NewsSelect + " WHERE n.id = @newsId", new { userId, newsId }));

    /// <summary>Marks the entry claimed by the player; false when it already was (its reward is paid once).</summary>
    public async Task<bool> ClaimNewsAsync(string userId, string newsId) => await WithConnection(c => c.ExecuteAsync(
        "INSERT INTO news_claims (user_id, news_id, claimed_at) VALUES (@userId, @newsId, @now) ON CONFLICT DO NOTHING",
        new { userId, newsId, now = Now })) == 1;

    /// <summary>
    /// SeedAsync writes the single row under id 1; null if it is absent.
    /// </summary>
    public Task<InitialUserValuesRow?> InitialUserValuesAsync() => WithConnection(c => c.QuerySingleOrDefaultAsync<InitialUserValuesRow>(
        "SELECT level, exp, gems, coins, hint, energy, coffee, donut, burger FROM initial_user_values WHERE id = 1"));

    public Task<RewardedVideoRow?> RewardedVideoAsync() => WithConnection(c => c.QuerySingleOrDefaultAsync<RewardedVideoRow>(
        "SELECT restore_time, impression_cap, reward_gems, reward_coins FROM rewarded_video WHERE id = 1"));

    public async Task<IReadOnlyList<string>> FeaturesAsync() => (await WithConnection(c =>
        c.QueryAsync<string>("SELECT name FROM features ORDER BY sort"))).AsList();

    /// <summary>
    /// Sorted by seeded position, since as text "1.10" would come before "1.9".
    /// </summary>
    public async Task<IReadOnlyList<string>> ClientVersionsAsync() => (await WithConnection(c =>
        c.QueryAsync<string>("SELECT version FROM client_versions ORDER BY sort"))).AsList();
}
