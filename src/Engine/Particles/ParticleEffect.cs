using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Particles;

/// <summary>
/// Particle bursts drawn on a canvas, in its object's local space (the origin is the object's position). With
/// <see cref="DestroyWhenDone"/> the object removes itself once the last particle has died. Steps by scaled time.
/// </summary>
public sealed class ParticleEffect : Graphic, IParticleSystem
{
    public ParticleEffect() => RaycastTarget = false;

    public ParticleSimulation Simulation { get; private set; } = new();

    public ParticleBurst Burst { get; set; } = new();

    public Sprite? Sprite { get; set; }

    public Material? Material { get; set; }

    /// <summary>Emit <see cref="Burst"/> when the object wakes.</summary>
    public bool PlayOnWake { get; set; }

    public bool DestroyWhenDone { get; set; }

    /// <summary>Whether any particle still lives (the effect's object may remove itself once none does).</summary>
    public bool HasLiveParticles => Simulation.IsAlive;

    public void Play() => Simulation.Emit(Burst, Vector2.Zero);

    // A copy starts with no particles of its own.
    protected override void OnCopied() => Simulation = new ParticleSimulation();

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

    public override void Populate(DrawList list, float alpha) =>
        Simulation.Populate(list, Sprite, Material, Color.WithAlpha(Color.A * alpha), Transform.LocalToWorld);
}
