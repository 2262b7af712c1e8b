using System.Diagnostics;

namespace Brambleway.Tests.Support;

/// <summary>Starts an assembly built next to the tests (the game, the crash child) as its own process.</summary>
public static class ChildProcess
{
    /// <summary>The dotnet host running the tests.</summary>
    public static string DotnetHost => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>Starts the assembly; <paramref name="environment"/> sets (or, with a null value, removes) variables for it.</summary>
    public static Process Start(string assemblyName, IEnumerable<string> args, bool redirect = true, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var psi = new ProcessStartInfo(DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll"));
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                psi.Environment.Remove(name);
            else
                psi.Environment[name] = value;
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("Could not start " + assemblyName);
    }

    /// <summary>Runs to its end (at most <paramref name="timeout"/>) and returns the exit code and both outputs.</summary>
    public static (int Code, string Out, string Err) Run(string assemblyName, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var p = Start(assemblyName, args, environment: environment);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{assemblyName} did not finish within {timeout}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>
    /// <see cref="Run"/> for a run that opens a window. On a loaded machine the virtual display's GL context now and
    /// then fails inside raylib's window start (a SIGSEGV, exit 139); such a run is tried again, at most twice, since
    /// a fault of the game's own would repeat each time.
    /// </summary>
    public static (int Code, string Out, string Err) RunWindow(string assemblyName, IEnumerable<string> args, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var result = Run(assemblyName, args, timeout, environment);
        for (var again = 0; again < 2 && result.Code == WindowStartCrash; again++)
            result = Run(assemblyName, args, timeout, environment);
        return result;
    }

    private const int WindowStartCrash = 139;
}
