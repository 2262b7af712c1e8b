using System.Collections;
using System.Globalization;
using System.Net;

namespace Brambleway.Server;

/// <summary>Everything an operator can set: address, storage, limits and keys.</summary>
public sealed record ServerSettings
{
    public const int DefaultPort = 5180;

    /// <summary>The services whose requests can carry an access key ("x-api-key").</summary>
    public static readonly string[] Services = ["user", "shop", "statistic", "lobby", "admin"];

    public const string Usage = """
        Usage: dotnet run --project src/Server -- [options]
          --port N           port to listen on (default 5180; 0 takes a free port and prints it)
          --host ADDRESS     address to listen on (default 127.0.0.1)
          --data-dir DIR     folder of brambleway.db (default BramblewayServer in the local application data)
          --postgres CONN    keep the tables in PostgreSQL instead of SQLite (or BRAMBLEWAY_SERVER_POSTGRES)
          --auth-limit N     /user/auth requests per minute and client address (default 60; 0: no limit)
        Keys (environment only, never logged):
          BRAMBLEWAY_SERVER_KEY_USER, _SHOP, _STATISTIC, _LOBBY, _ADMIN   access key ("x-api-key") a service requires
          BRAMBLEWAY_SERVER_ADMIN_KEY                                       operator key ("x-admin-key") for leaderboard removals
        """;

    public IPAddress Host { get; init; } = IPAddress.Loopback;

    public int Port { get; init; } = DefaultPort;

    public string DataDir { get; init; } = DefaultDataDir;

    /// <summary>A PostgreSQL connection string; null keeps the tables in SQLite under <see cref="DataDir"/>.</summary>
    public string? Postgres { get; init; }

    /// <summary>Authentication requests a client address may make per minute; 0 turns the limit off.</summary>
    public int AuthPerMinute { get; init; } = 60;

    /// <summary>Access key per service name; a service without one takes any "x-api-key".</summary>
    public IReadOnlyDictionary<string, string> ServiceKeys { get; init; } = new Dictionary<string, string>();

    /// <summary>The operator's key for removing leaderboard entries; null refuses every such removal.</summary>
    public string? AdminKey { get; init; }

    /// <summary>The table contents written at first start.</summary>
    public string SeedFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "seed.json");

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Writes the server's own lines (start, refusals, failures) to the console.</summary>
    public bool Log { get; init; } = true;

    // Keys and the connection string (which can hold a password) never reach a log through this record.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append(CultureInfo.InvariantCulture, $"Host = {Host}, Port = {Port}, DataDir = {DataDir}, Postgres = {(Postgres is null ? "no" : "yes")}");
        return true;
    }

    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), "BramblewayServer");

    /// <summary>Reads the command line and the environment; an error text instead when an option is wrong.</summary>
    public static ServerSettings? Parse(IReadOnlyList<string> args, IDictionary environment, out string? error)
    {
        error = null;
        var host = IPAddress.Loopback;
        var port = DefaultPort;
        var dataDir = DefaultDataDir;
        var postgres = Env(environment, "BRAMBLEWAY_SERVER_POSTGRES");
        var authLimit = 60;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    break;
                case "--host" when value == "localhost":
                    host = IPAddress.Loopback;
                    break;
                case "--host" when IPAddress.TryParse(value, out var h):
                    host = h;
                    break;
                case "--data-dir" when value.Length > 0:
                    dataDir = value;
                    break;
                case "--postgres" when value.Length > 0:
                    postgres = value;
                    break;
                case "--auth-limit" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    authLimit = n;
                    break;
                default:
                    error = $"Unknown option or bad value: {name} {(name == "--postgres" ? "" : value)}".TrimEnd();
                    return null;
            }
        }
        var keys = new Dictionary<string, string>();
        foreach (var service in Services)
        {
            if (Env(environment, "BRAMBLEWAY_SERVER_KEY_" + service.ToUpperInvariant()) is { } key)
                keys[service] = key;
        }
        return new ServerSettings
        {
            Host = host, Port = port, DataDir = dataDir, Postgres = postgres, AuthPerMinute = authLimit,
            ServiceKeys = keys, AdminKey = Env(environment, "BRAMBLEWAY_SERVER_ADMIN_KEY"),
        };
    }

    private static string? Env(IDictionary environment, string name) =>
        environment[name] is string { Length: > 0 } value ? value : null;
}
