/*
 * Extends a product with the amounts, item ids and texts of one sale page; the texts start empty,
 * not null.
 */
namespace Brambleway.Game.Data;

/// <summary>One page of a sale.</summary>
public class SaleConfig : ProductConfig
{
    public int DiamondCount;
    public int CoinCount;
    public int FoodCount;
    public int HintCount;
    public int BonusHintCount;
    public int BonusFoodCount;
    public string FoodID = "";
    public string BonusFoodID = "";
    public string DiscountMsg = "";
    public string Motto = "";
}
