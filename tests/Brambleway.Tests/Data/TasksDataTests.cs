/*
 * Tests the daily missions held in Profile.TasksData: progress, the renewal countdown, the random
 * draw of missions and the chest rewards. Start must run first, because it creates the environment
 * and then initializes the profile that the tests read through static members. Tests of progress
 * place hand-made missions with Mission and feed them through CheckTask, while tests of the draw
 * repeat Reset or ChangeTask over many seeds, so a rule has to hold for each seed tried. Hooks and
 * configuration entries are changed in place before the call that reads them.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Data;

public class TasksDataTests
{
    private static DataTestEnvironment Start()
    {
        var env = new DataTestEnvironment();
        Profile.Initialize();
        return env;
    }

    /// <summary>
    /// Builds a mission whose rules are known. A TaskData carries no rules itself, only a group
    /// index and a difficulty, so the given configuration is written into slot 0 of that group and
    /// the mission points there with difficulty 0.
    /// </summary>
    private static TaskData Mission(DataTestEnvironment env, int group, TaskConfig config)
    {
        var g = env.Config.TasksConfig.Groups[group];
        g.Tasks[0] = config;
        return new TaskData { TaskGroup = group, groupType = g.groupType, Difficulty = 0 };
    }

    /// <summary>
    /// The limit is exclusive: with a target of 60, a level finished in 59 seconds completes the
    /// mission and one finished in 60 does not.
    /// </summary>
    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    public void ATimedMissionCompletesOnlyBelowItsTarget(int seconds, bool completes)
    {
        using var env = Start();
        var task = Mission(env, 0, new TaskConfig { TaskType = TaskType.TaskFastLevelComplete, Required = 60, TaskRequiredType = TaskRequiredType.OneTime });
        Profile.TasksData.Tasks = [task];
        Profile.TasksData.CheckTask(TaskType.TaskFastLevelComplete, seconds);
        Assert.Equal(completes, task.Completed);
        // Progress of a one-time mission counts the success, so it becomes 1 and not the number of
        // seconds.
        Assert.Equal(completes ? 1 : 0, task.Progress);
    }

    [Fact]
    public void AnAdditiveMissionStopsAtItsTargetAndReportsOnce()
    {
        using var env = Start();
        var events = new List<string>();
        DataHooks.LogAnalytics = (name, pairs, flush) => events.Add($"{name} {string.Join(",", pairs.Select(p => p.Key + "=" + p.Value))} {flush}");
        var task = Mission(env, 0, new TaskConfig { TaskType = TaskType.TaskFindObjects, Required = 10, rewardKeys = 2 });
        // Despite its name, this mission has another type. It shows that a check moves only
        // missions of the type it was called with.
        var same = Mission(env, 1, new TaskConfig { TaskType = TaskType.TaskCompleteLevels, Required = 10 });
        task.Progress = 8;
        Profile.TasksData.Tasks = [task, same];
        // Cleared first, so that the true value asserted below must come from the completion.
        Profile.TasksData.Notification = false;
        var changed = 0;
        Profile.TasksData.ChangedEvent += () => changed++;

        // Progress starts at 8, so the first 5 would give 13 and is capped at 10, which completes
        // the mission. The second call finds it complete and must neither add progress nor report
        // again.
        Profile.TasksData.CheckTask(TaskType.TaskFindObjects, 5);
        Profile.TasksData.CheckTask(TaskType.TaskFindObjects, 5);

        Assert.Equal(10, task.Progress);
        Assert.True(task.Completed);
        Assert.Equal(0, same.Progress);
        Assert.Equal(["complete_daily_mission keys=2,daily_type=TaskFindObjects False"], events);
        Assert.True(Profile.TasksData.Notification);
        Assert.Equal(1, changed);
    }

    [Fact]
    public void AllKeysEarnedHoldTheCountdown()
    {
        using var env = Start();
        var t = Profile.TasksData;
        // Once the keys reach the maximum there is nothing left to earn, and even a step of 100
        // must not move the countdown.
        t.currentKeys = t.maxKeys;
        var before = t.ExpirationTime;
        t.Update(100);
        Assert.Equal(before, t.ExpirationTime);
    }

    [Fact]
    public void AnOpenMissionsWindowHoldsTheRenewalUntilItCloses()
    {
        using var env = Start();
        // The hook captures this variable, so setting it to false later closes the window without
        // installing a new hook.
        var visible = true;
        DataHooks.MissionsWindowExists = () => true;
        DataHooks.MissionsWindowVisible = () => visible;
        var t = Profile.TasksData;
        var times = new List<int>();
        t.TimeEvent += times.Add;
        t.ExpirationTime = 2;
        var oldTasks = t.Tasks;

        for (var i = 0; i < 4; i++)
            t.Update(1);
        // Starting from 2, four steps of 1 give 1, 0, -1 and -2. The stored time runs below zero
        // while the window is visible, but listeners are given 0 at the lowest.
        Assert.Equal(-2, t.ExpirationTime);
        Assert.Equal([1, 0, 0, 0], times);
        Assert.Same(oldTasks, t.Tasks);

        visible = false;
        t.Update(1);
        // The renewal sets the full refresh time; the overdue seconds are not subtracted from the
        // new period.
        Assert.Equal(env.Config.TasksConfig.RefreshTime, t.ExpirationTime);
        Assert.NotSame(oldTasks, t.Tasks);
        Assert.True(t.Notification);
    }

    /// <summary>
    /// Seeding before each draw makes a failure repeatable. The three missions must also come in
    /// order of difficulty, 0 to 2, and the key maximum must equal the price of the last chest.
    /// </summary>
    [Fact]
    public void ANewSetDrawsThreeDifferentGroupTypesAndNeverTheTutorial()
    {
        using var env = Start();
        for (var seed = 0; seed < 100; seed++)
        {
            Rand.Seed(seed);
            Profile.TasksData.Reset(false);
            var types = Profile.TasksData.Tasks.Select(t => t.groupType).ToList();
            Assert.Equal(3, types.Distinct().Count());
            Assert.DoesNotContain(GroupType.Tutorial, types);
            Assert.Equal([0, 1, 2], Profile.TasksData.Tasks.Select(t => t.Difficulty));
            Assert.Equal(3, Profile.TasksData.chests.Count);
            Assert.Equal(Profile.TasksData.chests[2].keys, Profile.TasksData.maxKeys);
        }
    }

    [Fact]
    public void WithAdsOffNoVideoMissionIsDrawn()
    {
        using var env = Start();
        try
        {
            // The switch is static and shared with other tests, so the finally block turns it back
            // on even when an assertion fails.
            Globals.AllowAds = false;
            for (var seed = 0; seed < 100; seed++)
            {
                Rand.Seed(seed);
                Profile.TasksData.Reset(false);
                // Replacing a mission uses a draw of its own, so it is tested too; the remainder
                // moves through the slots, for example seed 4 replaces slot 1.
                Profile.TasksData.ChangeTask(seed % 3);
                Assert.All(Profile.TasksData.Tasks, t => Assert.False(env.Config.TasksConfig.Groups[t.TaskGroup].RequireAds));
            }
        }
        finally
        {
            Globals.AllowAds = true;
        }
    }

    [Fact]
    public void ReplacingAMissionWithNoGroupLeftKeepsItsGroup()
    {
        using var env = Start();
        var groups = env.Config.TasksConfig.Groups;
        // Only three ordinary types remain, and a set needs three different ones, so all are in
        // use after Reset. This must come before Reset, because missions refer to groups by their
        // index in this array.
        env.Config.TasksConfig.Groups = groups.Where(g => g.groupType is GroupType.A or GroupType.B or GroupType.C or GroupType.Tutorial).ToArray();
        Profile.TasksData.Reset(false);
        var t = Profile.TasksData;
        t.Tasks[1].Progress = 3;
        var group = t.Tasks[1].TaskGroup;

        // With no unused type left, the slot keeps its group and difficulty but starts over, so
        // the progress of 3 is lost. The tutorial group must not be used to fill the gap.
        t.ChangeTask(1);

        Assert.Equal(group, t.Tasks[1].TaskGroup);
        Assert.Equal(1, t.Tasks[1].Difficulty);
        Assert.Equal(0, t.Tasks[1].Progress);
        Assert.DoesNotContain(t.Tasks, x => x.groupType == GroupType.Tutorial);
    }

    [Fact]
    public void ReplacingAMissionDrawsAGroupOfANewType()
    {
        using var env = Start();
        for (var seed = 0; seed < 50; seed++)
        {
            Rand.Seed(seed);
            Profile.TasksData.Reset(false);
            // ToList fixes the old types before the change; a lazy query would read the new
            // mission as well. The replaced mission's own type is in the list, so it may not be
            // drawn again either.
            var before = Profile.TasksData.Tasks.Select(t => t.groupType).ToList();
            Profile.TasksData.ChangeTask(2);
            Assert.DoesNotContain(Profile.TasksData.Tasks[2].groupType, before);
            Assert.Equal(2, Profile.TasksData.Tasks[2].Difficulty);
        }
    }

    [Fact]
    public void TheTutorialSetUsesTheTutorialGroupAndVariantTwo()
    {
        using var env = Start();
        var t = Profile.TasksData;
        t.GenerateTutorialTasks();
        // Missions store the group as an index, so the expected value is the tutorial group's
        // position in the configuration.
        var tutorial = Array.FindIndex(env.Config.TasksConfig.Groups, g => g.groupType == GroupType.Tutorial);
        Assert.All(t.Tasks, x => Assert.Equal(tutorial, x.TaskGroup));
        Assert.Equal(env.Config.TasksConfig.tutorialRefreshTime, t.ExpirationTime);
        Assert.Equal(env.Config.TasksConfig.missionsConfig.keysForChests[2], t.chests.Select(c => c.keys));
    }

    [Fact]
    public void ChestRewardsFollowTheirConfiguration()
    {
        using var env = Start();
        var m = env.Config.TasksConfig.missionsConfig;
        // Two guaranteed rewards already fill the count of 2, so the random hint must not appear
        // in this chest.
        m.chestsConfig[0] = new ChestConfig
        {
            rewardCount = 2,
            guaranteedReward = [new() { resource = PeravinResourceName.Gem, count = 4 }, new() { resource = PeravinResourceName.Coin, count = 1 }],
            randomReward = [new() { resource = PeravinResourceName.Hint, chance = 1, count = 1 }],
        };
        // Three rewards are drawn from three entries with equal chances. All three must appear,
        // which holds only if an entry is not drawn twice.
        m.chestsConfig[1] = new ChestConfig
        {
            rewardCount = 3,
            guaranteedReward = [],
            randomReward = [new() { resource = PeravinResourceName.Hint, chance = 1, count = 2 }, new() { resource = PeravinResourceName.Light, chance = 1, count = 3 }, new() { resource = PeravinResourceName.Compass, chance = 1, count = 4 }],
        };
        // With this as the only row, the coin reward must come out as 250 instead of the count of
        // 1 given above.
        m.randomCoinCountConfig = [[1, 250]];

        Profile.TasksData.SetupChests(false);
        var chests = Profile.TasksData.chests;
        Assert.Equal([(PeravinResourceName.Gem, 4), (PeravinResourceName.Coin, 250)], chests[0].rewards.Select(r => (r.resource, r.count)));
        // The draw order is random, so the rewards are sorted by resource name before they are
        // compared.
        Assert.Equal([(PeravinResourceName.Compass, 4), (PeravinResourceName.Hint, 2), (PeravinResourceName.Light, 3)],
            chests[1].rewards.Select(r => (r.resource, r.count)).OrderBy(r => r.resource.ToString()));
    }
}
