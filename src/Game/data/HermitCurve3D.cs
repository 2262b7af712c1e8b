/*
 * Computes points between V0 and V1, shaped by tangents T0 and T1, in a Blend that HermitCurve2D
 * shares.
 */
using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>A cubic Hermite segment in space.</summary>
public class HermitCurve3D
{
    public Vector3 V0;
    public Vector3 V1;
    public Vector3 T0;
    public Vector3 T1;

    public HermitCurve3D()
    {
    }

    public HermitCurve3D(Vector3 v0, Vector3 v1, Vector3 t0, Vector3 t1)
    {
        V0 = v0;
        V1 = v1;
        T0 = t0;
        T1 = t1;
    }

    public Vector3 Evaluate(float t) => Blend(V0, V1, T0, T1, t);

    internal static Vector3 Blend(Vector3 v0, Vector3 v1, Vector3 t0, Vector3 t1, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        // At t = 0 only h00 is non-zero and at t = 1 only h01, so the curve meets both ends; at
        // 0.5 the weights are 0.5, 0.125, 0.5 and -0.125.
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * v0 + h10 * t0 + h01 * v1 + h11 * t1;
    }
}
