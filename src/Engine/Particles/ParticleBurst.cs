using System.Numerics;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.Particles;

/// <summary>The settings of a burst: how many sprites, how long they live, how they fly, grow and fade.</summary>
public sealed record ParticleBurst
{
    public int Count { get; init; } = 12;

    public float LifetimeMin { get; init; } = 0.5f;

    public float LifetimeMax { get; init; } = 0.9f;

    /// <summary>Launch speed range, units per second.</summary>
    public float SpeedMin { get; init; } = 150f;

    public float SpeedMax { get; init; } = 350f;

    /// <summary>Launch direction range in degrees (0 points right, 90 up); the full circle by default.</summary>
    public float AngleMin { get; init; }

    public float AngleMax { get; init; } = 360f;

    /// <summary>Constant acceleration (units per second squared); negative y falls.</summary>
    public Vector2 Gravity { get; init; } = new(0f, -400f);

    /// <summary>Share of the speed lost per second (air drag).</summary>
    public float Drag { get; init; } = 1f;

    public float StartSize { get; init; } = 32f;

    public float EndSize { get; init; } = 8f;

    /// <summary>Spin range in degrees per second.</summary>
    public float SpinMin { get; init; } = -180f;

    public float SpinMax { get; init; } = 180f;

    public Rgba Color { get; init; } = Rgba.White;

    /// <summary>Share of the lifetime over which a particle fades out at its end (0: no fade).</summary>
    public float FadeOut { get; init; } = 0.5f;

    /// <summary>Random spread of the launch point around the burst's origin.</summary>
    public float Radius { get; init; }
}
