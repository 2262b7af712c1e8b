namespace Brambleway.Engine.Storage;

/// <summary>
/// Ownership of a data folder by one running copy of the game. The lock is the system's own lock on an open file
/// (taken by opening it unshared), so it goes away with the process however that ends: a killed game never
/// blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder.</summary>
    public const string FileName = "brambleway.lock";

    private FileStream? _Stream;

    private DataFolderLock(FileStream stream) => _Stream = stream;

    /// <summary>Takes the folder's lock, or returns null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        try
        {
            // The owner's process id, for whoever looks into a folder that is in use.
            stream.SetLength(0);
            var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            stream.Write(id);
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk does not stop the lock from holding.
        }
        return new DataFolderLock(stream);
    }

    public void Dispose()
    {
        _Stream?.Dispose();
        _Stream = null;
    }
}
