namespace Brambleway.Engine;

/// <summary>
/// Frame time of the running game. The host advances it once per frame before any component runs;
/// scaled values follow <see cref="Scale"/>, real (unscaled) values do not.
/// </summary>
public static class Time
{
    /// <summary>Seconds of the current frame, scaled.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, not scaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public static float SinceStart { get; private set; }

    /// <summary>Real seconds since the game started (not scaled, still counted while paused by the scale).</summary>
    public static float RealSinceStart { get; private set; }

    /// <summary>Frames begun since the game started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 freezes it. Negative values count as 0.</summary>
    public static float Scale
    {
        get => _Scale;
        set => _Scale = Math.Max(0f, value);
    }

    private static float _Scale = 1f;

    internal static void Advance(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _Scale;
        SinceStart += DeltaTime;
        RealSinceStart += unscaledDelta;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = SinceStart = RealSinceStart = 0f;
        FrameCount = 0;
        _Scale = 1f;
    }
}
