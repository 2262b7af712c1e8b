using Brambleway.Game.Services.Achievements;
using Brambleway.Game.Services.GameServices.Internal;
using Brambleway.Platform.GameServices;

namespace Brambleway.Game.Services.GameServices;

/// <summary>Static entry to the game-service manager of the run.</summary>
public static class API
{
    private static GameServicesManager? _Manager;

    /// <summary>The platform's game service.</summary>
    public static IGamePlatform Platform { get; set; } = new LocalGamePlatform();

    /// <summary>The manager of the run, made on first use over <see cref="Platform"/> and the built-in settings.</summary>
    public static GameServicesManager Manager
    {
        get => _Manager ??= new GameServicesManager(Platform, GameServicesData.LoadRuntime());
        set => _Manager = value;
    }

    public static void LogIn(Action<bool>? loginComplete) => Manager.LogIn(loginComplete);

    public static bool IsLoggedIn() => _Manager?.IsLoggedIn == true;

    public static void SubmitAchievement(AchievementNames achievementName, AchievementLocalData record,
        Action<bool, AchievementLocalData, GameServicesError>? submitComplete) =>
        Manager.SubmitAchievement(achievementName, record, submitComplete);

    public static void IncrementAchievement(AchievementNames achievementName, int steps, AchievementLocalData record,
        Action<bool, AchievementLocalData, GameServicesError>? submitComplete) =>
        Manager.IncrementAchievement(achievementName, steps, record, submitComplete);

    public static void ShowAchievementsUI() => Manager.ShowAchievementsUI();

    /// <summary>Forgets the manager of the run (tests).</summary>
    internal static void Reset() => _Manager = null;
}
