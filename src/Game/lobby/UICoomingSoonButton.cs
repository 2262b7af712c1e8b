/*
 * Locks a lobby button until the player's level reaches the last index of the level list. Wake
 * attaches the click handler, Start works out the flag and draws the locked or open look from it,
 * and OnClick tests the same flag before it opens the dialog.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The map's button at the end of the levels; it opens once the player reaches the last level.</summary>
public class UICoomingSoonButton : SceneComponent
{
    public UIButton? Btn;
    public UIImage? Icon;
    public string? DisabledIcon;
    public SceneObject? Lock;
    public UIText? Caption;

    public bool Interactable { get; private set; }

    protected override void Wake()
    {
        Btn ??= GetComponent<UIButton>();
        if (Btn is not null)
            Btn.OnClick = OnClick;
    }

    protected override void Start()
    {
        // With 50 levels the last index is 49, so Level 49 opens the button and 48 leaves it
        // locked.
        Interactable = Profile.Data.Level >= DataBase.MetagameConfig.Levels.Length - 1;
        if (!Interactable)
            LobbyArt.Show(Icon, DisabledIcon);
        Lock?.SetActive(!Interactable);
        Caption?.SceneObject.SetActive(Interactable);
        if (Caption is not null)
            Caption.Text = Localization.Get(StringName.ComingSoonTitle);
    }

    public void OnClick()
    {
        if (!Interactable)
            return;
        Sound.Play(SoundName.Click);
        CoomingSoonDialog.Instance?.Show();
    }
}
