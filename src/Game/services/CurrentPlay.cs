namespace Brambleway.Game.Services;

/// <summary>
/// What the services read of the play in progress (<see cref="GameOptions"/>) and of the running level's mode
/// dialog, behind settable delegates so that tests can stand in for a play. The level's progress reads as none
/// until the mode dialog reports it.
/// </summary>
public static class CurrentPlay
{
    public static Func<int> LevelIndex { get; set; } = () => GameOptions.LevelIndex;

    public static Func<int> ChallengeIndex { get; set; } = () => GameOptions.ChallengeIndex;

    /// <summary>The member name of what is being played ("Level" or "Challenge").</summary>
    public static Func<string> PlayLocationType { get; set; } = () => GameOptions.PlayLocationType.ToString();

    public static Func<LevelBaseConfig?> LevelBaseConfig { get; set; } = () => GameOptions.LevelBaseConfig;

    /// <summary>Reads and clears the result window's mark that an interstitial on the way to the lobby pays its reward.</summary>
    public static Func<bool> TakeRewardForIntroAd { get; set; } = () =>
    {
        var marked = GameOptions.RewardForIntroAd;
        GameOptions.RewardForIntroAd = false;
        return marked;
    };

    public static Func<PeravinResourceName, bool> IsVideoResourceUsed { get; set; } = GameOptions.IsVideoResourceUsed;

    public static Action<PeravinResourceName> SetVideoResourceUsed { get; set; } = GameOptions.SetVideoResourceUsed;

    /// <summary>The running level's progress (0 to 1) and play time in seconds.</summary>
    public static Func<(float Progress, float GameTime)> LevelProgress { get; set; } = () => (0, 0);

    /// <summary>Puts the readers back on the play record (tests).</summary>
    internal static void Reset()
    {
        LevelIndex = () => GameOptions.LevelIndex;
        ChallengeIndex = () => GameOptions.ChallengeIndex;
        PlayLocationType = () => GameOptions.PlayLocationType.ToString();
        LevelBaseConfig = () => GameOptions.LevelBaseConfig;
        LevelProgress = () => (0, 0);
    }
}
