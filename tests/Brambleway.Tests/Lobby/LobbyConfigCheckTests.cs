/*
 * Checks LobbyConfigCheck.Problems, which returns one message for each fault it finds in a
 * configuration. Config builds one that passes, and the second test spoils it in four places.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class LobbyConfigCheckTests
{
    /// <summary>
    /// Sound apart from the level count, which the caller picks: 120 levels contain index 100,
    /// while 5 end at index 4.
    /// </summary>
    private static MetagameConfig Config(int levels) => new()
    {
        Levels = Enumerable.Range(0, levels).Select(_ => new LevelConfig()).ToArray(),
        Challenges = [new ChallengeConfig { Challenges = [new ChallengeRecordConfig()] }],
        SubscriptionConfig = new SubscriptionConfig { SubscriptionProducts = ["vip_weekly"] },
        AwardConfig = new PeravinAwardConfig { ChallengePowerUpCount = 2 },
    };

    [Fact]
    public void AGoodConfigurationHasNoProblems() => Assert.Empty(LobbyConfigCheck.Problems(Config(120), 100));

    [Fact]
    public void EveryCountTheLobbyIndexesIsNamed()
    {
        var c = Config(5);
        c.SubscriptionConfig.SubscriptionProducts = [];
        c.AwardConfig.ChallengePowerUpCount = 1;
        c.Challenges = [new ChallengeConfig()];
        var problems = LobbyConfigCheck.Problems(c, 100);
        // Assert.Collection wants exactly four messages in this order, so a new check or a changed
        // order shows up here.
        Assert.Collection(problems,
            p => Assert.Contains("LevelIndexToUnlockPeravin 100 is not one of the 5 configured levels", p),
            p => Assert.Contains("SubscriptionProducts is empty", p),
            p => Assert.Contains("ChallengePowerUpCount is 1", p),
            p => Assert.Contains("Challenges[0] has no stages", p));
    }
}
