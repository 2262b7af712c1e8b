using Npgsql;

namespace Brambleway.Server.Tests.Support;

/// <summary>Which database a test's server keeps its tables in.</summary>
public enum StoreKind { Sqlite, Postgres }

/// <summary>
/// A fresh, empty database for one test: a temporary folder for SQLite, a new database on the cluster named by
/// BRAMBLEWAY_TEST_POSTGRES for PostgreSQL (the test is skipped without it). Removed again at the end.
/// </summary>
public sealed class TestStore : IAsyncDisposable
{
    public const string PostgresVariable = "BRAMBLEWAY_TEST_POSTGRES";

    private readonly string? _AdminConnection;
    private readonly string? _Database;

    private TestStore(StoreKind kind, string dataDir, string? adminConnection, string? database, string? connection)
    {
        Kind = kind;
        DataDir = dataDir;
        _AdminConnection = adminConnection;
        _Database = database;
        Postgres = connection;
    }

    public StoreKind Kind { get; }

    /// <summary>The server's data folder (the SQLite file is in it; a PostgreSQL server keeps nothing there).</summary>
    public string DataDir { get; }

    /// <summary>The PostgreSQL connection string of this test's database; null for SQLite.</summary>
    public string? Postgres { get; }

    public static string? PostgresCluster => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } c ? c : null;

    public static async Task<TestStore> CreateAsync(StoreKind kind)
    {
        var dir = Directory.CreateTempSubdirectory("bw-server-test").FullName;
        if (kind == StoreKind.Sqlite)
            return new TestStore(kind, dir, null, null, null);
        Skip.If(PostgresCluster is null, $"PostgreSQL tests need {PostgresVariable} (.ci/run starts a cluster and sets it)");
        var database = "bw_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(PostgresCluster))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var connection = new NpgsqlConnectionStringBuilder(PostgresCluster) { Database = database }.ToString();
        return new TestStore(kind, dir, PostgresCluster, database, connection);
    }

    public ServerSettings Settings(Func<ServerSettings, ServerSettings>? change = null)
    {
        var settings = new ServerSettings { Port = 0, DataDir = DataDir, Postgres = Postgres, Log = false, AuthPerMinute = 0 };
        return change?.Invoke(settings) ?? settings;
    }

    /// <summary>The server's own arguments for a child process on this store.</summary>
    public IEnumerable<string> Arguments() =>
        Postgres is null ? ["--port", "0", "--data-dir", DataDir] : ["--port", "0", "--data-dir", DataDir, "--postgres", Postgres];

    public async ValueTask DisposeAsync()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_Database is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(_AdminConnection);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_Database} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may still hold the folder for a moment; the temp folder is cleaned up later anyway.
        }
    }
}
