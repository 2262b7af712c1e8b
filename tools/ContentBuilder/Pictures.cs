/*
 * Paints the interface and map art and saves it as PNG files under the pictures folder. BuildAll
 * runs the fixed sets, while Previews is called separately because it needs built locations. Most
 * methods loop over a static table, draw on a transparent bitmap, close the canvas and save;
 * Centred places nearly all the emoji. Table order fixes sprite positions and numbered file names,
 * so inserting an entry shifts those after it. MapStrips shares the Seasons colours and paints the
 * episode strips.
 */
using SkiaSharp;
using static Brambleway.ContentBuilder.Paint;

namespace Brambleway.ContentBuilder;

/// <summary>The game's pictures outside the locations: icons, the inline sprite sheet, mode badges, pets, map art and cards.</summary>
public sealed class Pictures
{
    /// <summary>
    /// Not disposed here, so it must stay usable until the last picture is built.
    /// </summary>
    readonly EmojiArt _Art;
    readonly string _Root;

    public Pictures(EmojiArt art, string contentRoot)
    {
        _Art = art;
        _Root = Path.Combine(contentRoot, "pictures");
    }

    /// <summary>Sprite indices of the text renderer's sheet, in order: 0 light and extra time, 1 gold gift, 2 silver gift,
    /// 3 coin, 4 gem, 5 compass, 6 hint, 7 decoder, 8 unlimited life.</summary>
    static readonly string[] SheetEmoji = ["🔦", "🎁", "🎁", "🪙", "💎", "🧭", "🔍", "🔤", "❤️"];

    /// <summary>One picture per resource, in resource order (coin first, unlimited life last).</summary>
    public static readonly (string Name, string Emoji)[] Resources =
    [
        ("Coin", "🪙"), ("Gem", "💎"), ("Life", "❤️"), ("Star", "⭐"), ("Hint", "🔍"), ("Light", "🔦"), ("Decoder", "🔤"),
        ("Compass", "🧭"), ("ExtraTime", "⏱️"), ("StartMultiplier", "⚡"), ("Resistor", "⏳"), ("MaxMultiplier", "📈"), ("InfiniteLife", "❤️"),
    ];

    /// <summary>The badge of each mode, in mode order.</summary>
    public static readonly (string Name, string Emoji, uint Colour)[] Modes =
    [
        ("Words", "📝", 0x3E8EDE), ("WordsShuffle", "🔀", 0x8E5BD9), ("Icons", "🖼️", 0x2FAE8C), ("Differences", "👀", 0xE0793A),
        ("Mozaic", "🧩", 0xD64F7A), ("Pairs", "🍒", 0xE8B33A), ("Cards", "🃏", 0x5B6FD9),
    ];

    /// <summary>
    /// The lobby's feature buttons, by button name: an emoji, or one of our own drawings ("art:" names, see
    /// <see cref="EmojiArt"/>) where the emoji set has no picture a player would read as the feature.
    /// </summary>
    public static readonly (string Name, string Source)[] Features =
    [
        ("Fortune", "art:wheel"), ("Bonus", "🎁"), ("Zeppelin", "art:airship"), ("FindPet", "🐾"), ("VIP", "👑"),
        ("Options", "⚙️"), ("Tasks", "art:checklist"), ("Sale", "🏷️"), ("Upgrade", "art:upgrade"), ("Player", "art:avatar"),
    ];

    /// <summary>
    /// The map's challenge node, a safe: its frames closed, opening and open and the dial over the closed one share
    /// one box so they line up when they swap; then the two pads it stands on and the arrow over a playable one. Our
    /// own drawings, by file name.
    /// </summary>
    public static readonly (string Name, int Width, int Height)[] Challenge =
    [
        ("safe_closed", 256, 256), ("safe_opening", 256, 256), ("safe_open", 256, 256), ("safe_dial", 256, 256),
        ("ground_stone", 336, 96), ("ground_grass", 336, 96), ("arrow", 96, 112),
    ];

    /// <summary>
    /// The position gives the file number, from pet_01 up. The count also sets the number of pet
    /// maps: 21 pets give (21 + 1) / 2 = 11, the last map serving one pet.
    /// </summary>
    static readonly string[] PetEmoji = ["🐶", "🐱", "🐰", "🦊", "🐻", "🐼", "🐨", "🐯", "🦁", "🐮", "🐷", "🐸", "🐵", "🐧", "🐤", "🦉", "🦄", "🐲", "🦔", "🐹", "🦝"];

    /// <summary>
    /// The position gives the card number. The preview in Cards reads entries 0, 3, 6, 9 and 12, so
    /// the table needs at least 13.
    /// </summary>
    static readonly string[] CardEmoji =
    [
        "🍎", "🍋", "🍇", "🍓", "🥕", "🌽", "🌻", "🍄", "🐞", "🦋", "🐢", "🐙", "⚽", "🎈", "🎁", "🔔",
        "⭐", "🌙", "☂️", "🎸", "🚲", "⛵", "🧸", "🏆",
    ];

    public void BuildAll()
    {
        SpriteSheet();
        Toggles();
        ResourceIcons();
        ModeIcons();
        FeatureIcons();
        ChallengePictures();
        Pets();
        Cards();
        MapArt();
    }

    /// <summary>
    /// Takes emoji as well as the "art:" names from Features. Callers dispose the bitmap they get.
    /// </summary>
    SKBitmap Emoji(string emoji, int size) => _Art.Render(emoji, size);

    /// <summary>The emoji centred in a square of <paramref name="cell"/> pixels, with a soft shadow under it.</summary>
    void Centred(SKCanvas c, string emoji, SKRect cell, float fill = 0.86f, SKColorFilter? tint = null)
    {
        using var bmp = Emoji(emoji, (int)(cell.Width * fill));
        // The smaller ratio wins, so a picture that is not square fits the cell both ways without
        // distortion. A 128 cell at fill 0.9 asks for 115 pixels and allows 115.2.
        float scale = Math.Min(cell.Width * fill / bmp.Width, cell.Height * fill / bmp.Height);
        float w = bmp.Width * scale, h = bmp.Height * scale;
        var dest = SKRect.Create(cell.MidX - w / 2, cell.MidY - h / 2, w, h);
        // The shadow uses the same box moved down by 3% of the cell, and is drawn first so that
        // only its lower edge shows.
        using var shadow = Bitmaps.Silhouette(bmp, SKColors.Black.WithAlpha(90), 4);
        var sd = dest;
        sd.Offset(0, cell.Height * 0.03f);
        ImageInto(c, shadow, sd);
        // A null filter leaves the picture's own colours.
        using var paint = new SKPaint { ColorFilter = tint };
        ImageInto(c, bmp, dest, paint);
    }

    void SpriteSheet()
    {
        const int cell = 128;
        // One row with a cell for each entry: nine entries make 1152 by 128 pixels.
        using var sheet = Bitmaps.Create(cell * SheetEmoji.Length, cell);
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(SKColors.Transparent);
            for (int i = 0; i < SheetEmoji.Length; i++)
            {
                var r = SKRect.Create(i * cell, 0, cell, cell);
                // Both gifts are the same emoji, so the tint alone tells gold from silver. These
                // indices, and the 8 below, must follow any change in SheetEmoji.
                SKColorFilter? tint = i switch
                {
                    1 => Tint(0xFFD44A),
                    2 => Tint(0xD9DEE8),
                    _ => null,
                };
                Centred(c, SheetEmoji[i], r, 0.9f, tint);
                if (i == 8)
                    Infinity(c, r);
                // Released only after Centred has drawn with it.
                tint?.Dispose();
            }
        }
        Bitmaps.SavePng(sheet, Path.Combine(_Root, "icons", "sprites.png"));
        using var key = Bitmaps.Create(cell, cell);
        using (var c = new SKCanvas(key))
        {
            c.Clear(SKColors.Transparent);
            Centred(c, "🔑", SKRect.Create(0, 0, cell, cell));
        }
        Bitmaps.SavePng(key, Path.Combine(_Root, "icons", "key_1.png"));
    }

    /// <summary>A colour wash that keeps the picture's light and shade: gold and silver gift boxes.</summary>
    static SKColorFilter Tint(uint rgb)
    {
        var t = C(rgb);
        float r = t.Red / 255f, g = t.Green / 255f, b = t.Blue / 255f;
        // Each row takes the pixel's brightness (0.30, 0.59, 0.11), scales it by one tint channel
        // and adds 15% of that channel, so black parts still take some colour. With gold, red runs
        // from 0.15 for black to 1.15 for white, which is clipped to 1. The last row keeps alpha.
        return SKColorFilter.CreateColorMatrix(
        [
            0.30f * r, 0.59f * r, 0.11f * r, 0, 0.15f * r,
            0.30f * g, 0.59f * g, 0.11f * g, 0, 0.15f * g,
            0.30f * b, 0.59f * b, 0.11f * b, 0, 0.15f * b,
            0, 0, 0, 1, 0,
        ]);
    }

    /// <summary>The endless-lives mark: a white figure eight over the lower half of the heart.</summary>
    static void Infinity(SKCanvas c, SKRect r)
    {
        // For a 128 cell s is about 20.5, so each loop reaches 1.9 * s, about 39 pixels, to its
        // side. The curve rises only to 0.75 * s, as a cubic does not touch its control points.
        float cx = r.MidX, cy = r.MidY + r.Height * 0.05f, s = r.Width * 0.16f;
        using var path = new SKPath();
        path.MoveTo(cx, cy);
        path.CubicTo(cx + s * 0.6f, cy - s, cx + s * 1.9f, cy - s, cx + s * 1.9f, cy);
        path.CubicTo(cx + s * 1.9f, cy + s, cx + s * 0.6f, cy + s, cx, cy);
        // The control points just before and just after the centre lie on one straight line
        // through it, which makes the strokes cross without a kink. Move them together.
        path.CubicTo(cx - s * 0.6f, cy - s, cx - s * 1.9f, cy - s, cx - s * 1.9f, cy);
        path.CubicTo(cx - s * 1.9f, cy + s, cx - s * 0.6f, cy + s, cx, cy);
        // The dark stroke goes first and is wider, leaving a rim of about 0.165 * s on each side
        // of the white one.
        using var outline = Stroke(C(0x7A1020), s * 0.75f);
        c.DrawPath(path, outline);
        using var line = Stroke(SKColors.White, s * 0.42f);
        c.DrawPath(path, line);
    }

    /// <summary>The two looks of the sound and music switches: the picture in colour when on, greyed and struck out when off.</summary>
    public void Toggles()
    {
        const int size = 128;
        // Music has the same emoji for both states, so the grey tint and the strike alone mark it
        // as off.
        foreach (var (name, on, off) in (ReadOnlySpan<(string, string, string)>)[("sound", "🔊", "🔈"), ("music", "🎶", "🎶")])
        {
            foreach (var state in (ReadOnlySpan<bool>)[true, false])
            {
                using var bmp = Bitmaps.Create(size, size);
                using (var c = new SKCanvas(bmp))
                {
                    c.Clear(SKColors.Transparent);
                    var cell = SKRect.Create(0, 0, size, size);
                    // Null when on; a using declaration accepts null and then disposes nothing.
                    using var grey = state ? null : Tint(0xB8B8B8);
                    Centred(c, state ? on : off, cell, 0.8f, grey);
                    if (!state)
                    {
                        // The white bar is wider and lies beneath the red one: 16.6 against 10.2
                        // pixels leaves a rim of about 3 on each side.
                        Line(c, size * 0.18f, size * 0.18f, size * 0.82f, size * 0.82f, SKColors.White, size * 0.13f);
                        Line(c, size * 0.18f, size * 0.18f, size * 0.82f, size * 0.82f, C(0xD83A3A), size * 0.08f);
                    }
                }
                Bitmaps.SavePng(bmp, Path.Combine(_Root, "ui", name + (state ? "_on" : "_off") + ".png"));
            }
        }
    }

    void ResourceIcons()
    {
        const int size = 192;
        foreach (var (name, emoji) in Resources)
        {
            using var bmp = Bitmaps.Create(size, size);
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                var r = SKRect.Create(0, 0, size, size);
                Centred(c, emoji, r, 0.88f);
                // Life and InfiniteLife share the heart, so the mark is their only difference. It
                // is matched by name, and renaming the entry would lose it.
                if (name == "InfiniteLife")
                    Infinity(c, r);
            }
            Bitmaps.SavePng(bmp, Path.Combine(_Root, "icons", "resources", name + ".png"));
        }
    }

    public void FeatureIcons()
    {
        const int size = 160;
        foreach (var (name, source) in Features)
        {
            using var bmp = Bitmaps.Create(size, size);
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                // Emoji and "art:" drawings take the same route, so both get the same fit and
                // shadow.
                Centred(c, source, SKRect.Create(0, 0, size, size), 0.9f);
            }
            Bitmaps.SavePng(bmp, Path.Combine(_Root, "icons", "features", name + ".png"));
        }
    }

    public void ChallengePictures()
    {
        foreach (var (name, width, height) in Challenge)
        {
            // Drawn at the exact size in the table and not through Centred, which would rescale
            // each frame and add a shadow, and the safe's frames must line up.
            using var bmp = _Art.RenderWhole(EmojiArt.OwnPrefix + name, width, height);
            Bitmaps.SavePng(bmp, Path.Combine(_Root, "map", "challenge", name + ".png"));
        }
    }

    void ModeIcons()
    {
        const int size = 160;
        foreach (var (name, emoji, colour) in Modes)
        {
            // Each mode gets two files, such as Words.png and Words_flashlight.png.
            foreach (bool flashlight in (bool[])[false, true])
            {
                using var bmp = Bitmaps.Create(size, size);
                using (var c = new SKCanvas(bmp))
                {
                    c.Clear(SKColors.Transparent);
                    // The flashlight version moves 65% of the way to a dark blue, so the beam
                    // stands out while the mode's hue remains.
                    var baseColour = flashlight ? Mix(C(colour), C(0x141A33), 0.65f) : C(colour);
                    // The 6 pixel margin leaves room for the shadow oval, which Badge drops by 4%
                    // of the height: 148 * 0.04 is 5.9.
                    Badge(c, SKRect.Create(6, 6, size - 12, size - 12), baseColour);
                    // This 108 pixel cell is centred on x 80 and y 78, two pixels above the middle
                    // of the picture.
                    Centred(c, emoji, SKRect.Create(26, 24, size - 52, size - 52), 0.95f);
                    if (flashlight)
                    {
                        // The glow reaches alpha 0 exactly at the circle's radius, so no edge
                        // shows. It lies over the emoji but under the corner badge drawn next.
                        using (var beam = Radial(new SKPoint(size * 0.42f, size * 0.44f), size * 0.4f, C(0xFFF3B0, 110), C(0xFFF3B0, 0)))
                            c.DrawCircle(size * 0.42f, size * 0.44f, size * 0.4f, beam);
                        Badge(c, SKRect.Create(size * 0.58f, size * 0.58f, size * 0.4f, size * 0.4f), C(0xFFC83D));
                        Centred(c, "🔦", SKRect.Create(size * 0.62f, size * 0.62f, size * 0.32f, size * 0.32f), 0.95f);
                    }
                }
                Bitmaps.SavePng(bmp, Path.Combine(_Root, "icons", "modes", name + (flashlight ? "_flashlight" : "") + ".png"));
            }
        }
    }

    /// <summary>A round glossy badge: rim, gradient face and a highlight.</summary>
    static void Badge(SKCanvas c, SKRect r, SKColor colour)
    {
        using (var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(80), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r.Width * 0.03f) })
            c.DrawOval(SKRect.Create(r.Left, r.Top + r.Height * 0.04f, r.Width, r.Height), shadow);
        // The full oval is painted dark and the smaller face covers its middle, leaving a rim of
        // 6% of the size: about 9 pixels on a 148 badge.
        Ellipse(c, r, Darker(colour, 0.35f));
        var face = SKRect.Inflate(r, -r.Width * 0.06f, -r.Height * 0.06f);
        using (var p = Vertical(face, Lighter(colour, 0.35f), colour, Darker(colour, 0.2f)))
            c.DrawOval(face, p);
        // The highlight covers the upper part of the face and fades to nothing at its lower edge,
        // so it has to come after the face.
        var gloss = SKRect.Create(face.Left + face.Width * 0.18f, face.Top + face.Height * 0.06f, face.Width * 0.64f, face.Height * 0.34f);
        using (var p = Vertical(gloss, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)))
            c.DrawOval(gloss, p);
        using var ring = Stroke(SKColors.White.WithAlpha(200), r.Width * 0.025f);
        c.DrawOval(face, ring);
    }

    void Pets()
    {
        const int size = 256;
        for (int i = 0; i < PetEmoji.Length; i++)
        {
            string name = $"pet_{i + 1:00}";
            using var pet = Bitmaps.Create(size, size);
            using (var c = new SKCanvas(pet))
            {
                c.Clear(SKColors.Transparent);
                Centred(c, PetEmoji[i], SKRect.Create(0, 0, size, size), 0.9f);
            }
            Bitmaps.SavePng(pet, Path.Combine(_Root, "pets", name + ".png"));
            using var shape = Bitmaps.Create(size, size);
            using (var c = new SKCanvas(shape))
            {
                c.Clear(SKColors.Transparent);
                // Asks for the size Centred uses for the coloured picture, (int)(256 * 0.9) = 230,
                // so the two match closely. Centred itself would add a shadow to the flat shape.
                using var bmp = Emoji(PetEmoji[i], (int)(size * 0.9f));
                using var grey = Bitmaps.Silhouette(bmp, C(0x8A8F9C));
                float x = (size - grey.Width) / 2f, y = (size - grey.Height) / 2f;
                ImageInto(c, grey, SKRect.Create(x, y, grey.Width, grey.Height));
            }
            Bitmaps.SavePng(shape, Path.Combine(_Root, "pets", name + "_silhouette.png"));
        }
        // One map picture for every two pets.
        for (int m = 0; m < (PetEmoji.Length + 1) / 2; m++)
        {
            using var map = Bitmaps.Create(1024, 640);
            using (var c = new SKCanvas(map))
            {
                // PaintCountryside works in Backdrop units, so this scale makes the whole W by H
                // scene fill 1024 by 640 pixels.
                c.Scale(1024 / Backdrop.W, 640 / Backdrop.H);
                var b = new Backdrop(c, 500 + m);
                PaintCountryside(b, m);
            }
            Bitmaps.SavePng(map, Path.Combine(_Root, "pets", $"map_{m + 1:00}.png"));
        }
    }

    /// <summary>
    /// Sets of 0xRRGGBB colours, chosen by index modulo the length both here and in MapStrips: with
    /// six sets, index 6 uses the first again. A change recolours pet maps and episode strips
    /// alike.
    /// </summary>
    internal static readonly (uint SkyTop, uint SkyBottom, uint Hill, uint Ground)[] Seasons =
    [
        (0x6EC3F2, 0xD8F0FA, 0x8CC77A, 0x6DB35E),
        (0xF2A46B, 0xFDE3C0, 0xC9A45A, 0xA88A3E),
        (0x8FB5E0, 0xEAF2FB, 0xE6EEF6, 0xC9D8E8),
        (0x7EC8C0, 0xE0F5EE, 0x7CC29A, 0x52A07A),
        (0x9C7FD0, 0xF5D9E8, 0xB58FC0, 0x8A6AA0),
        (0x4FB0E8, 0xCDEBF7, 0xE9C98A, 0xD9B070),
    ];

    static void PaintCountryside(Backdrop b, int variant)
    {
        var (skyTop, skyBottom, hill, ground) = Seasons[variant % Seasons.Length];
        // The modulo applies before the addition, so the value stays within 300 to 1199: variant
        // 10 gives 300 + 970 % 900 = 370.
        b.Sky(320, C(skyTop), C(skyBottom), C(0xFFF1A8), 300 + variant * 97 % 900, 120);
        b.Clouds(5, 200, SKColors.White.WithAlpha(190));
        // The far ridge is painted first and darker; the nearer one and the ground then cover its
        // lower part. The last arguments, variant * 2 + 1 and + 2, never repeat between ridges or
        // variants.
        b.Hills(330, 40, Darker(C(hill), 0.1f), variant * 2 + 1);
        b.Hills(400, 30, C(hill), variant * 2 + 2);
        b.Ground(420, C(ground), C(hill), 60 + variant);
        // Plain arithmetic varies the row, so a variant's trees are placed the same on every run.
        // For i = 1 and variant 3, x is 120 + 320 + 21 = 461, y is 530 and the third value is 231.
        for (int i = 0; i < 5; i++)
            b.Tree(120 + i * 320 + variant * 37 % 90, 470 + (i % 2) * 60, 200 + (i * 31 % 60), C(0x4E9A45), C(0x6B4A2E));
        b.Path(760, 80, 420, 420, Lighter(C(ground), 0.45f));
        b.Vignette();
    }

    void Cards()
    {
        const int size = 192;
        for (int i = 0; i < CardEmoji.Length; i++)
        {
            using var card = Bitmaps.Create(size, size);
            using (var c = new SKCanvas(card))
            {
                c.Clear(SKColors.Transparent);
                Centred(c, CardEmoji[i], SKRect.Create(0, 0, size, size), 0.92f);
            }
            Bitmaps.SavePng(card, Path.Combine(_Root, "cards", $"card_{i + 1:00}.png"));
        }
        using var back = Bitmaps.Create(200, 280);
        using (var c = new SKCanvas(back))
        {
            c.Clear(SKColors.Transparent);
            var r = SKRect.Create(4, 4, 192, 272);
            RoundRect(c, r, 18, C(0xF6EFD9));
            // Insetting the 192 by 272 card by 12 leaves a cream border around a 168 by 248 panel.
            var inner = SKRect.Inflate(r, -12, -12);
            using (var p = Vertical(inner, C(0x4A63C8), C(0x2E3F8F)))
                c.DrawRoundRect(inner, 12, 12, p);
            using var lines = Stroke(C(0xFFFFFF, 50), 3);
            // Each diagonal runs inner.Height sideways, so the first starts that far left of the
            // panel, at 16 - 248 = -232. Starting at the panel's edge would leave its left corners
            // bare.
            for (float x = inner.Left - inner.Height; x < inner.Right; x += 18)
            {
                c.Save();
                // Cuts the diagonals to the panel's rounded shape, keeping the cream border free
                // of lines.
                c.ClipRoundRect(new SKRoundRect(inner, 12), SKClipOperation.Intersect, true);
                c.DrawLine(x, inner.Bottom, x + inner.Height, inner.Top, lines);
                c.DrawLine(x, inner.Top, x + inner.Height, inner.Bottom, lines);
                c.Restore();
            }
            // The cell's centre, 100 by 140, is the centre of the card back.
            Centred(c, "⭐", SKRect.Create(60, 100, 80, 80), 0.9f);
        }
        Bitmaps.SavePng(back, Path.Combine(_Root, "cards", "back.png"));
        using var preview = Bitmaps.Create(512, 256);
        using (var c = new SKCanvas(preview))
        {
            using (var p = Vertical(SKRect.Create(0, 0, 512, 256), C(0x3C8A5A), C(0x24603C)))
                c.DrawRect(0, 0, 512, 256, p);
            Paint.Grain(c, SKRect.Create(0, 0, 512, 256), 0.2f, 0.2f, 3, 50);
            for (int i = 0; i < 5; i++)
            {
                c.Save();
                c.Translate(70 + i * 92, 128);
                // Turning after the move spins each card about its own centre. The fan goes from
                // -16 degrees at x = 70 to 16 degrees at x = 438.
                c.RotateDegrees((i - 2) * 8);
                var r = SKRect.Create(-40, -58, 80, 116);
                // The shadow sits 2 to the right and 6 below the card in the card's own axes, so
                // it turns with it.
                using (var s = new SKPaint { Color = SKColors.Black.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5), IsAntialias = true })
                    c.DrawRoundRect(SKRect.Create(-38, -52, 80, 116), 10, 10, s);
                RoundRect(c, r, 10, C(0xFDFBF4));
                Centred(c, CardEmoji[i * 3], SKRect.Create(-32, -32, 64, 64), 0.95f);
                c.Restore();
            }
        }
        // Shares its folder with the files Previews names by location ID, so no location may use
        // this name as its ID.
        Bitmaps.SavePng(preview, Path.Combine(_Root, "previews", "_card_game.png"));
    }

    /// <summary>The episode map's strips.</summary>
    void MapArt() => MapStrips.Build(_Root);

    /// <summary>Map-node previews of every location, found by the location id.</summary>
    public void Previews(IEnumerable<BuiltLocation> locations)
    {
        foreach (var l in locations)
        {
            using var small = Bitmaps.Create(384, 192);
            using (var c = new SKCanvas(small))
                ImageInto(c, l.Composite, SKRect.Create(0, 0, 384, 192));
            Bitmaps.SavePng(small, Path.Combine(_Root, "previews", l.ID + ".png"));
        }
    }
}
