namespace Brambleway.Engine;

/// <summary>
/// The one place that reads the wall clock. Everything else asks this class, so tests can move time.
/// </summary>
public static class SystemClock
{
    private static Func<DateTime>? _Override;

#pragma warning disable RS0030 // the clock itself is the one allowed reader of the wall clock
    /// <summary>Local date and time of the machine (or of the override).</summary>
    public static DateTime LocalNow => _Override?.Invoke() ?? DateTime.Now;

    /// <summary>Current UTC date and time (or the override, read as UTC).</summary>
    public static DateTime UtcNow => _Override is { } f ? DateTime.SpecifyKind(f(), DateTimeKind.Utc) : DateTime.UtcNow;
#pragma warning restore RS0030

    /// <summary>Replaces the wall clock (tests, tools); null restores it.</summary>
    public static void SetOverride(Func<DateTime>? now) => _Override = now;
}
