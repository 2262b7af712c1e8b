namespace Brambleway.Game.UI;

/// <summary>
/// A window whose show plays <see cref="Anim"/> forward and whose close plays it backward, each holding one input
/// block until its animation ends; the window goes inactive only when the close has ended.
/// </summary>
public class DialogAnimated : Dialog
{
    public SimpleAnimationComponent? Anim;

    /// <summary>True from <see cref="Close"/> until its animation has ended.</summary>
    public bool IsClosing => Anim?.BackwardEndedEvent is not null;

    public override void Show()
    {
        if (Anim is null)
        {
            base.Show();
            return;
        }
        var opening = Anim.ForwardEndedEvent is not null;
        if (IsClosing)
        {
            // Re-shown mid-close: the close is cancelled, or its end would hide the window and keep the open block.
            Anim.BackwardEndedEvent = null;
            UIManager.Instance?.Unblock();
        }
        base.Show();
        if (!opening)
            UIManager.Instance?.Block();
        Anim.ForwardEndedEvent = ForwardEndedHandler;
        Anim.PlayForward();
    }

    public virtual void ForwardEndedHandler()
    {
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        UIManager.Instance?.Unblock();
    }

    public virtual void Close()
    {
        if (Anim is null)
        {
            base.Hide();
            return;
        }
        if (IsClosing)
            return;
        UIManager.Instance?.Block();
        Anim.BackwardEndedEvent = BackwardEndedHandler;
        Anim.PlayBackward();
    }

    public virtual void BackwardEndedHandler()
    {
        UIManager.Instance?.Unblock();
        if (Anim is not null)
            Anim.BackwardEndedEvent = null;
        base.Hide();
    }
}
