/*
 * Checks how changes to resources, lives, timers, upgrades, purchases and settings pass through
 * the static Profile. Each test calls Start first, because the later steps work on the profile it
 * builds. A test then sets stored values directly on Profile.Data, subscribes to events, calls the
 * method under test and compares the stored result with what was raised. Recorder captures the
 * calls that leave through DataHooks, and MissionOf puts a single known mission in the profile so
 * that its progress can be read.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Tests.Data;

public class ProfileResourceTests
{
    /// <summary>
    /// Creating a Recorder is enough to use it: the constructor replaces three static DataHooks
    /// delegates with ones that add a line of text per call. Comparing the whole Calls list
    /// therefore also shows that no other call went through these hooks, and in what order they
    /// came.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Calls = [];

        public Recorder()
        {
            DataHooks.SubmitCommonAchievement = (t, n) => Calls.Add($"achievement {t} {n}");
            DataHooks.SubmitUpgradeBoosterAchievement = n => Calls.Add($"upgrade achievement {n}");
            DataHooks.LogAnalytics = (name, pairs, flush) => Calls.Add($"analytics {name} {string.Join(",", pairs.Select(p => p.Key + "=" + p.Value))} {flush}");
        }
    }

    private static DataTestEnvironment Start()
    {
        // The environment has to be in place before Initialize builds the profile. The caller owns
        // the returned environment and disposes it at the end of the test.
        var env = new DataTestEnvironment();
        Profile.Initialize();
        return env;
    }

    // Makes the first current mission count <paramref name="type"/> towards <paramref name="required"/>.
    private static TaskData MissionOf(DataTestEnvironment env, TaskType type, int required, TaskRequiredType kind = TaskRequiredType.Additive)
    {
        var group = env.Config.TasksConfig.Groups[0];
        // The config goes into slot 0 of group 0, the same numbers that the mission below carries
        // as TaskGroup and Difficulty, so the two have to be changed together.
        group.Tasks[0] = new TaskConfig { TaskType = type, Required = required, TaskRequiredType = kind, rewardKeys = 2 };
        var task = new TaskData { TaskGroup = 0, groupType = group.groupType, Difficulty = 0 };
        // Replacing the whole list leaves this as the single mission. The same object is returned,
        // so a test can read Progress from it directly.
        Profile.TasksData.Tasks = [task];
        return task;
    }

    [Fact]
    public void SpendingCoinsRaisesTheEventAndCountsTheMissionAndAchievement()
    {
        using var env = Start();
        var rec = new Recorder();
        var task = MissionOf(env, TaskType.TaskSpendCoins, 1000);
        // The balance is written to the data before the handler is attached, so the event seen
        // below comes from ChangeCoins.
        Profile.Data.SetResourceAmount(PeravinResourceName.Coin, 1000);
        (int, int, string?, string?)? seen = null;
        Profile.CoinsChangedEvent += (o, n, t, id) => seen = (o, n, t, id);

        Profile.ChangeCoins(-300, "use", "hint");

        Assert.Equal(700, Profile.Coins);
        Assert.Equal((1000, 700, "use", "hint"), seen);
        // Spending arrives as -300 but is counted by its size, both here and in the achievement.
        Assert.Equal(300, task.Progress);
        Assert.Equal(["achievement SpendCoin 300"], rec.Calls);
    }

    [Theory]
    [InlineData(PeravinResourceName.Coin, 50, TaskType.TaskGetCoins, "achievement GetCoin 50")]
    [InlineData(PeravinResourceName.Gem, 4, TaskType.TaskGetGems, "achievement GetGem 4")]
    [InlineData(PeravinResourceName.Hint, -2, TaskType.TaskUseHint, "achievement UseHint 2")]
    [InlineData(PeravinResourceName.Light, -1, TaskType.TaskUseLight, "achievement UseFlashlight 1")]
    [InlineData(PeravinResourceName.Decoder, -1, TaskType.TaskUseDecoder, "achievement UseDecoder 1")]
    [InlineData(PeravinResourceName.Compass, -1, TaskType.TaskUseCompass, "achievement UseCompass 1")]
    [InlineData(PeravinResourceName.ExtraTime, -1, TaskType.TaskUseExtraTime, "achievement UseExtraTime 1")]
    public void EachResourceCountsItsOwnMissionAndAchievement(PeravinResourceName name, int amount, TaskType task, string achievement)
    {
        using var env = Start();
        var rec = new Recorder();
        var mission = MissionOf(env, task, 100);
        // The starting amount comes from the configuration, so the result is checked relative to
        // it.
        var before = Profile.Data.GetResourceAmount(name);
        Profile.ChangeResourceAmount(name, amount, "test", null);
        Assert.Equal(before + amount, Profile.Data.GetResourceAmount(name));
        // Using 2 hints is a change of -2 and must count as progress of 2.
        Assert.Equal(Math.Abs(amount), mission.Progress);
        Assert.Equal([achievement], rec.Calls);
    }

    /// <summary>
    /// Direction decides what counts. Gaining 4 gems counts in the test above, while spending 4
    /// here does not; hints are the reverse, counting when used and not when gained.
    /// </summary>
    [Theory]
    [InlineData(PeravinResourceName.Gem, -4)]
    [InlineData(PeravinResourceName.Hint, 3)]
    [InlineData(PeravinResourceName.StartMultiplier, -1)]
    [InlineData(PeravinResourceName.Resistor, 2)]
    [InlineData(PeravinResourceName.MaxMultiplier, -1)]
    public void ChangesWithoutAMissionCountNothing(PeravinResourceName name, int amount)
    {
        using var env = Start();
        var rec = new Recorder();
        var before = Profile.Data.GetResourceAmount(name);
        Profile.ChangeResourceAmount(name, amount, "test", null);
        Assert.Equal(before + amount, Profile.Data.GetResourceAmount(name));
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void ZeroChangesFollowEachResourceRule()
    {
        using var env = Start();
        var events = new List<string>();
        Profile.CoinsChangedEvent += (o, n, _, _) => events.Add($"coins {o} {n}");
        Profile.StarsChangedEvent += (o, n, _, _) => events.Add($"stars {o} {n}");
        Profile.HintsChangedEvent += (o, n, _, _) => events.Add($"hints {o} {n}");
        Profile.ChangedLivesEvent += (o, n, _, _) => events.Add($"lives {o} {n}");
        Profile.ChangeCoins(0, "x", null);
        Profile.ChangeStars(0, "x", null);
        Profile.ChangeLives(0, "x", null);
        Profile.ChangeHints(0, "x", null);
        // Coins, stars and lives drop a change of zero without an event. Hints raise theirs all
        // the same, with the 3 hints of a new profile as both old and new value.
        Assert.Equal(["hints 3 3"], events);
    }

    [Fact]
    public void StarsCountTheirMissionBeforeTheEvent()
    {
        using var env = Start();
        var mission = MissionOf(env, TaskType.TaskGetStars, 10);
        // The start value of -1 tells an event that was not raised from one raised before the
        // mission had counted.
        var progressAtEvent = -1;
        Profile.StarsChangedEvent += (_, _, _, _) => progressAtEvent = mission.Progress;
        Profile.ChangeStars(3, "level_finish", null);
        Assert.Equal(3, progressAtEvent);
    }

    [Fact]
    public void LivesNeverGoBelowZero()
    {
        using var env = Start();
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, 3);
        Profile.ChangeLives(-10, "test", null);
        // 3 - 10 would be -7; the count stops at zero.
        Assert.Equal(0, Profile.Lives);
    }

    /// <summary>
    /// A full period is 1200 seconds. In the first row 100 seconds finish the running period for
    /// life 3, the next 1200 give life 4, and the last 200 leave 1000 on the timer. In the third
    /// row a timer of 0 with lives missing gives a life at once, and the one second counts against
    /// the next period: 1199.
    /// </summary>
    [Theory]
    // lives, life timer, seconds → lives, life timer
    [InlineData(2, 100, 1500, 4, 1000)]
    [InlineData(2, 100, 2500, 5, 0)]
    [InlineData(3, 0, 1, 4, 1199)]
    [InlineData(4, 1200, 600, 4, 600)]
    [InlineData(0, 1, 100000, 5, 0)]
    public void TheLifeTimerRestoresWholePeriodsAndStopsAtFull(int lives, int timer, int seconds, int livesAfter, int timerAfter)
    {
        using var env = Start();
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, lives);
        Profile.Data.NextLifeTimer = timer;
        var events = new List<(int, int, string?)>();
        Profile.ChangedLivesEvent += (o, n, t, _) => events.Add((o, n, t));

        Profile.UpdateLifeTimer(seconds);

        Assert.Equal(livesAfter, Profile.Lives);
        Assert.Equal(timerAfter, Profile.Data.NextLifeTimer);
        // One update raises a single event however many lives it restores. It is raised even when
        // the count stays the same, as in the fourth row with 4 and 4.
        Assert.Equal([(lives, livesAfter, "Time")], events);
    }

    [Fact]
    public void AFullLifeBarIgnoresTheTimer()
    {
        using var env = Start();
        var raised = false;
        Profile.ChangedLivesEvent += (_, _, _, _) => raised = true;
        Profile.UpdateLifeTimer(5000);
        // A new profile starts with the full 5 lives, so even 5000 seconds change nothing and
        // raise nothing.
        Assert.Equal(5, Profile.Lives);
        Assert.False(raised);
    }

    /// <summary>
    /// Losing from a full bar starts a fresh period of 1200 seconds, while a timer already running
    /// at 300 keeps its value. Winning gives the held life back and leaves the timer as it was
    /// before the level.
    /// </summary>
    [Theory]
    // stored lives, won → lives after, life timer after
    [InlineData(5, false, 4, 1200)]
    [InlineData(3, false, 2, 300)]
    [InlineData(5, true, 5, 0)]
    [InlineData(3, true, 3, 300)]
    public void TheDepositIsSettledByTheLevelsEnd(int lives, bool won, int livesAfter, int timerAfter)
    {
        using var env = Start();
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, lives);
        // Keeps the stored state consistent: the timer runs below 5 lives and stands at 0 on a
        // full bar.
        Profile.Data.NextLifeTimer = lives < 5 ? 300 : 0;
        Profile.PutLifeOnDeposite();
        // While a life is held, Lives still includes it although the stored amount is already one
        // lower.
        Assert.Equal(lives, Profile.Lives);
        Assert.Equal(lives - 1, Profile.Data.GetResourceAmount(PeravinResourceName.Life));

        Profile.TakeLifeFromDeposite(won);
        Assert.Equal(livesAfter, Profile.Lives);
        Assert.Equal(timerAfter, Profile.Data.NextLifeTimer);
    }

    [Fact]
    public void NoLifeIsHeldWithoutAStoredLife()
    {
        using var env = Start();
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, 0);
        Profile.PutLifeOnDeposite();
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(0, Profile.Data.GetResourceAmount(PeravinResourceName.Life));
        // Nothing was held, so even a win must give nothing back; otherwise a player with no lives
        // would gain one.
        Profile.TakeLifeFromDeposite(true);
        Assert.Equal(0, Profile.Lives);
    }

    [Fact]
    public void UnlimitedLivesFillTheBarAndRunOutOnTheTimer()
    {
        using var env = Start();
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, 2);
        Profile.Data.NextLifeTimer = 500;
        var events = new List<(int, int, string?, string?)>();
        Profile.ChangedLivesEvent += (o, n, t, id) => events.Add((o, n, t, id));

        Profile.ChangeInfiniteLife(3600, "purchase", "lives_unlimited_1h");
        // The bar is filled from 2 to 5 under the type "InfiniteLife" instead of the caller's
        // "purchase", while the caller's ID is passed on.
        Assert.Equal((2, 5, "InfiniteLife", "lives_unlimited_1h"), events[0]);
        Assert.Equal(5, Profile.Lives);
        // A full bar has nothing left to restore, so the 500 seconds are dropped.
        Assert.Equal(0, Profile.Data.NextLifeTimer);

        // A level started meanwhile holds nothing and its loss takes nothing.
        Profile.PutLifeOnDeposite();
        Profile.TakeLifeFromDeposite(false);
        Assert.Equal(5, Profile.Lives);

        // The 3600 seconds use up the unlimited time exactly. The bar stays full afterwards and
        // does not return to the 2 lives held before.
        Profile.UpdateLifeTimer(3600);
        Assert.Equal(0, Profile.Data.GetResourceAmount(PeravinResourceName.InfiniteLife));
        Assert.Equal(5, Profile.Lives);
    }

    [Fact]
    public void UnlimitedLivesStartedDuringALevelReleaseTheDeposit()
    {
        using var env = Start();
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, 4);
        Profile.PutLifeOnDeposite();
        // One of the 4 lives is on deposit at this point. Filling the bar to 5 also drops the
        // deposit, so the loss reported below has nothing left to take.
        Profile.ChangeInfiniteLife(600, "rewarded_video", null);
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(5, Profile.Lives);

        Profile.TakeLifeFromDeposite(false);
        Assert.Equal(5, Profile.Lives);
    }

    [Fact]
    public void UnlimitedLifeSecondsNeverGoNegative()
    {
        using var env = Start();
        Profile.ChangeInfiniteLife(-500, "test", null);
        Assert.Equal(0, Profile.Data.GetResourceAmount(PeravinResourceName.InfiniteLife));
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, 3);
        // A life can be held again, which shows that the negative change did not leave unlimited
        // lives switched on.
        Profile.PutLifeOnDeposite();
        Assert.True(Profile.LifeOnDeposite);
    }

    [Fact]
    public void CountdownsStopAtZeroAndReportTheirValue()
    {
        using var env = Start();
        var seen = new List<string>();
        Profile.ChangedFortuneTimerEvent += v => seen.Add("fortune " + v);
        Profile.ChangedBonusTimerEvent += v => seen.Add("bonus " + v);
        Profile.ChangedZeppelinTimerEvent += v => seen.Add("zeppelin " + v);
        Profile.Data.NextFortuneTimer = 10;
        Profile.Data.NextBonusTimer = 0;
        Profile.Data.NextZeppelinTimer = 100;
        Profile.UpdateFortuneTimer(25);
        Profile.UpdateBonusTimer(25);
        Profile.UpdateZeppelinTimer(25);
        // Fortune goes from 10 to 0 and not to -15, zeppelin from 100 to 75. The bonus timer was
        // already at 0, so it reports nothing.
        Assert.Equal(["fortune 0", "zeppelin 75"], seen);
    }

    [Fact]
    public void SubscriptionStateChangesAreLoggedOnce()
    {
        using var env = Start();
        var rewards = new List<int>();
        Profile.SubscriptionRewardUpdatedEvent += rewards.Add;
        Profile.Data.SubscriptionTimer = 50;
        // A new profile already has index 0, so setting it again must neither log nor touch the
        // reward.
        Profile.SetSubscriptionIndex(0);
        Assert.Empty(rewards);
        Assert.DoesNotContain(env.Logged, l => l.Text.StartsWith("SubscriptionIndex", StringComparison.Ordinal));

        Profile.SetSubscriptionIndex(2);
        Assert.Contains(env.Logged, l => l.Text == "SubscriptionIndex: 2");
        // The change to index 2 reports 0, although the timer had been set to 50.
        Assert.Equal([0], rewards);
        Profile.TakeSubscriptionReward();
        Profile.UpdateSubscriptionReward(400);
        // Taking the reward starts a day of 86400 seconds, and 400 of them have passed.
        Assert.Equal(86000, Profile.Data.SubscriptionTimer);

        Profile.SetSubscriptionProduct(true);
        Assert.Contains(env.Logged, l => l.Text == "SubscriptionProduct: True");
        // A change of the product state clears the running reward timer as well.
        Assert.Equal(0, Profile.Data.SubscriptionTimer);
    }

    [Fact]
    public void UpgradesRaiseTheirEventAndCountBoosterMissions()
    {
        using var env = Start();
        var rec = new Recorder();
        var mission = MissionOf(env, TaskType.TaskUpgradeLight, 3);
        var events = new List<(int, int, PeravinResourceName)>();
        Profile.ResourceUpgradeEvent += (o, n, r) => events.Add((o, n, r));
        Profile.ChangeResourceUpgrade(PeravinResourceName.Light, 1);
        Profile.ChangeResourceUpgrade(PeravinResourceName.Hint, 1);
        // Both upgrades raise the event with old and new level, but the hint upgrade adds nothing
        // to the light mission and sends no achievement.
        Assert.Equal([(0, 1, PeravinResourceName.Light), (0, 1, PeravinResourceName.Hint)], events);
        Assert.Equal(1, mission.Progress);
        Assert.Equal(["upgrade achievement UpgradeFlashlight"], rec.Calls);
    }

    [Fact]
    public void ABoughtProductGrantsItsContentsAndEndsInterstitials()
    {
        using var env = Start();
        var product = env.Config.GetProductConfig("starter_pack")!;
        var coins = new List<string?>();
        Profile.CoinsChangedEvent += (_, _, t, id) => coins.Add(t + "/" + id);
        // Interstitials are on at this level, so the later False is due to the purchase.
        Profile.ChangeLevel(9);
        Assert.True(Profile.IsInterstitialEnabled());

        Profile.GiveGameResources(product, "purchase");
        // The new profile's 500 coins and 10 gems are kept and the contents of the product are
        // added to them.
        Assert.Equal(500 + 3000, Profile.Coins);
        Assert.Equal(10 + 30, Profile.Gems);
        // The event carries the product's ID, which GiveGameResources supplies, since the caller
        // passes just the type.
        Assert.Equal(["purchase/starter_pack"], coins);
        Assert.False(Profile.IsInterstitialEnabled());
    }

    [Fact]
    public void ThePetIsNeverBehindTheFirstThreeFragments()
    {
        using var env = Start();
        for (var seed = 0; seed < 300; seed++)
        {
            // Fixed seeds make the 300 draws repeatable, so a failing seed fails again on the next
            // run.
            Rand.Seed(seed);
            Profile.Data.PetFragments = [];
            Profile.Data.GeneratePetFragmentRewards();
            var rewards = Profile.Data.PetFragmentRewards!;
            Assert.Equal(10, rewards.Count);
            // Count stands for the pet itself in this list. It must occur once among the ten
            // rewards, at index 3 or later.
            Assert.Single(rewards, r => r == PeravinResourceName.Count);
            Assert.DoesNotContain(PeravinResourceName.Count, rewards.Take(3));
        }
    }

    [Fact]
    public void AnEmptyPetRewardListIsDrawnAgain()
    {
        using var env = Start();
        Profile.Data.PetFragments = [1, 2];
        Profile.Data.PetFragmentRewards = [];
        var reward = Profile.Data.ExtractPetFragmentReward();
        Assert.NotEqual(PeravinResourceName.Count, reward);
        // An empty list is filled with ten rewards and one is taken out, which leaves 9; the two
        // fragments already held do not shorten it.
        Assert.Equal(9, Profile.Data.PetFragmentRewards.Count);
    }

    [Fact]
    public void ASaleThatRunsOutClearsItselfWithoutHidingTheButton()
    {
        using var env = Start();
        var sale = Profile.SaleData;
        var updates = 0;
        var showHide = 0;
        sale.UpdatedEvent += () => updates++;
        sale.ShowHideEvent += _ => showHide++;
        sale.SaleID = "winter";
        // The first update leaves 0.5 seconds and the sale goes on. The second passes the end, so
        // the timer is set to 0 and the sale is cleared.
        sale.Timer = 1.5f;
        sale.Update(1);
        Assert.True(sale.HasSale);
        sale.Update(1);
        Assert.False(sale.HasSale);
        Assert.Equal(0f, sale.Timer);
        // One event per update, including the one that ends the sale.
        Assert.Equal(2, updates);
        Assert.Equal(0, showHide);

        sale.TrackPurchase("winter", "a");
        // A repeated purchase is stored once, as the last assertion shows. Records are kept by
        // sale ID and can be written even though the sale has already run out.
        sale.TrackPurchase("winter", "a");
        sale.TrackPurchase("winter", "b");
        Assert.True(sale.IsMadePurchase("winter", "b"));
        Assert.False(sale.IsMadePurchase("spring", "a"));
        Assert.True(sale.IsMadeAllPurchases(new SaleOfferConfig { ID = "winter", SaleConfigIDs = ["a", "b"] }));
        Assert.Equal(["a", "b"], sale.SaleRecords![0].OfferIDs);
    }

    [Fact]
    public void PartnerAdsAreCappedWithinTheirWindow()
    {
        using var env = Start();
        var d = Profile.Data;
        // Five shows fill the window, so the next one is refused.
        for (var i = 0; i < 5; i++)
            d.TrackPartnerInterstitial();
        Assert.False(d.CanShowPartnerIntersitial());
        env.Now = env.Now.AddSeconds(86400);
        Assert.True(d.CanShowPartnerIntersitial());
        // The check itself drops entries that have left the window of 86400 seconds, so asking
        // also changes the stored list.
        Assert.Empty(d.PartnerInterstitialAds);
    }

    [Fact]
    public void SettingsRaiseTheirEventEvenWhenUnchanged()
    {
        using var env = Start();
        var seen = new List<string>();
        Profile.MusicChangedEvent += v => seen.Add("music " + v);
        Profile.SoundChangedEvent += v => seen.Add("sound " + v);
        // The handler reads the language back from the profile, so the new value must be stored
        // before the hook is called.
        DataHooks.LanguageChanged = () => seen.Add("language " + Profile.Data.Language);
        // Music is already on in a new profile, and the event comes regardless.
        Profile.Music = true;
        Profile.Sound = false;
        Profile.LanguageIndex = (int)LanguageType.Tr;
        Assert.Equal(["music True", "sound False", "language Tr"], seen);
        Assert.False(Profile.Data.Sound);
    }
}
