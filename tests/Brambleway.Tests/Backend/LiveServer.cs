using System.Collections.Concurrent;
using Brambleway.Game.Backend;
using Brambleway.Server;
using Brambleway.Tests.Data;
using Npgsql;

namespace Brambleway.Tests.Backend;

/// <summary>Which database the project's server keeps its tables in for a test.</summary>
public enum LiveStore { Sqlite, Postgres }

/// <summary>
/// The project's server in this process on a free loopback port, with an empty database of its own (a temporary
/// SQLite folder, or a new database on the cluster named by BRAMBLEWAY_TEST_POSTGRES; without it the test is
/// skipped), and the request layer's transport pointed at it, recording every request.
/// </summary>
public sealed class LiveServer : IAsyncDisposable
{
    public const string PostgresVariable = "BRAMBLEWAY_TEST_POSTGRES";

    private readonly HttpClient _OldTransport = WebRequestHelper.Transport;
    private readonly string _DataDir;
    private readonly string? _Database;
    private readonly ConcurrentQueue<HttpRequestMessage> _Requests = new();
    private BramblewayServer? _Server;
    private ServerSettings? _Settings;

    private LiveServer(string dataDir, string? database)
    {
        _DataDir = dataDir;
        _Database = database;
    }

    public BramblewayServer Server => _Server!;

    /// <summary>
    /// Set to "before" or "after": the next cloud upload stops the server while the request is held (before it
    /// reaches the server) or once the server has answered (the answer is then lost), like a killed process.
    /// </summary>
    public string? CutNextUpload { get; set; }

    /// <summary>Every request the game sent, in order.</summary>
    public IReadOnlyList<HttpRequestMessage> Requests => [.. _Requests];

    private static string? Cluster => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } c ? c : null;

    public static async Task<LiveServer> StartAsync(LiveStore store)
    {
        var dir = Directory.CreateTempSubdirectory("bw-live").FullName;
        string? database = null, connection = null;
        if (store == LiveStore.Postgres)
        {
            Skip.If(Cluster is null, $"PostgreSQL runs need {PostgresVariable} (.ci/run starts a cluster and sets it)");
            database = "bw_live_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(Cluster))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
                await create.ExecuteNonQueryAsync();
            }
            connection = new NpgsqlConnectionStringBuilder(Cluster) { Database = database }.ToString();
        }
        var live = new LiveServer(dir, database);
        live._Settings = new ServerSettings
        {
            Port = 0,
            DataDir = dir,
            Postgres = connection,
            Log = false,
            AuthPerMinute = 0,
            SeedFile = Path.Combine(DataTestEnvironment.RepoRoot, "src", "Server", "seed.json"),
        };
        live._Server = await BramblewayServer.StartAsync(live._Settings);
        WebRequestHelper.Transport = WebRequestHelper.NewTransport(new Recorder(live));
        BackendSettings.BaseUrl = live._Server.BaseAddress.TrimEnd('/');
        return live;
    }

    /// <summary>Starts the server again on the same store (on a new port) after a cut stopped it.</summary>
    public async Task RestartAsync()
    {
        await StopServerAsync();
        _Server = await BramblewayServer.StartAsync(_Settings!);
        BackendSettings.BaseUrl = _Server.BaseAddress.TrimEnd('/');
    }

    public async ValueTask DisposeAsync()
    {
        WebRequestHelper.Transport = _OldTransport;
        BackendSettings.Reset();
        await StopServerAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_Database is not null)
        {
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(Cluster);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_Database} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        try
        {
            Directory.Delete(_DataDir, recursive: true);
        }
        catch (IOException)
        {
            // The temporary folder is cleaned up later anyway.
        }
    }

    private async Task StopServerAsync()
    {
        if (_Server is { } server)
        {
            _Server = null;
            await server.DisposeAsync();
        }
    }

    private sealed class Recorder(LiveServer live) : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            live._Requests.Enqueue(request);
            var upload = request.Method == HttpMethod.Post && request.RequestUri!.AbsolutePath.EndsWith("/progress", StringComparison.Ordinal);
            if (!upload || live.CutNextUpload is not { } cut)
                return await base.SendAsync(request, cancellationToken);
            live.CutNextUpload = null;
            if (cut == "before")
            {
                await live.StopServerAsync();
                throw new HttpRequestException("The server went away before the upload reached it");
            }
            using var answer = await base.SendAsync(request, cancellationToken);
            await answer.Content.ReadAsStringAsync(cancellationToken);
            await live.StopServerAsync();
            throw new HttpRequestException("The server went away before its answer came back");
        }
    }
}
