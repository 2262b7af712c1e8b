using Brambleway.Engine;
using Brambleway.Engine.Rendering;

namespace Brambleway.Tests.Support;

/// <summary>
/// Compares screenshots on block means rather than pixels, so anti-aliasing and sub-pixel shifts of soft edges do
/// not count while a moved button or a wrong colour does.
/// </summary>
public static class PictureComparer
{
    /// <summary>Side of the square blocks averaged before comparing, in pixels of the compared pictures.</summary>
    public const int BlockSize = 4;

    /// <summary>How far a block's mean may stray in each channel (0 to 1) and still count as the same.</summary>
    public const float Tolerance = 16f / 255f;

    /// <summary>The picture shrunk by a whole <paramref name="factor"/>, each pixel the mean of the square it covers.</summary>
    public static PixelImage Downscale(PixelImage image, int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        if (factor == 1)
            return image;
        var w = image.Width / factor;
        var h = image.Height / factor;
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                pixels[y * w + x] = Mean(image, x * factor, y * factor, factor, factor);
        }
        return new PixelImage(w, h, pixels);
    }

    /// <summary>
    /// Compares <paramref name="actual"/> with <paramref name="expected"/> block by block (blocks at the right and
    /// bottom edges may be smaller). Both must be the same size.
    /// </summary>
    public static PictureComparison Compare(PixelImage actual, PixelImage expected, int blockSize = BlockSize, float tolerance = Tolerance)
    {
        if (actual.Width != expected.Width || actual.Height != expected.Height)
            throw new ArgumentException($"The pictures differ in size: {actual.Width}x{actual.Height} and {expected.Width}x{expected.Height}");
        var difference = new Color[expected.Pixels.Length];
        int blocks = 0, different = 0;
        for (var y0 = 0; y0 < expected.Height; y0 += blockSize)
        {
            for (var x0 = 0; x0 < expected.Width; x0 += blockSize)
            {
                var bw = Math.Min(blockSize, expected.Width - x0);
                var bh = Math.Min(blockSize, expected.Height - y0);
                var a = Mean(actual, x0, y0, bw, bh);
                var e = Mean(expected, x0, y0, bw, bh);
                var same = MathF.Abs(a.R - e.R) <= tolerance && MathF.Abs(a.G - e.G) <= tolerance && MathF.Abs(a.B - e.B) <= tolerance;
                blocks++;
                if (!same)
                    different++;
                Paint(difference, expected, x0, y0, bw, bh, same);
            }
        }
        var similarity = blocks == 0 ? 1f : (blocks - different) / (float)blocks;
        return new PictureComparison(similarity, blocks, different, new PixelImage(expected.Width, expected.Height, difference));
    }

    private static Color Mean(PixelImage image, int x0, int y0, int w, int h)
    {
        float r = 0f, g = 0f, b = 0f;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var c = image[x, y];
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }
        var n = w * h;
        return new Color(r / n, g / n, b / n);
    }

    // Matching blocks stay recognisable as a dim grey copy of the reference; differing ones stand out in red.
    private static void Paint(Color[] into, PixelImage expected, int x0, int y0, int w, int h, bool same)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var c = expected[x, y];
                var grey = 0.25f * (c.R + c.G + c.B) / 3f;
                into[y * expected.Width + x] = same ? new Color(grey, grey, grey) : new Color(0.6f + grey, grey * 0.5f, grey * 0.5f);
            }
        }
    }
}
