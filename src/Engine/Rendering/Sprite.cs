namespace Brambleway.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot. One texture pixel is <c>1 / PixelsPerUnit</c> world units (1 by default,
/// so art authored for the 768-unit-high screen shows at its size). <see cref="Border"/> gives the nine-slice edges.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? pixelRect = null, Vector2? pivot = null, float pixelsPerUnit = 1f, string? name = null)
    {
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0f ? 1f : pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The sprite's area of the texture in pixels, origin at the texture's lower-left corner.</summary>
    public Rect PixelRect { get; }

    /// <summary>The point of the sprite (as fractions of its size) that sits on its object's position.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice edges in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Transparent margins a packer trimmed off the picture, in pixels: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in local units, relative to the pivot.</summary>
    public Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Texture coordinates (0 to 1, v from the top as images are stored) of the sprite's area.</summary>
    public Rect UV
    {
        get
        {
            var w = (float)Texture.Width;
            var h = (float)Texture.Height;
            return new Rect(PixelRect.X / w, 1f - PixelRect.YMax / h, PixelRect.Width / w, PixelRect.Height / h);
        }
    }

    /// <summary>Loads a whole image file as a sprite, or null (logged) when it cannot be read.</summary>
    public static Sprite? Load(string path, Vector2? pivot = null) =>
        Texture.Load(path) is { } t ? new Sprite(t, pivot: pivot, name: Path.GetFileNameWithoutExtension(path)) : null;

    public override string ToString() => Name;
}
