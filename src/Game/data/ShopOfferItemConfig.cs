/*
 * One store entry: a product id and whether it is offered once.
 */
namespace Brambleway.Game.Data;

public class ShopOfferItemConfig
{
    public string ID = "";
    public bool OneTimeOffer;
}
