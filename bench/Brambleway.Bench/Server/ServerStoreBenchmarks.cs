/*
 * Starts a real server in this process, signs in one new player over HTTP, then times a progress
 * save and a read of that save's time stamp. Setup leaves the server, client, player id, session
 * and ready-made request body in fields that both benchmarks share. Each benchmark builds its
 * message with Request and passes it to SendAsync, which fails on an error status and returns the
 * server's updatedAt. Cleanup closes the client and server before it removes the storage they
 * used.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Brambleway.Server;
using Npgsql;

namespace Brambleway.Bench.Server;

/// <summary>
/// A player's cloud save and its time-stamp read, sent to the server over loopback as the game sends them, with the
/// tables in SQLite or in PostgreSQL. The PostgreSQL case needs BRAMBLEWAY_BENCH_POSTGRES, a connection string of a
/// cluster where a database may be made and dropped (.ci/postgres start gives one).
/// </summary>
[MemoryDiagnoser]
public class ServerStoreBenchmarks
{
    private const string PostgresVariable = "BRAMBLEWAY_BENCH_POSTGRES";

    /// <summary>
    /// Lower-case letters, digits and underscores only, so the name can stand unquoted in SQL and
    /// still match the one in the connection string; PostgreSQL folds unquoted names to lower case.
    /// </summary>
    private readonly string _Database = "bw_bench_" + Guid.NewGuid().ToString("N");
    private string _DataDir = "";
    private BramblewayServer? _Server;
    private HttpClient? _Http;
    private string _PlayerId = "";
    private string _Session = "";
    private byte[] _Save = [];

    [Params("SQLite", "PostgreSQL")]
    public string Store { get; set; } = "";

    /// <summary>The size of the compressed profile text sent with each save.</summary>
    [Params(4096)]
    public int CopyBytes { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _DataDir = Directory.CreateTempSubdirectory("bw-bench-server").FullName;
        string? postgres = null;
        if (Store == "PostgreSQL")
        {
            var cluster = Environment.GetEnvironmentVariable(PostgresVariable)
                ?? throw new InvalidOperationException($"The PostgreSQL case needs {PostgresVariable}");
            // Creating the database needs a connection to one that already exists, so this uses
            // the cluster's own string; the server gets a copy that differs only in its database
            // name. An identifier can't be a command parameter, hence the interpolation.
            await using (var admin = new NpgsqlConnection(cluster))
            {
                await admin.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE {_Database}", admin);
                await create.ExecuteNonQueryAsync();
            }
            postgres = new NpgsqlConnectionStringBuilder(cluster) { Database = _Database }.ToString();
        }
        // Port 0 lets the system pick a free port, so the client has to take its address from the
        // started server. In the SQLite case postgres is still null here.
        _Server = await BramblewayServer.StartAsync(new ServerSettings { Port = 0, DataDir = _DataDir, Postgres = postgres, Log = false, AuthPerMinute = 0 });
        _Http = new HttpClient { BaseAddress = new Uri(_Server.BaseAddress) };
        using var auth = await _Http.PostAsync("/user/auth", Body("""{"id":null,"token":null,"provider":null}"""));
        using var user = JsonDocument.Parse(await auth.Content.ReadAsStringAsync());
        _PlayerId = user.RootElement.GetProperty("id").GetString()!;
        _Session = user.RootElement.GetProperty("session").GetString()!;
        // Serialized once, so the timing leaves out building the JSON. The letter p needs no
        // escaping: with CopyBytes 4096 the body is 4096 + 27 = 4123 bytes.
        _Save = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { progress = new string('p', CopyBytes), version = 1 }));
        // Stores one save before any timing, so TimestampAsync has an updatedAt to read even when
        // it runs without SaveAsync.
        await SaveAsync();
    }

    [Benchmark]
    public async Task<long> SaveAsync()
    {
        using var request = Request(HttpMethod.Post, $"/user/{_PlayerId}/progress");
        request.Content = new ByteArrayContent(_Save);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return await SendAsync(request);
    }

    [Benchmark]
    public async Task<long> TimestampAsync()
    {
        using var request = Request(HttpMethod.Get, $"/user/{_PlayerId}/progress?onlyUpdatedAt=true");
        return await SendAsync(request);
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _Http?.Dispose();
        if (_Server is not null)
            await _Server.DisposeAsync();
        if (Store == "PostgreSQL" && Environment.GetEnvironmentVariable(PostgresVariable) is { } cluster)
        {
            // Pooled connections would keep sessions open on the database, and PostgreSQL refuses
            // to drop one in use; FORCE ends any that remain.
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(cluster);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_Database} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
        Directory.Delete(_DataDir, recursive: true);
    }

    /// <summary>
    /// Makes a new message per call, since HttpClient refuses to send the same one twice.
    /// </summary>
    private HttpRequestMessage Request(HttpMethod method, string path)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Add("x-api-key", "");
        request.Headers.Add("x-ab-segment", "");
        request.Headers.Add("x-session", _Session);
        request.Headers.Add("x-device", "bench");
        return request;
    }

    /// <summary>
    /// Reads and parses the whole body, so the timing covers the full reply and not just its
    /// headers.
    /// </summary>
    private async Task<long> SendAsync(HttpRequestMessage request)
    {
        using var response = await _Http!.SendAsync(request);
        response.EnsureSuccessStatusCode();
        using var body = JsonDocument.Parse(await response.Content.ReadAsStreamAsync());
        return body.RootElement.GetProperty("updatedAt").GetInt64();
    }

    private static StringContent Body(string json) => new(json, new MediaTypeHeaderValue("application/json"));
}
