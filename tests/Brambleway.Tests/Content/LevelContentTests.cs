/*
 * Checks the metagame configuration against the location files: modes and tutorial positions,
 * whether each level and challenge stage can be filled by its location, and how difficulty grows.
 * Two static fields are built once for the class: Config, and Locations, a summary of each
 * location's item counts. Fits compares one setup with that summary and yields a message per
 * mismatch, so that a failing run lists all problems together.
 */
using System.Text.Json;
using Brambleway.Game.Data;

namespace Brambleway.Tests.Content;

/// <summary>The shipped levels, challenges and stages fit the shipped locations and the tutorial's expectations.</summary>
public class LevelContentTests
{
    static readonly MetagameConfig Config = MetagameConfig.LoadFile(Path.Combine(ContentFolder.Root, "config", "metagame.json"));

    /// <summary>
    /// PerClass is indexed by an item's difficulty, 0 to 4. PairCount has meaning only where Pairs
    /// is true, because items elsewhere share an empty ID and count as one.
    /// </summary>
    sealed record Place(string Pack, bool Pairs, int[] PerClass, int PairCount, HashSet<string> Names, Dictionary<string, int> ClassOf);

    static readonly Dictionary<string, Place> Locations = ContentFolder.Locations().ToDictionary(l => l.ID, l =>
    {
        // The document is disposed when the lambda ends, so only plain values are copied into the
        // Place.
        using var doc = ContentFolder.ReadLocation(l.ID);
        var root = doc.RootElement;
        var items = root.GetProperty("Groups").EnumerateArray().Where(g => g.GetProperty("GroupType").GetInt32() == 1).ToList();
        var perClass = new int[5];
        var classOf = new Dictionary<string, int>();
        foreach (var item in items)
        {
            int k = item.GetProperty("Difficulty").GetInt32();
            // A difficulty outside 0 to 4 throws here and fails the tests through the static
            // initializer.
            perClass[k]++;
            classOf[item.GetProperty("Name").GetString()!] = k;
        }
        // Two halves of a pair share one ID, so 60 items with 30 different IDs give 30 pairs.
        int pairs = items.Select(i => i.GetProperty("ID").GetString()).Distinct().Count();
        return new Place(l.Pack, root.GetProperty("Pairs").GetBoolean(), perClass, pairs, [.. classOf.Keys], classOf);
    });

    [Fact]
    public void TheMapHoldsEnoughLevelsInEveryModeWithTheTutorialLevelsWhereTheyBelong()
    {
        var levels = Config.Levels;
        Assert.True(levels.Length >= 110);
        foreach (var mode in Enum.GetValues<LocationGameType>().Where(m => m != LocationGameType.Count))
            Assert.Contains(levels, l => l.Config.GameType == mode);
        Assert.All(levels.Take(5), l => Assert.Equal(LocationGameType.Words, l.Config.GameType));
        // Indexes are zero-based, so this is the 31st level.
        Assert.Equal(LocationGameType.WordsShuffle, levels[30].Config.GameType);
        Assert.True(levels[58].Config.Flashlight);
        Assert.All(levels.Where(l => l.Config.Flashlight), l => Assert.DoesNotContain(l.Config.GameType, (LocationGameType[])[LocationGameType.Mozaic, LocationGameType.Cards, LocationGameType.Pairs]));

        // The tutorial lists "guitar" on the first level, so its class must be one the level draws from.
        var first = Locations[levels[0].LocationID];
        Assert.True(first.ClassOf.TryGetValue("guitar", out int guitarClass));
        Assert.True(levels[0].Config.RequiredItems[guitarClass] > 0);
    }

    [Fact]
    public void EveryLevelFitsItsLocationAndItsAssetPack()
    {
        var problems = new List<string>();
        for (int i = 0; i < Config.Levels.Length; i++)
        {
            var level = Config.Levels[i];
            // The pack changes exactly at levelForPack1: the level with that index already belongs
            // to the second pack.
            string expectedPack = i < Config.levelForPack1 ? "locations" : "locations_pack_1";
            problems.AddRange(Fits($"level {i}", level.Config, level.LocationID, expectedPack));
        }
        foreach (var challenge in Config.Challenges)
        {
            foreach (var stage in challenge.Challenges)
            {
                var setUp = Config.GetChallengeLevel(stage.ChallengeID);
                // A stage without a setup is noted and skipped, so the remaining stages are still
                // checked.
                if (setUp is null)
                {
                    problems.Add($"{challenge.Name}: no stage {stage.ChallengeID}");
                    continue;
                }
                // No pack is demanded of a challenge stage; its location may lie in either.
                problems.AddRange(Fits($"{challenge.Name}/{stage.ChallengeID}", setUp, stage.LocationID, null));
            }
        }
        Assert.Empty(problems);
    }

    static IEnumerable<string> Fits(string what, LevelBaseConfig config, string locationId, string? pack)
    {
        // Cards draw on the picture folder alone, so this case ends before the location is looked
        // up.
        if (config.GameType == LocationGameType.Cards)
        {
            int pictures = Directory.GetFiles(Path.Combine(ContentFolder.Root, "pictures", "cards"), "*.png").Length;
            // Two cards share a picture: 4 x 5 cards make 20 and need 10 pictures.
            if (config.CardsRowCount * config.CardsColumnCount / 2 > pictures)
                yield return $"{what}: {config.CardsRowCount}x{config.CardsColumnCount} cards need more than {pictures} pictures";
            yield break;
        }
        if (!Locations.TryGetValue(locationId, out var place))
        {
            yield return $"{what}: no location '{locationId}'";
            yield break;
        }
        if (pack is not null && place.Pack != pack)
            yield return $"{what}: {locationId} is in {place.Pack}, not {pack}";
        switch (config.GameType)
        {
            case LocationGameType.Pairs:
                if (!place.Pairs)
                    yield return $"{what}: pairs on {locationId}, which is not authored in pairs";
                else if (config.RequiredPairsItems > place.PairCount)
                    yield return $"{what}: {config.RequiredPairsItems} pairs asked, {place.PairCount} held";
                break;
            // A mosaic asks for no items; it is enough that the location exists and lies in the
            // right pack.
            case LocationGameType.Mozaic:
                break;
            default:
                // A paired location played in another mode is measured in pairs, so RequiredItems
                // is not looked at. Zero pairs is refused too, as the level would ask for nothing.
                if (place.Pairs)
                {
                    if (config.RequiredPairsItems <= 0 || config.RequiredPairsItems > place.PairCount)
                        yield return $"{what}: a paired location needs RequiredPairsItems within {place.PairCount}";
                    break;
                }
                if (config.RequiredItems.Length > 5)
                    yield return $"{what}: more classes than a location has";
                // The limit of 5 keeps the index inside PerClass when a longer array has just been
                // reported.
                for (int k = 0; k < config.RequiredItems.Length && k < 5; k++)
                    if (config.RequiredItems[k] > place.PerClass[k])
                        yield return $"{what}: {config.RequiredItems[k]} items of class {k} asked, {locationId} holds {place.PerClass[k]}";
                break;
        }
    }

    [Fact]
    public void LaterLevelsAskForMoreAndSmallerItems()
    {
        // The index is taken before filtering, so it remains the level's position on the whole
        // map.
        var words = Config.Levels.Select((l, i) => (l, i)).Where(x => x.l.Config.GameType is LocationGameType.Words or LocationGameType.WordsShuffle or LocationGameType.Icons).ToList();
        double early = words.Where(x => x.i < 20).Average(x => x.l.Config.RequiredItems.Sum());
        double late = words.Where(x => x.i >= 100).Average(x => x.l.Config.RequiredItems.Sum());
        Assert.True(late > early + 3, $"finds {early:F1} early, {late:F1} late");
        // Classes 3 and 4, the last two, may not be asked for in the first 20 map positions.
        Assert.All(words.Where(x => x.i < 20), x => Assert.Equal(0, x.l.Config.RequiredItems.Skip(3).Sum()));
        // The length is tested first because RequiredItems may hold fewer than five classes.
        Assert.Contains(words, x => x.l.Config.RequiredItems.Length == 5 && x.l.Config.RequiredItems[4] > 0);
        Assert.All(Config.Levels, l =>
        {
            Assert.InRange(l.Time, 60, 300);
            // The two-star mark must stay at least 10 below the three-star mark: with three stars
            // at 60 it may be at most 50.
            Assert.InRange(l.TwoStarsPercent, 30, l.ThreeStarsPercent - 10);
            Assert.InRange(l.ThreeStarsPercent, 60, 95);
        });
        Assert.Contains(Config.Levels, l => l.GoldGift);
    }
}
