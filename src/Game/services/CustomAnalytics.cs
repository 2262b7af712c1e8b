using System.Globalization;

namespace Brambleway.Game.Services;

/// <summary>
/// The one entry through which features raise analytics events. An event is dropped while no profile exists, in
/// development runs and in the cheat state (too many gems or coins to be a real player); otherwise it goes to
/// <see cref="LogEvent"/>, which the analytics hub hears.
/// </summary>
public static class CustomAnalytics
{
    public const int CheatGems = 50000;
    public const int CheatCoins = 2000000;

    public const string LevelStart = "level_start";
    public const string LevelFinish = "level_finish";
    public const string ChallengeStart = "challenge_start";
    public const string ParamLevel = "Level";
    public const string ParamChallenge = "challenge";
    public const string ParamTime = "Time";
    public const string ParamReason = "reason";
    public const string ParamContentType = "fb_content_type";
    public const string ParamContentId = "fb_content_id";
    public const string ParamCurrency = "fb_currency";
    public const string ParamAmount = "amount";

    /// <summary>The hub's listener: event name, flat list of names and values (may be null), flush flag.</summary>
    public static Action<string, List<string>?, bool>? LogEvent;

    /// <summary>The cheat state: more than 49999 gems or more than 1999999 coins.</summary>
    public static bool IsCheat() =>
        Profile.Instance is not null && (Profile.Gems >= CheatGems || Profile.Coins >= CheatCoins);

    /// <summary>Whether an event raised now would be sent at all.</summary>
    public static bool PassesGates() => Profile.Instance is not null && !App.IsDevelopment && !Shell.DevMode.Enabled && !IsCheat();

    public static void Log(string eventName, bool sendEventsBuffer = false) => Send(eventName, null, sendEventsBuffer);

    public static void Log(string eventName, string parameterName, string parameterValue, bool sendEventsBuffer = false) =>
        Send(eventName, [parameterName, parameterValue], sendEventsBuffer);

    public static void Log(string eventName, string parameterName, string parameterValue, string parameterName2,
        string parameterValue2, bool sendEventsBuffer = false) =>
        Send(eventName, [parameterName, parameterValue, parameterName2, parameterValue2], sendEventsBuffer);

    public static void Log(string eventName, List<string>? arguments, bool sendEventsBuffer = false) =>
        Send(eventName, arguments, sendEventsBuffer);

    /// <summary>The same event from name and value pairs.</summary>
    // A list of target-typed pairs would fit both list forms; the pairs are what such a caller means.
    [System.Runtime.CompilerServices.OverloadResolutionPriority(1)]
    public static void Log(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters, bool sendEventsBuffer = false)
    {
        var list = new List<string>(parameters.Count * 2);
        foreach (var (k, v) in parameters)
        {
            list.Add(k);
            list.Add(v);
        }
        Send(eventName, list, sendEventsBuffer);
    }

    /// <summary>An ad event in the older parameter spelling (the ad manager uses <see cref="AdsAnalytics"/>).</summary>
    public static void LogAds(string eventName, string network, string placement, string result, string type, bool sendEventsBuffer = false) =>
        Send(eventName, ["ads_netwok", network, "placement", placement, "result", result, "ad_type", type], sendEventsBuffer);

    /// <summary>"level_finish" of an ordinary level; the crash-report key is set even when the event is dropped.</summary>
    public static void LogLevelFinish(string result)
    {
        var index = CurrentPlay.LevelIndex();
        var n = index + 1;
        var levels = DataBase.MetagameConfig.Levels;
        var level = index >= 0 && index < levels.Length ? levels[index] : null;
        var type = (CurrentPlay.LevelBaseConfig() ?? level?.Config)?.GameType.ToString() ?? "";
        var locationId = level?.LocationID ?? "";
        var count = Profile.Instance is null ? 0 : Profile.Data.level_count;
        var (progress, time) = CurrentPlay.LevelProgress();
        var list = new List<string>
        {
            "level_number", Int(n),
            "level_name", n.ToString("D4", CultureInfo.InvariantCulture) + "_" + locationId + "_" + type,
            "level_count", Int(count),
            "level_diff", "normal",
            "level_loop", "0",
            "level_random", "0",
            "level_type", type,
            "game_mode", "normal",
            "result", result,
            "progress", Int((int)Math.Round(progress * 100.0, MidpointRounding.ToEven)),
            ParamTime, Int((int)Math.Round(time, MidpointRounding.ToEven)),
        };
        Log(LevelFinish, list, true);
        FirebaseManager.SendLevelCrashlyticsCustomKey(string.Join("_", "level_finish_" + Int(n), level?.Name ?? "", locationId, Int(count), type));
    }

    public static void StartChallenge()
    {
        var level = Profile.Instance is null ? 0 : Profile.Data.Level;
        Log(ChallengeStart, ParamLevel, Int(level), ParamChallenge, Int(CurrentPlay.ChallengeIndex()), false);
    }

    /// <summary>A number as analytics sends it: invariant culture, so "1.50" is never "1,50".</summary>
    public static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    internal static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Send(string eventName, List<string>? arguments, bool sendEventsBuffer)
    {
        if (!PassesGates())
            return;
        LogEvent?.Invoke(eventName, arguments, sendEventsBuffer);
    }
}
