using Dapper;

namespace Brambleway.Server.Storage;

/// <summary>A player's stored cloud copy.</summary>
public sealed class ProgressRow
{
    public string UserId { get; set; } = "";
    public string Progress { get; set; } = "";
    public int Version { get; set; }
    public string Device { get; set; } = "";
    public long UpdatedAt { get; set; }
}

public sealed partial class Store
{
    /// <summary>
    /// Stores the copy and answers its time stamp: now, or one past the stored copy's when the clock (this
    /// instance's or another's) is behind, so a player's stamps always rise. Copy and stamp go in one statement.
    /// </summary>
    public Task<long> SaveProgressAsync(string userId, string progress, int version, string device) =>
        WithConnection(c => c.ExecuteScalarAsync<long>(
            $"""
            INSERT INTO progress (user_id, progress, version, device, updated_at)
            VALUES (@userId, @progress, @version, @device, @now)
            ON CONFLICT (user_id) DO UPDATE SET
                progress = excluded.progress,
                version = excluded.version,
                device = excluded.device,
                updated_at = {Dialect.Greatest("excluded.updated_at", "progress.updated_at + 1")}
            RETURNING updated_at
            """,
            new { userId, progress, version, device, now = Now }));

    public Task<ProgressRow?> LoadProgressAsync(string userId) => WithConnection(c =>
        c.QuerySingleOrDefaultAsync<ProgressRow>(
            "SELECT user_id, progress, version, device, updated_at FROM progress WHERE user_id = @userId", new { userId }));

    /// <summary>The stored copy's stamp and saving device, without the copy.</summary>
    public Task<ProgressRow?> ProgressStampAsync(string userId) => WithConnection(c =>
        c.QuerySingleOrDefaultAsync<ProgressRow>(
            "SELECT user_id, '' AS progress, version, device, updated_at FROM progress WHERE user_id = @userId", new { userId }));
}
