using Brambleway.Engine.Particles;

namespace Brambleway.Game.UI;

/// <summary>Plays the particle system on its object as it wakes and removes the object once no particle of it or its children lives.</summary>
public class AutodestroyParticleSystemComponent : SceneComponent
{
    public IParticleSystem? _Obj;

    protected override void Wake()
    {
        _Obj = GetComponent<IParticleSystem>();
        _Obj?.Play();
    }

    // Late, so the particles have had this frame's update.
    protected override void LateStep()
    {
        if (!ParticleAnimationComponent.AnyAlive(SceneObject))
            SceneObject.Destroy(SceneObject);
    }
}
