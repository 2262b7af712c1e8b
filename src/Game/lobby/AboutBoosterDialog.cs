/*
 * Fills the booster help window with localized text. The heading is set once on waking, while the
 * booster titles and descriptions are looked up again at each Show from the panels' resource
 * names. The static instance is published in Wake and Start hides the window, so callers reach it
 * through Instance and open it with Show.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The window that explains the pre-level boosters.</summary>
public class AboutBoosterDialog : DialogAnimated
{
    public UIText? Title;
    public UIBoosterPanel[] Panels = [];

    private static AboutBoosterDialog? _Instance;

    public static AboutBoosterDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        if (Title is not null)
            Title.Text = Localization.Get(StringName.Boosters);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // A dialog that is no longer the registered one leaves the newer registration alone.
        if (_Instance == this)
            _Instance = null;
    }

    public override void Show()
    {
        base.Show();
        foreach (var panel in Panels)
        {
            if (panel.Title is not null)
                panel.Title.Text = PeravinResourceNameLocalization.GetTitle(panel.ResourceName);
            if (panel.Description is not null)
                panel.Description.Text = PeravinResourceNameLocalization.GetDescription(panel.ResourceName);
        }
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        Close();
    }
}
