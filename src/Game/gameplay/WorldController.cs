using Brambleway.Engine.Tweens;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The play area over a location's world view: pans and zooms the world camera inside the location's borders,
/// turns taps into picks, eases the camera to a hint, and in flashlight levels moves the light instead (with an edge
/// scroll near the screen borders). Does nothing until <see cref="Initialize"/>; input follows <see cref="Enabled"/>.
/// </summary>
public class WorldController : SceneComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float ZoomOutTime = 0.5f;
    public const float BorderRelativeSizeLR = 0.33f;
    public const float BorderRelativeSizeTop = 0.5f;
    public const float BorderRelativeSizeBottom = 0.33f;
    public const float WheelZoomSpeed = 50f;

    public RectTransform? RT;
    public Camera? CameraWorld;
    public HogFlashlight? Flashlight;
    public EmptyGraphics? Graphics;

    public event Action<Vector3, float>? UpdateCameraEvent;

    private bool _Initialized;
    private PointerData[] _Pointers = [];
    private bool _Flashlight;
    private bool _FlashlightOut;
    private float _OrthographicSizeCurrent;
    private float _OrthographicSizeMax;
    private float _OrthographicSizeMin;
    private float _AspectRatio;
    private Vector2 _ScreenSize;
    private float _ScreenWidth;
    private float _DragSpeed;
    private float _LocationAspect = 2f;
    private bool _PointerIn = true;
    private bool _ZoomMode;
    private Vector2 _ZoomMousePos;
    private Vector3 _WorldZoomPos;
    private HogWorld? _HogWorld;

    private Ease? _SizeEase;
    private Ease? _PositionEase;

    public sealed class PointerData
    {
        public bool Used;
        public int Id = int.MaxValue;
        public bool Drag;
        public Vector2 Position;
        public Vector2 Delta;

        public void Free()
        {
            Used = false;
            Id = int.MaxValue;
            Drag = false;
        }
    }

    /// <summary>A running ease of the camera (size or position), stepped each frame.</summary>
    private sealed class Ease(float duration, Action<float> apply)
    {
        public float Time;

        public bool Step(float dt)
        {
            Time = Math.Min(Time + dt, duration);
            apply(Easing.Evaluate(Engine.Tweens.Ease.OutExpo, duration <= 0f ? 1f : Time / duration));
            return Time >= duration;
        }
    }

    public new bool Enabled
    {
        get => Graphics?.RaycastTarget ?? false;
        set
        {
            if (Graphics is not null)
                Graphics.RaycastTarget = value;
        }
    }

    public bool FlashlightEnabled
    {
        set => _Flashlight = value;
    }

    public bool IsFlashlight => _Flashlight;

    public float Zoom => _OrthographicSizeMax <= 0f ? 1f : _OrthographicSizeCurrent / _OrthographicSizeMax;

    public float OrthographicSizeMax => _OrthographicSizeMax;

    public float OrthographicSizeMin => _OrthographicSizeMin;

    public bool Initialized => _Initialized;

    /// <summary>Half the location's width in units of the full camera size (the authored locations are 2:1).</summary>
    public float LocationAspect
    {
        get => _LocationAspect;
        set => _LocationAspect = value;
    }

    public IReadOnlyList<PointerData> Pointers => _Pointers;

    /// <summary>Half the location's painted width and height in world units (the full camera size is its half height).</summary>
    public float HalfWidth => _ScreenSize.Y * _LocationAspect;

    public float HalfHeight => _ScreenSize.Y;

    /// <summary>
    /// Caps the largest camera size at what the view's shape can show without passing the picture's sides: a view
    /// wider than the picture's 2:1 (a 16:10 screen above the HUD's bar) zooms in that little.
    /// </summary>
    public void FitToView()
    {
        if (CameraWorld is null)
            return;
        var widthPerSize = CameraWorld.Viewport.Width * _AspectRatio;
        if (widthPerSize <= 0f || widthPerSize * _OrthographicSizeMax <= HalfWidth)
            return;
        _OrthographicSizeMax = HalfWidth / widthPerSize;
        _OrthographicSizeMin = Math.Min(_OrthographicSizeMin, _OrthographicSizeMax);
        SetSize(_OrthographicSizeCurrent);
        SetCameraPosition(CameraWorld.Transform.LocalPosition);
    }

    /// <summary>
    /// Keeps what the camera shows inside the picture whatever its viewport and size have become (the level's end
    /// widens the view as the HUD leaves): the size shrinks to fit, then the camera moves in from the edges.
    /// </summary>
    public void KeepInside()
    {
        if (CameraWorld is null)
            return;
        var r = CameraWorld.PixelRect;
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var aspect = r.Width / r.Height;
        var size = Math.Min(CameraWorld.OrthographicSize, Math.Min(HalfHeight, HalfWidth / aspect));
        CameraWorld.OrthographicSize = size;
        var p = CameraWorld.Transform.LocalPosition;
        var limitX = Math.Max(0f, HalfWidth - size * aspect);
        var limitY = Math.Max(0f, HalfHeight - size);
        CameraWorld.Transform.LocalPosition = new Vector3(Math.Clamp(p.X, -limitX, limitX), Math.Clamp(p.Y, -limitY, limitY), p.Z);
    }

    public void Initialize(bool flashlight, HogWorld world, bool doubleScreen)
    {
        _Pointers = new PointerData[HogRules.UseZoom ? 2 : 1];
        for (var i = 0; i < _Pointers.Length; i++)
            _Pointers[i] = new PointerData();
        var size = CameraWorld?.OrthographicSize ?? 384f;
        _AspectRatio = Screen.Width / (float)Screen.Height;
        _ScreenSize = new Vector2(_AspectRatio * size, size);
        _OrthographicSizeCurrent = size;
        _OrthographicSizeMax = size;
        _OrthographicSizeMin = size * HogRules.InverseMaxZoom;
        _ScreenWidth = Screen.Width;
        if (!doubleScreen)
        {
            var area = RT?.Rect.Size ?? Vector2.Zero;
            _AspectRatio = Globals.WideScreen || area.Y <= 0f ? Screen.Width / (float)Screen.Height : area.X / area.Y;
        }
        else if (CameraWorld is not null)
        {
            // A view of part of the screen's height sees that much less of the picture's height per unit of width.
            _AspectRatio = Screen.Width / (Screen.Height * Math.Max(0.01f, CameraWorld.Viewport.Height));
        }
        _Flashlight = flashlight;
        if (flashlight && Flashlight is not null && CameraWorld is not null)
        {
            Flashlight.SceneObject.SetActive(true);
            Flashlight.Initialize(CameraWorld);
        }
        _HogWorld = world;
        Enabled = false;
        _Initialized = true;
        _DragSpeed = Screen.Height * 1.6f;
    }

    /// <summary>The camera step every move goes through: clamped to the borders; returns the movement made.</summary>
    public Vector2 SetCameraPosition(Vector3 wanted)
    {
        if (CameraWorld is null)
            return Vector2.Zero;
        var old = CameraWorld.Transform.LocalPosition;
        var limitX = Math.Max(0f, HalfWidth - CameraWorld.Viewport.Width * _AspectRatio * _OrthographicSizeCurrent);
        var limitY = Math.Max(0f, HalfHeight - _OrthographicSizeCurrent);
        var p = new Vector3(Math.Clamp(wanted.X, -limitX, limitX), Math.Clamp(wanted.Y, -limitY, limitY), old.Z);
        CameraWorld.Transform.LocalPosition = p;
        UpdateCameraEvent?.Invoke(p, _OrthographicSizeCurrent);
        return new Vector2(p.X - old.X, p.Y - old.Y);
    }

    /// <summary>Moves the camera so the picture follows a screen drag of <paramref name="delta"/> pixels.</summary>
    public Vector2 DragCamera(Vector2 delta)
    {
        if (CameraWorld is null)
            return Vector2.Zero;
        var world = WorldLength(delta);
        var p = CameraWorld.Transform.LocalPosition;
        return SetCameraPosition(new Vector3(p.X - world.X, p.Y - world.Y, p.Z));
    }

    public void ScrollCameraPosition(Vector2 delta) => DragCamera(delta);

    public void PerformDragCompass(Vector2 delta) => DragCamera(-delta);

    /// <summary>
    /// Follows <paramref name="controller"/>'s camera moves. Two views may follow each other: a move made to mirror
    /// the other view is not echoed back to it.
    /// </summary>
    public void Sync(WorldController controller) =>
        controller.UpdateCameraEvent += (position, size) =>
        {
            if (CameraWorld is null || controller._Mirroring)
                return;
            CameraWorld.OrthographicSize = size;
            _OrthographicSizeCurrent = size;
            CameraWorld.Transform.LocalPosition = position;
            _Mirroring = true;
            try
            {
                UpdateCameraEvent?.Invoke(position, size);
            }
            finally
            {
                _Mirroring = false;
            }
        };

    private bool _Mirroring;

    public void ZoomOut(Vector3 worldPoint)
    {
        if (CameraWorld is null)
            return;
        _SizeEase = null;
        _PositionEase = null;
        if (_OrthographicSizeCurrent < _OrthographicSizeMax)
        {
            var from = _OrthographicSizeCurrent;
            _SizeEase = new Ease(ZoomOutTime, t =>
            {
                SetSize(from + (_OrthographicSizeMax - from) * t);
                SetCameraPosition(CameraWorld.Transform.LocalPosition);
            });
        }
        var limitX = Math.Max(0f, HalfWidth - CameraWorld.Viewport.Width * _AspectRatio * _OrthographicSizeCurrent);
        var start = CameraWorld.Transform.LocalPosition;
        var target = new Vector3(Math.Clamp(worldPoint.X, -limitX, limitX), 0f, worldPoint.Z);
        _PositionEase = new Ease(ZoomOutTime, t => SetCameraPosition(Vector3.Lerp(start, target, t)));
    }

    public bool IsEasing => _SizeEase is not null || _PositionEase is not null;

    public void MoveFlashlight(Vector3 worldPoint)
    {
        if (!_Flashlight || Flashlight is null)
            return;
        var from = Flashlight.Center;
        var to = new Vector2(worldPoint.X, worldPoint.Y);
        _LightEase = new Ease(0.5f, t => Flashlight.Center = Vector2.Lerp(from, to, t));
    }

    private Ease? _LightEase;

    private void SetSize(float size)
    {
        _OrthographicSizeCurrent = Math.Clamp(size, _OrthographicSizeMin, _OrthographicSizeMax);
        if (CameraWorld is not null)
            CameraWorld.OrthographicSize = _OrthographicSizeCurrent;
    }

    /// <summary>Zooms by a two-finger distance change, keeping the world point under the fingers' middle in place.</summary>
    public void PinchStep(Vector2 a, Vector2 b, Vector2 deltaA, Vector2 deltaB)
    {
        if (CameraWorld is null)
            return;
        var d1 = Vector2.Distance(a, b);
        var d0 = Vector2.Distance(a - deltaA, b - deltaB);
        var middle = (a + b) * 0.5f;
        var anchor = CameraWorld.ScreenToWorld(middle);
        SetSize(_OrthographicSizeCurrent + (d1 - d0) * (_OrthographicSizeCurrent * -2f / Screen.Height));
        KeepUnder(anchor, middle);
    }

    /// <summary>Moves the camera so that <paramref name="world"/> lies under <paramref name="screen"/> again.</summary>
    private void KeepUnder(Vector3 world, Vector2 screen)
    {
        if (CameraWorld is null)
            return;
        var now = CameraWorld.ScreenToWorld(screen);
        var p = CameraWorld.Transform.LocalPosition;
        SetCameraPosition(new Vector3(p.X + world.X - now.X, p.Y + world.Y - now.Y, p.Z));
    }

    private Vector2 WorldLength(Vector2 delta)
    {
        var a = CameraWorld!.ScreenToWorld(delta);
        var b = CameraWorld.ScreenToWorld(Vector2.Zero);
        return new Vector2(a.X - b.X, a.Y - b.Y);
    }

    private PointerData? Slot(int id)
    {
        foreach (var p in _Pointers)
        {
            if (p.Used && p.Id == id)
                return p;
        }
        return null;
    }

    private int UsedCount()
    {
        var n = 0;
        foreach (var p in _Pointers)
        {
            if (p.Used)
                n++;
        }
        return n;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!_Initialized)
            return;
        PointerData? free = null;
        foreach (var p in _Pointers)
        {
            if (!p.Used)
            {
                free = p;
                break;
            }
        }
        if (free is null)
            return;
        free.Used = true;
        free.Id = e.PointerId;
        free.Drag = false;
        free.Position = e.Position;
        free.Delta = e.Delta;
        if (_Flashlight && Flashlight is not null && UsedCount() < 2)
        {
            _FlashlightOut = !Flashlight.InRadius(e.Position, 1f);
            if (_FlashlightOut)
                Flashlight.SetPosition(e.Position);
        }
    }

    public void OnBeginDrag(PointerEvent e) => DragEvent(e, false);

    public void OnDrag(PointerEvent e) => DragEvent(e, false);

    public void OnEndDrag(PointerEvent e) => DragEvent(e, true);

    private void DragEvent(PointerEvent e, bool end)
    {
        if (!_Initialized || Slot(e.PointerId) is not { } slot)
            return;
        slot.Drag = true;
        slot.Position = e.Position;
        slot.Delta = e.Delta;
        if (UsedCount() == 2 && HogRules.UseZoom)
        {
            PointerData? other = null;
            foreach (var p in _Pointers)
            {
                if (p.Used && p != slot)
                    other = p;
            }
            PinchStep(slot.Position, other!.Position, slot.Delta, Vector2.Zero);
        }
        else if (_Flashlight && Flashlight is not null)
        {
            Flashlight.SetDeltaPosition(e.Delta);
            if (!HogRules.UseZoom)
                DragCamera(e.Delta);
        }
        else
        {
            DragCamera(e.Delta);
        }
        if (end)
            slot.Free();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!_Initialized || Slot(e.PointerId) is not { } slot || slot.Drag)
            return;
        if (!HogRules.UseZoom)
        {
            if (!_Flashlight || Flashlight is null || Flashlight.InRadius(e.Position, 1f))
                Pick(e.Position);
            slot.Free();
            return;
        }
        DragCamera(e.Delta);
        if (_Flashlight && _FlashlightOut && Flashlight is not null)
            Flashlight.SetDeltaPosition(e.Delta);
        else
            Pick(e.Position);
        slot.Free();
    }

    private void Pick(Vector2 screenPoint)
    {
        // A tap that began before a block (a win sequence, a fade) ends neither as a pick nor as a miss.
        if (Enabled && UIManager.Instance is not { Blocked: true })
            _HogWorld?.PickItemByPosition(screenPoint);
    }

    public void OnPointerEnter(PointerEvent e) => _PointerIn = true;

    public void OnPointerExit(PointerEvent e) => _PointerIn = false;

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var p in _Pointers)
            p.Free();
    }

    protected override void Step()
    {
        if (!_Initialized)
            return;
        var dt = Time.DeltaTime;
        if (_SizeEase is not null && _SizeEase.Step(dt))
            _SizeEase = null;
        if (_PositionEase is not null && _PositionEase.Step(dt))
            _PositionEase = null;
        if (_LightEase is not null && _LightEase.Step(dt))
            _LightEase = null;
        EdgeScroll(dt);
        WheelZoom();
    }

    private void EdgeScroll(float dt)
    {
        if (!_Flashlight || Flashlight is null || UsedCount() != 1 || CameraWorld is null)
            return;
        PointerData? finger = null;
        foreach (var p in _Pointers)
        {
            if (p.Used)
                finger = p;
        }
        var factor = EdgeFactor(finger!.Position, Screen.Width, Screen.Height);
        var move = factor * _DragSpeed * dt;
        if (move.LengthSquared() < 1e-10f)
            return;
        var moved = DragCamera(move);
        Flashlight.MoveCenter(moved);
    }

    /// <summary>How hard the finger pushes toward each edge: 0 in the middle, up to 1 (or -1) at a border.</summary>
    public static Vector2 EdgeFactor(Vector2 finger, float width, float height)
    {
        float vertical = 0f, horizontal = 0f;
        if (finger.Y > height * BorderRelativeSizeTop)
            vertical = (height - finger.Y) / (height * BorderRelativeSizeTop) - 1f;
        else if (finger.Y < height * BorderRelativeSizeBottom)
            vertical = 1f - finger.Y / (height * BorderRelativeSizeBottom);
        var b = height * BorderRelativeSizeLR;
        if (finger.X < b)
            horizontal = 1f - finger.X / b;
        else if (finger.X > width - b)
            horizontal = (width - finger.X) / b - 1f;
        return new Vector2(horizontal, vertical);
    }

    // The wheel path was the editor's; on a desktop it is the natural zoom.
    private void WheelZoom()
    {
        var wheel = InputState.ZoomDelta;
        if (!_PointerIn || CameraWorld is null || !Enabled)
        {
            _ZoomMode = false;
            return;
        }
        if (wheel == 0f)
        {
            if (_ZoomMode && Vector2.DistanceSquared(InputState.PointerPosition, _ZoomMousePos) > PointerRouter.DragThreshold * PointerRouter.DragThreshold)
                _ZoomMode = false;
            return;
        }
        var mouse = InputState.PointerPosition;
        if (!_ZoomMode || Vector2.DistanceSquared(mouse, _ZoomMousePos) > PointerRouter.DragThreshold * PointerRouter.DragThreshold)
        {
            _ZoomMode = true;
            _ZoomMousePos = mouse;
            _WorldZoomPos = CameraWorld.ScreenToWorld(mouse);
        }
        SetSize(_OrthographicSizeCurrent + wheel * -WheelZoomSpeed);
        KeepUnder(_WorldZoomPos, _ZoomMousePos);
    }
}
