/*
 * Holds the state of the current play for the scenes that run it. A set-up method fills it:
 * SetupLevel from the level list, SetupChallenge from the challenge list, SetupCustom from its
 * arguments. A challenge then moves on through NextChallengeStage, which changes the config and
 * location but leaves the clock alone. The set-up methods do not clear the chosen boosters; that
 * takes a call to ResetUsedResources.
 */
namespace Brambleway.Game.Gameplay;

/// <summary>
/// The current play: which level or challenge stage, its set-up and location, the clock it starts with, the
/// boosters chosen for it and the flags the result flow leaves for the lobby. Static, so it outlives scene loads.
/// </summary>
public static class GameOptions
{
    public static PlayLocationType PlayLocationType = PlayLocationType.Level;
    /// <summary>
    /// -1 means that no level is set; the level and challenge set-ups each put the other's index
    /// back to -1.
    /// </summary>
    private static int _LevelIndex = -1;
    private static int _ChallengeIndex = -1;
    /// <summary>
    /// Counts from 0 and has a meaning only during a challenge, as SetupLevel leaves it untouched.
    /// </summary>
    private static int _ChallengeStage;
    private static LevelBaseConfig? _LevelBaseConfig;
    private static string? _LocationSceneName;
    public static float RemainingTime;
    public static float UsedTime;
    /// <summary>
    /// Indexed by the resource's enum value, with Count as the length, so the enum's values must
    /// stay below Count.
    /// </summary>
    public static bool[] UsedResources = new bool[(int)PeravinResourceName.Count];
    public static bool[] VideoResourceUsed = new bool[(int)PeravinResourceName.Count];
    public static bool DoubleAdCoins;
    public static bool RewardForIntroAd;
    public static bool ShowRateDialog;
    public static bool MovePlayerMarker;

    public static int LevelIndex => _LevelIndex;

    public static int ChallengeIndex => _ChallengeIndex;

    public static int ChallengeStage => _ChallengeStage;

    public static LevelBaseConfig? LevelBaseConfig => _LevelBaseConfig;

    public static string? LocationSceneName => _LocationSceneName;

    /// <summary>The location name the analytics send for the current play ("Cards" for a level without one).</summary>
    public static string AnalyticsLocation =>
        LevelBaseConfig.Kind() is { } kind ? kind.AnalyticsLocation(_LocationSceneName) : _LocationSceneName ?? "";

    public static bool IsChallenge => PlayLocationType == PlayLocationType.Challenge;

    public static bool UseBoosterStartMultiplier => UsedResources[(int)PeravinResourceName.StartMultiplier];

    public static bool UseBoosterResistor => UsedResources[(int)PeravinResourceName.Resistor];

    public static bool UseBoosterMaxMultiplier => UsedResources[(int)PeravinResourceName.MaxMultiplier];

    /// <summary>
    /// Clears the array in place, so code holding a reference to it sees the change.
    /// </summary>
    public static void ResetUsedResources() => Array.Clear(UsedResources);

    public static void ResetVideoResourceUsed() => Array.Clear(VideoResourceUsed);

    public static bool IsVideoResourceUsed(PeravinResourceName resource) => VideoResourceUsed[(int)resource];

    public static void SetVideoResourceUsed(PeravinResourceName resource) => VideoResourceUsed[(int)resource] = true;

    public static void SetupLevel(int levelIndex)
    {
        _LevelIndex = levelIndex;
        _ChallengeIndex = -1;
        // Goes up with each call, so restarts count as well as first tries.
        Profile.Data.level_count++;
        var level = DataBase.MetagameConfig.Levels[levelIndex];
        _LevelBaseConfig = level.Config;
        PlayLocationType = PlayLocationType.Level;
        RemainingTime = level.Time;
        UsedTime = 0f;
        _LocationSceneName = level.LocationID;
        ResetVideoResourceUsed();
        Log.Info("Level start: lvl " + (levelIndex + 1) + " " + level.Name + " in " + level.LocationID + ", " + level.Config.GameType);
        // Logs and analytics number levels from 1: index 4 is sent as "5".
        var number = (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var count = Profile.Data.level_count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var type = level.Config.GameType.ToString();
        CustomAnalytics.Log("level_start",
            [new("lvl", number), new("level_name", number + "_" + level.Name), new("level_count", count), new("level_type", type)], true);
        FirebaseManager.SendLevelCrashlyticsCustomKey(string.Join("_", "level_start", number, level.Name, level.LocationID, count, type));
    }

    public static void RestartLevel(Action? handler)
    {
        // Set-up and handler are kept together so that both wait for the ad when one is shown; the
        // handler then finds the new play ready.
        void Setup()
        {
            SetupLevel(LevelIndex);
            handler?.Invoke();
        }

        // An ad comes first only if a manager exists, its interval has passed and the player has
        // no subscription or product; otherwise the restart is immediate.
        if (AdsManager.Instance is { IntervalPassed: true } ads && !Profile.HaveSubscriptionOrProduct)
            ads.ShowInterstitial(Setup);
        else
            Setup();
    }

    public static void SetupChallenge(int challengeIndex)
    {
        _LevelIndex = -1;
        _ChallengeIndex = challengeIndex;
        _ChallengeStage = 0;
        PlayLocationType = PlayLocationType.Challenge;
        var challenge = DataBase.MetagameConfig.Challenges[challengeIndex];
        // The time covers the whole challenge and is set only here, not again for each stage.
        RemainingTime = challenge.TotalTime;
        UsedTime = 0f;
        // Must follow the index and stage assignments above, because SetStage reads both.
        SetStage();
        ResetVideoResourceUsed();
    }

    public static void NextChallengeStage()
    {
        // The caller must know that another stage exists, as SetStage uses the new number directly
        // as an index.
        _ChallengeStage++;
        SetStage();
    }

    public static void RestartChallenge() => SetupChallenge(ChallengeIndex);

    private static void SetStage()
    {
        // A stage names its set-up by ID and carries its own location, so one set-up can serve
        // several locations.
        var stage = DataBase.MetagameConfig.Challenges[_ChallengeIndex].Challenges[_ChallengeStage];
        _LevelBaseConfig = DataBase.MetagameConfig.GetChallengeLevel(stage.ChallengeID);
        _LocationSceneName = stage.LocationID;
    }

    /// <summary>Puts everything back to the start of a run (tests and tools).</summary>
    internal static void Reset()
    {
        PlayLocationType = PlayLocationType.Level;
        _LevelIndex = -1;
        _ChallengeIndex = -1;
        _ChallengeStage = 0;
        _LevelBaseConfig = null;
        _LocationSceneName = null;
        RemainingTime = 0f;
        UsedTime = 0f;
        ResetUsedResources();
        ResetVideoResourceUsed();
        DoubleAdCoins = false;
        RewardForIntroAd = false;
        ShowRateDialog = false;
        MovePlayerMarker = false;
    }

    /// <summary>Plays a level set-up that is not in the configuration (tests and tools).</summary>
    internal static void SetupCustom(LevelBaseConfig config, string locationSceneName, float time, int levelIndex = -1)
    {
        // Neither raises the level count nor sends analytics, and leaves the booster and video
        // flags as they are.
        _LevelIndex = levelIndex;
        _ChallengeIndex = -1;
        PlayLocationType = PlayLocationType.Level;
        _LevelBaseConfig = config;
        _LocationSceneName = locationSceneName;
        RemainingTime = time;
        UsedTime = 0f;
    }
}
