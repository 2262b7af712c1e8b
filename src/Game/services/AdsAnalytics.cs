/*
 * Reports the outcome of an ad through CustomAnalytics, with the network, placement, result and ad
 * type as parameters.
 */
namespace Brambleway.Game.Services;

/// <summary>The ad event "video_ads_watch" and its names.</summary>
public static class AdsAnalytics
{
    public const string EventName = "video_ads_watch";
    public const string ParamNetwork = "network";
    public const string ParamPlacement = "placement";
    public const string ParamResult = "result";
    public const string ParamAdType = "ad_type";
    public const string Network = "AppMax";
    public const string Watched = "watched";
    public const string Cancelled = "cancelled";
    public const string Rewarded = "rewarded";
    public const string Interstitial = "interstitial";

    public static void LogAds(string eventName, string network, string placement, string result, string type)
    {
        // Asked first, so a closed gate means no parameters are built and nothing is logged.
        if (!CustomAnalytics.PassesGates())
            return;
        // Names and values alternate in one flat list, so a parameter must be added as a pair.
        CustomAnalytics.Log(eventName, [ParamNetwork, network, ParamPlacement, placement, ParamResult, result, ParamAdType, type], false);
    }
}
