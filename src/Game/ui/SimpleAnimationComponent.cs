using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.UI;

/// <summary>
/// Plays one clip of its <see cref="Anim"/> forward or backward and calls the handler of that direction when the
/// play has ended. The handlers are never cleared here: the handler that runs clears its own.
/// </summary>
public class SimpleAnimationComponent : SceneComponent
{
    public enum AnimState
    {
        None = 0,
        Forward = 1,
        Backward = 2,
    }

    public ClipPlayer? Anim;
    public float ForwardSpeed = 1f;
    public float BackwardSpeed = -2f;
    public Action? ForwardEndedEvent;
    public Action? BackwardEndedEvent;

    private AnimationClipState? _State;
    private AnimState _AnimState;
    private WaitingSequence? _Delayed;

    public AnimState AnimationState => _AnimState;

    public bool IsPlaying => Anim?.IsPlaying == true;

    public float LengthForward => _State is null ? 0f : Math.Abs(_State.Length * ForwardSpeed);

    public float LengthBackward => _State is null ? 0f : Math.Abs(_State.Length * BackwardSpeed);

    protected override void Wake()
    {
        Anim ??= GetComponent<ClipPlayer>();
        if (Anim?.Clip is { } clip)
            _State = Anim[clip.Name];
    }

    public void PlayForward(float delay = 0f)
    {
        if (_State is null || Anim is null)
            return;
        StopSequence(_Delayed);
        _Delayed = null;
        if (delay > 0f && !Anim.IsPlaying)
        {
            _Delayed = StartSequence(DelayedForward(delay));
            return;
        }
        _State.Speed = ForwardSpeed;
        _AnimState = AnimState.Forward;
        if (!Anim.IsPlaying)
        {
            _State.NormalizedTime = 0f;
            Anim.Play();
            return;
        }
        // Turning round mid-play: the pending close is over as far as its listener is concerned.
        BackwardEndedEvent?.Invoke();
    }

    public void PlayBackward()
    {
        if (_State is null || Anim is null)
            return;
        StopSequence(_Delayed);
        _Delayed = null;
        _State.Speed = BackwardSpeed;
        _AnimState = AnimState.Backward;
        if (!Anim.IsPlaying)
        {
            _State.NormalizedTime = 1f;
            Anim.Play();
            return;
        }
        ForwardEndedEvent?.Invoke();
    }

    public void SetAnimation(string name)
    {
        if (Anim?[name] is not { } state)
        {
            Log.Error("SetAnimation not found " + name);
            return;
        }
        Anim.Clip = state;
        _State = state;
    }

    public void SetSecondAnim(string name)
    {
        if (Globals.WideScreen)
            name += "_ws";
        if (Anim?[name] is not { } state)
        {
            Log.Error("Not found animation <" + name + ">");
            return;
        }
        Anim.Clip = state;
        _State = state;
    }

    /// <summary>Shows the first frame of the clip without playing it.</summary>
    public void Rewind()
    {
        if (_State is null || Anim is null)
            return;
        _State.Time = 0f;
        _State.Enabled = true;
        _State.Weight = 1f;
        Anim.Sample();
        _State.Enabled = false;
    }

    protected override void Step()
    {
        if (_AnimState == AnimState.None || Anim is null || Anim.IsPlaying || _Delayed is { IsRunning: true })
            return;
        var ended = _AnimState;
        _AnimState = AnimState.None;
        if (ended == AnimState.Forward)
            ForwardEndedEvent?.Invoke();
        else
            BackwardEndedEvent?.Invoke();
    }

    private IEnumerator DelayedForward(float delay)
    {
        yield return Wait.Seconds(delay);
        if (Anim is null || _State is null || Anim.IsPlaying)
            yield break;
        // The state is set only now, so nothing sees a forward play that has not begun.
        _State.Speed = ForwardSpeed;
        _AnimState = AnimState.Forward;
        _State.NormalizedTime = 0f;
        Anim.Play();
        _Delayed = null;
    }
}
