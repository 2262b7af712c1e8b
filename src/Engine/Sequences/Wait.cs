namespace Brambleway.Engine.Sequences;

/// <summary>
/// What a waiting sequence can yield. <c>yield return null</c> waits for the next frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end first; an <see cref="IAsyncOperation"/>, a
/// <see cref="Task"/> or another <see cref="WaitingSequence"/> is waited for until it is done.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after <paramref name="count"/> frames (at least one).</summary>
    public static WaitFrames Frames(int count) => new(count);

    /// <summary>Resumes once this many seconds of scaled time have passed (never in the same frame).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, Real: false);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, Real: true);

    /// <summary>Resumes after the current frame has been drawn.</summary>
    public static WaitEndOfFrame EndOfFrame { get; } = new();

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> holds (at once if it already does).</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes in the first frame in which <paramref name="condition"/> no longer holds.</summary>
    public static WaitCondition While(Func<bool> condition) => new(() => !condition());
}

/// <summary>Waits a number of frames.</summary>
public sealed record WaitFrames(int Count);

/// <summary>Waits seconds of scaled or real time.</summary>
public sealed record WaitSeconds(float Seconds, bool Real);

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitEndOfFrame;

/// <summary>Waits until a condition holds.</summary>
public sealed record WaitCondition(Func<bool> IsDone);
