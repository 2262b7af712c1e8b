using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>What both splines share: their own copy of the points, the parameter split and the length estimate.</summary>
public abstract class SplineBase<TPoint>
    where TPoint : struct
{
    protected readonly List<TPoint> _CP;
    protected readonly int _IntervalCount;

    protected SplineBase(IEnumerable<TPoint> points)
    {
        _CP = [.. points];
        _IntervalCount = _CP.Count - 1;
    }

    public IReadOnlyList<TPoint> CP => _CP;

    public int IntervalCount => _IntervalCount;

    /// <summary>The point at local parameter <paramref name="t"/> of segment <paramref name="interval"/>.</summary>
    public abstract Vector3 EvaluateOnInterval(float t, int interval);

    /// <summary>The point at global parameter <paramref name="t"/> in [0, 1].</summary>
    public Vector3 Evaluate(float t)
    {
        var local = EvaluateParameter(t, out var interval);
        return EvaluateOnInterval(local, interval);
    }

    /// <summary>The sum of the chords between <paramref name="subDivision"/> + 1 evenly spaced points of a segment.</summary>
    public float Length(int interval, int subDivision)
    {
        var length = 0f;
        var previous = EvaluateOnInterval(0, interval);
        for (var k = 1; k <= subDivision; k++)
        {
            var p = EvaluateOnInterval((float)k / subDivision, interval);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }

    /// <summary>The segment of a global parameter and the local parameter within it; t = 1 is the end of the last segment.</summary>
    public float EvaluateParameter(float t, out int interval)
    {
        interval = t >= 1 ? _IntervalCount - 1 : (int)(_IntervalCount * t);
        return (t - (float)interval / _IntervalCount) * _IntervalCount;
    }
}
