/*
 * Holds one upgrade level's value and coin cost, which UpgradeConfig looks up by level.
 */
namespace Brambleway.Game.Data;

public class UpgradeRecordConfig
{
    public float Value;
    public int CoinCost;
}
