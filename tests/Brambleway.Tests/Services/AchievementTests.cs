using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Services.Achievements;
using Brambleway.Game.Services.GameServices;
using Brambleway.Platform.GameServices;

namespace Brambleway.Tests.Services;

public sealed class AchievementTests : ServicesTest
{
    /// <summary>
    /// Set by SignIn, so a test must call that before using it.
    /// </summary>
    private AchievementSubmitLogic _Logic = null!;

    private LocalGamePlatform Platform => (LocalGamePlatform)API.Platform;

    /// <summary>
    /// Single throws on a missing or doubled record, so each lookup also checks that seeding made
    /// exactly one.
    /// </summary>
    private AchievementLocalData Record(AchievementNames name) => Profile.Data.achievementsLocalData.Single(r => r.name == name.ToString());

    /// <summary>
    /// Goes from the name to the configured service ID; null means the service has no record for it
    /// yet.
    /// </summary>
    private LocalGamePlatform.Record? OnService(AchievementNames name)
    {
        var id = API.Manager.Settings.Find(name.ToString())!.idGoogle;
        return Platform.Records.GetValueOrDefault(id);
    }

    /// <summary>
    /// Order matters: the records are seeded before the login, and the platform is told whether to
    /// accept before it is asked. The steps let the login finish. When it is refused, the records
    /// are cached by hand, so the logic still has them to work on.
    /// </summary>
    private void SignIn(bool signIn = true)
    {
        _Logic = Make<AchievementSubmitLogic>("Logic");
        var feature = Make<AchievementFeature>("Feature");
        feature.AddNewAchievementsToLocalData();
        Platform.AllowSignIn = signIn;
        feature.TryLogin();
        Step(3);
        if (!signIn)
            _Logic.CacheAchievementLocalData();
    }

    /// <summary>
    /// Seeds twice over a record that already stands at 2 of 3. A total of 86 shows that neither
    /// the second run nor the earlier record led to duplicates, and the pair (3, 2) that its target
    /// and progress were not overwritten.
    /// </summary>
    [Fact]
    public void Seeding_adds_every_configured_achievement_once_and_keeps_existing_targets()
    {
        Profile.Data.achievementsLocalData.Add(new AchievementLocalData { name = "YouAreGenius", maxProgress = 3, currentProgress = 2 });
        SignIn();
        Make<AchievementFeature>().AddNewAchievementsToLocalData();
        Assert.Equal(86, Profile.Data.achievementsLocalData.Count);
        Assert.Equal((3, 2), (Record(AchievementNames.YouAreGenius).maxProgress, Record(AchievementNames.YouAreGenius).currentProgress));
        Assert.DoesNotContain(LogLines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Targets above 10000 are scaled to 10000 steps: 1234 of 50000 is 246.8, sent as 247, and 9999
    /// of 100000 is 999.9, sent as 1000. Targets of 10000 or less count one step per unit, so 999
    /// of 1000 stays 999.
    /// </summary>
    [Theory]
    [InlineData(50000, 1234, 247)]
    [InlineData(50000, 5, 1)]
    [InlineData(100000, 9999, 1000)]
    [InlineData(25000, 25000, 10000)]
    [InlineData(10000, 1234, 1234)]
    [InlineData(1000, 999, 999)]
    public void Service_steps_of_progress_in_a_targets_own_units(int target, int progress, int steps) =>
        Assert.Equal(steps, AchievementSubmitLogic.StepsFor(progress, target));

    [Fact]
    public void A_coin_report_adds_scaled_steps_to_a_large_target_and_unlocks_a_small_one()
    {
        SignIn();
        // BrilliantStrategy: 50000 coins spent; ThoughtfulMove: 5000.
        Record(AchievementNames.ThoughtfulMove).maxProgress = 1000;
        // One report feeds every record of its type: 1234 passes the target lowered to 1000 but is
        // only 247 scaled steps towards 50000.
        _Logic.TrySubmitCommonAchievements(AchievementType.SpendCoin, 1234);
        Step(2);
        var large = Record(AchievementNames.BrilliantStrategy);
        Assert.Equal((1234, 0), (large.currentProgress, large.unsubmittedProgress));
        Assert.Equal(247, OnService(AchievementNames.BrilliantStrategy)!.Steps);
        Assert.True(Record(AchievementNames.ThoughtfulMove).isCompleted);
        Assert.True(OnService(AchievementNames.ThoughtfulMove)!.Unlocked);
        Assert.True(File.Exists(Path.Combine(Env.DataPath, LocalGamePlatform.FileName)));
    }

    [Fact]
    public void Many_small_gains_are_not_each_rounded_up()
    {
        SignIn();
        // One coin is 0.2 of a step here. Rounding each report up would send 1234 steps, while
        // rounding the running total of 246.8 gives 247.
        for (var i = 0; i < 1234; i++)
            _Logic.TrySubmitCommonAchievements(AchievementType.SpendCoin, 1);
        Step(2);
        Assert.Equal(247, OnService(AchievementNames.BrilliantStrategy)!.Steps);
        Assert.Equal(0, Record(AchievementNames.BrilliantStrategy).unsubmittedProgress);
    }

    [Fact]
    public void A_successful_increment_takes_off_only_the_steps_it_sent()
    {
        SignIn();
        var record = Record(AchievementNames.SmartPlay);
        _Logic.TrySubmitCommonAchievements(AchievementType.UseHint, 2);
        // More progress arrives while the first increment is still on its way.
        _Logic.AddItemsToAchievementLocalData(0);
        // Added before the steps that bring the reply to the first 2. Clearing the counter on
        // success, instead of subtracting what was sent, would lose these 3.
        record.unsubmittedProgress += 3;
        Step(2);
        Assert.Equal(3, record.unsubmittedProgress);
    }

    [Fact]
    public void Found_items_are_counted_without_a_call_and_pushed_as_one_increment_at_the_level_end()
    {
        SignIn();
        for (var i = 0; i < 5; i++)
            _Logic.AddItemsToAchievementLocalData(1);
        // Stepping first gives a call time to arrive, so the null below shows that none was made.
        Step(2);
        Assert.Null(OnService(AchievementNames.HiddenObjectsSeeker_1));
        Assert.Equal(5, Record(AchievementNames.HiddenObjectsSeeker_1).unsubmittedProgress);
        // An amount of 0 adds no progress; the report only pushes the 5 already waiting.
        _Logic.TrySubmitCommonAchievements(AchievementType.FindItem, 0);
        Step(2);
        Assert.Equal(5, OnService(AchievementNames.HiddenObjectsSeeker_1)!.Steps);
        // 5 of 25000 is 2 of the service's 10000 steps.
        Assert.Equal(2, OnService(AchievementNames.MasterSeeker)!.Steps);
    }

    /// <summary>
    /// With a target of 0, a report of 0 is already enough.
    /// </summary>
    [Fact]
    public void A_target_of_zero_unlocks_on_the_first_report_of_its_type()
    {
        SignIn();
        _Logic.TrySubmitCommonAchievements(AchievementType.GetHintForGems, 0);
        Step(2);
        Assert.True(Record(AchievementNames.GoodDeal).isCompleted);
    }

    [Theory]
    [InlineData(7, AchievementNames.SuperBonus)]
    [InlineData(3, AchievementNames.SuperBonus)]
    [InlineData(2, null)]
    public void A_level_multiplier_unlocks_at_most_one_bonus_achievement(int multiplier, AchievementNames? unlocked)
    {
        SignIn();
        _Logic.TrySubmitReachBonusAchievements(multiplier);
        Step(2);
        var done = Profile.Data.achievementsLocalData.Where(r => r.isCompleted).Select(r => r.name).ToList();
        // The full list of completed records is compared, so a second bonus unlocked by the same
        // multiplier would fail the test.
        Assert.Equal(unlocked is null ? [] : [unlocked.ToString()!], done);
    }

    [Fact]
    public void A_completion_in_time_unlocks_the_first_time_limit_it_beats()
    {
        SignIn();
        // A single report of 70 must complete QuickGamer and leave SpeedyGamer open.
        _Logic.TrySubmitCompleteInTimeAchievements(AchievementType.CompleteLevelInTime, 70);
        Step(2);
        Assert.True(Record(AchievementNames.QuickGamer).isCompleted);
        Assert.False(Record(AchievementNames.SpeedyGamer).isCompleted);
    }

    /// <summary>
    /// The first claim makes a row of 1. A second after 23 hours makes it 2; after 25 hours the row
    /// restarts at 1, not 0, because the late claim itself counts.
    /// </summary>
    [Theory]
    [InlineData(23, 2)]
    [InlineData(25, 1)]
    public void A_daily_gift_within_a_day_of_the_last_advances_the_row_and_a_later_one_starts_anew(int hoursLater, int row)
    {
        SignIn();
        _Logic.TrySubmitClaimSilverGiftInRowAchievements();
        Env.Now = Env.Now.AddHours(hoursLater);
        _Logic.TrySubmitClaimSilverGiftInRowAchievements();
        Assert.Equal(row, Record(AchievementNames.SecretAchievement_1).currentProgress);
    }

    [Fact]
    public void While_signed_out_reports_are_ignored()
    {
        SignIn(false);
        // The same report completes GoodDeal when signed in, as the test of a zero target shows,
        // so here only the missing login can hold it back.
        _Logic.TrySubmitCommonAchievements(AchievementType.GetHintForGems, 0);
        Step(2);
        Assert.False(Record(AchievementNames.GoodDeal).isCompleted);
        Assert.False(API.IsLoggedIn());
    }

    [Fact]
    public void The_sync_takes_the_services_progress_unless_the_record_has_more()
    {
        SignIn();
        var id = API.Manager.Settings.Find("Professional")!.idGoogle;
        // Service and record both get a target of 20, so 8 steps there mean 8 units of progress
        // here.
        Platform.Define(id, 20);
        Record(AchievementNames.Professional).maxProgress = 20;
        // Goes straight to the platform, past the submit logic, so the local record lags behind
        // until the sync.
        Platform.IncrementAchievement(id, 8, _ => { });
        Step();
        Make<AchievementFeature>().TryGetServiceAchievementsAndSyncWithLocalData(null);
        Step();
        Assert.Equal(8, Record(AchievementNames.Professional).currentProgress);
    }

    [Fact]
    public void An_unknown_type_is_refused()
    {
        // No sign-in is needed: the type is refused even with no records cached.
        var logic = Make<AchievementSubmitLogic>();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => logic.GetCachedAchievementLocalDataByType(AchievementType.None));
        Assert.Equal("achievementType", e.ParamName);
    }

    [Fact]
    public void Coin_gains_of_the_profile_reach_the_achievements_through_its_hook()
    {
        SignIn();
        // The test makes no report itself, so progress can only come from the profile's coin
        // change. The 1000 steps for 10000 coins show that the amount was also scaled on this
        // path.
        Profile.ChangeCoins(10000, "level_finish", null);
        Step(2);
        Assert.True(Record(AchievementNames.ReasonableTactics).isCompleted);
        Assert.Equal(1000, OnService(AchievementNames.MeaningfulAction)!.Steps);
    }
}
