/*
 * Turns one JSON object of the shop's item list into typed fields.
 * ShopServiceApiProvider.GetShopItems gives FromMap to its array reader and passes the resulting
 * items on to its subscribers.
 */
namespace Brambleway.Game.Backend;

/// <summary>An item of the shop service, read from a generic JSON map.</summary>
public class ShopItemDTO
{
    public string id = "";
    public string resource = "";
    public int amount;
    public int bonusAmount;
    public int priceGems;
    public int priceCoins;
    public float priceUsd;
    public bool consumable;
    public string title = "";
    public string description = "";
    public Dictionary<string, string> meta = [];

    /// <summary>
    /// Values are looked up by the exact key names below, so renaming a field must not change its
    /// key. Each string is read with "" as the fallback, in line with the non-null field types.
    /// </summary>
    public static ShopItemDTO FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        id = map.GetNullableString("id", "")!,
        resource = map.GetNullableString("resource", "")!,
        amount = map.GetNullableInt("amount"),
        bonusAmount = map.GetNullableInt("bonusAmount"),
        priceGems = map.GetNullableInt("priceGems"),
        priceCoins = map.GetNullableInt("priceCoins"),
        priceUsd = map.GetNullableFloat("priceUsd"),
        consumable = map.GetNullableBool("consumable"),
        title = map.GetNullableString("title", "")!,
        description = map.GetNullableString("description", "")!,
        meta = map.GetMeta(),
    };
}
