namespace Brambleway.Game.Services;

/// <summary>
/// What the services read of the play in progress and of the level running (the level's record of the current play
/// and its mode dialog). Until those exist these answer as for no play: level 0, no mode, no progress.
/// </summary>
public static class CurrentPlay
{
    public static Func<int> LevelIndex { get; set; } = () => 0;

    public static Func<int> ChallengeIndex { get; set; } = () => 0;

    /// <summary>The member name of what is being played ("Level" or "Challenge").</summary>
    public static Func<string> PlayLocationType { get; set; } = () => "Level";

    public static Func<LevelBaseConfig?> LevelBaseConfig { get; set; } = () => null;

    /// <summary>Reads and clears the result window's mark that an interstitial on the way to the lobby pays its reward.</summary>
    public static Func<bool> TakeRewardForIntroAd { get; set; } = () => false;

    public static Func<PeravinResourceName, bool> IsVideoResourceUsed { get; set; } = _ => false;

    public static Action<PeravinResourceName> SetVideoResourceUsed { get; set; } = _ => { };

    /// <summary>The running level's progress (0 to 1) and play time in seconds.</summary>
    public static Func<(float Progress, float GameTime)> LevelProgress { get; set; } = () => (0, 0);
}
