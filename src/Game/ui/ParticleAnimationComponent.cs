using Brambleway.Engine.Particles;

namespace Brambleway.Game.UI;

/// <summary>
/// A one-off particle effect: <see cref="Play"/> starts it, and the object removes itself in the first frame in which
/// no particle of it or its children lives. Its creator plays it at once, or it goes at the end of its first frame.
/// </summary>
public class ParticleAnimationComponent : SceneComponent
{
    public IParticleSystem? ParticleSystem;

    protected override void Wake() => ParticleSystem ??= GetComponent<IParticleSystem>();

    public void Play() => ParticleSystem?.Play();

    // Late, so the particles have had this frame's update.
    protected override void LateStep()
    {
        if (!AnyAlive(SceneObject))
            SceneObject.Destroy(SceneObject);
    }

    /// <summary>Whether a particle system on <paramref name="root"/> or below it still has a live particle.</summary>
    public static bool AnyAlive(SceneObject root) => root.GetComponentsInChildren<IParticleSystem>(includeInactive: true).Exists(p => p.HasLiveParticles);
}
