using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brambleway.Game.Backend;

/// <summary>
/// The typed JSON reader and writer of the backend's records: keys are the field names, every field is written in
/// declaration order with a missing text written as "", and a missing key keeps the field's default when read.
/// </summary>
public static class BackendJson
{
    private static readonly JsonSerializerOptions Compact = Create(false);
    private static readonly JsonSerializerOptions Indented = Create(true);

    /// <summary>The record read from the text; throws <see cref="JsonException"/> when it is not that record.</summary>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    public static string Write<T>(T record, bool indented = false) => JsonSerializer.Serialize(record, indented ? Indented : Compact);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.Strict,
        };
        options.Converters.Add(new EmptyTextConverter());
        return options;
    }

    /// <summary>Writes a null text as "" and reads JSON null as null.</summary>
    private sealed class EmptyTextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
    }
}
