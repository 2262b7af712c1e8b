/*
 * Plays one animation forward to open and backward to close, reporting each end through a single
 * stored callback. Show and Hide each arm their own end event and clear the other's, so a call
 * made while the bubble is still moving replaces the callback and the earlier one is not called.
 * Without an Anim both call back at once, before returning.
 */
namespace Brambleway.Game.UI;

/// <summary>A speech bubble that animates in and out and calls back when each has ended.</summary>
public class UIBubble : SceneComponent
{
    public Vector2 Offset;
    public SimpleAnimationComponent? Anim;
    public UIText? Message;

    private Action? _Callback;

    public void SetPosition(Vector2 position)
    {
        if (RectTransform is { } rt)
            rt.AnchoredPosition = position + Offset;
    }

    public void Show(Action? callback, string text)
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
        if (Message is not null)
            Message.Text = text;
        _Callback = callback;
        if (Anim is null)
        {
            callback?.Invoke();
            return;
        }
        Anim.ForwardEndedEvent = ShownHandler;
        Anim.BackwardEndedEvent = null;
        Anim.PlayForward();
    }

    public void Hide(Action? callback)
    {
        _Callback = callback;
        if (Anim is null)
        {
            callback?.Invoke();
            return;
        }
        Anim.ForwardEndedEvent = null;
        Anim.BackwardEndedEvent = HiddenHandler;
        Anim.PlayBackward();
    }

    private void ShownHandler()
    {
        // Disarmed before the callback runs, since the callback may call Show again and arm it
        // anew.
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        _Callback?.Invoke();
    }

    private void HiddenHandler()
    {
        if (Anim is not null)
            Anim.BackwardEndedEvent = null;
        _Callback?.Invoke();
    }
}
