/*
 * Creates, measures, crops, recolours and saves the bitmaps the painters work with. Trim finds the
 * drawn area through OpaqueBounds and copies it into a new bitmap, and Silhouette also draws into
 * a fresh one, so both leave their source unchanged and the caller owns the result. SavePng writes
 * a finished bitmap to disk.
 */
using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>Small pixel helpers shared by the painters.</summary>
public static class Bitmaps
{
    public static SKBitmap Create(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    /// <summary>
    /// Reads alpha as the fourth byte of each four-byte pixel, so the bitmap needs the layout
    /// Create gives. Alpha at or below the threshold counts as empty. Far edges are exclusive: a
    /// lone pixel at x = 5 gives Left 5 and Right 6.
    /// </summary>
    public static SKRectI OpaqueBounds(SKBitmap bitmap, byte threshold = 8)
    {
        int minX = bitmap.Width, minY = bitmap.Height, maxX = -1, maxY = -1;
        var pixels = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (pixels[y * stride + x * 4 + 3] <= threshold)
                    continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public static SKBitmap Trim(SKBitmap source, int pad = 2)
    {
        var b = OpaqueBounds(source);
        if (b.IsEmpty)
            return source.Copy();
        // Padding stops at the source's edges, so the result is never larger than the source.
        var r = new SKRectI(Math.Max(0, b.Left - pad), Math.Max(0, b.Top - pad), Math.Min(source.Width, b.Right + pad), Math.Min(source.Height, b.Bottom + pad));
        var result = Create(r.Width, r.Height);
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, -r.Left, -r.Top);
        return result;
    }

    /// <summary>A copy of the picture's shape filled with one colour (silhouettes and shadows).</summary>
    public static SKBitmap Silhouette(SKBitmap source, SKColor color, float blur = 0, int pad = 0)
    {
        var result = Create(source.Width + pad * 2, source.Height + pad * 2);
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        // SrcIn takes the shape from the source's alpha and the colour from the filter; a blur
        // spreads past the shape, and pad is the room for it on each side.
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn),
            ImageFilter = blur > 0 ? SKImageFilter.CreateBlur(blur, blur) : null,
        };
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, pad, pad, new SKSamplingOptions(SKFilterMode.Linear), paint);
        return result;
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        byte[] bytes = data.ToArray();
        // An identical file is left untouched, which keeps its modification time.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        File.WriteAllBytes(path, bytes);
    }
}
