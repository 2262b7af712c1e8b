/*
 * Tracks the running sale and what was bought in each one. A sale runs while SaleID is non-empty;
 * Update counts it down and End stops it at once, and both leave the purchase records and flags in
 * place. Reset clears those too.
 */
namespace Brambleway.Game.Data;

/// <summary>The sale timer, the offers bought per sale and whether the player ever bought anything.</summary>
public class SaleData
{
    public string SaleID = "";
    public float Timer;
    public bool MadeAnyPurchase;
    public bool MadeCoinOrGemsPurchase;
    public List<SaleRecordData>? SaleRecords;

    public event Action? UpdatedEvent;

    public event Action<bool>? ShowHideEvent;

    public bool HasSale => !string.IsNullOrEmpty(SaleID);

    public void Reset()
    {
        Timer = 0;
        MadeAnyPurchase = false;
        MadeCoinOrGemsPurchase = false;
        SaleID = "";
        SaleRecords = [];
    }

    public void Update(float seconds)
    {
        if (string.IsNullOrEmpty(SaleID))
            return;
        Timer = Math.Max(Timer - seconds, 0);
        if (Timer == 0)
            SaleID = "";
        // Also raised on the tick that ends the sale, when HasSale is already false and Timer is
        // 0.
        UpdatedEvent?.Invoke();
    }

    public void End()
    {
        Timer = 0;
        SaleID = "";
        ShowHideEvent?.Invoke(false);
    }

    public bool IsMadePurchase(string saleID, string offerID)
    {
        var record = Find(saleID);
        return record?.OfferIDs is { } offers && offers.Contains(offerID);
    }

    /// <summary>
    /// Safe to repeat: a second purchase of the same offer adds nothing. The two purchase flags are
    /// not set here.
    /// </summary>
    public void TrackPurchase(string saleID, string offerID)
    {
        SaleRecords ??= [];
        var record = Find(saleID);
        if (record is null)
        {
            SaleRecords.Add(new SaleRecordData { SaleID = saleID, OfferIDs = [offerID] });
            return;
        }
        record.OfferIDs ??= [];
        if (!record.OfferIDs.Contains(offerID))
            record.OfferIDs.Add(offerID);
    }

    public bool IsMadeAllPurchases(SaleOfferConfig config)
    {
        var record = Find(config.ID);
        // Without a record the answer is false, even for a sale that lists no pages.
        return record?.OfferIDs is { } offers && config.SaleConfigIDs.All(offers.Contains);
    }

    private SaleRecordData? Find(string saleID) => SaleRecords?.FirstOrDefault(r => r.SaleID == saleID);
}
