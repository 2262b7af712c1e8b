/*
 * Shows what a mission chest held and delivers it only when the window is closed. Show clears the
 * slots, lets each fill itself from the chest's rewards and keeps the callback; CloseDialog takes
 * that callback out, runs it and then closes.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The window of an opened mission chest; its close hands the chest's contents over through the callback.</summary>
public class MissionRewardDialog : DialogAnimated
{
    public MissionReward?[] rewards = [];
    public SceneObject? diamond;
    public UIText? Title;
    public UIText? GetAward;
    public UIButton? CloseButton;

    private Action? _CloseCallback;

    public static MissionRewardDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a newer dialog stays registered.
        if (Instance == this)
            Instance = null;
    }

    public void Show(ChestData chest, Action closeCallback)
    {
        Show();
        Sound.Play(SoundName.HogEnd);
        if (Title is not null)
            Title.Text = Localization.Get(StringName.ChestOpened);
        if (GetAward is not null)
            GetAward.Text = Localization.Get(StringName.AchievementAward);
        diamond?.SetActive(false);
        foreach (var slot in rewards)
            slot?.Clear();
        // Fill leaves a slot untouched when its resource is absent, hence the clearing pass first.
        // The 2 hides the number of single items: a count of 5 reads "5", a count of 1 shows the
        // picture alone.
        foreach (var slot in rewards)
            slot?.Fill(chest.rewards, 2);
        // A single gem has its own picture instead of a numbered slot.
        if (chest.rewards.FirstOrDefault(r => r.resource == PeravinResourceName.Gem) is { count: 1 })
        {
            foreach (var slot in rewards)
            {
                if (slot?.resource == PeravinResourceName.Gem)
                    slot.SceneObject.SetActive(false);
            }
            diamond?.SetActive(true);
        }
        _CloseCallback = closeCallback;
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (!IsVisible || IsClosing)
            return;
        Sound.Play(SoundName.Click);
        var callback = _CloseCallback;
        // Emptied before the call, so closing again from inside the callback can't deliver the
        // contents twice.
        _CloseCallback = null;
        callback?.Invoke();
        Close();
    }
}
