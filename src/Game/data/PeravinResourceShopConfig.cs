/*
 * Plain data for one booster's offers, holding ad settings, coin and gem costs, counts and a
 * product id, with no checks of its own.
 */
namespace Brambleway.Game.Data;

/// <summary>The three purchase slots of one booster.</summary>
public class PeravinResourceShopConfig
{
    public PeravinResourceName ResourceName;
    public bool AdEnabled;
    public int AdMaxPerGame;
    public int FirstSlotCoinsCost;
    public int FirstSlotGemCost;
    public int FirstSlotCount;
    public int CountGemsOrCoins;
    public int GemCost;
    public int CoinCost;
    public string ProductID = "";
}
