/*
 * Lets the player see which episodes are open, working out the buttons' locks afresh from the
 * profile on each Show; Start hides the window until then.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The episode chooser: one button per episode, open ones showing the stars earned in them.</summary>
public class SelectorDialog : Dialog
{
    public UIText? Title;
    public UISettingButton[] settingsButton = [];

    private static SelectorDialog? _Instance;

    public static SelectorDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
    }

    protected override void Start() => CloseDialog();

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    public override void Show()
    {
        base.Show();
        var lobby = LobbyDialog.Instance;
        // Starts at 1: button 0's lock flag is left as it was, though it is still redrawn below.
        for (var i = 1; i < settingsButton.Length; i++)
        {
            // A missing lobby, episode or strip gives -1, which fails the range check and locks
            // the button. So does a start index of 20 with just 20 levels.
            var start = lobby?.Selectors.ElementAtOrDefault(i)?.SelectorGen?.StartLevelIndex ?? -1;
            settingsButton[i].IsUnlock = start >= 0 && start < Profile.Data.Levels!.Count && Profile.Data.Levels[start].Unlocked;
        }
        foreach (var button in settingsButton)
            button.UpdateUI();
        if (Title is not null)
            Title.Text = Localization.Get(StringName.SelectLand);
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog() => Hide();
}
