/*
 * Holds the saved player state as plain public fields that the serializers fill directly, together
 * with the rules that start, repair and change it. A new profile gets its values from Reset; a
 * loaded one has to pass through Normalize before use, and before ProfileReader.Clamp, which
 * relies on the lists Normalize guarantees. The resource accessors then index two lists by
 * enumeration value without checking. The pet map methods share PetFragments and
 * PetFragmentRewards, a queue drawn at random and consumed from the front. The partner ad methods
 * share one list of show times per ad kind, pruned whenever a limit is checked. Limits and
 * defaults come from DataBase.MetagameConfig, which must be loaded first.
 */
using System.Xml.Serialization;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Data;

/// <summary>
/// The whole persisted player state. Every public field is stored under its own name, in this order, both in the
/// local XML copy and in the cloud copy's JSON. Times of the global clock are seconds since 2017 in double
/// precision (a float would only keep 32-second steps at these magnitudes).
/// </summary>
public class ProfileData
{
    public int VersionInt;
    public string? PlayerID;
    public string? Segment;
    public string? Region;
    public string? LastUpdated;
    /// <summary>
    /// Zero-based index into Levels; ProfileReader.Clamp keeps it between 0 and the last configured
    /// level and opens that entry.
    /// </summary>
    public int Level;
    public List<LevelData>? Levels;
    public List<ChallengeData>? Challenges;
    public LanguageType Language = LanguageType.En;
    public TutorialName Tutorial = TutorialName.Start;
    public bool TutorialSafe;
    public bool isTutorialTasksGenerated;
    public int SubscriptionIndex;
    public bool SubscriptionProduct;
    public int SubscriptionTimer;
    public int SubscriptionCounter;
    public bool Sound;
    public bool Music;

    /// <summary>
    /// Keeps the stored item element named "float" although the values are doubles; without it the
    /// serializer would look for "double" items and the stored times would not be read.
    /// </summary>
    [XmlArrayItem("float")]
    public List<double>? FyberAd;

    [XmlArrayItem("float")]
    public List<double> PartnerInterstitialAds = [];

    public bool FirstPurchased;
    public bool FirstPeravin;
    public double FirstLaunch;
    public int LastRetentionDay;
    public double LastTime;
    public int NextFortuneTimer;
    public long TimestampServer;
    public double TimestampLocal;
    public int InvitedFriends;
    public bool JustBought;
    public List<string> BoughtShopOffers = [];
    public bool Rated;
    /// <summary>
    /// Indexed by the integer value of PeravinResourceName, as is PeravinResourceUpgrade, so
    /// reordering that enumeration would hand stored amounts to other resources.
    /// </summary>
    public List<int>? PeravinResourceAmount;
    public List<int>? PeravinResourceUpgrade;
    public int NextLifeTimer;
    public int NextBonusTimer;
    public int NextZeppelinTimer;
    public int CurrentSelectorIndex;
    public int interstitial_ads_watched;
    public int rewarded_ads_watched;
    public int rewarded_clicked;
    public int PetsCount;
    public bool log200sec;
    public bool log400sec;
    public bool log600sec;
    public int level_count;
    public bool GDPRAccepted;
    public bool RewardForInterstitial;
    /// <summary>
    /// Cover indexes from 0 to 9, each at most once; ProfileReader.Clamp drops the others. A
    /// non-empty list means the current map is in progress.
    /// </summary>
    public List<int>? PetFragments;
    /// <summary>
    /// Rewards still to be handed out, next one first. It is stored so that a map in progress keeps
    /// its drawn order between sessions.
    /// </summary>
    public List<PeravinResourceName>? PetFragmentRewards;
    public SaleData? SaleData;
    public TasksData? TasksData;
    public List<AchievementLocalData> achievementsLocalData = [];
    public SocialNetworkType SocialNetworkType = SocialNetworkType.None;
    public string AppleUserID = "";
    public bool PrivacyPolicy;
    public bool iOSNotifications;
    public string PurchasesString = "";
    public double PaidTotal;
    public string? Currency;
    public List<string> PendingPurchases = [];

    /// <summary>
    /// Repeated entries act as weights: Gem, Hint and Decoder are in twice, the others once. The
    /// nine entries plus the pet make the ten rewards of a map, so a change of length here must go
    /// along with ProfileReader.PetFragmentCovers.
    /// </summary>
    private static readonly PeravinResourceName[] PetRewardPool =
    [
        PeravinResourceName.Life, PeravinResourceName.Gem, PeravinResourceName.Gem, PeravinResourceName.Hint, PeravinResourceName.Hint,
        PeravinResourceName.Decoder, PeravinResourceName.Decoder, PeravinResourceName.Light, PeravinResourceName.Compass,
    ];

    public int PetFragmentCount => PetFragments?.Count ?? 0;

    /// <summary>A new profile's values.</summary>
    public void Reset()
    {
        var config = DataBase.MetagameConfig;
        VersionInt = Profile.CurrentVersion;
        DetectLanguage();
        Level = 0;
        PlayerID = Globals.Guest;
        Levels = [];
        for (var i = 0; i < config.Levels.Length; i++)
            Levels.Add(new LevelData());
        // Needs at least one configured level, since an empty configuration leaves no entry at
        // index 0 and this throws.
        Levels[0].Unlocked = true;
        Challenges = [];
        for (var i = 0; i < config.Challenges.Length; i++)
            Challenges.Add(new ChallengeData());
        Tutorial = TutorialName.Start;
        isTutorialTasksGenerated = false;
        FirstPurchased = false;
        FirstPeravin = false;
        // One clock reading serves both fields, so a new profile starts with no time between them.
        LastTime = FirstLaunch = Globals.GetGlobalTime();
        NextFortuneTimer = 0;
        SubscriptionIndex = 0;
        SubscriptionProduct = false;
        SubscriptionTimer = 0;
        SubscriptionCounter = 0;
        Sound = true;
        Music = true;
        SaleData = new SaleData();
        SaleData.Reset();
        FyberAd = [];
        PartnerInterstitialAds = [];
        SocialNetworkType = SocialNetworkType.None;
        iOSNotifications = false;
        TimestampServer = 0;
        TimestampLocal = 0;
        InvitedFriends = 0;
        BoughtShopOffers = [];
        Rated = false;
        PurchasesString = "";
        PeravinResourceAmount = [];
        // Expects a configured default for each resource, in enumeration order; a shorter array
        // throws here, whereas Normalize falls back to 0.
        for (var i = 0; i < (int)PeravinResourceName.Count; i++)
            PeravinResourceAmount.Add(config.DefaultResourceCountConfigs[i].DefaultCount);
        PeravinResourceUpgrade = [.. new int[(int)PeravinResourceName.Count]];
        NextLifeTimer = 0;
        NextBonusTimer = 0;
        NextZeppelinTimer = 0;
        PetsCount = 0;
        PetFragments = [];
        TasksData = new TasksData();
        TasksData.Reset(true);
        achievementsLocalData = [];
        RewardForInterstitial = false;
        CurrentSelectorIndex = 0;
        log200sec = log400sec = log600sec = false;
        level_count = 0;
        AppleUserID = "";
        GDPRAccepted = false;
    }

    /// <summary>A profile with everything open and no interstitials.</summary>
    public void ResetToMarketing()
    {
        // Has to come first: it builds the lists and the SaleData changed below, and would
        // overwrite anything set before it.
        Reset();
        foreach (var level in Levels!)
        {
            level.Unlocked = true;
            level.Stars = 3;
        }
        foreach (var challenge in Challenges!)
            challenge.State = ChallengeState.Unlocked;
        Tutorial = TutorialName.Count;
        SaleData!.MadeAnyPurchase = true;
    }

    /// <summary>A profile advanced to <paramref name="level"/>, every earlier level won with one star.</summary>
    public void DebugSetLevel(int level)
    {
        Tutorial = TutorialName.Count;
        Level = level;
        Levels = [];
        // With level 2, entries 0 and 1 are open with one star, entry 2 is open with none and the
        // rest stay locked. The level argument itself is stored unchecked.
        for (var i = 0; i < DataBase.MetagameConfig.Levels.Length; i++)
            Levels.Add(new LevelData { Unlocked = i <= level, Stars = i < level ? 1 : 0 });
    }

    public void DetectLanguage()
    {
        // Set before the development check so that the override below wins; a development build
        // starts in Russian whatever the system reports.
        Language = LanguageFor(App.SystemLanguage);
        if (App.IsDevelopment)
            Language = LanguageType.Ru;
    }

    /// <summary>The game's language for the system's language (its English name); English for every language the
    /// game has no texts for, Chinese without a script among them.</summary>
    public static LanguageType LanguageFor(string systemLanguage) => systemLanguage switch
    {
        "Russian" or "Belarusian" or "Ukrainian" => LanguageType.Ru,
        "French" => LanguageType.Fr,
        "Japanese" => LanguageType.Jp,
        "Korean" => LanguageType.Ko,
        "German" => LanguageType.De,
        "Portuguese" => LanguageType.PtBr,
        "Spanish" => LanguageType.EsEu,
        "Italian" => LanguageType.It,
        "Turkish" => LanguageType.Tr,
        "Chinese (Simplified)" => LanguageType.ZhHans,
        "Chinese (Traditional)" => LanguageType.ZhHant,
        _ => LanguageType.En,
    };

    public void Initialize()
    {
    }

    /// <summary>
    /// Makes a loaded profile safe to use: missing records rebuilt, missing lists emptied, the resource lists
    /// padded to one entry per resource (amounts from the configured defaults). Stored files of older builds
    /// and hand-edited ones may lack any of these.
    /// </summary>
    public void Normalize()
    {
        var config = DataBase.MetagameConfig;
        // Fill replaces missing entries but does not extend the list to the configured number of
        // levels, so code that indexes Levels still has to check its Count.
        Levels = Fill(Levels);
        Challenges = Fill(Challenges);
        FyberAd ??= [];
        PartnerInterstitialAds ??= [];
        BoughtShopOffers ??= [];
        PeravinResourceAmount ??= [];
        // Starts at the stored count, so existing amounts stay and only the missing tail is added.
        // With 4 stored amounts, index 4 is the first to get its default.
        for (var i = PeravinResourceAmount.Count; i < (int)PeravinResourceName.Count; i++)
            PeravinResourceAmount.Add(i < config.DefaultResourceCountConfigs.Length ? config.DefaultResourceCountConfigs[i].DefaultCount : 0);
        PeravinResourceUpgrade ??= [];
        while (PeravinResourceUpgrade.Count < (int)PeravinResourceName.Count)
            PeravinResourceUpgrade.Add(0);
        PetFragments ??= [];
        PetFragmentRewards ??= [];
        achievementsLocalData = Fill(achievementsLocalData);
        AppleUserID ??= "";
        PurchasesString ??= "";
        PendingPurchases ??= [];
        // Runs before the repairs below, which dereference SaleData. An existing record keeps its
        // values and only has its missing parts filled.
        if (SaleData is null)
        {
            SaleData = new SaleData();
            SaleData.Reset();
        }
        SaleData.SaleID ??= "";
        SaleData.SaleRecords = Fill(SaleData.SaleRecords);
        foreach (var record in SaleData.SaleRecords)
            record.OfferIDs ??= [];
        // Tasks and chests are rebuilt as a pair: when either list is missing, the other is
        // replaced too.
        if (TasksData?.Tasks is null || TasksData.chests is null)
        {
            TasksData = new TasksData();
            TasksData.Reset(true);
        }
        TasksData.Tasks = Fill(TasksData.Tasks);
        TasksData.chests = Fill(TasksData.chests);
        foreach (var chest in TasksData.chests)
            chest.rewards = Fill(chest.rewards);
    }

    // A missing list becomes empty and missing entries (a JSON null) become new records.
    private static List<T> Fill<T>(List<T>? list)
        where T : class, new()
    {
        // A null list yields a new one while an existing list is repaired in place, so callers
        // must assign the result back.
        if (list is null)
            return [];
        for (var i = 0; i < list.Count; i++)
            list[i] ??= new T();
        return list;
    }

    /// <summary>
    /// Needs a list filled by Reset or Normalize. PeravinResourceName.Count is no resource and lies
    /// one past the end of a list of exactly that length.
    /// </summary>
    public int GetResourceAmount(PeravinResourceName name) => PeravinResourceAmount![(int)name];

    public void SetResourceAmount(PeravinResourceName name, int value) => PeravinResourceAmount![(int)name] = value;

    /// <summary>
    /// The value is a difference, not a new total; a negative one takes from the amount.
    /// </summary>
    public void ChangeResourceAmount(PeravinResourceName name, int value) =>
        PeravinResourceAmount![(int)name] = Profile.SaturatingAdd(PeravinResourceAmount[(int)name], value);

    public int GetResourceUpgrade(PeravinResourceName name) => PeravinResourceUpgrade![(int)name];

    public void SetResourceUpgrade(PeravinResourceName name, int value) => PeravinResourceUpgrade![(int)name] = value;

    public void ChangeResourceUpgrade(PeravinResourceName name, int value) =>
        PeravinResourceUpgrade![(int)name] = Profile.SaturatingAdd(PeravinResourceUpgrade[(int)name], value);

    /// <summary>The rewards behind the ten fragments of a new pet map; the pet is never behind the first three.</summary>
    public void GeneratePetFragmentRewards()
    {
        // Once a fragment has been opened the remaining rewards must stay as drawn, so a map in
        // progress is left alone.
        if (PetFragments is { Count: > 0 })
            return;
        DrawPetFragmentRewards();
    }

    private void DrawPetFragmentRewards()
    {
        // A copy, because Extract removes what it draws and the static pool serves later maps too.
        var pool = new List<PeravinResourceName>(PetRewardPool);
        var rewards = new List<PeravinResourceName>(10);
        for (var i = 0; i < 3; i++)
            rewards.Add(Extract(pool));
        // Count stands for the pet. Three draws leave 6 of the 9 entries; adding the pet makes 7,
        // and drawing them all gives 3 + 7 = 10 rewards with the pet somewhere at index 3 to 9.
        pool.Add(PeravinResourceName.Count);
        while (pool.Count > 0)
            rewards.Add(Extract(pool));
        PetFragmentRewards = rewards;

        static PeravinResourceName Extract(List<PeravinResourceName> pool)
        {
            // Relies on the upper bound being exclusive, as an index equal to pool.Count would
            // throw.
            var index = Rand.Range(0, pool.Count);
            var r = pool[index];
            pool.RemoveAt(index);
            return r;
        }
    }

    /// <summary>The reward of the next opened fragment; <see cref="PeravinResourceName.Count"/> is the pet itself.</summary>
    public PeravinResourceName ExtractPetFragmentReward()
    {
        // A list used up (or lost) by an older build is drawn anew rather than failing the opened fragment.
        if (PetFragmentRewards is not { Count: > 0 })
            DrawPetFragmentRewards();
        var reward = PetFragmentRewards![0];
        PetFragmentRewards.RemoveAt(0);
        // PetRewardPool holds none of these three, so they can only come from a stored list; each
        // is swapped for a random power-up when handed out.
        if (reward is PeravinResourceName.StartMultiplier or PeravinResourceName.Resistor or PeravinResourceName.MaxMultiplier)
            reward = DataBase.MetagameConfig.AwardConfig.GetRandomPowerUp();
        return reward;
    }

    public bool CanShowPartnerIntersitial() => CanShow(PartnerInterstitialAds);

    /// <summary>
    /// Records one show at the current time. The limit only works if this is called for each ad
    /// shown, since CanShow itself adds nothing.
    /// </summary>
    public void TrackPartnerInterstitial() => PartnerInterstitialAds.Add(Globals.GetGlobalTime());

    /// <summary>
    /// The assignment matters: pruning and tracking must act on the stored list, not on a temporary
    /// one.
    /// </summary>
    public bool CanShowPartnerRewardedVideo() => CanShow(FyberAd ??= []);

    public void TrackPartnerRewardedVideo() => (FyberAd ??= []).Add(Globals.GetGlobalTime());

    private static bool CanShow(List<double> times)
    {
        var config = DataBase.MetagameConfig;
        var now = Globals.GetGlobalTime();
        // A sliding window: a show stops counting once the restore time has passed. With a restore
        // time of 3600 and a limit of 2, shows at 0 and 1000 block a third until 3600, when the
        // first drops out. The pruning changes the saved list, so asking is not free of side
        // effects.
        times.RemoveAll(t => now - t >= config.PartnerAdsRestoreTime);
        return times.Count < config.MaxPartnerAds;
    }
}
