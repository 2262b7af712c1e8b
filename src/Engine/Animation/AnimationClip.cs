using System.Globalization;
using System.Text.Json;

namespace Brambleway.Engine.Animation;

/// <summary>A track of a clip: one property of the object at <see cref="Path"/> (child names joined by '/'; "" is the animated object).</summary>
public sealed record ClipTrack(string Path, ClipProperty Property, Curve Curve);

/// <summary>A named event of a clip: raised when playback passes its time, in either direction.</summary>
public sealed record ClipEvent(float Time, string Name, Action? Callback);

/// <summary>A named set of keyframe tracks with events; built in code or read from data.</summary>
public sealed class AnimationClip
{
    private float? _Length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public List<ClipTrack> Tracks { get; } = [];

    public List<ClipEvent> Events { get; } = [];

    /// <summary>Plays round and round instead of stopping at an end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; by default the last key's or event's time.</summary>
    public float Length
    {
        get => _Length ?? MathF.Max(Tracks.Count == 0 ? 0f : Tracks.Max(t => t.Curve.EndTime), Events.Count == 0 ? 0f : Events.Max(e => e.Time));
        set => _Length = value;
    }

    public AnimationClip Track(string path, ClipProperty property, Curve curve)
    {
        Tracks.Add(new ClipTrack(path, property, curve));
        return this;
    }

    public AnimationClip Track(ClipProperty property, Curve curve) => Track("", property, curve);

    public AnimationClip Event(float time, string name, Action? callback = null)
    {
        Events.Add(new ClipEvent(time, name, callback));
        return this;
    }

    /// <summary>
    /// Reads a clip from JSON: <c>{"name": "Show", "length": 0.5, "loop": false, "tracks": [{"path": "Panel",
    /// "property": "ScaleX", "keys": [[0, 0.8], [0.5, 1]], "stepped": false}], "events": [{"time": 0.5, "name": "opened"}]}</c>.
    /// </summary>
    public static AnimationClip FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var clip = new AnimationClip(root.GetProperty("name").GetString() ?? "");
        if (root.TryGetProperty("length", out var length))
            clip.Length = length.GetSingle();
        if (root.TryGetProperty("loop", out var loop))
            clip.Loop = loop.GetBoolean();
        if (root.TryGetProperty("tracks", out var tracks))
        {
            foreach (var t in tracks.EnumerateArray())
            {
                var property = Enum.Parse<ClipProperty>(t.GetProperty("property").GetString() ?? "", ignoreCase: true);
                var stepped = property == ClipProperty.Active || (t.TryGetProperty("stepped", out var s) && s.GetBoolean());
                var curve = new Curve(stepped);
                foreach (var k in t.GetProperty("keys").EnumerateArray())
                {
                    var values = k.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                    if (values.Length >= 4)
                        curve.Add(new Key(values[0], values[1], values[2], values[3]));
                    else if (values.Length >= 2)
                        curve.Add(values[0], values[1]);
                    else
                        throw new FormatException("A key needs a time and a value");
                }
                clip.Track(t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "", property, curve);
            }
        }
        if (root.TryGetProperty("events", out var events))
        {
            foreach (var e in events.EnumerateArray())
                clip.Event(e.GetProperty("time").GetSingle(), e.GetProperty("name").GetString() ?? "");
        }
        return clip;
    }

    public override string ToString() => Name + " (" + Length.ToString("0.###", CultureInfo.InvariantCulture) + " s)";
}
