using System.Numerics;
using Brambleway.Game.Lobby;
using SkiaSharp;
using static Brambleway.ContentBuilder.Paint;

namespace Brambleway.ContentBuilder;

/// <summary>
/// The episode map: one wide countryside strip per episode, with a winding road for the level nodes. The strip is
/// painted at half width and stretched, except its cottages and sun, which are drawn at full width so they keep
/// their shape. A cottage is scenery: it never stands behind a node, where a player would take it for part of one.
/// </summary>
public static class MapStrips
{
    // Walls in the colours of stone, ochre plaster and timber, never the windows' cream.
    static readonly uint[] Walls = [0xD3B07A, 0xB9AE9C, 0xC99A7E, 0xA9805A];
    static readonly uint[] Roofs = [0xA8443A, 0x4C5F7E, 0x6E4C82, 0x5E7A46];

    /// <summary>Paints every episode's strip into the pictures folder <paramref name="picturesRoot"/>.</summary>
    public static void Build(string picturesRoot)
    {
        int episodes = (LevelPlan.LevelCount + LevelPlan.EpisodeLength - 1) / LevelPlan.EpisodeLength;
        var layouts = EpisodeLayout.Build(LevelPlan.LevelCount, LevelPlan.ChallengeCount);
        for (int e = 0; e < episodes; e++)
        {
            using var strip = Bitmaps.Create((int)EpisodeLayout.StripWidth, (int)EpisodeLayout.StripHeight);
            Paint(strip, layouts[e], e);
            Bitmaps.SavePng(strip, Path.Combine(picturesRoot, "map", $"episode_{e + 1:00}.png"));
        }
    }

    static void Paint(SKBitmap strip, EpisodeLayout layout, int e)
    {
        var (skyTop, skyBottom, hill, ground) = Pictures.Seasons[e % Pictures.Seasons.Length];
        using (var c = new SKCanvas(strip))
        {
            c.Scale(2, 1);
            var b = new Backdrop(c, 900 + e);
            b.Sky(220, C(skyTop), C(skyBottom));
            b.Clouds(6, 150, SKColors.White.WithAlpha(190));
            b.Hills(230, 30, Darker(C(hill), 0.15f), e * 3 + 1);
            b.Hills(290, 24, C(hill), e * 3 + 2);
            b.Ground(300, C(ground), C(hill), 80 + e);
            var rng = new Random(e);
            var cottages = new List<(float X, float GroundY)>();
            for (int i = 0; i < 5; i++)
            {
                float x = 150 + i * 300 + rng.Next(60);
                if (i % 2 == 0)
                    cottages.Add((x * 2, 370 + rng.Next(30)));
                else
                    b.Pond(SKRect.Create(x - 70, 640 + rng.Next(40), 140, 44));
            }
            var trees = new List<(float X, float GroundY, float Height)>();
            for (int i = 0; i < 12; i++)
                trees.Add((60 + i * 130 + rng.Next(40), 340 + rng.Next(2) * 380, 110 + rng.Next(40)));

            void Trees(bool far)
            {
                foreach (var (x, y, h) in trees.Where(t => t.GroundY < 500 == far))
                {
                    if (e % 3 == 2)
                        b.Pine(x, y, h, C(0x2F6A4E));
                    else
                        b.Tree(x, y, h, C(0x4E9A45), C(0x6B4A2E));
                }
            }

            // Back to front: the far trees, the cottages standing before them, the near trees.
            Trees(far: true);
            c.Save();
            c.Scale(0.5f, 1);
            var taken = new List<SKRect>();
            var look = new Random(40 + e);
            for (int k = 0; k < cottages.Count; k++)
            {
                var (x, groundY) = cottages[k];
                if (Spot(layout, x, groundY, taken) is not { } at)
                {
                    Console.WriteLine($"episode {e + 1}: no room clear of the nodes for cottage {k + 1}; left out");
                    continue;
                }
                var haze = Lighter(C(hill), 0.3f);
                Cottage(c, at.X, at.Y, SizeAt(at.Y), Mix(C(Walls[(k + e) % Walls.Length]), haze, 0.12f),
                    Mix(C(Roofs[(k * 3 + e) % Roofs.Length]), haze, 0.12f), Mix(C(ground), C(0x2E5A2A), 0.45f), look);
            }
            c.Restore();
            Trees(far: false);

            using (var road = Stroke(Lighter(C(ground), 0.5f), 34))
            using (var edge = Stroke(Darker(C(ground), 0.25f), 44))
            using (var path = new SKPath())
            {
                path.MoveTo(-20, 560);
                for (float x = 0; x <= Backdrop.W + 40; x += 24)
                    path.LineTo(x, 540 - 120 * MathF.Sin(x / 190 + e));
                c.DrawPath(path, edge);
                c.DrawPath(path, road);
            }
            b.Vignette();
        }
        using (var c = new SKCanvas(strip))
        {
            // The sun drawn after the stretch, so it stays round.
            float sx = 400 + e * 421 % 2200, sy = 90;
            using (var glow = Radial(new SKPoint(sx, sy), 180, C(0xFFF1A8, 150), C(0xFFF1A8, 0)))
                c.DrawCircle(sx, sy, 180, glow);
            Ellipse(c, SKRect.Create(sx - 44, sy - 44, 88, 88), C(0xFFF1A8));
        }
    }

    /// <summary>Nearer cottages, lower on the field, are drawn larger.</summary>
    static float SizeAt(float groundY) => 0.85f + (groundY - 345) / 95f * 0.3f;

    /// <summary>A cottage's box at full width: its walls, roof and chimney, and the bushes at its foot.</summary>
    static SKRect Box(float x, float groundY, float size) =>
        new(x - 62 * size, groundY - 92 * size, x + 62 * size, groundY + 8 * size);

    /// <summary>
    /// The place nearest the wanted one where a cottage stands on the far field, off the road and clear of every node
    /// and of the other cottages; null when there is none.
    /// </summary>
    static SKPoint? Spot(EpisodeLayout layout, float x, float groundY, List<SKRect> taken)
    {
        const float margin = 14;
        foreach (float dy in (float[])[0, -25, 25, -50, 50, -70])
        {
            float y = Math.Clamp(groundY + dy, 318, 440);
            for (int k = 0; k <= 15; k++)
            {
                foreach (int side in (int[])[1, -1])
                {
                    float cx = x + side * k * 40;
                    var box = Box(cx, y, SizeAt(y));
                    box.Inflate(margin, margin);
                    if (box.Left < 40 || box.Right > EpisodeLayout.StripWidth - 40 || taken.Any(t => t.IntersectsWith(box)))
                        continue;
                    // The road runs below the cottage all along its width (picture y grows downwards).
                    bool offRoad = true;
                    for (float rx = box.Left; rx <= box.Right && offRoad; rx += 8)
                        offRoad = EpisodeLayout.StripHeight - layout.RoadY(rx) - 22 > box.Bottom;
                    var min = new Vector2(box.Left, EpisodeLayout.StripHeight - box.Bottom);
                    var max = new Vector2(box.Right, EpisodeLayout.StripHeight - box.Top);
                    if (!offRoad || !layout.IsClearOfNodes(min, max))
                        continue;
                    taken.Add(box);
                    return new SKPoint(cx, y);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A cottage seen from a little above and to the left: a lit gable end with the door, a shaded side wall with two
    /// windows running back and up, a tiled roof and a chimney, a shadow on the grass and bushes at its foot.
    /// </summary>
    static void Cottage(SKCanvas c, float x, float g, float s, SKColor wall, SKColor roof, SKColor bush, Random rng)
    {
        float fw = 50 * s, sw = 64 * s, wh = 36 * s, rise = 28 * s, d = 9 * s, eave = 5 * s;
        float x0 = x - (fw + sw) / 2, x1 = x0 + fw, x2 = x1 + sw;
        var apex = new SKPoint(x0 + fw / 2, g - wh - rise);
        var apexBack = new SKPoint(apex.X + sw, apex.Y - d);
        var eaveFront = new SKPoint(x1 + eave * 0.3f, g - wh + eave * 0.7f);
        var eaveBack = new SKPoint(x2 + eave, g - wh - d + eave * 0.7f);
        var shade = Darker(wall, 0.28f);
        var line = Darker(wall, 0.55f).WithAlpha(150);

        SoftShadow(c, new SKRect(x0 - 8 * s, g - 7 * s, x2 + 22 * s, g + 9 * s), 85, 6 * s);

        using var front = new SKPath();
        front.MoveTo(x0, g);
        front.LineTo(x0, g - wh);
        front.LineTo(apex);
        front.LineTo(x1, g - wh);
        front.LineTo(x1, g);
        front.Close();
        using var side = new SKPath();
        side.MoveTo(x1, g);
        side.LineTo(x2, g - d);
        side.LineTo(x2, g - d - wh);
        side.LineTo(x1, g - wh);
        side.Close();
        using (var p = Vertical(new SKRect(x0, apex.Y, x1, g), Lighter(wall, 0.12f), wall))
            c.DrawPath(front, p);
        using (var p = Horizontal(new SKRect(x1, g - wh - d, x2, g), shade, Darker(shade, 0.12f)))
            c.DrawPath(side, p);
        foreach (var path in new[] { front, side })
        {
            c.Save();
            c.ClipPath(path, antialias: true);
            Grain(c, path.Bounds, 0.12f, 0.5f, rng.Next(1000), 70);
            c.Restore();
        }

        // Door and round attic window on the gable end.
        var door = new SKRect(x0 + fw / 2 - 7 * s, g - 21 * s, x0 + fw / 2 + 7 * s, g);
        Rect(c, SKRect.Inflate(door, 1.5f * s, 0), Darker(wall, 0.35f));
        using (var p = Vertical(door, C(0x6A4428), C(0x4A2E1A)))
            c.DrawRect(door, p);
        Ellipse(c, SKRect.Create(door.Right - 4.5f * s, door.MidY, 2.2f * s, 2.2f * s), C(0xE0C070));
        var attic = new SKPoint(apex.X, g - wh - rise * 0.38f);
        Ellipse(c, SKRect.Create(attic.X - 5 * s, attic.Y - 5 * s, 10 * s, 10 * s), Lighter(wall, 0.4f));
        Ellipse(c, SKRect.Create(attic.X - 3.6f * s, attic.Y - 3.6f * s, 7.2f * s, 7.2f * s), C(0x3D4B5C));

        // Two windows along the side wall, skewed with it.
        c.Save();
        c.Translate(x1, g);
        c.Skew(0, -d / sw);
        foreach (float u in (float[])[0.26f, 0.7f])
        {
            var frame = SKRect.Create(sw * u - 7 * s, -wh * 0.78f, 14 * s, 15 * s);
            Rect(c, frame, Lighter(wall, 0.3f));
            var pane = SKRect.Inflate(frame, -1.8f * s, -1.8f * s);
            using (var p = Vertical(pane, C(0x55687C), C(0x2F3B48)))
                c.DrawRect(pane, p);
            Line(c, pane.MidX, pane.Top, pane.MidX, pane.Bottom, Lighter(wall, 0.3f), 1.3f * s);
            Line(c, pane.Left, pane.MidY, pane.Right, pane.MidY, Lighter(wall, 0.3f), 1.3f * s);
            Rect(c, SKRect.Create(frame.Left - 1.5f * s, frame.Bottom, frame.Width + 3 * s, 2.2f * s), Darker(wall, 0.4f));
        }
        c.Restore();

        // The roof over the side wall, lighter at the ridge, in rows of tiles; its edge over the gable end.
        using var roofPath = new SKPath();
        roofPath.MoveTo(apex);
        roofPath.LineTo(apexBack);
        roofPath.LineTo(eaveBack);
        roofPath.LineTo(eaveFront);
        roofPath.Close();
        using (var p = Vertical(roofPath.Bounds, Lighter(roof, 0.18f), Darker(roof, 0.2f)))
            c.DrawPath(roofPath, p);
        for (int row = 1; row < 5; row++)
        {
            float t = row / 5f;
            Line(c, apex.X + (eaveFront.X - apex.X) * t, apex.Y + (eaveFront.Y - apex.Y) * t,
                apexBack.X + (eaveBack.X - apexBack.X) * t, apexBack.Y + (eaveBack.Y - apexBack.Y) * t, Darker(roof, 0.3f), 1.1f * s);
        }
        // Shade the eaves throw on the wall below them.
        using (var p = Vertical(new SKRect(x1, g - wh - d, x2, g - wh + 7 * s), C(0x000000, 70), C(0x000000, 0)))
        {
            c.Save();
            c.ClipPath(side, antialias: true);
            c.DrawRect(new SKRect(x1, g - wh - d, x2, g - wh + 7 * s), p);
            c.Restore();
        }
        var barge = Darker(roof, 0.3f);
        Line(c, apex.X, apex.Y, x0 - eave * 0.8f, g - wh + eave * 0.7f, barge, 3.2f * s);
        Line(c, apex.X, apex.Y, eaveFront.X, eaveFront.Y, barge, 3.2f * s);

        // Chimney on the back half of the roof.
        float cx = apex.X + sw * 0.72f, cy = apex.Y - d * 0.72f + rise * 0.35f;
        var stack = new SKRect(cx - 4 * s, cy - 17 * s, cx + 4 * s, cy);
        using (var p = Horizontal(stack, C(0x9A5A44), C(0x6E3E2E)))
            c.DrawRect(stack, p);
        Rect(c, new SKRect(stack.Left - 1.5f * s, stack.Top - 2.5f * s, stack.Right + 1.5f * s, stack.Top), C(0x5A3428));

        using (var edge = Stroke(line, 1.1f * s))
        {
            c.DrawPath(front, edge);
            c.DrawPath(side, edge);
        }

        // Bushes at the corners and along the side wall hide the walls' foot in the grass.
        foreach (var (bx, by, size) in new[] { (x0 + 2 * s, g + 2 * s, 13 * s), (x1 + sw * 0.45f, g - d * 0.45f + 3 * s, 10 * s), (x2 + 3 * s, g - d + 2 * s, 12 * s) })
        {
            for (int k = 0; k < 4; k++)
            {
                float ox = bx + (k - 1.5f) * size * 0.42f, oy = by - size * (0.25f + (k % 2) * 0.18f), r = size * (0.32f + (float)rng.NextDouble() * 0.12f);
                using var p = Radial(new SKPoint(ox - r * 0.3f, oy - r * 0.35f), r * 1.3f, Lighter(bush, 0.25f), bush, Darker(bush, 0.3f));
                c.DrawCircle(ox, oy, r, p);
            }
        }
    }
}
