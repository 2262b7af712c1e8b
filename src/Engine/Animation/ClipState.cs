namespace Brambleway.Engine.Animation;

/// <summary>The playback state of one clip in a player: speed (negative plays backward), time, weight.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Multiplies the frame time; negative plays from the end towards the start.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// <summary><see cref="Time"/> as a share of <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>A state with weight 0 does not move its object.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Whether the state is advancing.</summary>
    public bool Enabled { get; set; }

    internal bool JustStarted { get; set; }
}
