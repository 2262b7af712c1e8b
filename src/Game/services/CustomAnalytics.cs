using System.Globalization;
using System.Text;

namespace Brambleway.Game.Services;

/// <summary>
/// Where features raise analytics events. Events are dropped while no profile exists and in the cheat state; until
/// the analytics hub is built each one is written to the log as "Analytics: name key=value ...".
/// </summary>
public static class CustomAnalytics
{
    /// <summary>The hub's listener: name, parameters, flush flag.</summary>
    public static Action<string, IReadOnlyList<KeyValuePair<string, string>>, bool>? LogEvent;

    public static bool IsCheat() =>
        Profile.Instance is not null && (Profile.Gems > 49999 || Profile.Coins > 1999999);

    public static void Log(string name, bool flush = false) => Log(name, [], flush);

    public static void Log(string name, string key, string value, bool flush = false) => Log(name, [new(key, value)], flush);

    public static void Log(string name, string key1, string value1, string key2, string value2, bool flush = false) =>
        Log(name, [new(key1, value1), new(key2, value2)], flush);

    public static void Log(string name, IReadOnlyList<KeyValuePair<string, string>> parameters, bool flush = false)
    {
        if (Profile.Instance is null || App.IsDevelopment || IsCheat())
            return;
        var line = new StringBuilder("Analytics: ").Append(name);
        foreach (var (k, v) in parameters)
            line.Append(' ').Append(k).Append('=').Append(v);
        Engine.Log.Info(line.ToString());
        LogEvent?.Invoke(name, parameters, flush);
    }

    /// <summary>A number as analytics sends it: invariant culture, so "1.50" is never "1,50".</summary>
    public static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
