using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brambleway.Platform.RemoteSettings;

namespace Brambleway.Game.Data;

/// <summary>
/// All tuning of the game. The shipped values come from <c>content/config/metagame.json</c> (the JSON of this
/// record, keys are the field names); the field initializers are the code defaults a file may leave out.
/// Remote settings override a fixed set of values while the game runs.
/// </summary>
public class MetagameConfig : HogConfig
{
    public int ScoreToCoinConversionCost = 1000;
    public ProductConfig[] Products = [];
    public ShopOfferConfig ShopOffer = new();
    public PeravinResourceShopConfig[] ResourceShopConfigs = [];
    public bool DefaultCoinsForVideo = true;
    public int DefaultCoinsForVideoMultiplier = 2;
    public int DefaultCoinsForVideoPlayerLevel = 5;
    public float DefaultMinLoadSaveInterval = 30;
    public float DurationBetweenAds;
    public int MaxPartnerAds = 5;
    public int PartnerAdsRestoreTime = 86400;
    public bool HighlightItems;
    public FortuneConfig FortuneConfig = new();
    public BonusConfig BonusConfig = new();
    public SubscriptionConfig SubscriptionConfig = new();
    public bool ExtendedEnergyStackEnabled = true;
    public InterstitialConfig InterstitialConfig = new();
    public int PetFindCost = 1000;
    public int PetsCount = 21;
    public float timeHideCard = 1;
    public float TimeShowCard = 5;
    public int MaxLives = 5;
    public int LifeRestoreTime = 1200;
    public bool LifeForVideo;
    public int LifeGemCost = 5;
    public float NotUsedOneSecondBonus = 100;
    public UpgradeConfig[] UpgradesConfig = [];
    public DefaultResourceCountConfig[] DefaultResourceCountConfigs = [];
    public PeravinAwardConfig AwardConfig = new();
    public LevelConfig[] Levels = [];
    public ChallengeConfig[] Challenges = [];
    public LevelIDConfig[] ChallengeStages = [];
    public int RestoreFortuneTime = 1800;
    public int RestoreFortuneTimeUWP = 14400;
    public int RateFirstLevel = 5;
    public int RateEachLevel = 10;
    public int RestoreBonusTime = 36000;
    public int RestoreBonusTimeUWP = 14400;
    public int InterstitialReward = 50;
    public int BoostersAvailabilityLevel = 5;
    public TasksConfig TasksConfig = new();
    public int ZeppelinRefreshTime = 600;
    public int ZeppelinCoinsReward = 1000;
    public int levelForPack1 = 100;

    private Action<ConfigResponse>? _RemoteSubscribed;

    /// <summary>The remote-configuration service the configuration listens to.</summary>
    public static IRemoteSettings RemoteService { get; set; } = new FileRemoteSettings();

    public bool CoinsForVideo { get; set; }
    public int CoinsForVideoMultiplier { get; set; }
    public int CoinsForVideoPlayerLevel { get; set; }
    public float MinLoadSaveInterval { get; set; }

    /// <summary>Attributes handed to the remote fetch; always sent with their zero values.</summary>
    public struct userAttributes
    {
        public bool expansionFlag;
    }

    /// <summary>Attributes handed to the remote fetch; always sent with their zero values.</summary>
    public struct appAttributes
    {
        public int level;
        public int score;
        public string appVersion;
    }

    public ProductConfig? GetProductConfig(string id)
    {
        foreach (var p in Products)
        {
            if (p.ID == id || p.GetPlatformID() == id)
                return p;
        }
        Log.Error("Product not found <" + id + ">");
        return null;
    }

    public UpgradeConfig? GetUpgradeConfig(PeravinResourceName name)
    {
        foreach (var u in UpgradesConfig)
        {
            if (u.Name == name)
                return u;
        }
        Log.Error("GetUpgradeConfig not found <" + name + ">");
        return null;
    }

    public int GetDefaultResourceCount(PeravinResourceName name)
    {
        foreach (var d in DefaultResourceCountConfigs)
        {
            if (d.Name == name)
                return d.DefaultCount;
        }
        Log.Error("DefaultResourceCountConfig not found <" + name + ">");
        return 0;
    }

    public PeravinResourceShopConfig? GetResourceShopConfig(PeravinResourceName resourceName)
    {
        foreach (var c in ResourceShopConfigs)
        {
            if (c.ResourceName == resourceName)
                return c;
        }
        return null;
    }

    public LevelBaseConfig? GetChallengeLevel(string id)
    {
        foreach (var s in ChallengeStages)
        {
            if (s.ID == id)
                return s.Config;
        }
        return null;
    }

    public FortuneItemConfig GetFortuneConfigItem(int index) => FortuneConfig.Items[index];

    /// <summary>The score of a perfect play: every action at the highest multiplier it can reach, plus the whole time as bonus.</summary>
    public int GetLevelMaxScore(LevelConfig cfg)
    {
        var bonus = GetBonus(cfg.Time);
        var c = cfg.Config;
        var actions = LevelKinds.Of(c.GameType).Actions(c);
        var score = GetScoreForGameType(c.GameType);
        var multiplierSum = 0;
        for (var k = 1; k <= actions; k++)
            multiplierSum += Math.Min(k, 6);
        return bonus + score * multiplierSum;
    }

    /// <summary>Points for the time left at the end of a level.</summary>
    public int GetBonus(float timer)
    {
        var bonus = (int)Math.Ceiling(NotUsedOneSecondBonus * timer);
        return bonus < 0 ? 0 : bonus;
    }

    /// <summary>Seeds the properties from their defaults and starts the remote fetch.</summary>
    public void InitializeRemoteSettings()
    {
        CoinsForVideo = DefaultCoinsForVideo;
        CoinsForVideoMultiplier = DefaultCoinsForVideoMultiplier;
        CoinsForVideoPlayerLevel = DefaultCoinsForVideoPlayerLevel;
        MinLoadSaveInterval = DefaultMinLoadSaveInterval;
        if (_RemoteSubscribed is not null)
            RemoteService.FetchCompleted -= _RemoteSubscribed;
        _RemoteSubscribed = RemoteSettings_Updated;
        RemoteService.FetchCompleted += _RemoteSubscribed;
        RemoteService.FetchConfigs(new userAttributes(), new appAttributes());
    }

    public void Initialize() => InitializeRemoteSettings();

    /// <summary>Applies a remote answer: the listed values and the JSON records, each entry on its own, so one
    /// broken entry leaves the rest applied.</summary>
    public void RemoteSettings_Updated(ConfigResponse response)
    {
        Log.Info("Received remote settings");
        Log.Info(response.Origin switch
        {
            ConfigOrigin.Remote => "New settings loaded this session; update values accordingly.",
            ConfigOrigin.Cached => "No settings loaded this session; using cached values from a previous session.",
            _ => "No settings loaded this session; using default values.",
        });
        var s = RemoteService;
        LifeRestoreTime = RemoteSettingsRules.GetInt(s, "LifeRestoreTime", LifeRestoreTime);
        LifeForVideo = s.GetBool("LifeForVideo", LifeForVideo);
        LifeGemCost = RemoteSettingsRules.GetInt(s, "LifeGemCost", LifeGemCost);
        RestoreFortuneTime = RemoteSettingsRules.GetInt(s, "RestoreFortuneTime", RestoreFortuneTime);
        RestoreFortuneTimeUWP = RemoteSettingsRules.GetInt(s, "RestoreFortuneTimeUWP", RestoreFortuneTimeUWP);
        RateFirstLevel = RemoteSettingsRules.GetInt(s, "RateFirstLevel", RateFirstLevel);
        RateEachLevel = RemoteSettingsRules.GetInt(s, "RateEachLevel", RateEachLevel);
        ZeppelinRefreshTime = RemoteSettingsRules.GetInt(s, "ZeppelinRefreshTime", ZeppelinRefreshTime);
        ZeppelinCoinsReward = RemoteSettingsRules.GetInt(s, "ZeppelinCoinsReward", ZeppelinCoinsReward);
        RestoreBonusTime = RemoteSettingsRules.GetInt(s, "RestoreBonusTime", RestoreBonusTime);
        RestoreBonusTimeUWP = RemoteSettingsRules.GetInt(s, "RestoreBonusTimeUWP", RestoreBonusTimeUWP);
        InterstitialReward = RemoteSettingsRules.GetInt(s, "InterstitialReward", InterstitialReward);

        for (var i = 0; i < ResourceShopConfigs.Length; i++)
        {
            if (TryReadRemote<PeravinResourceShopConfig>(s, "ResourceShopConfig" + i, "ResourceShopConfig" + i + ": ", out var cfg)
                && Whole("ResourceShopConfig" + i, RemoteSettingsRules.Problem(cfg, this)))
                ResourceShopConfigs[i] = cfg;
        }

        for (var i = 0; i < Products.Length; i++)
        {
            if (!TryReadRemote<ProductConfig>(s, "Product" + i, "Product" + i + ": ", out var cfg) || !Whole("Product" + i, RemoteSettingsRules.Problem(cfg)))
                continue;
            // The store's price texts and our shown price stay those of the product being replaced.
            var old = Products[i];
            cfg.Price = old.Price;
            cfg.LocalizedPrice = old.LocalizedPrice;
            cfg.IsoCurrencyCode = old.IsoCurrencyCode;
            // A record written before products were named keeps the name of the product it replaces.
            if (string.IsNullOrEmpty(cfg.TitleID) && cfg.ID == old.ID)
                cfg.TitleID = old.TitleID;
            Products[i] = cfg;
        }

        if (TryReadRemote<ShopOfferConfig>(s, "ShopOffer", "ShopOffer: ", out var offer) && Whole("ShopOffer", RemoteSettingsRules.Problem(offer, this)))
            ShopOffer = offer;

        InterstitialConfig.Enabled = s.GetBool("show_interstitial", InterstitialConfig.Enabled);
        InterstitialConfig.MinPlayerLevel = RemoteSettingsRules.GetInt(s, "interstitial_min_level", InterstitialConfig.MinPlayerLevel);
        InterstitialConfig.PlacementId = s.GetString("interstitial_placement_id", InterstitialConfig.PlacementId);
    }

    private static bool Whole(string key, string? problem)
    {
        if (problem is null)
            return true;
        Log.Warning("Remote " + key + " is ignored: " + problem + "; the configured one is kept");
        return false;
    }

    /// <summary>The record held as JSON text under <paramref name="key"/>; false for an empty text, a text that
    /// reads as nothing, or one that fails (logged, so the rest of the answer still applies).</summary>
    private static bool TryReadRemote<T>(IRemoteSettings s, string key, string label, [NotNullWhen(true)] out T? record)
        where T : class
    {
        record = null;
        var text = s.GetString(key, "");
        if (text.Length == 0)
            return false;
        try
        {
            record = JsonSerializer.Deserialize<T>(text, ConfigJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("Can not parse " + label + e.Message);
        }
        return record is not null;
    }

    /// <summary>Reads a configuration from its JSON text and validates it; a file that does not hold a playable
    /// configuration throws <see cref="MetagameConfigException"/> naming every problem found.</summary>
    public static MetagameConfig LoadJson(string json)
    {
        MetagameConfig? config;
        try
        {
            config = JsonSerializer.Deserialize<MetagameConfig>(json, ConfigJson.Options);
        }
        catch (JsonException e)
        {
            throw new MetagameConfigException("metagame configuration is not valid JSON: " + e.Message, [e.Message]);
        }
        if (config is null)
            throw new MetagameConfigException("metagame configuration is empty", ["the file holds null"]);
        var problems = MetagameConfigValidator.CheckKeys(json);
        problems.AddRange(MetagameConfigValidator.Validate(config));
        if (problems.Count > 0)
            throw new MetagameConfigException("metagame configuration is invalid:\n  " + string.Join("\n  ", problems), problems);
        return config;
    }

    /// <summary>Reads and validates a configuration file.</summary>
    public static MetagameConfig LoadFile(string path) => LoadJson(File.ReadAllText(path));

    /// <summary>The JSON text of this configuration in the shape <see cref="LoadJson"/> reads.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, ConfigJson.Options) + "\n";
}
