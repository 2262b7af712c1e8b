/*
 * Supplies the picture builders with colour arithmetic, ready-made paints and one-call shapes for
 * Skia canvases. Fill, Stroke, Vertical, Horizontal and Radial each return a new SKPaint that the
 * caller must dispose, while the shape methods dispose their own. No state is kept between calls.
 */
using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>Drawing shorthands in world units on a canvas already scaled to pixels.</summary>
public static class Paint
{
    /// <summary>
    /// Reads 0xRRGGBB, with alpha passed separately: 0xFFF1A8 becomes 255, 241, 168.
    /// </summary>
    public static SKColor C(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Linear per channel, alpha included, with fractions cut off: 100 towards 200 at 0.25 gives
    /// 125. Keep t within 0 to 1 so the results fit a byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Black borrows the colour's own alpha, so darkening leaves transparency unchanged.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), amount);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White.WithAlpha(c.Alpha), amount);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past each end of an open line.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>
    /// The rectangle only places the gradient; the paint can fill any shape, and beyond the edges
    /// the end colours continue. Colours are spaced evenly, so the second of three falls halfway.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The last colour continues outside the radius, so a glow needs a last colour with alpha 0.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp),
    };

    public static void Rect(SKCanvas c, SKRect r, SKColor color)
    {
        using var p = Fill(color);
        c.DrawRect(r, p);
    }

    public static void RoundRect(SKCanvas c, SKRect r, float radius, SKColor color)
    {
        using var p = Fill(color);
        c.DrawRoundRect(r, radius, radius, p);
    }

    public static void Gradient(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var p = Vertical(r, top, bottom);
        c.DrawRect(r, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var p = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Ellipse(SKCanvas c, SKRect r, SKColor color)
    {
        using var p = Fill(color);
        c.DrawOval(r, p);
    }

    public static void Polygon(SKCanvas c, SKColor color, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, true);
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    /// <summary>Soft fractal noise laid over a rectangle: the grain of wood, plaster, sand or grass.</summary>
    public static void Grain(SKCanvas c, SKRect r, float baseFreqX, float baseFreqY, int seed, byte alpha, SKBlendMode mode = SKBlendMode.Overlay)
    {
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(baseFreqX, baseFreqY, 3, seed);
        // The first three rows average the noise channels into one grey. The last row drops the
        // noise's own alpha for a constant one, so the strength is even: alpha 70 gives about 0.27
        // everywhere.
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            0.33f, 0.33f, 0.33f, 0, 0,
            0.33f, 0.33f, 0.33f, 0, 0,
            0.33f, 0.33f, 0.33f, 0, 0,
            0, 0, 0, 0, alpha / 255f,
        ]);
        using var p = new SKPaint { Shader = noise, ColorFilter = grey, BlendMode = mode };
        c.Save();
        c.ClipRect(r);
        c.DrawRect(r, p);
        c.Restore();
    }

    /// <summary>A soft dark band under furniture and along edges, so pieces sit on the floor rather than float.</summary>
    public static void SoftShadow(SKCanvas c, SKRect r, byte alpha, float blur)
    {
        // The blur spreads past the oval, so the shadow covers more than r.
        using var p = new SKPaint { Color = SKColors.Black.WithAlpha(alpha), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        c.DrawOval(r, p);
    }

    public static void ImageInto(SKCanvas c, SKBitmap bitmap, SKRect dest, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(bitmap);
        // Mipmaps keep detail smooth when a large bitmap is shrunk a lot.
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
