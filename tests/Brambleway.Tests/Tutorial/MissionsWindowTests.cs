/*
 * Opens the missions window from the lobby and checks how claims, swaps, an expired timer and
 * altered mission settings show in it. OpenWindow leads each test there: it enters the lobby,
 * presses the task button and waits until the window is visible and input is free. State that must
 * exist before the window opens, such as a completed mission, goes into its callback. The tests
 * then tap or step frames and compare the window, the profile's task data and the recorded events.
 */
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Tutorial;

public class MissionsWindowTests : TutorialTest
{
    private static TasksData Tasks => Profile.TasksData;

    private static TasksDialog Window => TasksDialog.Instance!;

    /// <summary>
    /// The callback runs after WinLevels, so the values a test sets are not changed by those wins.
    /// </summary>
    private void OpenWindow(Action? prepare = null)
    {
        EnterLobby(() =>
        {
            WinLevels(7, 1);
            prepare?.Invoke();
        });
        Lobby.TaskButton!.OnClick();
        StepUntil(() => Window.IsVisible && !UI.Blocked, 300);
    }

    /// <summary>No chest is within reach of one claim.</summary>
    private static void FarChests()
    {
        // With no keys held and each chest at 100, the keys of one claim stay in currentKeys,
        // where they can be compared with the reward.
        Tasks.currentKeys = 0;
        Tasks.maxKeys = 100;
        foreach (var chest in Tasks.chests)
            chest.keys = Tasks.maxKeys;
    }

    [Theory]
    [InlineData(0, 1.6f)]
    [InlineData(1, 1.9f)]
    [InlineData(2, 2.3f)]
    public void TheKeyFlightOfEachRowEndsOnTimeAndTheClaimPaysItsKeysAfterIt(int row, float seconds)
    {
        OpenWindow(() =>
        {
            FarChests();
            Tasks.Tasks[row].Completed = true;
        });
        var panel = Window.TaskPanels[row]!;
        Assert.True(panel.GetButton!.SceneObject.ActiveInHierarchy);
        var cfg = Tasks.Tasks[row].GetConfig();
        Events.Clear();
        Tap(panel.GetButton);
        Assert.True(UI.Blocked);
        Assert.Equal(seconds, panel.Flight!.Duration, 3);
        var frames = 0;
        // Flight turns null when it ends. The cap of 400 frames stops a flight that never ends
        // from hanging the test, and is far above the 138 frames of the longest row.
        while (panel.Flight is not null && frames < 400)
        {
            Step();
            frames++;
        }
        // At 60 frames a second, 1.6 seconds is 96 frames, so 93 to 99 are accepted.
        Assert.InRange(frames, (int)(seconds * 60f) - 3, (int)(seconds * 60f) + 3);
        Assert.Equal(cfg.rewardKeys, Tasks.currentKeys);
        Assert.All(Window.flyKeys, k => Assert.False(k!.SceneObject.ActiveSelf));
        var reward = Assert.Single(Events, e => e.Name == UITaskPanel.RewardEvent);
        Assert.Equal(cfg.rewardKeys.ToString(System.Globalization.CultureInfo.InvariantCulture), Arg(reward.Args, "keys"));
        Assert.Equal(cfg.TaskType.ToString(), Arg(reward.Args, "daily_type"));
    }

    [Fact]
    public void AClaimThatReachesAChestGrantsItOnlyWhenTheRewardWindowClosesAndTheBackKeyWaitsForIt()
    {
        OpenWindow(() =>
        {
            Tasks.currentKeys = 0;
            // One key is enough for the first chest, so a single claim reaches it, and its only
            // reward is a known 250 coins.
            Tasks.chests[0].keys = 1;
            Tasks.chests[0].rewards = [new RewardData { resource = PeravinResourceName.Coin, count = 250 }];
            Tasks.Tasks[0].Completed = true;
        });
        var coins = Profile.Coins;
        Tap(Window.TaskPanels[0]!.GetButton!);
        var reward = MissionRewardDialog.Instance!;
        StepUntil(() => reward.IsVisible && !UI.Blocked, 300);
        Assert.Equal(0, Tasks.currentKeys);
        Assert.Equal(coins, Profile.Coins);

        // The back key neither closes the missions under the reward window nor loses the chest.
        PressBack();
        Step(30);
        Assert.True(Window.IsVisible);
        Assert.Equal(coins + 250, Profile.Coins);
        Assert.True(Tasks.chests[0].isOpened);
        Assert.False(Window.chestButtons[0]!.SceneObject.ActiveSelf);
        Assert.Contains(Events, e => e.Name == UITaskPanel.ChestEvent && Arg(e.Args, "chest_type") == "1");
        StepUntil(() => !reward.IsVisible && !UI.Blocked, 120);
        // The first press was spent on the reward window; only this second one, sent after that
        // window has gone, closes the missions.
        PressBack();
        StepUntil(() => !Window.IsVisible, 120);
        Assert.True(Bar.IsVisible);
    }

    [Fact]
    public void TheCountdownShowsZeroOnceTheMissionsRunOutWhileTheWindowIsOpen()
    {
        OpenWindow();
        Tasks.ExpirationTime = 2;
        var expired = Tasks.Tasks[0];
        // Five seconds of frames outlast the 2 set above, so the remaining time drops below zero
        // while the caption must stay at 00:00:00.
        Step(60 * 5);
        Assert.True(Tasks.ExpirationTime < 0);
        Assert.Contains("00:00:00", Window.ExpiredIn!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("-", Window.ExpiredIn.Text, StringComparison.Ordinal);
        // The same instance in the slot shows that expiry did not replace the mission under the
        // open window.
        Assert.Same(expired, Tasks.Tasks[0]);
    }

    [Fact]
    public void ASwapForAVideoReplacesTheMissionAndLogsTheOldOne()
    {
        OpenWindow(() => FarChests());
        // Mission and config are taken before the swap, because the event must describe the
        // mission that leaves the slot.
        var old = Tasks.Tasks[1];
        var cfg = old.GetConfig();
        Events.Clear();
        // The stand-in loads its video a little after start-up; a swap asked before that is cancelled.
        StepUntil(() => AdsManager.Instance?.IsRewardedVideoReady() == true, 900);
        Tap(Window.TaskPanels[1]!.ChangeButton!);
        StepUntil(() => Events.Any(e => e.Name == UITaskPanel.ChangeEvent), 900);
        var change = Events.First(e => e.Name == UITaskPanel.ChangeEvent);
        Assert.Equal(cfg.TaskType.ToString(), Arg(change.Args, "daily_type"));
        Assert.Equal(cfg.rewardKeys.ToString(System.Globalization.CultureInfo.InvariantCulture), Arg(change.Args, "keys"));
        Assert.NotSame(old, Tasks.Tasks[1]);
    }

    [Fact]
    public void WithoutAdsNoRowOffersTheSwapAndRowsAreCentred()
    {
        Globals.AllowAds = false;
        OpenWindow();
        Assert.All(Window.TaskPanels, p =>
        {
            Assert.False(p!.ChangeButton!.SceneObject.ActiveSelf);
            Assert.Equal(System.Numerics.Vector2.Zero, p.Panel!.AnchoredPosition);
        });
    }

    /// <summary>
    /// A required 150 counts as seconds and is expected as 2 whole minutes, while 40 objects appear
    /// as 40.
    /// </summary>
    [Theory]
    [InlineData(TaskType.TaskFastChallengeComplete, 150, TaskRequiredType.Additive, "2")]
    [InlineData(TaskType.TaskFindObjects, 40, TaskRequiredType.Additive, "40")]
    public void ADescriptionShowsMinutesForTheFastChallengeAndTheCountOtherwise(TaskType type, int required, TaskRequiredType kind, string shown)
    {
        OpenWindow();
        var cfg = Tasks.Tasks[0].GetConfig();
        // Setup receives only the row index, so the test edits the config object itself and puts
        // the three values back in the finally block, even when an assertion throws.
        var (t, r, k) = (cfg.TaskType, cfg.Required, cfg.TaskRequiredType);
        try
        {
            (cfg.TaskType, cfg.Required, cfg.TaskRequiredType) = (type, required, kind);
            Window.TaskPanels[0]!.Setup(0);
            Assert.Contains(shown, Window.TaskPanels[0]!.Description!.Text, StringComparison.Ordinal);
        }
        finally
        {
            (cfg.TaskType, cfg.Required, cfg.TaskRequiredType) = (t, r, k);
        }
    }

    [Fact]
    public void AOneTimeMissionShowsItsProgressOutOfOne()
    {
        OpenWindow();
        var cfg = Tasks.Tasks[0].GetConfig();
        var kind = cfg.TaskRequiredType;
        try
        {
            cfg.TaskRequiredType = TaskRequiredType.OneTime;
            Tasks.Tasks[0].Progress = 1;
            Window.TaskPanels[0]!.Setup(0);
            Assert.Equal("1 / 1", Window.TaskPanels[0]!.ProgressCaption!.Text);
            Assert.Equal(1f, Window.TaskPanels[0]!.Progress!.FillAmount);
        }
        finally
        {
            cfg.TaskRequiredType = kind;
        }
    }
}
