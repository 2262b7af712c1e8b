using Brambleway.Platform.RemoteSettings;

namespace Brambleway.Game.Data;

/// <summary>
/// What a remote answer may change: each number within a range the game can live with, each record whole. A value
/// or record outside them is ignored with a warning and the current one kept, so a broken answer can neither wrap
/// the player's coins nor leave the lobby without its offers.
/// </summary>
public static class RemoteSettingsRules
{
    /// <summary>The most coins or gems a single remote reward or price may name.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>The longest remote wait, in seconds (a year).</summary>
    public const int MaxSeconds = 31_536_000;

    /// <summary>The allowed range of each number the answer can set.</summary>
    public static readonly IReadOnlyDictionary<string, (int Min, int Max)> Ranges = new Dictionary<string, (int, int)>(StringComparer.Ordinal)
    {
        ["LifeRestoreTime"] = (1, MaxSeconds),
        ["LifeGemCost"] = (0, MaxAmount),
        ["RestoreFortuneTime"] = (1, MaxSeconds),
        ["RestoreFortuneTimeUWP"] = (1, MaxSeconds),
        ["RateFirstLevel"] = (0, 100_000),
        ["RateEachLevel"] = (1, 100_000),
        ["ZeppelinRefreshTime"] = (1, MaxSeconds),
        ["ZeppelinCoinsReward"] = (0, MaxAmount),
        ["RestoreBonusTime"] = (1, MaxSeconds),
        ["RestoreBonusTimeUWP"] = (1, MaxSeconds),
        ["InterstitialReward"] = (0, MaxAmount),
        ["interstitial_min_level"] = (0, 100_000),
    };

    /// <summary>The answer's number for <paramref name="key"/> when it is in range, otherwise <paramref name="current"/>.</summary>
    public static int GetInt(IRemoteSettings s, string key, int current)
    {
        var value = s.GetInt(key, current);
        if (value == current || !Ranges.TryGetValue(key, out var range) || (value >= range.Min && value <= range.Max))
            return value;
        Log.Warning($"Remote setting {key} = {value} is outside {range.Min} to {range.Max}; {current} is kept");
        return current;
    }

    /// <summary>What is wrong with a remote record, or null when it can replace the configured one.</summary>
    public static string? Problem(PeravinResourceShopConfig c, MetagameConfig config)
    {
        if (!IsResource(c.ResourceName))
            return $"ResourceName {c.ResourceName} is no resource";
        if (c.ProductID is null)
            return "ProductID is missing";
        if (c.ProductID.Length > 0 && !Known(config, c.ProductID))
            return $"ProductID \"{c.ProductID}\" names no product";
        int[] amounts = [c.AdMaxPerGame, c.FirstSlotCoinsCost, c.FirstSlotGemCost, c.FirstSlotCount, c.CountGemsOrCoins, c.GemCost, c.CoinCost];
        return amounts.Any(a => a is < 0 or > MaxAmount) ? $"an amount is outside 0 to {MaxAmount}" : null;
    }

    public static string? Problem(ProductConfig c)
    {
        if (string.IsNullOrEmpty(c.ID))
            return "ID is missing";
        if (c.Title is null || c.FullPriceProductID is null)
            return "Title or FullPriceProductID is missing";
        if (c.Resources is null)
            return "Resources is missing";
        foreach (var r in c.Resources)
        {
            if (r is null || !IsResource(r.Name))
                return "Resources holds an entry that is no resource";
            if (r.Count is < 0 or > MaxAmount)
                return $"Resources gives {r.Count} {r.Name}, outside 0 to {MaxAmount}";
        }
        return null;
    }

    public static string? Problem(ShopOfferConfig c, MetagameConfig config)
    {
        if (c.Items is null)
            return "Items is missing";
        foreach (var item in c.Items)
        {
            if (item?.ID is null)
                return "Items holds an empty entry";
            if (!Known(config, item.ID))
                return $"Items names no product (\"{item.ID}\")";
        }
        return null;
    }

    private static bool Known(MetagameConfig config, string id) => config.Products.Any(p => p.ID == id || p.GetPlatformID() == id);

    private static bool IsResource(PeravinResourceName name) => name is >= PeravinResourceName.Coin and < PeravinResourceName.Count;
}
