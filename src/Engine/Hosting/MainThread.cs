using System.Collections.Concurrent;

namespace Brambleway.Engine.Hosting;

/// <summary>
/// Hands work from other threads (HTTP answers, file reads) to the game: posted work runs on the main thread at the
/// start of the next frame step. The main thread's synchronization context posts here too, so an <c>await</c> in game
/// code resumes inside a frame step.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _MainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that steps the frames.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == _MainThreadId;

    /// <summary>Runs <paramref name="work"/> on the main thread during the next frame step.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Queue.Enqueue(work);
    }

    /// <summary>Marks the calling thread as the main thread and routes its awaits through the frame step.</summary>
    internal static void Bind()
    {
        _MainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new FrameContext());
    }

    /// <summary>Runs the work posted so far (work posted meanwhile waits for the next frame).</summary>
    internal static void RunPending()
    {
        var n = Queue.Count;
        for (var i = 0; i < n && Queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread work failed: {e}");
            }
        }
    }

    internal static void Clear() => Queue.Clear();

    private sealed class FrameContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => Queue.Enqueue(() => d(state));

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (IsMainThread)
                d(state);
            else
                throw new InvalidOperationException("Send to the main thread would block; post instead");
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}
