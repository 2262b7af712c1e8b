using System.Numerics;

namespace Brambleway.Game.Data;

/// <summary>A spline point with separate incoming and outgoing tangents.</summary>
public struct ControlPoint2D
{
    public Vector2 Position;
    public Vector2 LeftTangent;
    public Vector2 RightTangent;
    public bool Smooth;
}
