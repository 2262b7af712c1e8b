namespace Brambleway.Game.Lobby;

/// <summary>A top-bar panel of the store that is not built yet: it opens, names itself, and closes like any panel.</summary>
public class LaterPanel : BasePanel
{
    public TopDialog.PanelType Type;

    public override void Show()
    {
        NotBuiltYet.Log(Name);
        base.Show();
        PlayOpening();
    }

    public override void Hide()
    {
        if (SceneObject.ActiveSelf)
            PlayClosing();
    }

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        if (TopDialog.Instance is not { } bar)
            return;
        if (GameAPI.Instance is null)
            bar.Hide();
        else if (bar.CurrentPanel == Type)
            bar.HidePanel(Type);
    }
}
