using System.Collections;
using Brambleway.Engine.Sequences;
using Brambleway.Engine.Tweens;
using Brambleway.Game.Services.Achievements;
using Brambleway.Platform.Ads;
using Brambleway.Platform.CrashReporter;

namespace Brambleway.Game.Shell;

/// <summary>
/// The start-up scene's loader: sets the screen up, starts every outside service in a fixed order, runs the
/// consent flow, initialises the ad SDK, waits for both, catches the profile timers up and loads "DownloadPack".
/// No outside service can hold start-up forever: one that has not answered within <see cref="StandInTimeout"/>
/// seconds lets it go on without ads.
/// </summary>
public class Loader : SceneComponent
{
    public const string DownloadPackScene = "DownloadPack";

    /// <summary>Real seconds a service may take to answer before start-up goes on without it.</summary>
    public const float StandInTimeout = 10f;

    public bool Reset;
    public int RestTo;

    private bool _canLoadGame;
    private float _ConsentAnsweredAt = -1f;
    private Action? _AdsInitializedHandler;

    public bool CanLoadGame => _canLoadGame;

    protected override void Wake()
    {
        App.TargetFrameRate = 60;
        Globals.SetScreenShape(Screen.Width, Screen.Height);
        Rand.SeedFromClock(SystemClock.LocalNow.Second);
        if (Globals.AllowAds)
        {
            _AdsInitializedHandler = AdsInitializedHandler;
            PlatformServices.AdSdk.Initialized += _AdsInitializedHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (_AdsInitializedHandler is not null)
            PlatformServices.AdSdk.Initialized -= _AdsInitializedHandler;
    }

    protected override void Start()
    {
        Log.Info("Start-up: crash reporter check");
        PlatformServices.CrashReporter.CheckAndFixDependencies(CrashReporterAnswer);
        Log.Info("Start-up: profile");
        Profile.Initialize();
        Log.Info("Start-up: store");
        BillingManager.Instance?.Initialize();
        Log.Info("Start-up: social sign-in");
        FacebookManager.Instance?.Initialize();
        if (!CustomAnalytics.IsCheat())
        {
            Log.Info("Start-up: analytics");
            AnalyticsManager.Instance?.Subscribe();
        }
        Log.Info("Start-up: texts");
        // Duration texts follow every later language change too.
        DataHooks.LanguageChanged = Localization.Initialize;
        Localization.Initialize();
        InlineIcons.Register();
        Log.Info("Start-up: consent");
        PlatformServices.Consent.StartFlow(ConsentFinished);
        Log.Info("Start-up: tweens");
        TweenRunner.Main.KillAll();
        StartSequence(WaitAndLoad());
    }

    private static void AdsInitializedHandler()
    {
        AdsManager.Instance?.InitializeInterstitialAds();
        AdsManager.Instance?.InitializeRewardedAds();
    }

    private static void CrashReporterAnswer(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }
        FirebaseManager.App = PlatformServices.CrashReporter;
        PlatformServices.CrashReporter.ReportUncaughtExceptionsAsFatal();
        FirebaseManager.Init = true;
    }

    private void ConsentFinished()
    {
        if (_canLoadGame)
            return;
        _canLoadGame = true;
        _ConsentAnsweredAt = Time.RealSinceStart;
        Log.Info("Start-up: consent finished");
        var sdk = PlatformServices.AdSdk;
        sdk.SetSdkKey(AdsSettings.LoadSdkKey(App.ContentPath));
        sdk.SetHasUserConsent(PlatformServices.Consent.GdprConsent);
        sdk.SetDoNotSell(false);
        sdk.Initialize();
        AchievementFeature.Instance?.AddNewAchievementsToLocalData();
        AchievementFeature.Instance?.TryLogin();
    }

    private IEnumerator WaitAndLoad()
    {
        yield return null;
        LoaderProgressDialog.Instance?.Show();
        var since = Time.RealSinceStart;
        while (!PlatformServices.AdSdk.IsInitialized)
        {
            // The clock starts again while the player reads the consent window, and once consent has answered.
            if (PlatformServices.Consent.IsAskingPlayer)
                since = Time.RealSinceStart;
            else if (_ConsentAnsweredAt > since)
                since = _ConsentAnsweredAt;
            if (Time.RealSinceStart - since >= StandInTimeout)
            {
                GoOnWithoutAds(_canLoadGame ? "the ad SDK" : "the consent manager");
                break;
            }
            yield return null;
        }
        yield return null;
        since = Time.RealSinceStart;
        while (!_canLoadGame)
        {
            if (PlatformServices.Consent.IsAskingPlayer)
                since = Time.RealSinceStart;
            if (Time.RealSinceStart - since >= StandInTimeout)
            {
                GoOnWithoutAds("the consent manager");
                _canLoadGame = true;
                break;
            }
            yield return null;
        }
        yield return null;
        LoadGame();
    }

    private static void GoOnWithoutAds(string service)
    {
        if (!Globals.AllowAds)
            return;
        Globals.AllowAds = false;
        Log.Warning("Start-up: " + service + " did not answer within " + StandInTimeout + " s; going on without ads");
    }

    public void LoadGame()
    {
        if (App.IsDevelopment && Reset)
        {
            Profile.Reset();
            if (RestTo > 0)
                Profile.ResetToLevel(RestTo);
        }
        Log.Info("Start-up: timer catch-up");
        HelperManager.Instance?.UpdateLongTimers();
        AppsFlyerManager.Instance?.Subsribe();
        if (!Profile.Data.PrivacyPolicy)
        {
            CustomAnalytics.Log("first_start", "user_locale", App.SystemLanguage);
            Profile.Data.PrivacyPolicy = true;
        }
        SceneManager.LoadScene(DownloadPackScene);
    }
}
