namespace Brambleway.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one time line. Appended items start when the previous last item ends; inserted
/// items start at a given time. The sequence's ease and delay apply to the whole line; a child's own delay
/// shifts it within the line. A child belongs to the sequence: only the sequence advances it.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _Items = [];
    private readonly List<(float At, Action Callback, bool Fired)> _Calls = [];
    private float _End;

    internal TweenSequence()
        : base(0f, null)
    {
        WithEase(Ease.Linear);
    }

    public override float Duration
    {
        get => _End;
        protected set { }
    }

    /// <summary>Places <paramref name="tween"/> after everything already on the line.</summary>
    public TweenSequence Append(Tween tween) => Insert(_End, tween);

    /// <summary>Places <paramref name="tween"/> to start at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent != null)
            throw new InvalidOperationException("A tween can belong to one sequence only.");
        tween.Parent = this;
        tween.Runner?.Remove(tween);
        var start = MathF.Max(0f, time);
        _Items.Add((start, tween));
        _End = MathF.Max(_End, start + tween.Delay + tween.Duration);
        return this;
    }

    /// <summary>Leaves <paramref name="seconds"/> of nothing at the end of the line.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        _End += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once when the line reaches <paramref name="time"/>.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        var at = MathF.Max(0f, time);
        _Calls.Add((at, callback, false));
        _End = MathF.Max(_End, at);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(_End, callback);

    protected override void Apply(float time)
    {
        var t = Easing.Evaluate(Ease, _End <= 0f ? 1f : time / _End) * _End;
        foreach (var (start, tween) in _Items)
        {
            var local = t - start - tween.Delay;
            if (local >= 0f || tween.HasStarted)
                tween.SeekLocal(local);
        }
        for (var i = 0; i < _Calls.Count; i++)
        {
            var call = _Calls[i];
            if (call.Fired || t < call.At)
                continue;
            _Calls[i] = call with { Fired = true };
            call.Callback();
        }
    }
}
