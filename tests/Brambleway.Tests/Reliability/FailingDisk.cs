using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Reliability;

/// <summary>
/// The real disk with chosen operations failing as a full or read-only disk fails them (root, which runs CI,
/// ignores file modes, so the failure is injected here instead). A step named in <see cref="Failing"/> throws.
/// </summary>
public sealed class FailingDisk : IStoreFiles
{
    public const string Full = "No space left on device";
    public const string ReadOnly = "Read-only file system";

    /// <summary>"write", "copy", "replace" or "folder" mapped to the reason it fails with.</summary>
    public Dictionary<string, string> Failing { get; } = [];

    public int Calls { get; private set; }

    private void Check(string step)
    {
        Calls++;
        if (Failing.TryGetValue(step, out var reason))
            throw new IOException(reason);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Check("write");
        DiskFiles.Instance.WriteDurably(path, bytes);
    }

    public void CopyDurably(string from, string to)
    {
        Check("copy");
        DiskFiles.Instance.CopyDurably(from, to);
    }

    public void Replace(string from, string to)
    {
        Check("replace");
        DiskFiles.Instance.Replace(from, to);
    }

    public void FlushFolder(string folder)
    {
        Check("folder");
        DiskFiles.Instance.FlushFolder(folder);
    }
}
