namespace Brambleway.Game.Data;

/// <summary>A timed sale made of <see cref="SaleConfig"/> pages.</summary>
public class SaleOfferConfig
{
    public string ID = "";
    public string[] SaleConfigIDs = [];
    public float Time;
    public bool DidNotBoughtGemsOrCoins;
    public bool DidNotBoughtAnything;
}
