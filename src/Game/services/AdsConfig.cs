namespace Brambleway.Game.Services;

/// <summary>The ad placements, the booster-to-placement table and the ad unit identifiers.</summary>
public static class AdsConfig
{
    /// <summary>Where a rewarded video is watched; sent by member name as the ad event's "placement".</summary>
    public enum AdsPlacement
    {
        none = 0,
        interstitial = 1,
        get_spin = 2,
        airship = 3,
        get_gift = 4,
        double_reward = 5,
        change_task = 6,
        get_life = 7,
        get_hint = 8,
        get_extra_time = 9,
        get_light = 10,
        get_compass = 11,
        get_resistor = 12,
        get_decoder = 13,
        get_start_multiplier = 14,
        get_max_multiplier = 15,
    }

    /// <summary>The rewarded video of each booster that has one.</summary>
    public static readonly IReadOnlyDictionary<PeravinResourceName, AdsPlacement> PartnerAdsPlacementIdByResourceId =
        new Dictionary<PeravinResourceName, AdsPlacement>
        {
            [PeravinResourceName.Life] = AdsPlacement.get_life,
            [PeravinResourceName.Hint] = AdsPlacement.get_hint,
            [PeravinResourceName.ExtraTime] = AdsPlacement.get_extra_time,
            [PeravinResourceName.Light] = AdsPlacement.get_light,
            [PeravinResourceName.Compass] = AdsPlacement.get_compass,
            [PeravinResourceName.Resistor] = AdsPlacement.get_resistor,
            [PeravinResourceName.Decoder] = AdsPlacement.get_decoder,
            [PeravinResourceName.StartMultiplier] = AdsPlacement.get_start_multiplier,
            [PeravinResourceName.MaxMultiplier] = AdsPlacement.get_max_multiplier,
        };

    /// <summary>The interstitial unit (a setting: 16 lower-case hexadecimal digits).</summary>
    public static string interstitialAdUnitId = "0a1b2c3d4e5f6071";

    /// <summary>The rewarded-video unit (a setting: 16 lower-case hexadecimal digits).</summary>
    public static string rewardedAdUnitId = "8192a3b4c5d6e7f8";

    public const string bannerAdUnitId = "NONE";
}
