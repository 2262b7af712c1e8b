using Brambleway.Platform.Ads;
using Brambleway.Platform.AssetPacks;
using Brambleway.Platform.Consent;
using Brambleway.Platform.CrashReporter;
using Brambleway.Platform.Notifications;

namespace Brambleway.Game.Shell;

/// <summary>The outside services the shell starts and talks to; local stand-ins until real ones exist.</summary>
public static class PlatformServices
{
    public static IConsentManager Consent { get; set; } = new ConsentStandIn(ConsentMode.Headless);

    public static IAdSdk AdSdk { get; set; } = new AdSdkStandIn();

    public static ICrashReporter CrashReporter { get; set; } = new CrashReporterStandIn();

    public static IAssetPackService AssetPacks { get; set; } = new FolderAssetPacks(App.ContentPath, [AssetLoader.InstallPack]);

    public static ILocalNotifications Notifications { get; set; } = new FileNotifications(App.DataPath);

    /// <summary>Fresh stand-ins over the current content and data folders.</summary>
    public static void UseStandIns(ConsentMode consent)
    {
        Consent = new ConsentStandIn(consent) { AskPlayer = ConsentWindow.Ask, AskPrivacy = ConsentWindow.AskPrivacy };
        AdSdk = new AdSdkStandIn();
        CrashReporter = new CrashReporterStandIn();
        AssetPacks = new FolderAssetPacks(App.ContentPath, [AssetLoader.InstallPack]);
        Notifications = new FileNotifications(App.DataPath);
    }
}
