using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brambleway.Engine.Storage;

/// <summary>
/// Key-value store of strings, kept in memory and written to one JSON file on <see cref="Flush"/>.
/// A flush never leaves a half-written file behind: the text goes to a temporary file that is flushed to disk,
/// the current file is copied to the backup and the temporary file is renamed over it. Loading falls back to the
/// backup when the main file is missing or does not parse.
/// </summary>
public sealed class PreferenceStore
{
    // The file is one flat object of strings, read and written token by token: the serializer's first use costs a
    // start tens of milliseconds of setting up, before the window opens. Same bytes as the serializer with
    // indentation and relaxed escaping.
    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> _Values = new(StringComparer.Ordinal);
    private bool _Dirty;

    /// <summary>A store kept only in memory (nothing is written).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store backed by <paramref name="path"/>, loaded at once.</summary>
    public PreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        Load();
    }

    /// <summary>The main file, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where the previous good copy is kept.</summary>
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    private string? TempPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>Which file the values came from at load: "main", "backup" or "none".</summary>
    public string LoadedFrom { get; private set; } = "none";

    public IReadOnlyCollection<string> Keys => _Values.Keys;

    /// <summary>The stored text, or an empty text when the key is missing.</summary>
    public string GetString(string key) => _Values.TryGetValue(key, out var v) ? v : string.Empty;

    public string GetString(string key, string fallback) => _Values.TryGetValue(key, out var v) ? v : fallback;

    public int GetInt(string key, int fallback = 0) =>
        _Values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public bool HasKey(string key) => _Values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _Values[key] = value ?? string.Empty;
        _Dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_Values.Remove(key))
            _Dirty = true;
    }

    public void DeleteAll()
    {
        _Values.Clear();
        _Dirty = true;
    }

    /// <summary>The file operations of a flush; tests put a failing disk here.</summary>
    public IStoreFiles Files { get; set; } = DiskFiles.Instance;

    /// <summary>Why the last flush failed, or null after one that succeeded.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Raised after a flush that could not write the store: the store and the reason. The values stay in
    /// memory and the next flush tries again.</summary>
    public static event Action<PreferenceStore, string>? FlushFailed;

    /// <summary>Raised as a flush begins, for values kept in memory between flushes to be put in the store.</summary>
    public event Action<PreferenceStore>? Flushing;

    /// <summary>The folder of the main file.</summary>
    public string? Folder => FilePath is null ? null : Path.GetDirectoryName(FilePath);

    /// <summary>
    /// Writes the values to disk when anything changed since the last flush. The new text is written to a temporary
    /// file and flushed; the current file is copied to the backup, which is flushed too; the temporary file is renamed
    /// over the main one and the folder is flushed, so a power loss leaves the newest or the previous store, whole.
    /// Answers false (logged, <see cref="FlushFailed"/> raised) when the store could not be written.
    /// </summary>
    public bool Flush()
    {
        if (FilePath is not null)
            Flushing?.Invoke(this);
        if (FilePath is null || !_Dirty)
            return true;
        try
        {
            var bytes = ToJson(new SortedDictionary<string, string>(_Values, StringComparer.Ordinal));
            Files.WriteDurably(TempPath!, bytes);
            if (File.Exists(FilePath))
            {
                try
                {
                    Files.CopyDurably(FilePath, BackupPath!);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Without a fresh backup the main file is still replaced in one step; the spare copy stays the
                    // previous one, whole.
                    Log.Warning($"Preference store backup {BackupPath} cannot be written: {e.Message}");
                }
            }
            Files.Replace(TempPath!, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFailure = e.Message;
            Log.Error($"Preference store cannot be written to {Folder}: {e.Message}");
            FlushFailed?.Invoke(this, e.Message);
            return false;
        }
        LastFailure = null;
        _Dirty = false;
        try
        {
            Files.FlushFolder(Folder!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place; only its survival of a power loss is less sure.
            Log.Warning($"Folder {Folder} cannot be flushed: {e.Message}");
        }
        return true;
    }

    /// <summary>The value of <paramref name="key"/> in the backup file, or null when the backup does not hold one.</summary>
    public string? GetBackupString(string key) =>
        BackupPath is not null && TryRead(BackupPath, out var values) && values!.TryGetValue(key, out var v) ? v : null;

    private void Load()
    {
        if (TryRead(FilePath!, out var values))
        {
            LoadedFrom = "main";
        }
        else if (TryRead(BackupPath!, out values))
        {
            LoadedFrom = "backup";
            if (File.Exists(FilePath!))
                Log.Warning($"Preference store {FilePath} is unreadable; loaded the previous copy");
        }
        else
        {
            if (File.Exists(FilePath!))
                Log.Error($"Preference store {FilePath} and its backup are unreadable; starting empty");
            return;
        }
        foreach (var (k, v) in values!)
        {
            // A key stored as null (a hand-edited file) reads as missing.
            if (v is not null)
                _Values[k] = v;
        }
    }

    private static bool TryRead(string path, out Dictionary<string, string?>? values)
    {
        values = null;
        try
        {
            if (!File.Exists(path))
                return false;
            values = FromJson(File.ReadAllBytes(path));
            return values is not null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The text of a flush: one object, key to value, in the order given.</summary>
    internal static byte[] ToJson(IEnumerable<KeyValuePair<string, string>> values)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The values of a stored text; null for the text <c>null</c>. Throws <see cref="JsonException"/> for anything
    /// but one object whose values are texts or null (a value that is null reads back as null).
    /// </summary>
    internal static Dictionary<string, string?>? FromJson(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            if (!reader.Read())
                throw new JsonException("The store is empty");
            Dictionary<string, string?>? values = null;
            if (reader.TokenType != JsonTokenType.Null)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new JsonException("The store is not one object");
                values = new Dictionary<string, string?>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    values[key] = reader.TokenType switch
                    {
                        JsonTokenType.String => reader.GetString(),
                        JsonTokenType.Null => null,
                        _ => throw new JsonException($"The value of {key} is not a text"),
                    };
                }
            }
            // Anything after the one value (other than white space) makes the reader throw here.
            if (reader.Read())
                throw new JsonException("The store holds more than one value");
            return values;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not UTF-8 fails when it is turned into a string.
            throw new JsonException(e.Message, e);
        }
    }
}
