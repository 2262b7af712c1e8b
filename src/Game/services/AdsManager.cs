using System.Collections;

namespace Brambleway.Game.Services;

/// <summary>Rewarded videos and interstitials (not built yet): no interstitial is shown and the continuation runs next frame.</summary>
public class AdsManager : SceneComponent
{
    public static AdsManager? Instance { get; private set; }

    /// <summary>Engine time of the last interstitial or paid video.</summary>
    public float LastTimeAds;

    protected override void Wake()
    {
        Instance = this;
        LastTimeAds = -DataBase.MetagameConfig.DurationBetweenAds;
    }

    public void InitializeInterstitialAds() => NotBuiltYet.Log("AdsManager.InitializeInterstitialAds");

    public void InitializeRewardedAds() => NotBuiltYet.Log("AdsManager.InitializeRewardedAds");

    public void ShowInterstitial(Action? continuation)
    {
        NotBuiltYet.Log("AdsManager.ShowInterstitial");
        StartSequence(Continue(continuation));
    }

    private static IEnumerator Continue(Action? continuation)
    {
        yield return null;
        continuation?.Invoke();
    }
}
