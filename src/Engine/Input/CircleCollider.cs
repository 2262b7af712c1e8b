using System.Numerics;

namespace Brambleway.Engine.Input;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Offset"/> in the object's local space.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 Offset { get; set; }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        return Vector2.DistanceSquared(new Vector2(local.X, local.Y), Offset) <= Radius * Radius;
    }
}
