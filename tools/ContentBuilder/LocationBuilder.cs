using System.Text.Json;
using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>A location to build: where it goes, what it shows and how its picture is painted.</summary>
public sealed record LocationTheme(
    string ID, string Pack, bool Pairs, int Seed, string[] Pools, string[] Elements, string CoverEmoji, Action<Backdrop> Paint,
    string[]? Required = null);

/// <summary>What the builder made of a location, for the contact sheet, the configuration and the report.</summary>
public sealed record BuiltLocation(string ID, string Pack, bool Pairs, int[] ItemsPerClass, int PairCount, int CoveredItems, SKBitmap Composite, string[] ItemNames);

/// <summary>Turns a theme into a location folder: painted background, item and scenery sprites, atlases, hit masks and captions.</summary>
public sealed class LocationBuilder
{
    /// <summary>Pixels per unit while drawing and measuring sprites (two, so every unit of the mask is a 2 x 2 block).</summary>
    public const int PixelsPerUnit = 2;

    /// <summary>Pixels per unit of the stored pictures: sharp at full-screen zoom and quick to decode.</summary>
    public const float StoredPixelsPerUnit = 1.5f;
    const int WorldW = (int)Backdrop.W, WorldH = (int)Backdrop.H;

    readonly Catalog _Catalog;
    readonly EmojiArt _Art;
    readonly Dictionary<string, string[]> _Pools;

    sealed class Piece
    {
        public required string Name;
        public required string ID;
        public required bool IsItem;
        public int Difficulty;
        public required SKBitmap Image;
        public SKBitmap? Shadow, Shade, Cover;
        public int X, Y; // top-left in picture units
        public int W, H; // size in units, kept after the sprites are freed
        public bool[] Mask = [];
        public SKPointI CoverAt;
    }

    public LocationBuilder(Catalog catalog, EmojiArt art, Dictionary<string, string[]> pools)
    {
        _Catalog = catalog;
        _Art = art;
        _Pools = pools;
    }

    public BuiltLocation Build(LocationTheme theme, string contentRoot)
    {
        var rng = new Random(theme.Seed);
        string folder = Path.Combine(contentRoot, "packs", theme.Pack, theme.ID);
        Directory.CreateDirectory(folder);

        using var background = Bitmaps.Create((int)(WorldW * StoredPixelsPerUnit), (int)(WorldH * StoredPixelsPerUnit));
        Backdrop backdrop;
        using (var canvas = new SKCanvas(background))
        {
            canvas.Scale(StoredPixelsPerUnit);
            backdrop = new Backdrop(canvas, theme.Seed);
            theme.Paint(backdrop);
        }

        var keys = ChooseItems(theme, rng);
        var occupancy = new bool[WorldW * WorldH];
        var items = new List<Piece>();
        int pairCount = 0;
        foreach (var (key, difficulty) in keys)
        {
            int halves = theme.Pairs ? 2 : 1;
            var placed = new List<Piece>();
            for (int half = 0; half < halves; half++)
            {
                var piece = MakeItem(key, half == 0 ? key : key + "_2", difficulty, rng);
                if (!Place(piece, backdrop.Zones, occupancy, rng))
                    break;
                placed.Add(piece);
            }
            if (placed.Count < halves)
            {
                foreach (var p in placed)
                    Unmark(p, occupancy);
                continue;
            }
            items.AddRange(placed);
            if (theme.Pairs)
                pairCount++;
        }

        // Draw order is shuffled so neighbours on a shelf overlap either way.
        items = items.OrderBy(_ => rng.Next()).ToList();
        var elements = PlaceElements(theme, items, backdrop.Zones, rng);
        AddCovers(theme, items, elements, rng);
        int covered = items.Count(i => CoveredFraction(i, elements) >= 0.1f || i.Cover is not null);

        var all = items.Concat(elements).ToList();
        var file = Write(theme, folder, background, all, out var composite);
        int[] perClass = new int[5];
        foreach (var i in items)
            perClass[i.Difficulty]++;
        File.WriteAllBytes(Path.Combine(folder, "location.json"), JsonSerializer.SerializeToUtf8Bytes(file, JsonOptions));
        return new BuiltLocation(theme.ID, theme.Pack, theme.Pairs, perClass, pairCount, items.Count(i => CoveredFraction(i, elements) >= 0.1f), composite, items.Select(i => i.Name).ToArray());
    }

    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    List<(string Key, int Difficulty)> ChooseItems(LocationTheme theme, Random rng)
    {
        int wanted = theme.Pairs ? 33 : 66; // a few spares: some may not fit
        var chosen = new List<string>();
        var taken = new HashSet<string>[Catalog.Locales.Length];
        for (int l = 0; l < taken.Length; l++)
            taken[l] = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var candidates = (theme.Required ?? []).Concat(theme.Pools.SelectMany(p => _Pools[p].OrderBy(_ => rng.Next()))).Distinct();
        foreach (string key in candidates)
        {
            if (chosen.Count >= wanted)
                break;
            var item = _Catalog[key];
            if (theme.Elements.Contains(item.Emoji))
                continue;
            if (Enumerable.Range(0, taken.Length).Any(l => taken[l].Contains(item.Names[l])))
                continue;
            for (int l = 0; l < taken.Length; l++)
                taken[l].Add(item.Names[l]);
            chosen.Add(key);
        }
        var required = theme.Required ?? [];
        // Big things take the big classes and small things the small ones, so a ring never dwarfs a television.
        var rest = chosen.Where(k => !required.Contains(k)).Select(k => (k, r: rng.Next())).OrderBy(x => SizeRank(x.k)).ThenBy(x => x.r).Select(x => x.k).ToList();
        var ordered = required.Concat(rest).ToList();
        var result = new List<(string, int)>();
        int index = 0;
        int[] perClass = theme.Pairs ? [7, 7, 7, 6, 6] : [14, 13, 13, 13, 13];
        for (int cls = 0; cls < 5; cls++)
            for (int n = 0; n < perClass[cls] && index < ordered.Count; n++)
                result.Add((ordered[index++], cls));
        while (index < ordered.Count)
            result.Add((ordered[index++], 2));
        return result;
    }

    static readonly HashSet<string> BigThings = [.. Themes.Split("bicycle television guitar telescope ladder suitcase drum accordion basket bucket broom watermelon pumpkin christmas_tree snowman parasol canoe sailboat toolbox skateboard airplane helicopter locomotive toy_car backpack dress laptop microscope teapot stew frying_pan cart wastebasket extinguisher piano_keys saxophone trumpet violin banjo lantern mirror picture globe scales amphora life_ring anchor pinata kite rocket sled skis helmet shield swords teddy_bear radio movie_camera pineapple cake bread baguette books briefcase umbrella top_hat sun_hat boot hiking_boot handbag tshirt scooter roller_skate fishing_rod bowling potted_plant sunflower cactus octopus turtle duck owl cat dog rabbit rooster parrot penguin log")];

    static readonly HashSet<string> SmallThings = [.. Themes.Split("ring safety_pin paperclip pushpin key old_key coin bolt dice chess_pawn thread ladybug ant bee snail candy cherries strawberry peanuts garlic chestnut egg cookie crayon pencil battery gem medal ticket label feather leaves clover maple_leaf seashell spoon chopsticks lollipop yoyo toothbrush soap sponge lotion stopwatch computer_mouse phone glasses sunglasses tie socks magnet screwdriver wrench candle light_bulb salt knife fountain_pen paintbrush ruler scissors padlock compass puzzle butterfly caterpillar spider mouse lizard kiwi lemon cupcake chili tennis ping_pong shuttlecock snowflake juice ribbon")];

    static int SizeRank(string key) => BigThings.Contains(key) ? 0 : SmallThings.Contains(key) ? 2 : 1;

    Piece MakeItem(string key, string name, int difficulty, Random rng)
    {
        float size = difficulty switch
        {
            0 => R(rng, 96, 116),
            1 => R(rng, 82, 96),
            2 => R(rng, 68, 82),
            3 => R(rng, 54, 64),
            _ => R(rng, 42, 52),
        };
        float angle = difficulty switch
        {
            3 => Sign(rng) * R(rng, 18, 40),
            4 => Sign(rng) * R(rng, 30, 70),
            _ => R(rng, -7, 7),
        };
        var image = Rotated(_Art.Render(_Catalog[key].Emoji, (int)(size * PixelsPerUnit)), angle);
        return Finish(new Piece { Name = name, ID = key, IsItem = true, Difficulty = difficulty, Image = image });
    }

    Piece Finish(Piece piece)
    {
        piece.Shadow = Half(Bitmaps.Silhouette(piece.Image, SKColors.Black.WithAlpha(110), 6, 12));
        if (piece.IsItem)
            piece.Shade = Half(Bitmaps.Silhouette(piece.Image, new SKColor(44, 40, 64)));
        piece.Mask = UnitMask(piece.Image);
        piece.W = piece.Image.Width / PixelsPerUnit;
        piece.H = piece.Image.Height / PixelsPerUnit;
        return piece;
    }

    static SKBitmap Rotated(SKBitmap source, float degrees)
    {
        int side = (int)Math.Ceiling(Math.Sqrt(source.Width * source.Width + source.Height * source.Height)) + 4;
        using var big = Bitmaps.Create(side, side);
        using (var canvas = new SKCanvas(big))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(side / 2f, side / 2f);
            canvas.RotateDegrees(degrees);
            using var image = SKImage.FromBitmap(source);
            canvas.DrawImage(image, -source.Width / 2f, -source.Height / 2f, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        }
        source.Dispose();
        return EvenSized(Bitmaps.Trim(big));
    }

    /// <summary>Pads a sprite to whole world units so its pixels line up with the hit mask.</summary>
    static SKBitmap EvenSized(SKBitmap source)
    {
        int w = (source.Width + PixelsPerUnit - 1) / PixelsPerUnit * PixelsPerUnit, h = (source.Height + PixelsPerUnit - 1) / PixelsPerUnit * PixelsPerUnit;
        if (w == source.Width && h == source.Height)
            return source;
        var result = Bitmaps.Create(w, h);
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, 0, 0);
        source.Dispose();
        return result;
    }

    /// <summary>A copy of a drawing-size sprite at the stored resolution.</summary>
    static SKBitmap Stored(SKBitmap source)
    {
        var result = Bitmaps.Create(Math.Max(1, (int)Math.Round(source.Width * StoredPixelsPerUnit / PixelsPerUnit)), Math.Max(1, (int)Math.Round(source.Height * StoredPixelsPerUnit / PixelsPerUnit)));
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        Paint.ImageInto(canvas, source, new SKRect(0, 0, result.Width, result.Height));
        return result;
    }

    static SKBitmap Half(SKBitmap source)
    {
        var result = Bitmaps.Create(Math.Max(1, source.Width / PixelsPerUnit), Math.Max(1, source.Height / PixelsPerUnit));
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        Paint.ImageInto(canvas, source, new SKRect(0, 0, result.Width, result.Height));
        source.Dispose();
        return result;
    }

    /// <summary>One flag per world unit, set where the sprite is clearly opaque; row 0 is the sprite's top row here.</summary>
    static bool[] UnitMask(SKBitmap image)
    {
        int w = image.Width / PixelsPerUnit, h = image.Height / PixelsPerUnit;
        var mask = new bool[w * h];
        var pixels = image.GetPixelSpan();
        int stride = image.RowBytes;
        for (int v = 0; v < h; v++)
            for (int u = 0; u < w; u++)
            {
                int best = 0;
                for (int dy = 0; dy < PixelsPerUnit; dy++)
                    for (int dx = 0; dx < PixelsPerUnit; dx++)
                        best = Math.Max(best, pixels[(v * PixelsPerUnit + dy) * stride + (u * PixelsPerUnit + dx) * 4 + 3]);
                mask[v * w + u] = best > 96;
            }
        return mask;
    }

    bool Place(Piece piece, List<Zone> zones, bool[] occupancy, Random rng)
    {
        double total = zones.Sum(z => z.Rect.Width * (z.Rest ? 140 : z.Rect.Height));
        for (int attempt = 0; attempt < 600; attempt++)
        {
            double pick = rng.NextDouble() * total;
            var zone = zones[^1];
            foreach (var z in zones)
            {
                pick -= z.Rect.Width * (z.Rest ? 140 : z.Rect.Height);
                if (pick <= 0)
                {
                    zone = z;
                    break;
                }
            }
            var r = zone.Rect;
            if (piece.W > r.Width || (zone.Rest && piece.H > r.Height + 30) || (!zone.Rest && piece.H > r.Height + 40))
                continue;
            piece.X = (int)(r.Left + rng.NextDouble() * (r.Width - piece.W));
            piece.Y = zone.Rest ? (int)(r.Bottom - piece.H + 3 + piece.H * 0.05f) : (int)(r.Top + rng.NextDouble() * Math.Max(1, r.Height - piece.H));
            if (piece.X < 4 || piece.Y < 4 || piece.X + piece.W > WorldW - 4 || piece.Y + piece.H > WorldH - 4)
                continue;
            float limit = attempt < 400 ? 0.04f : 0.12f;
            if (Overlap(piece, occupancy) > limit)
                continue;
            Mark(piece, occupancy, true);
            return true;
        }
        return false;
    }

    static float Overlap(Piece piece, bool[] occupancy)
    {
        int hits = 0, count = 0;
        for (int v = 0; v < piece.H; v++)
            for (int u = 0; u < piece.W; u++)
            {
                if (!piece.Mask[v * piece.W + u])
                    continue;
                count++;
                if (occupancy[(piece.Y + v) * WorldW + piece.X + u])
                    hits++;
            }
        return count == 0 ? 1 : hits / (float)count;
    }

    static void Mark(Piece piece, bool[] occupancy, bool value)
    {
        for (int v = 0; v < piece.H; v++)
            for (int u = 0; u < piece.W; u++)
                if (piece.Mask[v * piece.W + u])
                    occupancy[(piece.Y + v) * WorldW + piece.X + u] = value;
    }

    static void Unmark(Piece piece, bool[] occupancy) => Mark(piece, occupancy, false);

    static float CoveredFraction(Piece item, IEnumerable<Piece> above)
    {
        int count = 0, hidden = 0;
        var overs = above.Where(e => e.X < item.X + item.W && item.X < e.X + e.W && e.Y < item.Y + item.H && item.Y < e.Y + e.H).ToList();
        for (int v = 0; v < item.H; v++)
            for (int u = 0; u < item.W; u++)
            {
                if (!item.Mask[v * item.W + u])
                    continue;
                count++;
                int wx = item.X + u, wy = item.Y + v;
                foreach (var e in overs)
                {
                    int eu = wx - e.X, ev = wy - e.Y;
                    if (eu >= 0 && ev >= 0 && eu < e.W && ev < e.H && e.Mask[ev * e.W + eu])
                    {
                        hidden++;
                        break;
                    }
                }
            }
        return count == 0 ? 0 : hidden / (float)count;
    }

    /// <summary>Scenery that stands on the ground (chairs, trees) rather than on a shelf.</summary>
    static readonly HashSet<string> StandingScenery = ["🪑", "🛋️", "🪜", "🛢️", "🌳", "🌲", "🌴", "⛺", "🎠", "🎪", "🗿", "🛞", "🛶", "⚓", "🏖️", "🗄️", "🛝", "🛖"];

    List<Piece> PlaceElements(LocationTheme theme, List<Piece> items, List<Zone> zones, Random rng)
    {
        var elements = new List<Piece>();
        int index = 0;
        for (int round = 0; round < 40 && elements.Count < 11; round++)
        {
            string emoji = theme.Elements[index++ % theme.Elements.Length];
            bool standing = StandingScenery.Contains(emoji);
            float size = standing ? R(rng, 150, 200) : R(rng, 100, 150);
            var usable = zones.Where(z => standing ? !z.Rest : true).ToList();
            var image = Rotated(_Art.Render(emoji, (int)(size * PixelsPerUnit)), R(rng, -4, 4));
            var element = Finish(new Piece { Name = "scenery_" + (elements.Count + 1).ToString("00"), ID = "", IsItem = false, Image = image });
            Piece? best = null;
            int bestScore = 0;
            for (int attempt = 0; attempt < 160; attempt++)
            {
                var zone = usable[rng.Next(usable.Count)];
                if (zone.Rest && element.H > zone.Rect.Height + 30)
                    continue;
                element.X = (int)(zone.Rect.Left + rng.NextDouble() * Math.Max(1, zone.Rect.Width - element.W));
                element.Y = zone.Rest ? (int)(zone.Rect.Bottom - element.H + 4) : (int)(zone.Rect.Top + rng.NextDouble() * Math.Max(1, zone.Rect.Height - element.H * 0.6f));
                if (element.X < -element.W / 3 || element.X + element.W > WorldW + element.W / 3 || element.Y < 0 || element.Y + element.H > WorldH + 20)
                    continue;
                if (elements.Any(e => Math.Abs(e.X + e.W / 2 - element.X - element.W / 2) < (e.W + element.W) * 0.45f && Math.Abs(e.Y + e.H / 2 - element.Y - element.H / 2) < (e.H + element.H) * 0.45f))
                    continue;
                int score = 0;
                bool bad = false;
                var stack = elements.Append(element).ToList();
                foreach (var item in items)
                {
                    if (item.X >= element.X + element.W || element.X >= item.X + item.W || item.Y >= element.Y + element.H || element.Y >= item.Y + item.H)
                        continue;
                    float f = CoveredFraction(item, stack);
                    if (f > 0.55f)
                    {
                        bad = true;
                        break;
                    }
                    if (f >= 0.12f)
                        score++;
                }
                if (!bad && score > bestScore && score <= 3)
                {
                    bestScore = score;
                    best = new Piece { Name = element.Name, ID = "", IsItem = false, Image = element.Image, Shadow = element.Shadow, Mask = element.Mask, X = element.X, Y = element.Y, W = element.W, H = element.H };
                }
            }
            if (best is null)
            {
                element.Image.Dispose();
                element.Shadow?.Dispose();
                continue;
            }
            elements.Add(best);
        }
        return elements;
    }

    void AddCovers(LocationTheme theme, List<Piece> items, List<Piece> elements, Random rng)
    {
        int added = 0;
        foreach (var item in items.Where(i => i.Difficulty >= 2 && CoveredFraction(i, elements) < 0.05f).OrderBy(_ => rng.Next()))
        {
            if (added >= 6)
                break;
            float size = Math.Max(item.W, item.H) * 0.55f;
            var cover = Rotated(_Art.Render(theme.CoverEmoji, (int)(size * PixelsPerUnit)), R(rng, -40, 40));
            item.Cover = cover;
            item.CoverAt = new SKPointI(item.X + item.W - cover.Width / PixelsPerUnit * 2 / 3, item.Y + item.H - cover.Height / PixelsPerUnit * 2 / 3);
            added++;
        }
    }

    LocationFile Write(LocationTheme theme, string folder, SKBitmap background, List<Piece> pieces, out SKBitmap composite)
    {
        var sprites = new List<SKBitmap>();
        int Add(SKBitmap? b)
        {
            if (b is null)
                return -1;
            sprites.Add(b);
            return sprites.Count - 1;
        }
        var refs = pieces.Select(p => (Image: Add(Stored(p.Image)), Shadow: Add(p.Shadow), Shade: Add(p.Shade), Cover: Add(p.Cover is null ? null : Stored(p.Cover)))).ToList();
        var (pages, places) = new AtlasPacker().Pack(sprites);
        var file = new LocationFile
        {
            Name = theme.ID,
            Width = WorldW,
            Height = WorldH,
            Pairs = theme.Pairs,
            PixelsPerUnit = StoredPixelsPerUnit,
            Background = "background.png",
            Preview = "preview.png",
        };
        for (int p = 0; p < pages.Count; p++)
        {
            string name = $"atlas{p}.png";
            Bitmaps.SavePng(pages[p], Path.Combine(folder, name));
            file.Atlases.Add(name);
            pages[p].Dispose();
        }
        Bitmaps.SavePng(background, Path.Combine(folder, "background.png"));

        LayerFile Layer(int kind, string name, int sprite, float x, float y, float w, float h) => new()
        {
            LayerType = kind,
            Name = name,
            X = x,
            Y = y,
            Width = w,
            Height = h,
            CollisionType = kind == LayerKind.Image ? 1 : 0,
            Atlas = places[sprite].Page,
            AtlasX = places[sprite].Rect.Left,
            AtlasY = places[sprite].Rect.Top,
            AtlasWidth = places[sprite].Rect.Width,
            AtlasHeight = places[sprite].Rect.Height,
        };

        composite = background.Copy();
        using var canvas = new SKCanvas(composite);
        canvas.Scale(StoredPixelsPerUnit);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var (img, shadow, shade, cover) = refs[i];
            var group = new GroupFile { GroupType = p.IsItem ? 1 : 0, Name = p.Name, ID = theme.Pairs && p.IsItem ? p.ID : "", Difficulty = p.Difficulty };
            const float pad = 6;
            var shadowRect = new SKRect(p.X - pad + 8, p.Y - pad + 10, p.X - pad + 8 + p.Shadow!.Width, p.Y - pad + 10 + p.Shadow.Height);
            group.Layers.Add(Layer(LayerKind.Shadow, p.Name + "_shadow", shadow, shadowRect.Left, shadowRect.Top, shadowRect.Width, shadowRect.Height));
            group.Layers.Add(Layer(LayerKind.Image, p.Name, img, p.X, p.Y, p.W, p.H));
            Paint.ImageInto(canvas, p.Shadow, shadowRect);
            Paint.ImageInto(canvas, p.Image, new SKRect(p.X, p.Y, p.X + p.W, p.Y + p.H));
            if (p.Cover is not null)
            {
                float cw = p.Cover.Width / (float)PixelsPerUnit, ch = p.Cover.Height / (float)PixelsPerUnit;
                group.Layers.Add(Layer(LayerKind.Cover, p.Name + "_cover", cover, p.CoverAt.X, p.CoverAt.Y, cw, ch));
                Paint.ImageInto(canvas, p.Cover, new SKRect(p.CoverAt.X, p.CoverAt.Y, p.CoverAt.X + cw, p.CoverAt.Y + ch));
            }
            if (p.Shade is not null)
                group.Layers.Add(Layer(LayerKind.Shade, p.Name + "_shade", shade, p.X, p.Y, p.W, p.H));
            if (p.IsItem)
            {
                group.CollisionType = 1;
                group.WorldRect = new RectFile { X = p.X - WorldW / 2f, Y = WorldH / 2f - (p.Y + p.H), Width = p.W, Height = p.H };
                group.HitDataWidth = p.W;
                group.HitDataLength = p.W * p.H;
                group.HitData = HitBits(p);
                var names = _Catalog[p.ID].Names;
                file.Items.Add(new CaptionFile { ID = p.Name, Names = [.. names] });
            }
            file.Groups.Add(group);
        }
        foreach (var s in sprites)
            s.Dispose();
        using var preview = Bitmaps.Create(512, 256);
        using (var pc = new SKCanvas(preview))
            Paint.ImageInto(pc, composite, new SKRect(0, 0, 512, 256));
        Bitmaps.SavePng(preview, Path.Combine(folder, "preview.png"));
        return file;
    }

    /// <summary>The mask as little-endian 32-bit words, bit i = column i % width of row i / width counted from the rectangle's bottom.</summary>
    static string HitBits(Piece p)
    {
        int length = p.W * p.H;
        var words = new int[(length + 31) / 32];
        for (int row = 0; row < p.H; row++)
        {
            int v = p.H - 1 - row;
            for (int u = 0; u < p.W; u++)
            {
                if (!p.Mask[v * p.W + u])
                    continue;
                int bit = u + p.W * row;
                words[bit >> 5] |= 1 << (bit & 31);
            }
        }
        var bytes = new byte[words.Length * 4];
        Buffer.BlockCopy(words, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian)
            throw new PlatformNotSupportedException("The builder writes masks on little-endian machines only");
        return Convert.ToBase64String(bytes);
    }

    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    static int Sign(Random rng) => rng.Next(2) == 0 ? -1 : 1;
}
