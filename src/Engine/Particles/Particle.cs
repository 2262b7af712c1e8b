using System.Numerics;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.Particles;

/// <summary>One live particle, in the emitter's local space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
    public float Size;
    public Rgba Color;

    /// <summary>Age as a share of the lifetime.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
