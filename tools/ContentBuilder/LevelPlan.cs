/*
 * Plans the game's levels and challenges from the locations already on disk. ReadLocations
 * measures what each location folder holds, and Build then walks the levels and after them the
 * challenges, choosing a mode, a location and a difficulty for each. Both passes share one seeded
 * random generator and one usage table, so the order of the calls decides the outcome and an extra
 * draw shifts the choices after it. Difficulty runs on a value t from 0 to 1, which sets the find
 * counts, grids and times. The location folders must be complete first, because the mosaic check
 * opens their preview pictures.
 */
using System.Text.Json;
using Brambleway.Game.Data;

namespace Brambleway.ContentBuilder;

/// <summary>
/// Lays out the episode map's levels, challenges and stages over the built locations, and writes them into the
/// shipped configuration, leaving every other value of it as it is.
/// </summary>
public sealed class LevelPlan
{
    public const int LevelCount = 120, LevelForPack1 = 100, EpisodeLength = 20;

    /// <summary>One challenge for every ten levels.</summary>
    public const int ChallengeCount = LevelCount / 10;

    /// <summary>What a location holds, read back from its folder.</summary>
    public sealed record Capacity(string ID, string Pack, bool Pairs, int[] PerClass, int PairCount, string Folder = "");

    readonly List<Capacity> _Locations;
    /// <summary>
    /// The fixed seed makes the plan repeatable for the same locations in the same order.
    /// </summary>
    readonly Random _Rng = new(2026);

    public LevelPlan(List<Capacity> locations)
    {
        _Locations = locations;
    }

    /// <summary>
    /// Sorts the files by ordinal path, because directory listings have no promised order and the
    /// random tie-breaks in PickLocation depend on the order of this list.
    /// </summary>
    public static List<Capacity> ReadLocations(string contentRoot)
    {
        var result = new List<Capacity>();
        foreach (string pack in (string[])[Themes.Pack0, Themes.Pack1])
        {
            foreach (string file in Directory.GetFiles(Path.Combine(contentRoot, "packs", pack), "location.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                var root = doc.RootElement;
                var perClass = new int[5];
                var keys = new HashSet<string>();
                foreach (var g in root.GetProperty("Groups").EnumerateArray())
                {
                    // Type 1 marks an item; LocationBuilder writes scenery as type 0.
                    if (g.GetProperty("GroupType").GetInt32() != 1)
                        continue;
                    perClass[g.GetProperty("Difficulty").GetInt32()]++;
                    // Both halves of a pair share an ID, so in a paired location the set counts
                    // pairs while perClass counts each half.
                    keys.Add(g.GetProperty("ID").GetString()!);
                }
                result.Add(new Capacity(root.GetProperty("Name").GetString()!, pack, root.GetProperty("Pairs").GetBoolean(), perClass, keys.Count, Path.GetDirectoryName(file)!));
            }
        }
        return result;
    }

    /// <summary>The mode of each level: words first for the tutorial, then every mode in turn, harder ones later.</summary>
    static LocationGameType ModeOf(int index)
    {
        // The first five levels and indexes 30 and 58 are fixed by hand; by the cycle alone, 30
        // would be Words and 58 WordsShuffle.
        if (index < 5)
            return LocationGameType.Words;
        if (index == 30)
            return LocationGameType.WordsShuffle;
        if (index == 58)
            return LocationGameType.Words;
        LocationGameType[] cycle =
        [
            LocationGameType.Words, LocationGameType.Icons, LocationGameType.Differences, LocationGameType.WordsShuffle,
            LocationGameType.Mozaic, LocationGameType.Words, LocationGameType.Pairs, LocationGameType.Icons,
            LocationGameType.Cards, LocationGameType.WordsShuffle,
        ];
        // Index 5 starts the cycle with Words, index 11 gives Pairs and index 15 is Words again.
        return cycle[(index - 5) % cycle.Length];
    }

    /// <summary>
    /// True at indexes 58, 71, 84, 97 and 110. Build drops it for modes that do not search a scene,
    /// and index 71 falls on Pairs, so four levels end up with the flashlight.
    /// </summary>
    static bool FlashlightAt(int index) => index == 58 || (index > 58 && (index - 58) % 13 == 0);

    public (LevelConfig[] Levels, ChallengeConfig[] Challenges, LevelIDConfig[] Stages) Build()
    {
        var levels = new LevelConfig[LevelCount];
        // Shared by levels and challenges, so challenges lean toward locations the levels have
        // used least.
        var used = new Dictionary<string, int>();
        for (int i = 0; i < LevelCount; i++)
        {
            var mode = ModeOf(i);
            bool flashlight = FlashlightAt(i) && mode is not (LocationGameType.Mozaic or LocationGameType.Cards or LocationGameType.Pairs);
            string pack = i < LevelForPack1 ? Themes.Pack0 : Themes.Pack1;
            float t = i / (float)(LevelCount - 1); // 0 at the first level, 1 at the last
            // The first level is pinned to one location, and Single throws unless exactly one has
            // that ID. This path skips PickLocation, so the use has to be counted by hand below.
            var location = i == 0 ? _Locations.Single(l => l.ID == "music_room") : PickLocation(pack, mode, used, t);
            if (i == 0)
                Use(location, mode, used);
            var config = SetUp(mode, t, location, i);
            config.Flashlight = flashlight;
            // Star limits climb from 45 and 70 percent to 55 and 82. The first ten levels get at
            // least 120 seconds, and every tenth level carries the gift. A Cards level stores no
            // location, though one was still drawn and counted for it.
            levels[i] = new LevelConfig
            {
                Name = "Level " + (i + 1),
                LocationID = mode == LocationGameType.Cards ? "" : location.ID,
                TwoStarsPercent = 45 + (int)(10 * t),
                ThreeStarsPercent = 70 + (int)(12 * t),
                Time = Math.Max(i < 10 ? 120 : 60, TimeFor(mode, config, t, flashlight)),
                GoldGift = i % 10 == 9,
                Config = config,
            };
        }

        var challenges = new List<ChallengeConfig>();
        var stages = new List<LevelIDConfig>();
        for (int c = 0; c < ChallengeCount; c++)
        {
            float t = c / (float)(ChallengeCount - 1);
            // The first ten challenges use the first pack, since c = 9 gives exactly 100; the last
            // two use the second.
            string pack = c * 10 + 10 <= LevelForPack1 ? Themes.Pack0 : Themes.Pack1;
            // Two stages for the first four challenges, three for the next four and four for the
            // last four.
            int stageCount = 2 + Math.Min(2, c / 4);
            var record = new ChallengeConfig
            {
                Name = "Challenge " + (c + 1),
                StarsToUnlock = Math.Min(24, 4 + c * 2),
                Challenges = new ChallengeRecordConfig[stageCount],
            };
            float total = 0;
            for (int s = 0; s < stageCount; s++)
            {
                LocationGameType[] stageModes = [LocationGameType.Words, LocationGameType.Icons, LocationGameType.WordsShuffle, LocationGameType.Mozaic, LocationGameType.Differences, LocationGameType.Cards];
                // Stepping by two keeps neighbouring stages different. Challenge 9 (c = 8) gets
                // WordsShuffle, Differences, Words and then WordsShuffle again. Pairs is not in
                // the list.
                var mode = stageModes[(c + s * 2) % stageModes.Length];
                var location = PickLocation(pack, mode, used, Math.Min(1, t * 0.8f));
                // Stages are set up at 80 percent of the challenge's own t, while the time below
                // uses the full t. The index matters just for c = 0, where SetUp gives five finds.
                var config = SetUp(mode, Math.Min(1, t * 0.8f), location, c * 10);
                string id = $"challenge_{c + 1}_stage_{s + 1}";
                stages.Add(new LevelIDConfig { ID = id, Config = config });
                record.Challenges[s] = new ChallengeRecordConfig { ChallengeID = id, LocationID = mode == LocationGameType.Cards ? "" : location.ID };
                total += TimeFor(mode, config, t, false) * 0.6f;
            }
            record.TotalTime = (float)Math.Round(total / 10) * 10;
            challenges.Add(record);
        }
        return (levels, challenges.ToArray(), stages.ToArray());
    }

    /// <summary>
    /// Prefers the location least used in this mode, then least used overall, then a random one,
    /// and counts the choice before returning it. First throws if no candidate is left.
    /// </summary>
    Capacity PickLocation(string pack, LocationGameType mode, Dictionary<string, int> used, float t)
    {
        // Pairs need a paired location; the other scene modes take the plain ones, and the mosaic any of them whose
        // tiles at the level's grid do not look alike. Every candidate is ordered first, so the draws are the same
        // whether or not one is then passed over.
        var (rows, columns) = MosaicGrid(t);
        var candidates = _Locations.Where(l => l.Pack == pack && (mode == LocationGameType.Pairs ? l.Pairs : mode is LocationGameType.Mozaic or LocationGameType.Cards || !l.Pairs)).ToList();
        var best = candidates.OrderBy(l => used.GetValueOrDefault(mode + l.ID)).ThenBy(l => used.GetValueOrDefault(l.ID)).ThenBy(_ => _Rng.Next())
            .First(l => mode != LocationGameType.Mozaic || TilesApart(l, rows, columns));
        Use(best, mode, used);
        return best;
    }

    /// <summary>
    /// Grows from 3 x 4 at t = 0 through 4 x 5 at 0.5 to 6 x 6 at 1. The mosaic check and SetUp
    /// must both use it, or the tiles tested would not be the tiles played.
    /// </summary>
    static (int Rows, int Columns) MosaicGrid(float t) => (Math.Min(6, 3 + (int)(t * 3)), Math.Min(6, 4 + (int)(t * 2.5f)));

    /// <summary>
    /// Preview pixels by location ID, decoded once and reused for other grids; IDs must therefore
    /// be unique across packs.
    /// </summary>
    readonly Dictionary<string, byte[]> _Previews = [];

    /// <summary>Whether every two tiles of the location's preview, cut at the grid, are far enough apart to tell.</summary>
    bool TilesApart(Capacity location, int rows, int columns)
    {
        if (!_Previews.TryGetValue(location.ID, out var rgb))
        {
            using var bitmap = SkiaSharp.SKBitmap.Decode(Path.Combine(location.Folder, "preview.png"));
            using var sized = bitmap.Width == Brambleway.Game.Gameplay.MosaicTiles.Width && bitmap.Height == Brambleway.Game.Gameplay.MosaicTiles.Height
                ? bitmap.Copy()
                : bitmap.Resize(new SkiaSharp.SKImageInfo(Brambleway.Game.Gameplay.MosaicTiles.Width, Brambleway.Game.Gameplay.MosaicTiles.Height), new SkiaSharp.SKSamplingOptions(SkiaSharp.SKFilterMode.Linear));
            // Packed as red, green, blue, row by row from the top, without alpha or padding.
            rgb = new byte[sized.Width * sized.Height * 3];
            for (int y = 0, k = 0; y < sized.Height; y++)
            {
                for (int x = 0; x < sized.Width; x++)
                {
                    var c = sized.GetPixel(x, y);
                    rgb[k++] = c.Red;
                    rgb[k++] = c.Green;
                    rgb[k++] = c.Blue;
                }
            }
            _Previews[location.ID] = rgb;
        }
        return Brambleway.Game.Gameplay.MosaicTiles.MinTileDistance(rgb, Brambleway.Game.Gameplay.MosaicTiles.Width, Brambleway.Game.Gameplay.MosaicTiles.Height, rows, columns)
            >= Brambleway.Game.Gameplay.MosaicTiles.MinDistance;
    }

    /// <summary>
    /// One table holds two counters: the plain ID for total use, and the mode name joined to the ID
    /// for use in that mode.
    /// </summary>
    static void Use(Capacity location, LocationGameType mode, Dictionary<string, int> used)
    {
        used[location.ID] = used.GetValueOrDefault(location.ID) + 1;
        used[mode + location.ID] = used.GetValueOrDefault(mode + location.ID) + 1;
    }

    LevelBaseConfig SetUp(LocationGameType mode, float t, Capacity location, int index)
    {
        var config = new LevelBaseConfig { GameType = mode };
        switch (mode)
        {
            case LocationGameType.Words or LocationGameType.WordsShuffle or LocationGameType.Icons:
                // The first five levels ask for 5 to 9 finds; after them the count restarts at 7
                // and rises to 16.
                config.RequiredItems = Required(index < 5 ? 5 + index : (int)Math.Round(7 + 9 * t), t, location);
                if (mode == LocationGameType.WordsShuffle)
                    config.ShuffleCount = 1 + (int)(t * 2.4f);
                // From t = 0.3 up to 0.6 the icon type is drawn from the values 1 to 3, which uses
                // up a random number; the other ranges draw nothing.
                if (mode == LocationGameType.Icons)
                    config.IconsType = t < 0.3f ? HogIconsType.Normal : t < 0.6f ? (HogIconsType)(1 + _Rng.Next(3)) : HogIconsType.RandomRotation;
                break;
            case LocationGameType.Differences:
                config.RequiredItems = Required((int)Math.Round(5 + 4 * t), t, location);
                break;
            case LocationGameType.Pairs:
                // Rises from 5 to 10 pairs, capped by what the location holds.
                config.RequiredPairsItems = Math.Min(location.PairCount, (int)Math.Round(5 + 5 * t));
                break;
            case LocationGameType.Mozaic:
                (config.MozaicRowCount, config.MozaicColumnCount) = MosaicGrid(t);
                break;
            // The four grids hold 8, 12, 18 and 24 cards, each an even number so that the cards
            // can be paired.
            case LocationGameType.Cards:
                (config.CardsRowCount, config.CardsColumnCount) = t < 0.25f ? (2, 4) : t < 0.5f ? (3, 4) : t < 0.75f ? (3, 6) : (4, 6);
                break;
        }
        return config;
    }

    /// <summary>
    /// Spreads <paramref name="total"/> finds over the classes: big, easy items first, small hidden ones growing in
    /// share as the game goes on; never more of a class than the location holds.
    /// </summary>
    int[] Required(int total, float t, Capacity location)
    {
        if (location.Pairs)
            return [Math.Min(total, location.PairCount)];
        // At t = 0 the last two classes weigh nothing and are skipped. Class 3 opens just above t
        // = 0.055 and class 4 above 0.25; at t = 1 the weights are about 0.6, 0.9, 1, 0.85 and
        // 0.6.
        float[] weights = [1.6f - t, 1.2f - 0.3f * t, 0.6f + 0.4f * t, Math.Max(0, 0.9f * t - 0.05f), Math.Max(0, 0.8f * t - 0.2f)];
        var counts = new int[5];
        for (int n = 0; n < total; n++)
        {
            int best = -1;
            float bestScore = float.MinValue;
            for (int k = 0; k < 5; k++)
            {
                if (counts[k] >= location.PerClass[k] || weights[k] <= 0)
                    continue;
                // Dividing by the finds already given spreads them in proportion to weight, and a
                // tie goes to the easier class. With t = 0, a total of 5 and enough stock, the
                // picks are classes 0, 1, 0, 1, 2, so the result is [2, 2, 1, 0, 0].
                float score = weights[k] / (counts[k] + 1);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = k;
                }
            }
            // Every usable class is empty, so fewer than total finds are returned.
            if (best < 0)
                break;
            counts[best]++;
        }
        return counts;
    }

    /// <summary>
    /// Level 1 has 5 finds at t = 0: 30 + 5 * 12 * 1.25 = 105, which rounds half to even to 100
    /// seconds, and Build then lifts it to 120. The result is held between 60 and 300.
    /// </summary>
    static float TimeFor(LocationGameType mode, LevelBaseConfig config, float t, bool flashlight)
    {
        float perAction = mode switch
        {
            LocationGameType.Mozaic => 9,
            LocationGameType.Cards => 8,
            LocationGameType.Pairs => 14,
            LocationGameType.Differences => 14,
            _ => 12,
        } * (1.25f - 0.45f * t) * (flashlight ? 1.4f : 1);
        int actions = mode switch
        {
            LocationGameType.Mozaic => config.MozaicRowCount * config.MozaicColumnCount,
            LocationGameType.Cards => config.CardsRowCount * config.CardsColumnCount / 2,
            LocationGameType.Pairs => config.RequiredPairsItems,
            _ => config.RequiredItems.Sum(),
        };
        return Math.Clamp((float)Math.Round((30 + actions * perAction) / 10) * 10, 60, 300);
    }
}
