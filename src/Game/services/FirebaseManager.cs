namespace Brambleway.Game.Services;

/// <summary>Stand-in for the crash-report keys until the services land: the keys are kept and logged.</summary>
public static class FirebaseManager
{
    public static string LevelState = "";
    public static string ChallengeState = "";

    public static void SendLevelCrashlyticsCustomKey(string? state)
    {
        LevelState = state ?? "";
        Log.Info("Not built yet: FirebaseManager; level_state " + LevelState);
    }

    public static void SendChallengeCrashlyticsCustomKey(string? state)
    {
        ChallengeState = state ?? "";
        Log.Info("Not built yet: FirebaseManager; challenge_state " + ChallengeState);
    }
}
