/*
 * Mirrors the player's state into AppMetrica's user profile and sends it store revenue, while the
 * named events reach the same Service from AnalyticsManager. Handlers for profile, binding and
 * purchase events pick an attribute and call ReportUserProfileUpdate, which ends in Report, where
 * Silent can drop the data. ReportRevenue goes to the service by itself and so repeats that test.
 * Subscribe and Unsubscribe share _Subscribed and must list the same handlers. The reporting
 * methods are static and need no instance, but ApiKey must be set before ActivateAppMetrica reads
 * it.
 */
using System.Globalization;
using System.Text.Json;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.Store;

namespace Brambleway.Game.Services;

/// <summary>
/// Keeps AppMetrica's user profile in step with the player (level, currencies, boosters, account, purchases, ad
/// counts, test segment) and reports store revenue with its receipt. Silent in development runs and the cheat state.
/// Lifecycle: wake (instance, never cleared), subscribe at start unless in the cheat state, unsubscribe on a resume in
/// the cheat state and when destroyed.
/// </summary>
public class AppMetricaManager : SceneComponent
{
    /// <summary>
    /// Stops a second Subscribe from attaching each handler twice, which would double the reports.
    /// </summary>
    private bool _Subscribed;

    public static AppMetricaManager? Instance { get; private set; }

    /// <summary>
    /// AnalyticsManager also sends its events through this property and reads it at each call, so a
    /// replacement takes effect at once. It has to be in place before ActivateAppMetrica, which
    /// activates only the object held at that moment.
    /// </summary>
    public static IProductAnalytics Service { get; set; } = new JournalProductAnalytics(AnalyticsJournal.Default);

    /// <summary>The AppMetrica API key (a setting, a 36-character UUID).</summary>
    public static string ApiKey { get; set; } = "";

    public bool IsSubscribed => _Subscribed;

    /// <summary>Names of the user-profile attributes.</summary>
    public static class ProfileAttribute
    {
        /// <summary>
        /// The texts are the keys under which values are reported. A constant can be renamed
        /// freely, but a changed text would put later values under another attribute.
        /// </summary>
        public const string Level = "level";
        public const string Gems = "gems";
        public const string Coins = "coins";
        public const string PaidTotal = "paid_total";
        public const string ProfileId = "profile_id";
        public const string Region = "region";
        public const string Social = "social";
        public const string Stars = "stars";
        public const string Segment = "segment";
        /// <summary>
        /// The reported key differs from the constant's name here; look for "iaps" on the service's
        /// side.
        /// </summary>
        public const string PurchasesString = "iaps";
        public const string Hint = "hint";
        public const string Decoder = "decoder";
        public const string Compass = "compass";
        public const string Light = "light";
        public const string ExtraTime = "extra_time";
        public const string StartMultiplier = "start_multiplier";
        public const string Resistor = "resistor";
        public const string MaxMultiplier = "max_multiplier";
        /// <summary>
        /// From here to the cancelled count the text is the constant's own name, so renaming the
        /// constant also changes the reported key.
        /// </summary>
        public const string interstitial_ads_started = nameof(interstitial_ads_started);
        public const string rewarded_ads_started = nameof(rewarded_ads_started);
        public const string interstitial_ads_watched = nameof(interstitial_ads_watched);
        public const string rewarded_ads_watched = nameof(rewarded_ads_watched);
        public const string rewarded_ads_cancelled = nameof(rewarded_ads_cancelled);
        /// <summary>
        /// LogHandler picks one of these four by subscription kind and by whether it started or
        /// ended.
        /// </summary>
        public const string EnergySubsDate = "energy_subs_date";
        public const string EnergyUnsubsDate = "energy_unsubs_date";
        public const string VipSubsDate = "vip_subs_date";
        public const string VipUnsubsDate = "vip_unsubs_date";
    }

    /// <summary>The store receipt's outer record.</summary>
    public sealed class Receipt
    {
        /// <summary>
        /// The property names must match the receipt's keys exactly, since the serializer is
        /// case-sensitive by default. A missing key leaves the empty string.
        /// </summary>
        public string Store { get; set; } = "";
        public string TransactionID { get; set; } = "";
        /// <summary>
        /// Itself JSON held in a string, which is why ReportRevenue parses twice.
        /// </summary>
        public string Payload { get; set; } = "";
    }

    /// <summary>The Google Play payload inside a receipt.</summary>
    public sealed class PayloadAndroid
    {
        /// <summary>
        /// Lower case because the payload's keys are; a change to the usual casing would leave both
        /// values empty without an error.
        /// </summary>
        public string json { get; set; } = "";
        public string signature { get; set; } = "";
    }

    /// <summary>Runs once before the first scene.</summary>
    public static void ActivateAppMetrica() =>
        Service.Activate(new ProductAnalyticsConfig(ApiKey, CrashReporting: true, SessionTimeoutSeconds: 300, LocationTracking: false,
            Logs: false, FirstActivationAsUpdate: false, DataSending: true));

    protected override void Wake() => Instance = this;

    protected override void Start()
    {
        // Tests the cheat state only. A development run does subscribe, and its reports are
        // dropped later by Silent.
        if (!CustomAnalytics.IsCheat())
            Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnApplicationPause(bool paused)
    {
        // Detaches on return to the game if the cheat state has begun meanwhile. Reports made
        // before that are already held back by Silent.
        if (!paused && Profile.Instance is not null && CustomAnalytics.IsCheat())
            Unsubscribe();
    }

    public void Subscribe()
    {
        if (_Subscribed)
            return;
        _Subscribed = true;
        Profile.LevelChangedEvent += LevelChangedHandler;
        Profile.DiamondsChangedEvent += DiamondsChangedHandler;
        Profile.CoinsChangedEvent += CoinsChangedHandler;
        // The name on the right is this class's own handler method, which has the same name as the
        // profile's event.
        Profile.StarsChangedEvent += StarsChangedEvent;
        Profile.HintsChangedEvent += HintChangedHandler;
        Profile.LightChangedEvent += LightChangedHandler;
        Profile.DecoderChangedEvent += DecoderChangedHandler;
        Profile.CompassChangedEvent += CompassChangedHandler;
        Profile.ExtraTimeChangedEvent += ExtraTimeChangedHandler;
        Profile.StartMultiplierChangedEvent += StartMultiplierChangedHandler;
        Profile.ResistorChangedEvent += ResistorChangedHandler;
        Profile.MaxMultiplierChangedEvent += MaxMultiplierChangedHandler;
        // AnalyticsManager listens to this event as well: it sends the event on, while the handler
        // here only turns subscription events into attributes.
        CustomAnalytics.LogEvent += LogHandler;
        Backend.ProfileManager.BindFacebookEvent += OnFacebookBound;
        Backend.ProfileManager.BindGoogleEvent += OnGoogleBound;
        BillingManager.VerifiedPurchaseEvent += OnVerifiedPurchase;
    }

    public void Unsubscribe()
    {
        if (!_Subscribed)
            return;
        // Reset so that a later Subscribe is not refused.
        _Subscribed = false;
        Profile.LevelChangedEvent -= LevelChangedHandler;
        Profile.DiamondsChangedEvent -= DiamondsChangedHandler;
        Profile.CoinsChangedEvent -= CoinsChangedHandler;
        Profile.StarsChangedEvent -= StarsChangedEvent;
        Profile.HintsChangedEvent -= HintChangedHandler;
        Profile.LightChangedEvent -= LightChangedHandler;
        Profile.DecoderChangedEvent -= DecoderChangedHandler;
        Profile.CompassChangedEvent -= CompassChangedHandler;
        Profile.ExtraTimeChangedEvent -= ExtraTimeChangedHandler;
        Profile.StartMultiplierChangedEvent -= StartMultiplierChangedHandler;
        Profile.ResistorChangedEvent -= ResistorChangedHandler;
        Profile.MaxMultiplierChangedEvent -= MaxMultiplierChangedHandler;
        CustomAnalytics.LogEvent -= LogHandler;
        Backend.ProfileManager.BindFacebookEvent -= OnFacebookBound;
        Backend.ProfileManager.BindGoogleEvent -= OnGoogleBound;
        BillingManager.VerifiedPurchaseEvent -= OnVerifiedPurchase;
    }

    /// <summary>
    /// The whole number widens to double and so takes the numeric overload, as in the handlers
    /// below.
    /// </summary>
    public void LevelChangedHandler(int level) => ReportUserProfileUpdate(ProfileAttribute.Level, level);

    /// <summary>
    /// An attribute holds the present total, so the old value and the content details are not used
    /// in these handlers.
    /// </summary>
    public void CoinsChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Coins, value);

    public void DiamondsChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Gems, value);

    public void StarsChangedEvent(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Stars, value);

    public void HintChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Hint, value);

    public void LightChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Light, value);

    public void DecoderChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Decoder, value);

    public void CompassChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Compass, value);

    public void ExtraTimeChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.ExtraTime, value);

    public void StartMultiplierChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ReportUserProfileUpdate(ProfileAttribute.StartMultiplier, value);

    public void ResistorChangedHandler(int oldValue, int value, string? contentType, string? contentID) => ReportUserProfileUpdate(ProfileAttribute.Resistor, value);

    public void MaxMultiplierChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ReportUserProfileUpdate(ProfileAttribute.MaxMultiplier, value);

    /// <summary>Only the subscription events set attributes (the date a subscription started or ended).</summary>
    public void LogHandler(string eventName, List<string>? arguments, bool sendEventsBuffer)
    {
        var vip = eventName == "subscription_vip";
        if (!vip && eventName != "subscription")
            return;
        // The first element itself is read as a boolean. "True" in any casing means subscribed;
        // "false", unreadable text, an empty list or null all count as the end of a subscription.
        var subscribed = arguments is { Count: > 0 } && bool.TryParse(arguments[0], out var b) && b;
        // For example "subscription_vip" with "true" sets vip_subs_date, and "subscription" with
        // "false" sets energy_unsubs_date. The opposite date is not cleared, so both can be
        // present.
        var key = vip
            ? subscribed ? ProfileAttribute.VipSubsDate : ProfileAttribute.VipUnsubsDate
            : subscribed ? ProfileAttribute.EnergySubsDate : ProfileAttribute.EnergyUnsubsDate;
        // The invariant culture gives the date the same layout on any device, whatever its
        // language.
        ReportUserProfileUpdate(key, SystemClock.LocalNow.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A backend binding answered: an empty error reports the account.</summary>
    public void OnFacebookBound(string? error, Backend.UserDTO? user) => OnBound(error, user, "FB");

    public void OnGoogleBound(string? error, Backend.UserDTO? user) => OnBound(error, user, "GP");

    /// <summary>
    /// Both bindings use the same three attributes, so a later binding replaces the values of an
    /// earlier one, including the social mark.
    /// </summary>
    private static void OnBound(string? error, Backend.UserDTO? user, string social)
    {
        // A missing user counts as a failure even when no error text came with it.
        if (!string.IsNullOrEmpty(error) || user is null)
            return;
        ReportUserProfileUpdate(ProfileAttribute.ProfileId, user.id ?? "");
        ReportUserProfileUpdate(ProfileAttribute.Region, user.region ?? "");
        ReportUserProfileUpdate(ProfileAttribute.Social, social);
    }

    public void OnVerifiedPurchase(string productId)
    {
        if (Profile.Instance is null)
            return;
        // Each purchase is appended with a trailing separator, so "a" and then "b" give "a, b, ",
        // and a product bought again is listed again. The list grows even when Silent drops the
        // report.
        Profile.Data.PurchasesString += productId + ", ";
        ReportUserProfileUpdate(ProfileAttribute.PurchasesString, Profile.Data.PurchasesString);
        // Only read here, so the total must have been raised before this event for the new
        // purchase to be included.
        ReportUserProfileUpdate(ProfileAttribute.PaidTotal, Profile.Data.PaidTotal);
        ReportUserProfileUpdate("currency", Profile.Data.Currency ?? "");
    }

    /// <summary>
    /// Worked out at each report, so entering the cheat state silences the reports at once, without
    /// waiting for Unsubscribe.
    /// </summary>
    private static bool Silent => App.IsDevelopment || CustomAnalytics.IsCheat();

    /// <summary>
    /// The typed overloads fix the value's type at the call and skip MapCustomAttributes; only the
    /// dictionary overload has to sort out loose values.
    /// </summary>
    public static void ReportUserProfileUpdate(string key, string value) => Report([new(key, value)]);

    public static void ReportUserProfileUpdate(string key, double value) => Report([new(key, value)]);

    public static void ReportUserProfileUpdate(string key, bool value) => Report([new(key, value)]);

    public static void ReportUserProfileUpdate(IReadOnlyDictionary<string, object?> attributes)
    {
        // Maps all pairs first and sends them in one call. Numbers of the listed types become
        // double, so an int 5 arrives as a number, while a type not listed, such as long, arrives
        // as the text "5".
        var list = new List<KeyValuePair<string, object?>>(attributes.Count);
        foreach (var pair in attributes)
            list.Add(MapCustomAttributes(pair));
        Report(list);
    }

    /// <summary>An attribute as the service types it: none as the empty string, bools, numbers, everything else as text.</summary>
    public static KeyValuePair<string, object?> MapCustomAttributes(KeyValuePair<string, object?> pair) => new(pair.Key, pair.Value switch
    {
        null => "",
        bool b => b,
        int i => (double)i,
        float f => (double)f,
        double d => d,
        decimal m => (double)m,
        _ => Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? "",
    });

    /// <summary>
    /// The single gate for profile attributes. A new overload should end here and not call the
    /// service itself, or it would report in development and cheat runs.
    /// </summary>
    private static void Report(List<KeyValuePair<string, object?>> attributes)
    {
        if (Silent)
            return;
        Service.ReportUserProfile(attributes);
    }

    /// <summary>The store's revenue of a delivered product, with its receipt when there is one.</summary>
    public static void ReportRevenue(StoreProduct product)
    {
        // Revenue does not pass through Report, so it makes the same test and also stays quiet
        // while the log viewer is shown.
        if (Silent || LogViewer.IsShown)
            return;
        // Millionths of the currency unit: 4.99 becomes 4990000. The decimal type keeps the
        // product exact, and the cast cuts off anything beyond the sixth decimal.
        var micros = (long)(product.LocalizedPrice * 1000000m);
        // Both stay null when there is no receipt or it cannot be parsed.
        string? data = null;
        string? signature = null;
        if (product.HasReceipt)
        {
            try
            {
                var receipt = JsonSerializer.Deserialize<Receipt>(product.Receipt!);
                // The outer record yields the payload text, and parsing that yields the purchase
                // data and its signature. A payload that is empty or not JSON ends in the catch
                // below.
                var payload = receipt is null ? null : JsonSerializer.Deserialize<PayloadAndroid>(receipt.Payload);
                data = payload?.json;
                signature = payload?.signature;
            }
            catch (JsonException e)
            {
                // Only a warning, so that an unreadable receipt does not lose the sale: the
                // revenue is still sent with its price and product, just without receipt data.
                Log.Warning("Store receipt cannot be read: " + e.Message);
            }
        }
        // The product's ID goes along only when a receipt exists, even if that receipt could not
        // be read.
        Service.ReportRevenue(new Revenue(micros, product.IsoCurrencyCode, product.HasReceipt ? product.Id : null, data, signature));
    }
}
