using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.UI;

/// <summary>
/// The full-screen fade around every screen and scene change. <see cref="Show(bool, Action, float)"/> holds one
/// input block; the handler calls <see cref="Hide(bool)"/> with the same flag, which releases it. Fading to black
/// (appear false) leaves the overlay up for the next step.
/// </summary>
public class BlackDialog : Dialog
{
    public SimpleAnimationComponent? Anim;

    private bool _Updated;
    private float _Delay;
    private WaitingSequence? _Waiting;

    public static BlackDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(bool appear, Action handler, float delay)
    {
        UIManager.Instance?.Block();
        base.Show();
        if (delay <= 0f && _Updated)
        {
            Fade(appear, handler);
            return;
        }
        _Delay = delay;
        StopSequence(_Waiting);
        _Waiting = StartSequence(WaitAndFade(appear, handler));
    }

    public void Hide(bool appear)
    {
        UIManager.Instance?.Unblock();
        if (Anim is null)
        {
            if (appear)
                Hide();
            return;
        }
        if (appear)
        {
            Hide();
            Anim.BackwardEndedEvent = null;
        }
        else
        {
            Anim.ForwardEndedEvent = null;
        }
    }

    protected override void Step() => _Updated = true;

    private IEnumerator WaitAndFade(bool appear, Action handler)
    {
        yield return Wait.Frames(5);
        if (_Delay > 0f)
            yield return Wait.Seconds(_Delay);
        _Waiting = null;
        Fade(appear, handler);
    }

    private void Fade(bool appear, Action handler)
    {
        if (Anim is null)
        {
            handler();
            return;
        }
        if (appear)
        {
            Anim.BackwardEndedEvent = handler;
            Anim.PlayBackward();
        }
        else
        {
            Anim.ForwardEndedEvent = handler;
            Anim.PlayForward();
        }
    }
}
