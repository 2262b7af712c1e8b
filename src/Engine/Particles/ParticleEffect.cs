using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Particles;

/// <summary>
/// Particle bursts drawn on a canvas, in its object's local space (the origin is the object's position). With
/// <see cref="DestroyWhenDone"/> the object removes itself once the last particle has died. Steps by scaled time.
/// </summary>
public sealed class ParticleEffect : Graphic
{
    public ParticleEffect() => RaycastTarget = false;

    public ParticleSimulation Simulation { get; } = new();

    public ParticleBurst Burst { get; set; } = new();

    public Sprite? Sprite { get; set; }

    public Material? Material { get; set; }

    /// <summary>Emit <see cref="Burst"/> when the object wakes.</summary>
    public bool PlayOnWake { get; set; }

    public bool DestroyWhenDone { get; set; }

    /// <summary>Whether any particle still lives (the effect's object may remove itself once none does).</summary>
    public bool HasLiveParticles => Simulation.IsAlive;

    public void Play() => Simulation.Emit(Burst, Vector2.Zero);

    public void Play(ParticleBurst burst, Vector2 localOrigin) => Simulation.Emit(burst, localOrigin);

    protected override void Wake()
    {
        if (PlayOnWake)
            Play();
    }

    protected override void Step()
    {
        var had = Simulation.IsAlive;
        Simulation.Update(Time.DeltaTime);
        if (had && !Simulation.IsAlive && DestroyWhenDone)
            SceneObject.Destroy(SceneObject);
    }

    public override void Populate(DrawList list, float alpha)
    {
        var texture = Sprite?.Texture ?? Texture.White;
        var uv = Sprite?.UV ?? new Rect(0, 0, 1, 1);
        var m = Transform.LocalToWorld;
        foreach (var p in Simulation.Particles)
        {
            var c = p.Color;
            var color = new Color(c.R / 255f * Color.R, c.G / 255f * Color.G, c.B / 255f * Color.B, c.A / 255f * Color.A * alpha);
            if (color.A <= 0f)
                continue;
            var half = p.Size / 2f;
            var rot = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * m;
            list.AddQuad(texture, Material,
                Vector2.Transform(new Vector2(-half, -half), rot), Vector2.Transform(new Vector2(-half, half), rot),
                Vector2.Transform(new Vector2(half, half), rot), Vector2.Transform(new Vector2(half, -half), rot), uv, color);
        }
    }
}
