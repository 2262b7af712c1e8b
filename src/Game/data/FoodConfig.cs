/*
 * Carries one food's settings, copied from the constructor into fields that stay writable.
 */
namespace Brambleway.Game.Data;

public class FoodConfig(string id, int energy, int defaultCount, int diamondCost)
{
    public string ID = id;
    public int Energy = energy;
    public int DefaultCount = defaultCount;
    public int DiamondCost = diamondCost;
}
