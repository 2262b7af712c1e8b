/*
 * Builds a playable location folder from a theme: it paints the background, scatters scenery and
 * items, dulls the harder items and writes pictures, atlases and JSON. Build drives the steps in a
 * fixed order: base scenery, items, filler scenery, item covers, hidden units, tint, output. One
 * random generator seeded by the theme runs through the placement steps, so an added or removed
 * draw changes what follows. Two grids with one entry per world unit carry the state: the depth
 * maps record scenery and the occupancy grid records items. Pieces are measured in world units
 * with y pointing down, and converted to the game's coordinates on output.
 */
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

    /// <summary>
    /// A placed sprite, item or scenery. Image and Cover hold two pixels per unit, Shadow and Shade
    /// one. Mask and Hidden are row by row, W * H long, with row 0 at the top.
    /// </summary>
    sealed class Piece
    {
        public required string Name;
        /// <summary>
        /// The catalog key of an item; both halves of a pair share it, while Name differs.
        /// </summary>
        public required string ID;
        public required bool IsItem;
        public int Difficulty;
        public required SKBitmap Image;
        public SKBitmap? Shadow, Shade, Cover;
        public int X, Y; // top-left in picture units
        public int W, H; // size in units, kept after the sprites are freed
        public bool[] Mask = [];
        public bool[] Hidden = []; // units of the mask under something always drawn over the item
        /// <summary>
        /// World position of the cover's top-left corner, meaningful when Cover is set.
        /// </summary>
        public SKPointI CoverAt;
        public float Depth; // drawing order: larger lies nearer
        public string Picture = "";
    }

    /// <summary>Share of an item's picture hidden by what lies over it, by class: none in the open, about half at the hardest.</summary>
    static readonly float[] CoverTarget = [0, 0.12f, 0.24f, 0.36f, 0.5f];

    /// <summary>How far the cover of each class may stray from its target.</summary>
    const float CoverSlack = 0.06f;

    /// <summary>Colour difference to the ring around an item, as a share of the open class's, and the strongest wash allowed to reach it.</summary>
    static readonly float[] ContrastShare = [1, 0.8f, 0.65f, 0.52f, 0.42f];
    /// <summary>
    /// Indexed by class like the shares above; Tint starts at class 1, so the first entry is not
    /// read.
    /// </summary>
    static readonly float[] TintLimit = [0, 0.45f, 0.55f, 0.65f, LocationFigures.MaxWash];

    /// <summary>Each class ends at most this share of the contrast the class before it reached.</summary>
    const double ContrastStep = 0.9;

    /// <summary>Items of the open class lie over everything else.</summary>
    const float OnTop = 10000;

    /// <summary>A location holds at least this many scenery elements.</summary>
    public const int MinScenery = 44;

    public LocationBuilder(Catalog catalog, EmojiArt art, Dictionary<string, string[]> pools)
    {
        _Catalog = catalog;
        _Art = art;
        _Pools = pools;
    }

    /// <summary>The scene's depth maps, one entry per world unit: nearest and farthest scenery drawn there.</summary>
    sealed class Depths
    {
        public readonly float[] Near = new float[WorldW * WorldH], Far = new float[WorldW * WorldH];

        /// <summary>
        /// The infinities stand for "no scenery here": both comparisons, Near above a depth and Far
        /// below it, then come out false without a separate test.
        /// </summary>
        public Depths()
        {
            Array.Fill(Near, float.NegativeInfinity);
            Array.Fill(Far, float.PositiveInfinity);
        }

        /// <summary>
        /// There is no way to take a piece back out of the maps, so add it after its position is
        /// final. Trial positions go through Shares instead. Units outside the world are ignored.
        /// </summary>
        public void Add(Piece p)
        {
            for (int v = 0; v < p.H; v++)
                for (int u = 0; u < p.W; u++)
                {
                    int x = p.X + u, y = p.Y + v;
                    if (!p.Mask[v * p.W + u] || x < 0 || y < 0 || x >= WorldW || y >= WorldH)
                        continue;
                    int i = y * WorldW + x;
                    Near[i] = Math.Max(Near[i], p.Depth);
                    Far[i] = Math.Min(Far[i], p.Depth);
                }
        }

        /// <summary>Shares of the piece's picture under scenery nearer than it and over scenery farther than it.</summary>
        public (float Under, float Over) Of(Piece p)
        {
            int count = 0, under = 0, over = 0;
            for (int v = 0; v < p.H; v++)
                for (int u = 0; u < p.W; u++)
                {
                    if (!p.Mask[v * p.W + u])
                        continue;
                    count++;
                    int i = (p.Y + v) * WorldW + p.X + u;
                    if (Near[i] > p.Depth)
                        under++;
                    if (Far[i] < p.Depth)
                        over++;
                }
            return count == 0 ? (1, 1) : (under / (float)count, over / (float)count);
        }
    }

    /// <summary>
    /// Writes the whole folder and returns a summary. The composite bitmap in the result stays
    /// alive for the caller, for instance for the contact sheet.
    /// </summary>
    public BuiltLocation Build(LocationTheme theme, string contentRoot)
    {
        var rng = new Random(theme.Seed);
        string folder = Path.Combine(contentRoot, "packs", theme.Pack, theme.ID);
        Directory.CreateDirectory(folder);

        using var background = Bitmaps.Create((int)(WorldW * StoredPixelsPerUnit), (int)(WorldH * StoredPixelsPerUnit));
        Backdrop backdrop;
        using (var canvas = new SKCanvas(background))
        {
            // Lets the theme paint in world units although the bitmap holds 1.5 pixels per unit.
            canvas.Scale(StoredPixelsPerUnit);
            backdrop = new Backdrop(canvas, theme.Seed);
            theme.Paint(backdrop);
        }
        var mess = Themes.Messes[theme.ID];
        var palette = mess.Palette.Select(c => Paint.C(c)).ToArray();

        var keys = ChooseItems(theme, mess, rng);
        var depths = new Depths();
        var occupancy = new bool[WorldW * WorldH];
        var scenery = new List<Piece>();
        PlaceBaseScenery(theme, mess, palette, backdrop.Zones, scenery, depths, rng);

        var items = new List<Piece>();
        int pairCount = 0;
        // The big open items first, while there is room in the open; then the hardest, which need the nooks by the clutter.
        foreach (var group in keys.GroupBy(k => k.Difficulty).OrderBy(g => g.Key == 0 ? -1 : 5 - g.Key))
        {
            foreach (var (key, difficulty) in group)
            {
                // A paired item is made twice, each half with its own random size and angle.
                int halves = theme.Pairs ? 2 : 1;
                var placed = new List<Piece>();
                for (int half = 0; half < halves; half++)
                {
                    var piece = MakeItem(key, half == 0 ? key : key + "_2", difficulty, rng);
                    if (!PlaceItem(piece, backdrop.Zones, occupancy, depths, scenery, items, mess, palette, rng))
                        break;
                    placed.Add(piece);
                    items.Add(piece);
                }
                // A pair is kept whole or not at all: if the second half finds no place, the first
                // leaves the grid and the list again. A single item that failed has nothing to
                // undo.
                if (placed.Count < halves)
                {
                    foreach (var p in placed)
                    {
                        Mark(p, occupancy, false);
                        items.Remove(p);
                    }
                    continue;
                }
                if (theme.Pairs)
                    pairCount++;
            }
        }
        // The order matters from here on. Filler scenery is checked against the placed items,
        // hidden units need all scenery and covers in place, and Tint measures just the units left
        // visible.
        FillScenery(theme, mess, palette, backdrop.Zones, scenery, items, depths, rng);
        AddCovers(theme, items, rng);
        foreach (var item in items)
            item.Hidden = HiddenUnits(item, depths);
        Tint(background, items, scenery);

        // At equal depth scenery goes under: only nearer scenery was counted as hiding an item.
        var all = scenery.Concat(items).Select((p, i) => (p, i)).OrderBy(x => x.p.Depth).ThenBy(x => x.i).Select(x => x.p).ToList();
        // Scenery is numbered in drawing order, so scenery_01 lies farthest back.
        int n = 0;
        foreach (var p in all.Where(p => !p.IsItem))
            p.Name = "scenery_" + (++n).ToString("00");
        // Write disposes the shadows and shades of the pieces, so what follows reads their masks
        // and names but no longer those pictures.
        var file = Write(theme, folder, background, all, out var composite);
        int[] perClass = new int[5];
        foreach (var i in items)
            perClass[i.Difficulty]++;
        File.WriteAllBytes(Path.Combine(folder, "location.json"), JsonSerializer.SerializeToUtf8Bytes(file, JsonOptions));
        // An item counts as covered when at least a tenth of its mask is hidden: 10 units out of
        // 100 are enough.
        int covered = items.Count(i => i.Hidden.Count(h => h) >= 0.1f * i.Mask.Count(m => m));
        return new BuiltLocation(theme.ID, theme.Pack, theme.Pairs, perClass, pairCount, covered, composite, items.Select(i => i.Name).ToArray());
    }

    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    List<(string Key, int Difficulty)> ChooseItems(LocationTheme theme, Mess mess, Random rng)
    {
        // Nothing the room is cluttered with may be asked for: a tap on its look-alike would be a miss the player could not avoid.
        var lookAlikes = mess.Shelf.Concat(mess.Floor).SelectMany(k => Clutter.LooksLike[k])
            .Concat(theme.Elements.Append(theme.CoverEmoji).SelectMany(e => Clutter.PictureLooksLike.GetValueOrDefault(e, []))).ToHashSet();
        int wanted = theme.Pairs ? 33 : 66; // a few spares: some may not fit
        var chosen = new List<string>();
        // One set of captions per language. An item is refused if its name is already taken in any
        // of them, ignoring case, because one caption would then fit two items.
        var taken = new HashSet<string>[Catalog.Locales.Length];
        for (int l = 0; l < taken.Length; l++)
            taken[l] = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // The required keys come first, then the pools in the theme's order, each shuffled. The
        // query is lazy: once enough keys are chosen, the pools not yet reached are not shuffled
        // and draw no random numbers.
        var candidates = (theme.Required ?? []).Concat(theme.Pools.SelectMany(p => _Pools[p].OrderBy(_ => rng.Next()))).Distinct();
        foreach (string key in candidates)
        {
            if (chosen.Count >= wanted)
                break;
            var item = _Catalog[key];
            // Skips items whose picture also serves as scenery or as the cover.
            if (theme.Elements.Contains(item.Emoji) || item.Emoji == theme.CoverEmoji || lookAlikes.Contains(key))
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
        // Required items lead the list and so fill the largest, easiest classes first.
        var ordered = required.Concat(rest).ToList();
        var result = new List<(string, int)>();
        int index = 0;
        // The quotas add up to 33 and 66, the same as wanted above; change them together. A
        // shorter list leaves the hardest classes short, and extra keys go to class 2.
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

    /// <summary>
    /// Sorting by rank puts big things first and small ones last; a key in neither set goes between
    /// them. BigThings is tested first.
    /// </summary>
    static int SizeRank(string key) => BigThings.Contains(key) ? 0 : SmallThings.Contains(key) ? 2 : 1;

    /// <summary>
    /// Makes an item's sprite, without a position yet. Harder classes are smaller and, for the last
    /// two, visibly turned.
    /// </summary>
    Piece MakeItem(string key, string name, int difficulty, Random rng)
    {
        // The side of the square the emoji is drawn into, in units. Trimming and turning come
        // later, so the final W and H differ from it.
        float size = difficulty switch
        {
            0 => R(rng, 96, 116),
            1 => R(rng, 82, 96),
            2 => R(rng, 68, 82),
            3 => R(rng, 54, 64),
            _ => R(rng, 42, 52),
        };
        // Classes 3 and 4 are turned by at least 18 and 30 degrees to either side; the others stay
        // within 7 degrees of upright.
        float angle = difficulty switch
        {
            3 => Sign(rng) * R(rng, 18, 40),
            4 => Sign(rng) * R(rng, 30, 70),
            _ => R(rng, -7, 7),
        };
        var image = Rotated(_Art.Render(_Catalog[key].Emoji, (int)(size * PixelsPerUnit)), angle);
        return Finish(new Piece { Name = name, ID = key, IsItem = true, Difficulty = difficulty, Image = image, Picture = _Catalog[key].Emoji });
    }

    /// <summary>Shadow strength by class: an open item stands out, a hard one barely lifts off what it lies on.</summary>
    static readonly byte[] ShadowAlpha = [110, 90, 75, 60, 50];

    /// <summary>
    /// Derives everything that depends on the picture. The image must already have even sides, as
    /// Rotated returns it, or W and H would lose a pixel column or row.
    /// </summary>
    Piece Finish(Piece piece)
    {
        // Stored at one pixel per unit, which is why ShadowRect can use the bitmap's size directly
        // as units.
        piece.Shadow = Half(Bitmaps.Silhouette(piece.Image, SKColors.Black.WithAlpha(piece.IsItem ? ShadowAlpha[piece.Difficulty] : (byte)100), 6, 12));
        if (piece.IsItem)
            piece.Shade = Half(Bitmaps.Silhouette(piece.Image, new SKColor(44, 40, 64)));
        piece.Mask = UnitMask(piece.Image);
        piece.W = piece.Image.Width / PixelsPerUnit;
        piece.H = piece.Image.Height / PixelsPerUnit;
        return piece;
    }

    /// <summary>
    /// Takes over the source and disposes it. The result is trimmed to its visible pixels and
    /// padded to whole units.
    /// </summary>
    static SKBitmap Rotated(SKBitmap source, float degrees)
    {
        // The diagonal is the largest extent at any angle, so no corner is cut off: 200 x 200
        // gives 283 + 4 = 287.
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
        // Rounds up to a multiple of two, so 201 becomes 202. The extra pixels are clear and lie
        // at the right and bottom, so the picture keeps its top-left corner. The source is
        // disposed when a new bitmap replaces it.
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
        // A sprite 200 pixels wide becomes 150. Unlike Half, this leaves the source alive, because
        // Write still draws the composite from it.
        var result = Bitmaps.Create(Math.Max(1, (int)Math.Round(source.Width * StoredPixelsPerUnit / PixelsPerUnit)), Math.Max(1, (int)Math.Round(source.Height * StoredPixelsPerUnit / PixelsPerUnit)));
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        Paint.ImageInto(canvas, source, new SKRect(0, 0, result.Width, result.Height));
        return result;
    }

    /// <summary>
    /// Shrinks a sprite to one pixel per unit and disposes the source.
    /// </summary>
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
                // A unit is set when the strongest alpha of its 2 x 2 pixels exceeds 96, so a thin
                // edge still counts: alphas 0, 0, 0 and 97 set it, while four of 96 do not.
                for (int dy = 0; dy < PixelsPerUnit; dy++)
                    for (int dx = 0; dx < PixelsPerUnit; dx++)
                        best = Math.Max(best, pixels[(v * PixelsPerUnit + dy) * stride + (u * PixelsPerUnit + dx) * 4 + 3]);
                mask[v * w + u] = best > 96;
            }
        return mask;
    }

    /// <summary>
    /// Share of the piece's mask that lies on units taken by other items. There is no bounds check,
    /// so Locate must have accepted the position first. An empty mask gives 1, which makes the
    /// caller refuse the piece.
    /// </summary>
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

    /// <summary>
    /// Writes the piece's mask into the grid at its current position, so a piece must not move
    /// between being marked and being cleared.
    /// </summary>
    static void Mark(Piece piece, bool[] occupancy, bool value)
    {
        for (int v = 0; v < piece.H; v++)
            for (int u = 0; u < piece.W; u++)
                if (piece.Mask[v * piece.W + u])
                    occupancy[(piece.Y + v) * WorldW + piece.X + u] = value;
    }

    static void Unmark(Piece piece, bool[] occupancy) => Mark(piece, occupancy, false);

    /// <summary>Scenery that stands on the ground (chairs, trees) rather than on a shelf.</summary>
    static readonly HashSet<string> StandingScenery = ["🪑", "🛋️", "🪜", "🛢️", "🌳", "🌲", "🌴", "⛺", "🎠", "🎪", "🗿", "🛞", "🛶", "⚓", "🏖️", "🗄️", "🛝", "🛖"];

    /// <summary>Width over height of each kind of drawn clutter.</summary>
    static readonly Dictionary<string, (float Min, float Max)> Aspect = new()
    {
        ["books"] = (1.0f, 1.6f), ["bookrow"] = (0.9f, 1.8f), ["papers"] = (2.0f, 3.0f), ["box"] = (0.9f, 1.4f),
        ["plates"] = (1.3f, 1.7f), ["jars"] = (1.0f, 1.7f), ["stones"] = (1.3f, 2.0f), ["grass"] = (1.0f, 1.6f),
        ["bush"] = (1.2f, 1.8f), ["logs"] = (1.2f, 1.6f), ["cushion"] = (1.1f, 1.5f), ["cloth"] = (1.4f, 2.0f),
    };

    /// <summary>A scenery piece about <paramref name="height"/> units tall: drawn clutter, or one of the theme's pictures.</summary>
    Piece MakeScenery(string picture, float height, SKColor[] palette, Random rng)
    {
        SKBitmap image;
        // A name listed in Aspect is drawn as clutter with a random width; any other is taken as
        // an emoji or own drawing.
        if (Aspect.TryGetValue(picture, out var aspect))
        {
            // Papers lie flat: a height of 100 becomes 45, and the width then falls between 90 and
            // 135.
            if (picture == "papers")
                height *= 0.45f;
            float width = height * R(rng, aspect.Min, aspect.Max);
            image = Rotated(Clutter.Draw(picture, (int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit), palette, rng), R(rng, -2, 2));
        }
        else
            image = Rotated(_Art.Render(picture, (int)(height * PixelsPerUnit)), R(rng, -4, 4));
        // The name stays empty until Build numbers the scenery.
        return Finish(new Piece { Name = "", ID = "", IsItem = false, Image = image, Picture = picture });
    }

    /// <summary>What a ledge or a floor gets: mostly the room's drawn clutter, now and then one of its pictures.</summary>
    string PickScenery(LocationTheme theme, Mess mess, bool ledge, Random rng)
    {
        // Three times in ten a theme picture is tried. Standing things are left out on a ledge,
        // and if no picture remains, the choice falls through to clutter.
        if (rng.NextDouble() < 0.3)
        {
            var pictures = theme.Elements.Where(e => !ledge || !StandingScenery.Contains(e)).ToArray();
            if (pictures.Length > 0)
                return pictures[rng.Next(pictures.Length)];
        }
        var kinds = ledge ? mess.Shelf : mess.Floor;
        return kinds[rng.Next(kinds.Length)];
    }

    float SceneryHeight(string picture, Zone zone, Random rng)
    {
        // On a ledge the height follows the room above it, counted as 110 at most: a zone 150 high
        // gives pieces of about 46 to 88.
        if (zone.Rest)
            return R(rng, 0.42f, 0.8f) * Math.Min(zone.Rect.Height, 110);
        return StandingScenery.Contains(picture) ? R(rng, 130, 180) : R(rng, 50, 100);
    }

    /// <summary>Puts a piece in a zone at random: resting on a ledge's line, or standing anywhere on a floor.</summary>
    static bool Locate(Piece p, Zone zone, bool item, Random rng)
    {
        // Writes X, Y and Depth even when it returns false, so a caller must not use the position
        // of a refused piece. Depth grows toward the viewer.
        var r = zone.Rect;
        // The height limits are loose: on a ledge a piece may stick out 30 units above the zone,
        // and on a floor an item 40 and scenery 400.
        if (p.W > r.Width || (zone.Rest && p.H > r.Height + 30) || (!zone.Rest && p.H > r.Height + (item ? 40 : 400)))
            return false;
        p.X = (int)(r.Left + rng.NextDouble() * (r.Width - p.W));
        if (zone.Rest)
        {
            // Sinks the piece a little below the ledge line so it does not seem to float: at a
            // height of 80 its lower edge ends 3 + 4 = 7 units under the line.
            p.Y = (int)(r.Bottom - p.H + 3 + p.H * 0.05f);
            // Clutter stands in front of what is tucked in behind it on the same ledge.
            p.Depth = r.Bottom - (p.IsItem ? 0.5f : 0);
        }
        else
        {
            // Picks where the lower edge stands. An item 100 high in a floor zone from 300 to 500
            // gets an edge between 360 and 500, so most of it stays inside; scenery may stand
            // anywhere from 300.
            float bottom = item ? r.Top + p.H * 0.6f + (float)rng.NextDouble() * Math.Max(1, r.Height - p.H * 0.6f) : r.Top + (float)rng.NextDouble() * r.Height;
            bottom = Math.Min(bottom, r.Bottom);
            p.Y = (int)(bottom - p.H);
            // On a floor the lower edge sets the depth, so whatever stands lower in the picture is
            // drawn in front.
            p.Depth = p.Y + p.H;
        }
        if (p.IsItem && p.Difficulty == 0)
            p.Depth += OnTop;
        // The margin of four units also keeps the mask loops inside the world grids, which they
        // index without checks.
        return p.X >= 4 && p.Y >= 4 && p.X + p.W <= WorldW - 4 && p.Y + p.H <= WorldH - 4;
    }

    /// <summary>
    /// Draws a zone with a chance proportional to its area, with a ledge counted as 140 high. A
    /// ledge 400 wide weighs 56,000 and a 400 x 280 floor 112,000, so the floor is picked twice as
    /// often. The list must not be empty.
    /// </summary>
    static Zone PickZone(List<Zone> zones, Random rng)
    {
        double total = zones.Sum(z => z.Rect.Width * (z.Rest ? 140 : z.Rect.Height));
        double pick = rng.NextDouble() * total;
        foreach (var z in zones)
        {
            pick -= z.Rect.Width * (z.Rest ? 140 : z.Rect.Height);
            if (pick <= 0)
                return z;
        }
        // Reached when rounding leaves a tiny remainder after the last zone.
        return zones[^1];
    }

    static bool Overlaps(Piece a, Piece b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>
    /// Takes world coordinates and tests the mask, so clear parts of the sprite's box do not count.
    /// </summary>
    static bool Covers(Piece p, int x, int y)
    {
        int u = x - p.X, v = y - p.Y;
        return u >= 0 && v >= 0 && u < p.W && v < p.H && p.Mask[v * p.W + u];
    }

    /// <summary>Share of a piece's picture under nearer scenery (and <paramref name="extra"/>), and share of it over farther scenery.</summary>
    static (float Under, float Over) Shares(Piece p, Depths d, Piece? extra = null)
    {
        // The extra piece is a trial that is not yet in the depth maps. Dropping it when the boxes
        // do not meet saves the test for each unit.
        if (extra is not null && !Overlaps(p, extra))
            extra = null;
        int count = 0, under = 0, over = 0;
        for (int v = 0; v < p.H; v++)
            for (int u = 0; u < p.W; u++)
            {
                if (!p.Mask[v * p.W + u])
                    continue;
                count++;
                int x = p.X + u, y = p.Y + v, i = y * WorldW + x;
                bool byExtra = extra is not null && Covers(extra, x, y);
                // A unit can count on both sides, when it lies between a nearer and a farther
                // piece.
                if (d.Near[i] > p.Depth || (byExtra && extra!.Depth > p.Depth))
                    under++;
                if (d.Far[i] < p.Depth || (byExtra && extra!.Depth < p.Depth))
                    over++;
            }
        // An empty mask reports full shares, which exceed the callers' limits.
        return count == 0 ? (1, 1) : (under / (float)count, over / (float)count);
    }

    /// <summary>Share of a scenery piece's picture that already lies under other scenery.</summary>
    static float Crowding(Piece p, Depths d)
    {
        int count = 0, taken = 0;
        for (int v = 0; v < p.H; v++)
            for (int u = 0; u < p.W; u++)
            {
                if (!p.Mask[v * p.W + u])
                    continue;
                count++;
                // Near is negative infinity just where no scenery was added, so any scenery counts
                // here, whether it lies in front or behind.
                if (!float.IsNegativeInfinity(d.Near[(p.Y + v) * WorldW + p.X + u]))
                    taken++;
            }
        return count == 0 ? 1 : taken / (float)count;
    }

    /// <summary>Whether a new scenery piece leaves every placed item within its class: open items untouched, hidden ones not buried.</summary>
    static bool KeepsItems(Piece piece, List<Piece> items, Depths d)
    {
        int count = 0, hidden = 0;
        foreach (var item in items)
        {
            if (!Overlaps(item, piece))
                continue;
            var (under, over) = Shares(item, d, piece);
            // An open item may lie on scenery by at most 2 percent. Others may be hidden up to
            // their target plus the slack, so class 2 stops at 0.24 + 0.06 = 0.3, and may lie on
            // scenery by up to 30 percent.
            if (item.Difficulty == 0 ? over > 0.02f : under > CoverTarget[item.Difficulty] + CoverSlack || over > 0.3f)
                return false;
            // Counts the piece's own units lying under items nearer than it.
            if (item.Depth > piece.Depth)
                for (int v = 0; v < item.H; v++)
                    for (int u = 0; u < item.W; u++)
                        if (item.Mask[v * item.W + u] && Covers(piece, item.X + u, item.Y + v))
                            hidden++;
        }
        for (int i = 0; i < piece.Mask.Length; i++)
            if (piece.Mask[i])
                count++;
        // The piece itself stays mostly in sight.
        return hidden <= count * 0.4f;
    }

    /// <summary>
    /// Lays the first scenery before any item exists, so that items find clutter to hide behind.
    /// Pieces may lie on each other by less than 30 percent on ledges and 20 percent on floors.
    /// </summary>
    void PlaceBaseScenery(LocationTheme theme, Mess mess, SKColor[] palette, List<Zone> zones, List<Piece> scenery, Depths depths, Random rng)
    {
        foreach (var zone in zones)
        {
            var r = zone.Rect;
            if (zone.Rest)
            {
                for (float x = r.Left + R(rng, 0, 60); x < r.Right - 30;)
                {
                    string picture = PickScenery(theme, mess, true, rng);
                    var piece = MakeScenery(picture, SceneryHeight(picture, zone, rng), palette, rng);
                    // The slot is barely wider than the piece, so Locate puts it close to x rather
                    // than anywhere on the ledge.
                    var slot = new Zone(new SKRect(x, r.Top, Math.Min(r.Right, x + piece.W + 2), r.Bottom), true);
                    if (Locate(piece, slot, false, rng) && Crowding(piece, depths) < 0.3f)
                    {
                        scenery.Add(piece);
                        depths.Add(piece);
                        x += piece.W;
                    }
                    else
                        piece.Image.Dispose();
                    // Moves on by a gap of 90 to 200 even after a failure, which is what ends the
                    // loop.
                    x += R(rng, 90, 200);
                }
                continue;
            }
            // One piece for every 24,000 square units: a floor of 800 x 300 wants 10. The limit of
            // six attempts for each keeps a crowded zone from looping on.
            int wanted = (int)(r.Width * r.Height / 24000);
            for (int placed = 0, attempt = 0; placed < wanted && attempt < wanted * 6; attempt++)
            {
                string picture = PickScenery(theme, mess, false, rng);
                var piece = MakeScenery(picture, SceneryHeight(picture, zone, rng), palette, rng);
                bool ok = false;
                for (int tries = 0; tries < 40 && !ok; tries++)
                    ok = Locate(piece, zone, false, rng) && Crowding(piece, depths) < 0.2f;
                if (!ok)
                {
                    piece.Image.Dispose();
                    continue;
                }
                scenery.Add(piece);
                depths.Add(piece);
                placed++;
            }
        }
    }

    /// <summary>
    /// Tries up to 1500 random positions for one whose hidden share matches the item's class. On
    /// success it sets the position, marks the grid and may add a cover to the scenery; on false,
    /// nothing was marked.
    /// </summary>
    bool PlaceItem(Piece piece, List<Zone> zones, bool[] occupancy, Depths depths, List<Piece> scenery, List<Piece> items, Mess mess, SKColor[] palette, Random rng)
    {
        int cls = piece.Difficulty;
        float target = CoverTarget[cls];
        (int X, int Y, float Depth, Zone Zone)? best = null, free = null;
        // Two candidates are tracked: best is nearest to the target from either side, and free is
        // nearest among those hidden no more than the target.
        float bestErr = float.MaxValue, freeErr = float.MaxValue;
        for (int attempt = 0; attempt < 1500; attempt++)
        {
            var zone = PickZone(zones, rng);
            if (!Locate(piece, zone, true, rng))
                continue;
            // Items may lean on each other a little, more so once the room is full.
            if (Overlap(piece, occupancy) > (attempt < 500 ? 0.04f : attempt < 1000 ? 0.1f : 0.2f))
                continue;
            var (under, over) = Shares(piece, depths);
            // An open item is drawn over all scenery, so it must find ground that is nearly bare;
            // the others may lie on farther scenery by up to a quarter.
            if (cls == 0 ? over > 0.04f : over > 0.25f)
                continue;
            float err = Math.Abs(under - target);
            if (err < bestErr)
            {
                bestErr = err;
                best = (piece.X, piece.Y, piece.Depth, zone);
            }
            // A cover can hide more of the item but cannot uncover any, so the fallback must not
            // start above the target.
            if (under <= target && err < freeErr)
            {
                freeErr = err;
                free = (piece.X, piece.Y, piece.Depth, zone);
            }
            // Within 0.03 of the target is close enough to stop searching early.
            if (bestErr <= CoverSlack / 2)
                break;
        }
        // An open item takes its best place whatever the error. The others need to be within the
        // slack: class 3 aims at 0.36 and accepts 0.3 to 0.42.
        if (best is not null && (cls == 0 || bestErr <= CoverSlack))
        {
            (piece.X, piece.Y, piece.Depth, _) = best.Value;
            Mark(piece, occupancy, true);
            return true;
        }
        if (free is null)
            return false;
        // No nook fits: the item goes to an open place and clutter is laid over part of it.
        (piece.X, piece.Y, piece.Depth, var at) = free.Value;
        Mark(piece, occupancy, true);
        // If no cover fits, the item still stays at its open place, less hidden than its class
        // intends.
        if (CoverWith(piece, at, depths, items, mess, palette, rng) is { } cover)
        {
            scenery.Add(cover);
            depths.Add(cover);
        }
        return true;
    }

    /// <summary>
    /// Looks for a piece of clutter that brings the item's hidden share to its target. It returns
    /// the piece with its position set but not yet added anywhere, or null if none comes within the
    /// slack.
    /// </summary>
    Piece? CoverWith(Piece item, Zone zone, Depths depths, List<Piece> items, Mess mess, SKColor[] palette, Random rng)
    {
        float target = CoverTarget[item.Difficulty];
        Piece? best = null;
        // Starting at the slack rather than at infinity means a cover outside the tolerance is not
        // accepted.
        float bestErr = CoverSlack;
        (int X, int Y, float Depth) bestAt = default;
        for (int variant = 0; variant < 4; variant++)
        {
            var kinds = zone.Rest ? mess.Shelf : mess.Floor;
            string kind = kinds[rng.Next(kinds.Length)];
            float height = item.H * R(rng, 0.55f, 0.95f);
            if (zone.Rest)
                height = Math.Min(height, zone.Rect.Height + 20);
            var cover = MakeScenery(kind, Math.Max(24, height), palette, rng);
            for (int attempt = 0; attempt < 60; attempt++)
            {
                // Slides from just left of the item to its right edge: for an item at 100 with
                // width 60 and a cover 40 wide, X runs from 60 to 159.
                cover.X = item.X - cover.W + (int)(rng.NextDouble() * (item.W + cover.W));
                if (zone.Rest)
                {
                    cover.Y = (int)(zone.Rect.Bottom - cover.H + 3 + cover.H * 0.05f);
                    cover.Depth = zone.Rect.Bottom;
                }
                else
                {
                    // The cover's lower edge stands 3 to 26 units below the item's, which makes it
                    // nearer, since floor depth is the lower edge.
                    cover.Y = item.Y + item.H + (int)R(rng, 3, 26) - cover.H;
                    cover.Depth = cover.Y + cover.H;
                }
                // Must come before the checks below, because Crowding indexes the depth maps at
                // the cover's position without testing bounds.
                if (cover.X < 4 || cover.Y < 4 || cover.X + cover.W > WorldW - 4 || cover.Y + cover.H > WorldH - 4 || cover.Depth <= item.Depth)
                    continue;
                float err = Math.Abs(Shares(item, depths, cover).Under - target);
                if (err >= bestErr || Crowding(cover, depths) > 0.35f || !KeepsItems(cover, items.Where(i => i != item).ToList(), depths))
                    continue;
                bestErr = err;
                // The same cover can win several times at different positions, so the former best
                // is disposed just when another piece replaces it.
                if (best != cover)
                {
                    if (best is not null)
                        best.Image.Dispose();
                    best = cover;
                }
                bestAt = (cover.X, cover.Y, cover.Depth);
            }
            if (best != cover)
                cover.Image.Dispose();
            if (best is not null && bestErr <= CoverSlack / 2)
                break;
        }
        // Later attempts kept moving the winning piece, so its recorded position has to be put
        // back.
        if (best is not null)
            (best.X, best.Y, best.Depth) = bestAt;
        return best;
    }

    /// <summary>
    /// Tops the scenery up to between 44 and 49 pieces. It runs after the items are placed, so a
    /// piece must also pass KeepsItems, and it is made 15 percent smaller to fit the gaps.
    /// </summary>
    void FillScenery(LocationTheme theme, Mess mess, SKColor[] palette, List<Zone> zones, List<Piece> scenery, List<Piece> items, Depths depths, Random rng)
    {
        int wanted = MinScenery + rng.Next(0, 6);
        for (int attempt = 0; scenery.Count < wanted && attempt < 400; attempt++)
        {
            var zone = PickZone(zones, rng);
            string picture = PickScenery(theme, mess, zone.Rest, rng);
            var piece = MakeScenery(picture, SceneryHeight(picture, zone, rng) * 0.85f, palette, rng);
            bool ok = false;
            for (int tries = 0; tries < 40 && !ok; tries++)
                ok = Locate(piece, zone, false, rng) && Crowding(piece, depths) < 0.3f && KeepsItems(piece, items, depths);
            if (!ok)
            {
                piece.Image.Dispose();
                continue;
            }
            scenery.Add(piece);
            depths.Add(piece);
        }
        // Ending below the minimum stops the build with an error before any file of the location
        // is written.
        if (scenery.Count < MinScenery)
            throw new InvalidOperationException($"{theme.ID}: only {scenery.Count} scenery elements found a place");
    }

    /// <summary>A few items also carry a cover of their own (a leaf, a sheet) that goes away when they are found.</summary>
    void AddCovers(LocationTheme theme, List<Piece> items, Random rng)
    {
        int added = 0;
        // Draws up to three items at random from classes 2 and 3.
        foreach (var item in items.Where(i => i.Difficulty is 2 or 3).OrderBy(_ => rng.Next()))
        {
            if (added >= 3)
                break;
            float size = Math.Max(item.W, item.H) * 0.42f;
            var cover = Rotated(_Art.Render(theme.CoverEmoji, (int)(size * PixelsPerUnit)), R(rng, -40, 40));
            item.Cover = cover;
            // Lays the cover over the lower right corner. A cover 40 pixels wide is 20 units;
            // three quarters of that, 15, lie within the item's box and 5 stick out.
            item.CoverAt = new SKPointI(item.X + item.W - cover.Width / PixelsPerUnit * 3 / 4, item.Y + item.H - cover.Height / PixelsPerUnit * 3 / 4);
            added++;
        }
    }

    /// <summary>The units of an item's picture that something always drawn over it hides: nearer scenery and its own cover.</summary>
    static bool[] HiddenUnits(Piece item, Depths depths)
    {
        // Other items lying over this one are not counted, because the depth maps hold scenery
        // alone. The result is used by Contrast and HitBits, so a hidden unit neither affects the
        // tint nor takes a tap.
        var hidden = new bool[item.Mask.Length];
        bool[] coverMask = item.Cover is null ? [] : UnitMask(item.Cover);
        int cw = item.Cover is null ? 0 : item.Cover.Width / PixelsPerUnit, ch = item.Cover is null ? 0 : item.Cover.Height / PixelsPerUnit;
        for (int v = 0; v < item.H; v++)
            for (int u = 0; u < item.W; u++)
            {
                int i = v * item.W + u;
                if (!item.Mask[i])
                    continue;
                int x = item.X + u, y = item.Y + v;
                int cu = x - item.CoverAt.X, cv = y - item.CoverAt.Y;
                // The cover's mask is indexed from its own corner, so the range tests must come
                // before the lookup.
                hidden[i] = depths.Near[y * WorldW + x] > item.Depth || (cu >= 0 && cv >= 0 && cu < cw && cv < ch && coverMask[cv * cw + cu]);
            }
        return hidden;
    }

    /// <summary>
    /// Washes the harder items toward the colours around them: each class is brought to its share of the colour
    /// difference the open items have with their surroundings, no further than its class allows.
    /// </summary>
    static void Tint(SKBitmap background, List<Piece> items, List<Piece> scenery)
    {
        using var scene = Bitmaps.Create(WorldW, WorldH);
        using (var c = new SKCanvas(scene))
        {
            Paint.ImageInto(c, background, new SKRect(0, 0, WorldW, WorldH));
            // Scenery comes first in the joined list and the sort is stable, so at equal depth it
            // goes under the items, as in Build.
            foreach (var p in scenery.Concat(items).OrderBy(p => p.Depth))
            {
                Paint.ImageInto(c, p.Shadow!, ShadowRect(p));
                Paint.ImageInto(c, p.Image, new SKRect(p.X, p.Y, p.X + p.W, p.Y + p.H));
            }
        }
        // A snapshot with every item in its natural colours. Rings and natural contrasts are all
        // taken before the first wash, so dulling one item does not change what its neighbours are
        // measured against.
        var pixels = scene.GetPixelSpan().ToArray();
        var rings = items.Select(i => Ring(i, pixels)).ToList();
        var natural = items.Select((i, k) => Contrast(i, rings[k].Lab, rings[k].Rgb, 0)).ToList();
        var open = items.Select((i, k) => (i, k)).Where(x => x.i.Difficulty == 0).Select(x => natural[x.k]).ToList();
        double reference = LocationFigures.Median(open), previous = reference;
        // Class by class, so that a class whose items happen to be dull already still leaves the next one duller.
        for (int cls = 1; cls < ContrastShare.Length; cls++)
        {
            // With a reference of 40, class 1 aims at min(32, 36) = 32. If its items end at a
            // median of 25, class 2 aims at min(26, 22.5) = 22.5 instead of its plain share.
            double goal = Math.Min(reference * ContrastShare[cls], previous * ContrastStep);
            var reached = new List<double>();
            for (int k = 0; k < items.Count; k++)
            {
                var item = items[k];
                if (item.Difficulty != cls)
                    continue;
                // Already dull enough, so it is left as it is but still counts toward the class
                // median.
                if (natural[k] <= goal)
                {
                    reached.Add(natural[k]);
                    continue;
                }
                float lo = 0, hi = TintLimit[cls];
                // If even the strongest wash leaves too much contrast, that limit is used.
                // Otherwise 14 halvings narrow the range, with lo kept above the goal and hi at or
                // below it; this relies on contrast falling as the wash grows.
                if (Contrast(item, rings[k].Lab, rings[k].Rgb, hi) > goal)
                    lo = hi;
                else
                    for (int step = 0; step < 14; step++)
                    {
                        float mid = (lo + hi) / 2;
                        if (Contrast(item, rings[k].Lab, rings[k].Rgb, mid) > goal)
                            lo = mid;
                        else
                            hi = mid;
                    }
                // Measured before Wash, which changes the pixels; afterwards the same wash would
                // be applied twice in the figure.
                reached.Add(Contrast(item, rings[k].Lab, rings[k].Rgb, lo));
                Wash(item.Image, rings[k].Rgb, lo);
            }
            // A class without items leaves the former median in force.
            if (reached.Count > 0)
                previous = LocationFigures.Median(reached);
        }
    }

    static SKRect ShadowRect(Piece p)
    {
        const float pad = 6;
        // The shadow falls to the lower right: for a piece at 100, 100 it starts at 102, 104. The
        // same rectangle serves the tint scene, the composite and the stored layer, so the three
        // agree.
        return new SKRect(p.X - pad + 8, p.Y - pad + 10, p.X - pad + 8 + p.Shadow!.Width, p.Y - pad + 10 + p.Shadow.Height);
    }

    /// <summary>Mean colour of the scene in a ring around the item's picture.</summary>
    static ((double L, double A, double B) Lab, (float R, float G, float B) Rgb) Ring(Piece item, byte[] scene)
    {
        // The margin around the item leaves room for the widest dilation inside the local grid.
        int m = LocationFigures.RingOuter + 1, gw = item.W + 2 * m, gh = item.H + 2 * m;
        var shape = new bool[gw * gh];
        for (int v = 0; v < item.H; v++)
            for (int u = 0; u < item.W; u++)
                shape[(v + m) * gw + u + m] = item.Mask[v * item.W + u];
        var outer = LocationFigures.Dilate(shape, gw, gh, LocationFigures.RingOuter);
        var inner = LocationFigures.Dilate(shape, gw, gh, LocationFigures.RingInner);
        double l = 0, a = 0, b = 0, r = 0, g = 0, bl = 0;
        int n = 0;
        for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++)
            {
                int i = y * gw + x, wx = item.X - m + x, wy = item.Y - m + y;
                // The ring is what the wide dilation adds beyond the narrow one, which leaves a
                // gap next to the item itself. Parts outside the world are skipped.
                if (!outer[i] || inner[i] || wx < 0 || wy < 0 || wx >= WorldW || wy >= WorldH)
                    continue;
                int o = (wy * WorldW + wx) * 4;
                var lab = LocationFigures.Lab(scene[o], scene[o + 1], scene[o + 2]);
                (l, a, b) = (l + lab.L, a + lab.A, b + lab.B);
                (r, g, bl) = (r + scene[o], g + scene[o + 1], bl + scene[o + 2]);
                n++;
            }
        // With no ring unit inside the world the means come out as zero instead of dividing by
        // zero.
        n = Math.Max(1, n);
        return ((l / n, a / n, b / n), ((float)(r / n), (float)(g / n), (float)(bl / n)));
    }

    /// <summary>Colour difference between the item's visible part, washed by <paramref name="wash"/> toward the ring's colour, and the ring.</summary>
    static double Contrast(Piece item, (double L, double A, double B) ring, (float R, float G, float B) toward, float wash)
    {
        // Compares the mean colour of the visible units with the ring's mean. The wash is applied
        // to the numbers alone, so Tint can try many strengths without touching the picture.
        var px = item.Image.GetPixelSpan();
        int stride = item.Image.RowBytes;
        double l = 0, a = 0, b = 0;
        int n = 0;
        for (int v = 0; v < item.H; v++)
            for (int u = 0; u < item.W; u++)
            {
                int i = v * item.W + u;
                if (!item.Mask[i] || (item.Hidden.Length > 0 && item.Hidden[i]))
                    continue;
                // Reads one pixel for each unit, the lower right of its 2 x 2 block.
                int o = (v * PixelsPerUnit + 1) * stride + (u * PixelsPerUnit + 1) * 4;
                int alpha = px[o + 3];
                if (alpha == 0)
                    continue;
                // Undoes the premultiplied alpha: a stored 64 at alpha 128 is a colour of 127.5.
                float cr = px[o] * 255f / alpha, cg = px[o + 1] * 255f / alpha, cb = px[o + 2] * 255f / alpha;
                var lab = LocationFigures.Lab(cr + (toward.R - cr) * wash, cg + (toward.G - cg) * wash, cb + (toward.B - cb) * wash);
                (l, a, b) = (l + lab.L, a + lab.A, b + lab.B);
                n++;
            }
        // A wholly hidden item reports no contrast, so Tint leaves it unwashed.
        if (n == 0)
            return 0;
        double dl = l / n - ring.L, da = a / n - ring.A, db = b / n - ring.B;
        return Math.Sqrt(dl * dl + da * da + db * db);
    }

    /// <summary>
    /// Moves each pixel's colour toward the target in place and keeps its alpha, so masks made
    /// earlier still fit.
    /// </summary>
    static void Wash(SKBitmap image, (float R, float G, float B) toward, float wash)
    {
        if (wash <= 0)
            return;
        var px = image.GetPixelSpan();
        var copy = px.ToArray();
        for (int o = 0; o < copy.Length; o += 4)
        {
            int alpha = copy[o + 3];
            if (alpha == 0)
                continue;
            float k = alpha / 255f;
            // The target is scaled by alpha because the channels are premultiplied: at alpha 128,
            // a channel of 20 washed halfway to 200 becomes 20 + (100.4 - 20) * 0.5, about 60. The
            // clamp keeps the channel from exceeding alpha, as that format requires.
            copy[o] = (byte)Math.Clamp(MathF.Round((copy[o] + (toward.R * k - copy[o]) * wash)), 0, alpha);
            copy[o + 1] = (byte)Math.Clamp(MathF.Round((copy[o + 1] + (toward.G * k - copy[o + 1]) * wash)), 0, alpha);
            copy[o + 2] = (byte)Math.Clamp(MathF.Round((copy[o + 2] + (toward.B * k - copy[o + 2]) * wash)), 0, alpha);
        }
        System.Runtime.InteropServices.Marshal.Copy(copy, 0, image.GetPixels(), copy.Length);
    }

    /// <summary>
    /// Saves the pictures and returns the description for location.json, which Build writes. Pieces
    /// must come in drawing order, farthest first, since both the composite and the group list
    /// follow it. The composite goes to the caller, who owns it.
    /// </summary>
    LocationFile Write(LocationTheme theme, string folder, SKBitmap background, List<Piece> pieces, out SKBitmap composite)
    {
        var sprites = new List<SKBitmap>();
        // Returns the sprite's index, or -1 if there is none; the same index later finds its place
        // in the atlas.
        int Add(SKBitmap? b)
        {
            if (b is null)
                return -1;
            sprites.Add(b);
            return sprites.Count - 1;
        }
        // Images and covers go in as reduced copies, while shadows and shades go in as they are.
        // The disposal of the sprites further down thus ends the pieces' own shadows and shades,
        // and must wait until the composite is drawn.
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
            Mosaic = MosaicPictures.File,
        };
        for (int p = 0; p < pages.Count; p++)
        {
            string name = $"atlas{p}.png";
            Bitmaps.SavePng(pages[p], Path.Combine(folder, name));
            file.Atlases.Add(name);
            pages[p].Dispose();
        }
        Bitmaps.SavePng(background, Path.Combine(folder, "background.png"));

        // Position and size are in world units and the atlas rectangle in pixels, so a sprite's
        // resolution does not affect its size in the scene. It must be called with a real index,
        // not -1.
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

        // Drawn on a copy, scaled so that the coordinates below can stay in world units.
        composite = background.Copy();
        using var canvas = new SKCanvas(composite);
        canvas.Scale(StoredPixelsPerUnit);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var (img, shadow, shade, cover) = refs[i];
            // The ID is stored for paired items, where LevelPlan counts the distinct ones to learn
            // the number of pairs.
            var group = new GroupFile { GroupType = p.IsItem ? 1 : 0, Name = p.Name, ID = theme.Pairs && p.IsItem ? p.ID : "", Difficulty = p.Difficulty };
            var shadowRect = ShadowRect(p);
            group.Layers.Add(Layer(LayerKind.Shadow, p.Name + "_shadow", shadow, shadowRect.Left, shadowRect.Top, shadowRect.Width, shadowRect.Height));
            group.Layers.Add(Layer(LayerKind.Image, p.Name, img, p.X, p.Y, p.W, p.H));
            Paint.ImageInto(canvas, p.Shadow!, shadowRect);
            Paint.ImageInto(canvas, p.Image, new SKRect(p.X, p.Y, p.X + p.W, p.Y + p.H));
            if (p.Cover is not null)
            {
                float cw = p.Cover.Width / (float)PixelsPerUnit, ch = p.Cover.Height / (float)PixelsPerUnit;
                group.Layers.Add(Layer(LayerKind.Cover, p.Name + "_cover", cover, p.CoverAt.X, p.CoverAt.Y, cw, ch));
                Paint.ImageInto(canvas, p.Cover, new SKRect(p.CoverAt.X, p.CoverAt.Y, p.CoverAt.X + cw, p.CoverAt.Y + ch));
            }
            // The shade is stored as a layer but not drawn on the composite.
            if (p.Shade is not null)
                group.Layers.Add(Layer(LayerKind.Shade, p.Name + "_shade", shade, p.X, p.Y, p.W, p.H));
            if (p.IsItem)
            {
                group.CollisionType = 1;
                // Moves the origin to the scene's centre and turns y upward, with Y naming the
                // lower edge: an item whose lower edge lies at WorldH / 2 from the top gets Y = 0.
                group.WorldRect = new RectFile { X = p.X - WorldW / 2f, Y = WorldH / 2f - (p.Y + p.H), Width = p.W, Height = p.H };
                group.HitDataWidth = p.W;
                group.HitDataLength = p.W * p.H;
                group.HitData = HitBits(p);
                var names = _Catalog[p.ID].Names;
                // Captions are keyed by the piece's name, so each half of a pair has its own entry
                // with the same texts.
                file.Items.Add(new CaptionFile { ID = p.Name, Names = [.. names] });
            }
            file.Groups.Add(group);
        }
        foreach (var s in sprites)
            s.Dispose();
        // LevelPlan later reads this small picture to judge whether mosaic tiles can be told
        // apart.
        using var preview = Bitmaps.Create(512, 256);
        using (var pc = new SKCanvas(preview))
            Paint.ImageInto(pc, composite, new SKRect(0, 0, 512, 256));
        Bitmaps.SavePng(preview, Path.Combine(folder, "preview.png"));
        // The mosaic picture holds one pixel per world unit.
        using var mosaic = Bitmaps.Create(WorldW, WorldH);
        using (var mc = new SKCanvas(mosaic))
            Paint.ImageInto(mc, composite, new SKRect(0, 0, WorldW, WorldH));
        Bitmaps.SavePng(mosaic, Path.Combine(folder, MosaicPictures.File));
        return file;
    }

    /// <summary>The visible part of the mask as little-endian 32-bit words, bit i = column i % width of row i / width counted from the rectangle's bottom.</summary>
    static string HitBits(Piece p)
    {
        int length = p.W * p.H;
        // Rounds up to whole words: a 60 x 40 item has 2400 bits, which fill exactly 75.
        var words = new int[(length + 31) / 32];
        for (int row = 0; row < p.H; row++)
        {
            // Masks are stored from the top row down, so the row is flipped to count from the
            // bottom.
            int v = p.H - 1 - row;
            for (int u = 0; u < p.W; u++)
            {
                if (!p.Mask[v * p.W + u] || p.Hidden[v * p.W + u])
                    continue;
                // For a width of 40, column 3 of row 1 is bit 43: word 1, bit 11.
                int bit = u + p.W * row;
                words[bit >> 5] |= 1 << (bit & 31);
            }
        }
        var bytes = new byte[words.Length * 4];
        // Copies the words in the machine's own byte order, so the check that follows refuses a
        // machine where the stored order would come out different.
        Buffer.BlockCopy(words, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian)
            throw new PlatformNotSupportedException("The builder writes masks on little-endian machines only");
        return Convert.ToBase64String(bytes);
    }

    /// <summary>
    /// Uniform between a and b; it takes one draw from the shared generator each time.
    /// </summary>
    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    static int Sign(Random rng) => rng.Next(2) == 0 ? -1 : 1;
}
