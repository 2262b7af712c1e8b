using System.Diagnostics;
using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Reliability;

/// <summary>
/// Saves onto a real disk that fills up or turns read-only: a small memory file system mounted for the test (root
/// only; skipped elsewhere). What is cut short gives its space back, and the spare copy stays a previous one, whole.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private const int Disk = 200 * 1024;
    private readonly string _Mount = Directory.CreateTempSubdirectory("brambleway-full").FullName;
    private readonly bool _Mounted;

    public FullDiskTests() => _Mounted = Run("mount", "-t", "tmpfs", "-o", $"size={Disk}", "tmpfs", _Mount);

    public void Dispose()
    {
        if (_Mounted)
            Run("umount", "-l", _Mount);
        Directory.Delete(_Mount, recursive: true);
    }

    private static bool Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string Value(char c, int kilobytes) => new(c, kilobytes * 1024);

    [SkippableFact]
    public void AFullDiskKeepsTheWholeSpareCopyAndLeavesNoPartBehind()
    {
        Skip.IfNot(_Mounted, "no memory file system can be mounted here (needs root)");
        var main = Path.Combine(_Mount, "prefs.json");
        var store = new PreferenceStore(main);
        store.SetString("k", Value('a', 20));
        Assert.True(store.Flush());
        store.SetString("k", Value('b', 60));
        Assert.True(store.Flush());
        Assert.Equal(Value('a', 20), store.GetBackupString("k"));

        // Room for a small new file, not for a copy of the large current one as the spare.
        var used = Directory.GetFiles(_Mount).Sum(f => new FileInfo(f).Length);
        File.WriteAllBytes(Path.Combine(_Mount, "filler"), new byte[Disk - used - 12 * 1024]);
        store.SetString("k", Value('c', 1));
        Assert.True(store.Flush());
        Assert.Equal(Value('c', 1), new PreferenceStore(main).GetString("k"));
        Assert.Equal(Value('a', 20), store.GetBackupString("k"));

        // No room even for the new file: the flush fails, the files stay as they were, and no part holds the space.
        store.SetString("k", Value('d', 100));
        Assert.False(store.Flush());
        Assert.Equal(Value('c', 1), new PreferenceStore(main).GetString("k"));
        Assert.Equal(Value('a', 20), store.GetBackupString("k"));
        Assert.Equal(["filler", "prefs.json", "prefs.json.bak"], Directory.GetFiles(_Mount).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [SkippableFact]
    public void AFolderTurnedReadOnlyFailsTheFlushWithItsReasonAndTheNextOneAfterItWrites()
    {
        Skip.IfNot(_Mounted, "no memory file system can be mounted here (needs root)");
        var main = Path.Combine(_Mount, "prefs.json");
        var store = new PreferenceStore(main);
        store.SetString("k", "old");
        Assert.True(store.Flush());
        Assert.True(Run("mount", "-o", "remount,ro", _Mount));
        try
        {
            store.SetString("k", "new");
            Assert.False(store.Flush());
            Assert.Contains("Read-only file system", store.LastFailure, StringComparison.Ordinal);
            Assert.Equal("old", new PreferenceStore(main).GetString("k"));
        }
        finally
        {
            Assert.True(Run("mount", "-o", "remount,rw", _Mount));
        }
        Assert.True(store.Flush());
        Assert.Equal("new", new PreferenceStore(main).GetString("k"));
    }
}
