/*
 * Serves typed settings from a dictionary that is filled from a JSON file on each fetch.
 * FetchConfigs only starts a timer; Update must be called with the elapsed seconds to advance it,
 * and once the delay has passed it reads the file and raises FetchCompleted. Until then the
 * getters answer from the earlier values, or with their defaults if there are none. A getter takes
 * a value of its own JSON type or a text that parses to it, and otherwise warns and gives the
 * default.
 */
using System.Globalization;
using System.Text.Json;
using Brambleway.Engine;

namespace Brambleway.Platform.RemoteSettings;

/// <summary>
/// Stand-in for the remote-configuration service: the optional file <c>remote-settings.json</c> in the data
/// folder, one JSON object of key to value. Without the file every getter gives its default.
/// </summary>
public sealed class FileRemoteSettings : IRemoteSettings
{
    public const string FileName = "remote-settings.json";

    private readonly Func<string> _Path;
    private Dictionary<string, JsonElement> _Values = new(StringComparer.Ordinal);
    private bool _HasFetched;
    /// <summary>
    /// Negative means no fetch is waiting; zero or more is the time in seconds since the fetch was
    /// asked for.
    /// </summary>
    private float _Pending = -1;

    /// <summary>Reads <c>remote-settings.json</c> of <see cref="App.DataPath"/> at the time of each fetch.</summary>
    public FileRemoteSettings()
        : this(() => Path.Combine(App.DataPath, FileName))
    {
    }

    public FileRemoteSettings(Func<string> path) => _Path = path;

    /// <summary>Seconds between a fetch and its answer, as a network service would take.</summary>
    public float Delay { get; set; } = 0.25f;

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>
    /// The attributes do not affect the result. A call while a fetch is waiting restarts the delay,
    /// and the two share one answer.
    /// </summary>
    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) => _Pending = 0;

    public void Update(float deltaSeconds)
    {
        if (_Pending < 0)
            return;
        _Pending += deltaSeconds;
        // With a delay of 0.25 and steps of 0.1 the answer comes on the third update, at about
        // 0.3.
        if (_Pending < Delay)
            return;
        // Reset before the event is raised, so a handler that calls FetchConfigs starts a new wait
        // that is not overwritten here.
        _Pending = -1;
        var origin = Read();
        FetchCompleted?.Invoke(new ConfigResponse(origin));
    }

    private ConfigOrigin Read()
    {
        var path = _Path();
        if (!File.Exists(path))
        {
            // A missing file drops the earlier values, whereas an unreadable one leaves them in
            // place.
            _Values = new(StringComparer.Ordinal);
            return ConfigOrigin.Default;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold one JSON object");
            // Filled aside and swapped in only when complete, so a failure halfway leaves the
            // earlier values whole. The elements are cloned because they must outlive the
            // document, which is disposed on leaving the block; of a repeated key the last value
            // wins.
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.Clone();
            _Values = values;
            _HasFetched = true;
            return ConfigOrigin.Remote;
        }
        // A key no string can hold (an escaped lone surrogate) fails as InvalidOperationException.
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Remote settings file {path} is unreadable: {e.Message}");
            return _HasFetched ? ConfigOrigin.Cached : ConfigOrigin.Default;
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!_Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
            return i;
        // The text "12" is accepted as 12. The number 1.5 fails both attempts, as it is neither an
        // Int32 nor a text, and gives the default.
        if (Text(v) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out i))
            return i;
        return WrongType(key, "an integer", defaultValue);
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!_Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f))
            return f;
        // Parsed with the invariant culture, so "0.5" reads the same on a device that uses a
        // decimal comma.
        if (Text(v) is { } text && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out f))
            return f;
        return WrongType(key, "a number", defaultValue);
    }

    public bool GetBool(string key, bool defaultValue)
    {
        if (!_Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        // Letter case does not matter in the text, but the number 1 is not taken as true.
        if (Text(v) is { } text && bool.TryParse(text, out var b))
            return b;
        return WrongType(key, "true or false", defaultValue);
    }

    public string GetString(string key, string defaultValue)
    {
        if (!_Values.TryGetValue(key, out var v))
            return defaultValue;
        // JSON null gives the default without a warning; numbers, booleans, objects and arrays
        // come back as their JSON text, so 5 gives "5".
        return v.ValueKind switch
        {
            JsonValueKind.String => Text(v) ?? WrongType(key, "a text", defaultValue),
            JsonValueKind.Null => defaultValue,
            JsonValueKind.Object or JsonValueKind.Array => v.GetRawText(),
            _ => v.GetRawText(),
        };
    }

    // The element's text; null for a non-text or one that no string can hold (an escaped lone surrogate, "\uDDDD").
    private static string? Text(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String)
            return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands the default back so that a getter can warn and return in one step; the warning repeats
    /// on each such read.
    /// </summary>
    private static T WrongType<T>(string key, string expected, T defaultValue)
    {
        Log.Warning($"Remote setting \"{key}\" is not {expected}; keeping {defaultValue}");
        return defaultValue;
    }
}
