namespace Brambleway.Game.Gameplay;

/// <summary>A short clip of a picked layer: it swells, then shrinks and fades away over its length.</summary>
public sealed class PickClip
{
    public float Length = 0.6f;
    public float PeakScale = 1.3f;
    public float PeakTime = 0.2f;
    public float EndScale = 0.2f;

    /// <summary>Scale and alpha at <paramref name="time"/> seconds into the clip.</summary>
    public (float Scale, float Alpha) Sample(float time)
    {
        if (time <= 0f)
            return (1f, 1f);
        if (time < PeakTime)
            return (1f + (PeakScale - 1f) * (time / PeakTime), 1f);
        var t = Math.Clamp((time - PeakTime) / Math.Max(Length - PeakTime, 1e-4f), 0f, 1f);
        return (PeakScale + (EndScale - PeakScale) * t, 1f - t);
    }
}
