using System.Reflection;

namespace Brambleway.Engine.Scenes;

/// <summary>
/// Every woken component in wake order, the ones that override the per-frame steps, those waiting for their start,
/// and what is to be destroyed at the end of the frame.
/// </summary>
internal static class ComponentRegistry
{
    private static readonly Dictionary<Type, (bool Step, bool Late)> Overrides = [];
    private static readonly List<SceneComponent?> All = [];
    private static readonly List<SceneComponent?> Steppers = [];
    private static readonly List<SceneComponent?> LateSteppers = [];
    private static readonly List<SceneComponent> PendingStart = [];
    private static readonly List<object> PendingDestroy = [];
    private static int _Removed;

    public static int Count => All.Count - _Removed;

    public static void Register(SceneComponent c)
    {
        c.Slots = (All.Count, -1, -1);
        All.Add(c);
        var (step, late) = OverridesOf(c.GetType());
        if (step)
        {
            c.Slots.Step = Steppers.Count;
            Steppers.Add(c);
        }
        if (late)
        {
            c.Slots.Late = LateSteppers.Count;
            LateSteppers.Add(c);
        }
    }

    public static void Unregister(SceneComponent c)
    {
        if (!c.IsWoken || c.Slots.All < 0)
            return;
        // Slots keep removal constant-time, so unloading a large scene stays cheap.
        Clear(All, c.Slots.All, c);
        Clear(Steppers, c.Slots.Step, c);
        Clear(LateSteppers, c.Slots.Late, c);
        c.Slots = (-1, -1, -1);
        _Removed++;
    }

    public static void QueueStart(SceneComponent c)
    {
        if (c.StartQueued)
            return;
        c.StartQueued = true;
        PendingStart.Add(c);
    }

    public static void RequestDestroy(object target) => PendingDestroy.Add(target);

    /// <summary>Starts the components that became enabled since the last start phase, in that order.</summary>
    public static void RunStarts()
    {
        if (PendingStart.Count == 0)
            return;
        var batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.IsStarted || c.IsDestroyed)
                continue;
            if (c.EnabledState)
                c.RunStart();
        }
    }

    public static void RunSteps() => RunEach(Steppers, static c => c.RunStep());

    public static void RunLateSteps() => RunEach(LateSteppers, static c => c.RunLateStep());

    public static void Broadcast(Action<SceneComponent> action)
    {
        var n = All.Count;
        for (var i = 0; i < n; i++)
        {
            if (All[i] is { EnabledState: true } c)
                action(c);
        }
    }

    /// <summary>Carries out the destroys asked for during the frame, then compacts the lists.</summary>
    public static void RunDestroys()
    {
        // A destroy callback may ask for more destroys: keep going until none is left.
        while (PendingDestroy.Count > 0)
        {
            var batch = PendingDestroy.ToArray();
            PendingDestroy.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject o:
                        o.DestroyNow();
                        break;
                    case SceneComponent c:
                        c.SceneObject.RemoveComponentNow(c);
                        break;
                }
            }
        }
        if (_Removed > 64 && _Removed > All.Count / 4)
        {
            Compact(All, static (c, i) => c.Slots.All = i);
            Compact(Steppers, static (c, i) => c.Slots.Step = i);
            Compact(LateSteppers, static (c, i) => c.Slots.Late = i);
            _Removed = 0;
        }
    }

    public static void Reset()
    {
        All.Clear();
        Steppers.Clear();
        LateSteppers.Clear();
        PendingStart.Clear();
        PendingDestroy.Clear();
        _Removed = 0;
    }

    private static void RunEach(List<SceneComponent?> list, Action<SceneComponent> run)
    {
        // Components added during the loop wait for the next frame (they have not started yet anyway).
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            if (list[i] is { EnabledState: true, IsStarted: true } c)
                run(c);
        }
    }

    private static void Clear(List<SceneComponent?> list, int slot, SceneComponent c)
    {
        if (slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], c))
            list[slot] = null;
    }

    private static void Compact(List<SceneComponent?> list, Action<SceneComponent, int> setSlot)
    {
        list.RemoveAll(static c => c is null);
        for (var i = 0; i < list.Count; i++)
            setSlot(list[i]!, i);
    }

    private static (bool Step, bool Late) OverridesOf(Type type)
    {
        if (Overrides.TryGetValue(type, out var o))
            return o;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var step = type.GetMethod("Step", flags, Type.EmptyTypes)?.DeclaringType != typeof(SceneComponent);
        var late = type.GetMethod("LateStep", flags, Type.EmptyTypes)?.DeclaringType != typeof(SceneComponent);
        o = (step, late);
        Overrides[type] = o;
        return o;
    }
}
