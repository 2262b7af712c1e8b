/*
 * Wraps an array in an object before writing it and unwraps it after reading, with one set of
 * options for compact and one for indented text.
 */
using System.Text.Json;

namespace Brambleway.Game.Data;

/// <summary>Arrays as JSON objects with one key "Items".</summary>
public static class JsonHelper
{
    /// <summary>
    /// IncludeFields is needed because Items is a field, which the serializer skips by default.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>
    /// Gives null for the JSON text null or an object without Items; malformed JSON throws.
    /// </summary>
    public static T[]? FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.Items;

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);

    public class Wrapper<T>
    {
        public T[]? Items;
    }
}
