using System.Globalization;
using Brambleway.Engine;
using Brambleway.Engine.Storage;

namespace Brambleway.Platform.Clock;

/// <summary>
/// Stand-in for the tamper-resistant clock: the system's local time, never earlier than the latest time it has
/// given. That latest time is kept in the preference store, so a clock set back between runs cannot rewind
/// the game's timers either.
/// </summary>
public sealed class GuardedClock : ISecureClock
{
    public const string GuardKey = "SecureClock.Guard";

    private readonly Func<PreferenceStore> _Prefs;
    private PreferenceStore? _LoadedFrom;
    private long _Guard;

    /// <summary>Guards through <see cref="App.Prefs"/> as it is at each read.</summary>
    public GuardedClock()
        : this(() => App.Prefs)
    {
    }

    public GuardedClock(Func<PreferenceStore> prefs) => _Prefs = prefs;

    public bool IsAvailable => true;

    public DateTime LocalNow
    {
        get
        {
            var prefs = _Prefs();
            if (!ReferenceEquals(prefs, _LoadedFrom))
            {
                _LoadedFrom = prefs;
                _Guard = long.TryParse(prefs.GetString(GuardKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
            }
            var now = SystemClock.LocalNow.Ticks;
            if (now <= _Guard)
                return new DateTime(_Guard, DateTimeKind.Local);
            _Guard = now;
            // Stored with the next flush of the store (the profile's saves); a crash loses at most that much guard.
            prefs.SetString(GuardKey, now.ToString(CultureInfo.InvariantCulture));
            return new DateTime(now, DateTimeKind.Local);
        }
    }
}
