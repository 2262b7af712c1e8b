/*
 * Runs the pause window's opening and closing. Show blocks the UI, plays the animation forward and
 * unblocks in OpenedHandler; every way of closing goes through Hide, which blocks again, plays
 * backward and ends in ClosedHandler. Without an animation the two handlers run at once, so each
 * Block still meets its Unblock.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The pause window: resume, music and sound toggles, and the way out to the lobby (the life on deposit is lost).
/// Hidden on start; the level core hooks <see cref="BeforeClosedEvent"/> and <see cref="ClosedEvent"/> before it
/// shows the window and resumes the level when the close animation has ended.
/// </summary>
public class PauseDialog : Dialog
{
    public SimpleAnimationComponent? Anim;
    public QXToggleButton? SoundToggle;
    public QXToggleButton? MusicToggle;
    public Label? Caption;
    public Label? SoundCaption;
    public Label? MusicCaption;
    public Label? ExitCaption;
    public Label? ResumeCaption;
    public SceneObject? CollectAllButton;

    /// <summary>
    /// Neither event is cleared after it fires, so hooks should be assigned; adding them at each
    /// opening would make them pile up.
    /// </summary>
    public Action? ClosedEvent;
    public Action? BeforeClosedEvent;

    public static PauseDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        // Instance is already set here, so the window can be found even when no texts are loaded.
        if (Localization.Instance is null)
            return;
        SetText(Caption, StringName.HogPause);
        SetText(SoundCaption, StringName.Sound);
        SetText(MusicCaption, StringName.Music);
        SetText(ExitCaption, StringName.HogExit);
        SetText(ResumeCaption, StringName.HogResume);
    }

    private static void SetText(Label? label, StringName name)
    {
        if (label is not null)
            label.Text = LevelFlow.Text(name);
    }

    protected override void OnDestroy()
    {
        // Another window may have taken Instance since, and its reference must survive this one's
        // end.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Calls the base on purpose: the override would block the UI, play the animation and raise
    /// ClosedEvent.
    /// </summary>
    protected override void Start() => base.Hide();

    public override void Show()
    {
        base.Show();
        UIManager.Instance?.Block();
        if (Anim is not null)
        {
            // Set before playing, so the end cannot be missed.
            Anim.ForwardEndedEvent = OpenedHandler;
            Anim.PlayForward();
        }
        else
        {
            OpenedHandler();
        }
        // Read at each opening, since the settings may have changed while the window was hidden.
        if (Profile.Instance is not null)
        {
            Show(SoundToggle, Profile.Sound);
            Show(MusicToggle, Profile.Music);
        }
    }

    private void OpenedHandler()
    {
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        UIManager.Instance?.Unblock();
    }

    /// <summary>
    /// BeforeClosedEvent fires before the animation starts, ClosedEvent after it ends.
    /// </summary>
    public void OnResume()
    {
        LevelFlow.Click();
        BeforeClosedEvent?.Invoke();
        Hide();
    }

    public override void CloseDialog() => OnResume();

    /// <summary>Closes without the before-close event (a debug win from the pause window).</summary>
    public void OnWin() => Hide();

    public override void Hide()
    {
        UIManager.Instance?.Block();
        if (Anim is null)
        {
            ClosedHandler();
            return;
        }
        Anim.BackwardEndedEvent = ClosedHandler;
        Anim.PlayBackward();
    }

    private void ClosedHandler()
    {
        // The UI is unblocked and the window hidden before ClosedEvent, so a hook may open another
        // window or resume play.
        UIManager.Instance?.Unblock();
        if (Anim is not null)
            Anim.BackwardEndedEvent = null;
        base.Hide();
        ClosedEvent?.Invoke();
    }

    public void OnMusic()
    {
        LevelFlow.Click();
        if (Profile.Instance is null)
            return;
        Profile.Music = !Profile.Music;
        // Shows the value read back from the profile, not the button's own state.
        Show(MusicToggle, Profile.Music);
    }

    public void OnSound()
    {
        LevelFlow.Click();
        if (Profile.Instance is null)
            return;
        Profile.Sound = !Profile.Sound;
        Show(SoundToggle, Profile.Sound);
    }

    private static void Show(QXToggleButton? toggle, bool on)
    {
        if (toggle is not null)
            toggle.IsChecked = on;
    }

    /// <summary>
    /// Does not call Hide, so leaving raises neither event from here. The deposited life is settled
    /// in the callback given to ReturnToLobby.
    /// </summary>
    public void OnQuit()
    {
        LevelFlow.Click();
        if (!GameOptions.IsChallenge)
            CustomAnalytics.LogLevelFinish("leave");
        LevelFlow.ReturnToLobby(true, true, () =>
        {
            Profile.TakeLifeFromDeposite(false);
            GameOptions.RewardForIntroAd = false;
        });
    }
}
