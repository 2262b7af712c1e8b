using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>A cubic Hermite segment in the plane.</summary>
public class HermitCurve2D
{
    public Vector2 V0;
    public Vector2 V1;
    public Vector2 T0;
    public Vector2 T1;

    public HermitCurve2D()
    {
    }

    public HermitCurve2D(Vector2 v0, Vector2 v1, Vector2 t0, Vector2 t1)
    {
        V0 = v0;
        V1 = v1;
        T0 = t0;
        T1 = t1;
    }

    /// <summary>The point at <paramref name="t"/> in [0, 1]; z is 0.</summary>
    public Vector3 Evaluate(float t)
    {
        var p = HermitCurve3D.Blend(new Vector3(V0, 0), new Vector3(V1, 0), new Vector3(T0, 0), new Vector3(T1, 0), t);
        return p with { Z = 0 };
    }
}
