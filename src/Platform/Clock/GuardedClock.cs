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
    private long _Stored;

    /// <summary>Guards through <see cref="App.Prefs"/> as it is at each read.</summary>
    public GuardedClock()
        : this(() => App.Prefs)
    {
    }

    public GuardedClock(Func<PreferenceStore> prefs) => _Prefs = prefs;

    public bool IsAvailable => true;

    // Written as the store flushes (the profile's saves), not at every read, which came once a second and made a
    // string each time; a crash loses at most the guard since the last flush, as before.
    private void Store(PreferenceStore prefs)
    {
        if (_Guard == _Stored)
            return;
        _Stored = _Guard;
        prefs.SetString(GuardKey, _Guard.ToString(CultureInfo.InvariantCulture));
    }

    public DateTime LocalNow
    {
        get
        {
            var prefs = _Prefs();
            if (!ReferenceEquals(prefs, _LoadedFrom))
            {
                if (_LoadedFrom is not null)
                    _LoadedFrom.Flushing -= Store;
                _LoadedFrom = prefs;
                _Guard = _Stored = long.TryParse(prefs.GetString(GuardKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
                prefs.Flushing += Store;
            }
            var now = SystemClock.LocalNow.Ticks;
            if (now <= _Guard)
                return new DateTime(_Guard, DateTimeKind.Local);
            _Guard = now;
            return new DateTime(now, DateTimeKind.Local);
        }
    }
}
