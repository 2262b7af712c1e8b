using Brambleway.Engine.Layout;
using Brambleway.Engine.Sequences;

namespace Brambleway.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="Scenes.SceneObject"/>. Override the callbacks you need; the engine calls them
/// in this order:
/// <list type="number">
/// <item><see cref="Wake"/>: once, when the object is first active in a live scene (even if the component itself is
/// disabled). A scene load wakes every component of the scene before any of them starts.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object (right after wake the
/// first time).</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled, before its
/// first per-frame step.</item>
/// <item><see cref="Step"/>: every frame while enabled and active.</item>
/// <item>Waiting sequences of the frame resume after all per-frame steps.</item>
/// <item><see cref="LateStep"/>: every frame, after all per-frame steps and sequences.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or about to be destroyed; its sequences stop.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (only if it was woken). Destruction happens at the end of
/// the frame in which it was asked for.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every enabled component when the
/// application is paused, resumed or quits. An exception thrown by a callback is logged and the frame goes on.
/// A copy made by <c>SceneObject.Instantiate</c> starts as a field-by-field copy of its template and gets
/// <see cref="OnCopied"/> before anything else, to give itself state of its own where sharing would be wrong.
/// </summary>
public abstract class SceneComponent
{
    private SceneObject? _Owner;
    private bool _Enabled = true;
    internal bool IsWoken;
    internal bool IsStarted;
    internal bool EnabledState;
    internal bool IsDestroyed;
    internal bool DestroyRequested;
    internal bool StartQueued;
    internal (int All, int Step, int Late) Slots = (-1, -1, -1);

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _Owner ?? throw new InvalidOperationException("The component is not attached to an object");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's rect transform, or null for a plain transform.</summary>
    public RectTransform? RectTransform => SceneObject.Transform as RectTransform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants its callbacks; it runs only while its object is also active.</summary>
    public bool Enabled
    {
        get => _Enabled;
        set
        {
            if (_Enabled == value)
                return;
            _Enabled = value;
            RefreshState();
        }
    }

    /// <summary>Enabled and on an object that is active in a live scene.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    /// <summary>False once destroyed (or asked to be destroyed): a destroyed component must no longer be used.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyRequested && _Owner is { IsAlive: true };

    /// <summary>Once, when the object is first active in a live scene.</summary>
    protected virtual void Wake()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first per-frame step.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>The per-frame step.</summary>
    protected virtual void Step()
    {
    }

    /// <summary>A step after every per-frame step and waiting sequence of the frame.</summary>
    protected virtual void LateStep()
    {
    }

    /// <summary>When disabled, deactivated or destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application was paused (true: focus lost or minimised) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is quitting (before the preference store's last flush).</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a waiting sequence owned by this component; it runs to its first wait at once.</summary>
    public WaitingSequence StartSequence(System.Collections.IEnumerator routine) => WaitingSequence.Run(routine, this);

    /// <summary>Stops one sequence of this component.</summary>
    public static void StopSequence(WaitingSequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component owns.</summary>
    public void StopAllSequences() => WaitingSequence.StopAllOf(this);

    /// <summary>Shortcut for the object's <see cref="SceneObject.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Shortcut for the object's <see cref="SceneObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Shortcut for the object's <see cref="SceneObject.GetComponentsInChildren{T}"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Shortcut for the object's <see cref="SceneObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{(_Owner?.Name ?? "?")} ({GetType().Name})";

    internal void Attach(SceneObject owner) => _Owner = owner;

    /// <summary>Called on a fresh copy, before it is attached to the copied tree: replace state the copy must not share with its template.</summary>
    protected virtual void OnCopied()
    {
    }

    internal SceneComponent CloneFor(SceneObject owner)
    {
        var copy = (SceneComponent)MemberwiseClone();
        copy._Owner = owner;
        copy.IsWoken = copy.IsStarted = copy.EnabledState = copy.IsDestroyed = copy.DestroyRequested = copy.StartQueued = false;
        copy.Slots = (-1, -1, -1);
        copy.OnCopied();
        return copy;
    }

    /// <summary>Brings the callbacks in line with the object's and the component's state.</summary>
    internal void RefreshState()
    {
        if (_Owner is null || IsDestroyed)
            return;
        if (_Owner.IsLive && !IsWoken)
        {
            IsWoken = true;
            ComponentRegistry.Register(this);
            Invoke(static c => c.Wake(), nameof(Wake));
        }
        var shouldRun = _Owner.IsLive && _Enabled && !IsDestroyed;
        if (shouldRun && !EnabledState)
        {
            EnabledState = true;
            if (!IsStarted)
                ComponentRegistry.QueueStart(this);
            Invoke(static c => c.OnEnable(), nameof(OnEnable));
        }
        else if (!shouldRun && EnabledState)
        {
            EnabledState = false;
            WaitingSequence.StopAllOf(this);
            Invoke(static c => c.OnDisable(), nameof(OnDisable));
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        if (EnabledState)
        {
            EnabledState = false;
            WaitingSequence.StopAllOf(this);
            Invoke(static c => c.OnDisable(), nameof(OnDisable));
        }
        IsDestroyed = true;
        if (IsWoken)
            Invoke(static c => c.OnDestroy(), nameof(OnDestroy));
        ComponentRegistry.Unregister(this);
    }

    internal void RunStart()
    {
        IsStarted = true;
        Invoke(static c => c.Start(), nameof(Start));
    }

    internal void RunStep() => Invoke(static c => c.Step(), nameof(Step));

    internal void RunLateStep() => Invoke(static c => c.LateStep(), nameof(LateStep));

    internal void RunPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Log.Error($"{this}.{nameof(OnApplicationPause)}: {e}");
        }
    }

    internal void RunQuit() => Invoke(static c => c.OnApplicationQuit(), nameof(OnApplicationQuit));

    private void Invoke(Action<SceneComponent> callback, string name)
    {
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Error($"{this}.{name}: {e}");
        }
    }
}
