/*
 * Draws one mission of TasksData and carries out its two actions, swapping and claiming. OnChange
 * shows a rewarded video and replaces the mission in Changed. GetKeys flies keys to a chest button
 * and ends in Landed, which either stores the keys directly or, when they reach a chest, goes
 * through GrantChest. Input stays blocked from the start of the flight until Landed. The row keeps
 * only its index, so Setup must run again after the mission at that index changes.
 */
using System.Globalization;
using Brambleway.Engine.Tweens;

namespace Brambleway.Game.Lobby;

/// <summary>One mission row of the missions window: its text, progress, key reward, claim and swap buttons.</summary>
public class UITaskPanel : SceneComponent
{
    public const string RewardEvent = "get_mission_reward";
    public const string ChestEvent = "get_daily_chest";
    public const string ChangeEvent = "change_daily_mission";

    public int _Index;
    public UIText? Description;
    public UIText? ProgressCaption;
    public UIText? AdCaption;
    public UIText? GetCaption;
    public UIImage? Progress;
    public UIImage? progressGreen;
    public UIImage?[] keys = [];
    public UIButton? ChangeButton;
    public UIButton? GetButton;
    public RectTransform? Panel;
    /// <summary>
    /// Subtracted from the chest button's position to give the point where the keys land.
    /// </summary>
    public Vector3 _flyingKeyOffset = new(16f, 0f, 0f);

    /// <summary>The running key flight, if any.</summary>
    public TweenSequence? Flight { get; private set; }

    private static TasksData Tasks => Profile.TasksData;

    protected override void Wake()
    {
        if (ChangeButton is not null)
            ChangeButton.OnClick = OnChange;
        if (GetButton is not null)
            GetButton.OnClick = GetKeys;
    }

    /// <summary>Formats a localized text; a text that does not take its arguments is shown as it stands.</summary>
    public static string Format(string text, params object[] args)
    {
        // Only a FormatException is handled, for instance a text asking for {1} when one value is
        // given; the raw text is then returned.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Error("Text does not take " + args.Length + " values: " + text);
            return text;
        }
    }

    public void Setup(int index)
    {
        _Index = index;
        // The window may have more rows than there are missions; a row without one hides itself,
        // and _Index keeps the value it was given.
        if (index < 0 || index >= Tasks.Tasks.Count)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        var task = Tasks.Tasks[index];
        var cfg = task.GetConfig();
        // The fast challenge's requirement is divided by 60 for the description only: 180 reads as
        // 3, while the progress caption and bar still use 180.
        var amount = cfg.TaskType == TaskType.TaskFastChallengeComplete ? cfg.Required / 60 : cfg.Required;
        if (Description is not null)
            Description.Text = Localization.Counted(Localization.GetTask(cfg.TaskType.ToString()), amount);
        if (AdCaption is not null)
            AdCaption.Text = Localization.Get(StringName.ChangeTask);
        if (GetCaption is not null)
            GetCaption.Text = Localization.Get(StringName.DailyRewardGet);
        var progress = task.Progress.ToString(CultureInfo.InvariantCulture);
        var oneTime = cfg.TaskRequiredType == TaskRequiredType.OneTime;
        if (ProgressCaption is not null)
            ProgressCaption.Text = progress + " / " + (oneTime ? "1" : cfg.Required.ToString(CultureInfo.InvariantCulture));
        // A one-time mission takes its progress as the fill directly, matching the "/ 1" caption.
        // Otherwise 3 of 10 gives 0.3; the cast avoids integer division, and a requirement of zero
        // or less gives an empty bar.
        var fill = oneTime ? task.Progress : cfg.Required <= 0 ? 0f : (float)task.Progress / cfg.Required;
        if (Progress is not null)
            Progress.FillAmount = fill;
        // Each icon stands for a whole reward and not for a single key: a reward of 2 shows only
        // the icon at index 1.
        for (var i = 0; i < keys.Length; i++)
            keys[i]?.SceneObject.SetActive(cfg.rewardKeys == i + 1);
        GetButton?.SceneObject.SetActive(task.Completed);
        progressGreen?.SceneObject.SetActive(task.Completed);
        if (Globals.AllowAds)
        {
            ChangeButton?.SceneObject.SetActive(!task.Completed);
        }
        else
        {
            ChangeButton?.SceneObject.SetActive(false);
            // Without ads there is no swap button, so the panel moves to its anchor point.
            if (Panel is not null)
                Panel.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnChange()
    {
        Sound.Play(SoundName.Click);
        if (AdsManager.Instance is not { } ads || !ads.IsRewardedVideoReady())
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        // The index is copied so that the callback swaps the mission that was tapped, even if
        // Setup gives this row another index during the video.
        var index = _Index;
        ads.ShowRewardedVideo(AdsConfig.AdsPlacement.change_task, () => Changed(index), null);
    }

    private void Changed(int index)
    {
        // The mission list may have become shorter by the time the video ends, so the index is
        // checked again.
        if (index < 0 || index >= Tasks.Tasks.Count)
            return;
        // Read before ChangeTask so that the log describes the mission being given up.
        var cfg = Tasks.Tasks[index].GetConfig();
        LogMission(ChangeEvent, cfg);
        Tasks.ChangeTask(index);
        Tasks.CheckTask(TaskType.TaskChangeTask, 1);
        Setup(index);
    }

    private static void LogMission(string name, TaskConfig cfg) =>
        CustomAnalytics.Log(name, "keys", cfg.rewardKeys.ToString(CultureInfo.InvariantCulture), "daily_type", cfg.TaskType.ToString());

    /// <summary>The moments of the key flight: (d2, d3) by row.</summary>
    public static (float D2, float D3) FlightSteps(int row) => row switch
    {
        0 => (0.1f, 0.1f),
        1 => (0.9f, 0.1f),
        _ => (0.9f, 0.8f),
    };

    public void GetKeys()
    {
        Sound.Play(SoundName.Click);
        // A flight still alive refuses the tap, so one claim cannot be paid twice.
        if (TasksDialog.Instance is not { } dialog || _Index < 0 || _Index >= Tasks.Tasks.Count || Flight is { IsAlive: true })
            return;
        var cfg = Tasks.Tasks[_Index].GetConfig();
        // Finds the first unopened chest within reach once this reward is added: with 4 keys and a
        // reward of 2, a chest asking 6 or fewer qualifies. It is null when none does.
        var chest = Tasks.chests.FirstOrDefault(c => !c.isOpened && c.keys <= Tasks.currentKeys + cfg.rewardKeys);
        var opened = Tasks.chests.Count(c => c.isOpened);
        // The number of opened chests serves as the index of the next button, held to the last
        // one; with no buttons the index is -1, the lookup gives null and the keys fly to this
        // row.
        var targetButton = dialog.chestButtons.ElementAtOrDefault(Math.Min(opened, dialog.chestButtons.Length - 1));
        var target = (targetButton?.Transform.Position ?? Transform.Position) - _flyingKeyOffset;
        var start = keys.ElementAtOrDefault(_Index)?.Transform.Position ?? Transform.Position;
        var fly = dialog.flyKeys;
        // The flying keys belong to the dialog and are reused by its rows, so each is reset. This
        // must come before the Key calls, which read the current position as the start of the
        // move.
        foreach (var key in fly)
        {
            if (key is null)
                continue;
            key.Transform.Position = start;
            key.Transform.LocalScale = Vector3.One;
            key.Transform.LocalRotation = 0f;
        }
        fly.ElementAtOrDefault(0)?.SceneObject.SetActive(true);
        UIManager.Instance?.Block();

        var (d2, d3) = FlightSteps(_Index);
        var row = _Index;
        var sequence = Tween.NewSequence();
        // The row sets how many keys are seen: one for row 0, two for row 1, three for row 2.
        // Hidden keys are still animated and so count towards the length: row 0 ends at 1.0 + 0.5
        // + 0.1 = 1.6 with the third key, row 2 at 1.0 + 0.5 + 0.8 = 2.3.
        Key(sequence, fly.ElementAtOrDefault(0), 0f, 1f, 0.9f, target, show: false);
        Key(sequence, fly.ElementAtOrDefault(1), 0.5f, d2, d2, target, show: row >= 1);
        Key(sequence, fly.ElementAtOrDefault(2), 1.0f, d3, d3, target, show: row >= 2);
        sequence.OnDone(() => Landed(dialog, row, cfg, chest));
        Flight = sequence;
    }

    // One key: a pulse at its start, then the move with one full turn, then it shrinks on its way.
    private static void Key(TweenSequence sequence, UIImage? key, float at, float move, float shrink, Vector3 target, bool show)
    {
        if (key is null)
        {
            // An empty callback at the moment the shrinking would end keeps the sequence as long
            // as it would be with the key present.
            sequence.InsertCallback(at + 0.5f + shrink, static () => { });
            return;
        }
        var t = key.Transform;
        if (show)
            sequence.InsertCallback(at, () => key.SceneObject.SetActive(true));
        sequence.Insert(at, Tween.Float(1f, 1.5f, 0.2f, s => t.LocalScale = new Vector3(s, s, 1f)));
        sequence.Insert(at + 0.2f, Tween.Float(1.5f, 1f, 0.2f, s => t.LocalScale = new Vector3(s, s, 1f)));
        sequence.Insert(at + 0.4f, Tween.Vector(t.Position, target, move, v => t.Position = v));
        sequence.Insert(at + 0.4f, Tween.Float(0f, -360f, move, r => t.LocalRotation = r));
        // Starts at 0.5, after the pulse has ended at 0.4, so the two do not write the scale at
        // the same time.
        sequence.Insert(at + 0.5f, Tween.Float(1f, 0.5f, shrink, s => t.LocalScale = new Vector3(s, s, 1f)));
    }

    private void Landed(TasksDialog dialog, int row, TaskConfig cfg, ChestData? chest)
    {
        Flight = null;
        foreach (var key in dialog.flyKeys)
        {
            if (key is null)
                continue;
            key.SceneObject.SetActive(false);
            key.Transform.LocalScale = Vector3.One;
            key.Transform.LocalRotation = 0f;
        }
        // Releases the block taken in GetKeys before any reward dialog opens, so that the dialog
        // can be tapped.
        UIManager.Instance?.Unblock();
        // The total is held between 0 and maxKeys: 19 keys plus 3 with a maximum of 20 gives 20.
        var keysAfter = Math.Min(Math.Max(Tasks.currentKeys + cfg.rewardKeys, 0), Tasks.maxKeys);
        if (chest is not null)
        {
            // Only the bar moves here; the keys themselves are stored in GrantChest, which waits
            // for the reward dialog's callback or runs at once when there is no such dialog.
            dialog.SetKeysFill(Tasks.maxKeys <= 0 ? 0f : (float)keysAfter / Tasks.maxKeys);
            if (MissionRewardDialog.Instance is { } reward)
                reward.Show(chest, () => GrantChest(dialog, row, cfg, chest));
            else
                GrantChest(dialog, row, cfg, chest);
            return;
        }
        Tasks.currentKeys = keysAfter;
        Tasks.ChangeTask(row);
        Setup(row);
        dialog.UpdateKeysProgressBar();
        LogMission(RewardEvent, cfg);
    }

    private void GrantChest(TasksDialog dialog, int row, TaskConfig cfg, ChestData chest)
    {
        foreach (var reward in chest.rewards)
            Profile.ChangeResourceAmount(reward.resource, reward.count, "DailyMission", null);
        // Set before the chest event is logged, so that the count sent includes this chest.
        chest.isOpened = true;
        // Worked out again from the stored keys, because Landed changed only the bar on this path.
        Tasks.currentKeys = Math.Min(Math.Max(Tasks.currentKeys + cfg.rewardKeys, 0), Tasks.maxKeys);
        LogMission(RewardEvent, cfg);
        CustomAnalytics.Log(ChestEvent, "chest_type", Tasks.chests.Count(c => c.isOpened).ToString(CultureInfo.InvariantCulture));
        // Below the maximum just this mission is replaced; at the maximum the whole set is reset
        // instead, and this row is not redrawn from here.
        if (Tasks.currentKeys < Tasks.maxKeys)
        {
            Tasks.ChangeTask(row);
            Setup(row);
            dialog.UpdateKeysProgressBar();
        }
        else
        {
            Tasks.Reset(true);
        }
    }
}
