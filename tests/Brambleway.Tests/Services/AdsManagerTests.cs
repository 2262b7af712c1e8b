using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using static Brambleway.Game.Services.AdsConfig;

namespace Brambleway.Tests.Services;

/// <summary>
/// Checks how AdsManager shows, pays for and reports interstitial and rewarded ads, with the
/// outcome of a show picked through Presenter and Ads. A typical test loads ads with StartAds,
/// shows one, and calls Step to run the frames in which the ad closes. The results are read from
/// the static profile, from the logged entries, and from _Boxes and _Music, which ShellCalls hooks
/// fill. The constructor must start the analytics hub and the Facebook SDK first, because the tests
/// count the entries these write.
/// </summary>
public sealed class AdsManagerTests : ServicesTest
{
    private readonly List<string> _Music = [];
    private readonly List<string> _Boxes = [];

    public AdsManagerTests()
    {
        ShellCalls.ShowSkipVideo = _ => _Boxes.Add("skip");
        ShellCalls.ShowNoVideo = _ => _Boxes.Add("novideo");
        Profile.Data.Level = 10;
        Make<AnalyticsManager>().Initialize();
        Presenter.Instant = true;
        FacebookManager.Sdk.Init(() => { });
        Step();
    }

    /// <summary>
    /// Both formats start loading here, and the two frames let the loads finish, so a caller can
    /// show an ad at once. With Ads.FailLoads set beforehand, the same two frames end in a failed
    /// load instead.
    /// </summary>
    private AdsManager StartAds()
    {
        var ads = Make<AdsManager>("Ads");
        ads.InitializeInterstitialAds();
        ads.InitializeRewardedAds();
        Step(2);
        return ads;
    }

    /// <summary>
    /// The comparison is strict, so an elapsed time equal to the configured pause still counts as
    /// waiting.
    /// </summary>
    private bool CooldownPassed(AdsManager ads) => Time.SinceStart - ads.LastTimeAds > DataBase.MetagameConfig.DurationBetweenAds;

    [Fact]
    public void The_first_interstitial_of_a_run_is_never_held_back_and_the_next_waits_for_the_cooldown()
    {
        // With a pause of a second or less, the few frames around the first ad could come close to
        // using it up, and the check that the cooldown is running would prove little.
        Assert.True(DataBase.MetagameConfig.DurationBetweenAds > 1);
        var ads = StartAds();
        Assert.True(CooldownPassed(ads));
        var continued = 0;
        ads.ShowInterstitial(() => continued++);
        Step(2);
        Assert.Equal(1, continued);
        Assert.Equal(1, Profile.Data.interstitial_ads_watched);
        Assert.False(CooldownPassed(ads));
        // The pause is in seconds and Step counts frames, 60 to a second; the two extra frames
        // carry the clock past the strict comparison.
        Step((int)(DataBase.MetagameConfig.DurationBetweenAds * 60) + 2);
        Assert.True(CooldownPassed(ads));
        // One show is logged once by each of the four hub services, so four entries mean one ad.
        Assert.Equal(4, Events("video_ads_watch").Count);
        Assert.Equal("interstitial", Events("video_ads_watch")[0]["ad_type"]);
    }

    [Fact]
    public void A_player_who_bought_anything_sees_no_interstitial_but_the_continuation_runs()
    {
        Profile.SaleData.MadeAnyPurchase = true;
        var ads = StartAds();
        var continued = 0;
        // No Step follows, so the continuation has to run inside the call itself.
        ads.ShowInterstitial(() => continued++);
        Assert.Equal(1, continued);
        Assert.Equal(0, Profile.Data.interstitial_ads_watched);
    }

    [Fact]
    public void A_watched_video_pays_before_the_save_and_before_the_next_load()
    {
        var ads = StartAds();
        var savedAtReward = "";
        // Starts as true so that the False check below also fails if the reward callback never
        // ran.
        var readyAtReward = true;
        ads.ShowRewardedVideo(AdsPlacement.get_hint, () =>
        {
            // Reads the stored profile from inside the reward callback. The counter must not be
            // saved as 1 yet, while the same text must be present once the frames have run; this
            // pins the order of reward first, save second.
            savedAtReward = App.Prefs.GetString("ProfileData");
            readyAtReward = ads.IsRewardedVideoReady();
        }, () => Assert.Fail("cancelled"));
        Step(3);
        Assert.DoesNotContain("<rewarded_ads_watched>1<", savedAtReward, StringComparison.Ordinal);
        Assert.False(readyAtReward);
        Assert.Equal(1, Profile.Data.rewarded_ads_watched);
        Assert.Contains("<rewarded_ads_watched>1<", App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);
        var e = Events("video_ads_watch").First();
        Assert.Equal(("get_hint", "watched", "rewarded", "AppMax"), (e["placement"], e["result"], e["ad_type"], e["network"]));
        Assert.Contains(Entries, l => l.Kind == "key" && l.Name == "ads_state" && l["value"] == "rewarded_ads_watched");
        Assert.Contains(Entries, l => l.Service == "firebase" && l.Name == "rewarded_1_completed");
    }

    [Fact]
    public void A_video_closed_early_cancels_shows_the_skipped_box_and_counts_nothing()
    {
        var ads = StartAds();
        // Skip decides the outcome even though the constructor left Instant on.
        Presenter.Skip = true;
        var cancelled = 0;
        ads.ShowRewardedVideo(AdsPlacement.get_light, () => Assert.Fail("paid"), () => cancelled++);
        Step(3);
        Assert.Equal(1, cancelled);
        Assert.Equal(["skip"], _Boxes);
        Assert.Equal(0, Profile.Data.rewarded_ads_watched);
        Assert.Equal("cancelled", Events("video_ads_watch").First()["result"]);
        Assert.Equal(AdsPlacement.none, ads.currentPlacement);
    }

    [Fact]
    public void A_video_asked_for_when_none_is_loaded_calls_the_cancel_callback()
    {
        // StartAds is bypassed on purpose: without the initialize calls no video is loaded, and
        // the cancel callback must come at once and without a message box.
        var ads = Make<AdsManager>("Ads");
        var cancelled = 0;
        ads.ShowRewardedVideo(AdsPlacement.get_gift, () => Assert.Fail("paid"), () => cancelled++);
        Assert.Equal(1, cancelled);
        Assert.Empty(_Boxes);
    }

    [Fact]
    public void Music_is_paused_and_resumed_around_an_ad_and_left_alone_without_a_music_component()
    {
        var ads = StartAds();
        // This first ad runs with no music hook set and with null callbacks; it must finish
        // without failing and leaves nothing in _Music.
        ads.ShowRewardedVideo(AdsPlacement.get_hint, null, null);
        Step(3);
        // The outer function looks up the music component and returns its pause switch, which
        // receives true to pause and false to resume.
        ShellCalls.Music = () => paused => _Music.Add(paused ? "pause" : "resume");
        ads.ShowInterstitial(null);
        Step(3);
        Assert.Equal(["pause", "resume"], _Music);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(0, false)]
    public void An_interstitial_on_the_way_back_from_a_result_marks_the_lobby_reward_only_when_one_is_configured(int reward, bool marked)
    {
        DataBase.MetagameConfig.InterstitialReward = reward;
        var intro = true;
        // Reading the flag also clears it, so intro shows afterwards whether AdsManager asked.
        // With a reward of 50 it is taken and ends false; with 0 it must stay true, unconsumed.
        CurrentPlay.TakeRewardForIntroAd = () => { var was = intro; intro = false; return was; };
        var ads = StartAds();
        ads.ShowInterstitial(null);
        Step(3);
        Assert.Equal(marked, Profile.Data.RewardForInterstitial);
        Assert.Equal(!marked, intro);
    }

    [Fact]
    public void Revenue_goes_to_the_three_services_and_an_unknown_revenue_to_none()
    {
        var ads = StartAds();
        ads.ShowRewardedVideo(AdsPlacement.get_hint, null, null);
        Step(3);
        Assert.Single(Events("ad_revenue_max"));
        Assert.Contains(Entries, e => e.Service == "firebase" && e.Name == "purchase" && e["currency"] == "USD");
        Assert.Contains(Entries, e => e.Service == "appsflyer" && e.Kind == "revenue");
        var count = Entries.Count;
        // A revenue of -1 means unknown, so the entry count must not move for any service.
        Ads.RaiseForTest(new Brambleway.Platform.Ads.AdEvent(Brambleway.Platform.Ads.AdEventKind.RevenuePaid,
            Brambleway.Platform.Ads.AdFormat.Interstitial, interstitialAdUnitId, new("x", "n", null, -1)));
        Assert.Equal(count, Entries.Count);
    }

    [Fact]
    public void A_failed_load_is_retried_three_seconds_later()
    {
        Ads.FailLoads = true;
        var ads = StartAds();
        // Loads work again before the retry is due, so the retry can succeed.
        Ads.FailLoads = false;
        // About 62 frames have passed since the start, roughly one second, which is too early for
        // the retry. The next 130 bring it to 192 frames, or 3.2 seconds, just past the
        // three-second delay.
        Step(60);
        Assert.False(ads.IsRewardedVideoReady());
        Step(130);
        Assert.True(ads.IsRewardedVideoReady());
    }
}
