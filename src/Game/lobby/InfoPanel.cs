/*
 * Shows a text chosen through Setup in a window that Show moves to Anchor before the opening
 * plays. Closing goes through the top bar, which tracks the current panel.
 */
namespace Brambleway.Game.Lobby;

/// <summary>A bubble under the top bar that explains one of its counters.</summary>
public class InfoPanel : BasePanel
{
    public UIText? Caption;
    public RectTransform? Anchor;
    public RectTransform? WindowRT;

    public void Setup(StringName name)
    {
        if (Caption is not null)
            Caption.Text = Localization.Get(name);
    }

    public override void Show()
    {
        base.Show();
        if (WindowRT is not null && Anchor is not null)
        {
            // Read at each Show, so the bubble follows an anchor that has moved since.
            var at = Anchor.Position;
            WindowRT.Position = new Vector3(at.X, at.Y, 0f);
        }
        PlayOpening();
    }

    public override void Hide()
    {
        // A panel already hidden plays no closing.
        if (SceneObject.ActiveSelf)
            PlayClosing();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        if (TopDialog.Instance is not { } bar)
            return;
        // Without a GameAPI the whole bar goes, not just this bubble.
        if (GameAPI.Instance is null)
            bar.Hide();
        else if (bar.CurrentPanel is TopDialog.PanelType.InfoStar or TopDialog.PanelType.InfoLife)
            bar.HidePanel(bar.CurrentPanel);
    }
}
