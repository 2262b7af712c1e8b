namespace Brambleway.Engine.Rendering;

/// <summary>
/// An image decoded into colours on the CPU (screenshots, hit masks, tests). Pixels run row by row from the top.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException("One colour per pixel is needed", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    /// <summary>Decodes an image file; the backend sets it.</summary>
    public static Func<string, PixelImage>? Loader { get; set; }

    /// <summary>The pixel at column <paramref name="x"/> and row <paramref name="y"/> counted from the top.</summary>
    public Color this[int x, int y] => Pixels[y * Width + x];

    /// <summary>Decodes an image file, or null (logged) when it cannot be read.</summary>
    public static PixelImage? Load(string path) => BackendLoader.Load(Loader, path, "image");

    /// <summary>
    /// Share of pixels (0 to 1) whose channels all lie within <paramref name="tolerance"/> of the other image's;
    /// 0 when the sizes differ. Screenshot comparisons use it with a threshold.
    /// </summary>
    public float Similarity(PixelImage other, float tolerance = 8f / 255f)
    {
        if (other.Width != Width || other.Height != Height)
            return 0f;
        var same = 0;
        for (var i = 0; i < Pixels.Length; i++)
        {
            var a = Pixels[i];
            var b = other.Pixels[i];
            if (MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance && MathF.Abs(a.A - b.A) <= tolerance)
                same++;
        }
        return Pixels.Length == 0 ? 1f : same / (float)Pixels.Length;
    }

    /// <summary>Number of different colours (a blank picture has one).</summary>
    public int DistinctColors() => Pixels.Distinct().Count();
}
