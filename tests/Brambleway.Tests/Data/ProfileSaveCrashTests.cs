/*
 * Checks that killing a process in the middle of saving leaves a profile that can still be loaded.
 * The test starts its own assembly as a child process, which a module initializer turns into an
 * endless save loop before any test code runs. Both sides share a data directory: the parent waits
 * for the word "saving", kills the child after a short delay, reopens the store and reads the
 * profile. The coin count serves as a save counter that carries over from one child to the next.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Brambleway.Engine;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;

namespace Brambleway.Tests.Data;

/// <summary>
/// The child side of the crash test: started as <c>dotnet Brambleway.Tests.dll --profile-save-child DIR CONFIG</c>,
/// it saves a full profile over and over until it is killed.
/// </summary>
internal static class ProfileSaveChild
{
    public const string Flag = "--profile-save-child";

#pragma warning disable CA2255 // the test assembly doubles as the child process; the check is one array search
    /// <summary>
    /// Runs when the assembly is loaded. Environment.Exit keeps the child from going on into the
    /// normal program, while an ordinary test run finds no flag and continues.
    /// </summary>
    [ModuleInitializer]
    internal static void RunWhenAsked()
    {
        var args = Environment.GetCommandLineArgs();
        var i = Array.IndexOf(args, Flag);
        // Both the directory and the config path must follow the flag, or the process carries on
        // as a normal run.
        if (i >= 0 && i + 2 < args.Length)
            Environment.Exit(Run(args[i + 1], args[i + 2]));
    }
#pragma warning restore CA2255

    private static int Run(string dataDir, string configPath)
    {
        // The parent compares the first output line with "saving", so a log line ahead of it would
        // fail the test.
        Log.ToConsole = false;
        App.DataPath = dataDir;
        App.Prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json"));
        // Store and configuration must be set before Initialize, which loads what an earlier child
        // saved or builds a new profile.
        DataBase.Use(MetagameConfig.LoadFile(configPath));
        Profile.Initialize();
        ProfileFiller.Fill(Profile.Data, DataBase.MetagameConfig);
        Console.WriteLine("saving");
        // The parent is blocked in ReadLine until this text arrives.
        Console.Out.Flush();
        while (true)
        {
            Profile.ChangeCoins(1, "test", null);
            Profile.Save(true);
        }
    }
}

public class ProfileSaveCrashTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Kills = 25;

    [Fact]
    public void AProcessKilledWhileItSavesAlwaysLeavesALoadableProfile()
    {
        using var env = new DataTestEnvironment();
        Brambleway.Engine.Storage.SafeFile.WriteAllText(Path.Combine(env.DataPath, "config.json"), env.Config.ToJson());
        // The seed fixes the sequence of delays, from 0 to 119 milliseconds, though the exact
        // point of each kill still varies.
        var random = new Random(4);
        var lastCoins = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = StartChild(env.DataPath))
            {
                // Ready means the profile is built and the first save is under way.
                var ready = child.StandardOutput.ReadLine();
                if (ready != "saving")
                {
                    child.WaitForExit();
                    Assert.Fail($"kill {kill}: the child did not start saving ({ready}): {child.StandardError.ReadToEnd()}");
                }
                Thread.Sleep(random.Next(0, 120));
                child.Kill(entireProcessTree: true);
                // Kill does not wait for the process to end; the store may be reopened once the
                // child is really gone.
                child.WaitForExit();
            }

            env.ReopenPrefs();
            // "none" would mean that the store found nothing to load from.
            Assert.NotEqual("none", App.Prefs.LoadedFrom);
            var data = XML.DeserializeFromString<ProfileData>(App.Prefs.GetString("ProfileData"));
            Assert.Equal(16, data.VersionInt);
            Assert.Equal(8, data.Levels!.Count);
            var coins = data.PeravinResourceAmount![(int)PeravinResourceName.Coin];
            // Every run starts from what the last one stored, so the count never falls back.
            Assert.True(coins >= lastCoins, $"kill {kill}: coins {coins} fell below {lastCoins}");
            lastCoins = coins;
        }
        Assert.DoesNotContain(env.Errors, e => e.StartsWith("FIX Profile", StringComparison.Ordinal));
        // Each save adds a coin to the 500 a new profile starts with.
        Assert.True(lastCoins > 500 + Kills, $"only {lastCoins - 500} saves were made");
        output.WriteLine($"{Kills} kills, {lastCoins - 500} saves completed in all");
    }

    private static Process StartChild(string dataDir)
    {
        var dll = typeof(ProfileSaveChild).Assembly.Location;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The order must match what RunWhenAsked reads: flag, directory, config path. ArgumentList
        // passes each entry separately, so paths with spaces need no quoting.
        foreach (var a in new[] { dll, ProfileSaveChild.Flag, dataDir, Path.Combine(dataDir, "config.json") })
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
