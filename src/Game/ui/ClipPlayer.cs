namespace Brambleway.Game.UI;

/// <summary>
/// Plays one clip at a time at the clip's own speed, in scaled time. A clip whose speed is negative runs from its
/// current time down to 0; playing stops at either end, leaving the last pose applied.
/// </summary>
public sealed class ClipPlayer : SceneComponent
{
    private readonly List<AnimationClipState> _Clips = [];

    public IReadOnlyList<AnimationClipState> Clips => _Clips;

    /// <summary>The default clip (the first added unless set).</summary>
    public AnimationClipState? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    public AnimationClipState? this[string name] => _Clips.Find(c => c.Name == name);

    public AnimationClipState AddClip(string name, float length, Action<float>? apply = null)
    {
        var clip = new AnimationClipState(name, length, apply);
        _Clips.Add(clip);
        Clip ??= clip;
        return clip;
    }

    /// <summary>Plays the default clip from its current time.</summary>
    public void Play()
    {
        if (Clip is null)
            return;
        Clip.Enabled = true;
        IsPlaying = true;
        Clip.Apply?.Invoke(Clip.NormalizedTime);
    }

    public void Stop()
    {
        IsPlaying = false;
        if (Clip is not null)
            Clip.Enabled = false;
    }

    /// <summary>Applies the pose of every enabled clip at its current time.</summary>
    public void Sample()
    {
        foreach (var c in _Clips)
        {
            if (c.Enabled && c.Weight > 0f)
                c.Apply?.Invoke(c.NormalizedTime);
        }
    }

    protected override void Step()
    {
        if (!IsPlaying || Clip is not { } clip)
            return;
        clip.Time += Engine.Time.DeltaTime * clip.Speed;
        if (clip.Speed >= 0f && clip.Time >= clip.Length)
        {
            clip.Time = clip.Length;
            IsPlaying = false;
        }
        else if (clip.Speed < 0f && clip.Time <= 0f)
        {
            clip.Time = 0f;
            IsPlaying = false;
        }
        clip.Apply?.Invoke(clip.NormalizedTime);
        if (!IsPlaying)
            clip.Enabled = false;
    }
}
