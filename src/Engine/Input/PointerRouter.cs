using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Input;

/// <summary>
/// Turns the pointer into events. Each frame it raycasts at the pointer: the UI canvases first (higher sorting order
/// first, then the top-most graphic), then the world colliders of every camera's raycaster (higher camera depth
/// first). The first hit is the target; each event goes to the nearest object at or above it that handles it.
/// A press that moves further than <see cref="DragThreshold"/> becomes a drag; a drag taken by another object than
/// the press cancels the click.
/// </summary>
public static class PointerRouter
{
    private static readonly List<RaycastHit> Hits = [];
    private static readonly List<SceneObject> HoverPath = [];
    private static readonly List<SceneObject> NewPath = [];
    private static readonly List<UIRaycaster> UIOrder = [];
    private static readonly List<WorldRaycaster> WorldOrder = [];
    private static PointerEvent _Event = new(0);
    private static bool _Pressed;

    /// <summary>Pixels the pointer must move while down before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>What the pointer is over now (top-most hit), or null.</summary>
    public static RaycastHit? CurrentHit { get; private set; }

    /// <summary>True when the pointer is over a UI graphic that catches it.</summary>
    public static bool IsPointerOverUI => CurrentHit is { IsUI: true };

    /// <summary>The current pointer's event data (position, press and drag state).</summary>
    public static PointerEvent Pointer => _Event;

    /// <summary>Everything under a screen point, top-most first: UI hits, then world hits.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        results.Clear();
        // Higher sorting order first; among equals, the one enabled later lies on top.
        StableSort<UIRaycaster>.Into(UIRaycaster.ActiveList, static r => r.GetComponent<Canvas>()?.SortingOrder ?? 0, UIOrder, descending: true);
        foreach (var r in UIOrder)
            r.Raycast(screenPoint, results);
        StableSort<WorldRaycaster>.Into(WorldRaycaster.ActiveList, static r => r.CameraDepth, WorldOrder, descending: true);
        foreach (var r in WorldOrder)
            r.Raycast(screenPoint, results);
    }

    /// <summary>The top-most hit under a screen point, or null.</summary>
    public static RaycastHit? Raycast(Vector2 screenPoint)
    {
        var list = new List<RaycastHit>();
        RaycastAll(screenPoint, list);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IPointerHandler
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is T && c.IsActiveAndEnabled)
                    return o;
            }
        }
        return null;
    }

    /// <summary>Sends an event to every enabled handler on <paramref name="target"/>; false when there was none.</summary>
    public static bool Send<T>(SceneObject? target, PointerEvent e, Action<T, PointerEvent> call) where T : class, IPointerHandler
    {
        if (target is null || !target.IsAlive)
            return false;
        var sent = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is T h && c.IsActiveAndEnabled)
            {
                sent = true;
                try
                {
                    call(h, e);
                }
                catch (Exception ex)
                {
                    Log.Error($"{c}: pointer handler failed: {ex}");
                }
            }
        }
        return sent;
    }

    /// <summary>Routes this frame's pointer state; runs once per frame before the per-frame steps.</summary>
    internal static void Process()
    {
        var e = _Event;
        e.ResetUsed();
        e.Delta = InputState.PointerDelta;
        e.Position = InputState.PointerPosition;
        Hits.Clear();
        if (InputState.PointerPresent)
            RaycastAll(e.Position, Hits);
        CurrentHit = Hits.Count > 0 ? Hits[0] : null;
        e.Raycast = CurrentHit;
        var over = CurrentHit?.Object;

        UpdateHover(e, over);

        if (InputState.PointerWentDown && !_Pressed)
            Press(e, over);

        if (_Pressed && e.Delta != Vector2.Zero)
            Move(e);

        if (_Pressed && !InputState.IsPointerDown)
            Release(e, over);
    }

    internal static void Reset()
    {
        Hits.Clear();
        HoverPath.Clear();
        NewPath.Clear();
        _Event = new PointerEvent(0);
        _Pressed = false;
        CurrentHit = null;
        DragThreshold = 10f;
    }

    private static void Press(PointerEvent e, SceneObject? over)
    {
        _Pressed = true;
        e.PressPosition = e.Position;
        e.PressRaycast = e.Raycast;
        e.EligibleForClick = true;
        e.IsDragging = false;
        var downTarget = FindHandler<IPointerDownHandler>(over);
        Send<IPointerDownHandler>(downTarget, e, static (h, ev) => h.OnPointerDown(ev));
        e.PressObject = downTarget ?? FindHandler<IPointerClickHandler>(over);
        e.DragObject = FindHandler<IDragHandler>(over) ?? FindHandler<IBeginDragHandler>(over);
    }

    private static void Move(PointerEvent e)
    {
        if (!e.IsDragging && e.DragObject is not null && Vector2.Distance(e.Position, e.PressPosition) >= DragThreshold)
        {
            e.IsDragging = true;
            Send<IBeginDragHandler>(e.DragObject, e, static (h, ev) => h.OnBeginDrag(ev));
            if (e.PressObject != e.DragObject)
            {
                Send<IPointerUpHandler>(e.PressObject, e, static (h, ev) => h.OnPointerUp(ev));
                e.EligibleForClick = false;
                e.PressObject = null;
            }
        }
        if (e.IsDragging)
            Send<IDragHandler>(e.DragObject, e, static (h, ev) => h.OnDrag(ev));
    }

    private static void Release(PointerEvent e, SceneObject? over)
    {
        _Pressed = false;
        Send<IPointerUpHandler>(e.PressObject, e, static (h, ev) => h.OnPointerUp(ev));
        var clickTarget = FindHandler<IPointerClickHandler>(over);
        if (e.PressObject is not null && e.PressObject == clickTarget && e.EligibleForClick)
            Send<IPointerClickHandler>(clickTarget, e, static (h, ev) => h.OnPointerClick(ev));
        if (e.IsDragging)
        {
            Send<IDropHandler>(FindHandler<IDropHandler>(over), e, static (h, ev) => h.OnDrop(ev));
            Send<IEndDragHandler>(e.DragObject, e, static (h, ev) => h.OnEndDrag(ev));
        }
        e.IsDragging = false;
        e.PressObject = null;
        e.DragObject = null;
        e.EligibleForClick = false;
    }

    private static void UpdateHover(PointerEvent e, SceneObject? over)
    {
        NewPath.Clear();
        for (var o = over; o is not null; o = o.Parent)
            NewPath.Add(o);
        // Exit what the pointer left (innermost first), then enter what it reached (outermost first).
        foreach (var o in HoverPath)
        {
            if (!NewPath.Contains(o))
                Send<IPointerExitHandler>(o, e, static (h, ev) => h.OnPointerExit(ev));
        }
        for (var i = NewPath.Count - 1; i >= 0; i--)
        {
            if (!HoverPath.Contains(NewPath[i]))
                Send<IPointerEnterHandler>(NewPath[i], e, static (h, ev) => h.OnPointerEnter(ev));
        }
        HoverPath.Clear();
        HoverPath.AddRange(NewPath);
    }
}
