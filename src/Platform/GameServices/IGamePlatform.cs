namespace Brambleway.Platform.GameServices;

/// <summary>The platform's game service for achievements. Answers arrive once each, on the main thread.</summary>
public interface IGamePlatform
{
    bool IsAuthenticated { get; }

    /// <summary>Starts the platform client (once per run).</summary>
    void Activate();

    void Authenticate(Action<bool> answer);

    /// <summary>Sets an achievement's progress in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> answer);

    void IncrementAchievement(string achievementId, int steps, Action<bool> answer);

    void LoadAchievements(Action<IReadOnlyList<PlatformAchievement>> answer);

    void ShowAchievementsUI();

    /// <summary>Writes whatever progress is still held back (the app quits or goes to the background).</summary>
    void Flush()
    {
    }
}

/// <summary>An achievement's state on the service.</summary>
public sealed record PlatformAchievement(string Id, bool Completed, double PercentCompleted);
