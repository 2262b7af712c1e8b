/*
 * Checks each location's JSON against its images: group layers and atlas bounds, hit masks, spread
 * over difficulty classes, captions and pairs. Most tests run once per location id and open the
 * document themselves. Items picks the groups that can be found, Layer picks a layer by type, and
 * Opaque samples a sprite's alpha at a point of the picture. The visibility tests build on Opaque
 * by comparing an item with the scenery that comes later in the group list, which is the drawing
 * order.
 */
using System.Text.Json;

namespace Brambleway.Tests.Content;

/// <summary>The committed locations fit the scene model: layers, masks, pairs, captions and how items hide.</summary>
public class LocationContentTests
{
    const int LayerImage = 0, LayerCover = 1, LayerShadow = 2, LayerShade = 4;
    const int Languages = 12;

    [Fact]
    public void BothPacksHoldTwelveLocationsAmongThemWithThreePaired()
    {
        var all = ContentFolder.Locations().ToList();
        Assert.True(all.Count >= 12, $"only {all.Count} locations");
        foreach (string pack in ContentFolder.Packs)
            Assert.Contains(all, l => l.Pack == pack);
        // Ids must differ across both packs, because ContentFolder.FolderOf looks a folder up by
        // id alone and throws when two match.
        Assert.Equal(all.Count, all.Select(l => l.ID).Distinct().Count());
        int paired = all.Count(l => ContentFolder.ReadLocation(l.ID).RootElement.GetProperty("Pairs").GetBoolean());
        Assert.True(paired >= 3, $"only {paired} paired locations");
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void EveryGroupHasOneImageLayerAndSpritesInsideTheirAtlas(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        var root = doc.RootElement;
        string folder = ContentFolder.FolderOf(id);
        Assert.Equal(1536, root.GetProperty("Width").GetInt32());
        Assert.Equal(768, root.GetProperty("Height").GetInt32());
        var (bw, bh) = ContentFolder.PngSize(Path.Combine(folder, root.GetProperty("Background").GetString()!));
        // The background's pixel size is free as long as it keeps the 2:1 shape of the 1536 x 768
        // location; 3072 x 1536 would pass too.
        Assert.Equal(2.0, bw / (double)bh, 3);
        Assert.True(File.Exists(Path.Combine(folder, root.GetProperty("Preview").GetString()!)));
        // Only the PNG headers are read, as sizes are enough for the bounds below.
        var atlases = root.GetProperty("Atlases").EnumerateArray().Select(a => ContentFolder.PngSize(Path.Combine(folder, a.GetString()!))).ToList();
        var names = new HashSet<string>();
        foreach (var group in root.GetProperty("Groups").EnumerateArray())
        {
            string name = group.GetProperty("Name").GetString()!;
            // Names are unique over all groups, scenery included, not just among items.
            Assert.True(names.Add(name), "duplicate group " + name);
            var layers = group.GetProperty("Layers").EnumerateArray().ToList();
            var types = layers.Select(l => l.GetProperty("LayerType").GetInt32()).ToList();
            Assert.Equal(1, types.Count(t => t == LayerImage));
            // With at most one layer of a type in a group, Layer may return the first match
            // without ambiguity.
            Assert.Equal(types.Count, types.Distinct().Count());
            foreach (var layer in layers)
            {
                // Atlas is an index into the location's own list; one outside the list throws and
                // fails the test.
                var (aw, ah) = atlases[layer.GetProperty("Atlas").GetInt32()];
                int x = layer.GetProperty("AtlasX").GetInt32(), y = layer.GetProperty("AtlasY").GetInt32();
                // The sprite may touch the atlas border: x 100 with width 28 ends at 128 and fits
                // an atlas 128 wide.
                Assert.InRange(x + layer.GetProperty("AtlasWidth").GetInt32(), 1, aw);
                Assert.InRange(y + layer.GetProperty("AtlasHeight").GetInt32(), 1, ah);
                Assert.True(x >= 0 && y >= 0);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void ItemMasksMatchTheirRectanglesAndFollowTheImage(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        foreach (var group in Items(doc.RootElement))
        {
            string name = group.GetProperty("Name").GetString()!;
            Assert.Equal(1, group.GetProperty("CollisionType").GetInt32());
            var rect = group.GetProperty("WorldRect");
            float rx = rect.GetProperty("X").GetSingle(), ry = rect.GetProperty("Y").GetSingle();
            // The casts drop fractions, and the next checks compare the whole numbers with the
            // mask's size.
            int w = (int)rect.GetProperty("Width").GetSingle(), h = (int)rect.GetProperty("Height").GetSingle();
            Assert.Equal(w, group.GetProperty("HitDataWidth").GetInt32());
            Assert.Equal(w * h, group.GetProperty("HitDataLength").GetInt32());
            // The mask is stored in whole 32-bit words: 10 x 7 = 70 bits take (70 + 31) / 32 = 3
            // words, or 12 bytes.
            Assert.Equal((w * h + 31) / 32 * 4, Convert.FromBase64String(group.GetProperty("HitData").GetString()!).Length);
            // World coordinates have their origin in the middle of the picture, so half the size,
            // 768 and 384, is the limit on each side.
            Assert.True(rx >= -768 && rx + w <= 768 && ry >= -384 && ry + h <= 384, name + " lies outside the location");

            // The rectangle is the Image layer's, turned from picture coordinates (y down) into world ones (y up).
            var image = Layer(group, LayerImage)!.Value;
            Assert.Equal(rx, image.GetProperty("X").GetSingle() - 768);
            // Picture Y is the top edge and world Y the bottom edge, so the height is subtracted
            // as well: Y 100 and height 50 give 384 - 100 - 50 = 234.
            Assert.Equal(ry, 384 - image.GetProperty("Y").GetSingle() - h);

            var bits = ContentFolder.MaskBits(group);
            // A mask that is almost empty or entirely full is refused.
            double filled = bits.Count(b => b) / (double)bits.Length;
            // Up to about half of a hard item lies out of sight, and out of the mask with it.
            Assert.InRange(filled, 0.05, 0.98);
        }
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void ItemsSpreadOverAllClassesAndHideBehindScenery(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        var root = doc.RootElement;
        var items = Items(root).ToList();
        Assert.True(items.Count >= 60, $"{id} has {items.Count} items");
        var perClass = items.GroupBy(i => i.GetProperty("Difficulty").GetInt32()).ToDictionary(g => g.Key, g => g.ToList());
        // The sorted keys must be exactly these five, so a missing class fails as well as an
        // unknown one.
        Assert.Equal([0, 1, 2, 3, 4], perClass.Keys.Order());
        Assert.All(perClass.Values, c => Assert.True(c.Count >= 6));
        foreach (var item in items)
            Assert.NotNull(Layer(item, LayerShade));
        Assert.All(items, i => Assert.NotNull(Layer(i, LayerShadow)));

        // Small classes are drawn smaller than the big ones.
        double Size(JsonElement g) => Math.Sqrt(ContentFolder.MaskBits(g).Count(b => b));
        // Size is the side of a square with as many units as the mask has set bits, 400 bits
        // giving 20. A factor of 0.7 on the side is therefore about half the area. Hidden parts
        // are not in the mask and do not count.
        Assert.True(perClass[4].Average(Size) < perClass[0].Average(Size) * 0.7);

        // Partly covered: a tenth or more of the item's picture lies under an element drawn later, or it carries a cover layer.
        var groups = root.GetProperty("Groups").EnumerateArray().ToList();
        // Here the atlases are decoded in full, since covering is judged by alpha values.
        var atlases = Atlases(root, ContentFolder.FolderOf(id));
        int covered = 0, withCover = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].GetProperty("GroupType").GetInt32() != 1)
                continue;
            // An item's own cover is counted apart and does not enter the hidden fraction below.
            if (Layer(groups[i], LayerCover) is not null)
                withCover++;
            // List order is drawing order, so only scenery after the item can lie over it. Other
            // items are left out, although they may overlap too.
            var later = groups.Skip(i + 1).Where(g => g.GetProperty("GroupType").GetInt32() == 0).Select(g => Layer(g, LayerImage)!.Value).ToList();
            if (HiddenFraction(groups[i], later, atlases) >= 0.1)
                covered++;
        }
        Assert.True(covered >= 10, $"{id}: only {covered} items lie partly under scenery");
        Assert.True(withCover >= 1, $"{id}: no item has a cover layer");
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void CaptionsNameEveryItemInTwelveLanguagesWithoutClashes(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        var root = doc.RootElement;
        bool pairs = root.GetProperty("Pairs").GetBoolean();
        // A caption's ID holds the item's Name, not the item's own ID, which is the pair key. Two
        // captions for one name would make ToDictionary throw.
        var captions = root.GetProperty("Items").EnumerateArray().ToDictionary(c => c.GetProperty("ID").GetString()!, c => c.GetProperty("Names").EnumerateArray().Select(n => n.GetString()!).ToList());
        var items = Items(root).ToList();
        // Equal counts, together with the lookup of each item below, rule out captions that belong
        // to no item.
        Assert.Equal(items.Count, captions.Count);
        // One table per language, ignoring case, so names that differ only in capitals clash while
        // the same word in two languages does not.
        var byLanguage = Enumerable.Range(0, Languages).Select(_ => new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)).ToList();
        foreach (var item in items)
        {
            string name = item.GetProperty("Name").GetString()!;
            // The owner of a name is the pair key in paired locations and the item itself
            // elsewhere, which lets two halves share a caption.
            string key = pairs ? item.GetProperty("ID").GetString()! : name;
            Assert.True(captions.TryGetValue(name, out var names), "no caption for " + name);
            Assert.Equal(Languages, names!.Count);
            for (int lang = 0; lang < Languages; lang++)
            {
                string text = names[lang];
                Assert.False(string.IsNullOrWhiteSpace(text), $"{name} has no name in language {lang}");
                Assert.Equal(text.Trim(), text);
                Assert.True(text.Length <= 24, $"{name}: '{text}' is too long for the list");
                // Two halves of a pair are the same object and may share their name; nothing else may.
                if (byLanguage[lang].TryGetValue(text, out string? owner))
                    Assert.True(owner == key, $"{id}: '{text}' names both {owner} and {key}");
                byLanguage[lang][text] = key;
            }
            // The names in the first two languages must differ, so a text copied from one to the
            // other fails.
            Assert.NotEqual(names[0], names[1]);
        }
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void PairedLocationsHaveTwoHalvesForEveryKey(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        var root = doc.RootElement;
        var keys = Items(root).Select(i => i.GetProperty("ID").GetString()!).ToList();
        if (!root.GetProperty("Pairs").GetBoolean())
        {
            // Outside paired locations the ID must be present but empty.
            Assert.All(keys, k => Assert.Equal("", k));
            return;
        }
        Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(k)));
        // Exactly two items per key: a lone half fails, and so does a third item with the same
        // key.
        Assert.All(keys.GroupBy(k => k), g => Assert.Equal(2, g.Count()));
        // At least 30 pairs means at least 60 items, the minimum asked of each location.
        Assert.True(keys.Count / 2 >= 30);
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void MaskBitsAreSetWhereTheSpriteIsOpaqueAndInSightCountingRowsFromTheBottom(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        var root = doc.RootElement;
        string folder = ContentFolder.FolderOf(id);
        var atlases = Atlases(root, folder);
        var groups = root.GetProperty("Groups").EnumerateArray().ToList();
        // Summed over all items of the location, to show at the end that covering was put to the
        // test at all.
        int hiddenUnits = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var item = groups[g];
            if (item.GetProperty("GroupType").GetInt32() != 1)
                continue;
            // What always lies over the item: scenery drawn after it, and its own cover.
            var overs = groups.Skip(g + 1).Where(o => o.GetProperty("GroupType").GetInt32() == 0).Select(o => Layer(o, LayerImage)!.Value).ToList();
            // The cover belongs to the item's own group, so the search through later groups does
            // not find it.
            if (Layer(item, LayerCover) is { } cover)
                overs.Add(cover);
            var image = Layer(item, LayerImage)!.Value;
            float left = image.GetProperty("X").GetSingle(), top = image.GetProperty("Y").GetSingle();
            int w = item.GetProperty("HitDataWidth").GetInt32();
            var bits = ContentFolder.MaskBits(item);
            // The height follows from the mask's length. In edges, bit 1 stands for the bottom
            // rows and bit 2 for the top ones.
            int h = bits.Length / w, agree = 0, edges = 0;
            for (int i = 0; i < bits.Length; i++)
            {
                int col = i % w, row = i / w;
                // Mask rows count upwards and picture rows downwards, so the row is mirrored: with
                // h = 10, row 0 samples top + 9.5. The half unit puts the sample in the middle of
                // a unit.
                float px = left + col + 0.5f, py = top + (h - 1 - row) + 0.5f;
                bool opaque = Opaque(image, atlases, px, py);
                // A unit is in sight when the item is opaque there and nothing above it is.
                bool inSight = opaque && !overs.Any(o => Opaque(o, atlases, px, py));
                if (opaque && !inSight)
                    hiddenUnits++;
                // Agreement counts empty units as well as set ones, so a bit set beside the
                // picture is also a mismatch.
                if (inSight == bits[i])
                    agree++;
                // Any alpha above zero counts here, because the rim of a trimmed picture may be
                // too faint for the normal threshold. Three rows at each end are searched.
                if ((row < 3 || row >= h - 3) && Opaque(image, atlases, px, py, 0))
                    edges |= row < 3 ? 1 : 2;
            }
            // The picture reaches the top and bottom of its trimmed rectangle, seen or not.
            Assert.True(edges == 3, $"{item.GetProperty("Name").GetString()}: the picture does not reach both ends of its rectangle");
            // A tenth of the units may differ.
            Assert.True(agree >= bits.Length * 0.9, $"{item.GetProperty("Name").GetString()}: mask agrees with what is seen of the picture on only {agree} of {bits.Length} units");
        }
        // Without a single hidden unit, a mask that ignored covers would have passed unnoticed.
        Assert.True(hiddenUnits > 0, id + ": nothing lies over any item, so the masks were not tried against covers");
    }

    /// <summary>
    /// All atlases are decoded to four bytes per pixel, whatever their file holds, because Opaque
    /// relies on that layout.
    /// </summary>
    static List<StbImageSharp.ImageResult> Atlases(JsonElement root, string folder) =>
        [.. root.GetProperty("Atlases").EnumerateArray()
            .Select(a => StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, a.GetString()!)), StbImageSharp.ColorComponents.RedGreenBlueAlpha))];

    /// <summary>Whether a layer's sprite is opaque at a point in picture units.</summary>
    static bool Opaque(JsonElement layer, List<StbImageSharp.ImageResult> atlases, float px, float py, int threshold = 128)
    {
        // The point becomes a fraction of the layer's rectangle, 0 at its left or top edge and 1
        // at the far one.
        float fx = (px - layer.GetProperty("X").GetSingle()) / layer.GetProperty("Width").GetSingle();
        float fy = (py - layer.GetProperty("Y").GetSingle()) / layer.GetProperty("Height").GetSingle();
        // The far edges are outside, so layers that merely touch do not both claim the point.
        if (fx < 0 || fy < 0 || fx >= 1 || fy >= 1)
            return false;
        var atlas = atlases[layer.GetProperty("Atlas").GetInt32()];
        int aw = layer.GetProperty("AtlasWidth").GetInt32(), ah = layer.GetProperty("AtlasHeight").GetInt32();
        // The fraction is scaled to the sprite's own size, which may differ from its size in the
        // picture: 0.5 on a sprite 64 wide gives column 32. Math.Min keeps the result on the last
        // column or row at most.
        int x = layer.GetProperty("AtlasX").GetInt32() + Math.Min(aw - 1, (int)(fx * aw)), y = layer.GetProperty("AtlasY").GetInt32() + Math.Min(ah - 1, (int)(fy * ah));
        // The fourth byte of a pixel is its alpha. The comparison is strict, so a value equal to
        // the threshold is not opaque.
        return atlas.Data[(y * atlas.Width + x) * 4 + 3] > threshold;
    }

    /// <summary>
    /// The query runs lazily over the document, so it must be used up before the document is
    /// disposed.
    /// </summary>
    static IEnumerable<JsonElement> Items(JsonElement root) =>
        root.GetProperty("Groups").EnumerateArray().Where(g => g.GetProperty("GroupType").GetInt32() == 1);

    /// <summary>
    /// Gives null when the group has no such layer; callers use .Value only for the image layer,
    /// which each group must have.
    /// </summary>
    static JsonElement? Layer(JsonElement group, int type)
    {
        foreach (var layer in group.GetProperty("Layers").EnumerateArray())
            if (layer.GetProperty("LayerType").GetInt32() == type)
                return layer;
        return null;
    }

    /// <summary>Share of the item's picture under the opaque part of the given layers.</summary>
    static double HiddenFraction(JsonElement item, List<JsonElement> overLayers, List<StbImageSharp.ImageResult> atlases)
    {
        var image = Layer(item, LayerImage)!.Value;
        float left = image.GetProperty("X").GetSingle(), top = image.GetProperty("Y").GetSingle();
        int w = (int)image.GetProperty("Width").GetSingle(), h = (int)image.GetProperty("Height").GetSingle();
        int opaque = 0, hidden = 0;
        for (int v = 0; v < h; v++)
            for (int u = 0; u < w; u++)
            {
                // Both axes run downwards and to the right here, so no mirroring is needed as it
                // is for mask rows.
                float px = left + u + 0.5f, py = top + v + 0.5f;
                if (!Opaque(image, atlases, px, py))
                    continue;
                opaque++;
                // One covering layer is enough, so a unit under several layers counts once.
                if (overLayers.Any(l => Opaque(l, atlases, px, py)))
                    hidden++;
            }
        // A picture without opaque units counts as not hidden, which also avoids dividing zero by
        // zero.
        return opaque == 0 ? 0 : hidden / (double)opaque;
    }
}
