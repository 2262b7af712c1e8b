namespace Brambleway.Game.Lobby;

/// <summary>
/// A step that shows a text panel over the level and ends when the player taps the panel. Steps that introduce the
/// next one call the host again as they end.
/// </summary>
public abstract class TutorialCaptionStep : TutorialBase
{
    public SimpleAnimationComponent? Anim;
    public UIText? Caption;

    protected abstract string TextId { get; }

    protected virtual bool ChainsNext => true;

    private bool _Closing;

    public override void Show()
    {
        base.Show();
        _Closing = false;
        if (Caption is not null)
            Caption.Text = Localization.GetTutorial(TextId);
        SetLevelTutorialMode(true);
        if (Anim is null)
            return;
        CenterAlignGameHogDialog(Anim.SceneObject);
        Block();
        Anim.ForwardEndedEvent = () =>
        {
            Anim.ForwardEndedEvent = null;
            Unblock();
        };
        Anim.PlayForward();
    }

    public void OnClick()
    {
        if (_Closing)
            return;
        _Closing = true;
        Block();
        if (Anim is null)
        {
            Closed();
            return;
        }
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            Closed();
        };
        Anim.PlayBackward();
    }

    private void Closed()
    {
        Unblock();
        Hide();
        SetLevelTutorialMode(false);
        if (ChainsNext)
            TutorialDialog.Instance?.Show();
    }
}
