/*
 * Reads back the lines AnalyticsJournal.Format writes, keeping the parameters in their written
 * order, repeated keys included.
 */
using System.Text.Json;

namespace Brambleway.Platform.Analytics;

/// <summary>One line of the analytics journal read back; parameter values as their JSON text (strings unquoted).</summary>
public sealed record JournalEntry(string Service, string Kind, string Name, IReadOnlyList<KeyValuePair<string, string?>> Params,
    double? ValueToSum)
{
    /// <summary>
    /// A missing key gives null, because the default pair has a null value; a stored JSON null
    /// looks the same, and Has tells the two apart.
    /// </summary>
    public string? this[string key] => Params.FirstOrDefault(p => p.Key == key).Value;

    public bool Has(string key) => Params.Any(p => p.Key == key);

    public static JournalEntry Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var list = new List<KeyValuePair<string, string?>>();
        foreach (var p in root.GetProperty("params").EnumerateObject())
        {
            // Numbers and booleans keep their raw text, such as 0.02 or true. The results are
            // plain strings, so they outlive the disposed document.
            var text = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Null => null,
                _ => p.Value.GetRawText(),
            };
            list.Add(new(p.Name, text));
        }
        // Format omits valueToSum when it has none, so only this field is optional; a line lacking
        // another one throws.
        double? value = root.TryGetProperty("valueToSum", out var v) ? v.GetDouble() : null;
        return new JournalEntry(root.GetProperty("service").GetString()!, root.GetProperty("kind").GetString()!,
            root.GetProperty("name").GetString()!, list, value);
    }
}
