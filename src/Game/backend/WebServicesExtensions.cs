using System.Globalization;

namespace Brambleway.Game.Backend;

/// <summary>Getters with defaults through which records read from a generic JSON map take their fields.</summary>
public static class WebServicesExtensions
{
    public static string? GetNullableString(this IReadOnlyDictionary<string, object?> map, string key, string? defaultValue) =>
        map.TryGetValue(key, out var value) && value is not null ? GenericJson.Text(value) : defaultValue;

    public static int GetNullableInt(this IReadOnlyDictionary<string, object?> map, string key) =>
        int.TryParse(map.GetNullableString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static long GetNullableLong(this IReadOnlyDictionary<string, object?> map, string key) =>
        long.TryParse(map.GetNullableString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static bool GetNullableBool(this IReadOnlyDictionary<string, object?> map, string key) =>
        bool.TryParse(map.GetNullableString(key, null), out var v) && v;

    public static float GetNullableFloat(this IReadOnlyDictionary<string, object?> map, string key) =>
        float.TryParse(map.GetNullableString(key, null), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>
    /// The list under the key, each element as a map; an element that is not a map is skipped with a warning. A key
    /// without a list fails the read (the answer is unreadable).
    /// </summary>
    public static IEnumerable<IReadOnlyDictionary<string, object?>> GetEnumerable(this IReadOnlyDictionary<string, object?> map, string key)
    {
        if (!map.TryGetValue(key, out var value) || value is not List<object?> list)
            throw new KeyNotFoundException("no list under \"" + key + "\"");
        return Maps(list, key);
    }

    /// <summary>The elements of a list that are maps, in order; any other element is skipped with a warning.</summary>
    public static List<IReadOnlyDictionary<string, object?>> Maps(IEnumerable<object?> list, string what)
    {
        var maps = new List<IReadOnlyDictionary<string, object?>>();
        var index = 0;
        foreach (var element in list)
        {
            if (element is Dictionary<string, object?> m)
                maps.Add(m);
            else
                Log.Warning("Backend answer: element " + index + " of " + what + " is not a map and is skipped");
            index++;
        }
        return maps;
    }

    /// <summary>The map under the key; null when the key is missing or null. Any other value fails the read.</summary>
    public static IReadOnlyDictionary<string, object?>? GetNullableMap(this IReadOnlyDictionary<string, object?> map, string key)
    {
        if (!map.TryGetValue(key, out var value) || value is null)
            return null;
        return value as Dictionary<string, object?> ?? throw new FormatException("\"" + key + "\" is not a map");
    }

    /// <summary>
    /// An array answer: each map of a root list read as a record, in order (other elements skipped with a warning);
    /// a root that is not a list gives an empty array.
    /// </summary>
    public static T[] ReadArray<T>(string text, Func<IReadOnlyDictionary<string, object?>, T> read, string what) =>
        GenericJson.Read(text) is List<object?> list ? [.. Maps(list, what).Select(read)] : [];

    /// <summary>A composite answer: the root must be a map, read as the record.</summary>
    public static T ReadMap<T>(string text, Func<IReadOnlyDictionary<string, object?>, T> read) =>
        GenericJson.Read(text) is Dictionary<string, object?> map ? read(map) : throw new FormatException("the answer is not a map");

    /// <summary>The "meta" map of a record, each value as its text; a missing or null "meta" is an empty map.</summary>
    public static Dictionary<string, string> GetMeta(this IReadOnlyDictionary<string, object?> map)
    {
        var meta = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!map.TryGetValue("meta", out var value) || value is null)
            return meta;
        if (value is Dictionary<string, object?> inner)
        {
            foreach (var (k, v) in inner)
                meta[k] = GenericJson.Text(v) ?? "";
        }
        else
        {
            // A plain value stands alone: its text under the key "meta".
            meta["meta"] = GenericJson.Text(value) ?? "";
        }
        return meta;
    }
}
