using System.Numerics;

namespace Brambleway.Engine.Input;

/// <summary>
/// The player's input as the game reads it each frame. Hosts feed it before the frame runs (the window host from
/// the mouse and keyboard, the headless host from a test): the left mouse button is the finger, the wheel stands for
/// pinch zoom, Escape is the back key. Screen positions are pixels with the origin at the lower-left corner.
/// Every press and release the host submits is kept in order: a frame takes at most one change of the button (and
/// one back-key press), so a tap whose press and release fell between two frames still goes down in one frame and
/// up in the next, and several taps in one frame follow in the frames after.
/// </summary>
public static class InputState
{
    private const int MaxQueued = 64;

    private readonly record struct Sample(Vector2 Position, bool Down, bool Present);

    private static readonly List<Sample> _Queue = [];
    private static float _NextZoom;
    private static int _NextBack;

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

    /// <summary>
    /// Host side: the pointer's position and button, in the order they happened; the last call gives the state the
    /// pointer rests in. Moves without a change of the button fold into one.
    /// </summary>
    public static void SubmitPointer(Vector2 position, bool down, bool present = true)
    {
        var sample = new Sample(position, down, present);
        var last = _Queue.Count > 0 ? _Queue[^1].Down : IsPointerDown;
        if (_Queue.Count > 0 && last == down)
            _Queue[^1] = sample;
        else if (_Queue.Count < MaxQueued)
            _Queue.Add(sample);
    }

    /// <summary>Host side: adds pinch zoom for the next frame.</summary>
    public static void SubmitZoom(float delta) => _NextZoom += delta;

    /// <summary>Host side: one press of the back key; each press gets a frame of its own.</summary>
    public static void SubmitBack() => _NextBack = Math.Min(_NextBack + 1, MaxQueued);

    /// <summary>Latches what the host submitted; runs first in every frame.</summary>
    internal static void BeginFrame()
    {
        var position = PointerPosition;
        var present = PointerPresent;
        var down = IsPointerDown;
        var changed = false;
        // Moves first, then at most one change of the button; later changes wait for the next frames.
        while (_Queue.Count > 0 && !changed)
        {
            var s = _Queue[0];
            _Queue.RemoveAt(0);
            changed = s.Down != down;
            (position, present, down) = (s.Position, s.Present, s.Down);
        }
        PointerWentDown = changed && down;
        PointerWentUp = changed && !down;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerPresent = present;
        IsPointerDown = down;
        ZoomDelta = _NextZoom;
        _NextZoom = 0f;
        BackPressed = _NextBack > 0;
        if (BackPressed)
            _NextBack--;
    }

    internal static void EndFrame()
    {
        PointerWentDown = PointerWentUp = BackPressed = false;
        ZoomDelta = 0f;
        PointerDelta = Vector2.Zero;
    }

    internal static void Reset()
    {
        _Queue.Clear();
        PointerPosition = PointerDelta = Vector2.Zero;
        IsPointerDown = PointerWentDown = PointerWentUp = false;
        PointerPresent = true;
        _NextZoom = ZoomDelta = 0f;
        _NextBack = 0;
        BackPressed = false;
        MultiTouchEnabled = false;
    }
}
