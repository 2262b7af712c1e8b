using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Brambleway.Server.Tests.Support;

/// <summary>
/// The server as its own process on a test's store, started the way an operator starts it, so a test can run
/// several at once or kill one mid-request.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process _Process;

    private ServerProcess(Process process, string baseAddress)
    {
        _Process = process;
        BaseAddress = baseAddress;
    }

    public string BaseAddress { get; }

    public static async Task<ServerProcess> StartAsync(TestStore store)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brambleway.Server.dll"));
        foreach (var argument in new[] { "--port", "0", "--data-dir", store.DataDir, "--auth-limit", "0" })
            start.ArgumentList.Add(argument);
        // The connection string holds a password: it goes by the environment, not the command line.
        start.Environment["BRAMBLEWAY_SERVER_POSTGRES"] = store.Postgres ?? "";
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (Listening().Match(line) is { Success: true } m)
                {
                    // Keep reading so a full pipe never holds the server up.
                    _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                    return new ServerProcess(process, m.Groups[1].Value);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync(CancellationToken.None);
        throw new InvalidOperationException("The server process did not start: " + await errors);
    }

    /// <summary>Ends the process at once, as a crash or a power cut of its machine would (no shutdown).</summary>
    public async Task KillAsync()
    {
        if (!_Process.HasExited)
            _Process.Kill(entireProcessTree: true);
        await _Process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await KillAsync();
        _Process.Dispose();
    }

    [GeneratedRegex(@"^Brambleway server listening on (http://\S+)$")]
    private static partial Regex Listening();
}
