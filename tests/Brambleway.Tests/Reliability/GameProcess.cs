/*
 * Runs the game as a child process and gathers what it prints, so that a test can watch it, signal
 * it, kill it and read its exit code. Output handlers fill the line list and the error text while
 * the test thread polls them, so access to either goes through its own lock. A test usually starts
 * it, calls WaitFor until some output shows, then signals or kills it and reads the stored profile
 * from the data folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;

namespace Brambleway.Tests.Reliability;

/// <summary>The game run as its own process over one data folder, its output read line by line as it comes.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _Process;
    private readonly List<string> _Lines = [];
    private readonly System.Text.StringBuilder _Err = new();

    public GameProcess(params string[] args)
    {
        _Process = Support.ChildProcess.Start("Brambleway", args);
        _Process.OutputDataReceived += (_, e) =>
        {
            // A null Data marks the end of the stream, not an empty line, so nothing is stored for
            // it.
            if (e.Data is null)
                return;
            lock (_Lines)
                _Lines.Add(e.Data.Trim());
        };
        _Process.ErrorDataReceived += (_, e) =>
        {
            lock (_Err)
                _Err.AppendLine(e.Data);
        };
        _Process.BeginOutputReadLine();
        _Process.BeginErrorReadLine();
    }

    public int Id => _Process.Id;

    public string Error
    {
        get
        {
            lock (_Err)
                return _Err.ToString();
        }
    }

    public int Count(Func<string, bool> line)
    {
        lock (_Lines)
            return _Lines.Count(line);
    }

    public bool Has(string ending) => Count(l => l.EndsWith(ending, StringComparison.Ordinal)) > 0;

    /// <summary>Waits until <paramref name="condition"/> holds on the output; fails after <paramref name="seconds"/>.</summary>
    public void WaitFor(Func<GameProcess, bool> condition, string what, int seconds = 90)
    {
        var until = Stopwatch.StartNew();
        while (!condition(this))
        {
            // The condition is asked again after the exit is seen, because the awaited line may
            // have come between the loop's test and this one.
            if (_Process.HasExited && !condition(this))
                Assert.Fail($"the game ended ({_Process.ExitCode}) before {what}: {Error}");
            if (until.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"no {what} within {seconds} s");
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_Process.Id, signal));

    public int WaitForExit(int seconds = 60)
    {
        if (!_Process.WaitForExit(seconds * 1000))
        {
            _Process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {seconds} s");
        }
        // The wait with a timeout can return before the output handlers have run to the end; the
        // one without arguments also waits for them, so later counts see the last lines.
        _Process.WaitForExit();
        return _Process.ExitCode;
    }

    public void Kill()
    {
        _Process.Kill(entireProcessTree: true);
        _Process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_Process.HasExited)
            Kill();
        _Process.Dispose();
    }

    /// <summary>The profile a data folder holds now, as the next start would find it.</summary>
    public static ProfileData StoredProfile(string dataDir) =>
        XML.DeserializeFromString<ProfileData>(new PreferenceStore(Path.Combine(dataDir, "prefs.json")).GetString("ProfileData"));

    /// <summary>
    /// Returns 0 on success, which is what Signal asserts.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
