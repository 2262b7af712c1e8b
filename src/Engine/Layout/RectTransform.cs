using System.Numerics;
using Brambleway.Engine.Scenes;

namespace Brambleway.Engine.Layout;

/// <summary>
/// A transform for UI: a rectangle placed inside its parent's rectangle by anchors (fractions of the parent's size),
/// a pivot (the fraction of its own size that sits on the anchored position), the anchored position and the size
/// difference to the anchored area. Its local position follows from these.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _AnchorMin = new(0.5f, 0.5f);
    private Vector2 _AnchorMax = new(0.5f, 0.5f);
    private Vector2 _Pivot = new(0.5f, 0.5f);
    private Vector2 _AnchoredPosition;
    private Vector2 _SizeDelta = new(100f, 100f);
    private Vector2 _AnchorReference;
    private Rect _Rect;

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _AnchorMin; set => Set(ref _AnchorMin, value); }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _AnchorMax; set => Set(ref _AnchorMax, value); }

    /// <summary>The point of the rectangle (as a fraction of its size) that sits on the anchored position.</summary>
    public Vector2 Pivot { get => _Pivot; set => Set(ref _Pivot, value); }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => _AnchoredPosition; set => Set(ref _AnchoredPosition, value); }

    /// <summary>Size minus the size of the anchored area (equals the size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => _SizeDelta; set => Set(ref _SizeDelta, value); }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureClean();
            return _Rect;
        }
    }

    /// <summary>The rectangle's size; setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentSize() * (_AnchorMax - _AnchorMin);
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _AnchoredPosition - _SizeDelta * _Pivot;
        set
        {
            var d = value - OffsetMin;
            _SizeDelta -= d;
            _AnchoredPosition += d * (Vector2.One - _Pivot);
            MarkDirty();
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _AnchoredPosition + _SizeDelta * (Vector2.One - _Pivot);
        set
        {
            var d = value - OffsetMax;
            _SizeDelta += d;
            _AnchoredPosition += d * _Pivot;
            MarkDirty();
        }
    }

    /// <inheritdoc/>
    public override Vector3 LocalPosition
    {
        get
        {
            EnsureClean();
            return _LocalPosition;
        }
        set
        {
            EnsureClean();
            _AnchoredPosition = new Vector2(value.X, value.Y) - _AnchorReference;
            _LocalPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Sets both anchors to one point, keeping the size.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _AnchorMin = min;
        _AnchorMax = max;
        MarkDirty();
    }

    /// <summary>Stretches over the whole parent with the given insets (0 fills it).</summary>
    public void Stretch(float inset = 0f)
    {
        _AnchorMin = Vector2.Zero;
        _AnchorMax = Vector2.One;
        _AnchoredPosition = Vector2.Zero;
        _SizeDelta = new Vector2(-2f * inset);
        MarkDirty();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>The four world corners as a new array.</summary>
    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>True when the world point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    internal void CopyRectFrom(RectTransform o)
    {
        _AnchorMin = o._AnchorMin;
        _AnchorMax = o._AnchorMax;
        _Pivot = o._Pivot;
        _AnchoredPosition = o._AnchoredPosition;
        _SizeDelta = o._SizeDelta;
        MarkDirtyForced();
    }

    protected override void RecomputeLocal()
    {
        var pr = Parent is RectTransform p ? p._Rect : default;
        var anchorSpan = _AnchorMax - _AnchorMin;
        var size = pr.Size * anchorSpan + _SizeDelta;
        _AnchorReference = pr.Min + pr.Size * (_AnchorMin + anchorSpan * _Pivot);
        _Rect = new Rect(-_Pivot.X * size.X, -_Pivot.Y * size.Y, size.X, size.Y);
        _LocalPosition = new Vector3(_AnchorReference + _AnchoredPosition, _LocalPosition.Z);
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        MarkDirty();
    }
}
