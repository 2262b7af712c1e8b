/*
 * Evaluates a segment by loading its two end points and their facing tangents into one reused
 * curve. Calls on the same instance must therefore not overlap, and interval + 1 must be a valid
 * point index.
 */
using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>Hermite segments between consecutive control points in space.</summary>
public class Spline3D(IEnumerable<ControlPoint3D> points) : SplineBase<ControlPoint3D>(points)
{
    private readonly HermitCurve3D _Curve = new();

    public override Vector3 EvaluateOnInterval(float t, int interval)
    {
        _Curve.V0 = _CP[interval].Position;
        _Curve.V1 = _CP[interval + 1].Position;
        _Curve.T0 = _CP[interval].RightTangent;
        _Curve.T1 = _CP[interval + 1].LeftTangent;
        return _Curve.Evaluate(t);
    }
}
