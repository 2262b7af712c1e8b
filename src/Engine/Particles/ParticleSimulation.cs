/*
 * Keeps a list of live particles and, at the same index, the burst each one came from. Emit
 * appends to both lists, Update ages and moves the particles and drops the dead from both, and
 * Populate turns what is left into quads without changing it. An owner calls Update once per step
 * and Populate when drawing; a particle emitted in between is drawn at its launch state.
 */
using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.Particles;

/// <summary>
/// The live particles of one effect: bursts are emitted, then every step moves, spins, shrinks and fades them until
/// they die. <see cref="IsAlive"/> turns false when the last one has died, so an effect object can remove itself.
/// It draws its randomness from its own generator, so effects never disturb the game's seeded sequence.
/// </summary>
public sealed class ParticleSimulation
{
    /// <summary>
    /// Shared by all simulations: each one created without a seed takes the next number, so two
    /// effects started together still scatter differently. The increment is atomic, so parallel
    /// constructions cannot get the same seed.
    /// </summary>
    private static int _Seeds;
    private readonly List<Particle> _Particles = [];
    /// <summary>
    /// Parallel to _Particles: entry i holds the burst of particle i, so every add, removal and
    /// clear must touch both lists.
    /// </summary>
    private readonly List<ParticleBurst> _Settings = [];
    private readonly Random _Random;

    public ParticleSimulation(int? seed = null) => _Random = new Random(seed ?? Interlocked.Increment(ref _Seeds));

    public IReadOnlyList<Particle> Particles => _Particles;

    public bool IsAlive => _Particles.Count > 0;

    /// <summary>
    /// Adds to whatever is still alive, so bursts can overlap; a count of zero or less adds
    /// nothing.
    /// </summary>
    public void Emit(ParticleBurst burst, Vector2 origin)
    {
        for (var i = 0; i < burst.Count; i++)
        {
            var angle = Between(burst.AngleMin, burst.AngleMax) * MathF.PI / 180f;
            var speed = Between(burst.SpeedMin, burst.SpeedMax);
            // Spreads over a square, not a disc: with Radius 10 each axis shifts by -10 to 10 on
            // its own.
            var offset = burst.Radius > 0f ? new Vector2(Between(-1f, 1f), Between(-1f, 1f)) * burst.Radius : Vector2.Zero;
            _Particles.Add(new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(0.01f, Between(burst.LifetimeMin, burst.LifetimeMax)),
                Spin = Between(burst.SpinMin, burst.SpinMax),
                Rotation = Between(0f, 360f),
                Size = burst.StartSize,
                Color = burst.Color,
            });
            _Settings.Add(burst);
        }
    }

    public void Update(float dt)
    {
        // Runs backwards because RemoveAt shifts only later entries, which have already been
        // stepped.
        for (var i = _Particles.Count - 1; i >= 0; i--)
        {
            var p = _Particles[i];
            var s = _Settings[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _Particles.RemoveAt(i);
                _Settings.RemoveAt(i);
                continue;
            }
            p.Velocity += s.Gravity * dt;
            // The factor stops at 0, so a long step halts a particle instead of reversing it: Drag
            // 1 and dt 0.1 keep 90% of the speed, dt 2 keeps none.
            p.Velocity *= MathF.Max(0f, 1f - s.Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var t = p.Progress;
            p.Size = s.StartSize + (s.EndSize - s.StartSize) * t;
            // With FadeOut 0.5 a particle is opaque until t = 0.5, then at t = 0.75 gets 0.25 /
            // 0.5 = 0.5.
            var fade = s.FadeOut > 0f ? Math.Clamp((1f - t) / s.FadeOut, 0f, 1f) : 1f;
            p.Color = s.Color.WithAlpha(fade);
            // Particle is a struct, so the changes above were made to a copy and must be stored
            // back.
            _Particles[i] = p;
        }
    }

    public void Clear()
    {
        _Particles.Clear();
        _Settings.Clear();
    }

    private float Between(float a, float b) => a + (b - a) * (float)_Random.NextDouble();

    /// <summary>Adds one quad per live particle, tinted by <paramref name="tint"/>, placed by <paramref name="toScreen"/>.</summary>
    internal void Populate(DrawList list, Sprite? sprite, Material? material, Color tint, Matrix3x2 toScreen)
    {
        var texture = sprite?.Texture ?? Texture.White;
        var uv = sprite?.UV ?? new Rect(0, 0, 1, 1);
        foreach (var p in _Particles)
        {
            var c = p.Color;
            var color = new Color(c.R / 255f * tint.R, c.G / 255f * tint.G, c.B / 255f * tint.B, c.A / 255f * tint.A);
            if (color.A <= 0f)
                continue;
            var half = p.Size / 2f;
            // Order matters: spin about the particle's own centre, then move to its position, then
            // apply the caller's mapping.
            var rot = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * toScreen;
            list.AddQuad(texture, material,
                Vector2.Transform(new Vector2(-half, -half), rot), Vector2.Transform(new Vector2(-half, half), rot),
                Vector2.Transform(new Vector2(half, half), rot), Vector2.Transform(new Vector2(half, -half), rot), uv, color);
        }
    }
}
