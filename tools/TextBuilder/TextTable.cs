using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brambleway.Game.Data;

namespace Brambleway.Tools.TextBuilder;

/// <summary>Reads and writes text tables: JSON arrays of <see cref="LocalizedString"/> records.</summary>
public static class TextTable
{
    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // A misspelt key ("Name", "Id") would otherwise read as an entry without texts.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        // Translators read these files: keep every script, and the rich-text tags, as written.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses a table; throws <see cref="JsonException"/> with the line on malformed input.</summary>
    public static List<LocalizedString> Parse(string json)
    {
        var list = JsonSerializer.Deserialize<List<LocalizedString>>(json, ReadOptions)
            ?? throw new JsonException("the table is null");
        if (list.Contains(null!))
            throw new JsonException("the table holds a null entry at " + list.IndexOf(null!));
        return list;
    }

    public static List<LocalizedString> Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>The committed form: 2-space indents, LF line ends, a final newline, so equal tables give equal bytes.</summary>
    public static string Serialize(IReadOnlyList<LocalizedString> table) =>
        JsonSerializer.Serialize(table, WriteOptions) + "\n";
}
