/*
 * Opens the coming-soon dialog on a click, but only if Start found the player's level at or past
 * the last index of the level list; Wake attaches the handler.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The episode chooser's coming-soon button.</summary>
public class UICoomingSoonSettingButton : SceneComponent
{
    public UIButton? button;

    public bool Interactable { get; private set; }

    protected override void Wake()
    {
        button ??= GetComponent<UIButton>();
        if (button is not null)
            button.OnClick = OnClick;
    }

    /// <summary>
    /// With 50 levels, Level 49 passes. A later rise in level does not change the stored flag.
    /// </summary>
    protected override void Start() => Interactable = Profile.Data.Level >= DataBase.MetagameConfig.Levels.Length - 1;

    public void OnClick()
    {
        if (!Interactable)
            return;
        Sound.Play(SoundName.Click);
        CoomingSoonDialog.Instance?.Show();
    }
}
