namespace Brambleway.Game.Data;

/// <summary>The offers of one sale the player has bought.</summary>
public class SaleRecordData
{
    public string SaleID = "";
    public List<string> OfferIDs = [];
}
