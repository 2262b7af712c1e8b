/*
 * Holds the data and the painters of fourteen locations: object keys grouped in pools, clutter and
 * colours by location, and one painting method for each. An entry of All ties them together: it
 * names its pools by their keys in Pools and carries its painter as a delegate, so nothing is
 * drawn until a caller invokes that with a Backdrop. Messes is linked to All only by the
 * location's name, so a renamed location has to change in both. The painters keep no state between
 * runs. They work from back to front, since later calls cover earlier ones, and finish with Area
 * and then Vignette.
 */
using SkiaSharp;
using static Brambleway.ContentBuilder.Paint;

namespace Brambleway.ContentBuilder;

/// <summary>The clutter kinds of a location's ledges and floors (see <see cref="Clutter"/>) and its palette.</summary>
public sealed record Mess(string[] Shelf, string[] Floor, uint[] Palette);

/// <summary>The game's locations: which objects each holds and how its scene is painted.</summary>
public static class Themes
{
    /// <summary>
    /// The second argument of each theme in All: the first eight locations pass Pack0, the last six
    /// Pack1.
    /// </summary>
    public const string Pack0 = "locations", Pack1 = "locations_pack_1";

    /// <summary>
    /// Object keys by pool, each list written as one string that S cuts at the spaces, so a key of
    /// two words needs an underscore. A key may stand in several pools: gloves and scarf are in
    /// both clothes and winter, and winter_lodge names both pools, so joining its lists yields them
    /// twice. The initializer assigns through the indexer, so a second entry with the same pool
    /// name would silently replace the first instead of throwing.
    /// </summary>
    public static readonly Dictionary<string, string[]> Pools = new()
    {
        ["music"] = S("guitar trumpet violin drum saxophone accordion piano_keys banjo microphone headphones radio maracas flute"),
        ["household"] = S("candle light_bulb flashlight lantern oil_lamp picture mirror basket broom bucket sponge soap toothbrush lotion safety_pin thread yarn alarm_clock hourglass mantel_clock bell wastebasket magnifier scissors umbrella"),
        ["clothes"] = S("glasses sunglasses top_hat sun_hat cap crown handbag purse backpack shoe sneaker high_heel boot socks gloves scarf tie tshirt dress shorts flip_flop hiking_boot ring"),
        ["tech"] = S("stopwatch phone telephone laptop computer_mouse camera movie_camera television telescope microscope joystick gamepad battery plug magnet"),
        ["office"] = S("book books notebook scroll newspaper envelope parcel pencil fountain_pen paintbrush crayon paperclip pushpin ruler set_square folder calendar old_key key padlock map compass globe feather label briefcase abacus"),
        ["tools"] = S("hammer axe pickaxe wrench screwdriver bolt gear saw toolbox ladder hook chain brick mousetrap test_tube flask log scales clamp extinguisher"),
        ["fruit"] = S("apple pear orange lemon banana watermelon grapes strawberry cherries peach pineapple coconut kiwi"),
        ["veg"] = S("tomato eggplant avocado carrot corn chili cucumber broccoli garlic onion mushroom peanuts chestnut pumpkin"),
        ["bakery"] = S("bread croissant baguette pretzel cheese egg pancakes pizza burger fries sandwich doughnut cookie cake cupcake pie chocolate candy lollipop honey ice_cream"),
        ["kitchen"] = S("frying_pan milk coffee teapot bottle wine_glass cocktail juice spoon cutlery knife chopsticks amphora jar salt bowl stew tin_can hot_drink"),
        ["flowers"] = S("rose sunflower tulip daisy blossom hibiscus hyacinth clover maple_leaf cactus potted_plant lotus herb leaves"),
        ["critters"] = S("snail butterfly ladybug bee caterpillar ant spider frog turtle bird owl cat dog rabbit squirrel hedgehog rooster parrot mouse lizard duck nest"),
        ["sea"] = S("seashell rock crab fish tropical_fish octopus penguin anchor life_ring sailboat canoe diving_mask fishing_rod parasol"),
        ["toys"] = S("teddy_bear nesting_doll kite balloon gift ribbon yoyo dice puzzle chess_pawn target boomerang trophy medal palette theatre_masks magic_wand crystal_ball pinata toy_car locomotive airplane rocket helicopter bicycle scooter skateboard roller_skate"),
        ["sport"] = S("football basketball tennis volleyball ping_pong shuttlecock boxing_glove bowling ice_skate"),
        ["winter"] = S("snowman snowflake skis sled curling christmas_tree gloves scarf hot_drink fire"),
        ["treasure"] = S("coin money_bag ticket gem crown shield swords dagger bow_arrow helmet"),
        ["travel"] = S("suitcase cart ticket map compass camera backpack"),
    };

    /// <summary>
    /// Short form of Split that keeps the table above readable.
    /// </summary>
    static string[] S(string keys) => Split(keys);

    /// <summary>
    /// Cuts only at the space character and drops empty pieces, so doubled, leading or trailing
    /// spaces yield no empty key and an empty string yields an empty array. A tab or line break
    /// would stay inside a key.
    /// </summary>
    public static string[] Split(string keys) => keys.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The clutter of each location: what lies on its shelves and tables, what stands on its floor, and in which colours.</summary>
    public static readonly Dictionary<string, Mess> Messes = new()
    {
        ["music_room"] = new(["books", "bookrow", "papers", "box"], ["cushion", "cloth", "books", "box"], [0x8E2C2C, 0x2E5E7E, 0xD9A441, 0x6B2D5C, 0xC9564A, 0xF2D9A0]),
        ["kitchen"] = new(["plates", "jars", "cloth", "box"], ["box", "cloth", "plates"], [0x6F9FB8, 0xD95F5F, 0xE9E2D0, 0xA0683C, 0x3F6E8C]),
        ["library"] = new(["books", "bookrow", "papers", "books"], ["books", "cushion", "box", "papers"], [0x7A2434, 0x2C4F8E, 0x2E7D4F, 0xC59B47, 0x5A3520]),
        ["garden"] = new(["stones", "grass", "bush"], ["stones", "grass", "bush", "logs"], [0x5A9E48, 0x8CC77A, 0xD8C3A0, 0x3F8A3A]),
        ["beach"] = new(["stones", "cloth", "grass"], ["stones", "grass", "cloth", "cushion"], [0xE9C98A, 0x2A8CC0, 0xF3DDA8, 0xE5546B, 0x5FD0D8]),
        ["attic"] = new(["box", "books", "cloth", "papers"], ["box", "cloth", "books", "cushion"], [0x8A6240, 0xB08450, 0x6A4428, 0xC9A070, 0x7A3A3A]),
        ["toy_shop"] = new(["box", "cushion", "cloth", "books"], ["cushion", "box", "cloth"], [0xF7D6E0, 0x6FB6D9, 0xF2B134, 0xE5546B, 0xE88FA8]),
        ["bakery"] = new(["plates", "jars", "cloth", "box"], ["box", "cloth", "plates"], [0xF3E3C3, 0xC77B4E, 0x9C6B3E, 0xE8B64C, 0x7A4E2C]),
        ["workshop"] = new(["box", "jars", "papers", "cloth"], ["box", "cloth", "logs"], [0x9C4F36, 0x6D7B84, 0xC8A070, 0x8B5A32, 0x4A6A7A]),
        ["forest_camp"] = new(["stones", "grass", "logs"], ["stones", "grass", "bush", "logs"], [0x4B6B33, 0x2F5A3E, 0xC2613A, 0x7A5232]),
        ["harbour"] = new(["box", "cloth", "stones"], ["box", "cloth", "stones"], [0x8A6446, 0x3D5E9A, 0x9C7048, 0xD9473A, 0xF7C08A]),
        ["greenhouse"] = new(["bush", "grass", "jars", "stones"], ["bush", "grass", "stones", "box"], [0x5E8A6E, 0x7DBE6A, 0xA89A84, 0x9FD8F0]),
        ["castle_hall"] = new(["books", "cloth", "box", "papers"], ["cushion", "cloth", "box", "books"], [0x8A8478, 0x7A1F2A, 0xD8B048, 0x1F3F8E, 0x4A3222]),
        ["winter_lodge"] = new(["books", "cloth", "jars", "box"], ["cushion", "cloth", "logs", "box"], [0x9A6A42, 0x8E2C2C, 0xE9E2D0, 0x2E5E4E, 0x5E3C22]),
    };

    /// <summary>
    /// Has to stay above All: static fields are initialized in the order they are written, so below
    /// it the garden's entry would capture null.
    /// </summary>
    static readonly string[] GardenScenery = ["🌳", "🌿", "🪨", "🌾", "🪵", "🌲", "🛖", "🪺"];

    /// <summary>
    /// One entry per location. The names in the first list must be keys of Pools and the location's
    /// name a key of Messes; the compiler checks neither, as both are plain strings. The number
    /// differs in every entry and doesn't follow the list order: winter_lodge stands last with 112,
    /// after 113 and 114. Scenery may repeat a picture, as the music room does with its chair and
    /// the beach with its palm. Only music_room passes the last argument, and its guitar is also in
    /// the music pool.
    /// </summary>
    public static readonly LocationTheme[] All =
    [
        new("music_room", Pack0, false, 101, ["music", "household", "clothes", "office", "toys"], ["🪴", "🛋️", "🪑", "🏺", "🌿", "📚", "🗄️", "🪑"], "📄", MusicRoom, ["guitar"]),
        new("kitchen", Pack0, false, 102, ["kitchen", "fruit", "veg", "bakery"], ["🪴", "🪑", "🧺", "🌿", "🫕", "🥡", "🪣", "🧊"], "🧻", Kitchen),
        new("library", Pack0, false, 103, ["office", "tech", "household", "treasure", "music"], ["🪴", "🛋️", "🪑", "🏺", "🗿", "🗄️", "📚", "🕯️"], "📄", Library),
        new("garden", Pack0, false, 104, ["flowers", "critters", "veg", "tools", "sport"], GardenScenery, "🍃", Garden),
        new("beach", Pack0, false, 105, ["sea", "fruit", "clothes", "sport", "toys"], ["🌴", "🪨", "🌾", "🏖️", "🐚", "🪸", "🛶", "🌴"], "🍃", Beach),
        new("attic", Pack0, false, 106, ["household", "toys", "clothes", "treasure", "tools", "tech"], ["🪑", "🧺", "🏺", "🪜", "🛢️", "🗄️", "📦", "🕸️"], "🕸️", Attic),
        new("toy_shop", Pack0, true, 107, ["toys", "sport", "music"], ["🪴", "🧸", "🪑", "🎠", "🎪", "🪅", "🛝", "🧺"], "📄", ToyShop),
        new("bakery", Pack0, true, 108, ["bakery", "kitchen", "fruit"], ["🪴", "🪑", "🧺", "🌾", "🪣", "🥡", "🫓", "🛒"], "🧻", Bakery),
        new("workshop", Pack1, false, 109, ["tools", "tech", "office", "household"], ["🪜", "🛢️", "🪑", "🧺", "🛞", "🗄️", "📦", "🪣"], "📄", Workshop),
        new("forest_camp", Pack1, false, 110, ["critters", "flowers", "tools", "kitchen", "veg"], ["🌲", "🪨", "🌿", "🪵", "🍄", "⛺", "🌾", "🌳"], "🍃", ForestCamp),
        new("harbour", Pack1, false, 111, ["sea", "tools", "travel", "treasure", "kitchen", "clothes"], ["🛢️", "🪨", "🧺", "⚓", "🛶", "🪵", "📦", "🪣"], "🕸️", Harbour),
        new("greenhouse", Pack1, false, 113, ["flowers", "critters", "veg", "fruit", "tools"], ["🪴", "🌿", "🪣", "🧺", "🌾", "🪵", "🌵", "🪨"], "🍃", Greenhouse),
        new("castle_hall", Pack1, false, 114, ["treasure", "household", "music", "office", "kitchen", "clothes"], ["🛡️", "🏺", "🪑", "🕯️", "🗿", "🧺", "🪴", "📚"], "🕸️", CastleHall),
        new("winter_lodge", Pack1, true, 112, ["winter", "clothes", "kitchen", "household"], ["🪴", "🪑", "🛋️", "🪵", "🌲", "🧺", "🕯️", "📚"], "📄", WinterLodge),
    ];

    /// <summary>
    /// Wall, stripes, dots and boards share the floor line, so moving that one number keeps them
    /// joined. The large furniture ends at floor + 10, that is 570, which sets its feet on the
    /// boards instead of on the seam. The rug comes after the boards and before the furniture, so
    /// whatever stands there covers it.
    /// </summary>
    static void MusicRoom(Backdrop b)
    {
        const float floor = 560;
        b.Wall(C(0xB3443C), C(0x8C2F2A), floor);
        b.Stripes(floor, C(0xC9564A, 120), 26, 38);
        b.Dots(floor, C(0xF2D9A0, 70), 64, 3);
        b.WoodFloor(floor, C(0x9A6238));
        b.Rug(new SKRect(420, 610, 1180, 748), C(0x2E5E7E), C(0xD9A441));
        var window = new SKRect(90, 110, 330, 400);
        // Window and curtains take the same rectangle, and the curtains come second so that they
        // hang over the panes. Moving the rectangle moves both.
        b.Window(window, C(0x7EC8F0), C(0xD6EEF8), C(0xF1E4C8));
        b.Curtains(window, C(0x6B2D5C));
        b.Bookcase(400, 720, 90, floor + 10, 4, C(0x7A4A2A));
        b.Frame(new SKRect(800, 110, 1010, 270), C(0xC89B3C), C(0x6FA3C8));
        b.Frame(new SKRect(1030, 150, 1110, 260), C(0xC89B3C), C(0xD98C5F), false);
        b.Table(770, 1130, 420, floor + 10, C(0x5A3420), cabinet: true);
        b.Bookcase(1190, 1480, 150, floor + 10, 3, C(0x8A5A32));
        // Fits between the window's lower edge at 400 and the floor at 560.
        b.WallShelf(30, 370, 530, C(0x7A4A2A));
        b.Lamp(940, 0, 60, C(0xF3C36B));
        b.Area(40, 600, 1500, 745);
        b.Vignette();
    }

    static void Kitchen(Backdrop b)
    {
        const float floor = 580;
        b.Wall(C(0xF4F1E6), C(0xE4DCC6), floor);
        b.Tiles(300, floor, C(0xB9C8D6), 40);
        b.CheckerFloor(floor, C(0xE9E2D0), C(0x3F6E8C));
        var window = new SKRect(640, 90, 900, 300);
        b.Window(window, C(0x8FD3F5), C(0xE9F6FB), C(0xFFFFFF));
        b.Curtains(window, C(0xD95F5F));
        // The two wall cupboards end at 560 and begin at 980, which leaves 80 free on either side
        // of the window between 640 and 900. Widening any of the three eats into that gap.
        b.Bookcase(60, 560, 60, 270, 2, C(0xA8D0C0), books: false);
        b.Bookcase(980, 1480, 60, 270, 2, C(0xA8D0C0), books: false);
        b.Table(40, 1000, 420, floor + 20, C(0x6F9FB8), cabinet: true);
        // Ends at floor + 60, or 640, while the long counter ends at 600, so this table seems to
        // stand nearer to the viewer. The lamp's 1270 is the middle of its span from 1060 to 1480.
        b.Table(1060, 1480, 500, floor + 60, C(0xA0683C));
        b.Lamp(1270, 0, 50, C(0xE2574C));
        b.Area(30, 620, 1500, 750);
        b.Vignette();
    }

    static void Library(Backdrop b)
    {
        const float floor = 590;
        b.Wall(C(0x2F4A3A), C(0x223528), floor);
        b.Diamonds(floor, C(0x3F6450, 110), 60);
        b.WoodFloor(floor, C(0x5C3A22));
        b.Rug(new SKRect(300, 630, 1240, 750), C(0x7A2434), C(0xC59B47));
        // The three bookcases leave the stretch from 420 to 880 open for the window and the table
        // beneath it. The lamp's 640 is the window's middle, so both have to move together.
        b.Bookcase(30, 420, 40, floor + 10, 4, C(0x5A3520));
        var window = new SKRect(520, 70, 760, 380);
        b.Window(window, C(0x223A6B), C(0x6C8CC4), C(0x4A3020), arch: true);
        b.Curtains(window, C(0x7A2434));
        b.Table(470, 820, 470, floor + 10, C(0x6A4026));
        b.Bookcase(880, 1180, 40, floor + 10, 4, C(0x5A3520));
        b.Bookcase(1220, 1510, 40, floor + 10, 4, C(0x5A3520));
        b.Lamp(640, 0, 40, C(0x2E8B57));
        b.Area(30, 640, 1500, 748);
        b.Vignette();
    }

    /// <summary>
    /// Outdoor scenes measure from a horizon instead of a floor. With 330 here, the hills lie at
    /// 340 and 390, the fence at 480, and the Area call starts at 500, just below the fence. The
    /// path, the table and the bushes are placed across by fixed numbers, so only their height
    /// follows the horizon.
    /// </summary>
    static void Garden(Backdrop b)
    {
        const float horizon = 330;
        b.Sky(horizon, C(0x6EC3F2), C(0xD8F0FA), C(0xFFF1A8), 1300, 120);
        b.Clouds(6, 200, SKColors.White.WithAlpha(200));
        b.Hills(horizon + 10, 30, C(0x8CC77A), 1);
        b.Hills(horizon + 60, 20, C(0x6DB35E), 2);
        // The trees stand at 420 and 410, but the ground is laid afterwards from 390, so it hides
        // the foot of each trunk. Painted after the ground, they would seem to stand on top of it.
        b.Tree(160, horizon + 90, 300, C(0x4E9A45), C(0x6B4A2E));
        b.Tree(1390, horizon + 80, 330, C(0x4E9A45), C(0x6B4A2E));
        b.Ground(horizon + 60, C(0x5A9E48), C(0x7DBE62), 41);
        b.Fence(horizon + 150, C(0xE8DCC0));
        b.Path(760, 120, 520, horizon + 150, C(0xD8C3A0));
        // The bushes land at 150, 420, 1170 and 1430. The wide gap in the middle keeps them off
        // the path at 760, which is also the middle of the table from 620 to 900.
        foreach (float x in (float[])[80, 350, 1100, 1360])
        {
            b.Bush(x + 70, horizon + 260, 120, C(0x3F8A3A));
        }
        b.Ledge(20, 1510, horizon + 42, 90);
        b.Table(620, 900, horizon + 250, horizon + 330, C(0xE8DCC0));
        b.Area(20, horizon + 170, 1510, 750);
        b.Vignette();
    }

    static void Beach(Backdrop b)
    {
        const float horizon = 300;
        b.Sky(horizon, C(0x4FB0E8), C(0xCDEBF7), C(0xFFF4B8), 250, 110);
        b.Clouds(5, 180, SKColors.White.WithAlpha(210));
        b.Water(horizon, 450, C(0x2A8CC0), C(0x5FD0D8));
        // Ovals 80 wide placed every 60 overlap by 20 and join into one scalloped line. They span
        // 440 to 462 across the shore at 450, and the sand laid next covers their lower part, so
        // the foam has to come before the ground.
        using (var foam = Fill(C(0xFFFFFF, 200)))
            for (float x = 0; x < Backdrop.W; x += 60)
                b.Canvas.DrawOval(new SKRect(x, 440, x + 80, 462), foam);
        b.Ground(450, C(0xE9C98A), C(0xF3DDA8), 43, 0.09f);
        Ellipse(b.Canvas, new SKRect(1100, 250, 1520, 330), C(0x6AA86A));
        // The deck spans 380 to 420, and the posts below continue from its lower edge to 470.
        // Starting at 1200 in steps of 90, they stand at 1200, 1290, 1380 and 1470. Both come
        // after the sand, so the posts stay visible where they pass the shore line at 450. The
        // ledge at 384 lies just inside the deck's top and has to move with it.
        b.Planks(new SKRect(1180, 380, 1536, 420), C(0xB08A5E), 20, true);
        for (float x = 1200; x < 1536; x += 90)
            Rect(b.Canvas, new SKRect(x, 420, x + 16, 470), C(0x6E5034));
        b.Ledge(1190, 1530, 384, 110);
        b.Crate(new SKRect(60, 520, 260, 640), C(0x9C7048));
        b.Area(20, 480, 1510, 750);
        b.Vignette();
    }

    static void Attic(Backdrop b)
    {
        const float floor = 600;
        b.Planks(new SKRect(0, 0, Backdrop.W, floor), C(0x8A6240), 40, true);
        // The two sloping beams mirror each other: one runs from the left edge to 620, the other
        // from 1536 to 916, which is 1536 - 620. A change to one needs the mirrored change to the
        // other.
        b.Beam(0, 260, 620, 0, C(0x5A3A22), 44);
        b.Beam(1536, 260, 916, 0, C(0x5A3A22), 44);
        b.Beam(0, 70, 1536, 70, C(0x5A3A22), 30);
        var window = new SKRect(660, 110, 880, 330);
        b.Window(window, C(0xF6C27A), C(0xFCE6B8), C(0x4A2E1A), arch: true);
        b.WoodFloor(floor, C(0x7A5234));
        b.Crate(new SKRect(80, 430, 300, floor + 10), C(0xB08450));
        b.Bookcase(330, 620, 200, floor + 10, 3, C(0x6A4428));
        b.Table(920, 1240, 450, floor + 10, C(0x6A4428), cabinet: true);
        b.Crate(new SKRect(1270, 400, 1500, floor + 10), C(0xB08450));
        // Each shelf hangs above something that stands on the floor: these three at 300, 300 and
        // 250, over tops at 430, 450 and 400. Raising a crate or the table uses up the room for
        // what lies between.
        b.WallShelf(80, 330, 300, C(0x6A4428));
        b.WallShelf(950, 1210, 300, C(0x6A4428));
        b.WallShelf(1260, 1500, 250, C(0x6A4428));
        // A haze of light centred on the window's middle, 770. Its outer colour is the same hue at
        // alpha 0 and its radius equals the circle's, so it fades out without a visible rim. It
        // comes after the furniture and therefore tints that too.
        using (var dust = Radial(new SKPoint(770, 400), 520, C(0xFFE2A8, 70), C(0xFFE2A8, 0)))
            b.Canvas.DrawCircle(770, 400, 520, dust);
        b.Area(30, 625, 1500, 750);
        b.Vignette();
    }

    static void ToyShop(Backdrop b)
    {
        const float floor = 580;
        b.Wall(C(0xF7D6E0), C(0xEBC0CF), floor);
        b.Stripes(floor, C(0xFFFFFF, 90), 30, 30);
        b.CheckerFloor(floor, C(0xFFF3D6), C(0xE88FA8));
        b.Bookcase(30, 500, 60, floor + 10, 3, C(0x6FB6D9), books: false);
        b.Bookcase(1040, 1510, 60, floor + 10, 3, C(0x6FB6D9), books: false);
        var window = new SKRect(600, 90, 940, 300);
        b.Window(window, C(0x9ED8F6), C(0xF2FAFD), C(0xFFFFFF));
        b.Table(540, 1000, 440, floor + 10, C(0xF2B134), cabinet: true);
        // Nine pennants whose step equals their width, so they touch: the first spans 560 to 608,
        // the last 944 to 992. Even ones are red, odd ones white, which makes both ends red. Their
        // tips at 86 stop just above the window's top at 90.
        for (int i = 0; i < 9; i++)
        {
            float x = 560 + i * 48;
            Polygon(b.Canvas, i % 2 == 0 ? C(0xE5546B) : C(0xFFFFFF), new SKPoint(x, 60), new SKPoint(x + 48, 60), new SKPoint(x + 24, 86));
        }
        b.Area(30, 620, 1500, 750);
        b.Vignette();
    }

    static void Bakery(Backdrop b)
    {
        const float floor = 580;
        b.Wall(C(0xF3E3C3), C(0xE2CBA0), floor);
        // The bricks start at 330, exactly where both wall cupboards end, so these numbers belong
        // together.
        b.Bricks(330, floor, C(0xC77B4E), C(0xE8D6B8));
        b.StoneFloor(floor, C(0xB89A78));
        RoundRect(b.Canvas, new SKRect(600, 70, 940, 280), 10, C(0x2E3A2F));
        // Three strokes 50 apart, all from 640 but ending at 900, 860 and 880, so that they look
        // like written lines of uneven length. They must follow the dark board, which would
        // otherwise cover them.
        using (var chalk = Stroke(C(0xF5F1E0, 200), 4))
        {
            b.Canvas.DrawLine(640, 120, 900, 120, chalk);
            b.Canvas.DrawLine(640, 170, 860, 170, chalk);
            b.Canvas.DrawLine(640, 220, 880, 220, chalk);
        }
        b.Bookcase(40, 540, 60, 330, 2, C(0x9C6B3E), books: false);
        b.Bookcase(1000, 1500, 60, 330, 2, C(0x9C6B3E), books: false);
        b.Table(40, 1500, 450, floor + 20, C(0x7A4E2C), cabinet: true);
        b.Lamp(770, 0, 40, C(0xE8B64C));
        b.Area(30, 620, 1500, 750);
        b.Vignette();
    }

    static void Workshop(Backdrop b)
    {
        const float floor = 590;
        // Bricks starting at 0 fill the whole wall, so this room needs no Wall call. The pegboard
        // goes on top of them and ends at 330, which leaves 100 free above the workbench at 430.
        b.Bricks(0, floor, C(0x9C4F36), C(0x6E6258));
        b.Pegboard(new SKRect(420, 80, 1110, 330), C(0xC8A070));
        b.StoneFloor(floor, C(0x8C8C88));
        b.Bookcase(30, 360, 60, floor + 10, 4, C(0x6D7B84), books: false);
        b.Table(400, 1150, 430, floor + 10, C(0x8B5A32));
        b.Bookcase(1200, 1500, 140, floor + 10, 3, C(0x6D7B84), books: false);
        b.Lamp(770, 0, 50, C(0x4A6A7A));
        b.Area(30, 640, 1500, 750);
        b.Vignette();
    }

    static void ForestCamp(Backdrop b)
    {
        const float horizon = 360;
        b.Sky(horizon, C(0x2E3F74), C(0xF2A46B), C(0xFFD58A), 760, 300);
        b.Clouds(4, 160, C(0xF6C8A8, 120));
        // The far row of pines. The remainder varies the height without a random source, so each
        // build paints the same forest: 260, 313, 276 and 329 for the first four, and never more
        // than 349. Hills and ground come afterwards and cover their feet at 400, which sets the
        // row behind the clearing.
        for (int i = 0; i < 14; i++)
            b.Pine(i * 120 + 30, horizon + 40, 260 + (i * 53 % 90), C(0x1F3D35));
        b.Hills(horizon + 40, 18, C(0x2F5A3E), 3);
        b.Ground(horizon + 30, C(0x4B6B33), C(0x3A5A2E), 47);
        // The near row is painted after the ground, so it shows down to its foot at 490. It is
        // sparser, with 300 between trees instead of 120.
        for (int i = 0; i < 6; i++)
            b.Pine(i * 300 + 90, horizon + 130, 330, C(0x24503C));
        // The glow fades to alpha 0 at the circle's own radius, so no rim shows. It comes before
        // the tent and the tables, which therefore keep their own colours.
        using (var glow = Radial(new SKPoint(770, 640), 300, C(0xFFB060, 120), C(0xFFB060, 0)))
            b.Canvas.DrawCircle(770, 640, 300, glow);
        Polygon(b.Canvas, C(0xC2613A), new SKPoint(1060, 470), new SKPoint(1330, 470), new SKPoint(1195, 300));
        // The dark opening shares the tent's base at 470 and its middle at 1195. It has to follow
        // the larger triangle, which would hide it.
        Polygon(b.Canvas, C(0x7A3520), new SKPoint(1170, 470), new SKPoint(1220, 470), new SKPoint(1195, 360));
        b.Table(260, 620, 560, 620, C(0x7A5232));
        b.Table(900, 1260, 600, 660, C(0x7A5232));
        // Two calls, for 420 to 470 and for 490 to 750, leave out the strip between them.
        b.Area(20, horizon + 60, 1510, 470);
        b.Area(20, 490, 1510, 750);
        b.Vignette();
    }

    static void Harbour(Backdrop b)
    {
        const float horizon = 290;
        b.Sky(horizon, C(0x5B6FB5), C(0xF7C08A), C(0xFFE0A0), 380, 200);
        b.Clouds(5, 170, C(0xFBE3D0, 170));
        b.Water(horizon, 480, C(0x3D5E9A), C(0x5A86B8));
        Rect(b.Canvas, new SKRect(1240, 140, 1290, horizon), C(0xF2F2F2));
        // Four bands, at 160, 196, 232 and 268, each 16 high with 20 of white between them. The
        // last ends at 284, short of the tower's foot on the horizon at 290.
        for (float y = 160; y < horizon; y += 36)
            Rect(b.Canvas, new SKRect(1240, y, 1290, y + 16), C(0xD9473A));
        Polygon(b.Canvas, C(0x3A3A3A), new SKPoint(1230, 140), new SKPoint(1300, 140), new SKPoint(1265, 105));
        // The quay begins at 470 while the water runs to 480, so the overlap leaves no gap at the
        // edge. The posts follow, so that their lower part, 470 to 500, shows in front of the
        // planks.
        b.Planks(new SKRect(0, 470, Backdrop.W, Backdrop.H), C(0x8A6446), 38, false);
        for (float x = 40; x < Backdrop.W; x += 220)
            Rect(b.Canvas, new SKRect(x, 430, x + 26, 500), C(0x5A3E2A));
        b.Crate(new SKRect(60, 330, 240, 480), C(0x9C7048));
        b.Crate(new SKRect(1320, 350, 1500, 480), C(0x9C7048));
        b.Crate(new SKRect(560, 560, 760, 690), C(0x8A6040));
        b.Crate(new SKRect(1000, 590, 1160, 700), C(0x9C7048));
        b.Area(20, 500, 1510, 750);
        b.Vignette();
    }

    static void Greenhouse(Backdrop b)
    {
        const float floor = 600;
        // There is no wall: the landscape is painted down to the floor line, to be seen through
        // the glass.
        b.Sky(floor, C(0x9FD8F0), C(0xE6F6E8));
        b.Hills(floor - 80, 30, C(0xA8D8A0), 7);
        b.Tree(200, floor - 40, 260, C(0x7DBE6A), C(0x7A5A3A));
        b.Tree(1300, floor - 50, 300, C(0x6DAE5A), C(0x7A5A3A));
        // The pale film and then the frame must come after the landscape and before the floor and
        // furniture, or the film would whiten what stands inside. The <= in the loop lets a bar
        // fall exactly on the right edge.
        using (var glass = Fill(SKColors.White.WithAlpha(60)))
            b.Canvas.DrawRect(0, 0, Backdrop.W, floor, glass);
        using (var frame = Stroke(C(0x2F6B5A), 10))
        {
            for (float x = 0; x <= Backdrop.W; x += 192)
                b.Canvas.DrawLine(x, 0, x, floor, frame);
            b.Canvas.DrawLine(0, 200, Backdrop.W, 200, frame);
            b.Canvas.DrawLine(0, 40, Backdrop.W, 40, frame);
        }
        b.StoneFloor(floor, C(0xA89A84));
        b.Table(40, 520, 420, floor + 10, C(0x5E8A6E));
        b.Bookcase(600, 940, 150, floor + 10, 3, C(0x5E8A6E), books: false);
        b.Table(1020, 1500, 440, floor + 10, C(0x5E8A6E));
        // Both shelves hang 170 above the table below them and are 20 shorter at each end, so a
        // table that moves should take its shelf along.
        b.WallShelf(60, 500, 250, C(0x5E8A6E));
        b.WallShelf(1040, 1480, 270, C(0x5E8A6E));
        b.Area(30, 640, 1500, 750);
        b.Vignette();
    }

    static void CastleHall(Backdrop b)
    {
        const float floor = 590;
        b.Wall(C(0x8A8478), C(0x6A655C), floor);
        // Courses of stone 48 high with blocks every 120. Odd rows start at 60, half a block
        // along, so the joints are staggered. An inset of 3 leaves the wall's colour as mortar.
        // The shade comes from the position and is thus the same in every build: x = 120, y = 0
        // gives 840 % 11 = 4, a mix of 4/11. The last row starts at 576 and reaches past the floor
        // at 590, so the stone floor has to be painted later to cut it off.
        for (float y = 0; y < floor; y += 48)
            for (float x = (y / 48 % 2) * 60; x < Backdrop.W; x += 120)
                RoundRect(b.Canvas, new SKRect(x + 3, y + 3, x + 117, y + 45), 6, Mix(C(0x8A8478), C(0x9A948A), (x * 7 + y) % 11 / 11f));
        // Roughens the blocks; the banners come later and stay free of it.
        Grain(b.Canvas, new SKRect(0, 0, Backdrop.W, floor), 0.05f, 0.05f, 19, 60);
        // Two banners, with the test against 700 giving the left one red and the right one blue.
        // The cloth hangs from 52, the rod's lower edge, to 300, and its middle point at 260 cuts
        // the notch between the two tails. The rod sticks out 6 on either side.
        foreach (float x in (float[])[380, 1120])
        {
            Rect(b.Canvas, new SKRect(x - 6, 40, x + 96, 52), C(0x4A3A22));
            Polygon(b.Canvas, x < 700 ? C(0x8E1F2F) : C(0x1F3F8E), new SKPoint(x, 52), new SKPoint(x + 90, 52), new SKPoint(x + 90, 300), new SKPoint(x + 45, 260), new SKPoint(x, 300));
            Ellipse(b.Canvas, new SKRect(x + 25, 110, x + 65, 150), C(0xE8C048));
        }
        var window = new SKRect(660, 70, 880, 330);
        b.Window(window, C(0x6A8CC8), C(0xC8D8F0), C(0x4A4036), arch: true);
        b.StoneFloor(floor, C(0x6E665A));
        b.Rug(new SKRect(360, 625, 1180, 750), C(0x7A1F2A), C(0xD8B048));
        b.Bookcase(30, 330, 100, floor + 10, 4, C(0x4A3222));
        b.Table(420, 640, 430, floor + 10, C(0x4A3222), cabinet: true);
        b.Fireplace(900, 1180, 330, floor + 10, C(0x7A746A));
        b.Bookcase(1230, 1510, 100, floor + 10, 4, C(0x4A3222));
        b.Area(30, 630, 1500, 750);
        b.Vignette();
    }

    static void WinterLodge(Backdrop b)
    {
        const float floor = 590;
        b.Logs(new SKRect(0, 0, Backdrop.W, floor), C(0x9A6A42));
        b.WoodFloor(floor, C(0x6E4A2E));
        b.Rug(new SKRect(380, 630, 1160, 750), C(0x8E2C2C), C(0xE9E2D0));
        var window = new SKRect(90, 110, 330, 380);
        b.Window(window, C(0x9FB8D8), C(0xE8F0FA), C(0xF4F0E6), snow: true);
        b.Curtains(window, C(0x2E5E4E));
        b.Fireplace(600, 980, 330, floor + 10, C(0x9A938A));
        // The picture hangs over the fireplace: both have their middle at 790, and its lower edge
        // at 250 leaves 80 above the mantel at 330.
        b.Frame(new SKRect(700, 130, 880, 250), C(0x5E3C22), C(0x8CB8D8));
        b.Bookcase(1120, 1480, 130, floor + 10, 3, C(0x5E3C22));
        // Fills the space between the window, which ends at 330, and the fireplace, which starts
        // at 600.
        b.Bookcase(360, 540, 110, floor + 10, 4, C(0x5E3C22));
        b.WallShelf(40, 360, 500, C(0x5E3C22));
        b.Table(1000, 1100, 470, floor + 10, C(0x5E3C22));
        b.Area(30, 625, 1500, 750);
        b.Vignette();
    }
}
