namespace Brambleway.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted, optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in local units, or an empty one without a sprite.</summary>
    public Rect LocalBounds => Sprite?.LocalBounds ?? default;

    public override Rect? WorldBounds => Sprite is null ? null : BoundsOf(Sprite.LocalBounds);

    public override void Populate(DrawList list, Matrix3x2 worldToScreen)
    {
        if (Sprite is not { } s || Color.A <= 0f)
            return;
        var uv = s.UV;
        if (FlipX)
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        if (FlipY)
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        list.AddQuad(s.Texture, Material, s.LocalBounds, Transform.LocalToWorld * worldToScreen, uv, Color);
    }
}
