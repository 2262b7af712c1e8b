using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Brambleway.Bench.Hosting;

/// <summary>
/// The game started as a player starts it: a child process of the Release build in a window (run under a display,
/// e.g. xvfb-run) on a data folder that has been played once (a warm start: consent answered, profile stored, files in
/// the system's cache). Measured to its first drawn frame (one frame, then the normal quit), and to the log line
/// "Scene loaded: Lobby"; beside them a Raylib-cs program that only opens its window and draws one frame.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartupBenchmarks
{
    private string _Data = "";

    [GlobalSetup]
    public void Setup()
    {
        _Data = Directory.CreateTempSubdirectory("brambleway-start").FullName;
        // The first run answers the consent and creates the profile; the measured runs are the ones after it.
        RunToExit(Game, "--consent", "accept", "--frames", "120", "--data-dir", _Data);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_Data, recursive: true);

    [Benchmark(Baseline = true, Description = "Raw Raylib-cs: one frame")]
    public void RawOneFrame() => RunToExit(Path.Combine(Repository.Root, "bench", "Brambleway.Bench.Raw", "bin", "Release", "net10.0", "Brambleway.Bench.Raw"));

    [Benchmark(Description = "Start to the first drawn frame")]
    public void StartToFirstFrame() => RunToExit(Game, "--frames", "1", "--data-dir", _Data);

    [Benchmark(Description = "Start to \"Scene loaded: Lobby\"")]
    public void StartToLobby() => RunUntilLogged("Scene loaded: Lobby", Game, "--data-dir", _Data);

    internal static string Game => Path.Combine(Repository.Root, "src", "Game", "bin", "Release", "net10.0", "Brambleway");

    internal static void RunToExit(string program, params string[] args)
    {
        using var process = Start(program, args);
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}");
    }

    private static void RunUntilLogged(string text, string program, params string[] args)
    {
        using var process = Start(program, args);
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                    return;
            }
            throw new InvalidOperationException($"{program} ended without logging {text}");
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static Process Start(string program, string[] args)
    {
        if (!File.Exists(program))
            throw new FileNotFoundException("Build it in Release first", program);
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        var process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
