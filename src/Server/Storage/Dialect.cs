using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brambleway.Server.Storage;

/// <summary>
/// The few places where SQLite and PostgreSQL differ: how a connection is made and set up, and the name of the
/// two-argument maximum. Every statement elsewhere is written once for both.
/// </summary>
public abstract class Dialect : IAsyncDisposable
{
    /// <summary>The larger of two values: MAX(a, b) in SQLite, GREATEST(a, b) in PostgreSQL.</summary>
    public abstract string Greatest(string a, string b);

    /// <summary>A short text saying where the tables are, without secrets.</summary>
    public abstract string Describe { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Runs once at start, before the tables are made.</summary>
    public virtual Task PrepareAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <summary>
    /// Holds other instances off while this one makes the tables and seeds them (PostgreSQL: an advisory lock for the
    /// transaction); null where the transaction's first write takes the one write lock anyway (SQLite).
    /// </summary>
    public abstract string? SetupLockStatement { get; }

    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }

    public static Dialect For(ServerSettings settings) =>
        settings.Postgres is { } conn ? new PostgresDialect(conn) : new SqliteDialect(settings.DataDir);
}

public sealed class SqliteDialect : Dialect
{
    private readonly string _Connection;
    private readonly string _Path;

    public SqliteDialect(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        _Path = Path.Combine(dataDir, "brambleway.db");
        _Connection = new SqliteConnectionStringBuilder { DataSource = _Path, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    public override string Describe => "SQLite " + _Path;

    public override string Greatest(string a, string b) => $"MAX({a}, {b})";

    public override string? SetupLockStatement => null;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_Connection);
        await connection.OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        // A commit is on disk before its answer leaves: FULL syncs the log at every commit, also in WAL mode.
        command.CommandText = "PRAGMA synchronous = FULL; PRAGMA busy_timeout = 30000;";
        await command.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public override async Task PrepareAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL;";
        var mode = (string?)await command.ExecuteScalarAsync(cancel);
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"SQLite would not take WAL mode (it answered {mode})");
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled handles keep the file open; a test removing its folder needs them closed.
        SqliteConnection.ClearAllPools();
        return base.DisposeAsync();
    }
}

public sealed class PostgresDialect(string connection) : Dialect
{
    private readonly NpgsqlDataSource _Source = NpgsqlDataSource.Create(connection);

    public override string Describe
    {
        get
        {
            var b = new NpgsqlConnectionStringBuilder(_Source.ConnectionString);
            return $"PostgreSQL {b.Host}:{b.Port}/{b.Database}";
        }
    }

    public override string Greatest(string a, string b) => $"GREATEST({a}, {b})";

    public override string? SetupLockStatement => "SELECT pg_advisory_xact_lock(5180)";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await _Source.OpenConnectionAsync(cancel);

    public override async ValueTask DisposeAsync()
    {
        await _Source.DisposeAsync();
        await base.DisposeAsync();
    }
}
