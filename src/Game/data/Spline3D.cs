using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>Hermite segments between consecutive control points in space.</summary>
public class Spline3D
{
    private readonly List<ControlPoint3D> _CP;
    private readonly int _IntervalCount;
    private readonly HermitCurve3D _Curve = new();

    public Spline3D(IEnumerable<ControlPoint3D> points)
    {
        _CP = [.. points];
        _IntervalCount = _CP.Count - 1;
    }

    public IReadOnlyList<ControlPoint3D> CP => _CP;

    public int IntervalCount => _IntervalCount;

    public Vector3 Evaluate(float t)
    {
        var local = EvaluateParameter(t, out var interval);
        return EvaluateOnInterval(local, interval);
    }

    public Vector3 EvaluateOnInterval(float t, int interval)
    {
        _Curve.V0 = _CP[interval].Position;
        _Curve.V1 = _CP[interval + 1].Position;
        _Curve.T0 = _CP[interval].RightTangent;
        _Curve.T1 = _CP[interval + 1].LeftTangent;
        return _Curve.Evaluate(t);
    }

    public float Length(int interval, int subDivision) => SplineMath.Length(t => EvaluateOnInterval(t, interval), subDivision);

    public float EvaluateParameter(float t, out int interval) => SplineMath.Split(t, _IntervalCount, out interval);
}
