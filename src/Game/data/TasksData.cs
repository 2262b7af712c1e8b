/*
 * Runs the daily missions from the configured groups. Reset or GenerateTutorialTasks fills the
 * missions, the countdown and, through SetupChests, the chests and key target. Update then counts
 * down and calls Reset at zero, while CheckTask applies reported amounts to the missions of a
 * matching type. A mission stores only its group index and difficulty, so the configuration's
 * group order must stay in step with saved data.
 */
using System.Globalization;
using Brambleway.Game.Data.Utilities;

namespace Brambleway.Game.Data;

/// <summary>The daily missions: three current missions, their renewal countdown and the three key chests.</summary>
public class TasksData
{
    public bool Notification;
    public List<TaskData> Tasks = [];
    public int ExpirationTime;
    public List<ChestData> chests = [];
    public int currentKeys;
    public int maxKeys;

    /// <summary>After missions were renewed, replaced in bulk or completed.</summary>
    public event Action? ChangedEvent;

    /// <summary>The countdown, in seconds.</summary>
    public event Action<int>? TimeEvent;

    private static TasksConfig Config => DataBase.MetagameConfig.TasksConfig;

    /// <summary>
    /// Draws up to three missions with difficulties 0, 1 and 2, preferring a different group type
    /// for each. Fewer come out when fewer groups are allowed.
    /// </summary>
    public void Reset(bool notify)
    {
        Notification = notify;
        Tasks = [];
        ExpirationTime = Config.RefreshTime;
        SetupChests(false);

        var groups = Config.Groups;
        var candidates = new List<int>();
        var free = new HashSet<GroupType>();
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if ((Globals.AllowAds || !g.RequireAds) && g.groupType != GroupType.Tutorial)
            {
                candidates.Add(i);
                free.Add(g.groupType);
            }
        }
        for (var d = 0; d < 3 && candidates.Count > 0; d++)
        {
            int pick;
            var draws = 0;
            // Draws again until the group's type is still unused. The cap of 100 draws ends the
            // loop when no unused type is left; the last pick is then taken, even though its type
            // repeats.
            do
            {
                pick = Rand.Range(0, candidates.Count);
                draws++;
            }
            while (!free.Contains(groups[candidates[pick]].groupType) && draws < 100);
            var index = candidates[pick];
            candidates.RemoveAt(pick);
            free.Remove(groups[index].groupType);
            Tasks.Add(new TaskData { TaskGroup = index, groupType = groups[index].groupType, Difficulty = d });
        }
        ChangedEvent?.Invoke();
    }

    public void GenerateTutorialTasks()
    {
        Notification = true;
        Tasks = [];
        ExpirationTime = Config.tutorialRefreshTime;
        SetupChests(true);
        // The configuration must hold a Tutorial group with at least three tasks, because
        // GetConfig indexes by this group and difficulty.
        var group = Array.FindIndex(Config.Groups, g => g.groupType == GroupType.Tutorial);
        for (var d = 0; d < 3; d++)
            Tasks.Add(new TaskData { TaskGroup = group, groupType = GroupType.Tutorial, Difficulty = d });
        ChangedEvent?.Invoke();
    }

    /// <summary>
    /// Starts a new key round: collected keys go back to 0 and the old chests are dropped, opened
    /// or not.
    /// </summary>
    public void SetupChests(bool isTutorial)
    {
        var missions = Config.missionsConfig;
        currentKeys = 0;
        chests = [];
        // The tutorial takes the third key row, so at least three rows must be configured; other
        // rounds draw a row at random.
        var variant = isTutorial ? 2 : Rand.Range(0, missions.keysForChests.Length);
        var keys = missions.keysForChests[variant];
        // The third chest's key count is the target that IsCompleted compares with.
        maxKeys = keys[2];
        for (var c = 0; c < 3; c++)
        {
            var cfg = missions.chestsConfig[c];
            var chest = new ChestData { keys = keys[c], isOpened = false };
            foreach (var g in cfg.guaranteedReward)
                chest.rewards.Add(new RewardData { resource = g.resource, count = g.resource == PeravinResourceName.Coin ? GetRandomCoinCount() : g.count });

            // Works on a copy, because drawn entries are removed so that none is drawn twice, and
            // the configuration must stay whole. With rewardCount 3 and one guaranteed reward, up
            // to two entries are drawn.
            var entries = new List<RandomRewardConfig>(cfg.randomReward);
            for (var left = cfg.rewardCount - cfg.guaranteedReward.Length; left > 0 && entries.Count > 0; left--)
            {
                var drawn = RandomHelper.RandomElementByWeight(entries.Select(e => e.resource).ToArray(), entries.Select(e => e.chance).ToArray());
                var first = entries.First(e => e.resource == drawn);
                var count = drawn == PeravinResourceName.Coin ? GetRandomCoinCount() : cfg.randomReward.First(e => e.resource == drawn).count;
                entries.Remove(first);
                chest.rewards.Add(new RewardData { resource = drawn, count = count });
            }
            chests.Add(chest);
        }
    }

    /// <summary>
    /// In each configured pair, element 0 is the weight and element 1 the coin count, whose
    /// fraction is cut off.
    /// </summary>
    public int GetRandomCoinCount()
    {
        var pairs = Config.missionsConfig.randomCoinCountConfig;
        return RandomHelper.RandomElementByWeight(pairs.Select(p => (int)p[1]).ToArray(), pairs.Select(p => p[0]).ToArray());
    }

    public void Update(int seconds)
    {
        // Once the profile's missions have all their keys, the countdown stands still and no event
        // is raised.
        if (Profile.TasksData.IsCompleted())
            return;
        ExpirationTime -= seconds;
        if (ExpirationTime <= 0)
        {
            if (DataHooks.MissionsWindowExists?.Invoke() == true)
            {
                TimeEvent?.Invoke(0);
                // The open window shows the finished set; it is renewed on the first tick after the window closes.
                if (DataHooks.MissionsWindowVisible?.Invoke() == true)
                    return;
            }
            // Starts from the full refresh time; seconds counted below zero while the window was
            // visible are not carried over.
            Reset(true);
            return;
        }
        TimeEvent?.Invoke(ExpirationTime);
    }

    public bool IsCompleted() => currentKeys >= maxKeys;

    /// <summary>
    /// Applies one report to each unfinished mission of this type. The key reward is only logged
    /// here; currentKeys does not change.
    /// </summary>
    public void CheckTask(TaskType taskType, int amount)
    {
        var anyCompleted = false;
        foreach (var task in Tasks)
        {
            if (task.Completed)
                continue;
            var cfg = task.GetConfig();
            if (cfg.TaskType != taskType)
                continue;
            if (cfg.TaskRequiredType == TaskRequiredType.OneTime)
            {
                // The amount must be strictly below the target: with Required 60, a report of 59
                // completes the mission and 60 does not.
                if (amount >= cfg.Required)
                    continue;
                task.Progress = 1;
            }
            else
            {
                task.Progress += amount;
                if (task.Progress < cfg.Required)
                    continue;
                // Cuts off the excess: with Required 5, a Progress of 3 and an amount of 4 make 7,
                // stored as 5.
                task.Progress = cfg.Required;
            }
            task.Completed = true;
            anyCompleted = true;
            DataHooks.LogAnalytics?.Invoke("complete_daily_mission",
            [
                new("keys", cfg.rewardKeys.ToString(CultureInfo.InvariantCulture)),
                new("daily_type", cfg.TaskType.ToString()),
            ], false);
        }
        // Raised after the loop, so a report that completes several missions notifies once and
        // handlers can replace Tasks without breaking the enumeration.
        if (anyCompleted)
        {
            Notification = true;
            ChangedEvent?.Invoke();
        }
    }

    /// <summary>
    /// Swaps one mission for a fresh one of the same difficulty, from a group type not among the
    /// current missions. ChangedEvent is not raised, so the caller must refresh its own view.
    /// </summary>
    public void ChangeTask(int index)
    {
        var groups = Config.Groups;
        var candidates = new List<int>();
        for (var i = 0; i < groups.Length; i++)
        {
            if (!HasTaskGroupType(groups[i].groupType) && IsDrawable(groups[i]))
                candidates.Add(i);
        }
        var old = Tasks[index];
        // With no group left to draw the mission is drawn again from its own group rather than failing.
        var group = candidates.Count > 0 ? candidates[Rand.Range(0, candidates.Count)] : old.TaskGroup;
        Tasks[index] = new TaskData { TaskGroup = group, groupType = groups[group].groupType, Difficulty = old.Difficulty };
    }

    // A replacement never brings the tutorial missions back, nor a video mission into a build without ads.
    private static bool IsDrawable(TaskGroupConfig group) => group.groupType != GroupType.Tutorial && (Globals.AllowAds || !group.RequireAds);

    public bool HasTaskGroupType(GroupType groupType) => Tasks.Any(t => t.groupType == groupType);

    /// <summary>
    /// Clears partial progress only; completed missions keep theirs.
    /// </summary>
    public void ResetTask(TaskType taskType)
    {
        foreach (var task in Tasks)
        {
            if (!task.Completed && task.GetConfig().TaskType == taskType)
                task.Progress = 0;
        }
    }
}
