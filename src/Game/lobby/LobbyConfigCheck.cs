namespace Brambleway.Game.Lobby;

/// <summary>
/// The configured counts the lobby indexes, checked when the lobby is built so that a short list gives a clear
/// message at load rather than an index fault in the middle of the lobby. Each problem is one logged error; the
/// lobby then plays on with the feature concerned left out.
/// </summary>
public static class LobbyConfigCheck
{
    /// <summary>The problems found, worded for the log; empty when the lobby can use everything.</summary>
    public static List<string> Problems(MetagameConfig config, int levelIndexToUnlockPeravin)
    {
        var p = new List<string>();
        var levels = config.Levels?.Length ?? 0;
        if (levels == 0)
            p.Add("Lobby: the configuration has no levels, the map stays empty");
        if (levelIndexToUnlockPeravin < 0 || levelIndexToUnlockPeravin >= levels)
            p.Add($"Lobby: LevelIndexToUnlockPeravin {levelIndexToUnlockPeravin} is not one of the {levels} configured levels, the episode chooser stays hidden");
        if (config.SubscriptionConfig?.SubscriptionProducts is not { Length: > 0 })
            p.Add("Lobby: SubscriptionConfig.SubscriptionProducts is empty, the VIP button stays hidden");
        if ((config.AwardConfig?.ChallengePowerUpCount ?? 0) < 2)
            p.Add($"Lobby: AwardConfig.ChallengePowerUpCount is {config.AwardConfig?.ChallengePowerUpCount ?? 0}, a challenge award shows two resources");
        foreach (var (challenge, i) in (config.Challenges ?? []).Select((c, i) => (c, i)))
        {
            if (challenge?.Challenges is not { Length: > 0 })
                p.Add($"Lobby: Challenges[{i}] has no stages, its node cannot be played");
        }
        return p;
    }

    /// <summary>Logs every problem as an error; true when there was none.</summary>
    public static bool Check(MetagameConfig config, int levelIndexToUnlockPeravin)
    {
        var problems = Problems(config, levelIndexToUnlockPeravin);
        foreach (var problem in problems)
            Log.Error(problem);
        return problems.Count == 0;
    }
}
