namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Counts the GL contexts a process has opened. GPU handles belong to the context that made them, so anything
/// uploaded in an earlier window is uploaded again in the next one (tests open several windows in one process).
/// </summary>
internal static class GpuContext
{
    /// <summary>The current context; 0 before the first window.</summary>
    public static int Generation { get; private set; }

    /// <summary>True while a window's context is open.</summary>
    public static bool IsOpen { get; private set; }

    public static void Opened()
    {
        Generation++;
        IsOpen = true;
    }

    public static void Closed() => IsOpen = false;
}
