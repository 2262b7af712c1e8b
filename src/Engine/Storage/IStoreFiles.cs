using System.Runtime.InteropServices;

namespace Brambleway.Engine.Storage;

/// <summary>
/// The file operations a save is made of, in the order a flush uses them. The disk is the one real
/// implementation; tests put a failing one in its place (a full or read-only disk) without touching the machine.
/// </summary>
public interface IStoreFiles
{
    /// <summary>Writes the whole file and flushes it to the disk; a write that fails leaves no part of it behind.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Copies a file over another and flushes the copy to the disk; a copy that fails leaves the other as
    /// it was.</summary>
    void CopyDurably(string from, string to);

    /// <summary>Renames a file over another in one step.</summary>
    void Replace(string from, string to);

    /// <summary>Flushes a folder's entries (a rename) to the disk.</summary>
    void FlushFolder(string folder);
}

/// <summary>The real disk.</summary>
public sealed class DiskFiles : IStoreFiles
{
    public static readonly DiskFiles Instance = new();

    private DiskFiles()
    {
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A part written to a full disk would hold the space the next try needs.
            TryDelete(path);
            throw;
        }
    }

    // Through a file of its own and a rename: a copy cut short (a full disk) must not replace the whole spare one.
    public void CopyDurably(string from, string to)
    {
        var part = to + ".tmp";
        try
        {
            File.Copy(from, part, overwrite: true);
            using (var fs = new FileStream(part, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                fs.Flush(flushToDisk: true);
            File.Move(part, to, overwrite: true);
        }
        catch (IOException)
        {
            TryDelete(part);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be removed: {e.Message}");
        }
    }

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void FlushFolder(string folder)
    {
        // Windows has no handle on a folder to flush; its renames are journalled with the file.
        if (OperatingSystem.IsWindows())
            return;
        var fd = open(folder, 0 /* O_RDONLY */);
        if (fd < 0)
            throw new IOException($"{folder} cannot be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0)
                throw new IOException($"{folder} cannot be flushed (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
