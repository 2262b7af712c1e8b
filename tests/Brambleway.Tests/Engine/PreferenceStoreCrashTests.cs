using System.Globalization;
using Brambleway.Engine.Storage;
using Brambleway.Tests.Support;
using Xunit.Abstractions;

namespace Brambleway.Tests.Engine;

public sealed class PreferenceStoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 220;
    private readonly string _Dir = Directory.CreateTempSubdirectory("prefs-crash").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [Fact]
    public void A_process_killed_during_flushes_never_leaves_an_unreadable_store()
    {
        var path = Path.Combine(_Dir, "prefs.json");
        var random = new Random(20261226);
        var last = 0;
        var fromBackup = 0;
        for (var i = 0; i < Kills; i++)
        {
            using (var child = ChildProcess.Start("Brambleway.CrashChild", [path]))
            {
                // Wait until it has flushed once, then let it run into a random point of a later flush.
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 25));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            var store = new PreferenceStore(path);
            Assert.NotEqual("none", store.LoadedFrom);
            if (store.LoadedFrom == "backup")
                fromBackup++;
            var counter = store.GetInt("counter", -1);
            var payload = store.GetString("payload");
            var text = counter.ToString(CultureInfo.InvariantCulture);
            // The record is whole: the payload is the same counter repeated.
            Assert.True(counter > 0, $"kill {i}: no counter");
            Assert.Equal(2000 + counter % 3000, payload.Split(';', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.All(payload.Split(';', StringSplitOptions.RemoveEmptyEntries), p => Assert.Equal(text, p));
            // At most the one flush under way is lost, and the store never goes back further.
            Assert.True(counter >= last, $"kill {i}: counter went back from {last} to {counter}");
            last = counter;
        }
        output.WriteLine($"{Kills} kills, {last} flushes in all, {fromBackup} loads from the previous copy");
        // The new file replaces the old one in a single rename, so a kill never even costs the main file.
        Assert.Equal(0, fromBackup);
    }
}
