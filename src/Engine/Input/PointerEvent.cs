using System.Numerics;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Input;

/// <summary>What a pointer handler is told: which pointer, where, how far it moved, and what it pressed or drags.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse (the finger on the desktop); touches count up from 0 as well.</summary>
    public int PointerId { get; }

    /// <summary>Screen position in pixels, origin at the lower-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>True once the pointer moved further than the drag threshold while down.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastHit? Raycast { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastHit? PressRaycast { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    internal bool EligibleForClick { get; set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
