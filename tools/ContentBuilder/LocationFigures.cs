using System.Text.Json;
using StbImageSharp;

namespace Brambleway.ContentBuilder;

/// <summary>How hard one difficulty class of a location is to search: its size, how much of it is hidden and how it stands out.</summary>
public sealed record ClassFigures(int Class, int Items, double MedianCover, double MedianContrast);

/// <summary>A wanted item and a scenery element drawn from the same picture: a decoy the player cannot tell apart.</summary>
public sealed record SharedPicture(string Item, string Scenery);

/// <summary>The searchability figures of one location.</summary>
public sealed record LocationReport(string Location, int Scenery, ClassFigures[] Classes, SharedPicture[] SharedPictures)
{
    public string Line() =>
        $"{Location}: scenery {Scenery}, items per class {string.Join(' ', Classes.Select(c => c.Items))}, " +
        $"cover {string.Join(' ', Classes.Select(c => c.MedianCover.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}, " +
        $"contrast {string.Join(' ', Classes.Select(c => c.MedianContrast.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))}, " +
        $"shared pictures {(SharedPictures.Length == 0 ? "none" : string.Join(", ", SharedPictures.Select(s => s.Item + "=" + s.Scenery)))}";
}

/// <summary>
/// Measures a shipped location folder (its location.json, background and atlases) the way a player meets it, one
/// sample per world unit: the share of each item's picture hidden by what is always drawn over it (later scenery and
/// its own cover), the CIE 1976 colour difference between the visible item and a ring of the finished scene around
/// it, and scenery drawn from an item's picture, found by shape and shading whatever the size, turn or tint.
/// </summary>
public static class LocationFigures
{
    const int LayerImage = 0, LayerCover = 1, LayerShade = 4;
    const int Opaque = 128;

    /// <summary>The ring around an item: units farther than the first and no farther than the second distance from its picture.</summary>
    public const int RingInner = 2, RingOuter = 10;

    public sealed class Picture
    {
        public required int Width, Height;
        public required byte[] Rgba;

        public static Picture Load(string path)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            return new Picture { Width = image.Width, Height = image.Height, Rgba = image.Data };
        }
    }

    sealed class Layer
    {
        public int Type;
        public float X, Y, W, H;
        public int Atlas, AX, AY, AW, AH;
    }

    sealed class Group
    {
        public required string Name;
        public bool Item;
        public int Difficulty;
        public List<Layer> Layers = [];
        public Layer? Of(int type) => Layers.FirstOrDefault(l => l.Type == type);
    }

    public static LocationReport Measure(string folder)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "location.json")));
        var root = doc.RootElement;
        int width = root.GetProperty("Width").GetInt32(), height = root.GetProperty("Height").GetInt32();
        var atlases = root.GetProperty("Atlases").EnumerateArray().Select(a => Picture.Load(Path.Combine(folder, a.GetString()!))).ToList();
        var background = Picture.Load(Path.Combine(folder, root.GetProperty("Background").GetString()!));
        var groups = root.GetProperty("Groups").EnumerateArray().Select(g => new Group
        {
            Name = g.GetProperty("Name").GetString()!,
            Item = g.GetProperty("GroupType").GetInt32() == 1,
            Difficulty = g.GetProperty("Difficulty").GetInt32(),
            Layers = g.GetProperty("Layers").EnumerateArray().Select(l => new Layer
            {
                Type = l.GetProperty("LayerType").GetInt32(),
                X = l.GetProperty("X").GetSingle(), Y = l.GetProperty("Y").GetSingle(),
                W = l.GetProperty("Width").GetSingle(), H = l.GetProperty("Height").GetSingle(),
                Atlas = l.GetProperty("Atlas").GetInt32(),
                AX = l.GetProperty("AtlasX").GetInt32(), AY = l.GetProperty("AtlasY").GetInt32(),
                AW = l.GetProperty("AtlasWidth").GetInt32(), AH = l.GetProperty("AtlasHeight").GetInt32(),
            }).ToList(),
        }).ToList();

        var scene = Composite(width, height, background, atlases, groups);
        var perClass = Enumerable.Range(0, 5).Select(_ => (Cover: new List<double>(), Contrast: new List<double>())).ToArray();
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.Item || g.Of(LayerImage) is not { } image)
                continue;
            var overs = groups.Skip(i + 1).Where(o => !o.Item).Select(o => o.Of(LayerImage)).OfType<Layer>().ToList();
            if (g.Of(LayerCover) is { } cover)
                overs.Add(cover);
            var (coverShare, contrast) = ItemFigures(width, height, image, overs, atlases, scene);
            int cls = Math.Clamp(g.Difficulty, 0, 4);
            perClass[cls].Cover.Add(coverShare);
            perClass[cls].Contrast.Add(contrast);
        }
        var classes = perClass.Select((c, k) => new ClassFigures(k, c.Cover.Count, Median(c.Cover), Median(c.Contrast))).ToArray();
        var shared = SharedPictures(groups, atlases);
        return new LocationReport(root.GetProperty("Name").GetString()!, groups.Count(g => !g.Item), classes, shared);
    }

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The report as stored next to the location, figures rounded so that rebuilds compare cleanly.</summary>
    public static byte[] ToJson(LocationReport report)
    {
        var rounded = report with
        {
            Classes = [.. report.Classes.Select(c => c with { MedianCover = Math.Round(c.MedianCover, 3), MedianContrast = Math.Round(c.MedianContrast, 2) })],
        };
        return JsonSerializer.SerializeToUtf8Bytes(rounded, Indented);
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>The colour of a layer's sprite at the centre of a world unit, or transparent outside it.</summary>
    static (byte R, byte G, byte B, byte A) Sample(Layer l, List<Picture> atlases, int u, int v)
    {
        float fx = (u + 0.5f - l.X) / l.W, fy = (v + 0.5f - l.Y) / l.H;
        if (fx < 0 || fy < 0 || fx >= 1 || fy >= 1 || l.Atlas < 0 || l.Atlas >= atlases.Count)
            return default;
        var a = atlases[l.Atlas];
        int px = l.AX + Math.Min(l.AW - 1, (int)(fx * l.AW)), py = l.AY + Math.Min(l.AH - 1, (int)(fy * l.AH));
        if (px < 0 || py < 0 || px >= a.Width || py >= a.Height)
            return default;
        int o = (py * a.Width + px) * 4;
        return (a.Rgba[o], a.Rgba[o + 1], a.Rgba[o + 2], a.Rgba[o + 3]);
    }

    /// <summary>The whole scene as drawn with every group shown, one RGB sample per world unit.</summary>
    static float[] Composite(int width, int height, Picture background, List<Picture> atlases, List<Group> groups)
    {
        var rgb = new float[width * height * 3];
        for (int v = 0; v < height; v++)
            for (int u = 0; u < width; u++)
            {
                int bx = Math.Min(background.Width - 1, (int)((u + 0.5f) * background.Width / width));
                int by = Math.Min(background.Height - 1, (int)((v + 0.5f) * background.Height / height));
                int o = (by * background.Width + bx) * 4, d = (v * width + u) * 3;
                rgb[d] = background.Rgba[o];
                rgb[d + 1] = background.Rgba[o + 1];
                rgb[d + 2] = background.Rgba[o + 2];
            }
        foreach (var g in groups)
        {
            // Within a group the shadow lies under the picture and the cover over it; the silhouette is never drawn.
            foreach (var l in g.Layers.Where(l => l.Type != LayerShade).OrderBy(l => l.Type == 2 ? 0 : l.Type == LayerImage ? 1 : 2))
            {
                int u0 = Math.Max(0, (int)Math.Floor(l.X)), u1 = Math.Min(width, (int)Math.Ceiling(l.X + l.W));
                int v0 = Math.Max(0, (int)Math.Floor(l.Y)), v1 = Math.Min(height, (int)Math.Ceiling(l.Y + l.H));
                for (int v = v0; v < v1; v++)
                    for (int u = u0; u < u1; u++)
                    {
                        var (r, gg, b, a) = Sample(l, atlases, u, v);
                        if (a == 0)
                            continue;
                        float t = a / 255f;
                        int d = (v * width + u) * 3;
                        rgb[d] += (r - rgb[d]) * t;
                        rgb[d + 1] += (gg - rgb[d + 1]) * t;
                        rgb[d + 2] += (b - rgb[d + 2]) * t;
                    }
            }
        }
        return rgb;
    }

    static (double Cover, double Contrast) ItemFigures(int width, int height, Layer image, List<Layer> overs, List<Picture> atlases, float[] scene)
    {
        int u0 = (int)Math.Floor(image.X), v0 = (int)Math.Floor(image.Y);
        int w = (int)Math.Ceiling(image.X + image.W) - u0, h = (int)Math.Ceiling(image.Y + image.H) - v0;
        // The picture plus a margin wide enough for the ring, in units.
        int m = RingOuter + 1, gw = w + 2 * m, gh = h + 2 * m;
        var shape = new bool[gw * gh];
        int count = 0, hidden = 0;
        double L = 0, A = 0, B = 0;
        int visible = 0;
        var near = overs.Where(o => o.X < image.X + image.W && image.X < o.X + o.W && o.Y < image.Y + image.H && image.Y < o.Y + o.H).ToList();
        for (int v = 0; v < h; v++)
            for (int u = 0; u < w; u++)
            {
                var (r, g, b, a) = Sample(image, atlases, u0 + u, v0 + v);
                if (a <= Opaque)
                    continue;
                shape[(v + m) * gw + u + m] = true;
                count++;
                if (near.Any(o => Sample(o, atlases, u0 + u, v0 + v).A > Opaque))
                {
                    hidden++;
                    continue;
                }
                var lab = Lab(r, g, b);
                L += lab.L;
                A += lab.A;
                B += lab.B;
                visible++;
            }
        double cover = count == 0 ? 0 : hidden / (double)count;
        if (visible == 0)
            return (cover, 0);
        var outer = Dilate(shape, gw, gh, RingOuter);
        var inner = Dilate(shape, gw, gh, RingInner);
        double rl = 0, ra = 0, rb = 0;
        int ring = 0;
        for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++)
            {
                int i = y * gw + x;
                if (!outer[i] || inner[i])
                    continue;
                int u = u0 - m + x, v = v0 - m + y;
                if (u < 0 || v < 0 || u >= width || v >= height)
                    continue;
                int d = (v * width + u) * 3;
                var lab = Lab(scene[d], scene[d + 1], scene[d + 2]);
                rl += lab.L;
                ra += lab.A;
                rb += lab.B;
                ring++;
            }
        if (ring == 0)
            return (cover, 0);
        double dl = L / visible - rl / ring, da = A / visible - ra / ring, db = B / visible - rb / ring;
        return (cover, Math.Sqrt(dl * dl + da * da + db * db));
    }

    /// <summary>Grows a shape by a disc of the given radius.</summary>
    public static bool[] Dilate(bool[] shape, int w, int h, int radius)
    {
        var result = new bool[shape.Length];
        var offsets = new List<(int, int)>();
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
                if (dx * dx + dy * dy <= radius * radius)
                    offsets.Add((dx, dy));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!shape[y * w + x])
                    continue;
                // Only the outline grows the shape; inner units add nothing new.
                if (x > 0 && y > 0 && x < w - 1 && y < h - 1 && shape[y * w + x - 1] && shape[y * w + x + 1] && shape[(y - 1) * w + x] && shape[(y + 1) * w + x])
                {
                    result[y * w + x] = true;
                    continue;
                }
                foreach (var (dx, dy) in offsets)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < w && ny < h)
                        result[ny * w + nx] = true;
                }
            }
        return result;
    }

    public static (double L, double A, double B) Lab(double r, double g, double b)
    {
        static double Linear(double c)
        {
            c /= 255;
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        double x = (0.4124 * lr + 0.3576 * lg + 0.1805 * lb) / 0.95047;
        double y = 0.2126 * lr + 0.7152 * lg + 0.0722 * lb;
        double z = (0.0193 * lr + 0.1192 * lg + 0.9505 * lb) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    // ---------- pictures shared between items and scenery ----------

    const int Grid = 32;
    const int TurnStep = 3; // degrees between the turns tried
    const float Reach = 2.2f; // grid half-width in radii of gyration

    /// <summary>A sprite cut out of its atlas, with the rotation-free figures that rule out most pairs at once.</summary>
    public sealed class Shape
    {
        public required int W, H;
        public required bool[] Mask;
        public required float[] L, A, B;
        public float Cx, Cy, Radius, Elongation, Shading;
        public float[] Profile = [];

        /// <summary>The shape resampled at every turn the matcher tries, made once: an item is held against every scenery piece.</summary>
        public (float[] Cover, bool[] Mask, float[][] Channels)[] Turns => _Turns ??= [.. Enumerable.Range(0, 360 / TurnStep).Select(t => Normalised(t * TurnStep))];

        (float[] Cover, bool[] Mask, float[][] Channels)[]? _Turns;

        public (float[] Cover, bool[] Mask, float[][] Channels) Upright => _Turns?[0] ?? (_Upright ??= Normalised(0));

        (float[] Cover, bool[] Mask, float[][] Channels)? _Upright;

        public static Shape Cut(Picture atlas, int ax, int ay, int aw, int ah)
        {
            var mask = new bool[aw * ah];
            var l = new float[aw * ah];
            var a = new float[aw * ah];
            var b = new float[aw * ah];
            for (int y = 0; y < ah; y++)
                for (int x = 0; x < aw; x++)
                {
                    int px = ax + x, py = ay + y;
                    if (px < 0 || py < 0 || px >= atlas.Width || py >= atlas.Height)
                        continue;
                    int o = (py * atlas.Width + px) * 4, i = y * aw + x;
                    mask[i] = atlas.Rgba[o + 3] > Opaque;
                    var lab = Lab(atlas.Rgba[o], atlas.Rgba[o + 1], atlas.Rgba[o + 2]);
                    (l[i], a[i], b[i]) = ((float)lab.L, (float)lab.A, (float)lab.B);
                }
            var shape = new Shape { W = aw, H = ah, Mask = mask, L = l, A = a, B = b };
            shape.Measure();
            return shape;
        }

        void Measure()
        {
            double sx = 0, sy = 0;
            int n = 0;
            for (int i = 0; i < Mask.Length; i++)
                if (Mask[i])
                {
                    sx += i % W + 0.5;
                    sy += i / W + 0.5;
                    n++;
                }
            if (n == 0)
                return;
            Cx = (float)(sx / n);
            Cy = (float)(sy / n);
            double xx = 0, yy = 0, xy = 0;
            for (int i = 0; i < Mask.Length; i++)
                if (Mask[i])
                {
                    double dx = i % W + 0.5 - Cx, dy = i / W + 0.5 - Cy;
                    xx += dx * dx;
                    yy += dy * dy;
                    xy += dx * dy;
                }
            xx /= n;
            yy /= n;
            xy /= n;
            Radius = (float)Math.Sqrt(xx + yy);
            foreach (var channel in (float[][])[L, A, B])
            {
                double s1 = 0, s2 = 0;
                for (int i = 0; i < Mask.Length; i++)
                    if (Mask[i])
                    {
                        s1 += channel[i];
                        s2 += channel[i] * channel[i];
                    }
                Shading = Math.Max(Shading, (float)Math.Sqrt(Math.Max(0, s2 / n - s1 * s1 / n / n)));
            }
            double mean = (xx + yy) / 2, diff = Math.Sqrt((xx - yy) * (xx - yy) / 4 + xy * xy);
            Elongation = (float)((mean - diff) / Math.Max(1e-6, mean + diff));
            // How much of the shape lies at each distance from its centre, out to the grid's reach.
            const int bins = 12;
            var profile = new float[bins];
            for (int i = 0; i < Mask.Length; i++)
                if (Mask[i])
                {
                    double dx = i % W + 0.5 - Cx, dy = i / W + 0.5 - Cy;
                    int bin = (int)(Math.Sqrt(dx * dx + dy * dy) / (Radius * Reach) * bins);
                    profile[Math.Min(bins - 1, bin)] += 1f / n;
                }
            Profile = profile;
        }

        /// <summary>
        /// The shape resampled on a grid scaled to its own size, turned by <paramref name="degrees"/>: how much of each
        /// cell it covers (four samples a cell, so thin parts are not lost), and its colour where it covers most of one.
        /// </summary>
        public (float[] Cover, bool[] Mask, float[][] Channels) Normalised(float degrees)
        {
            var cover = new float[Grid * Grid];
            var mask = new bool[Grid * Grid];
            var ch = new[] { new float[Grid * Grid], new float[Grid * Grid], new float[Grid * Grid] };
            double c = Math.Cos(degrees * Math.PI / 180), s = Math.Sin(degrees * Math.PI / 180);
            double cell = 2 * Reach * Radius / Grid;
            for (int j = 0; j < Grid; j++)
                for (int i = 0; i < Grid; i++)
                {
                    int g = j * Grid + i, hits = 0;
                    for (int sub = 0; sub < 4; sub++)
                    {
                        double gx = (i + 0.25 + 0.5 * (sub & 1)) * cell - Reach * Radius, gy = (j + 0.25 + 0.5 * (sub >> 1)) * cell - Reach * Radius;
                        int x = (int)Math.Floor(Cx + gx * c - gy * s), y = (int)Math.Floor(Cy + gx * s + gy * c);
                        if (x < 0 || y < 0 || x >= W || y >= H || !Mask[y * W + x])
                            continue;
                        int k = y * W + x;
                        hits++;
                        ch[0][g] += L[k];
                        ch[1][g] += A[k];
                        ch[2][g] += B[k];
                    }
                    cover[g] = hits / 4f;
                    mask[g] = hits >= 2;
                    if (hits > 0)
                        for (int k = 0; k < 3; k++)
                            ch[k][g] /= hits;
                }
            return (cover, mask, ch);
        }
    }

    /// <summary>True when two sprites are one picture, drawn at any size and turn and tinted by any flat colour wash.</summary>
    public static bool SamePicture(Shape item, Shape scenery, bool sceneryUnwashed = false)
    {
        // A wash only flattens a picture's shading: an item shaded well beyond an unwashed piece is another picture.
        if (sceneryUnwashed && item.Shading > scenery.Shading * ShadingSlack)
            return false;
        var (iou, correlation, flat) = Likeness(item, scenery);
        // Flat one-colour pictures have no shading to compare, so their outline must agree closely.
        return flat ? iou >= 0.92 : (iou >= 0.8 && correlation >= 0.85) || (iou >= 0.72 && correlation >= 0.92);
    }

    /// <summary>The best overlap of the two outlines over every turn, and the shading's likeness at the turn where it is highest.</summary>
    public static (double IoU, double Correlation, bool Flat) Likeness(Shape item, Shape scenery)
    {
        if (item.Radius < 2 || scenery.Radius < 2)
            return (0, 0, false);
        if (Math.Abs(item.Elongation - scenery.Elongation) > 0.12)
            return (0, 0, false);
        if (item.Profile.Zip(scenery.Profile, (a, b) => Math.Abs(a - b)).Sum() > 0.35)
            return (0, 0, false);
        // A picture of one flat colour has no shading to compare. A wash toward the surroundings can make a lightly
        // shaded picture flat, but never the other way round.
        bool flat = Math.Min(item.Shading, scenery.Shading) < FlatShading;
        if (flat && Math.Max(item.Shading, scenery.Shading) * (1 - MaxWash) >= FlatShading)
            return (0, 0, false);
        var (sv, sm, sc) = scenery.Upright;
        double bestIoU = 0, bestCorrelation = -1, iouAtBest = 0;
        foreach (var (iv, im, ic) in item.Turns)
        {
            double both = 0, either = 0;
            for (int g = 0; g < iv.Length; g++)
            {
                both += Math.Min(iv[g], sv[g]);
                either += Math.Max(iv[g], sv[g]);
            }
            double iou = either == 0 ? 0 : both / either;
            bestIoU = Math.Max(bestIoU, iou);
            if (flat || iou < 0.72)
                continue;
            var (correlation, used) = Correlation(im, sm, ic, sc);
            if (used > 0 && correlation > bestCorrelation)
                (bestCorrelation, iouAtBest) = (correlation, iou);
        }
        return flat ? (bestIoU, 0, true) : (iouAtBest, bestCorrelation, false);
    }

    const float FlatShading = 2.5f;

    /// <summary>How much more shaded than its source a resampled picture may come out.</summary>
    const float ShadingSlack = 1.3f;

    /// <summary>The strongest wash toward its surroundings the builder gives an item.</summary>
    public const float MaxWash = 0.72f;

    /// <summary>Mean correlation of the L, a and b channels over the cells both shapes cover, and how many channels had shading to compare.</summary>
    static (double Correlation, int Used) Correlation(bool[] m1, bool[] m2, float[][] c1, float[][] c2)
    {
        double total = 0;
        int used = 0;
        for (int ch = 0; ch < 3; ch++)
        {
            double s1 = 0, s2 = 0, s11 = 0, s22 = 0, s12 = 0;
            int n = 0;
            for (int g = 0; g < m1.Length; g++)
            {
                if (!m1[g] || !m2[g])
                    continue;
                double a = c1[ch][g], b = c2[ch][g];
                s1 += a;
                s2 += b;
                s11 += a * a;
                s22 += b * b;
                s12 += a * b;
                n++;
            }
            if (n < 20)
                continue;
            double v1 = s11 / n - s1 * s1 / n / n, v2 = s22 / n - s2 * s2 / n / n;
            if (v1 < 4 || v2 < 4)
                continue;
            total += (s12 / n - s1 * s2 / n / n) / Math.Sqrt(v1 * v2);
            used++;
        }
        return (used == 0 ? 0 : total / used, used);
    }

    static SharedPicture[] SharedPictures(List<Group> groups, List<Picture> atlases)
    {
        Shape? Cut(Group g) => g.Of(LayerImage) is { } l && l.Atlas >= 0 && l.Atlas < atlases.Count ? Shape.Cut(atlases[l.Atlas], l.AX, l.AY, l.AW, l.AH) : null;
        var scenery = groups.Where(g => !g.Item).Select(g => (g.Name, Shape: Cut(g))).Where(s => s.Shape is not null).ToList();
        var result = new List<SharedPicture>();
        foreach (var item in groups.Where(g => g.Item))
        {
            if (Cut(item) is not { } shape)
                continue;
            foreach (var (name, s) in scenery)
                if (SamePicture(shape, s!, sceneryUnwashed: true))
                    result.Add(new SharedPicture(item.Name, name));
        }
        return [.. result];
    }
}
