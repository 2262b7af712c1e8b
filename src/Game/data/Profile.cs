using System.Text;
using System.Text.Json;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Data;

/// <summary>
/// The one player profile and every operation on it. Nothing here saves by itself: callers save at their
/// save points. Change operations store the amount, raise their event, then advance missions and achievements.
/// </summary>
public sealed class Profile
{
    public const int CurrentVersion = 16;

    /// <summary>Largest inflated cloud copy accepted; a real profile is a few hundred kilobytes at most.</summary>
    public const int MaxServerCopyBytes = 10 * 1024 * 1024;

    private const string Key = "ProfileData";

    /// <summary>Where a stored text that could not be read is kept, so no save can overwrite the player's data.</summary>
    public const string UnreadableKey = "ProfileData.unreadable";

    private ProfileData _Data = null!;

    private static bool _LifeOnDeposite;

    private Profile()
    {
    }

    public static Profile? Instance { get; private set; }

    public static ProfileData Data => Instance!._Data;

    public static TasksData TasksData => Data.TasksData!;

    public static SaleData SaleData => Data.SaleData!;

    private static MetagameConfig Config => DataBase.MetagameConfig;

    public static event Action<int, int, string?, string?>? StarsChangedEvent;
    public static event Action<int, int, string?, string?>? CoinsChangedEvent;
    public static event Action<int, int, string?, string?>? DiamondsChangedEvent;
    public static event Action<int, int, string?, string?>? HintsChangedEvent;
    public static event Action<int, int, string?, string?>? LightChangedEvent;
    public static event Action<int, int, string?, string?>? DecoderChangedEvent;
    public static event Action<int, int, string?, string?>? CompassChangedEvent;
    public static event Action<int, int, string?, string?>? ExtraTimeChangedEvent;
    public static event Action<int, int, string?, string?>? StartMultiplierChangedEvent;
    public static event Action<int, int, string?, string?>? ResistorChangedEvent;
    public static event Action<int, int, string?, string?>? MaxMultiplierChangedEvent;
    public static event Action<int, int, string?, string?>? ChangedLivesEvent;
    public static event Action<bool>? MusicChangedEvent;
    public static event Action<bool>? SoundChangedEvent;
    public static event Action<int>? SubscriptionRewardUpdatedEvent;
    public static event Action<int>? ChangedFortuneTimerEvent;
    public static event Action<int>? ChangedBonusTimerEvent;
    public static event Action<int>? ChangedZeppelinTimerEvent;
    public static event Action<int>? LevelChangedEvent;
    public static event Action<int, int, PeravinResourceName>? ResourceUpgradeEvent;

    // ---- store ----

    /// <summary>
    /// Reads the stored profile once on a worker and writes it back to text, the result thrown away: the first read
    /// and the first save on the main thread then find the reader's and writer's code compiled (about 30 ms of a
    /// start otherwise). The profile's records are plain fields, so a copy read on the side touches nothing else.
    /// </summary>
    public static void PrepareRead()
    {
        var text = App.Prefs.GetString(Key);
        if (text.Length == 0)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static text =>
        {
            try
            {
                XML.SerializeToString(XML.DeserializeFromString<ProfileData>(text));
            }
            catch (Exception)
            {
                // A text the reader cannot take is met again, and handled, by the real read.
            }
        }, text, preferLocal: false);
    }

    /// <summary>Loads the stored profile (or makes a new one) and brings it to the current version. Nothing is saved.</summary>
    public static void Initialize()
    {
        if (Instance is not null)
            return;
        Instance = new Profile();
        var data = Load();
        if (data is null || data.VersionInt == 0)
            data = Create();
        Instance._Data = data;
        ConvertAndInitializeProfile();
    }

    /// <summary>
    /// The stored profile, a new one when nothing is stored, or null when neither the stored text nor the backup
    /// store's copy holds a profile. Whenever the stored text is not read whole (some fields, the backup's copy or
    /// nothing kept) it is first kept under <see cref="UnreadableKey"/>, so no save can overwrite the player's data.
    /// </summary>
    public static ProfileData? Load()
    {
        var text = App.Prefs.GetString(Key);
        if (text.Length == 0)
            return Create();
        var data = ProfileReader.Read(text, out var whole);
        if (data is not null && data.VersionInt != 0)
        {
            if (!whole)
                KeepUnreadable(text);
            return data;
        }
        Log.Error("FIX Profile\n" + (data is null ? "the stored text is not a profile" : "the stored profile has no version"));
        // The backup store is read before the kept copy's flush replaces it with the damaged store.
        var backup = App.Prefs.GetBackupString(Key);
        var fromBackup = backup is { Length: > 0 } && backup != text ? ProfileReader.Read(backup, out _) : null;
        KeepUnreadable(text);
        if (fromBackup is not null && fromBackup.VersionInt != 0)
        {
            Log.Warning("Profile taken from the previous save in " + App.Prefs.BackupPath);
            return fromBackup;
        }
        return null;
    }

    private static void KeepUnreadable(string text)
    {
        App.Prefs.SetString(UnreadableKey, text);
        App.Prefs.Flush();
    }

    public static ProfileData Create()
    {
        var data = new ProfileData();
        data.Reset();
        return data;
    }

    /// <summary>Brings the profile in use to the current version, step by step, then fits it to the configuration.</summary>
    public static void ConvertAndInitializeProfile()
    {
        var d = Instance!._Data;
        d.Normalize();
        var levels = Config.Levels.Length;
        if (d.VersionInt == 1)
        {
            d = Instance._Data = Create();
            // A fresh profile still passes the later steps, as a version-1 profile always has.
            d.VersionInt = 2;
        }
        if (d.VersionInt is >= 2 and <= 4)
            d.VersionInt = 5;
        if (d.VersionInt is 5 or 6)
        {
            d.PetFragments = [];
            d.PetFragmentRewards = null;
            d.PetsCount = 0;
            d.VersionInt = 7;
        }
        if (d.VersionInt == 7)
        {
            d.TasksData = new TasksData();
            d.TasksData.Reset(true);
            d.VersionInt = 8;
        }
        if (d.VersionInt is >= 8 and <= 10)
            d.VersionInt = 11;
        if (d.VersionInt == 11)
        {
            for (var i = d.Levels!.Count - 2; i >= 0; i--)
            {
                if (d.Levels[i].Stars > 0)
                {
                    d.Levels[i + 1].Unlocked = true;
                    break;
                }
            }
            d.VersionInt = 12;
        }
        if (d.VersionInt == 12)
            d.VersionInt = 13;
        while (d.VersionInt is 13 or 14)
        {
            PadLevels(d);
            PadChallenges(d);
            AdvanceOnce(d, levels);
            d.VersionInt++;
        }
        if (d.VersionInt == 15)
        {
            d.TasksData = new TasksData();
            d.TasksData.Reset(true);
            d.VersionInt = 16;
        }
        if (d.Levels!.Count < levels)
        {
            PadLevels(d);
            AdvanceOnce(d, levels);
        }
        PadChallenges(d);
        d.VersionInt = CurrentVersion;
        d.Normalize();
        ProfileReader.Clamp(d, Config);
    }

    private static void PadLevels(ProfileData d)
    {
        while (d.Levels!.Count < Config.Levels.Length)
            d.Levels.Add(new LevelData());
    }

    private static void PadChallenges(ProfileData d)
    {
        while (d.Challenges!.Count < Config.Challenges.Length)
            d.Challenges.Add(new ChallengeData());
    }

    private static void AdvanceOnce(ProfileData d, int levels)
    {
        if (d.Level + 1 < levels && d.Level >= 0 && d.Level < d.Levels!.Count && d.Levels[d.Level].Stars > 0)
        {
            d.Level++;
            d.Levels[d.Level].Unlocked = true;
        }
    }

    public static void Reset()
    {
        Instance!._Data = Create();
        Save(false);
    }

    /// <summary>Writes the whole profile to the preference store and flushes it; stamps <c>LastTime</c> first when asked.</summary>
    public static void Save(bool withTime)
    {
        if (withTime)
            Data.LastTime = Globals.GetGlobalTime();
        App.Prefs.SetString(Key, XML.SerializeToString(Data));
        App.Prefs.Flush();
    }

    public static void ResetToLevel(int level)
    {
        Data.DebugSetLevel(level);
        Save(false);
    }

    /// <summary>The cloud copy of the profile in use: Base64 of a zlib stream of its UTF-8 JSON.</summary>
    public static string SaveToCompressedString(bool withTime)
    {
        if (withTime)
            Data.LastTime = Globals.GetGlobalTime();
        return GetCompressedString(Data);
    }

    public static string GetCompressedString(ProfileData data) =>
        Convert.ToBase64String(Zip.Compress(JsonSerializer.SerializeToUtf8Bytes(data, ProfileJson.Options)));

    /// <summary>Decodes a cloud copy without touching the profile in use; null (logged) when the text is not the
    /// copy of a profile.</summary>
    public static ProfileData? GetProfileData(int version, string str)
    {
        ProfileData? data;
        try
        {
            var json = Zip.DecompressToBuffer(Convert.FromBase64String(str ?? ""), MaxServerCopyBytes);
            data = JsonSerializer.Deserialize<ProfileData>(json, ProfileJson.Options);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonException or NotSupportedException)
        {
            Log.Error("Server copy of the profile cannot be read: " + e.Message);
            return null;
        }
        if (data is null || data.VersionInt == 0)
        {
            Log.Error("Server copy of the profile holds no profile");
            return null;
        }
        data.Normalize();
        return data;
    }

    /// <summary>Makes a cloud copy the profile in use and migrates it; nothing is saved. False (the profile in use
    /// untouched) when the copy cannot be read.</summary>
    public static bool LoadFromCompressedString(int version, string str)
    {
        var data = GetProfileData(version, str);
        if (data is null)
            return false;
        Instance!._Data = data;
        ConvertAndInitializeProfile();
        return true;
    }

    public static ProfileData CreateMarketing()
    {
        var data = new ProfileData();
        data.ResetToMarketing();
        return data;
    }

    public static void SaveEditor(string path, bool withTime)
    {
        if (!App.IsDevelopment)
            return;
        if (withTime)
            Data.LastTime = Globals.GetGlobalTime();
        XML.SaveToFile(path, Data);
    }

    public static void LoadEditor(string path)
    {
        if (!App.IsDevelopment)
            return;
        if (Instance is not null)
        {
            Log.Error("Profile already initialized");
            return;
        }
        var data = XML.LoadFromFile<ProfileData>(path);
        Instance = new Profile { _Data = data ?? Create() };
        ConvertAndInitializeProfile();
    }

    /// <summary>Forgets the profile and the deposit (tests start each case without a profile).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        _LifeOnDeposite = false;
        StarsChangedEvent = CoinsChangedEvent = DiamondsChangedEvent = HintsChangedEvent = LightChangedEvent = null;
        DecoderChangedEvent = CompassChangedEvent = ExtraTimeChangedEvent = StartMultiplierChangedEvent = null;
        ResistorChangedEvent = MaxMultiplierChangedEvent = ChangedLivesEvent = null;
        MusicChangedEvent = SoundChangedEvent = null;
        SubscriptionRewardUpdatedEvent = ChangedFortuneTimerEvent = ChangedBonusTimerEvent = ChangedZeppelinTimerEvent = LevelChangedEvent = null;
        ResourceUpgradeEvent = null;
    }

    // ---- reading ----

    public static int Stars => Data.GetResourceAmount(PeravinResourceName.Star);

    public static int Coins => Data.GetResourceAmount(PeravinResourceName.Coin);

    public static int Gems => Data.GetResourceAmount(PeravinResourceName.Gem);

    public static int Hints => Data.GetResourceAmount(PeravinResourceName.Hint);

    /// <summary>Stored lives plus the one held on deposit during a level.</summary>
    public static int Lives => StoredLives + (_LifeOnDeposite ? 1 : 0);

    public static bool LifeOnDeposite => _LifeOnDeposite;

    private static int StoredLives
    {
        get => Data.GetResourceAmount(PeravinResourceName.Life);
        set => Data.SetResourceAmount(PeravinResourceName.Life, value);
    }

    private static int InfiniteLife
    {
        get => Data.GetResourceAmount(PeravinResourceName.InfiniteLife);
        set => Data.SetResourceAmount(PeravinResourceName.InfiniteLife, value);
    }

    public static bool Music
    {
        get => Data.Music;
        set
        {
            Data.Music = value;
            MusicChangedEvent?.Invoke(value);
        }
    }

    public static bool Sound
    {
        get => Data.Sound;
        set
        {
            Data.Sound = value;
            SoundChangedEvent?.Invoke(value);
        }
    }

    public static int LanguageIndex
    {
        get => (int)Data.Language;
        set
        {
            Data.Language = (LanguageType)value;
            DataHooks.LanguageChanged?.Invoke();
        }
    }

    /// <summary>The backend player id, or null while the profile has no backend account.</summary>
    public static string? PlayerID => BramblewayUtils.IsGuid(Data.PlayerID) ? Data.PlayerID : null;

    public static bool HaveSubscriptionOrProduct => Data.SubscriptionIndex > 0 || Data.SubscriptionProduct;

    public static bool IsInterstitialEnabled() =>
        Config.InterstitialConfig.Enabled && !SaleData.MadeAnyPurchase && Data.Level >= Config.InterstitialConfig.MinPlayerLevel;

    // ---- changing ----

    public static void ChangeResourceAmount(PeravinResourceName resourceName, int amount, string? contentType, string? contentID)
    {
        switch (resourceName)
        {
            case PeravinResourceName.Coin: ChangeCoins(amount, contentType, contentID); break;
            case PeravinResourceName.Gem: ChangeDiamonds(amount, contentType, contentID); break;
            case PeravinResourceName.Life: ChangeLives(amount, contentType, contentID); break;
            case PeravinResourceName.Star: ChangeStars(amount, contentType, contentID); break;
            case PeravinResourceName.Hint: ChangeHints(amount, contentType, contentID); break;
            case PeravinResourceName.Light: ChangeLight(amount, contentType, contentID); break;
            case PeravinResourceName.Decoder: ChangeDecoder(amount, contentType, contentID); break;
            case PeravinResourceName.Compass: ChangeCompass(amount, contentType, contentID); break;
            case PeravinResourceName.ExtraTime: ChangeExtraTime(amount, contentType, contentID); break;
            case PeravinResourceName.StartMultiplier: ChangeStartMultiplier(amount, contentType, contentID); break;
            case PeravinResourceName.Resistor: ChangeResistor(amount, contentType, contentID); break;
            case PeravinResourceName.MaxMultiplier: ChangeMaxMultiplier(amount, contentType, contentID); break;
            case PeravinResourceName.InfiniteLife: ChangeInfiniteLife(amount, contentType, contentID); break;
        }
    }

    public static void ChangeCoins(int amount, string? contentType, string? contentID)
    {
        if (amount == 0)
            return;
        var (old, now) = Store(PeravinResourceName.Coin, amount);
        CoinsChangedEvent?.Invoke(old, now, contentType, contentID);
        if (amount > 0)
            Progress(TaskType.TaskGetCoins, AchievementType.GetCoin, amount);
        else
            Progress(TaskType.TaskSpendCoins, AchievementType.SpendCoin, -amount);
    }

    public static void ChangeDiamonds(int amount, string? contentType, string? contentID)
    {
        if (amount == 0)
            return;
        var (old, now) = Store(PeravinResourceName.Gem, amount);
        DiamondsChangedEvent?.Invoke(old, now, contentType, contentID);
        if (amount > 0)
            Progress(TaskType.TaskGetGems, AchievementType.GetGem, amount);
    }

    public static void ChangeStars(int amount, string? contentType, string? contentID)
    {
        if (amount == 0)
            return;
        var (old, now) = Store(PeravinResourceName.Star, amount);
        if (amount > 0)
            TasksData.CheckTask(TaskType.TaskGetStars, amount);
        StarsChangedEvent?.Invoke(old, now, contentType, contentID);
    }

    public static void ChangeHints(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.Hint, amount, contentType, contentID, HintsChangedEvent, TaskType.TaskUseHint, AchievementType.UseHint);

    public static void ChangeLight(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.Light, amount, contentType, contentID, LightChangedEvent, TaskType.TaskUseLight, AchievementType.UseFlashlight);

    public static void ChangeDecoder(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.Decoder, amount, contentType, contentID, DecoderChangedEvent, TaskType.TaskUseDecoder, AchievementType.UseDecoder);

    public static void ChangeCompass(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.Compass, amount, contentType, contentID, CompassChangedEvent, TaskType.TaskUseCompass, AchievementType.UseCompass);

    public static void ChangeExtraTime(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.ExtraTime, amount, contentType, contentID, ExtraTimeChangedEvent, TaskType.TaskUseExtraTime, AchievementType.UseExtraTime);

    public static void ChangeStartMultiplier(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.StartMultiplier, amount, contentType, contentID, StartMultiplierChangedEvent, null, null);

    public static void ChangeResistor(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.Resistor, amount, contentType, contentID, ResistorChangedEvent, null, null);

    public static void ChangeMaxMultiplier(int amount, string? contentType, string? contentID) =>
        ChangeBooster(PeravinResourceName.MaxMultiplier, amount, contentType, contentID, MaxMultiplierChangedEvent, null, null);

    // Boosters raise their event even for 0 (the HUD redraws); only spending counts for missions and achievements.
    private static void ChangeBooster(PeravinResourceName name, int amount, string? contentType, string? contentID,
        Action<int, int, string?, string?>? changed, TaskType? useTask, AchievementType? useAchievement)
    {
        var (old, now) = Store(name, amount);
        changed?.Invoke(old, now, contentType, contentID);
        if (amount < 0 && useTask is { } task)
            Progress(task, useAchievement!.Value, -amount);
    }

    // Amounts stop at the integer's range instead of wrapping (a reward on top of 2147483647 coins must not
    // leave the player in debt).
    private static (int Old, int New) Store(PeravinResourceName name, int amount)
    {
        var old = Data.GetResourceAmount(name);
        var now = SaturatingAdd(old, amount);
        Data.SetResourceAmount(name, now);
        return (old, now);
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the integer's range.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static void Progress(TaskType task, AchievementType achievement, int n)
    {
        TasksData.CheckTask(task, n);
        DataHooks.SubmitCommonAchievement?.Invoke(achievement, n);
    }

    public static void ChangeLives(int amount, string? contentType, string? contentID)
    {
        if (amount == 0)
            return;
        var old = Lives;
        StoredLives = Math.Max(0, SaturatingAdd(StoredLives, amount));
        ChangedLivesEvent?.Invoke(old, StoredLives, contentType, contentID);
    }

    public static void ChangeInfiniteLife(int amount, string? contentType, string? contentID)
    {
        var old = Lives;
        // Seconds of unlimited lives never go below 0, so "running" is always "> 0".
        InfiniteLife = Math.Max(0, SaturatingAdd(InfiniteLife, amount));
        if (InfiniteLife > 0)
        {
            // The deposited life would otherwise be counted on top of the full bar and never settled.
            if (_LifeOnDeposite)
            {
                _LifeOnDeposite = false;
                StoredLives++;
            }
            if (Lives < Config.MaxLives)
                StoredLives = Config.MaxLives;
            Data.NextLifeTimer = 0;
        }
        ChangedLivesEvent?.Invoke(old, Config.MaxLives, "InfiniteLife", contentID);
    }

    public static void GiveGameResources(ProductConfig cfg, string? contentType)
    {
        SaleData.MadeAnyPurchase = true;
        SaleData.MadeCoinOrGemsPurchase = true;
        foreach (var entry in cfg.Resources)
            ChangeResourceAmount(entry.Name, entry.Count, contentType, cfg.ID);
    }

    public static void PutLifeOnDeposite()
    {
        // With no stored life there is nothing to hold; the stored count must never go below 0.
        if (InfiniteLife > 0 || StoredLives <= 0)
            return;
        StoredLives--;
        _LifeOnDeposite = true;
    }

    public static void TakeLifeFromDeposite(bool giveBack)
    {
        if (!_LifeOnDeposite || InfiniteLife > 0)
            return;
        _LifeOnDeposite = false;
        if (giveBack)
            StoredLives++;
        else if (Config.MaxLives == Lives + 1)
            Data.NextLifeTimer = Config.LifeRestoreTime;
    }

    public static void ChangeLevel(int level)
    {
        Data.Level = level;
        LevelChangedEvent?.Invoke(level);
    }

    public static void ChangeResourceUpgrade(PeravinResourceName name, int value)
    {
        var old = Data.GetResourceUpgrade(name);
        Data.ChangeResourceUpgrade(name, value);
        ResourceUpgradeEvent?.Invoke(old, Data.GetResourceUpgrade(name), name);
        (TaskType Task, string Achievement)? upgrade = name switch
        {
            PeravinResourceName.Light => (TaskType.TaskUpgradeLight, "UpgradeFlashlight"),
            PeravinResourceName.Decoder => (TaskType.TaskUpgradeDecoder, "UpgradeDecoder"),
            PeravinResourceName.Compass => (TaskType.TaskUpgradeCompass, "UpgradeCompass"),
            PeravinResourceName.ExtraTime => (TaskType.TaskUpgradeExtraTime, "UpgradeExtraTime"),
            _ => null,
        };
        if (upgrade is { } u)
        {
            TasksData.CheckTask(u.Task, value);
            DataHooks.SubmitUpgradeBoosterAchievement?.Invoke(u.Achievement);
        }
    }

    public static void SetSubscriptionProduct(bool value)
    {
        if (Data.SubscriptionProduct == value)
            return;
        Log.Info("SubscriptionProduct: " + (value ? "True" : "False"));
        Data.SubscriptionProduct = value;
        Data.SubscriptionTimer = 0;
    }

    public static void SetSubscriptionIndex(int index)
    {
        if (Data.SubscriptionIndex == index)
            return;
        Log.Info("SubscriptionIndex: " + index);
        Data.SubscriptionIndex = index;
        Data.SubscriptionTimer = 0;
        SubscriptionRewardUpdatedEvent?.Invoke(0);
    }

    public static void TakeSubscriptionReward() => Data.SubscriptionTimer = Config.SubscriptionConfig.GenerateTime;

    public static void UpdatePaidTotal(double paid, string? currency)
    {
        Data.PaidTotal += paid;
        Data.Currency = currency;
    }

    // ---- countdowns ----

    public static void UpdateLifeTimer(int seconds)
    {
        var old = Lives;
        var max = Config.MaxLives;
        if (InfiniteLife <= 0)
        {
            if (Lives >= max)
                return;
            Data.NextLifeTimer -= seconds;
            while (Data.NextLifeTimer <= 0)
            {
                StoredLives++;
                Data.NextLifeTimer += Config.LifeRestoreTime;
                if (Lives >= max)
                {
                    Data.NextLifeTimer = 0;
                    break;
                }
            }
        }
        else
        {
            InfiniteLife = Math.Max(0, InfiniteLife - seconds);
            if (InfiniteLife == 0)
            {
                if (Lives < max)
                    StoredLives = max;
                Data.NextLifeTimer = 0;
            }
        }
        ChangedLivesEvent?.Invoke(old, Lives, "Time", null);
    }

    public static void UpdateFortuneTimer(int seconds) => Data.NextFortuneTimer = CountDown(Data.NextFortuneTimer, seconds, ChangedFortuneTimerEvent);

    public static void UpdateBonusTimer(int seconds) => Data.NextBonusTimer = CountDown(Data.NextBonusTimer, seconds, ChangedBonusTimerEvent);

    public static void UpdateZeppelinTimer(int seconds) => Data.NextZeppelinTimer = CountDown(Data.NextZeppelinTimer, seconds, ChangedZeppelinTimerEvent);

    public static void UpdateSubscriptionReward(int seconds)
    {
        if (!HaveSubscriptionOrProduct)
            return;
        Data.SubscriptionTimer = CountDown(Data.SubscriptionTimer, seconds, SubscriptionRewardUpdatedEvent);
    }

    private static int CountDown(int value, int seconds, Action<int>? changed)
    {
        if (value <= 0)
            return value;
        value = Math.Max(0, value - seconds);
        changed?.Invoke(value);
        return value;
    }
}
