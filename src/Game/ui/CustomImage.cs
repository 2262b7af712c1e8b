using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// A framed overlay with a movable see-through window: the sprite's nine-slice is stretched around the window, its
/// centre filling the window (a transparent centre makes it see-through) and its borders reaching to the image's
/// edges. With <see cref="generateCollider"/> on, four blockers around the window take every touch on the image but
/// those inside it. Without a sprite it draws as a plain image.
/// </summary>
public class CustomImage : Image
{
    private static readonly float[] s_VertScratch = new float[8];
    private static readonly float[] s_UVScratch = new float[8];

    private bool m_GenerateCollider;
    private float m_DistanceX;
    private float m_DistanceY;
    private float m_Width = 200f;
    private float m_Height = 200f;
    private RectTransform?[]? _Colliders;

    public bool generateCollider
    {
        get => m_GenerateCollider;
        set => m_GenerateCollider = value;
    }

    /// <summary>The window's centre from the image's pivot, in the image's local units.</summary>
    public float distanceX
    {
        get => m_DistanceX;
        set => m_DistanceX = value;
    }

    public float distanceY
    {
        get => m_DistanceY;
        set => m_DistanceY = value;
    }

    public float width
    {
        get => m_Width;
        set => m_Width = value;
    }

    public float height
    {
        get => m_Height;
        set => m_Height = value;
    }

    public bool HasBlockers => _Colliders is not null;

    /// <summary>The four blockers (above, left, right, below the window), or null without them.</summary>
    public IReadOnlyList<RectTransform?>? Colliders => _Colliders;

    protected override void Start()
    {
        base.Start();
        GenerateColliders();
    }

    /// <summary>Puts the window's centre at a world point; blockers, when there are any, follow it.</summary>
    public void SetHole(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        // A step asks every frame; blockers standing where a rebuild would put them are kept, not made again.
        if (_Colliders is not null && local.X == m_DistanceX && local.Y == m_DistanceY && BuiltAsNow())
            return;
        m_DistanceX = local.X;
        m_DistanceY = local.Y;
        if (_Colliders is not null)
            GenerateColliders();
    }

    private (Vector2 Size, float Width, float Height) _BuiltFor;

    private bool BuiltAsNow()
    {
        if (RectTransform is not { } rt || _BuiltFor != (rt.Size, m_Width, m_Height))
            return false;
        foreach (var c in _Colliders!)
        {
            if (c is not { SceneObject: { ActiveSelf: true, IsAlive: true } })
                return false;
        }
        return true;
    }

    /// <summary>Turns the blockers on and builds them around the window where it is now.</summary>
    public void BuildBlockers()
    {
        m_GenerateCollider = true;
        GenerateColliders();
    }

    /// <summary>True when a world point falls inside the see-through window.</summary>
    public bool InHole(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return MathF.Abs(local.X - m_DistanceX) <= m_Width * 0.5f && MathF.Abs(local.Y - m_DistanceY) <= m_Height * 0.5f;
    }

    /// <summary>Rebuilds the blockers around the window: everything under the image goes first.</summary>
    public void GenerateColliders()
    {
        for (var i = SceneObject.ChildCount - 1; i >= 0; i--)
        {
            // Gone from the tree now, destroyed at the end of the frame.
            var child = SceneObject.GetChild(i);
            child.SetActive(false);
            child.SetParent(null, keepWorld: false);
            SceneObject.Destroy(child);
        }
        if (!m_GenerateCollider || RectTransform is not { } rt)
        {
            _Colliders = null;
            return;
        }
        var size = rt.Size;
        _BuiltFor = (size, m_Width, m_Height);
        var (left, bottom) = WindowCorner(rt);
        var top = size.Y - bottom - m_Height;
        var right = size.X - left - m_Width;
        _Colliders = new RectTransform?[4];
        Blocker(0, new Vector2(size.X, top), Vector2.Zero);
        Blocker(1, new Vector2(left, m_Height), new Vector2(0f, -top));
        Blocker(2, new Vector2(right, m_Height), new Vector2(left + m_Width, -top));
        Blocker(3, new Vector2(size.X, bottom), new Vector2(0f, -top - m_Height));
    }

    /// <summary>Switches the blockers off; nothing when there are none.</summary>
    public void DisableBlockers()
    {
        if (_Colliders is null)
            return;
        foreach (var collider in _Colliders)
            collider?.SceneObject.SetActive(false);
    }

    private void Blocker(int index, Vector2 size, Vector2 at)
    {
        var o = new SceneObject("col_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneObject, rect: true);
        var rt = o.RectTransform!;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        o.AddComponent<EmptyGraphics>();
        _Colliders![index] = rt;
    }

    // The window's lower-left corner measured from the rectangle's lower-left corner.
    private (float Left, float Bottom) WindowCorner(RectTransform rt)
    {
        var size = rt.Size;
        return (rt.Pivot.X * size.X + m_DistanceX - m_Width * 0.5f, rt.Pivot.Y * size.Y + m_DistanceY - m_Height * 0.5f);
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (ActiveSprite is not { } sprite || RectTransform is not { } rt)
        {
            base.Populate(list, alpha);
            return;
        }
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        var r = rt.Rect;
        var ppu = sprite.PixelsPerUnit;
        var pad = sprite.Padding / ppu;
        var (left, bottom) = WindowCorner(rt);
        var xs = s_VertScratch.AsSpan(0, 4);
        var ys = s_VertScratch.AsSpan(4, 4);
        xs[0] = r.X + pad.X;
        xs[1] = r.X + left;
        xs[2] = r.X + left + m_Width;
        xs[3] = r.X + r.Width - pad.Z;
        ys[0] = r.Y + pad.Y;
        ys[1] = r.Y + bottom;
        ys[2] = r.Y + bottom + m_Height;
        ys[3] = r.Y + r.Height - pad.W;
        // A window pushed past an edge leaves that band empty instead of folding it over the window.
        for (var k = 1; k < 4; k++)
        {
            xs[k] = MathF.Max(xs[k], xs[k - 1]);
            ys[k] = MathF.Max(ys[k], ys[k - 1]);
        }
        var us = s_UVScratch.AsSpan(0, 4);
        var vs = s_UVScratch.AsSpan(4, 4);
        SliceUV(sprite, us, vs);
        var texture = sprite.Texture;
        var m = rt.LocalToWorld;
        for (var row = 0; row < 3; row++)
        {
            for (var c = 0; c < 3; c++)
            {
                if (xs[c + 1] <= xs[c] || ys[row + 1] <= ys[row])
                    continue;
                list.AddQuad(texture, Material, new Rect(xs[c], ys[row], xs[c + 1] - xs[c], ys[row + 1] - ys[row]), m,
                    new Rect(us[c], vs[row + 1], us[c + 1] - us[c], vs[row] - vs[row + 1]), color);
            }
        }
    }
}
