using System.Runtime.InteropServices;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// The C heap that decoded pictures, font atlases and the GL driver's texture copies live in. On Linux (glibc) a
/// block as large as a picture is mapped on its own, so freeing it gives the memory back at once: glibc's own rule
/// would otherwise raise that size after the first such free, and later pictures would stay in the heap, freed but
/// still counted against the process. Elsewhere, or without glibc, nothing changes.
/// </summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameter for the size from which a block is mapped on its own.
    private const int MmapThresholdOption = -3;

    /// <summary>Blocks from this size on are mapped on their own (glibc's starting value, kept fixed).</summary>
    public const int MmapThreshold = 128 * 1024;

    private static bool _Tuned;
    private static bool _Unavailable;

    /// <summary>Fixes the size from which blocks are mapped on their own; once per process.</summary>
    public static void Tune()
    {
        if (_Tuned || _Unavailable || !OperatingSystem.IsLinux())
            return;
        _Tuned = true;
        try
        {
            mallopt(MmapThresholdOption, MmapThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _Unavailable = true;
        }
    }

    /// <summary>Returns the heap's free pages to the system, after many pictures were let go at once.</summary>
    public static void GiveBackFreed()
    {
        if (_Unavailable || !OperatingSystem.IsLinux())
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _Unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
