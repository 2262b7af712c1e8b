/*
 * Steps iterators across frames, keeping each started one in a shared static list until a later
 * pass removes it. Run adds a sequence and advances it at once up to its first wait; from then on
 * StepAll resumes waits on frames, seconds and conditions, while StepEndOfFrame resumes those on
 * the end of the frame. Advance drives the innermost iterator and hands what it yields to
 * BeginWait, which records the wait that Ready later tests. Both step methods are meant to be
 * called once per frame, StepAll first.
 */
using System.Collections;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Sequences;

/// <summary>
/// A waiting sequence: a C# iterator stepped once per frame after the per-frame steps (or after drawing, for
/// <see cref="Wait.EndOfFrame"/>). It stops when its owner component is disabled or destroyed. An exception inside
/// it is logged and ends it.
/// </summary>
public sealed class WaitingSequence : IAsyncOperation
{
    /// <summary>
    /// Stopped sequences stay here until StepAll or Reset removes them, so indexes hold steady
    /// while a pass runs code that stops or starts sequences.
    /// </summary>
    private static readonly List<WaitingSequence> Running = [];
    private static bool _InEndOfFrame;

    /// <summary>
    /// The top is the iterator being stepped; those beneath wait for it to end.
    /// </summary>
    private readonly Stack<IEnumerator> _Stack = new();
    private WaitKind _Kind;
    private int _ResumeFrame;
    private float _ResumeTime;
    private bool _Real;
    /// <summary>
    /// The object polled by ConditionMet; null for the other kinds of wait.
    /// </summary>
    private object? _Wait;

    private WaitingSequence(IEnumerator routine, SceneComponent? owner)
    {
        _Stack.Push(routine);
        Owner = owner;
    }

    private enum WaitKind
    {
        Frames,
        Seconds,
        EndOfFrame,
        Condition,
    }

    /// <summary>The component whose disabling stops the sequence, or null for a free-standing one.</summary>
    public SceneComponent? Owner { get; }

    public bool IsRunning { get; private set; }

    bool IAsyncOperation.IsDone => !IsRunning;

    float IAsyncOperation.Progress => IsRunning ? 0f : 1f;

    /// <summary>Sequences running now (tests and tools).</summary>
    internal static int RunningCount => Running.Count(s => s.IsRunning);

    /// <summary>Starts a sequence that no component owns: it runs until it ends or is stopped.</summary>
    public static WaitingSequence Start(IEnumerator routine) => Run(routine, owner: null);

    /// <summary>Stops the sequence; it does not resume again.</summary>
    public void Stop()
    {
        // Leaves the entry in Running, because Stop may be called in the middle of a loop over
        // that list.
        IsRunning = false;
        _Stack.Clear();
        _Wait = null;
    }

    internal static WaitingSequence Run(IEnumerator routine, SceneComponent? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new WaitingSequence(routine, owner);
        if (owner is { IsActiveAndEnabled: false })
        {
            // The returned sequence was never running, so it counts as done and a sequence that
            // yields it goes straight on.
            Log.Warning($"Sequence not started: {owner} is not active");
            return seq;
        }
        seq.IsRunning = true;
        Running.Add(seq);
        seq.Advance();
        return seq;
    }

    internal static void StopAllOf(SceneComponent owner)
    {
        for (var i = 0; i < Running.Count; i++)
        {
            if (ReferenceEquals(Running[i].Owner, owner))
                Running[i].Stop();
        }
    }

    /// <summary>Resumes the sequences whose wait is over (the phase after the per-frame steps).</summary>
    internal static void StepAll()
    {
        if (Running.Count == 0)
            return;
        // The count is taken up front: a sequence started during this pass has already run to its
        // first wait and is first checked in the next pass.
        var n = Running.Count;
        for (var i = 0; i < n; i++)
        {
            var s = Running[i];
            if (s.IsRunning && s._Kind != WaitKind.EndOfFrame && s.Ready())
                s.Advance();
        }
        Running.RemoveAll(static s => !s.IsRunning);
    }

    /// <summary>Resumes the sequences that waited for the end of the frame.</summary>
    internal static void StepEndOfFrame()
    {
        if (Running.Count == 0)
            return;
        _InEndOfFrame = true;
        try
        {
            var n = Running.Count;
            for (var i = 0; i < n; i++)
            {
                var s = Running[i];
                if (s.IsRunning && s._Kind == WaitKind.EndOfFrame && Time.FrameCount >= s._ResumeFrame)
                    s.Advance();
            }
        }
        finally
        {
            _InEndOfFrame = false;
        }
    }

    internal static void Reset()
    {
        // Stop does not alter the list, which would break this enumeration; clearing comes after.
        foreach (var s in Running)
            s.Stop();
        Running.Clear();
    }

    private bool Ready() => _Kind switch
    {
        WaitKind.Frames => Time.FrameCount >= _ResumeFrame,
        WaitKind.Seconds => Time.FrameCount >= _ResumeFrame && (_Real ? Time.RealSinceStart : Time.SinceStart) >= _ResumeTime,
        WaitKind.Condition => ConditionMet(),
        _ => false,
    };

    private void Advance()
    {
        while (IsRunning)
        {
            var top = _Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Sequence of {Owner?.ToString() ?? "(none)"} failed: {e}");
                Stop();
                return;
            }
            // The routine may have stopped its own sequence during MoveNext; the stack is then
            // empty and popping it would throw.
            if (!IsRunning)
                return;
            if (!moved)
            {
                _Stack.Pop();
                if (_Stack.Count == 0)
                {
                    Stop();
                    return;
                }
                // The outer iterator goes on in the same frame in which the nested one ended.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _Stack.Push(nested);
                continue;
            }
            if (BeginWait(yielded))
                return;
        }
    }

    /// <summary>Sets up the wait; false when it is already over, so the sequence goes on at once.</summary>
    private bool BeginWait(object? yielded)
    {
        _Wait = null;
        switch (yielded)
        {
            case null:
                _Kind = WaitKind.Frames;
                _ResumeFrame = Time.FrameCount + 1;
                return true;
            case WaitFrames f:
                _Kind = WaitKind.Frames;
                // Counts below one are raised to one: at frame 10, a count of 0 resumes at frame
                // 11 and a count of 3 at frame 13.
                _ResumeFrame = Time.FrameCount + Math.Max(1, f.Count);
                return true;
            case WaitSeconds s:
                _Kind = WaitKind.Seconds;
                _Real = s.Real;
                _ResumeFrame = Time.FrameCount + 1;
                _ResumeTime = (s.Real ? Time.RealSinceStart : Time.SinceStart) + s.Seconds;
                return true;
            case WaitEndOfFrame:
                _Kind = WaitKind.EndOfFrame;
                // Yielded at frame 10 before the end-of-frame pass, this resumes in frame 10;
                // yielded during that pass, it resumes in frame 11, so a loop yielding it runs
                // once per frame.
                _ResumeFrame = _InEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                return true;
            case WaitCondition or IAsyncOperation or Task:
                _Kind = WaitKind.Condition;
                _Wait = yielded;
                // If the condition throws, ConditionMet has stopped the sequence and returns
                // false, so this returns true and Advance leaves.
                return !ConditionMet();
            default:
                Log.Warning($"Sequence of {Owner?.ToString() ?? "(none)"} yielded {yielded.GetType().Name}; waiting one frame");
                _Kind = WaitKind.Frames;
                _ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    private bool ConditionMet()
    {
        try
        {
            return _Wait switch
            {
                WaitCondition c => c.IsDone(),
                IAsyncOperation op => op.IsDone,
                Task t => t.IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Error($"Sequence of {Owner?.ToString() ?? "(none)"}: wait condition failed: {e}");
            Stop();
            return false;
        }
    }
}
