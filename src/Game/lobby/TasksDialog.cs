/*
 * Shows the profile's daily missions and keeps in step with them while open. Show hooks the
 * mission events and the clicks, then Setup copies the current state into the labels, key bar and
 * rows; CloseDialog removes the hooks. TimeHandler refreshes just the countdown, while
 * ChangedHandler blocks input, squeezes the rows, calls Setup at the turning point and lets them
 * grow back, ending in Reanimated. A chest click opens a bubble with the keys still needed and the
 * rewards.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// The daily missions window: three mission rows, the key bar with its three chests and the time left. It reads and
/// changes the profile's missions; the rules of the missions are theirs. Lifecycle: wakes with the lobby, hidden
/// when it starts; while shown it listens to the missions' time and change events.
/// </summary>
public class TasksDialog : DialogAnimated
{
    public const string FirstClip = "scale_alpha";
    public const string SecondClip = "scale_anim";
    public const string KeySprite = "<sprite=\"key_1\" index=0>";

    public UIText? Title;
    public UIText? ExpiredIn;
    public UIText? bubbleDescription;
    public UIImage? keysProgress;
    public UIButton?[] chestButtons = new UIButton?[3];
    public MissionReward?[] rewards = [];
    public UIButton? closeBubbleButton;
    public RectTransform? bubbleTransform;
    public UITaskPanel?[] TaskPanels = new UITaskPanel?[3];
    public UIImage?[] flyKeys = new UIImage?[3];

    /// <summary>
    /// True while the two mission handlers are attached; it keeps Subscribe from attaching them
    /// twice, which would run each handler twice per event.
    /// </summary>
    private bool _Subscribed;

    public static TasksDialog? Instance { get; private set; }

    private static TasksData Tasks => Profile.TasksData;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        // Both hooks read Instance when called, not now, so they answer false once the window is
        // destroyed.
        DataHooks.MissionsWindowExists = static () => Instance is not null;
        DataHooks.MissionsWindowVisible = static () => Instance is { IsVisible: true };
        if (Title is not null)
            Title.Text = Localization.Get(StringName.DailyTasksTitle);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        Subscribe(false);
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        CustomAnalytics.Log("open_tasks_window");
        TopDialog.Instance?.Hide();
        Subscribe(true);
        for (var i = 0; i < chestButtons.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, and by the time of a
            // click it would equal the array's length for each chest.
            var index = i;
            if (chestButtons[i] is { } chest)
                chest.OnClick = () => ChestButtonClicked(index);
        }
        if (closeBubbleButton is not null)
            closeBubbleButton.OnClick = HideBubble;
        // Written before the lobby button's Setup, so a Setup that reads the flag sees the new
        // value.
        Tasks.Notification = Tasks.IsCompleted();
        LobbyDialog.Instance?.TaskButton?.Setup();
        HideBubble();
        Setup();
    }

    public void Setup()
    {
        ExpiredIn?.SceneObject.SetActive(!Tasks.IsCompleted());
        UpdateKeysProgressBar();
        // Called directly so the countdown is right at once, without waiting for the next time
        // event.
        TimeHandler(Tasks.ExpirationTime);
        for (var i = 0; i < TaskPanels.Length; i++)
            TaskPanels[i]?.Setup(i);
    }

    public void TimeHandler(int seconds)
    {
        // Expired missions keep counting below zero while the window shows; the player sees zero, not a minus.
        if (ExpiredIn is not null)
            ExpiredIn.Text = UITaskPanel.Format(Localization.Get(StringName.ExpiresIn), BramblewayUtils.TimeToStringClever3(Math.Max(seconds, 0)));
    }

    public void UpdateKeysProgressBar()
    {
        // The cast keeps the fraction, which integer division would drop: 3 of 12 keys fill 0.25.
        // Without a maximum the bar stays empty instead of dividing by zero.
        if (keysProgress is not null)
            keysProgress.FillAmount = Tasks.maxKeys <= 0 ? 0f : (float)Tasks.currentKeys / Tasks.maxKeys;
        // All chests are shown first, so those hidden by an earlier call come back when new
        // missions start.
        foreach (var chest in chestButtons)
            chest?.SceneObject.SetActive(true);
        var opened = Tasks.chests.Count(c => c.isOpened);
        // Chests are hidden from the left by how many are open, not by which: two open hide the
        // first two and leave the third. With none or all three open, every chest stays visible.
        if (opened >= 1 && opened <= 2)
        {
            for (var i = 0; i < opened; i++)
                chestButtons.ElementAtOrDefault(i)?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Sets the bar without reading the missions; the next UpdateKeysProgressBar overwrites it.
    /// </summary>
    public void SetKeysFill(float fill)
    {
        if (keysProgress is not null)
            keysProgress.FillAmount = fill;
    }

    public override void CloseDialog()
    {
        // The reward window over this one answers the back key first; closing under it would lose nothing but
        // leave the chest's grant to a window whose owner is gone.
        if (!IsVisible || IsClosing || MessageBoxDialog.Instance is { IsVisible: true } || MissionRewardDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        TopDialog.Instance?.Show();
        // Unhooked before the closing starts, so a mission change cannot start the squeeze on a
        // window that is going away.
        Subscribe(false);
        foreach (var chest in chestButtons)
        {
            if (chest is not null)
                chest.OnClick = null;
        }
        if (closeBubbleButton is not null)
            closeBubbleButton.OnClick = null;
        LobbyDialog.Instance?.TaskButton?.Setup();
        Close();
    }

    public void OnClose() => CloseDialog();

    public void ChestButtonClicked(int index)
    {
        Sound.Play(SoundName.Click);
        if (index is >= 0 and <= 2 && index < Tasks.chests.Count)
        {
            var chest = Tasks.chests[index];
            // The text names the keys still missing: a chest at 10 with 4 collected shows 6.
            if (bubbleDescription is not null)
                bubbleDescription.Text = UITaskPanel.Format(Localization.Get(StringName.CollectKeyToWin), (chest.keys - Tasks.currentKeys).ToString(System.Globalization.CultureInfo.InvariantCulture), KeySprite);
            // Every slot is emptied before any is filled, so rewards of the chest looked at
            // earlier do not linger.
            foreach (var slot in rewards)
                slot?.Clear();
            foreach (var slot in rewards)
                slot?.Fill(chest.rewards, 2);
            if (bubbleTransform is not null && chestButtons.ElementAtOrDefault(index) is { } button)
            {
                // The bubble moves sideways to stand over the chest and keeps its own height and
                // depth.
                var p = bubbleTransform.Position;
                bubbleTransform.Position = new Vector3(button.Transform.Position.X, p.Y, p.Z);
            }
        }
        bubbleTransform?.SceneObject.SetActive(true);
        closeBubbleButton?.SceneObject.SetActive(true);
    }

    public void HideBubble()
    {
        bubbleTransform?.SceneObject.SetActive(false);
        closeBubbleButton?.SceneObject.SetActive(false);
    }

    private void Subscribe(bool on)
    {
        // Nothing is attached or detached without a profile, since Tasks is reached through it;
        // OnDestroy can therefore call this at any time.
        if (on == _Subscribed || Profile.Instance is null)
            return;
        _Subscribed = on;
        if (on)
        {
            Tasks.TimeEvent += TimeHandler;
            Tasks.ChangedEvent += ChangedHandler;
        }
        else
        {
            Tasks.TimeEvent -= TimeHandler;
            Tasks.ChangedEvent -= ChangedHandler;
        }
    }

    private void ChangedHandler()
    {
        HideBubble();
        // Input stays blocked until Reanimated, so each way through this method has to end there.
        UIManager.Instance?.Block();
        if (Anim is null)
        {
            Setup();
            Reanimated();
            return;
        }
        Anim.SetSecondAnim(SecondClip);
        // Hidden for the animation; Setup shows it again unless the missions are completed.
        ExpiredIn?.SceneObject.SetActive(false);
        Anim.ForwardEndedEvent = null;
        // Each end handler clears itself before it goes on, so it runs once and does not fire
        // again when the window later opens or closes. The new data goes in between the two
        // halves, while the rows are at their smallest.
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            Setup();
            Anim.ForwardEndedEvent = () =>
            {
                Anim.ForwardEndedEvent = null;
                Reanimated();
            };
            Anim.PlayForward();
        };
        Anim.PlayBackward();
    }

    private void Reanimated()
    {
        UIManager.Instance?.Unblock();
        Tasks.Notification = false;
        LobbyDialog.Instance?.TaskButton?.Setup();
        // Puts the opening clip back in place of the squeeze, for the window's next opening or
        // closing.
        Anim?.SetAnimation(FirstClip);
    }
}
