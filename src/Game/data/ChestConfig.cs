/*
 * Holds a chest's reward count beside its guaranteed and random rewards.
 */
namespace Brambleway.Game.Data;

public class ChestConfig
{
    public int rewardCount;
    public GuaranteedRewardConfig[] guaranteedReward = [];
    public RandomRewardConfig[] randomReward = [];
}
