/*
 * Chooses which local implementation stands behind each outside service and assigns it to the
 * static property its manager exposes. TakeOptions has to run before Install, because it only
 * stores the command-line choices and Install is what reads them. Install then combines those
 * choices with the settings file, falling back to defaults where a key is absent.
 */
using System.Text.Json;
using Brambleway.Game.Services.GameServices;
using Brambleway.Platform.Ads;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.GameServices;
using Brambleway.Platform.SignIn;
using Brambleway.Platform.Store;

namespace Brambleway.Game.Services;

/// <summary>
/// Puts the local stand-ins of the outside services in place, from the command line and the services settings
/// (<c>config/services.json</c> of the content folder). Options: <c>--ads-instant</c> (ads close at once, watched),
/// <c>--store-auto approve|decline</c> (purchases answered without the confirmation window),
/// <c>--store-currency CODE</c>, <c>--signin-auto NAME</c> (sign-ins answered without the window).
/// </summary>
public static class ServicesSetup
{
    public const string SettingsFile = "config/services.json";

    public static bool AdsInstant { get; private set; }

    /// <summary>True approves, false declines, null asks in the confirmation window.</summary>
    public static bool? StoreAuto { get; private set; }

    public static string? StoreCurrency { get; private set; }

    public static string? SignInName { get; private set; }

    /// <summary>Takes this layer's options out of the command line and returns the rest; a bad value is logged and ignored.</summary>
    public static string[] TakeOptions(string[] args)
    {
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument, which makes the guarded cases below fail.
            var next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--ads-instant":
                    AdsInstant = true;
                    break;
                // The guarded case must stand before the plain one, which catches the other
                // values. The extra i++ steps over the value so that it does not end up in the
                // returned rest.
                case "--store-auto" when next is "approve" or "decline":
                    StoreAuto = next == "approve";
                    i++;
                    break;
                case "--store-auto":
                    Log.Error("--store-auto wants approve or decline, not \"" + next + "\"");
                    break;
                case "--store-currency" when next is not null:
                    StoreCurrency = next;
                    i++;
                    break;
                case "--signin-auto" when next is not null:
                    SignInName = next;
                    i++;
                    break;
                // Unknown arguments are passed on in their order. A --store-currency or
                // --signin-auto with nothing after it also lands here.
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        return [.. rest];
    }

    /// <summary>Builds the stand-ins; the ad, purchase and sign-in windows answer unless an automatic answer was asked for.</summary>
    public static void Install()
    {
        IAdPresenter adWindow = new AdWindowPresenter();
        IPurchaseConfirmation storeWindow = new PurchaseWindow();
        ISignInPrompt signInWindow = new SignInWindow();
        // An unreadable file gives an empty dictionary, so each lookup below then takes its
        // fallback and start-up goes on.
        var settings = ReadSettings();
        var journal = AnalyticsJournal.Default;
        // All the journal services below share this one journal, so muting it in a developer's run
        // covers them together.
        journal.Muted = Shell.DevMode.Enabled;
        AppMetricaManager.ApiKey = settings.GetValueOrDefault("AppMetricaApiKey", "");
        AdsConfig.interstitialAdUnitId = settings.GetValueOrDefault("InterstitialAdUnitId", AdsConfig.interstitialAdUnitId);
        AdsConfig.rewardedAdUnitId = settings.GetValueOrDefault("RewardedAdUnitId", AdsConfig.rewardedAdUnitId);
        NativeShare.ChooserTitle = settings.GetValueOrDefault("ShareChooserTitle", NativeShare.ChooserTitle);
        FacebookManager.PictureHost = settings.GetValueOrDefault("FacebookPictureHost", "");
        Backend.BackendSettings.Configure(settings);
        BillingManager.StoreWebHost = settings.GetValueOrDefault("StoreWebHost", "");

        AnalyticsManager.EngineAnalytics = new JournalEngineAnalytics(journal);
        AppMetricaManager.Service = new JournalProductAnalytics(journal);
        FirebaseManager.Service = new JournalEventAnalytics(journal);
        AppsFlyerManager.Service = new JournalAttribution(journal);
        // Comes after the key and the service have been assigned, so that activation does not meet
        // the earlier values.
        AppMetricaManager.ActivateAppMetrica();

        IAdPresenter presenter = AdsInstant ? new AutoAdPresenter { Instant = true } : adWindow;
        AdsManager.Mediation = new LocalAdMediation(presenter);

        // The pattern tests for a value, not for true: false also matches and gives an automatic
        // decline, and only null leads to the window.
        IPurchaseConfirmation confirmation = StoreAuto is { } approve ? new AutoPurchaseConfirmation(approve)
            : storeWindow;
        // The command line wins over the settings file, and USD is used when neither names a
        // currency.
        BillingManager.Store = new LocalStore(confirmation, null, StoreCurrency ?? settings.GetValueOrDefault("StoreCurrency", "USD"));

        ISignInPrompt prompt = SignInName is not null ? new AutoSignInPrompt(SignInName) : signInWindow;
        FacebookManager.Sdk = new LocalFacebookSdk(prompt, journal);

        var platform = new LocalGamePlatform();
        API.Platform = platform;
        // The manager is built on first use over the Platform of that moment and then kept.
        // Dropping it after the assignment makes the next line build one over the new platform;
        // without this an earlier manager would go on using the old one.
        API.Reset();
        foreach (var a in API.Manager.Settings.allGameAchievements)
        {
            // Achievements with a target above zero are defined with that many steps, capped at
            // the service's maximum; those with zero get no definition.
            if (a.maxProgress > 0)
                platform.Define(a.idGoogle, Math.Min(a.maxProgress, Achievements.AchievementSubmitLogic._GOOGLE_PLAY_MAX_STEPS));
        }
    }

    private static Dictionary<string, string> ReadSettings()
    {
        var path = Path.Combine(App.ContentPath, SettingsFile);
        try
        {
            // Values must be JSON strings: a bare number or true raises JsonException, and the
            // whole file is then treated as empty. A file holding just null also gives an empty
            // dictionary.
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error("Services settings cannot be read: " + path + ": " + e.Message);
            return [];
        }
    }
}
