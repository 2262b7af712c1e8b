namespace Brambleway.Game.UI;

/// <summary>One clip of a <see cref="ClipPlayer"/> with its playback state.</summary>
public sealed class AnimationClipState
{
    public AnimationClipState(string name, float length, Action<float>? apply = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Apply = apply;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Playback speed; negative plays from the end towards the start.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Position in seconds, 0 to <see cref="Length"/>.</summary>
    public float Time { get; set; }

    public bool Enabled { get; set; }

    public float Weight { get; set; } = 1f;

    /// <summary>Position as a share of the length, 0 to 1.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : (Speed < 0f ? 0f : 1f);
        set => Time = value * Length;
    }

    /// <summary>Puts the clip's pose on its objects for a normalized time.</summary>
    public Action<float>? Apply { get; set; }
}
