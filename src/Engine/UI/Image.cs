using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.UI;

/// <summary>
/// A picture on a canvas: simple, nine-sliced, or filled (horizontally, vertically or as a clock sweep, by an amount
/// 0..1). A sliced image with an amount below 1 is cut horizontally, as progress bars need. Without a sprite it
/// draws a plain rectangle in its colour. It is hit by the pointer inside its rectangle while
/// <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public class Image : Graphic, ITintable, ILayoutElement
{
    private readonly Mesh _Radial = new();
    private float _FillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a pressed or disabled look).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Horizontal fills grow from the right instead of the left; vertical from the top.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial fills sweep clockwise (off: counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _FillAmount;
        set => _FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    public Material? Material { get; set; }

    public Color StateTint { get; set; } = Color.White;

    public float PreferredWidth => ActiveSprite?.Size.X ?? 0f;

    public float PreferredHeight => ActiveSprite?.Size.Y ?? 0f;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s && RectTransform is { } rt)
            rt.Size = s.Size;
    }

    /// <summary>The colour the image draws with under its state's tint and the group's <paramref name="alpha"/>.</summary>
    protected Color DrawColor(float alpha)
    {
        var color = Color * StateTint;
        return color.WithAlpha(color.A * alpha);
    }

    /// <summary>
    /// The texture coordinates of a sprite's nine-slice edges: columns left to right, rows bottom to top, with v
    /// counted from the texture's top.
    /// </summary>
    protected static void SliceUV(Sprite sprite, Span<float> us, Span<float> vs)
    {
        var p = sprite.PixelRect;
        var b = sprite.Border;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        us[0] = p.XMin / tw;
        us[1] = (p.XMin + b.X) / tw;
        us[2] = (p.XMax - b.Z) / tw;
        us[3] = p.XMax / tw;
        vs[0] = 1f - p.YMin / th;
        vs[1] = 1f - (p.YMin + b.Y) / th;
        vs[2] = 1f - (p.YMax - b.W) / th;
        vs[3] = 1f - p.YMax / th;
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (RectTransform is not { } rt)
            return;
        var color = DrawColor(alpha);
        if (color.A <= 0f)
            return;
        var rect = rt.Rect;
        var m = rt.LocalToWorld;
        var sprite = ActiveSprite;
        var texture = sprite?.Texture ?? Texture.White;
        var fill = Type == ImageType.Filled || (Type == ImageType.Sliced && _FillAmount < 1f) ? _FillAmount : 1f;
        if (fill <= 0f)
            return;
        if (Type == ImageType.Sliced && sprite is { Border: var b } && b != Vector4.Zero)
        {
            AddSliced(list, texture, sprite, rect, m, color, fill);
            return;
        }
        if (PreserveAspect && sprite is not null)
            rect = Fit(rect, sprite.Size);
        var uv = sprite?.UV ?? new Rect(0, 0, 1, 1);
        if (Type == ImageType.Filled && FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            AddRadial(list, texture, rect, uv, m, color, fill);
            return;
        }
        if (Type == ImageType.Filled && fill < 1f)
            (rect, uv) = CutLinear(rect, uv, fill);
        list.AddQuad(texture, Material, rect, m, uv, color);
    }

    private (Rect, Rect) CutLinear(Rect rect, Rect uv, float fill)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * fill;
            var uw = uv.Width * fill;
            return FillFromEnd
                ? (new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height))
                : (rect with { Width = w }, uv with { Width = uw });
        }
        var h = rect.Height * fill;
        var vh = uv.Height * fill;
        // uv.Y is the top of the picture (v grows downward), rect.Y its bottom.
        return FillFromEnd
            ? (new Rect(rect.X, rect.YMax - h, rect.Width, h), uv with { Height = vh })
            : (rect with { Height = h }, new Rect(uv.X, uv.YMax - vh, uv.Width, vh));
    }

    private void AddSliced(DrawList list, Texture texture, Sprite sprite, Rect rect, Matrix3x2 m, Color color, float fill)
    {
        var ppu = sprite.PixelsPerUnit;
        var border = sprite.Border / ppu;
        // Shrink the borders when the rectangle is smaller than they are.
        var sx = MathF.Min(1f, rect.Width / MathF.Max(0.0001f, border.X + border.Z));
        var sy = MathF.Min(1f, rect.Height / MathF.Max(0.0001f, border.Y + border.W));
        Span<float> xs = [rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        SliceUV(sprite, us, vs);
        var cut = rect.XMin + rect.Width * fill;
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                float x0 = xs[c], x1 = xs[c + 1], u0 = us[c], u1 = us[c + 1];
                if (x1 <= x0 || ys[r + 1] <= ys[r] || x0 >= cut)
                    continue;
                if (x1 > cut)
                {
                    u1 = u0 + (u1 - u0) * (cut - x0) / (x1 - x0);
                    x1 = cut;
                }
                list.AddQuad(texture, Material, new Rect(x0, ys[r], x1 - x0, ys[r + 1] - ys[r]), m,
                    new Rect(u0, vs[r + 1], u1 - u0, vs[r] - vs[r + 1]), color);
            }
        }
    }

    private void AddRadial(DrawList list, Texture texture, Rect rect, Rect uv, Matrix3x2 m, Color color, float fill)
    {
        // A fan from the centre over the swept part of the rectangle's outline, in steps of at most 10 degrees.
        var steps = Math.Max(1, (int)MathF.Ceiling(fill * 36f));
        var center = rect.Center;
        var reuse = _Radial.Vertices.Length == steps + 2;
        var vertices = reuse ? _Radial.Vertices : new Vector2[steps + 2];
        var uvs = reuse ? _Radial.UVs : new Vector2[steps + 2];
        var colors = reuse ? _Radial.Colors : new Color[steps + 2];
        var indices = reuse ? _Radial.Indices : new int[steps * 3];
        vertices[0] = center;
        for (var i = 0; i <= steps; i++)
        {
            var sweep = fill * MathF.Tau * i / steps;
            var angle = MathF.PI / 2f + (FillClockwise ? -sweep : sweep);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var half = rect.Size / 2f;
            var k = MathF.Min(half.X / MathF.Max(1e-5f, MathF.Abs(dir.X)), half.Y / MathF.Max(1e-5f, MathF.Abs(dir.Y)));
            vertices[i + 1] = center + dir * k;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var t = (vertices[i] - rect.Min) / rect.Size;
            uvs[i] = new Vector2(uv.XMin + t.X * uv.Width, uv.YMax - t.Y * uv.Height);
            colors[i] = Color.White;
        }
        for (var i = 0; i < steps; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = i + 2;
        }
        _Radial.Vertices = vertices;
        _Radial.UVs = uvs;
        _Radial.Colors = colors;
        _Radial.Indices = indices;
        _Radial.MarkChanged();
        list.AddMesh(_Radial, m, texture, Material, color);
    }

    private static Rect Fit(Rect rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
            return rect;
        var k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var s = size * k;
        return new Rect(rect.Center.X - s.X / 2f, rect.Center.Y - s.Y / 2f, s.X, s.Y);
    }
}
