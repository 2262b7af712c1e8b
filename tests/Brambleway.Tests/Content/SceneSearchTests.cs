/*
 * Measures how hard the shipped locations are to search and tests the picture matcher used for
 * that. The first theory takes the figures from LocationFigures.Measure and compares neighbouring
 * difficulty classes. The other two tests read location.json themselves, load its atlases, and use
 * Cut to lift item shapes out of them for LocationFigures.SamePicture and Likeness. One looks for
 * missed pairs and mistaken matches, the other fades the atlases with Washed and expects the items
 * to be found still.
 */
using System.Text.Json;
using Brambleway.ContentBuilder;

namespace Brambleway.Tests.Content;

/// <summary>
/// The shipped locations are worth searching: crowded with scenery that never repeats a wanted item's picture, and
/// each harder class more hidden and closer in colour to what surrounds it. The figures are measured here from
/// location.json and the atlases, not read from the builder's report.
/// </summary>
public class SceneSearchTests
{
    const int MinScenery = 40;

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void EachLocationIsCrowdedHasNoDecoyAndHidesEveryClassBetterThanTheOneBefore(string id)
    {
        var report = LocationFigures.Measure(ContentFolder.FolderOf(id));
        string figures = report.Line();
        Assert.True(report.Scenery >= MinScenery, figures);
        Assert.True(report.SharedPictures.Length == 0, figures);
        // The classes that hold items must be exactly 0 to 4 in that order, so an empty class
        // fails here before its medians are compared.
        Assert.Equal([0, 1, 2, 3, 4], report.Classes.Where(c => c.Items > 0).Select(c => c.Class));
        // Both comparisons are strict: two neighbouring classes with equal medians fail.
        for (int k = 1; k < report.Classes.Length; k++)
        {
            Assert.True(report.Classes[k].MedianCover > report.Classes[k - 1].MedianCover, $"cover does not rise into class {k}: {figures}");
            Assert.True(report.Classes[k].MedianContrast < report.Classes[k - 1].MedianContrast, $"contrast does not fall into class {k}: {figures}");
        }
        Assert.True(report.Classes[0].MedianCover < 0.02, $"open items lie under scenery: {figures}");
        // The hardest class has an upper bound as well, so its typical item is well covered but
        // not buried.
        Assert.InRange(report.Classes[4].MedianCover, 0.35, 0.65);
    }

    [Fact]
    public void ThePictureMatcherFindsBothHalvesOfEveryPairAndTellsDifferentItemsApart()
    {
        int pairs = 0, missed = 0, confused = 0;
        var misses = new List<string>();
        foreach (var (_, id, folder) in ContentFolder.Locations())
        {
            using var doc = ContentFolder.ReadLocation(id);
            var root = doc.RootElement;
            if (!root.GetProperty("Pairs").GetBoolean())
                continue;
            var atlases = root.GetProperty("Atlases").EnumerateArray().Select(a => LocationFigures.Picture.Load(Path.Combine(folder, a.GetString()!))).ToList();
            var items = root.GetProperty("Groups").EnumerateArray().Where(g => g.GetProperty("GroupType").GetInt32() == 1)
                .Select(g => (Key: g.GetProperty("ID").GetString()!, Shape: Cut(g, atlases))).ToList();
            // The two halves of a pair share one ID. GroupBy keeps the source order, so First and
            // Last below pick different halves.
            var byKey = items.GroupBy(i => i.Key).ToList();
            foreach (var pair in byKey)
            {
                // Counted before the flat check, so the total of 90 asked for below includes flat
                // pairs that are not matched.
                pairs++;
                var halves = pair.ToList();
                // A flat one-colour picture has only its outline to go by, which a turn and a resize blur: only shaded ones must be found.
                if (LocationFigures.Likeness(halves[0].Shape, halves[1].Shape).Flat)
                    continue;
                if (!LocationFigures.SamePicture(halves[0].Shape, halves[1].Shape))
                {
                    missed++;
                    misses.Add(id + ":" + pair.Key + LocationFigures.Likeness(halves[0].Shape, halves[1].Shape));
                }
            }
            // The first half of one item is set against the last half of another, in both orders,
            // so three items give six comparisons. Flat items are not left out here.
            for (int a = 0; a < byKey.Count; a++)
                for (int b = 0; b < byKey.Count; b++)
                    if (a != b && LocationFigures.SamePicture(byKey[a].First().Shape, byKey[b].Last().Shape))
                    {
                        confused++;
                        misses.Add(id + ":" + byKey[a].Key + "~" + byKey[b].Key + LocationFigures.Likeness(byKey[a].First().Shape, byKey[b].Last().Shape));
                    }
        }
        Assert.True(pairs >= 90, $"only {pairs} pairs to try the matcher on");
        Assert.True(missed == 0 && confused == 0, $"{missed} pairs missed, {confused} different items taken for one: {string.Join(", ", misses)}");
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.45f)]
    [InlineData(0.72f)]
    public void AnItemWashedTowardItsSurroundingsIsStillFoundAsTheUnwashedScenerysPicture(float wash)
    {
        // Every item of the first location against itself: once as drawn, once washed toward a grey-green ring colour.
        var (_, id, folder) = ContentFolder.Locations().First();
        using var doc = ContentFolder.ReadLocation(id);
        var root = doc.RootElement;
        var atlases = root.GetProperty("Atlases").EnumerateArray().Select(a => LocationFigures.Picture.Load(Path.Combine(folder, a.GetString()!))).ToList();
        // Washed returns new pictures in the same order, so an atlas index in location.json fits
        // both lists.
        var washed = atlases.Select(a => Washed(a, wash, (120, 140, 110))).ToList();
        var missed = new List<string>();
        int tried = 0;
        foreach (var g in root.GetProperty("Groups").EnumerateArray().Where(g => g.GetProperty("GroupType").GetInt32() == 1))
        {
            var original = Cut(g, atlases);
            // Comparing a shape with itself serves only to read its Flat flag.
            if (LocationFigures.Likeness(original, original).Flat)
                continue;
            tried++;
            // The washed item goes first and the unwashed picture second, as the sceneryUnwashed
            // flag expects.
            if (!LocationFigures.SamePicture(Cut(g, washed), original, sceneryUnwashed: true))
                missed.Add(g.GetProperty("Name").GetString()!);
        }
        Assert.True(tried >= 30, $"only {tried} shaded items");
        // One miss in twenty is allowed, by whole-number division: 30 to 39 items allow one miss,
        // 40 allow two.
        Assert.True(missed.Count <= tried / 20, $"washed by {wash}, not found: {string.Join(", ", missed)}");
    }

    /// <summary>
    /// Moves each colour channel the given share of the way to the target: red 200 toward 120 at
    /// 0.45 gives 164. Alpha, the fourth byte, is left alone so outlines stay, and the clone keeps
    /// the source atlas unchanged for comparison.
    /// </summary>
    static LocationFigures.Picture Washed(LocationFigures.Picture p, float wash, (int R, int G, int B) toward)
    {
        var rgba = (byte[])p.Rgba.Clone();
        for (int o = 0; o < rgba.Length; o += 4)
        {
            rgba[o] = (byte)(rgba[o] + (toward.R - rgba[o]) * wash);
            rgba[o + 1] = (byte)(rgba[o + 1] + (toward.G - rgba[o + 1]) * wash);
            rgba[o + 2] = (byte)(rgba[o + 2] + (toward.B - rgba[o + 2]) * wash);
        }
        return new LocationFigures.Picture { Width = p.Width, Height = p.Height, Rgba = rgba };
    }

    /// <summary>
    /// Uses the group's first layer with LayerType 0 and throws if there is none. That layer's
    /// Atlas number indexes the given list, which must therefore keep the order of Atlases in
    /// location.json.
    /// </summary>
    static LocationFigures.Shape Cut(JsonElement group, List<LocationFigures.Picture> atlases)
    {
        var image = group.GetProperty("Layers").EnumerateArray().First(l => l.GetProperty("LayerType").GetInt32() == 0);
        return LocationFigures.Shape.Cut(atlases[image.GetProperty("Atlas").GetInt32()], image.GetProperty("AtlasX").GetInt32(), image.GetProperty("AtlasY").GetInt32(),
            image.GetProperty("AtlasWidth").GetInt32(), image.GetProperty("AtlasHeight").GetInt32());
    }
}
