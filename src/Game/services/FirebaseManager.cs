namespace Brambleway.Game.Services;

/// <summary>Event analytics and crash-report keys (not built yet); silent until the start-up check has passed.</summary>
public static class FirebaseManager
{
    /// <summary>The crash reporter's default app, once its dependency check passed.</summary>
    public static object? App;

    public static bool Init;

    /// <summary>Play-time milestones, once per second.</summary>
    public static void LogTimer()
    {
    }

    /// <summary>The crash-report key "level_state".</summary>
    public static void SendLevelCrashlyticsCustomKey(string? state)
    {
        LevelState = state ?? "";
        NotBuiltYet.Log("FirebaseManager.SendLevelCrashlyticsCustomKey " + LevelState);
    }

    /// <summary>The crash-report key "challenge_state".</summary>
    public static void SendChallengeCrashlyticsCustomKey(string? state)
    {
        ChallengeState = state ?? "";
        NotBuiltYet.Log("FirebaseManager.SendChallengeCrashlyticsCustomKey " + ChallengeState);
    }

    public static string LevelState = "";

    public static string ChallengeState = "";
}
