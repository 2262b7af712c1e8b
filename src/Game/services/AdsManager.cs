namespace Brambleway.Game.Services;

/// <summary>Stand-in for the ad manager until the services land: no ad is ever ready, so callers go straight on.</summary>
public static class AdsManager
{
    public static float LastTimeAds = float.NegativeInfinity;

    public static void ShowInterstitial(Action? completed)
    {
        Log.Info("Not built yet: AdsManager");
        completed?.Invoke();
    }
}
