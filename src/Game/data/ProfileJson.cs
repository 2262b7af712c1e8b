using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brambleway.Game.Data;

/// <summary>
/// JSON of the profile's cloud copy: public fields only, enumeration values as integers, a missing text written
/// as "" and a missing list as [] (the backend and older clients expect both present).
/// </summary>
public static class ProfileJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(ProfileJsonContext.Default, new DefaultJsonTypeInfoResolver())
                .WithAddedModifier(ConfigJson.FieldsOnly).WithAddedModifier(NothingAsEmpty),
        };
        options.MakeReadOnly();
        return options;
    }

    private static void NothingAsEmpty(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var p in info.Properties)
        {
            var get = p.Get;
            if (get is null)
                continue;
            if (p.PropertyType == typeof(string))
                p.Get = o => get(o) ?? "";
            else if (p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(List<>))
            {
                var type = p.PropertyType;
                p.Get = o => get(o) ?? Activator.CreateInstance(type);
            }
        }
    }
}
