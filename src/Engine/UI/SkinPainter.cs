/*
 * Paints a picture in memory, layer over layer, into a buffer of Width by Height colours that
 * starts out transparent. Each shape is a signed distance function handed to Fill, which samples
 * it at pixel centres, turns the distance into edge coverage and passes the shaded colour to
 * Blend. Later shapes land over earlier ones, so calls go from back to front, with ToTexture last.
 */
using System.Numerics;
using Brambleway.Engine.Rendering;

namespace Brambleway.Engine.UI;

/// <summary>Paints the skin's pictures in code: anti-aliased rounded shapes with gradients, rims and highlights.</summary>
internal sealed class SkinPainter
{
    private readonly Color[] _Pixels;

    public SkinPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _Pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Signed distance to a rounded rectangle inset by <paramref name="inset"/> pixels (negative inside).</summary>
    public float RoundedDistance(float x, float y, float inset, float radius)
    {
        var half = new Vector2(Width / 2f - inset, Height / 2f - inset);
        var p = new Vector2(MathF.Abs(x - Width / 2f), MathF.Abs(y - Height / 2f));
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = p - half + new Vector2(r);
        // The length counts only where q is positive, the second term only where both parts are
        // negative. In a 40 by 20 picture with inset 2, half is (18, 8), so radius 12 is cut to 8;
        // at the middle q is (-10, 0) and the result is -8, the distance to the nearest edge.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Signed distance to a rounded box given by its corners (pixels, y from the top).</summary>
    public static float BoxDistance(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        var half = new Vector2((x1 - x0) / 2f, (y1 - y0) / 2f);
        var p = new Vector2(MathF.Abs(x - (x0 + x1) / 2f), MathF.Abs(y - (y0 + y1) / 2f));
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = p - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Blends <paramref name="shade"/> (a colour per pixel, y from the top) wherever <paramref name="distance"/> is inside.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Color> shade)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(x + 0.5f, y + 0.5f);
                // The soft edge is one pixel wide: d of -0.5 or less covers fully, 0 covers half,
                // 0.5 or more nothing.
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                    continue;
                var c = shade(x + 0.5f, y + 0.5f);
                Blend(x, y, c.WithAlpha(c.A * cover));
            }
        }
    }

    /// <summary>
    /// The gradient spans the picture's whole height, not the inset shape, so an inset shape starts
    /// and ends between the two colours.
    /// </summary>
    public void RoundedRect(float inset, float radius, Color top, Color bottom) =>
        Fill((x, y) => RoundedDistance(x, y, inset, radius), (_, y) => Color.Lerp(top, bottom, y / Height));

    public void Circle(float cx, float cy, float radius, Color color) =>
        Fill((x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius, (_, _) => color);

    /// <summary>A stroke along a polyline, <paramref name="width"/> pixels thick with round ends.</summary>
    public void Polyline(Vector2[] points, float width, Color color) =>
        Fill((x, y) =>
        {
            var p = new Vector2(x, y);
            // Stays huge with fewer than two points, so nothing is painted. Keeping the minimum
            // over the segments paints a joint once, and a translucent stroke gets no darker
            // there.
            var best = float.MaxValue;
            for (var i = 0; i + 1 < points.Length; i++)
            {
                var a = points[i];
                var ab = points[i + 1] - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            }
            return best - width / 2f;
        }, (_, _) => color);

    public Texture ToTexture(string name) => Texture.FromPixels(name, Width, Height, _Pixels);

    private void Blend(int x, int y, Color src)
    {
        ref var dst = ref _Pixels[y * Width + x];
        var a = src.A + dst.A * (1f - src.A);
        // Both colours are fully transparent here, and dividing by a would give NaN.
        if (a <= 0f)
        {
            dst = Color.Clear;
            return;
        }
        // Stored colours are not premultiplied, hence the division. Half-opaque over half-opaque
        // gives a = 0.75, with weights 2/3 for src and 1/3 for dst.
        dst = new Color(
            (src.R * src.A + dst.R * dst.A * (1f - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1f - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1f - src.A)) / a,
            a);
    }
}
