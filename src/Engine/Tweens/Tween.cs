using System.Numerics;

namespace Brambleway.Engine.Tweens;

/// <summary>
/// One animated value over time. Created through the static factories, which register it with
/// <see cref="TweenRunner.Main"/>; the runner advances it each frame (scaled time unless <see cref="RealTime"/>).
/// Lifecycle: waiting its delay → running (applies the eased value and raises the step callback every advance) →
/// complete (applies the end value, raises the completion callback once) or killed (stops where it is).
/// </summary>
public class Tween
{
    private readonly Action<float>? _Apply;
    private Action? _Step;
    private Action? _Done;
    private float _Clock;
    private bool _Started;

    protected Tween(float duration, Action<float>? apply)
    {
        Duration = MathF.Max(0f, duration);
        _Apply = apply;
    }

    /// <summary>The object this tween animates; <see cref="TweenRunner.Kill(object, bool)"/> finds tweens by it.</summary>
    public object? Target { get; private set; }

    public virtual float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Advanced by unscaled time (keeps running while the game's time scale is 0).</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>Seconds of the tween's own time run so far, after its delay (0 while waiting).</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsAlive => !IsComplete && !IsKilled;

    /// <summary>Set while the tween is a child of a sequence; the sequence advances it, the runner does not.</summary>
    public TweenSequence? Parent { get; internal set; }

    internal TweenRunner? Runner { get; set; }

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween For(object target)
    {
        Target = target;
        return this;
    }

    public Tween RealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Adds a callback raised after every advance that changed the value.</summary>
    public Tween OnStep(Action step)
    {
        _Step += step;
        return this;
    }

    /// <summary>Adds a callback raised once, when the tween completes (not when it is killed).</summary>
    public Tween OnDone(Action done)
    {
        _Done += done;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
            return;
        if (complete)
            Finish();
        IsKilled = true;
    }

    /// <summary>Moves the tween by <paramref name="dt"/> seconds; false once it is no longer alive.</summary>
    internal bool Advance(float dt)
    {
        if (!IsAlive)
            return false;
        _Clock += MathF.Max(0f, dt);
        if (_Clock < Delay)
            return true;
        SeekLocal(_Clock - Delay);
        return IsAlive;
    }

    /// <summary>Sets the tween's own time (after its delay); used by its sequence and by <see cref="Advance"/>.</summary>
    internal void SeekLocal(float local)
    {
        if (!IsAlive)
            return;
        _Started = true;
        Elapsed = MathF.Min(MathF.Max(0f, local), Duration);
        if (local >= Duration)
        {
            Finish();
            return;
        }
        Apply(Elapsed);
        _Step?.Invoke();
    }

    internal bool HasStarted => _Started;

    private void Finish()
    {
        Elapsed = Duration;
        Apply(Duration);
        _Step?.Invoke();
        IsComplete = true;
        var done = _Done;
        _Done = null;
        done?.Invoke();
    }

    /// <summary>Applies the value at the tween's own time <paramref name="time"/>.</summary>
    protected virtual void Apply(float time) =>
        _Apply?.Invoke(Easing.Evaluate(Ease, Duration <= 0f ? 1f : time / Duration));

    // Factories. Each registers the tween with the main runner, so it starts on the next frame.

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        Register(new Tween(duration, p => setter(from + (to - from) * p)));

    public static Tween Vector(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Register(new Tween(duration, p => setter(from + (to - from) * p)));

    public static Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Register(new Tween(duration, p => setter(from + (to - from) * p)));

    public static Tween Vector(Vector4 from, Vector4 to, float duration, Action<Vector4> setter) =>
        Register(new Tween(duration, p => setter(from + (to - from) * p)));

    /// <summary>Eased progress 0..1 handed to <paramref name="apply"/>: the base of every custom tween.</summary>
    public static Tween Progress(float duration, Action<float> apply) => Register(new Tween(duration, apply));

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public static Tween Call(float seconds, Action action) =>
        Register(new Tween(0f, null)).WithDelay(seconds).OnDone(action);

    /// <summary>An empty sequence; append or insert tweens into it.</summary>
    public static TweenSequence NewSequence() => Register(new TweenSequence());

    private static T Register<T>(T tween) where T : Tween
    {
        TweenRunner.Main.Add(tween);
        return tween;
    }
}
