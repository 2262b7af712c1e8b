namespace Brambleway.Engine.Storage;

/// <summary>Writes small files of the player's data folder whole: a crash or power loss never leaves half of one.</summary>
public static class SafeFile
{
    /// <summary>Where the writes go; tests put a failing disk here.</summary>
    public static IStoreFiles Files { get; set; } = DiskFiles.Instance;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a temporary file, flushes it, renames it over <paramref name="path"/> and flushes the folder.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var tmp = full + ".tmp";
        Files.WriteDurably(tmp, bytes);
        Files.Replace(tmp, full);
        try
        {
            Files.FlushFolder(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Folder of {full} cannot be flushed: {e.Message}");
        }
    }

    /// <summary>Like <see cref="WriteAllText"/>, but a failure is logged and answered false instead of thrown.</summary>
    public static bool TryWriteAllText(string path, string text)
    {
        try
        {
            WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Appends one line (append-only logs such as analytics records).</summary>
    public static void AppendLine(string path, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.AppendAllText(path, line + "\n");
    }
}
