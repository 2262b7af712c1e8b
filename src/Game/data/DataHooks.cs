using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Data;

/// <summary>
/// Where the profile calls into subsystems built later (achievements, analytics, the missions window, the
/// texts, the system language). Each is filled by its owner at start-up; while one is empty the call is skipped.
/// </summary>
public static class DataHooks
{
    /// <summary>Achievement progress by type and amount (the achievement logic's common submit).</summary>
    public static Action<AchievementType, int>? SubmitCommonAchievement;

    /// <summary>Achievement progress of a booster upgrade, by achievement name.</summary>
    public static Action<string>? SubmitUpgradeBoosterAchievement;

    /// <summary>An analytics event: name, name-value pairs, flush flag.</summary>
    public static Action<string, IReadOnlyList<KeyValuePair<string, string>>, bool>? LogAnalytics;

    /// <summary>Whether the missions window exists in the scene.</summary>
    public static Func<bool>? MissionsWindowExists;

    /// <summary>Whether the missions window is showing.</summary>
    public static Func<bool>? MissionsWindowVisible;

    /// <summary>Called when the profile's language changes (the texts reload).</summary>
    public static Action? LanguageChanged;

    /// <summary>Empties every hook (tests).</summary>
    public static void Clear()
    {
        SubmitCommonAchievement = null;
        SubmitUpgradeBoosterAchievement = null;
        LogAnalytics = null;
        MissionsWindowExists = null;
        MissionsWindowVisible = null;
        LanguageChanged = null;
    }
}
