/*
 * Turns profile changes, social log-ins, store steps and feature events into named events with
 * ordered parameters. The handlers build a parameter set and pass it to LogHandlerDictionary,
 * which adds the player's level and calls the services in turn; a successful purchase instead
 * calls chosen services directly. Subscribe and Unsubscribe mirror each other line by line and
 * share the _Subscribed flag, so a handler added to one must be added to the other. Some handlers
 * also change Profile.Data (JustBought, FirstPurchased, Segment), so they decide what later events
 * are sent as well as reporting.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brambleway.Platform.Analytics;

namespace Brambleway.Game.Services;

/// <summary>
/// The analytics hub. It hears the features' events (<see cref="CustomAnalytics.LogEvent"/>), the profile's changes,
/// the social SDK and the store, and fans every event out to four services in a fixed order: the social network's
/// app events, the engine's analytics, AppMetrica, and Firebase once its start-up check has passed.
/// Lifecycle: wake (instance, data hook), subscribe at start unless in the cheat state, unsubscribe on a resume in
/// the cheat state and when destroyed.
/// </summary>
public class AnalyticsManager : SceneComponent
{
    private static readonly JsonWriterOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// True while the handlers are attached. It makes Subscribe and Unsubscribe repeatable:
    /// attaching a handler twice would send each event twice.
    /// </summary>
    private bool _Subscribed;

    public static AnalyticsManager? Instance { get; private set; }

    /// <summary>The engine's analytics service.</summary>
    public static IEngineAnalytics EngineAnalytics { get; set; } = new JournalEngineAnalytics(AnalyticsJournal.Default);

    public bool IsSubscribed => _Subscribed;

    protected override void Wake()
    {
        Instance = this;
        // The lambda captures no instance, so the hook does not depend on this component staying
        // alive, and OnDestroy leaves it in place.
        DataHooks.LogAnalytics = (name, pairs, flush) => CustomAnalytics.Log(name, pairs, flush);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // A newer component may already have taken the slot in its own Wake, and destroying the
        // older one must not clear it.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Acts on the return to the game only. The cheat state can begin after the handlers were
        // attached, so it is tested again here; this method detaches and does not attach again
        // when the state ends.
        if (!paused && Profile.Instance is not null && CustomAnalytics.IsCheat())
            Unsubscribe();
    }

    /// <summary>
    /// Has to be called from outside the class, unlike AppMetricaManager, which subscribes in its
    /// own Start. A second call is harmless because Subscribe returns early.
    /// </summary>
    public void Initialize()
    {
        // A developer's test grants must never reach the services as purchases or income.
        if (!CustomAnalytics.IsCheat() && !Shell.DevMode.Enabled)
            Subscribe();
    }

    public void Subscribe()
    {
        if (_Subscribed)
            return;
        _Subscribed = true;
        // The events belong to types rather than to objects of this scene, so a handler left
        // attached would keep this component reachable and reporting after its destruction.
        FacebookManager.OnInitialized += OnFacebookInitialized;
        FacebookManager.OnLogined += OnFacebookLogined;
        Profile.LevelChangedEvent += LevelChangedHandler;
        Profile.DiamondsChangedEvent += DiamondsChangedHandler;
        Profile.CoinsChangedEvent += CoinsChangedHandler;
        Profile.StarsChangedEvent += StarsChangedHandler;
        Profile.HintsChangedEvent += HintsChangedHandler;
        Profile.LightChangedEvent += LightChangedHandler;
        Profile.DecoderChangedEvent += DecoderChangedHandler;
        Profile.CompassChangedEvent += CompassChangedHandler;
        Profile.ExtraTimeChangedEvent += ExtraTimeChangedHandler;
        Profile.StartMultiplierChangedEvent += StartMultiplierChangedHandler;
        Profile.ResistorChangedEvent += ResistorChangedHandler;
        Profile.MaxMultiplierChangedEvent += MaxMultiplierChangedHandler;
        Profile.ResourceUpgradeEvent += ResourceUpgradeHandler;
        Profile.ChangedLivesEvent += ChangedLivesHandler;
        // Features name these events themselves and pass loose arguments, while the profile events
        // above get their names and parameters in the handlers below.
        CustomAnalytics.LogEvent += LogHandler;
        // The three store events cover separate steps: checkout begun, purchase finished or not,
        // and purchase verified.
        BillingManager.BuyProductEvent += BuyProductHandler;
        BillingManager.Analytics_PurchaseCompletedEvent += PurchaseCompletedHandler;
        BillingManager.VerifiedPurchaseEvent += VerifiedPurchaseHandler;
    }

    public void Unsubscribe()
    {
        if (!_Subscribed)
            return;
        // Cleared so that a later Subscribe can attach everything again.
        _Subscribed = false;
        FacebookManager.OnInitialized -= OnFacebookInitialized;
        FacebookManager.OnLogined -= OnFacebookLogined;
        Profile.LevelChangedEvent -= LevelChangedHandler;
        Profile.DiamondsChangedEvent -= DiamondsChangedHandler;
        Profile.CoinsChangedEvent -= CoinsChangedHandler;
        Profile.StarsChangedEvent -= StarsChangedHandler;
        Profile.HintsChangedEvent -= HintsChangedHandler;
        Profile.LightChangedEvent -= LightChangedHandler;
        Profile.DecoderChangedEvent -= DecoderChangedHandler;
        Profile.CompassChangedEvent -= CompassChangedHandler;
        Profile.ExtraTimeChangedEvent -= ExtraTimeChangedHandler;
        Profile.StartMultiplierChangedEvent -= StartMultiplierChangedHandler;
        Profile.ResistorChangedEvent -= ResistorChangedHandler;
        Profile.MaxMultiplierChangedEvent -= MaxMultiplierChangedHandler;
        Profile.ResourceUpgradeEvent -= ResourceUpgradeHandler;
        Profile.ChangedLivesEvent -= ChangedLivesHandler;
        CustomAnalytics.LogEvent -= LogHandler;
        BillingManager.BuyProductEvent -= BuyProductHandler;
        BillingManager.Analytics_PurchaseCompletedEvent -= PurchaseCompletedHandler;
        BillingManager.VerifiedPurchaseEvent -= VerifiedPurchaseHandler;
    }

    // ---- the fan-out ----

    public void LogHandler(string eventName, List<string>? arguments, bool sendEventsBuffer)
    {
        // Keeps insertion order, which is the order the services receive, and treats keys that
        // differ only in case as different.
        var parameters = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        if (arguments is not null)
        {
            // The list alternates key and value. For example "a", "1", "b" gives a = "1" and b =
            // "", since the last key has no partner. A repeated key keeps its first position and
            // takes the later value.
            for (var i = 0; i < arguments.Count; i += 2)
                parameters[arguments[i]] = i + 1 < arguments.Count ? arguments[i + 1] : "";
        }
        LogHandlerDictionary(eventName, parameters, null, sendEventsBuffer);
    }

    public static void LogHandlerDictionary(string eventName, OrderedDictionary<string, object?> eventParams, float? valueToSum,
        bool sendEventsBuffer)
    {
        // Writes into the caller's own dictionary, and callers do reuse it for a second event. A
        // level set earlier is overwritten in its place; otherwise the level is appended as the
        // last parameter.
        eventParams[CustomAnalytics.ParamLevel] = CustomAnalytics.Int(PlayerLevel);
        // Only the social network receives valueToSum; the other services see an amount only if it
        // is also among the parameters.
        FacebookManager.LogAppEvent(eventName, valueToSum, eventParams);
        EngineAnalytics.CustomEvent(eventName, eventParams);
        // AppMetrica takes the parameters as one JSON text. The buffer flag concerns this service
        // alone and must be acted on after the event is reported, so that the event is part of
        // what is sent.
        AppMetricaManager.Service.ReportEvent(eventName, ToJson(eventParams));
        if (sendEventsBuffer)
            AppMetricaManager.Service.SendEventsBuffer();
        // Until the check has passed, events are skipped for Firebase and not queued here, so
        // early ones reach just the other three services.
        if (FirebaseManager.Init)
        {
            var list = new List<KeyValuePair<string, object?>>(eventParams.Count);
            // Each value becomes text in the invariant culture, so a number has a dot as its
            // decimal mark on any device, and null becomes an empty string.
            foreach (var (k, v) in eventParams)
                list.Add(new(k, Convert.ToString(v, CultureInfo.InvariantCulture)));
            FirebaseManager.Service.LogEvent(eventName, list);
        }
    }

    /// <summary>The parameters as one JSON object in their order: strings as strings, boxed numbers as numbers.</summary>
    public static string ToJson(IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        using var buffer = new MemoryStream();
        // The inner scope ends before the buffer is read, because disposing the writer flushes its
        // last bytes into the stream. Reading earlier could give cut-off JSON.
        using (var w = new Utf8JsonWriter(buffer, JsonOptions))
        {
            w.WriteStartObject();
            foreach (var (k, v) in parameters)
            {
                w.WritePropertyName(k);
                AnalyticsJournal.WriteValue(w, v);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Gives 0 while no profile exists, so an event can still be sent before the profile is there.
    /// </summary>
    private static int PlayerLevel => Profile.Instance is null ? 0 : Profile.Data.Level;

    private static OrderedDictionary<string, object?> NewParams() => new(StringComparer.Ordinal);

    // ---- currencies ----

    public void DiamondsChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        CurrencyChanged(oldValue, value, contentType, contentID, "gems", "gems_spending", "gems_income");

    public void CoinsChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        CurrencyChanged(oldValue, value, contentType, contentID, "coins", "coins_spending", "coins_income");

    /// <summary>
    /// Event names are passed in whole because they do not follow one pattern: gems and coins end
    /// in "_spending", stars in "_spend".
    /// </summary>
    public void StarsChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        CurrencyChanged(oldValue, value, contentType, contentID, "stars", "stars_spend", "stars_income");

    /// <summary>
    /// Shared by the three currencies. A fall from 100 to 70 sends the spending event with amount
    /// 30, a rise from 70 to 100 the income event with amount 30; the sign lives in the event name
    /// only.
    /// </summary>
    private static void CurrencyChanged(int oldValue, int value, string? contentType, string? contentID, string currency,
        string spendingEvent, string incomeEvent)
    {
        var p = NewParams();
        // Only null leaves a content parameter out here, so an empty string is sent;
        // ResourceChangedHandler leaves out both.
        if (contentType is not null)
            p[CustomAnalytics.ParamContentType] = contentType;
        if (contentID is not null)
            p[CustomAnalytics.ParamContentId] = contentID;
        p[CustomAnalytics.ParamCurrency] = currency;
        var amount = Math.Abs(value - oldValue);
        p[CustomAnalytics.ParamAmount] = CustomAnalytics.Int(amount);
        var spending = value < oldValue;
        LogHandlerDictionary(spending ? spendingEvent : incomeEvent, p, amount, false);
        // The flag marks a purchase that has not yet been followed by spending. It is cleared as
        // soon as it is used, so just the first spend in any of the three currencies sends the
        // extra event, with the same parameters and amount.
        if (spending && Profile.Instance is not null && Profile.Data.JustBought)
        {
            Profile.Data.JustBought = false;
            LogHandlerDictionary("spend_after_purchase", p, amount, false);
        }
    }

    // ---- boosters and lives ----

    public void HintsChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.Hint), contentType, contentID);

    public void LightChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.Light), contentType, contentID);

    public void DecoderChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.Decoder), contentType, contentID);

    public void CompassChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.Compass), contentType, contentID);

    /// <summary>
    /// The resource name becomes the event's prefix in lower case without a separator, so ExtraTime
    /// gives "extratime_income" and "extratime_used". Renaming the enum member would therefore
    /// rename the events.
    /// </summary>
    public void ExtraTimeChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.ExtraTime), contentType, contentID);

    public void StartMultiplierChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.StartMultiplier), contentType, contentID);

    public void ResistorChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.Resistor), contentType, contentID);

    public void MaxMultiplierChangedHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.MaxMultiplier), contentType, contentID);

    /// <summary>
    /// Lives share the boosters' path and are reported as "life_income" and "life_used".
    /// </summary>
    public void ChangedLivesHandler(int oldValue, int value, string? contentType, string? contentID) =>
        ResourceChangedHandler(oldValue, value, nameof(PeravinResourceName.Life), contentType, contentID);

    /// <summary>
    /// Hints going from 3 to 5 send "hint_income" with amount 2; going from 5 to 4 sends
    /// "hint_used", which has play details instead of an amount. The value to sum is 1 in both
    /// cases, so it counts changes and not units.
    /// </summary>
    public static void ResourceChangedHandler(int oldValue, int value, string namePorewUp, string? contentType, string? contentID)
    {
        // An unchanged count is no event; without this test it would fall into the "_used" branch.
        if (oldValue == value)
            return;
        var name = namePorewUp.ToLowerInvariant();
        var p = NewParams();
        string eventName;
        // Set first to give the level the leading position; LogHandlerDictionary later rewrites
        // the value without moving it.
        p[CustomAnalytics.ParamLevel] = CustomAnalytics.Int(PlayerLevel);
        if (value > oldValue)
        {
            eventName = name + "_income";
            p[CustomAnalytics.ParamAmount] = CustomAnalytics.Int(value - oldValue);
        }
        else
        {
            eventName = name + "_used";
            // The level being played, counted from 1 (index 0 is sent as "1"), as opposed to the
            // player's own level set above.
            p["lvl"] = CustomAnalytics.Int(CurrentPlay.LevelIndex() + 1);
            // Without a level configuration the two location parameters are left out, while "lvl"
            // is still sent.
            if (CurrentPlay.LevelBaseConfig() is { } level)
            {
                p["location_play_type"] = CurrentPlay.PlayLocationType();
                p["location_game_type"] = level.GameType.ToString();
            }
        }
        if (!string.IsNullOrEmpty(contentType))
            p[CustomAnalytics.ParamContentType] = contentType;
        if (!string.IsNullOrEmpty(contentID))
            p[CustomAnalytics.ParamContentId] = contentID;
        LogHandlerDictionary(eventName, p, 1, false);
    }

    /// <summary>
    /// Reports the level reached, not the step: raising Hint from 2 to 3 sends "hint_upgrade" with
    /// level_up "3" and type "Hint".
    /// </summary>
    public void ResourceUpgradeHandler(int oldValue, int value, PeravinResourceName nameResource)
    {
        var p = NewParams();
        p[CustomAnalytics.ParamLevel] = CustomAnalytics.Int(PlayerLevel);
        p["level_up"] = CustomAnalytics.Int(value);
        p["type"] = nameResource.ToString();
        LogHandlerDictionary(nameResource.ToString().ToLowerInvariant() + "_upgrade", p, 1, false);
    }

    /// <summary>Not wired: the energy resource of an older design.</summary>
    public void EnergyChangedHandler(int oldValue, int value, string? contentType)
    {
        if (string.IsNullOrEmpty(contentType))
            return;
        var p = NewParams();
        p["Source"] = contentType;
        LogHandlerDictionary("energy_income", p, null, false);
    }

    public void LevelChangedHandler(int level)
    {
        var p = NewParams();
        // Comes from the event's argument, while the shared level parameter is read from the
        // profile at the moment of sending.
        p["fb_level"] = CustomAnalytics.Int(level);
        LogHandlerDictionary("fb_mobile_level_achieved", p, null, false);
        FirebaseManager.LogLevelChange(level);
    }

    // ---- social SDK ----

    public void OnFacebookInitialized()
    {
        // The opening reports wait for the social SDK because it is first in the fan-out. The game
        // start goes out before the segment is drawn.
        LogGameStartEvent();
        LogTestSegmentEvent();
    }

    public static void LogGameStartEvent()
    {
        if (Profile.Instance is null)
            return;
        var p = NewParams();
        p["coins"] = CustomAnalytics.Int(Profile.Coins);
        p["gems"] = CustomAnalytics.Int(Profile.Gems);
        p[CustomAnalytics.ParamLevel] = CustomAnalytics.Int(PlayerLevel);
        p["stars"] = CustomAnalytics.Int(Profile.Stars);
        LogHandlerDictionary("game_start", p, null, false);
        p[CustomAnalytics.ParamLevel] = CustomAnalytics.Int(PlayerLevel);
        // The engine gets the same set twice, as a custom event through the fan-out and here
        // through its own game-start call.
        EngineAnalytics.GameStart(p);
        FirebaseManager.LogRetention();
    }

    public static void LogTestSegmentEvent()
    {
        // A stored segment ends the method, so a player is drawn once and stays in that group in
        // later sessions.
        if (Profile.Instance is null || !string.IsNullOrEmpty(Profile.Data.Segment))
            return;
        var r = Rand.Value;
        // One draw is split into thirds: 0.2 gives A, 0.5 gives B, 0.9 gives C. The lower bound
        // itself belongs to A and the upper one to B. A second draw for the other test would skew
        // the shares.
        Profile.Data.Segment = r <= 0.33333334f ? "A" : r > 0.6666667f ? "C" : "B";
        // Stored before it is reported, so that the group announced to the services is the one
        // found at the next start.
        Profile.Save(false);
        AppMetricaManager.ReportUserProfileUpdate(AppMetricaManager.ProfileAttribute.Segment, Profile.Data.Segment);
        var p = NewParams();
        p["segment"] = Profile.Data.Segment;
        // The only event built in this class that asks for AppMetrica's buffer to be sent at once.
        LogHandlerDictionary("user_property", p, null, true);
    }

    public void OnFacebookLogined(bool isLoggedIn)
    {
        if (!isLoggedIn)
            return;
        var p = NewParams();
        p["fb_registration_method"] = "fb";
        LogHandlerDictionary("fb_mobile_complete_registration", p, null, false);
    }

    // ---- store ----

    public void BuyProductHandler(string productID)
    {
        var product = DataBase.MetagameConfig.GetProductConfig(productID);
        // A price means nothing without its currency, so a product lacking the code sends no
        // checkout event. The completed purchase below sends an empty code instead.
        if (product is null || string.IsNullOrEmpty(product.ID) || string.IsNullOrEmpty(product.IsoCurrencyCode))
            return;
        var p = NewParams();
        p[CustomAnalytics.ParamContentId] = product.ID;
        p[CustomAnalytics.ParamCurrency] = product.IsoCurrencyCode;
        LogHandlerDictionary("fb_mobile_initiated_checkout", p, product.Price, false);
    }

    public void PurchaseCompletedHandler(string productID, PurchaseState state)
    {
        if (LogViewer.IsShown || Profile.Instance is null)
            return;
        var product = DataBase.MetagameConfig.GetProductConfig(productID);
        // The purchase must still be in the pending list, under its platform ID, when this event
        // is raised. If the entry were removed first, nothing would be reported.
        if (product is null || !Profile.Data.PendingPurchases.Contains(product.GetPlatformID()))
            return;
        var p = NewParams();
        // Passed as a number and not as text, so ToJson writes it without quotes, unlike the level
        // in LevelChangedHandler.
        p["fb_level"] = PlayerLevel;
        p[CustomAnalytics.ParamContentId] = product.ID;
        p[CustomAnalytics.ParamCurrency] = product.IsoCurrencyCode ?? "";
        p["ItemPrice"] = Money(product.Price);
        if (state == PurchaseState.Purchased)
        {
            // A success does not pass through LogHandlerDictionary: the social network, the engine
            // and AppsFlyer are called directly, so AppMetrica and Firebase do not get this event
            // and the level parameter is not added.
            FacebookManager.LogAppEvent("fb_mobile_purchase", product.Price, p);
            EngineAnalytics.Transaction(product.ID, (decimal)product.Price, product.IsoCurrencyCode ?? "");
            EngineAnalytics.InAppPurchaseTransaction("store", product.Price, product.ID, p);
            AppsFlyerManager.TrackPurchased(productID, product.IsoCurrencyCode ?? "", product.Price);
        }
        else
        {
            LogHandlerDictionary("fb_mobile_purchase_cancelled", p, product.Price, false);
        }
        // A subscription neither counts as the first purchase nor uses up the flag, so the first
        // ordinary product bought after it still sends the event.
        if (state == PurchaseState.Purchased && !Profile.Data.FirstPurchased && product.IAPProductType != ProductType.Subscription)
        {
            Profile.Data.FirstPurchased = true;
            // The time since the first launch is divided by 60 and written with two decimals: a
            // difference of 120 becomes "2.00". The set is the one used above, so its price and
            // product parameters go along.
            p[CustomAnalytics.ParamTime] = Money((Globals.GetGlobalTime() - Profile.Data.FirstLaunch) / 60);
            LogHandlerDictionary("first_purchase", p, product.Price, false);
        }
    }

    public void VerifiedPurchaseHandler(string productId)
    {
        if (LogViewer.IsShown)
            return;
        var product = DataBase.MetagameConfig.GetProductConfig(productId);
        // Subscriptions are left out here, while PurchaseCompletedHandler does report them. This
        // event takes the full fan-out, so AppMetrica and Firebase learn of the purchase from it.
        if (product is null || product.IAPProductType == ProductType.Subscription)
            return;
        var p = NewParams();
        p["inapp_id"] = product.ID;
        p["currency"] = product.IsoCurrencyCode ?? "";
        p["price"] = Money(product.Price);
        LogHandlerDictionary("verified_purchase", p, product.Price, false);
    }

    /// <summary>
    /// Two decimals, a dot and no grouping in any locale: 1234.5 becomes "1234.50".
    /// </summary>
    private static string Money(double value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
