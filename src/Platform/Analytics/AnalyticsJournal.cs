using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brambleway.Engine.Storage;

namespace Brambleway.Platform.Analytics;

/// <summary>
/// Where the local analytics stand-ins leave their calls: one JSON line per call in <c>analytics.jsonl</c> of the
/// data folder, <c>{"service":…,"kind":…,"name":…,"params":{…}}</c>, so a session can be read back afterwards.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Func<string> _Path;

    /// <summary>A journal in the file <paramref name="path"/> gives (read on every call, so a test can move the data folder).</summary>
    public AnalyticsJournal(Func<string> path) => _Path = path;

    /// <summary>The journal of the current data folder.</summary>
    public static AnalyticsJournal Default { get; set; } = new(() => Path.Combine(Engine.App.DataPath, FileName));

    public string FilePath => _Path();

    /// <summary>When set, calls are dropped: a developer's run sends nothing to the services.</summary>
    public bool Muted { get; set; }

    /// <summary>Appends one call. Values are written as JSON numbers, booleans, null or strings (anything else as its text).</summary>
    public void Write(string service, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? parameters,
        double? valueToSum = null)
    {
        if (Muted)
            return;
        SafeFile.AppendLine(FilePath, Format(service, kind, name, parameters, valueToSum));
    }

    /// <summary>The line <see cref="Write"/> appends.</summary>
    public static string Format(string service, string kind, string name, IEnumerable<KeyValuePair<string, object?>>? parameters,
        double? valueToSum = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("service", service);
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            if (valueToSum is { } v)
                w.WriteNumber("valueToSum", v);
            w.WritePropertyName("params");
            w.WriteStartObject();
            if (parameters is not null)
            {
                foreach (var (key, value) in parameters)
                {
                    w.WritePropertyName(key);
                    WriteValue(w, value);
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>One value as JSON: strings as strings, boxed numbers as numbers.</summary>
    public static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>Every line of the journal read back (tests and tools); nothing when the file is missing.</summary>
    public IReadOnlyList<JournalEntry> ReadAll()
    {
        var path = FilePath;
        if (!File.Exists(path))
            return [];
        var entries = new List<JournalEntry>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length > 0)
                entries.Add(JournalEntry.Parse(line));
        }
        return entries;
    }
}
