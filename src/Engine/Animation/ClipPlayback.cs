namespace Brambleway.Engine.Animation;

/// <summary>
/// Plays named clips onto a binding. Playing a clip stops the others; a clip that is not looping stops at its end
/// (the start when playing backward) and raises <see cref="Ended"/>. Events fire when playback passes them, in
/// either direction. <see cref="PlayToward"/> adds the usual open/close pattern: a play towards one end with a
/// completion callback, where turning round mid-play hands the pending callback over at once.
/// </summary>
public sealed class ClipPlayback
{
    private readonly List<ClipState> _States = [];
    private readonly IClipBinding _Binding;
    private Action? _Pending;
    private ClipState? _PendingState;

    public ClipPlayback(IClipBinding binding) => _Binding = binding;

    /// <summary>Raised with the state and the event's name when playback passes a clip event.</summary>
    public event Action<ClipState, string>? EventRaised;

    /// <summary>Raised when a clip stops by reaching its end (not when stopped by a call).</summary>
    public event Action<ClipState>? Ended;

    public IReadOnlyList<ClipState> States => _States;

    /// <summary>The first clip added; name-less calls use it.</summary>
    public ClipState? Default { get; set; }

    public bool IsPlaying => _States.Exists(s => s.Enabled);

    public ClipState? this[string name] => _States.Find(s => s.Name == name);

    public ClipState Add(AnimationClip clip)
    {
        var existing = this[clip.Name];
        if (existing != null)
            _States.Remove(existing);
        var state = new ClipState(clip);
        _States.Add(state);
        if (Default == null || Default == existing)
            Default = state;
        return state;
    }

    public bool IsPlayingClip(string name) => this[name]?.Enabled == true;

    /// <summary>Plays a clip from its current time (from its start for its direction when it is at its far end).</summary>
    /// <returns>False when there is no such clip.</returns>
    public bool Play(string? name = null)
    {
        var state = name == null ? Default : this[name];
        if (state == null)
            return false;
        foreach (var other in _States)
        {
            if (other != state)
                other.Enabled = false;
        }
        if (!state.Enabled)
        {
            if (state.Speed >= 0f && state.Time >= state.Length)
                state.Time = 0f;
            else if (state.Speed < 0f && state.Time <= 0f)
                state.Time = state.Length;
            state.JustStarted = true;
        }
        state.Enabled = true;
        ApplyState(state);
        return true;
    }

    /// <summary>
    /// Plays <paramref name="name"/> at <paramref name="speed"/> towards its end (positive) or start (negative) and
    /// calls <paramref name="ended"/> when it gets there. While the clip is already playing it turns round where it is
    /// and the callback of the play it interrupts runs at once, so every callback runs exactly once.
    /// </summary>
    public bool PlayToward(string? name, float speed, Action? ended)
    {
        var state = name == null ? Default : this[name];
        if (state == null)
            return false;
        if (state.Enabled)
        {
            state.Speed = speed;
            var interrupted = _Pending;
            _Pending = ended;
            _PendingState = state;
            interrupted?.Invoke();
            return true;
        }
        state.Speed = speed;
        state.Time = speed >= 0f ? 0f : state.Length;
        _Pending = ended;
        _PendingState = state;
        return Play(state.Name);
    }

    /// <summary>Stops every clip (or the named one) where it is; no end callbacks run.</summary>
    public void Stop(string? name = null)
    {
        foreach (var s in _States)
        {
            if (name == null || s.Name == name)
                s.Enabled = false;
        }
        if (_PendingState != null && !_PendingState.Enabled)
        {
            _Pending = null;
            _PendingState = null;
        }
    }

    /// <summary>Writes the values of every enabled clip at its current time, without advancing.</summary>
    public void Sample()
    {
        foreach (var s in _States)
        {
            if (s.Enabled)
                ApplyState(s);
        }
    }

    /// <summary>Writes <paramref name="state"/>'s values at its current time whether or not it is playing.</summary>
    public void SampleOnce(ClipState state) => ApplyState(state, force: true);

    /// <summary>Advances every playing clip by <paramref name="dt"/> seconds (times their speed).</summary>
    public void Update(float dt)
    {
        for (var i = 0; i < _States.Count; i++)
        {
            var s = _States[i];
            if (s.Enabled)
                Advance(s, dt);
        }
    }

    private void Advance(ClipState s, float dt)
    {
        var length = s.Length;
        var prev = s.Time;
        var next = prev + dt * s.Speed;
        var first = s.JustStarted;
        s.JustStarted = false;
        var ended = false;
        if (s.Clip.Loop && length > 0f)
        {
            if (next > length)
            {
                FireEvents(s, prev, length, first);
                next %= length;
                prev = 0f;
                first = true;
            }
            else if (next < 0f)
            {
                FireEvents(s, prev, 0f, first);
                next = length + next % length;
                prev = length;
                first = true;
            }
        }
        else if (s.Speed >= 0f && next >= length)
        {
            next = length;
            ended = true;
        }
        else if (s.Speed < 0f && next <= 0f)
        {
            next = 0f;
            ended = true;
        }
        s.Time = next;
        FireEvents(s, prev, next, first);
        if (!s.Enabled)
            return;
        ApplyState(s);
        if (!ended)
            return;
        s.Enabled = false;
        Ended?.Invoke(s);
        if (_PendingState == s && !s.Enabled)
        {
            var pending = _Pending;
            _Pending = null;
            _PendingState = null;
            pending?.Invoke();
        }
    }

    private void FireEvents(ClipState s, float from, float to, bool inclusiveStart)
    {
        if (s.Clip.Events.Count == 0 || (from == to && !inclusiveStart))
            return;
        foreach (var e in s.Clip.Events)
        {
            var hit = to >= from
                ? (inclusiveStart ? e.Time >= from : e.Time > from) && e.Time <= to
                : (inclusiveStart ? e.Time <= from : e.Time < from) && e.Time >= to;
            if (!hit)
                continue;
            e.Callback?.Invoke();
            EventRaised?.Invoke(s, e.Name);
        }
    }

    private void ApplyState(ClipState s, bool force = false)
    {
        if (s.Weight <= 0f && !force)
            return;
        foreach (var track in s.Clip.Tracks)
            _Binding.Apply(track.Path, track.Property, track.Curve.Evaluate(s.Time));
    }
}
