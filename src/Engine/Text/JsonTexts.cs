/*
 * Reads a folder's JSON files one at a time and hands out their string values lazily, as the
 * caller enumerates. Nothing is cached, so a second enumeration reads and parses the files again.
 */
using System.Text.Json;

namespace Brambleway.Engine.Text;

/// <summary>Every string value of the JSON files in a folder: the texts a font must be able to draw.</summary>
public static class JsonTexts
{
    public static IEnumerable<string> FromFolder(string folder)
    {
        if (!Directory.Exists(folder))
            yield break;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            JsonDocument doc;
            // Only the parse is guarded, since C# allows no yield return in a try with a catch; an
            // IOException still reaches the caller.
            try
            {
                doc = JsonDocument.Parse(File.ReadAllBytes(file));
            }
            catch (JsonException e)
            {
                Log.Error("Text table " + Path.GetFileName(file) + " does not parse: " + e.Message);
                continue;
            }
            // The elements read from the document's memory, so it stays open until its last string
            // is handed out.
            using (doc)
            {
                foreach (var text in Strings(doc.RootElement))
                    yield return text;
            }
        }
    }

    /// <summary>
    /// Depth first, skipping property names and other kinds: {"a":"Hi","b":["x",3]} gives Hi, then
    /// x.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    foreach (var s in Strings(item))
                        yield return s;
                }
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    foreach (var s in Strings(p.Value))
                        yield return s;
                }
                break;
        }
    }
}
