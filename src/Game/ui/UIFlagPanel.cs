/*
 * Show activates the banner and plays its opening; the end of that animation sets _Shown, which
 * lets Step count down the timer, play the closing and finish in Closed. Without an Anim both
 * animations are skipped but the timed wait remains.
 */
namespace Brambleway.Game.UI;

/// <summary>A banner that opens, stays 3 seconds and closes, then calls back with its id.</summary>
public class UIFlagPanel : SceneComponent
{
    public const float ShowTime = 3f;

    public SimpleAnimationComponent? Anim;

    private float _Timer;
    private bool _Shown;
    private int _ID;
    private Action<int>? _HidedCallback;

    protected override void Wake() => SceneObject.SetActive(false);

    public void Show(int id, Action<int> callback)
    {
        SceneObject.SetActive(true);
        _ID = id;
        _HidedCallback = callback;
        _Timer = ShowTime;
        if (Anim is null)
        {
            _Shown = true;
            return;
        }
        Anim.ForwardEndedEvent = () =>
        {
            Anim.ForwardEndedEvent = null;
            _Shown = true;
        };
        Anim.PlayForward();
    }

    protected override void Step()
    {
        if (!_Shown)
            return;
        _Timer -= Time.DeltaTime;
        if (_Timer > 0f)
            return;
        // Cleared first, so the next frames do not start the closing again while it plays.
        _Shown = false;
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
        // Hidden before the callback, so a callback that calls Show again leaves the banner open.
        SceneObject.SetActive(false);
        _HidedCallback?.Invoke(_ID);
    }
}
