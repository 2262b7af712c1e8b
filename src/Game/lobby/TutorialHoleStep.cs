namespace Brambleway.Game.Lobby;

/// <summary>
/// A lobby step that dims the screen around one button, points at it with a bubble and lets only that button be
/// pressed. The hole follows the button while the step shows, so a scroll that is still settling cannot leave it
/// standing beside its button.
/// </summary>
public abstract class TutorialHoleStep : TutorialBase
{
    public SimpleAnimationComponent? BubbleAnim;
    public SimpleAnimationComponent? ImageAnim;
    public UIText? Caption;
    public CustomImage? CustomImage;
    public RectTransform? BubbleRT;

    protected SceneComponent? _Target;

    /// <summary>The button the step points at.</summary>
    public SceneComponent? Target => _Target;

    protected override void LateStep()
    {
        if (_Target is { IsAlive: true })
            TutorialSpot.Place(CustomImage, BubbleRT, _Target.Transform.Position);
    }

    protected void HidePointer()
    {
        BubbleAnim?.SceneObject.SetActive(false);
        ImageAnim?.SceneObject.SetActive(false);
    }

    protected void ShowPointer(string textId, Action opened)
    {
        BubbleAnim?.SceneObject.SetActive(true);
        ImageAnim?.SceneObject.SetActive(true);
        if (Caption is not null)
            Caption.Text = Localization.GetTutorial(textId);
        ImageAnim?.PlayForward();
        if (BubbleAnim is null)
        {
            opened();
            return;
        }
        BubbleAnim.ForwardEndedEvent = () =>
        {
            BubbleAnim.ForwardEndedEvent = null;
            opened();
        };
        BubbleAnim.PlayForward();
    }

    /// <summary>The bubble is open: the button's press now belongs to the step, and input is free again.</summary>
    protected void Opened(Action bindClick)
    {
        bindClick();
        Unblock();
        SetLobbyTutorialMode(false);
    }

    protected void ClosePointer(Action closed)
    {
        ImageAnim?.PlayBackward();
        if (BubbleAnim is null)
        {
            closed();
            return;
        }
        BubbleAnim.BackwardEndedEvent = () =>
        {
            BubbleAnim.BackwardEndedEvent = null;
            closed();
        };
        BubbleAnim.PlayBackward();
    }
}
