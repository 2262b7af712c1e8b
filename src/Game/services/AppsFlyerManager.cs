/*
 * Passes purchases, ad revenue and reached levels to one replaceable attribution service. The
 * static senders go straight to Service, so they need no live instance and check neither the cheat
 * state nor the subscription. The instance side starts the ad-revenue connector and keeps one
 * handler at most on the static level event, with _Subscribed as the record of it.
 */
using System.Globalization;
using Brambleway.Platform.Analytics;

namespace Brambleway.Game.Services;

/// <summary>
/// Purchases and ad revenue for attribution. Lifecycle: wake (instance), start (ad-revenue connector), level
/// subscription at game load unless in the cheat state, unsubscribed on a resume in the cheat state and when destroyed.
/// </summary>
public class AppsFlyerManager : SceneComponent
{
    private bool _Subscribed;

    public static AppsFlyerManager? Instance { get; private set; }

    public static IAttribution Service { get; set; } = new JournalAttribution(AnalyticsJournal.Default);

    public bool IsSubscribed => _Subscribed;

    protected override void Wake() => Instance = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        // The event is static and would keep a destroyed component referenced.
        Unsubscribe();
        // A newer component that has already woken keeps its place.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Gems or coins may have passed the limit since Subsribe, for example 50000 gems.
        if (!paused && Profile.Instance is not null && CustomAnalytics.IsCheat())
            Unsubscribe();
    }

    public void Initialize() => Service.StartAdRevenueConnector();

    public void Subsribe()
    {
        // A second += would outlive one Unsubscribe. IsCheat is false without a profile, so an
        // early call does subscribe.
        if (_Subscribed || CustomAnalytics.IsCheat())
            return;
        _Subscribed = true;
        Profile.LevelChangedEvent += LevelChangedHandler;
    }

    public void Unsubscribe()
    {
        if (!_Subscribed)
            return;
        _Subscribed = false;
        Profile.LevelChangedEvent -= LevelChangedHandler;
    }

    public void LevelChangedHandler(int level)
    {
    }

    public static void TrackPurchased(string id, string currency, float price)
    {
        // Invariant culture keeps 4.99 as "4.99" where the device writes a decimal comma.
        var text = price.ToString(CultureInfo.InvariantCulture);
        Log.Info("TrackPurchased: " + id + "|" + currency + "|" + text);
        Service.SendEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_content_id"] = id, ["af_currency"] = currency, ["af_revenue"] = text, ["af_quantity"] = "1",
        });
    }

    /// <summary>
    /// Revenue stays a number here, and a null location is sent as empty text.
    /// </summary>
    public static void LogAdRevenue(string networkName, double revenue, string currency, string adUnitIdentifier, string? location) =>
        Service.LogAdRevenue(networkName, "AppLovinMax", currency, revenue, new Dictionary<string, string>
        {
            ["adUnitIdentifier"] = adUnitIdentifier, ["location"] = location ?? "",
        });

    public static void TrackLevel(int level) =>
        Service.SendEvent("af_level_achieved", new Dictionary<string, string> { ["af_level"] = CustomAnalytics.Int(level) });
}
