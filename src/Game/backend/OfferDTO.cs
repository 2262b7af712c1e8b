/*
 * Turns a loosely typed JSON map into an offer with plain fields, so that its readers need no key
 * lookups or conversions.
 */
namespace Brambleway.Game.Backend;

/// <summary>A special offer of the shop service, read from a generic JSON map.</summary>
public class OfferDTO
{
    public string id = "";
    public string productId = "";
    public int gems;
    public int coins;
    public string extraProductType = "";
    /// <summary>
    /// Start and end stay text as read from the map; nothing here parses them or checks their
    /// order.
    /// </summary>
    public string startTime = "";
    public string endTime = "";
    public int extraProductAmount;
    public string extraPowerUpType = "";
    public int extraPowerUpAmount;
    public int consumable;
    public Dictionary<string, string> meta = [];

    /// <summary>
    /// Each value is looked up under the same name as its field, so the keys must stay in step with
    /// the service's JSON. The string reads pass an empty string as the fallback.
    /// </summary>
    public static OfferDTO FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        id = map.GetNullableString("id", "")!,
        productId = map.GetNullableString("productId", "")!,
        gems = map.GetNullableInt("gems"),
        coins = map.GetNullableInt("coins"),
        extraProductType = map.GetNullableString("extraProductType", "")!,
        startTime = map.GetNullableString("startTime", "")!,
        endTime = map.GetNullableString("endTime", "")!,
        extraProductAmount = map.GetNullableInt("extraProductAmount"),
        extraPowerUpType = map.GetNullableString("extraPowerUpType", "")!,
        extraPowerUpAmount = map.GetNullableInt("extraPowerUpAmount"),
        consumable = map.GetNullableInt("consumable"),
        meta = map.GetMeta(),
    };
}
