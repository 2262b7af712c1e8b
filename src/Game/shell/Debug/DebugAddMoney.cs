namespace Brambleway.Game.Shell;

/// <summary>Test button: grants a store product many times, as if it had been bought.</summary>
public class DebugAddMoney : SceneComponent
{
    /// <summary>The store panel's offer position whose product is granted (no product of its own exists for it).</summary>
    public const int OfferIndex = 2;

    public const int Times = 100;

    public void Buy100ShopOffer2()
    {
        var offers = DataBase.MetagameConfig.ShopOffer.Items;
        var product = offers.Length > OfferIndex ? DataBase.MetagameConfig.GetProductConfig(offers[OfferIndex].ID) : null;
        if (product is null)
        {
            Log.Error("DebugAddMoney: the store panel has no product at offer " + OfferIndex);
            return;
        }
        for (var i = 0; i < Times; i++)
            Profile.GiveGameResources(product, "purchase");
    }

    public void OnClick()
    {
    }

    public void AddMoney1000()
    {
    }
}
