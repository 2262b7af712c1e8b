namespace Brambleway.Engine.Animation;

/// <summary>A key of a curve: a value at a time, with the slopes the curve leaves and enters it by.</summary>
public record struct Key(float Time, float Value, float InSlope, float OutSlope);

/// <summary>
/// A keyframe curve: cubic Hermite between keys, flat (the first or last value) outside them. Keys added without
/// slopes get smooth ones (the slope between their neighbours); a stepped curve holds each key's value until the next.
/// </summary>
public sealed class Curve
{
    private readonly List<Key> _Keys = [];
    private readonly List<bool> _AutoSlope = [];

    public Curve(bool stepped = false) => Stepped = stepped;

    /// <summary>Hold each value until the next key (the active flag, sprite swaps).</summary>
    public bool Stepped { get; }

    public IReadOnlyList<Key> Keys => _Keys;

    public float StartTime => _Keys.Count == 0 ? 0f : _Keys[0].Time;

    public float EndTime => _Keys.Count == 0 ? 0f : _Keys[^1].Time;

    /// <summary>A curve through <c>(time, value)</c> pairs with smooth slopes.</summary>
    public static Curve Through(params (float Time, float Value)[] points)
    {
        var c = new Curve();
        foreach (var (t, v) in points)
            c.Add(t, v);
        return c;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0f;
        var c = new Curve();
        c.Add(new Key(t0, v0, slope, slope));
        c.Add(new Key(t1, v1, slope, slope));
        return c;
    }

    /// <summary>Adds a key with smooth slopes (recomputed as neighbours are added).</summary>
    public Curve Add(float time, float value)
    {
        Insert(new Key(time, value, 0f, 0f), auto: true);
        return this;
    }

    /// <summary>Adds a key with the given slopes.</summary>
    public Curve Add(Key key)
    {
        Insert(key, auto: false);
        return this;
    }

    /// <summary>Sets the slopes of key <paramref name="index"/> (they stay as set).</summary>
    public void SetSlopes(int index, float inSlope, float outSlope)
    {
        _Keys[index] = _Keys[index] with { InSlope = inSlope, OutSlope = outSlope };
        _AutoSlope[index] = false;
    }

    /// <summary>
    /// Gives key <paramref name="index"/> one slope both ways, blended from the straight slopes to its neighbours:
    /// weight 1 takes the slope from the previous key, -1 the slope to the next, 0 their mean. Weights beyond -1..1
    /// lean further, so the curve overshoots the key on one side (an arc through a middle key). An end key takes the
    /// slope to its only neighbour. The slopes stay as set.
    /// </summary>
    public void SmoothSlopes(int index, float weight)
    {
        if (_Keys.Count < 2)
            return;
        float slope;
        if (index == 0)
            slope = Secant(_Keys[0], _Keys[1]);
        else if (index == _Keys.Count - 1)
            slope = Secant(_Keys[index - 1], _Keys[index]);
        else
            slope = (1f + weight) * 0.5f * Secant(_Keys[index - 1], _Keys[index]) + (1f - weight) * 0.5f * Secant(_Keys[index], _Keys[index + 1]);
        SetSlopes(index, slope, slope);
    }

    private static float Secant(Key a, Key b)
    {
        var dt = b.Time - a.Time;
        return dt > 0f ? (b.Value - a.Value) / dt : 0f;
    }

    public float Evaluate(float time)
    {
        if (_Keys.Count == 0)
            return 0f;
        if (time <= _Keys[0].Time)
            return _Keys[0].Value;
        if (time >= _Keys[^1].Time)
            return _Keys[^1].Value;
        var i = 1;
        while (_Keys[i].Time < time)
            i++;
        var a = _Keys[i - 1];
        var b = _Keys[i];
        if (Stepped)
            return time >= b.Time ? b.Value : a.Value;
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value + (t3 - 2f * t2 + t) * dt * a.OutSlope
            + (-2f * t3 + 3f * t2) * b.Value + (t3 - t2) * dt * b.InSlope;
    }

    private void Insert(Key key, bool auto)
    {
        var at = _Keys.FindIndex(k => k.Time > key.Time);
        if (at < 0)
            at = _Keys.Count;
        _Keys.Insert(at, key);
        _AutoSlope.Insert(at, auto);
        for (var i = 0; i < _Keys.Count; i++)
        {
            if (!_AutoSlope[i])
                continue;
            var prev = _Keys[Math.Max(0, i - 1)];
            var next = _Keys[Math.Min(_Keys.Count - 1, i + 1)];
            var span = next.Time - prev.Time;
            // End keys stay flat so a clip eases into and out of its first and last pose.
            var slope = i == 0 || i == _Keys.Count - 1 || span <= 0f ? 0f : (next.Value - prev.Value) / span;
            _Keys[i] = _Keys[i] with { InSlope = slope, OutSlope = slope };
        }
    }
}
