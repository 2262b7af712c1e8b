namespace Brambleway.Game.Gameplay;

/// <summary>Plays the pick clip on a layer of a found item and switches the layer off when the clip has ended.</summary>
public class HogPickAnimation : SceneComponent
{
    public const float Depth = 60f;

    private PickClip? _Animation;
    private float _Time;
    private bool _Playing;

    public bool IsPlaying => _Playing;

    public void PlayObjectPick()
    {
        // Our cameras draw smaller depths in front; the picked item rises above every other group.
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, -Depth);
        Play(LocationAPI.Instance?.ObjectPick ?? new PickClip());
    }

    public void PlayObjectShadowDisappear() => Play(LocationAPI.Instance?.ObjectShadowDisappear ?? new PickClip { PeakScale = 1f });

    private void Play(PickClip clip)
    {
        _Animation = clip;
        _Time = 0f;
        _Playing = true;
        Apply();
    }

    protected override void Step()
    {
        if (_Animation is null)
            return;
        if (_Playing)
        {
            _Time += Time.DeltaTime;
            if (_Time >= _Animation.Length)
                _Playing = false;
            Apply();
        }
        if (!_Playing)
            SceneObject.SetActive(false);
    }

    private void Apply()
    {
        if (_Animation is null)
            return;
        var (scale, alpha) = _Animation.Sample(_Time);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Color = renderer.Color.WithAlpha(alpha);
    }
}
