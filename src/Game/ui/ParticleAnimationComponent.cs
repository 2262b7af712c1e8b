using Brambleway.Engine.Particles;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>A one-shot effect that swells and fades over its lifetime, then removes its object.</summary>
public class ParticleAnimationComponent : SceneComponent
{
    public float Lifetime = 0.8f;
    public float StartSize;
    public float Growth;

    private float _Age;
    private bool _Playing;

    public bool ParticlesAlive => _Playing && _Age < Lifetime;

    public float Age => _Age;

    public void Play()
    {
        _Age = 0f;
        _Playing = true;
        GetComponent<ParticleEffect>()?.Play();
        Apply();
    }

    protected override void Step()
    {
        if (!_Playing)
            return;
        _Age += Time.DeltaTime;
        Apply();
        if (_Age >= Lifetime)
            SceneObject.Destroy(SceneObject);
    }

    private void Apply()
    {
        var t = Lifetime <= 0f ? 1f : Math.Clamp(_Age / Lifetime, 0f, 1f);
        var alpha = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
        if (GetComponent<SpriteRenderer>() is { Sprite: { } sprite } r)
        {
            var size = StartSize + Growth * t;
            var scale = size <= 0f ? 1f : size / Math.Max(1f, sprite.Size.X);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
            Transform.LocalRotation = 90f * t;
            r.Color = r.Color.WithAlpha(alpha);
        }
        else if (GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(alpha);
            Transform.LocalScale = new Vector3(0.6f + 0.8f * t, 0.6f + 0.8f * t, 1f);
        }
    }
}
