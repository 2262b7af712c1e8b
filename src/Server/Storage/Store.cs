using System.Data.Common;
using Dapper;

namespace Brambleway.Server.Storage;

/// <summary>
/// The server's one data layer over SQLite or PostgreSQL. Every statement is parameterised and written once; the
/// dialect supplies the connection and the few words that differ. No state is kept between calls, so several server
/// instances can share one database.
/// </summary>
public sealed partial class Store(Dialect dialect, TimeProvider clock)
{
    static Store() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    public Dialect Dialect { get; } = dialect;

    /// <summary>The server's time in milliseconds since 1970.</summary>
    public long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Makes the tables when they are missing and fills the seeded ones at first start.</summary>
    public async Task InitializeAsync(string seedFile, CancellationToken cancel)
    {
        await Dialect.PrepareAsync(cancel);
        await using var connection = await Dialect.OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        if (Dialect.SetupLockStatement is { } lockStatement)
            await connection.ExecuteAsync(lockStatement, transaction: transaction);
        foreach (var statement in Schema.Statements)
            await connection.ExecuteAsync(statement, transaction: transaction);
        // First start: the seeded tables are filled once, in the same transaction as the tables themselves.
        if (await connection.ExecuteScalarAsync<string?>("SELECT value FROM server_meta WHERE key = 'seeded'", transaction: transaction) is null)
        {
            await SeedAsync(connection, transaction, Seed.Load(seedFile));
            await connection.ExecuteAsync("INSERT INTO server_meta (key, value) VALUES ('seeded', 'yes')", transaction: transaction);
        }
        await transaction.CommitAsync(cancel);
    }

    private async Task<T> WithConnection<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await Dialect.OpenAsync(CancellationToken.None);
        return await work(connection);
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, committed unless <paramref name="commitWhen"/> says no.</summary>
    private async Task<T> InTransaction<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool>? commitWhen = null)
    {
        await using var connection = await Dialect.OpenAsync(CancellationToken.None);
        await using var transaction = await connection.BeginTransactionAsync();
        var result = await work(connection, transaction);
        if (commitWhen?.Invoke(result) ?? true)
            await transaction.CommitAsync();
        return result;
    }

    private static int Bit(bool value) => value ? 1 : 0;
}
