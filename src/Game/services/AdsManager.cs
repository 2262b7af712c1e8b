/*
 * Runs one interstitial unit and one rewarded unit over the mediation and turns their events into
 * callbacks, analytics and profile counters. A unit must be initialised first, which subscribes to
 * the events and loads its first ad; events of a unit not initialised are dropped. A show call
 * keeps its callbacks in fields, and the later Hidden or DisplayFailed event runs the fitting one,
 * clears them and loads the next ad. The gap between ads is not enforced here: callers have to ask
 * IntervalPassed themselves.
 */
using System.Collections;
using Brambleway.Platform.Ads;
using static Brambleway.Game.Services.AdsConfig;

namespace Brambleway.Game.Services;

/// <summary>
/// The only door to the ad mediation: interstitials with a continuation and rewarded videos with a reward and a
/// cancel callback. The music pauses while an ad shows; a reward is paid only when the video closes after its
/// reward event; every close or failure loads the next ad of its unit, and a failed load is retried after 3 seconds.
/// Lifecycle: wake (instance, cooldown start), units registered by the SDK's initialised handler, instance cleared
/// when destroyed.
/// </summary>
public class AdsManager : SceneComponent
{
    private const float ReloadDelay = 3;

    public int LoseSeries;

    /// <summary>Engine time (seconds) when the last interstitial closed or the last rewarded video paid.</summary>
    public float LastTimeAds;

    public Action? OnInterstitialEvent;
    public bool Rewarded;
    public Action? OnRewardedEvent;
    public Action? OnSkipEvent;
    public Action<bool>? OnErrorEvent;
    public Action? OnStartShowRewardedEvent;
    public Action? OnEndShowRewardedEvent;
    public AdsPlacement currentPlacement = AdsPlacement.none;

    private bool _InterstitialRegistered;
    private bool _RewardedRegistered;
    private bool _Listening;

    public static AdsManager? Instance { get; private set; }

    /// <summary>The ad mediation behind the manager.</summary>
    public static IAdMediation Mediation { get; set; } = new LocalAdMediation(new AutoAdPresenter());

    protected override void Wake()
    {
        Instance = this;
        // Starts one full gap in the past, so the first ad need not wait: with a gap of 60, second
        // 1 gives 1 + 60 = 61, which is above 60.
        LastTimeAds = -DataBase.MetagameConfig.DurationBetweenAds;
    }

    protected override void OnDestroy()
    {
        // The mediation is static and outlives this component, so without this it would go on
        // calling a destroyed manager.
        if (_Listening)
            Mediation.AdEventRaised -= OnAdEvent;
        _Listening = false;
        // Only the current instance clears the field, so destroying an older manager does not
        // remove its successor.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>More app time than the configured gap has passed since the last ad.</summary>
    public bool IntervalPassed => Time.SinceStart - LastTimeAds > DataBase.MetagameConfig.DurationBetweenAds;

    public bool IsRewardedVideoReady() => Mediation.IsReady(AdFormat.Rewarded, rewardedAdUnitId);

    public bool IsInterstitialReady() => Mediation.IsReady(AdFormat.Interstitial, interstitialAdUnitId);

    /// <summary>
    /// Holds from the reward event until OnRewardedHidden resets the flag, so read it no later than
    /// in OnEndShowRewardedEvent.
    /// </summary>
    public bool IsLastVideoRewarded() => Rewarded;

    public void InitializeInterstitialAds()
    {
        LastTimeAds = -DataBase.MetagameConfig.DurationBetweenAds;
        // The flag and the subscription come before the load, because an event raised during Load
        // would otherwise be lost.
        _InterstitialRegistered = true;
        Listen();
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        _RewardedRegistered = true;
        Listen();
        LoadRewardedAd();
    }

    public void LoadInterstitial() => Mediation.Load(AdFormat.Interstitial, interstitialAdUnitId);

    public void LoadRewardedAd() => Mediation.Load(AdFormat.Rewarded, rewardedAdUnitId);

    public void ShowInterstitial(Action? callback)
    {
        // Without a profile the interstitial counts as disabled and only the callback runs.
        var enabled = Profile.Instance is not null && Profile.IsInterstitialEnabled();
        Log.Info("ShowInterstitial <" + (enabled ? "True" : "False") + ">");
        if (enabled && IsInterstitialReady())
        {
            ShellCalls.PauseMusic(true);
            // Stored before Show, so that a close or failure raised from inside that call already
            // finds it.
            OnInterstitialEvent = callback;
            Mediation.Show(AdFormat.Interstitial, interstitialAdUnitId, null);
            FirebaseManager.SendAdsCrashlyticsCustomKey("interstitial_ads_started");
            return;
        }
        // With no ad to show, the caller's flow continues at once.
        callback?.Invoke();
    }

    public void ShowRewardedVideo(AdsPlacement placement, Action? rewardedCallback, Action? cancelCallback)
    {
        if (!IsRewardedVideoReady())
        {
            // A caller that did not test readiness first must still hear that nothing was paid.
            cancelCallback?.Invoke();
            return;
        }
        OnStartShowRewardedEvent?.Invoke();
        OnRewardedEvent = rewardedCallback;
        OnSkipEvent = cancelCallback;
        currentPlacement = placement;
        // Cleared before Show, so a flag left from an earlier video cannot pay for this one.
        Rewarded = false;
        ShellCalls.PauseMusic(true);
        Mediation.Show(AdFormat.Rewarded, rewardedAdUnitId, placement.ToString());
        FirebaseManager.SendAdsCrashlyticsCustomKey("rewarded_ads_started");
    }

    public void InitializeBannerAds() => Log.Info("Banner " + bannerAdUnitId + ": bottom centre, white background");

    public void ShowBottomBanner() => Log.Info("Banner " + bannerAdUnitId + " shown");

    public void ShowBanner() => StartSequence(ShowBannerLater());

    private IEnumerator ShowBannerLater()
    {
        yield return Wait.Seconds(30);
        ShowBottomBanner();
    }

    private void Listen()
    {
        // Both initialise methods come through here; a second subscription would handle each event
        // twice and count one interstitial as two.
        if (_Listening)
            return;
        _Listening = true;
        Mediation.AdEventRaised += OnAdEvent;
    }

    private void OnAdEvent(AdEvent e)
    {
        var interstitial = e.Format == AdFormat.Interstitial;
        if (interstitial ? !_InterstitialRegistered : !_RewardedRegistered)
            return;
        switch (e.Kind)
        {
            // A retry that fails raises this event again, so attempts repeat with the same delay
            // until a load succeeds.
            case AdEventKind.LoadFailed:
                StartSequence(ReloadLater(interstitial));
                break;
            // The guarded case takes interstitials, which leaves the plain case below it to
            // rewarded videos; Hidden is split the same way.
            case AdEventKind.DisplayFailed when interstitial:
                OnInterstitialDisplayFailed();
                break;
            case AdEventKind.DisplayFailed:
                OnRewardedDisplayFailed();
                break;
            case AdEventKind.Hidden when interstitial:
                OnInterstitialHidden();
                break;
            case AdEventKind.Hidden:
                OnRewardedHidden();
                break;
            case AdEventKind.RewardReceived:
                Rewarded = true;
                break;
            case AdEventKind.Clicked when !interstitial:
                OnRewardedClicked();
                break;
            case AdEventKind.RevenuePaid:
                OnRevenuePaid(interstitial, e.Info);
                break;
        }
    }

    private IEnumerator ReloadLater(bool interstitial)
    {
        yield return Wait.Seconds(ReloadDelay);
        if (interstitial)
            LoadInterstitial();
        else
            LoadRewardedAd();
    }

    private void OnInterstitialHidden()
    {
        ShellCalls.PauseMusic(false);
        // Set before the callback runs, so a callback that asks IntervalPassed already sees this
        // ad.
        LastTimeAds = Time.SinceStart;
        // The order of the tests matters: TakeRewardForIntroAd is called only when the configured
        // reward is above 0.
        if (DataBase.MetagameConfig.InterstitialReward > 0 && CurrentPlay.TakeRewardForIntroAd() && Profile.Instance is not null)
            Profile.Data.RewardForInterstitial = true;
        // Copied and cleared before the call, so a callback that shows another interstitial can
        // store its own continuation without losing it here.
        var callback = OnInterstitialEvent;
        OnInterstitialEvent = null;
        callback?.Invoke();
        if (Profile.Instance is not null)
        {
            var data = Profile.Data;
            data.interstitial_ads_watched++;
            AppMetricaManager.ReportUserProfileUpdate(AppMetricaManager.ProfileAttribute.interstitial_ads_watched, data.interstitial_ads_watched);
            Profile.Save(false);
            AdsAnalytics.LogAds(AdsAnalytics.EventName, AdsAnalytics.Network, "video", AdsAnalytics.Watched, AdsAnalytics.Interstitial);
            // Both kinds of ad count together: 4 rewarded videos and 3 interstitials report 7.
            var watched = data.rewarded_ads_watched + data.interstitial_ads_watched;
            FirebaseManager.LogFirstDayVideoViewed(watched);
            FirebaseManager.LogZeroAnd7DayVideoWatched(watched);
        }
        FirebaseManager.SendAdsCrashlyticsCustomKey("interstitial_ads_watched");
        LoadInterstitial();
    }

    private void OnInterstitialDisplayFailed()
    {
        // The continuation still runs, but LastTimeAds and the counters stay, so an ad that failed
        // to display does not start a new gap.
        ShellCalls.PauseMusic(false);
        var callback = OnInterstitialEvent;
        OnInterstitialEvent = null;
        callback?.Invoke();
        LoadInterstitial();
    }

    private void OnRewardedClicked()
    {
        if (Profile.Instance is null)
            return;
        Profile.Data.rewarded_clicked++;
        FirebaseManager.LogRewardedClicked(Profile.Data.rewarded_clicked);
    }

    private void OnRewardedHidden()
    {
        ShellCalls.PauseMusic(false);
        // Read before the callbacks, which could change currentPlacement by starting another
        // request.
        var placement = currentPlacement.ToString();
        if (Rewarded)
        {
            // Runs before the save below, so what the reward changes in the profile is saved along
            // with the counter.
            OnRewardedEvent?.Invoke();
            // Only a paid video restarts the gap; a cancelled one leaves it as it was.
            LastTimeAds = Time.SinceStart;
            AdsAnalytics.LogAds(AdsAnalytics.EventName, AdsAnalytics.Network, placement, AdsAnalytics.Watched, AdsAnalytics.Rewarded);
            if (Profile.Instance is not null)
            {
                var data = Profile.Data;
                data.rewarded_ads_watched++;
                var watched = data.rewarded_ads_watched + data.interstitial_ads_watched;
                FirebaseManager.LogFirstDayVideoViewed(watched);
                FirebaseManager.LogZeroAnd7DayVideoWatched(watched);
                FirebaseManager.LogRewardedWatched(data.rewarded_ads_watched);
                FirebaseManager.SendAdsCrashlyticsCustomKey("rewarded_ads_watched");
                AppMetricaManager.ReportUserProfileUpdate(AppMetricaManager.ProfileAttribute.rewarded_ads_watched, data.rewarded_ads_watched);
                Profile.Save(false);
            }
        }
        else
        {
            OnSkipEvent?.Invoke();
            ShellCalls.ShowSkipVideo(OnErrorEvent);
            AdsAnalytics.LogAds(AdsAnalytics.EventName, AdsAnalytics.Network, placement, AdsAnalytics.Cancelled, AdsAnalytics.Rewarded);
            FirebaseManager.SendAdsCrashlyticsCustomKey("rewarded_ads_cancelled");
        }
        // Raised for both outcomes and before the reset, so handlers can still read Rewarded and
        // currentPlacement.
        OnEndShowRewardedEvent?.Invoke();
        currentPlacement = AdsPlacement.none;
        Rewarded = false;
        OnRewardedEvent = null;
        OnSkipEvent = null;
        LoadRewardedAd();
    }

    private void OnRewardedDisplayFailed()
    {
        ShellCalls.PauseMusic(false);
        OnRewardedEvent = null;
        currentPlacement = AdsPlacement.none;
        Rewarded = false;
        // The state is cleared before the cancel callback runs, so a new request made from it is
        // not wiped afterwards.
        var cancel = OnSkipEvent;
        OnSkipEvent = null;
        cancel?.Invoke();
        ShellCalls.ShowNoVideo(OnErrorEvent);
        LoadRewardedAd();
    }

    private static void OnRevenuePaid(bool interstitial, AdInfo info)
    {
        // A revenue of exactly -1 is reported to none of the three services below.
        if (info.Revenue == -1)
            return;
        FirebaseManager.ReportRevenue(interstitial, info.Revenue, Mediation.CountryCode, info.NetworkName, info.AdUnitIdentifier, info.Placement);
        var p = new Dictionary<string, object?>
        {
            ["adUnitIdentifier"] = info.AdUnitIdentifier,
            ["networkName"] = info.NetworkName,
            ["location"] = info.Placement,
            ["currency"] = "USD",
        };
        FacebookManager.LogAppEvent("ad_revenue_max", (float)info.Revenue, p);
        AppsFlyerManager.LogAdRevenue(info.NetworkName, info.Revenue, "USD", info.AdUnitIdentifier, info.Placement);
    }
}
