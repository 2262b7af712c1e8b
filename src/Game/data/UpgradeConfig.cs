namespace Brambleway.Game.Data;

/// <summary>The upgrade track of one booster, level 0 first.</summary>
public class UpgradeConfig
{
    public PeravinResourceName Name;
    public bool TimeValue;
    public UpgradeRecordConfig[] Upgrades = [];

    public float GetValue(int level) => Upgrades[level].Value;

    public int GetCost(int level) => Upgrades[level].CoinCost;
}
