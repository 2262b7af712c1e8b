namespace Brambleway.Game.UI;

/// <summary>A one-shot effect that removes its object once its particles have died.</summary>
public class ParticleAnimationComponent : SceneComponent
{
    public float Lifetime = 0.8f;

    private float _Age;
    private bool _Playing;

    public bool ParticlesAlive => _Playing && _Age < Lifetime;

    public float Age => _Age;

    public void Play()
    {
        _Age = 0f;
        _Playing = true;
    }

    protected override void Step()
    {
        if (!_Playing)
            return;
        _Age += Time.DeltaTime;
        if (_Age >= Lifetime)
            SceneObject.Destroy(SceneObject);
    }
}
