using Brambleway.Engine.Hosting;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Platform.Notifications;

namespace Brambleway.Tests.Shell;

public sealed class HelperManagerTests : ShellTest
{
    // Far from zero, so every countdown step below stays visible.
    private const int Probe = 40_000_000;

    private static HelperManager Keeper => HelperManager.Instance!;

    private static int FortuneTimer => Profile.Data.NextFortuneTimer;

    /// <summary>
    /// The gap is rounded first and then checked: 2.5 gives 2 and 3.5 gives 4, while 0.5 rounds to
    /// 0 and counts nothing. Negative gaps and gaps of 31536000 s (365 days) or more are ignored,
    /// and one second less still counts in full. When nothing is counted LastTime stays put, so
    /// short gaps are not lost but add up until they reach a whole second.
    /// </summary>
    [Theory]
    [InlineData(90.5, 90)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(1.0, 1)]
    [InlineData(31535999.0, 31535999)]
    [InlineData(0.4, 0)]
    [InlineData(0.5, 0)]
    [InlineData(-100.0, 0)]
    [InlineData(31536000.0, 0)]
    [InlineData(400 * 86400.0, 0)]
    public void Catch_up_counts_the_gap_rounded_half_to_even_and_moves_LastTime_only_when_it_counts(double gap, int counted)
    {
        BootToLobby();
        var now = Globals.GetGlobalTime();
        Profile.Data.NextFortuneTimer = Probe;
        Profile.Data.LastTime = now - gap;

        Keeper.UpdateLongTimers();

        Assert.Equal(Probe - counted, FortuneTimer);
        Assert.Equal(counted > 0 ? now : now - gap, Profile.Data.LastTime);
    }

    [Fact]
    public void A_long_frame_runs_one_tick_and_works_the_backlog_off_one_tick_per_frame()
    {
        BootToLobby();
        Profile.Data.NextFortuneTimer = Probe;
        // Step to just past a tick, so the remainder carried is under one frame.
        StepUntil(() => FortuneTimer < Probe, 120);
        var start = FortuneTimer;

        // With a carried remainder r under one frame, this frame ticks once and leaves r + 1.5 s.
        // The next adds 1/60 s and ticks again, leaving about r + 0.52 s, which is too little for
        // a tick on the third.
        GameLoop.RunFrame(2.5f);
        Assert.Equal(start - 1, FortuneTimer);
        Step();
        Assert.Equal(start - 2, FortuneTimer);
        Step();
        Assert.Equal(start - 2, FortuneTimer);
    }

    [Fact]
    public void A_pause_stops_the_tick_and_the_resume_catches_the_time_away_up_once_inside_a_new_session()
    {
        var events = new List<string>();
        CustomAnalytics.LogEvent += (name, parameters, _) => events.Add(name + (parameters is { Count: > 0 } ? " " + string.Join(",", parameters) : ""));
        BootToLobby();
        Profile.Data.NextFortuneTimer = Probe;
        var resumed = 0;
        HelperManager.AppResumedEvent = () => resumed++;
        // Drops the events of the boot, whose own start_session would otherwise be counted with
        // the one from the resume.
        events.Clear();
        // The clock stands still during the boot, so the session ended by the pause is exactly the
        // 3.00 minutes reported below.
        Env.Now += TimeSpan.FromMinutes(3);

        GameLoop.SetPaused(true);
        // The pause stamps LastTime with the current time, and the resume measures the time away
        // from that stamp: 90.5 s, rounded to the even 90.
        var stamped = Profile.Data.LastTime;
        Assert.Equal(Globals.GetGlobalTime(), stamped);
        Step(5 * 60);
        Assert.Equal(Probe, FortuneTimer);

        Env.Now += TimeSpan.FromSeconds(90.5);
        GameLoop.SetPaused(false);
        Assert.Equal(1, resumed);
        Assert.Equal(Probe - 90, FortuneTimer);
        Assert.Equal(Globals.GetGlobalTime(), Profile.Data.LastTime);
        // A second resume notice without time away changes nothing.
        GameLoop.SetPaused(false);
        Assert.Equal(Probe - 90, FortuneTimer);

        var session = events.Where(e => e.StartsWith("end_session", StringComparison.Ordinal) || e == "start_session").ToList();
        Assert.Equal(["end_session Time,3.00", "start_session"], session);
        Assert.True(Keeper.SessionStarted);
    }

    /// <summary>
    /// The delay is the running life timer plus a full restore time for each further missing life.
    /// With 5 lives at most and 1200 s each, 2 lives and 300 s left give 300 + 2 × 1200 = 2700.
    /// Full lives or unlimited lives still running give no notification, shown as null.
    /// </summary>
    public static TheoryData<int, int, int, int, long?> LivesNotifications => new()
    {
        // lives, life timer, unlimited lives left, daily gift timer, expected delay of the lives notification
        { 2, 300, 0, 0, 2700 },
        { 4, 300, 0, 0, 300 },
        { 0, 1200, 0, 0, 1200 + 4 * 1200 },
        { 5, 0, 0, 0, null },
        { 2, 0, 600, 0, null },
    };

    [Theory]
    [MemberData(nameof(LivesNotifications))]
    public void Pausing_schedules_the_lives_notification_when_all_lives_will_be_back(int lives, int lifeTimer, int unlimited, int bonus, long? delay)
    {
        BootToLobby();
        // Fixes the limits the expected delays are built on, so they do not depend on the shipped
        // configuration.
        DataBase.MetagameConfig.MaxLives = 5;
        DataBase.MetagameConfig.LifeRestoreTime = 1200;
        Prepare(lives, lifeTimer, unlimited, bonus);

        GameLoop.SetPaused(true);

        var sent = Scheduled.Where(n => n.Title == Localization.Get(StringName.NotificationLivesRestoredTitle)).ToList();
        if (delay is null)
        {
            Assert.Empty(sent);
            return;
        }
        var one = Assert.Single(sent);
        Assert.Equal(delay, one.DelaySeconds);
        Assert.Equal(Localization.Get(StringName.NotificationLivesRestoredMessage), one.Message);
        Assert.Equal("icon_bell", one.SmallIcon);
    }

    [Theory]
    [InlineData(3600, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Pausing_schedules_the_daily_gift_notification_only_while_the_gift_is_not_due(int bonus, bool sent)
    {
        BootToLobby();
        // Lives are set to the maximum, so the gift is the one notification that can be due.
        Prepare(DataBase.MetagameConfig.MaxLives, 0, 0, bonus);

        GameLoop.SetPaused(true);

        var gift = Scheduled.Where(n => n.Title == Localization.Get(StringName.NotificationDailyBonusTitle)).ToList();
        Assert.Equal(sent ? 1 : 0, gift.Count);
        if (sent)
            Assert.Equal(bonus, gift[0].DelaySeconds);
        Assert.DoesNotContain(Scheduled, n => n.Title == Localization.Get(StringName.NotificationLivesRestoredTitle));
    }

    [Fact]
    public void Notifications_are_recorded_on_pause_and_cancelled_at_resume()
    {
        BootToLobby();
        Prepare(1, 300, 0, 3600);

        GameLoop.SetPaused(true);
        var file = ((FileNotifications)PlatformServices.Notifications).FilePath;
        // One for the lives and one for the daily gift, read from the file rather than from
        // memory; the resume must clear both places.
        Assert.Equal(2, FileNotifications.Read(file).Count);

        GameLoop.SetPaused(false);
        Assert.Empty(Scheduled);
        Assert.Empty(FileNotifications.Read(file));
    }

    private static IReadOnlyList<ScheduledNotification> Scheduled => ((FileNotifications)PlatformServices.Notifications).Scheduled;

    private static void Prepare(int lives, int lifeTimer, int unlimited, int bonus)
    {
        Profile.Data.SetResourceAmount(PeravinResourceName.Life, lives);
        Profile.Data.SetResourceAmount(PeravinResourceName.InfiniteLife, unlimited);
        Profile.Data.NextLifeTimer = lifeTimer;
        Profile.Data.NextBonusTimer = bonus;
    }
}
