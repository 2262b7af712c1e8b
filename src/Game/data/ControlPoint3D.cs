using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>A spline point with separate incoming and outgoing tangents.</summary>
public struct ControlPoint3D
{
    public Vector3 Position;
    public Vector3 LeftTangent;
    public Vector3 RightTangent;
    public bool Smooth;
}
