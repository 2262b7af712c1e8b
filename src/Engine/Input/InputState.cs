using System.Numerics;

namespace Brambleway.Engine.Input;

/// <summary>
/// The player's input as the game reads it each frame. Hosts feed it before the frame runs (the window host from
/// the mouse and keyboard, the headless host from a test): the left mouse button is the finger, the wheel stands for
/// pinch zoom, Escape is the back key. Screen positions are pixels with the origin at the lower-left corner.
/// </summary>
public static class InputState
{
    private static Vector2 _NextPosition;
    private static bool _NextDown;
    private static bool _NextPresent = true;
    private static float _NextZoom;
    private static bool _NextBack;
    private static bool _LastDown;

    /// <summary>Where the pointer is (the mouse even when not pressed).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Movement of the pointer since the last frame.</summary>
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>False when the pointer is outside the window (no hover).</summary>
    public static bool PointerPresent { get; private set; } = true;

    /// <summary>The finger is down.</summary>
    public static bool IsPointerDown { get; private set; }

    /// <summary>The finger went down this frame.</summary>
    public static bool PointerWentDown { get; private set; }

    /// <summary>The finger went up this frame.</summary>
    public static bool PointerWentUp { get; private set; }

    /// <summary>Pinch zoom of this frame: positive spreads (zoom in), negative pinches (zoom out). The wheel gives it.</summary>
    public static float ZoomDelta { get; private set; }

    /// <summary>The back key went down this frame.</summary>
    public static bool BackPressed { get; private set; }

    /// <summary>When set, the window host leaves the pointer to a script (automatic play) instead of the mouse.</summary>
    public static bool Scripted { get; set; }

    /// <summary>Whether the game wants several touches; on the desktop only a stored flag.</summary>
    public static bool MultiTouchEnabled { get; set; }

    /// <summary>Host side: the pointer's position and button for the next frame.</summary>
    public static void SubmitPointer(Vector2 position, bool down, bool present = true)
    {
        _NextPosition = position;
        _NextDown = down;
        _NextPresent = present;
    }

    /// <summary>Host side: adds pinch zoom for the next frame.</summary>
    public static void SubmitZoom(float delta) => _NextZoom += delta;

    /// <summary>Host side: the back key goes down in the next frame.</summary>
    public static void SubmitBack() => _NextBack = true;

    /// <summary>Latches what the host submitted; runs first in every frame.</summary>
    internal static void BeginFrame()
    {
        PointerDelta = _NextPosition - PointerPosition;
        PointerPosition = _NextPosition;
        PointerPresent = _NextPresent;
        IsPointerDown = _NextDown;
        PointerWentDown = _NextDown && !_LastDown;
        PointerWentUp = !_NextDown && _LastDown;
        _LastDown = _NextDown;
        ZoomDelta = _NextZoom;
        BackPressed = _NextBack;
        _NextZoom = 0f;
        _NextBack = false;
    }

    internal static void EndFrame()
    {
        PointerWentDown = PointerWentUp = BackPressed = false;
        ZoomDelta = 0f;
        PointerDelta = Vector2.Zero;
    }

    internal static void Reset()
    {
        _NextPosition = PointerPosition = PointerDelta = Vector2.Zero;
        _NextDown = _LastDown = IsPointerDown = PointerWentDown = PointerWentUp = false;
        _NextPresent = PointerPresent = true;
        _NextZoom = ZoomDelta = 0f;
        _NextBack = BackPressed = false;
        MultiTouchEnabled = false;
    }
}
