/*
 * Builds the awards for challenges and gold gifts from configured gems, coins and resource pools.
 * Each getter starts a new award with its fixed amounts, then passes the award's list to a helper
 * that appends random resources. Challenge draws treat the pool entries alike, while the gold gift
 * makes one weighted draw and grants that resource in quantity.
 */
using Brambleway.Game.Data.Utilities;

namespace Brambleway.Game.Data;

/// <summary>Challenge and gold-gift rewards and the pet map's power-ups.</summary>
public class PeravinAwardConfig
{
    public PeravinResourceName[] PowerUps = [];
    public bool ChallengeAllowRepeat;
    public int ChallengePowerUpCount;
    public int ChallengeGems = 1;
    public bool GoldGiftAllowRepeat;
    public RandomRewardConfig[] goldGiftRewards = [];
    public int GoldGiftPowerUpCount = 1;
    public int GoldGiftGems = 2;
    public int GoldGiftCoins = 300;

    public PeravinAwardInstanceConfig GetChallengeAward()
    {
        var award = new PeravinAwardInstanceConfig { Gems = ChallengeGems, Coins = 0 };
        AddResources(award.ResourceNames, ChallengePowerUpCount, PowerUps, ChallengeAllowRepeat);
        return award;
    }

    public PeravinAwardInstanceConfig GetGoldGiftAward()
    {
        var award = new PeravinAwardInstanceConfig { Gems = GoldGiftGems, Coins = GoldGiftCoins };
        AddResourcesToGoldGift(award.ResourceNames);
        return award;
    }

    /// <summary>
    /// Needs at least one entry in PowerUps, since an empty array has no valid index.
    /// </summary>
    public PeravinResourceName GetRandomPowerUp() => PowerUps[Rand.Range(0, PowerUps.Length)];

    public static void AddResources(List<PeravinResourceName> targetList, int count, PeravinResourceName[] resourceNames, bool repeat)
    {
        // Draws from a copy, so removing drawn entries leaves the configured array intact.
        var pool = new List<PeravinResourceName>(resourceNames);
        for (var i = 0; i < count && pool.Count > 0; i++)
        {
            var index = Rand.Range(0, pool.Count);
            targetList.Add(pool[index]);
            // Without repeats the pool shrinks, so asking for 3 from 2 entries adds only 2.
            if (!repeat)
                pool.RemoveAt(index);
        }
    }

    public void AddResourcesToGoldGift(List<PeravinResourceName> targetList)
    {
        var resources = new PeravinResourceName[goldGiftRewards.Length];
        var weights = new float[goldGiftRewards.Length];
        for (var i = 0; i < goldGiftRewards.Length; i++)
        {
            resources[i] = goldGiftRewards[i].resource;
            weights[i] = goldGiftRewards[i].chance;
        }
        var drawn = RandomHelper.RandomElementByWeight(resources, weights);
        var count = 0;
        // The draw returns only the resource, so its count comes from the first row naming it.
        foreach (var reward in goldGiftRewards)
        {
            if (reward.resource == drawn)
            {
                count = reward.count;
                break;
            }
        }
        for (var i = 0; i < count; i++)
            targetList.Add(drawn);
    }
}
