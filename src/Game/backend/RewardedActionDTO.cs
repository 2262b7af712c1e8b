namespace Brambleway.Game.Backend;

/// <summary>An action that pays a reward a limited number of times, read from a generic JSON map.</summary>
public class RewardedActionDTO
{
    public string id = "";
    public int gems;
    public int coins;
    public string productType = "";
    public string productAmount = "";
    public int maxRepeat;
    public Dictionary<string, string> meta = [];

    /// <summary>The record of a map; null for a null map.</summary>
    public static RewardedActionDTO? FromMap(IReadOnlyDictionary<string, object?>? map) => map is null ? null : new()
    {
        id = map.GetNullableString("id", "")!,
        gems = map.GetNullableInt("gems"),
        coins = map.GetNullableInt("coins"),
        productType = map.GetNullableString("productType", "")!,
        productAmount = map.GetNullableString("productAmount", "")!,
        maxRepeat = map.GetNullableInt("maxRepeat"),
        meta = map.GetMeta(),
    };
}
