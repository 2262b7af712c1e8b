using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> (a child of <see cref="Viewport"/>) by dragging. Dragged past an end the content
/// follows with growing resistance and springs back when let go; a flick keeps it coasting, slowing down by
/// <see cref="DecelerationRate"/> per second. Positions are unscaled time, so scrolling works while the game is paused.
/// Lifecycle: drags arrive as pointer events; the motion runs in the late step, after every per-frame step.
/// </summary>
public sealed class ScrollView : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _Velocity;
    private bool _Dragging;
    private Vector2 _PointerStart;
    private Vector2 _ContentStart;
    private Vector2 _PrevPosition;
    private bool _HasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; by default this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Over-drag past the ends springs back (off: the content stops at the ends).</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Seconds the spring takes to bring the content back, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units of content per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        get => _Velocity;
        set => _Velocity = value;
    }

    public bool IsDragging => _Dragging;

    private RectTransform? View => Viewport ?? RectTransform;

    /// <summary>0 at the left end, 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 at the bottom end, 1 at the top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>Stops coasting and springing where the content is.</summary>
    public void StopMovement() => _Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null || View is null)
            return;
        _Velocity = Vector2.Zero;
        _Dragging = true;
        _PointerStart = ToView(e.Position);
        _ContentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_Dragging || Content is null || View is null)
            return;
        var delta = ToView(e.Position) - _PointerStart;
        var position = _ContentStart + Mask(delta);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Elastic)
        {
            var view = View.Rect.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEvent e) => _Dragging = false;

    protected override void LateStep()
    {
        if (Content is null || View is null)
            return;
        // A touch on the view stops its coasting. (Not a pointer-down handler: that would take clicks from the items.)
        if (InputState.PointerWentDown && PointerRouter.CurrentHit is { } touched && IsUnder(touched.Object))
            _Velocity = Vector2.Zero;
        if (InputState.ZoomDelta != 0f && PointerRouter.CurrentHit is { } hit && IsUnder(hit.Object))
        {
            // The wheel scrolls the view under the pointer (it stands for pinch zoom elsewhere).
            _Velocity = Vector2.Zero;
            var step = new Vector2(0f, -InputState.ZoomDelta * ScrollSensitivity);
            if (!Vertical)
                step = new Vector2(-step.Y, 0f);
            var target = Content.AnchoredPosition + Mask(step);
            SetContentPosition(target + (Elastic ? Vector2.Zero : CalculateOffset(target - Content.AnchoredPosition)));
        }
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_Dragging && dt > 0f && (offset != Vector2.Zero || _Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = axis == 0 ? _Velocity.X : _Velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    position.X = p;
                    _Velocity.X = Horizontal ? v : 0f;
                }
                else
                {
                    position.Y = p;
                    _Velocity.Y = Vertical ? v : 0f;
                }
            }
            if (!Elastic)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_Dragging && Inertia && dt > 0f && _HasPrev)
        {
            var measured = (Content.AnchoredPosition - _PrevPosition) / dt;
            _Velocity = Vector2.Lerp(_Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        if (_HasPrev && Content.AnchoredPosition != _PrevPosition)
            ValueChanged?.Invoke(NormalizedPosition);
        _PrevPosition = Content.AnchoredPosition;
        _HasPrev = true;
    }

    private bool IsUnder(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == SceneObject)
                return true;
        }
        return false;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private void SetContentPosition(Vector2 position)
    {
        position = new Vector2(Horizontal ? position.X : Content!.AnchoredPosition.X, Vertical ? position.Y : Content!.AnchoredPosition.Y);
        if (Content!.AnchoredPosition != position)
            Content.AnchoredPosition = position;
    }

    private Vector2 ToView(Vector2 screen)
    {
        var local = View!.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The content's rectangle in the viewport's space (the content is the viewport's child).</summary>
    private Rect ContentBounds()
    {
        var c = Content!;
        var r = c.Rect;
        var s = c.LocalScale;
        var p = c.LocalPosition;
        return new Rect(p.X + r.X * s.X, p.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
    }

    /// <summary>How far the content must move to close a gap at an end after moving it by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var view = View!.Rect;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = content.XMin + delta.X;
            var max = content.XMax + delta.X;
            if (content.Width <= view.Width)
                offset.X = view.XMin - min;
            else if (min > view.XMin)
                offset.X = view.XMin - min;
            else if (max < view.XMax)
                offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = content.YMin + delta.Y;
            var max = content.YMax + delta.Y;
            // Short content sits at the top of the view.
            if (content.Height <= view.Height)
                offset.Y = view.YMax - max;
            else if (max < view.YMax)
                offset.Y = view.YMax - max;
            else if (min > view.YMin)
                offset.Y = view.YMin - min;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || View is null)
            return 0f;
        var view = View.Rect;
        var content = ContentBounds();
        var (cMin, cSize, vMin, vSize) = axis == 0
            ? (content.XMin, content.Width, view.XMin, view.Width)
            : (content.YMin, content.Height, view.YMin, view.Height);
        if (cSize <= vSize)
            return axis == 0 ? 0f : 1f;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || View is null)
            return;
        var view = View.Rect;
        var content = ContentBounds();
        var (cMin, cSize, vMin, vSize) = axis == 0
            ? (content.XMin, content.Width, view.XMin, view.Width)
            : (content.YMin, content.Height, view.YMin, view.Height);
        var hidden = cSize - vSize;
        var wantedMin = vMin - value * MathF.Max(0f, hidden);
        var shift = wantedMin - cMin;
        if (MathF.Abs(shift) < 0.0001f)
            return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + shift } : p with { Y = p.Y + shift };
        ValueChanged?.Invoke(NormalizedPosition);
        _PrevPosition = Content.AnchoredPosition;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
