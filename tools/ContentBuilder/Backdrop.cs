/*
 * Paints location backgrounds from simple parts such as walls, floors, furniture and landscape,
 * and records where items may be placed. Each method draws straight onto the shared Canvas, so a
 * scene is built from back to front and later calls cover earlier ones. Furniture with a usable
 * surface also adds to Zones through Ledge or Area. Random variation comes from the seeded Rng,
 * which the methods consume in call order, so adding, removing or reordering a call that draws
 * from it changes the details of everything random painted after it.
 */
using SkiaSharp;
using static Brambleway.ContentBuilder.Paint;

namespace Brambleway.ContentBuilder;

/// <summary>Where items may lie: on a ledge (resting on the rectangle's bottom line) or anywhere inside the rectangle.</summary>
public sealed record Zone(SKRect Rect, bool Rest);

/// <summary>
/// The painted picture behind a location, drawn in world units (picture coordinates: x right, y down, 1536 x 768),
/// together with the places where items can sit.
/// </summary>
public sealed class Backdrop
{
    /// <summary>
    /// Methods that span the picture use these as their right and bottom limits, so the canvas has
    /// to be scaled to this coordinate system by the caller.
    /// </summary>
    public const float W = 1536, H = 768;

    public SKCanvas Canvas { get; }
    public Random Rng { get; }
    public List<Zone> Zones { get; } = [];

    public Backdrop(SKCanvas canvas, int seed)
    {
        Canvas = canvas;
        Rng = new Random(seed);
    }

    /// <summary>
    /// Scales one draw from Rng into the range from a to b: with R(30, 70), a draw of 0.25 gives
    /// 40. Each call advances the shared sequence by one.
    /// </summary>
    float R(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    /// <summary>
    /// The y given is the line items stand on, and the zone reaches upwards from it: y 400 with
    /// height 110 gives a rectangle from 290 to 400.
    /// </summary>
    public void Ledge(float x0, float x1, float y, float height = 110) => Zones.Add(new Zone(new SKRect(x0, y - height, x1, y), true));

    public void Area(float x0, float y0, float x1, float y1) => Zones.Add(new Zone(new SKRect(x0, y0, x1, y1), false));

    // ---------- walls ----------

    public void Wall(SKColor top, SKColor bottom, float floorY)
    {
        // Covers only the part above floorY; the floor methods fill the rest. The grain goes on
        // after the gradient, which would otherwise hide it.
        Gradient(Canvas, new SKRect(0, 0, W, floorY), top, bottom);
        Grain(Canvas, new SKRect(0, 0, W, floorY), 0.02f, 0.02f, 3, 40);
    }

    /// <summary>
    /// Paints over the wall already there. The loop advances by width + gap, so their sum must be
    /// above zero.
    /// </summary>
    public void Stripes(float floorY, SKColor color, float width, float gap)
    {
        using var p = Fill(color);
        for (float x = 0; x < W; x += width + gap)
            Canvas.DrawRect(new SKRect(x, 0, x + width, floorY), p);
    }

    /// <summary>
    /// Odd rows shift by half a step so the dots interlock: with step 40, the row at y 20 starts at
    /// x 0 and the row at y 60 starts at x 20. Running to W + step keeps dots that are cut by the
    /// right edge.
    /// </summary>
    public void Dots(float floorY, SKColor color, float step, float radius)
    {
        using var p = Fill(color);
        int row = 0;
        for (float y = step / 2; y < floorY; y += step, row++)
            for (float x = (row % 2) * step / 2; x < W + step; x += step)
                Canvas.DrawCircle(x, y, radius, p);
    }

    public void Diamonds(float floorY, SKColor color, float step)
    {
        using var p = Stroke(color, 2.5f);
        // Each pass draws two opposite 45-degree lines that cross in a square of side floorY.
        // Starting at -floorY lets lines that begin left of the picture still cross its lower left
        // part.
        for (float x = -floorY; x < W; x += step)
        {
            Canvas.DrawLine(x, 0, x + floorY, floorY, p);
            Canvas.DrawLine(x + floorY, 0, x, floorY, p);
        }
    }

    public void Tiles(float y0, float y1, SKColor grout, float size)
    {
        using var p = Stroke(grout, 2);
        for (float x = 0; x <= W; x += size)
            Canvas.DrawLine(x, y0, x, y1, p);
        // A line falls on y1 itself only when the height is a multiple of size.
        for (float y = y0; y <= y1; y += size)
            Canvas.DrawLine(0, y, W, y, p);
    }

    public void Bricks(float y0, float y1, SKColor brick, SKColor mortar)
    {
        // The mortar is laid first as one sheet; bricks of 68 x 28 in cells of 72 x 32 then leave
        // 4 units of it showing between them.
        Rect(Canvas, new SKRect(0, y0, W, y1), mortar);
        int row = 0;
        for (float y = y0; y < y1; y += 32, row++)
        {
            // Odd rows begin half a cell to the left, which gives the running bond; the part
            // outside the picture is cut off.
            for (float x = row % 2 == 0 ? 0 : -36; x < W; x += 72)
            {
                // Takes one random number per brick, so the height of the wall decides how far Rng
                // advances.
                var shade = Mix(brick, Darker(brick, 0.3f), (float)Rng.NextDouble() * 0.6f);
                RoundRect(Canvas, new SKRect(x + 2, y + 2, x + 70, y + 30), 3, shade);
            }
        }
        Grain(Canvas, new SKRect(0, y0, W, y1), 0.05f, 0.05f, 11, 70);
    }

    /// <summary>
    /// Uses no random numbers: shades and joints follow from the plank index, so the result depends
    /// only on the arguments. The last plank keeps its full width and ends flush with the rectangle
    /// only when that side is a multiple of plank.
    /// </summary>
    public void Planks(SKRect r, SKColor wood, float plank, bool vertical)
    {
        Rect(Canvas, r, wood);
        using var seam = Stroke(Darker(wood, 0.35f), 2.5f);
        int i = 0;
        if (vertical)
        {
            for (float x = r.Left; x < r.Right; x += plank, i++)
            {
                // The factor runs through 0, 0.7, 0.4, 0.1, 0.8 and so on, so neighbouring boards
                // get clearly different shades without using Rng.
                Rect(Canvas, new SKRect(x, r.Top, x + plank, r.Bottom), Mix(wood, Darker(wood, 0.2f), (i * 37 % 10) / 10f));
                Canvas.DrawLine(x, r.Top, x, r.Bottom, seam);
            }
        }
        else
        {
            for (float y = r.Top; y < r.Bottom; y += plank, i++)
            {
                Rect(Canvas, new SKRect(r.Left, y, r.Right, y + plank), Mix(wood, Darker(wood, 0.2f), (i * 37 % 10) / 10f));
                Canvas.DrawLine(r.Left, y, r.Right, y, seam);
                // Staggers the end joints: the first board starts them at 0, the second at 173 and
                // the third at 46, with spacings from 300 to 389, so they do not line up from
                // board to board.
                for (float x = r.Left + (i * 173 % 300); x < r.Right; x += 300 + i * 13 % 90)
                    Canvas.DrawLine(x, y, x, y + plank, seam);
            }
        }
        // The two grain scales swap with the direction of the boards, so the texture turns with
        // them.
        Grain(Canvas, r, vertical ? 0.08f : 0.004f, vertical ? 0.004f : 0.08f, 7, 90);
    }

    public void Logs(SKRect r, SKColor wood)
    {
        for (float y = r.Top; y < r.Bottom; y += 46)
        {
            var band = new SKRect(r.Left, y, r.Right, y + 46);
            // The dark, light, plain and darker stops across each 46-unit band make a flat
            // rectangle look like a round log lit from above.
            using var p = Vertical(band, Darker(wood, 0.35f), Lighter(wood, 0.15f), wood, Darker(wood, 0.45f));
            Canvas.DrawRect(band, p);
        }
        Grain(Canvas, r, 0.004f, 0.06f, 5, 80);
    }

    // ---------- floors ----------

    public void WoodFloor(float floorY, SKColor wood)
    {
        var r = new SKRect(0, floorY, W, H);
        Planks(r, wood, 34, false);
        // Darkens the floor where it meets the wall and fades out towards the front edge.
        Gradient(Canvas, r, SKColors.Black.WithAlpha(70), SKColors.Transparent);
        // Comes last because the board overlaps both wall and floor and hides the join between
        // them.
        Skirting(floorY, Darker(wood, 0.3f));
    }

    public void CheckerFloor(float floorY, SKColor a, SKColor b)
    {
        Rect(Canvas, new SKRect(0, floorY, W, H), a);
        using var p = Fill(b);
        float size = 64;
        // Tiles are 64 wide but 32 high to suggest a floor seen at a slant. Columns start at -2,
        // and the parity test still holds for negative sums: row 1 with column -1 gives 0 and is
        // painted, row 0 with column -1 gives -1 and is left.
        for (int row = 0; floorY + row * size / 2 < H; row++)
            for (int col = -2; col * size < W + size; col++)
                if ((row + col) % 2 == 0)
                {
                    float y = floorY + row * size / 2, x = col * size;
                    Canvas.DrawRect(new SKRect(x, y, x + size, y + size / 2), p);
                }
        Grain(Canvas, new SKRect(0, floorY, W, H), 0.03f, 0.03f, 9, 50);
        Gradient(Canvas, new SKRect(0, floorY, W, H), SKColors.Black.WithAlpha(60), SKColors.Transparent);
        Skirting(floorY, Darker(a, 0.5f));
    }

    public void StoneFloor(float floorY, SKColor stone)
    {
        Rect(Canvas, new SKRect(0, floorY, W, H), stone);
        // Stones of 90 x 38 sit in cells of 96 x 44, so 6 units of the base colour remain as
        // joints. Each stone takes one random number for its shade.
        for (float y = floorY; y < H; y += 44)
            for (float x = (y % 88 == 0 ? 0 : -40); x < W; x += 96)
                RoundRect(Canvas, new SKRect(x + 3, y + 3, x + 93, y + 41), 6, Mix(stone, Lighter(stone, 0.2f), (float)Rng.NextDouble()));
        Grain(Canvas, new SKRect(0, floorY, W, H), 0.04f, 0.04f, 13, 70);
        Gradient(Canvas, new SKRect(0, floorY, W, H), SKColors.Black.WithAlpha(70), SKColors.Transparent);
        Skirting(floorY, Darker(stone, 0.5f));
    }

    void Skirting(float floorY, SKColor color)
    {
        // Reaches 2 units below floorY so that no gap shows at the edge of the floor; the lighter
        // strip after it forms the upper rim.
        Rect(Canvas, new SKRect(0, floorY - 16, W, floorY + 2), color);
        Rect(Canvas, new SKRect(0, floorY - 16, W, floorY - 12), Lighter(color, 0.3f));
    }

    public void Rug(SKRect r, SKColor main, SKColor border)
    {
        // The shadow is wider and lower than the rug, so it shows mainly along the front edge.
        // Border, inner oval and ring are then stacked from the largest to the smallest.
        SoftShadow(Canvas, new SKRect(r.Left - 6, r.Top + 4, r.Right + 6, r.Bottom + 10), 60, 8);
        Ellipse(Canvas, r, border);
        var inner = new SKRect(r.Left + 16, r.Top + 8, r.Right - 16, r.Bottom - 8);
        Ellipse(Canvas, inner, main);
        using var ring = Stroke(Lighter(border, 0.3f), 3);
        Canvas.DrawOval(new SKRect(inner.Left + 24, inner.Top + 10, inner.Right - 24, inner.Bottom - 10), ring);
        Grain(Canvas, r, 0.2f, 0.2f, 17, 40);
    }

    // ---------- furniture ----------

    public void Window(SKRect r, SKColor skyTop, SKColor skyBottom, SKColor frame, bool snow = false, bool arch = false)
    {
        SoftShadow(Canvas, new SKRect(r.Left - 10, r.Top - 6, r.Right + 14, r.Bottom + 18), 60, 10);
        // Paints the frame as a full rectangle and lets the view cover its middle, so for an arch
        // the corners outside the curve keep the frame colour.
        Rect(Canvas, new SKRect(r.Left - 12, r.Top - 12, r.Right + 12, r.Bottom + 12), frame);
        // The clip set below lasts until Restore. The bars and the sill are drawn after that,
        // since the sill is wider than the opening and would be cut off.
        Canvas.Save();
        using var clip = new SKPath();
        if (arch)
        {
            // The arch is the union of an oval as wide as the window and a rectangle that starts
            // at the oval's centre. For a window 100 wide with its top at 50, the oval spans 50 to
            // 150 and the rectangle starts at 100, so the height should be at least half the
            // width.
            clip.AddRect(new SKRect(r.Left, r.Top + r.Width / 2, r.Right, r.Bottom));
            clip.AddOval(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width));
        }
        else
            clip.AddRect(r);
        Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        Gradient(Canvas, r, skyTop, skyBottom);
        // Both hills are larger than the window on purpose; the clip trims them to the opening.
        Ellipse(Canvas, new SKRect(r.Left + r.Width * 0.1f, r.Bottom - r.Height * 0.35f, r.Right + r.Width * 0.6f, r.Bottom + r.Height * 0.3f), snow ? C(0xEEF4FF) : C(0x7FB069));
        Ellipse(Canvas, new SKRect(r.Left - r.Width * 0.5f, r.Bottom - r.Height * 0.25f, r.Left + r.Width * 0.7f, r.Bottom + r.Height * 0.4f), snow ? C(0xDDE8F8) : C(0x5E9A4E));
        for (int i = 0; i < 3; i++)
        {
            float cx = r.Left + R(0.1f, 0.9f) * r.Width, cy = r.Top + R(0.15f, 0.45f) * r.Height;
            Ellipse(Canvas, new SKRect(cx - 30, cy - 10, cx + 30, cy + 10), SKColors.White.WithAlpha(170));
        }
        // Snow takes 80 more random numbers, two per flake, so switching it on also changes the
        // random details of whatever is painted later.
        if (snow)
            for (int i = 0; i < 40; i++)
            {
                float x = r.Left + R(0, 1) * r.Width, y = r.Top + R(0, 1) * r.Height;
                Ellipse(Canvas, new SKRect(x - 2.5f, y - 2.5f, x + 2.5f, y + 2.5f), SKColors.White.WithAlpha(220));
            }
        using var glare = Horizontal(r, SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(50), SKColors.White.WithAlpha(0));
        Canvas.DrawRect(r, glare);
        Canvas.Restore();
        Rect(Canvas, new SKRect(r.MidX - 5, r.Top, r.MidX + 5, r.Bottom), frame);
        // The cross bar sits 20 units below the middle, which makes the upper panes the taller
        // ones.
        Rect(Canvas, new SKRect(r.Left, r.MidY + 20 - 5, r.Right, r.MidY + 20 + 5), frame);
        Rect(Canvas, new SKRect(r.Left - 24, r.Bottom + 8, r.Right + 24, r.Bottom + 22), Lighter(frame, 0.2f));
    }

    public void Curtains(SKRect window, SKColor cloth)
    {
        float w = window.Width * 0.32f;
        for (int side = 0; side < 2; side++)
        {
            // Both curtains hang 40 units beyond the window. For a window from 100 to 300 each is
            // 64 wide: the left one covers 60 to 124 and the right one 276 to 340.
            float x0 = side == 0 ? window.Left - 40 : window.Right + 40 - w;
            var r = new SKRect(x0, window.Top - 40, x0 + w, window.Bottom + 60);
            using var p = Horizontal(r, Darker(cloth, 0.3f), cloth, Lighter(cloth, 0.2f), cloth, Darker(cloth, 0.35f), cloth);
            using var path = new SKPath();
            path.MoveTo(r.Left, r.Top);
            path.LineTo(r.Right, r.Top);
            // Pulls in the edge that faces the window by steering the curve towards 0.6 of the
            // width at mid height. For the left curtain that is this right edge; the second curve
            // does the same to the left edge of the right curtain.
            path.CubicTo(r.Right - (side == 0 ? w * 0.6f : 0), r.MidY, r.Right - (side == 0 ? 0 : w * 0.1f), r.Bottom, r.Right, r.Bottom);
            path.LineTo(r.Left, r.Bottom);
            path.CubicTo(r.Left + (side == 1 ? w * 0.1f : 0), r.Bottom, r.Left + (side == 1 ? w * 0.6f : 0), r.MidY, r.Left, r.Top);
            path.Close();
            Canvas.DrawPath(path, p);
        }
        Rect(Canvas, new SKRect(window.Left - 60, window.Top - 50, window.Right + 60, window.Top - 40), C(0x8A6A3A));
    }

    /// <summary>A shelf unit with <paramref name="shelves"/> open shelves; every shelf is a ledge for items, with a few books painted at its ends.</summary>
    public void Bookcase(float x0, float x1, float top, float bottom, int shelves, SKColor wood, bool books = true)
    {
        SoftShadow(Canvas, new SKRect(x0 - 10, bottom - 16, x1 + 10, bottom + 14), 90, 8);
        var outer = new SKRect(x0, top, x1, bottom);
        using (var p = Vertical(outer, Lighter(wood, 0.1f), Darker(wood, 0.15f)))
            Canvas.DrawRect(outer, p);
        var inner = new SKRect(x0 + 16, top + 18, x1 - 16, bottom - 22);
        Rect(Canvas, inner, Darker(wood, 0.55f));
        Grain(Canvas, outer, 0.01f, 0.1f, 21, 70);
        // Needs at least one shelf. With top 100 and bottom 540 the inside runs from 118 to 518,
        // so four shelves are 100 apart with boards at 218, 318, 418 and 518.
        float step = inner.Height / shelves;
        for (int i = 1; i <= shelves; i++)
        {
            float y = inner.Top + step * i;
            // A shadow cast by the board above onto the back of the compartment, drawn before this
            // shelf's own board and books.
            Gradient(Canvas, new SKRect(inner.Left, y - step, inner.Right, y - step + 30), SKColors.Black.WithAlpha(90), SKColors.Transparent);
            Rect(Canvas, new SKRect(x0 + 6, y - 4, x1 - 6, y + 10), Lighter(wood, 0.15f));
            Rect(Canvas, new SKRect(x0 + 6, y + 6, x1 - 6, y + 10), Darker(wood, 0.3f));
            // Books stand only at the left end, in a row about 30 to 70 wide. The ledge below
            // still runs across them, so items may be placed in front of the books.
            if (books)
                BookRow(inner.Left + 4, inner.Left + 4 + R(30, 70), y - 4, step - 26);
            // The height follows the shelf spacing, so that tall items can be kept out of low
            // compartments.
            Ledge(inner.Left + 8, inner.Right - 8, y - 4, step - 10);
        }
        // The top of the case is a ledge as well, which makes shelves + 1 ledges in all.
        Ledge(x0 + 10, x1 - 10, top, 120);
    }

    /// <summary>
    /// Here x1 limits where a book may start, not where it ends, so the last one can stick out by
    /// up to a book's width. Each book takes three random numbers, and the number of books depends
    /// on the widths drawn.
    /// </summary>
    public void BookRow(float x0, float x1, float baseline, float maxHeight)
    {
        SKColor[] colours = [C(0x8E2C2C), C(0x2C4F8E), C(0x2E7D4F), C(0xC49A2C), C(0x5B3A7A), C(0x9C5A2A), C(0x37474F)];
        for (float x = x0; x < x1;)
        {
            float w = R(9, 16), h = R(maxHeight * 0.55f, maxHeight * 0.85f);
            var col = colours[Rng.Next(colours.Length)];
            var r = new SKRect(x, baseline - h, x + w, baseline);
            using var p = Horizontal(r, Darker(col, 0.3f), Lighter(col, 0.15f), col);
            Canvas.DrawRect(r, p);
            // A band across the spine, at three quarters to four fifths of the book's height.
            Rect(Canvas, new SKRect(x, baseline - h * 0.8f, x + w, baseline - h * 0.75f), C(0xE8C872, 200));
            x += w + 1.5f;
        }
    }

    /// <summary>A table or counter with a top at <paramref name="top"/>; the top is a ledge.</summary>
    public void Table(float x0, float x1, float top, float floorY, SKColor wood, bool cabinet = false)
    {
        SoftShadow(Canvas, new SKRect(x0 - 10, floorY - 12, x1 + 10, floorY + 16), 90, 8);
        if (cabinet)
        {
            var body = new SKRect(x0 + 8, top + 14, x1 - 8, floorY);
            using (var p = Vertical(body, Darker(wood, 0.05f), Darker(wood, 0.3f)))
                Canvas.DrawRect(body, p);
            // About one door per 150 units, but never fewer than two: a width of 620 gives four,
            // and 200 would give one and is raised to two.
            int doors = Math.Max(2, (int)((x1 - x0) / 150));
            float dw = (body.Width - 12) / doors;
            for (int i = 0; i < doors; i++)
            {
                // The doors share the body's width less 12, and each is drawn 4 units in from both
                // sides of its share, leaving 8 between neighbours.
                var d = new SKRect(body.Left + 6 + i * dw + 4, body.Top + 14, body.Left + 6 + (i + 1) * dw - 4, body.Bottom - 14);
                using var frame = Stroke(Darker(wood, 0.4f), 3);
                Canvas.DrawRoundRect(d, 6, 6, frame);
                Ellipse(Canvas, new SKRect(d.MidX - 5, d.Top + 24, d.MidX + 5, d.Top + 34), C(0xD8B25A));
            }
            Grain(Canvas, body, 0.01f, 0.08f, 23, 70);
        }
        else
        {
            // The offsets mirror each other: a leg is 22 wide, so starting at x1 - 42 leaves the
            // same 20 units at the right end as at the left.
            foreach (float lx in (float[])[x0 + 20, x1 - 42])
            {
                var leg = new SKRect(lx, top + 10, lx + 22, floorY);
                using var p = Horizontal(leg, Darker(wood, 0.3f), wood, Darker(wood, 0.4f));
                Canvas.DrawRect(leg, p);
            }
            Rect(Canvas, new SKRect(x0 + 14, top + 14, x1 - 14, top + 40), Darker(wood, 0.25f));
        }
        // Drawn after the body or legs because it covers their upper ends, which begin just under
        // the table top.
        var slab = new SKRect(x0, top - 4, x1, top + 16);
        using (var p = Vertical(slab, Lighter(wood, 0.25f), Darker(wood, 0.15f)))
            Canvas.DrawRoundRect(slab, 4, 4, p);
        // The resting line is 4 units below the slab's upper edge, so items overlap the surface a
        // little instead of balancing on its rim.
        Ledge(x0 + 10, x1 - 10, top, 120);
    }

    /// <summary>A plank on brackets fixed to the wall; its top is a ledge.</summary>
    public void WallShelf(float x0, float x1, float y, SKColor wood)
    {
        SoftShadow(Canvas, new SKRect(x0, y + 4, x1 + 6, y + 22), 80, 6);
        // Brackets come before the slab, which hides where they join it. The triangles are 14
        // wide, so x1 - 34 mirrors the 20-unit inset on the left.
        foreach (float bx in (float[])[x0 + 20, x1 - 34])
            Polygon(Canvas, Darker(wood, 0.3f), new SKPoint(bx, y), new SKPoint(bx + 14, y), new SKPoint(bx + 14, y + 40));
        var slab = new SKRect(x0, y - 4, x1, y + 10);
        using (var p = Vertical(slab, Lighter(wood, 0.25f), Darker(wood, 0.2f)))
            Canvas.DrawRect(slab, p);
        // Uses the slab's upper edge as the resting line.
        Ledge(x0 + 8, x1 - 8, y - 4, 110);
    }

    public void Frame(SKRect r, SKColor frame, SKColor art, bool landscape = true)
    {
        SoftShadow(Canvas, new SKRect(r.Left, r.Top + 6, r.Right + 10, r.Bottom + 14), 70, 8);
        Rect(Canvas, r, frame);
        var inner = new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10);
        Gradient(Canvas, inner, Lighter(art, 0.4f), art);
        // Two overlapping hills and a sun, or a single dark oval when landscape is false; both are
        // sized from the inner rectangle, apart from the sun, which has a fixed size.
        if (landscape)
        {
            Polygon(Canvas, Darker(art, 0.35f), new SKPoint(inner.Left, inner.Bottom), new SKPoint(inner.Left + inner.Width * 0.35f, inner.MidY), new SKPoint(inner.Left + inner.Width * 0.6f, inner.Bottom));
            Polygon(Canvas, Darker(art, 0.2f), new SKPoint(inner.Left + inner.Width * 0.3f, inner.Bottom), new SKPoint(inner.Left + inner.Width * 0.7f, inner.Top + inner.Height * 0.35f), new SKPoint(inner.Right, inner.Bottom));
            Ellipse(Canvas, new SKRect(inner.Right - 30, inner.Top + 10, inner.Right - 12, inner.Top + 28), C(0xFFF2B0));
        }
        else
            Ellipse(Canvas, new SKRect(inner.Left + inner.Width * 0.25f, inner.Top + inner.Height * 0.2f, inner.Right - inner.Width * 0.25f, inner.Bottom - inner.Height * 0.15f), Darker(art, 0.3f));
        using var bevel = Stroke(Lighter(frame, 0.35f), 2);
        Canvas.DrawRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), bevel);
    }

    /// <summary>
    /// The cord hangs from the top of the picture down to top, and length is the height of the
    /// shade alone. The glow is blended over what is already painted within 220 units, so wall and
    /// furniture that should catch the light have to be drawn first.
    /// </summary>
    public void Lamp(float x, float top, float length, SKColor shade)
    {
        Line(Canvas, x, 0, x, top, C(0x3A3A3A), 3);
        Polygon(Canvas, shade, new SKPoint(x - 26, top + length), new SKPoint(x + 26, top + length), new SKPoint(x + 14, top), new SKPoint(x - 14, top));
        using var glow = Radial(new SKPoint(x, top + length + 30), 220, C(0xFFE9A8, 90), C(0xFFE9A8, 0));
        Canvas.DrawCircle(x, top + length + 30, 220, glow);
    }

    public void Fireplace(float x0, float x1, float top, float floorY, SKColor stone)
    {
        SoftShadow(Canvas, new SKRect(x0 - 10, floorY - 14, x1 + 10, floorY + 16), 90, 8);
        var body = new SKRect(x0, top, x1, floorY);
        Rect(Canvas, body, stone);
        // Alternate courses shift by 30, half a stone, because y / 36 grows by one per course:
        // with top 200 the rows at 220 and 256 give 6 and 7, hence shifts of 0 and 30. Stones are
        // cut 4 units short of the right edge.
        for (float y = top + 20; y < floorY; y += 36)
            for (float x = x0 + ((int)(y / 36) % 2) * 30; x < x1 - 10; x += 60)
                RoundRect(Canvas, new SKRect(x + 2, y + 2, Math.Min(x + 58, x1 - 4), y + 34), 5, Mix(stone, Darker(stone, 0.25f), (float)Rng.NextDouble()));
        // The opening takes the middle 56 percent of the width and the lower 62 percent of the
        // height, so it scales with the fireplace.
        var mouth = new SKRect(x0 + (x1 - x0) * 0.22f, top + (floorY - top) * 0.38f, x1 - (x1 - x0) * 0.22f, floorY);
        using (var path = new SKPath())
        {
            path.MoveTo(mouth.Left, mouth.Bottom);
            path.LineTo(mouth.Left, mouth.Top + 40);
            path.QuadTo(mouth.MidX, mouth.Top - 30, mouth.Right, mouth.Top + 40);
            path.LineTo(mouth.Right, mouth.Bottom);
            path.Close();
            using var dark = Fill(C(0x1E1410));
            Canvas.DrawPath(path, dark);
        }
        // The glow is wider than the opening and fades to fully clear, so it also tints the stones
        // around it.
        using (var fire = Radial(new SKPoint(mouth.MidX, mouth.Bottom - 20), mouth.Width * 0.6f, C(0xFFD36B, 240), C(0xF07A2A, 160), C(0x401000, 0)))
            Canvas.DrawCircle(mouth.MidX, mouth.Bottom - 20, mouth.Width * 0.6f, fire);
        for (int i = 0; i < 5; i++)
        {
            float fx = mouth.Left + mouth.Width * (0.2f + i * 0.15f);
            // Five flames stand at 20, 35, 50, 65 and 80 percent of the opening's width in
            // alternating colours; only the tip is random, sideways first and then in height.
            Polygon(Canvas, i % 2 == 0 ? C(0xFFB347) : C(0xFF7B29), new SKPoint(fx - 18, mouth.Bottom - 16), new SKPoint(fx + 18, mouth.Bottom - 16), new SKPoint(fx + R(-6, 6), mouth.Bottom - R(50, 90)));
        }
        var mantel = new SKRect(x0 - 24, top - 10, x1 + 24, top + 16);
        using (var p = Vertical(mantel, C(0x8B5E3C), C(0x5A3A22)))
            Canvas.DrawRect(mantel, p);
        Ledge(x0 - 14, x1 + 14, top - 10, 130);
    }

    public void Crate(SKRect r, SKColor wood)
    {
        SoftShadow(Canvas, new SKRect(r.Left - 8, r.Bottom - 12, r.Right + 8, r.Bottom + 12), 80, 7);
        // Boards of 26 units; the edge and the diagonal brace are drawn over them. Nothing here
        // uses Rng, so crates of the same size look alike.
        Planks(r, wood, 26, false);
        using var edge = Stroke(Darker(wood, 0.4f), 6);
        Canvas.DrawRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), edge);
        Canvas.DrawLine(r.Left + 6, r.Bottom - 6, r.Right - 6, r.Top + 6, edge);
        Ledge(r.Left + 6, r.Right - 6, r.Top, 110);
    }

    public void Beam(float x0, float y0, float x1, float y1, SKColor wood, float width = 34)
    {
        using var p = Stroke(wood, width);
        // A butt cap ends the beam exactly at the given points instead of extending it by half its
        // width.
        p.StrokeCap = SKStrokeCap.Butt;
        Canvas.DrawLine(x0, y0, x1, y1, p);
        using var hi = Stroke(Lighter(wood, 0.2f), 4);
        // The highlight is moved straight up, by 14 units for the default width, which places it
        // along the upper edge of a level beam and nearer the centre line of a steep one.
        Canvas.DrawLine(x0, y0 - width / 2 + 3, x1, y1 - width / 2 + 3, hi);
    }

    public void Pegboard(SKRect r, SKColor board)
    {
        SoftShadow(Canvas, new SKRect(r.Left, r.Top + 8, r.Right + 12, r.Bottom + 16), 70, 8);
        RoundRect(Canvas, r, 6, board);
        using var hole = Fill(Darker(board, 0.45f));
        for (float y = r.Top + 16; y < r.Bottom - 8; y += 22)
            for (float x = r.Left + 16; x < r.Right - 8; x += 22)
                Canvas.DrawCircle(x, y, 2.6f, hole);
        // Items may hang anywhere on the board, so this is an area without a resting line, kept 20
        // units clear of the edge.
        Area(r.Left + 20, r.Top + 20, r.Right - 20, r.Bottom - 20);
    }

    // ---------- outdoors ----------

    public void Sky(float horizon, SKColor top, SKColor bottom, SKColor? sun = null, float sunX = 1200, float sunY = 150)
    {
        // Extends 40 units below the horizon so that uneven ground or hills drawn over it leave no
        // unpainted gap.
        Gradient(Canvas, new SKRect(0, 0, W, horizon + 40), top, bottom);
        // Without a sun colour neither the disc nor its glow is drawn, and the position arguments
        // have no effect.
        if (sun is SKColor s)
        {
            using var glow = Radial(new SKPoint(sunX, sunY), 260, s.WithAlpha(150), s.WithAlpha(0));
            Canvas.DrawCircle(sunX, sunY, 260, glow);
            Ellipse(Canvas, new SKRect(sunX - 48, sunY - 48, sunX + 48, sunY + 48), s);
        }
    }

    public void Clouds(int count, float maxY, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            float cx = R(0, W), cy = R(40, maxY), s = R(0.7f, 1.4f);
            for (int k = 0; k < 5; k++)
            {
                // Y grows downwards, so at scale 1 the five puffs sit at 16, -6, 0, -6 and 16: the
                // outer two hang lower and the cloud gets a rounded top.
                float dx = (k - 2) * 34 * s, dy = -Math.Abs(k - 2) * -8 * s - (k % 2) * 14 * s;
                Ellipse(Canvas, new SKRect(cx + dx - 40 * s, cy + dy - 24 * s, cx + dx + 40 * s, cy + dy + 24 * s), colour);
            }
        }
    }

    public void Hills(float baseY, float amplitude, SKColor colour, int seed)
    {
        // Uses its own generator, so the outline depends only on the arguments and the shared Rng
        // is not advanced.
        var rng = new Random(seed);
        using var path = new SKPath();
        path.MoveTo(0, H);
        float phase = (float)rng.NextDouble() * 6;
        for (float x = 0; x <= W; x += 16)
        {
            // The two waves weigh 0.6 and 0.4, so the outline stays within amplitude of baseY: 400
            // with 50 gives 350 to 450. Steps of 16 divide W evenly, so the last point lies on the
            // right edge.
            float y = baseY - amplitude * (0.6f * MathF.Sin(x / 260 + phase) + 0.4f * MathF.Sin(x / 97 + phase * 2));
            path.LineTo(x, y);
        }
        path.LineTo(W, H);
        path.Close();
        using var p = Fill(colour);
        Canvas.DrawPath(path, p);
    }

    public void Ground(float top, SKColor near, SKColor far, int seed, float grain = 0.06f)
    {
        var r = new SKRect(0, top, W, H);
        // The far colour goes at the top and the near one at the bottom. The parameters are in the
        // other order here than in Water, so check them when copying a call.
        Gradient(Canvas, r, far, near);
        Grain(Canvas, r, grain, grain * 1.5f, seed, 90);
    }

    public void Water(float top, float bottom, SKColor far, SKColor near)
    {
        var r = new SKRect(0, top, W, bottom);
        Gradient(Canvas, r, far, near);
        using var wave = Stroke(SKColors.White.WithAlpha(90), 2.5f);
        for (int i = 0; i < 90; i++)
        {
            // Waves grow longer towards the viewer: 100 units below the top a line is 26 long.
            // Each takes two random numbers, y before x.
            float y = R(top + 6, bottom - 4), x = R(0, W), len = 14 + (y - top) * 0.12f;
            Canvas.DrawLine(x, y, x + len, y, wave);
        }
    }

    /// <summary>
    /// Everything but the shadow's thickness scales with height: at 200 the trunk is 20 wide and 90
    /// tall, and the centres of the leaf circles lie 100 to 180 above the ground.
    /// </summary>
    public void Tree(float x, float groundY, float height, SKColor leaves, SKColor trunk)
    {
        SoftShadow(Canvas, new SKRect(x - height * 0.35f, groundY - 12, x + height * 0.35f, groundY + 14), 70, 8);
        Rect(Canvas, new SKRect(x - height * 0.05f, groundY - height * 0.45f, x + height * 0.05f, groundY), trunk);
        for (int k = 0; k < 7; k++)
        {
            float cx = x + R(-0.22f, 0.22f) * height, cy = groundY - height * R(0.5f, 0.9f), rr = height * R(0.16f, 0.26f);
            // The bright centre is shifted up and to the left, so the clumps look lit from one
            // side.
            using var p = Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.3f), rr * 1.3f, Lighter(leaves, 0.2f), leaves, Darker(leaves, 0.3f));
            Canvas.DrawCircle(cx, cy, rr, p);
        }
    }

    public void Pine(float x, float groundY, float height, SKColor colour)
    {
        Rect(Canvas, new SKRect(x - height * 0.03f, groundY - height * 0.15f, x + height * 0.03f, groundY), C(0x4A3222));
        for (int k = 0; k < 4; k++)
        {
            // Tiers start at 0.12, 0.32, 0.52 and 0.72 of the height and are 0.36 tall, so each
            // overlaps the next. The tip therefore ends at 1.08 times height, slightly above the
            // value passed in.
            float y0 = groundY - height * (0.12f + k * 0.2f), w = height * (0.32f - k * 0.06f);
            Polygon(Canvas, Mix(colour, Lighter(colour, 0.2f), k / 4f), new SKPoint(x - w, y0), new SKPoint(x + w, y0), new SKPoint(x, y0 - height * 0.36f));
        }
    }

    /// <summary>
    /// The y given is the ground line. Rails go first so the pickets cover them; pickets are 28
    /// wide every 46 units, and the rails show in the 18-unit gaps.
    /// </summary>
    public void Fence(float y, SKColor wood)
    {
        Rect(Canvas, new SKRect(0, y - 70, W, y - 58), wood);
        Rect(Canvas, new SKRect(0, y - 34, W, y - 22), wood);
        for (float x = 10; x < W; x += 46)
        {
            Polygon(Canvas, Lighter(wood, 0.1f), new SKPoint(x, y), new SKPoint(x, y - 96), new SKPoint(x + 14, y - 110), new SKPoint(x + 28, y - 96), new SKPoint(x + 28, y));
            Line(Canvas, x + 28, y, x + 28, y - 96, Darker(wood, 0.4f), 2);
        }
    }

    public void Path(float topX, float topW, float bottomW, float topY, SKColor colour)
    {
        // Both widths are full widths around topX, and the lower edge always lies on the bottom of
        // the picture, so the path runs straight towards the viewer.
        Polygon(Canvas, colour, new SKPoint(topX - topW / 2, topY), new SKPoint(topX + topW / 2, topY), new SKPoint(topX + bottomW / 2, H), new SKPoint(topX - bottomW / 2, H));
        Grain(Canvas, new SKRect(topX - bottomW / 2, topY, topX + bottomW / 2, H), 0.08f, 0.08f, 31, 60);
    }

    public void Bush(float x, float y, float size, SKColor colour)
    {
        for (int k = 0; k < 5; k++)
        {
            // The five centres are fixed and only the radius is random; odd ones are raised by
            // 0.15 of size to break up the outline.
            float cx = x + (k - 2) * size * 0.3f, cy = y - size * (0.3f + (k % 2) * 0.15f), rr = size * R(0.3f, 0.4f);
            using var p = Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.3f), rr * 1.3f, Lighter(colour, 0.2f), colour, Darker(colour, 0.3f));
            Canvas.DrawCircle(cx, cy, rr, p);
        }
    }

    public void Cottage(float x, float groundY, float size, SKColor wall, SKColor roof)
    {
        SoftShadow(Canvas, new SKRect(x - size * 0.7f, groundY - 8, x + size * 0.7f, groundY + 10), 70, 6);
        var body = new SKRect(x - size * 0.5f, groundY - size * 0.7f, x + size * 0.5f, groundY);
        using (var p = Horizontal(body, wall, Darker(wall, 0.2f)))
            Canvas.DrawRect(body, p);
        // The roof starts 2 units below the top of the wall to hide the seam and overhangs it on
        // both sides. Wall and roof together are about 1.2 times size high.
        Polygon(Canvas, roof, new SKPoint(x - size * 0.62f, body.Top + 2), new SKPoint(x + size * 0.62f, body.Top + 2), new SKPoint(x, body.Top - size * 0.5f));
        Rect(Canvas, new SKRect(x - size * 0.12f, groundY - size * 0.36f, x + size * 0.12f, groundY), C(0x6B4226));
        Rect(Canvas, new SKRect(x + size * 0.2f, groundY - size * 0.55f, x + size * 0.4f, groundY - size * 0.38f), C(0xFFE7A0));
        Rect(Canvas, new SKRect(x - size * 0.4f, groundY - size * 0.55f, x - size * 0.2f, groundY - size * 0.38f), C(0xFFE7A0));
        // Drawn after the roof, so its foot lies on the slope and its upper part stands out above
        // it.
        Rect(Canvas, new SKRect(x + size * 0.25f, body.Top - size * 0.38f, x + size * 0.37f, body.Top - size * 0.1f), C(0x8A4A3A));
    }

    public void Pond(SKRect r)
    {
        // The bank is a slightly larger oval painted first, so only its rim remains visible around
        // the water.
        Ellipse(Canvas, SKRect.Inflate(r, 8, 5), C(0xC8B88A));
        using (var p = Radial(new SKPoint(r.MidX, r.MidY), r.Width * 0.6f, C(0x8FD3F0), C(0x3F8FC0)))
            Canvas.DrawOval(r, p);
        using var glint = Stroke(SKColors.White.WithAlpha(150), 3);
        Canvas.DrawLine(r.Left + r.Width * 0.3f, r.MidY - 4, r.Left + r.Width * 0.5f, r.MidY - 4, glint);
    }

    public void Vignette()
    {
        using var p = Radial(new SKPoint(W / 2, H / 2), W * 0.62f, SKColors.Transparent, SKColors.Transparent, SKColors.Black.WithAlpha(80));
        // Covers the whole picture, so it belongs at the end of a scene; anything painted later is
        // not darkened towards the edges.
        Canvas.DrawRect(new SKRect(0, 0, W, H), p);
    }
}
