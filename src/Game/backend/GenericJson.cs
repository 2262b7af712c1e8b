using System.Globalization;
using System.Text.Json;

namespace Brambleway.Game.Backend;

/// <summary>
/// The generic JSON reader and writer: objects as string-keyed maps, arrays as lists, texts as strings, numbers as
/// their decimal text, true and false as booleans, null as null.
/// </summary>
public static class GenericJson
{
    private static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true };

    /// <summary>The value of a JSON text; throws <see cref="JsonException"/> when the text is not JSON.</summary>
    public static object? Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        return Convert(document.RootElement);
    }

    /// <summary>A map, list or plain value as JSON; a missing value is written as null.</summary>
    public static string Write(object? value) => JsonSerializer.Serialize(value, WriteOptions);

    /// <summary>A value's text: a string unchanged, a number in decimal, a boolean as true or false; null for null.</summary>
    public static string? Text(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "true" : "false",
        JsonNumber n => n.Text,
        Dictionary<string, object?> or List<object?> => Write(value),
        _ => System.Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    private static object? Convert(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().Aggregate(new Dictionary<string, object?>(StringComparer.Ordinal), (map, p) =>
        {
            map[p.Name] = Convert(p.Value);
            return map;
        }),
        JsonValueKind.Array => element.EnumerateArray().Select(Convert).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => new JsonNumber(element.GetRawText()),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    /// <summary>A JSON number kept as its decimal text, so nothing is lost to a binary float.</summary>
    public sealed record JsonNumber(string Text)
    {
        public override string ToString() => Text;
    }
}
