using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// An image that draws only a sub-rectangle of its sprite, stretched over its rectangle: <see cref="centerUV"/> and
/// <see cref="sizeUV"/> in units of the sprite's own area (0 to 1 across the sprite, not the texture). Without a
/// sprite it draws as a plain image.
/// </summary>
public class PartImage : Image
{
    private Vector2 m_CenterUV = new(0.5f, 0.5f);
    private Vector2 m_SizeUV = Vector2.One;

    public Vector2 centerUV
    {
        get => m_CenterUV;
        set => m_CenterUV = value;
    }

    public Vector2 sizeUV
    {
        get => m_SizeUV;
        set => m_SizeUV = value;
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
        list.AddQuad(sprite.Texture, Material, DrawingRect(rt.Rect, sprite), rt.LocalToWorld, PartUV(sprite, m_CenterUV, m_SizeUV), color);
    }

    /// <summary>
    /// The texture area of a part of the sprite. Texture v runs down from the top while sprite v runs up, so the
    /// part's top edge is measured from the sprite's top.
    /// </summary>
    public static Rect PartUV(Sprite sprite, Vector2 center, Vector2 size)
    {
        var o = sprite.UV;
        var c = new Vector2(o.XMin + center.X * o.Width, o.YMax - center.Y * o.Height);
        var half = size * 0.5f * new Vector2(o.Width, o.Height);
        return new Rect(c.X - half.X, c.Y - half.Y, 2f * half.X, 2f * half.Y);
    }

    /// <summary>The rectangle inset by the sprite's transparent margins, in proportion to its size.</summary>
    public static Rect DrawingRect(Rect rect, Sprite sprite)
    {
        var p = sprite.Padding;
        if (p == Vector4.Zero)
            return rect;
        var w = MathF.Max(1f, MathF.Round(sprite.PixelRect.Width));
        var h = MathF.Max(1f, MathF.Round(sprite.PixelRect.Height));
        var left = rect.Width * p.X / w;
        var bottom = rect.Height * p.Y / h;
        var right = rect.Width * p.Z / w;
        var top = rect.Height * p.W / h;
        return new Rect(rect.X + left, rect.Y + bottom, rect.Width - left - right, rect.Height - bottom - top);
    }
}
