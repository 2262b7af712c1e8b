/*
 * Paints piles, rows and soft furnishings from simple shapes, and lists which item keys each kind
 * or scenery picture could be confused with. Draw is the way in: it sets up a canvas, sends the
 * kind to its painter and trims the result. Painters work in a box from (0, 0) to (w, h) with y
 * growing downwards, so things rest on y = h and piles grow by subtracting from y. Later shapes
 * cover earlier ones, so the order of drawing calls matters. Sizes, places and colours come from
 * the caller's random generator, so the order of its calls shapes the picture as well.
 */
using SkiaSharp;
using static Brambleway.ContentBuilder.Paint;

namespace Brambleway.ContentBuilder;

/// <summary>
/// The everyday mess a room is full of, drawn by the builder itself so that no pile of books or cushion can be taken
/// for a wanted item's picture: each kind paints into a box of the asked size in the room's own colours.
/// </summary>
public static class Clutter
{
    /// <summary>Item keys a kind of clutter would pass for: a location with that clutter does not ask for them.</summary>
    public static readonly Dictionary<string, string[]> LooksLike = new()
    {
        ["books"] = ["book", "books", "notebook"],
        ["bookrow"] = ["book", "books", "notebook"],
        ["papers"] = ["newspaper", "scroll", "envelope", "notebook", "calendar", "folder"],
        ["box"] = ["parcel", "gift", "toolbox"],
        ["plates"] = ["bowl"],
        ["jars"] = ["jar", "honey", "test_tube", "flask", "bottle"],
        ["stones"] = ["rock"],
        ["logs"] = ["log"],
        ["bush"] = ["herb", "leaves", "clover"],
        ["grass"] = ["herb"],
        ["cushion"] = [],
        ["cloth"] = ["scarf"],
    };

    /// <summary>Item keys that a scenery picture of a theme would pass for, beyond its own picture: a location with that scenery does not ask for them.</summary>
    public static readonly Dictionary<string, string[]> PictureLooksLike = new()
    {
        ["🏖️"] = ["parasol", "umbrella"],
        ["📚"] = ["book", "notebook"],
        ["🌲"] = ["christmas_tree"],
        ["🫕"] = ["stew", "teapot"],
        ["🛢️"] = ["tin_can", "bucket"],
        ["📦"] = ["gift", "toolbox"],
        ["🪴"] = ["herb", "cactus"],
        ["🌿"] = ["herb", "leaves"],
        ["🍃"] = ["leaves", "herb"],
        ["🏺"] = ["jar"],
    };

    /// <summary>A picture of the kind, <paramref name="w"/> x <paramref name="h"/> pixels at most, trimmed to what it drew.</summary>
    public static SKBitmap Draw(string kind, int w, int h, SKColor[] palette, Random rng)
    {
        // The extra 8 pixels leave a margin of 4 on each side for strokes and parts that overhang
        // the box. Trim then keeps up to 2 pixels around the drawing, so one that exactly fills
        // the box comes back as w + 4 by h + 4.
        using var full = Bitmaps.Create(w + 8, h + 8);
        using (var c = new SKCanvas(full))
        {
            c.Clear(SKColors.Transparent);
            c.Translate(4, 4);
            // Needs at least one colour in the palette. Each call uses up one random number, so an
            // added or removed pick changes everything drawn after it from the same seed.
            SKColor Pick() => palette[rng.Next(palette.Length)];
            switch (kind)
            {
                // Painters handed Pick itself choose a colour for each piece, while those handed
                // Pick() get one colour for the whole drawing. Papers and Logs use fixed colours
                // and ignore the palette.
                case "books": Books(c, w, h, Pick, rng); break;
                case "bookrow": BookRow(c, w, h, Pick, rng); break;
                case "papers": Papers(c, w, h, rng); break;
                case "box": Box(c, w, h, Pick(), rng); break;
                case "plates": Plates(c, w, h, Pick(), rng); break;
                case "jars": Jars(c, w, h, Pick, rng); break;
                case "stones": Stones(c, w, h, Pick(), rng); break;
                case "logs": Logs(c, w, h, rng); break;
                case "bush": Bush(c, w, h, Pick(), rng); break;
                case "grass": Grass(c, w, h, Pick(), rng); break;
                case "cushion": Cushion(c, w, h, Pick(), Pick(), rng); break;
                case "cloth": Cloth(c, w, h, Pick, rng); break;
                // A new kind needs a case here, and an entry in LooksLike if items could be
                // mistaken for it.
                default: throw new ArgumentException("No clutter of kind " + kind);
            }
        }
        return Bitmaps.Trim(full);
    }

    /// <summary>
    /// Scales a random fraction to the range from a to b: for 0.72 and 1, a fraction of 0.5 gives
    /// 0.86.
    /// </summary>
    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    static void Books(SKCanvas c, int w, int h, Func<SKColor> pick, Random rng)
    {
        // The upper bound of Next is exclusive, so there are 3 to 6 books.
        int count = rng.Next(3, 7);
        // y is the top of the stack so far. It moves up by each book's own thickness, so books
        // touch without gaps and a pile may end below the top of the box: with h = 120 and 4
        // books, each is 24 to 30 thick and the pile 96 to 120 high.
        float bh = h / (float)count, y = h;
        for (int i = 0; i < count; i++)
        {
            float bw = w * R(rng, 0.72f, 1f), x = R(rng, 0, w - bw), th = bh * R(rng, 0.8f, 1f);
            var r = new SKRect(x, y - th, x + bw, y);
            var col = pick();
            RoundRect(c, r, th * 0.12f, Darker(col, 0.35f));
            RoundRect(c, new SKRect(r.Left + th * 0.1f, r.Top + th * 0.12f, r.Right - th * 0.08f, r.Bottom - th * 0.12f), th * 0.08f, C(0xF4EBD6));
            // This front covers the left 90% of the book, so the dark cover and the pages painted
            // before it stay visible only in the strip at the right end.
            using (var p = Vertical(r, Lighter(col, 0.15f), col))
                c.DrawRoundRect(new SKRect(r.Left, r.Top, r.Left + bw * 0.9f, r.Bottom), th * 0.12f, th * 0.12f, p);
            Rect(c, new SKRect(r.Left + bw * 0.12f, r.Top + th * 0.2f, r.Left + bw * 0.18f, r.Bottom - th * 0.2f), C(0xE8C872, 220));
            y -= th;
        }
    }

    static void BookRow(SKCanvas c, int w, int h, Func<SKColor> pick, Random rng)
    {
        // Stops when 6 pixels or fewer are left, so the row does not end in a sliver.
        for (float x = 0; x < w - 6;)
        {
            float bw = R(rng, 0.09f, 0.17f) * w, bh = R(rng, 0.7f, 1f) * h;
            // The last book is cut to the space left: with w = 100 and x = 90, a width of 15
            // becomes 10.
            bw = Math.Min(bw, w - x);
            var r = new SKRect(x, h - bh, x + bw, h);
            var col = pick();
            using (var p = Horizontal(r, Darker(col, 0.3f), Lighter(col, 0.15f), col))
                c.DrawRoundRect(r, 2, 2, p);
            Rect(c, new SKRect(r.Left, r.Top + bh * 0.15f, r.Right, r.Top + bh * 0.2f), C(0xE8C872, 210));
            Rect(c, new SKRect(r.Left, r.Bottom - bh * 0.2f, r.Right, r.Bottom - bh * 0.16f), C(0xE8C872, 210));
            x += bw + 1.5f;
        }
    }

    static void Papers(SKCanvas c, int w, int h, Random rng)
    {
        // Gives 5 to 9 sheets, laid from the bottom up.
        int count = rng.Next(5, 10);
        float sh = h / (float)count;
        for (int i = 0; i < count; i++)
        {
            float y = h - (i + 1) * sh, dx = R(rng, -0.06f, 0.06f) * w;
            // Each sheet is 1.4 steps high, so the next one overlaps its top and no gap shows
            // between them. With a step of 10, a sheet is 14 high and the next covers its upper 4,
            // apart from the sideways shift.
            var r = new SKRect(w * 0.05f + dx, y, w * 0.95f + dx, y + sh * 1.4f);
            RoundRect(c, r, 2, Mix(C(0xF6F1E4), C(0xE2D6B8), (float)rng.NextDouble()));
            Line(c, r.Left, r.Bottom, r.Right, r.Bottom, C(0xB8AA8A), 1.5f);
        }
    }

    static void Box(SKCanvas c, int w, int h, SKColor tint, Random rng)
    {
        var card = Mix(C(0xC89B62), tint, 0.25f);
        // The top 18% of the box is left free for the two open flaps.
        var body = new SKRect(0, h * 0.18f, w, h);
        using (var p = Vertical(body, Lighter(card, 0.08f), Darker(card, 0.2f)))
            c.DrawRect(body, p);
        // The flaps lean out past the body: at w = 100 the left one reaches x = -4, just the
        // margin Draw leaves, and the right one x = 102.
        Polygon(c, Lighter(card, 0.18f), new SKPoint(0, h * 0.18f), new SKPoint(w * 0.5f, h * 0.18f), new SKPoint(w * 0.42f, 0), new SKPoint(-w * 0.04f, h * 0.06f));
        Polygon(c, Darker(card, 0.1f), new SKPoint(w * 0.5f, h * 0.18f), new SKPoint(w, h * 0.18f), new SKPoint(w * 1.02f, h * 0.04f), new SKPoint(w * 0.6f, h * 0.02f));
        // Half of the boxes get a strip of tape down the middle, the others a label on the left.
        if (rng.Next(2) == 0)
            Rect(c, new SKRect(w * 0.44f, h * 0.18f, w * 0.56f, h), C(0xE9DDB0, 200));
        else
            Rect(c, new SKRect(w * 0.15f, h * 0.45f, w * 0.5f, h * 0.62f), C(0xF4EEDF));
        // The outline comes last so that it also runs over the ends of the tape.
        using var edge = Stroke(Darker(card, 0.45f), 2);
        c.DrawRect(body, edge);
    }

    static void Plates(SKCanvas c, int w, int h, SKColor tint, Random rng)
    {
        int count = rng.Next(4, 9);
        // The extra 1.5 steps hold the face of the top plate. With h = 110 and 4 plates, ph is 20
        // and top is 30, so the band, which starts 1.5 steps above top, begins at y = 0.
        float ph = h / (count + 1.5f);
        var rim = Mix(C(0xF7F4EC), tint, 0.3f);
        for (int i = 0; i < count; i++)
        {
            float y = h - (i + 1) * ph, dx = R(rng, -0.04f, 0.04f) * w;
            var r = new SKRect(dx, y - ph * 1.2f, w + dx, y + ph * 0.6f);
            Ellipse(c, r, Darker(rim, 0.25f));
            // The lighter ellipse sits higher than the dark one, which leaves a dark crescent
            // under each plate as its shadow.
            Ellipse(c, new SKRect(r.Left, r.Top - ph * 0.2f, r.Right, r.Bottom - ph * 0.35f), rim);
        }
        float top = h - count * ph;
        Ellipse(c, new SKRect(w * 0.12f, top - ph * 1.3f, w * 0.88f, top + ph * 0.2f), Lighter(rim, 0.3f));
        using var band = Stroke(tint, 2.5f);
        c.DrawOval(new SKRect(w * 0.06f, top - ph * 1.5f, w * 0.94f, top + ph * 0.35f), band);
    }

    static void Jars(SKCanvas c, int w, int h, Func<SKColor> pick, Random rng)
    {
        int count = rng.Next(2, 4);
        // Each jar has a column of its own and keeps 8% of it free on both sides, so jars never
        // overlap.
        float jw = w / (float)count;
        for (int i = 0; i < count; i++)
        {
            float jh = h * R(rng, 0.7f, 1f), x = i * jw;
            var body = new SKRect(x + jw * 0.08f, h - jh * 0.85f, x + jw * 0.92f, h);
            var fill = pick();
            RoundRect(c, body, jw * 0.18f, C(0xDDEFF2, 150));
            // The contents lie 3 pixels inside the glass and start below its top, so an empty band
            // of glass shows under the lid.
            RoundRect(c, new SKRect(body.Left + 3, body.Top + jh * 0.25f, body.Right - 3, body.Bottom - 3), jw * 0.14f, fill);
            // The lid reaches slightly below the top of the glass (0.82 against 0.85 of the
            // height), which hides the seam. It takes a second pick, so its colour may differ from
            // the contents.
            RoundRect(c, new SKRect(x + jw * 0.18f, h - jh, x + jw * 0.82f, h - jh * 0.82f), 3, Darker(pick(), 0.2f));
            Rect(c, new SKRect(body.Left + jw * 0.12f, body.Top + jh * 0.1f, body.Left + jw * 0.2f, body.Bottom - jh * 0.15f), SKColors.White.WithAlpha(120));
        }
    }

    static void Stones(SKCanvas c, int w, int h, SKColor tint, Random rng)
    {
        int count = rng.Next(3, 6);
        var grey = Mix(C(0x9A958C), tint, 0.2f);
        for (int i = 0; i < count; i++)
        {
            // The left edge is limited to w - sw, so a stone stays within the box; stones may
            // overlap, the later in front.
            float sw = w * R(rng, 0.35f, 0.6f), sh = h * R(rng, 0.45f, 0.8f), x = R(rng, 0, w - sw);
            var r = new SKRect(x, h - sh, x + sw, h);
            var col = Mix(grey, Lighter(grey, 0.25f), (float)rng.NextDouble());
            // The centre lies up and to the left of the middle, so the stones look lit from that
            // side.
            using var p = Radial(new SKPoint(r.Left + sw * 0.35f, r.Top + sh * 0.3f), sw * 0.8f, Lighter(col, 0.2f), col, Darker(col, 0.35f));
            c.DrawOval(r, p);
        }
    }

    static void Logs(SKCanvas c, int w, int h, Random rng)
    {
        int rows = rng.Next(2, 4);
        float lh = h / (float)rows;
        for (int row = 0; row < rows; row++)
        {
            // Each row has one log fewer than the row below and starts half a log further in,
            // which makes a pyramid. With 3 rows and w = 90, the logs start at 0, 30 and 60, then
            // 15 and 45, then 30.
            int n = rows - row;
            float lw = w / (float)rows;
            for (int i = 0; i < n; i++)
            {
                float x = (row * lw / 2) + i * lw, y = h - (row + 1) * lh;
                var r = new SKRect(x, y, x + lw, y + lh);
                Ellipse(c, r, C(0x6E4A2E));
                // Bark, cut wood and ring are three ellipses, each smaller than the last, so the
                // larger must be painted first.
                Ellipse(c, SKRect.Inflate(r, -lw * 0.12f, -lh * 0.12f), C(0xD9B27A));
                using var ringPaint = Stroke(C(0xA8804E), 1.5f);
                c.DrawOval(SKRect.Inflate(r, -lw * 0.28f, -lh * 0.28f), ringPaint);
            }
        }
    }

    static void Bush(SKCanvas c, int w, int h, SKColor tint, Random rng)
    {
        var leaf = Mix(C(0x4E8A3E), tint, 0.3f);
        for (int k = 0; k < 9; k++)
        {
            float rr = Math.Min(w, h) * R(rng, 0.18f, 0.3f);
            // The centre stays a radius away from the edges, so no circle leaves the box. In a 100
            // by 100 box with a radius of 30, cx runs from 30 to 70 and cy from 40 to 70.
            float cx = R(rng, rr, w - rr), cy = R(rng, rr + h * 0.1f, h - rr);
            using var p = Radial(new SKPoint(cx - rr * 0.3f, cy - rr * 0.3f), rr * 1.3f, Lighter(leaf, 0.2f), leaf, Darker(leaf, 0.3f));
            c.DrawCircle(cx, cy, rr, p);
        }
    }

    static void Grass(SKCanvas c, int w, int h, SKColor tint, Random rng)
    {
        var blade = Mix(C(0x6FA44A), tint, 0.25f);
        int count = rng.Next(9, 16);
        for (int i = 0; i < count; i++)
        {
            float x = R(rng, w * 0.1f, w * 0.9f), top = R(rng, 0, h * 0.5f), lean = R(rng, -0.35f, 0.35f) * w;
            using var path = new SKPath();
            path.MoveTo(x - w * 0.04f, h);
            // One curve rises to the tip and the other returns to the ground 9% of the width from
            // the start, so the blade is broad at the foot and pointed on top.
            path.QuadTo(x, h * 0.6f, x + lean, top);
            path.QuadTo(x + w * 0.02f, h * 0.6f, x + w * 0.05f, h);
            path.Close();
            using var p = Fill(Mix(blade, Darker(blade, 0.3f), (float)rng.NextDouble()));
            c.DrawPath(path, p);
        }
    }

    static void Cushion(SKCanvas c, int w, int h, SKColor main, SKColor trim, Random rng)
    {
        // The inset leaves room for the piping, half of whose 3 pixels fall outside the outline.
        var r = new SKRect(w * 0.04f, h * 0.08f, w * 0.96f, h * 0.96f);
        using (var path = new SKPath())
        {
            // k pulls the middle of each side inwards so that the corners stand out. A quadratic
            // curve goes only halfway to its control point: in a 100 by 100 box k is 12 and a side
            // sinks by 6.
            float k = Math.Min(w, h) * 0.12f;
            path.MoveTo(r.Left, r.Top);
            path.QuadTo(r.MidX, r.Top + k, r.Right, r.Top);
            path.QuadTo(r.Right - k, r.MidY, r.Right, r.Bottom);
            path.QuadTo(r.MidX, r.Bottom - k, r.Left, r.Bottom);
            path.QuadTo(r.Left + k, r.MidY, r.Left, r.Top);
            path.Close();
            using var p = Radial(new SKPoint(r.MidX - w * 0.1f, r.MidY - h * 0.1f), Math.Max(w, h) * 0.7f, Lighter(main, 0.25f), main, Darker(main, 0.3f));
            c.DrawPath(path, p);
            using var piping = Stroke(trim, 3);
            c.DrawPath(path, piping);
        }
        if (rng.Next(2) == 0)
        {
            using var stripe = Stroke(Lighter(trim, 0.2f).WithAlpha(150), Math.Max(2, h * 0.05f));
            // With h = 100 the stripes fall at about 33, 55 and 77; the bound keeps them off the
            // lower edge.
            for (float y = r.Top + h * 0.25f; y < r.Bottom - h * 0.1f; y += h * 0.22f)
                c.DrawLine(r.Left + w * 0.12f, y, r.Right - w * 0.12f, y, stripe);
        }
        // The button is 8 pixels wide at any cushion size and is painted last to lie over the
        // stripes.
        Ellipse(c, new SKRect(r.MidX - 4, r.MidY - 4, r.MidX + 4, r.MidY + 4), Darker(main, 0.4f));
    }

    static void Cloth(SKCanvas c, int w, int h, Func<SKColor> pick, Random rng)
    {
        int count = rng.Next(2, 5);
        float fh = h / (float)count;
        for (int i = 0; i < count; i++)
        {
            // The left side moves in by up to 10% of the width and the right by half as much, so
            // the folds do not line up exactly.
            float y = h - (i + 1) * fh, inset = R(rng, 0, 0.1f) * w;
            var r = new SKRect(inset, y, w - inset * 0.5f, y + fh);
            var col = pick();
            RoundRect(c, r, fh * 0.45f, Darker(col, 0.2f));
            // The front is a quarter of a fold shorter than the dark shape behind it, which leaves
            // a shaded lower edge: 5 pixels for a fold of 20.
            RoundRect(c, new SKRect(r.Left, r.Top, r.Right, r.Bottom - fh * 0.25f), fh * 0.4f, col);
            using var seam = Stroke(Lighter(col, 0.35f), 1.8f);
            c.DrawLine(r.Left + fh * 0.4f, r.MidY, r.Right - fh * 0.4f, r.MidY, seam);
        }
    }
}
