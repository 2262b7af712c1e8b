using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Particles;

/// <summary>
/// Particle bursts drawn by the world cameras, in its object's local space, so they stay on the spot they mark while
/// the camera moves. With <see cref="DestroyWhenDone"/> the object removes itself once the last particle has died.
/// </summary>
public sealed class ParticleRenderer : Renderer, IParticleSystem
{
    public ParticleSimulation Simulation { get; private set; } = new();

    public ParticleBurst Burst { get; set; } = new();

    public Sprite? Sprite { get; set; }

    public bool DestroyWhenDone { get; set; }

    public bool HasLiveParticles => Simulation.IsAlive;

    public void Play() => Simulation.Emit(Burst, Vector2.Zero);

    // A copy starts with no particles of its own.
    protected override void OnCopied() => Simulation = new ParticleSimulation();

    public void Play(ParticleBurst burst, Vector2 localOrigin) => Simulation.Emit(burst, localOrigin);

    // Particles fly anywhere: never culled.
    public override Rect? WorldBounds => null;

    protected override void Step()
    {
        var had = Simulation.IsAlive;
        Simulation.Update(Time.DeltaTime);
        if (had && !Simulation.IsAlive && DestroyWhenDone)
            SceneObject.Destroy(SceneObject);
    }

    public override void Populate(DrawList list, Matrix3x2 worldToScreen)
    {
        if (Color.A > 0f)
            Simulation.Populate(list, Sprite, Material, Color, Transform.LocalToWorld * worldToScreen);
    }
}
