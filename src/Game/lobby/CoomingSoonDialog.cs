/*
 * Tells the player that the configured levels have run out and offers a link to more games. Show
 * looks its texts up each time it opens, and OnInfo opens the install page in addition to the
 * usual click sound, leaving the window open. Like its sibling dialogs it registers itself in Wake
 * and is hidden by Start.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The window at the end of the configured levels: more levels are coming.</summary>
public class CoomingSoonDialog : DialogAnimated
{
    /// <summary>The maker's install page, opened by the window's button; the host is a setting.</summary>
    public static string InstallHost { get; set; } = "www.tessaloom.com";

    public UIText? Title;
    public UIText? Description;
    public UIText? PlayCaption;

    private static CoomingSoonDialog? _Instance;

    public static CoomingSoonDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    public override void Show()
    {
        base.Show();
        if (Title is not null)
            Title.Text = Localization.Get(StringName.ComingSoonTitle);
        if (Description is not null)
            Description.Text = Localization.Get(StringName.ComingSoonSubTitle);
        if (PlayCaption is not null)
            PlayCaption.Text = Localization.Get(StringName.ComingSoonMoreGames);
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        Close();
    }

    public void OnInfo()
    {
        Sound.Play(SoundName.Click);
        // InstallHost must be a bare host name, because the scheme and path are added here. It is
        // read at each tap, so a changed setting applies at once.
        App.OpenUrl("http://" + InstallHost + "/ds/install.html");
    }
}
