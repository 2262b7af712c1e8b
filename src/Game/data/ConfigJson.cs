using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brambleway.Game.Data;

/// <summary>
/// JSON settings for the configuration records: public fields only (properties are run-time state), keys are the
/// field names, enumeration members written by name and read by name or number.
/// </summary>
public static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            IndentSize = 2,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // Build-time contracts first; any other record falls back to reflection, with the same rules.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ConfigJsonContext.Default, new DefaultJsonTypeInfoResolver()).WithAddedModifier(FieldsOnly),
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Drops every property from a contract so only the public fields are read and written, base
    /// record's fields first, each record's in declaration order.</summary>
    public static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
                info.Properties.RemoveAt(i);
        }
        for (var i = 0; i < info.Properties.Count; i++)
        {
            var field = (FieldInfo)info.Properties[i].AttributeProvider!;
            info.Properties[i].Order = Depth(field.DeclaringType!) * 10_000 + i;
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
