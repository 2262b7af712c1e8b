using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;

namespace Brambleway.Engine.Animation;

/// <summary>
/// The clip player of an object: holds named clips and plays them onto the object and its children (tracks name
/// children by path). Advances in its per-frame step by scaled time. Alpha tracks drive the object's canvas group,
/// or its graphic's colour when it has no group.
/// </summary>
public sealed class ClipAnimator : SceneComponent, IClipBinding
{
    private Dictionary<string, SceneObject?> _Paths = [];

    public ClipAnimator() => Playback = new ClipPlayback(this);

    public ClipPlayback Playback { get; private set; }

    public bool IsPlaying => Playback.IsPlaying;

    public ClipState? this[string name] => Playback[name];

    public ClipState Add(AnimationClip clip) => Playback.Add(clip);

    public bool Play(string? name = null) => Playback.Play(name);

    public void Stop(string? name = null) => Playback.Stop(name);

    public void Sample() => Playback.Sample();

    public void Apply(string path, ClipProperty property, float value)
    {
        if (!_Paths.TryGetValue(path, out var target) || target is not { IsAlive: true })
        {
            target = path.Length == 0 ? SceneObject : SceneObject.Find(path);
            _Paths[path] = target;
        }
        if (target is null)
            return;
        var t = target.Transform;
        switch (property)
        {
            case ClipProperty.PositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                break;
            case ClipProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                break;
            case ClipProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value };
                break;
            case ClipProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case ClipProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case ClipProperty.Rotation:
                t.LocalRotation = value;
                break;
            case ClipProperty.Alpha:
                if (target.GetComponent<CanvasGroup>() is { } group)
                    group.Alpha = value;
                else if (target.GetComponent<Graphic>() is { } graphic)
                    graphic.Color = graphic.Color.WithAlpha(value);
                break;
            case ClipProperty.Active:
                target.SetActive(value >= 0.5f);
                break;
        }
    }

    protected override void Step() => Playback.Update(Time.DeltaTime);

    // A copy plays the same clips onto its own objects, from the template's positions in them.
    protected override void OnCopied()
    {
        var template = Playback;
        _Paths = [];
        Playback = new ClipPlayback(this);
        foreach (var s in template.States)
        {
            var state = Playback.Add(s.Clip);
            state.Speed = s.Speed;
            state.Time = s.Time;
            state.Weight = s.Weight;
            state.Enabled = s.Enabled;
        }
        if (template.Default is { } d)
            Playback.Default = Playback[d.Name];
    }

    /// <summary>The usual window opening: scaled up from <paramref name="fromScale"/> with a small overshoot while fading in.</summary>
    public static AnimationClip PopIn(string name, string path = "", float length = 0.3f, float fromScale = 0.7f)
    {
        var scale = new Curve().Add(new Key(0f, fromScale, 0f, 0f)).Add(new Key(length * 0.7f, 1.06f, 0f, 0f)).Add(new Key(length, 1f, 0f, 0f));
        return new AnimationClip(name)
            .Track(path, ClipProperty.ScaleX, scale)
            .Track(path, ClipProperty.ScaleY, scale)
            .Track(path, ClipProperty.Alpha, Curve.Linear(0f, 0f, length * 0.5f, 1f))
            .Event(length, "opened");
    }
}
