namespace Brambleway.Game.Gameplay;

/// <summary>
/// How far apart the tiles of a picture cut into a mosaic grid look: a location whose tiles look alike (a bare wall
/// cut into squares) makes a mosaic no one can solve by eye.
/// </summary>
public static class MosaicTiles
{
    /// <summary>The least mean per-channel difference (0 to 255) a mosaic level needs between any two of its tiles.</summary>
    public const float MinDistance = 10f;

    /// <summary>The size of the picture the distance is measured on: the location's preview.</summary>
    public const int Width = 512, Height = 256;

    /// <summary>
    /// The smallest mean absolute difference per channel between two tiles of a <paramref name="width"/> x
    /// <paramref name="height"/> picture cut into <paramref name="rows"/> x <paramref name="columns"/> (pixels by row
    /// from the top, red, green and blue 0 to 255).
    /// </summary>
    public static float MinTileDistance(ReadOnlySpan<byte> rgb, int width, int height, int rows, int columns)
    {
        if (rows <= 0 || columns <= 0 || rgb.Length < width * height * 3)
            return 0f;
        int tw = width / columns, th = height / rows, count = rows * columns;
        if (count < 2 || tw == 0 || th == 0)
            return float.MaxValue;
        var best = float.MaxValue;
        for (var a = 0; a < count; a++)
        {
            for (var b = a + 1; b < count; b++)
            {
                long sum = 0;
                int ax = a % columns * tw, ay = a / columns * th, bx = b % columns * tw, by = b / columns * th;
                for (var y = 0; y < th; y++)
                {
                    var ra = ((ay + y) * width + ax) * 3;
                    var rb = ((by + y) * width + bx) * 3;
                    for (var i = 0; i < tw * 3; i++)
                        sum += Math.Abs(rgb[ra + i] - rgb[rb + i]);
                }
                best = Math.Min(best, sum / (float)(tw * th * 3));
            }
        }
        return best;
    }
}
