/*
 * Lists the store's offers; an id counts as one-time when an entry with that id is flagged, and an
 * unknown id gives false.
 */
namespace Brambleway.Game.Data;

/// <summary>The offers of the store panel.</summary>
public class ShopOfferConfig
{
    public ShopOfferItemConfig[] Items = [];

    public bool IsOneTimeShopOffer(string id)
    {
        foreach (var item in Items)
        {
            if (item.ID == id && item.OneTimeOffer)
                return true;
        }
        return false;
    }
}
