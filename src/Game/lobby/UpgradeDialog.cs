/*
 * Holds the booster panels and publishes itself through a static Instance, set in Wake and cleared
 * in OnDestroy. The lobby button uses it to open the window and to ask whether some panel's next
 * step is affordable. Show refreshes the panels, so they reflect the current level whenever the
 * window opens.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The booster upgrades window: one panel per upgradable booster.</summary>
public class UpgradeDialog : DialogAnimated
{
    public UIText? Title;
    public UIUpgradePanel[] Panels = [];
    public RectTransform? PanelRT;

    private static UpgradeDialog? _Instance;

    public static UpgradeDialog? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        if (Title is not null)
            Title.Text = Localization.Get(StringName.Upgrades);
        if (Globals.WideScreen && PanelRT is not null)
            PanelRT.LocalScale = new Vector3(1.2f, 1.2f, 1f);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // Only its own registration is cleared, so a dialog destroyed late does not wipe a newer
        // one's.
        if (_Instance == this)
            _Instance = null;
    }

    public override void Show()
    {
        base.Show();
        foreach (var panel in Panels)
            panel.Setup();
    }

    /// <summary>Whether any booster's next step is affordable now, without opening the window.</summary>
    public bool AnyUpgradeAvailable() => Panels.Any(p => p.AvailableUpgrade());

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        // A panel's OnBuy can open the shop over this window, which then stays open until the shop
        // is hidden.
        if (TopDialog.Instance?.GetPanel(TopDialog.PanelType.Shop) is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        Close();
    }
}
