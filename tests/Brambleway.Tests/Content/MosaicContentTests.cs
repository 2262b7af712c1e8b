/*
 * Checks the shipped mosaic content by measuring it. Levels and challenge stages of the mosaic
 * type are gathered from the shared Config, each location's preview.png is turned into RGB bytes,
 * and MosaicTiles.MinTileDistance gives the least difference between two tiles at the configured
 * cut. A second test checks the size of the picture named in location.json, and a third tries the
 * measure on tiny hand-made pictures whose answer is known.
 */
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;

namespace Brambleway.Tests.Content;

/// <summary>Mosaic levels stand on pictures whose tiles can be told apart, and every location ships its mosaic picture.</summary>
public class MosaicContentTests
{
    static readonly MetagameConfig Config = MetagameConfig.LoadFile(Path.Combine(ContentFolder.Root, "config", "metagame.json"));

    static byte[] Rgb(string path)
    {
        RaylibTextures.Install();
        var image = PixelImage.Load(path)!;
        Assert.Equal((MosaicTiles.Width, MosaicTiles.Height), (image.Width, image.Height));
        var rgb = new byte[image.Width * image.Height * 3];
        for (int i = 0, k = 0; i < image.Pixels.Length; i++)
        {
            var c = image.Pixels[i];
            // Rounding matters: a channel held as n / 255 can come back a hair under n, and a bare
            // cast would then give n - 1.
            rgb[k++] = (byte)Math.Round(c.R * 255f);
            rgb[k++] = (byte)Math.Round(c.G * 255f);
            rgb[k++] = (byte)Math.Round(c.B * 255f);
        }
        return rgb;
    }

    static float Distance(string location, int rows, int columns) =>
        MosaicTiles.MinTileDistance(Rgb(Path.Combine(ContentFolder.FolderOf(location), "preview.png")), MosaicTiles.Width, MosaicTiles.Height, rows, columns);

    [Fact]
    public void EveryMosaicLevelAndStageStandsOnALocationWhoseTilesAreTenApart()
    {
        // A stage's Config is found in ChallengeStages by ID. Single throws if the ID is missing
        // or repeated, for stages of other game types too, as the filter runs afterwards.
        var plays = Config.Levels.Select(l => (What: l.Name, l.LocationID, l.Config))
            .Concat(Config.Challenges.SelectMany(c => c.Challenges.Select(s => (What: c.Name + " " + s.ChallengeID, s.LocationID, Config.ChallengeStages.Single(x => x.ID == s.ChallengeID).Config))))
            .Where(p => p.Config.GameType == LocationGameType.Mozaic)
            .ToList();
        // With no plays the loop below would pass without checking anything.
        Assert.NotEmpty(plays);
        var alike = new List<string>();
        foreach (var (what, location, config) in plays)
        {
            var d = Distance(location, config.MozaicRowCount, config.MozaicColumnCount);
            if (d < MosaicTiles.MinDistance)
                alike.Add($"{what}: {location} at {config.MozaicRowCount} x {config.MozaicColumnCount} has two tiles {d:F1} apart");
        }
        Assert.Empty(alike);
    }

    [Theory]
    [MemberData(nameof(ContentFolder.LocationIds), MemberType = typeof(ContentFolder))]
    public void EveryLocationShipsItsWholeSceneAsTheMosaicPicture(string id)
    {
        using var doc = ContentFolder.ReadLocation(id);
        var name = doc.RootElement.GetProperty("Mosaic").GetString()!;
        Assert.Equal((1536, 768), ContentFolder.PngSize(Path.Combine(ContentFolder.FolderOf(id), name)));
    }

    [Fact]
    public void TheMeasureTellsAPlainWallFromAStripedOne()
    {
        // 8 x 4 pixels cut 2 x 2: a flat grey picture has identical tiles; give one quarter a colour and it stands out.
        const int w = 8, h = 4;
        var flat = Enumerable.Repeat((byte)120, w * h * 3).ToArray();
        Assert.Equal(0f, MosaicTiles.MinTileDistance(flat, w, h, 2, 2));
        var marked = (byte[])flat.Clone();
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x++)
                marked[(y * w + x) * 3] = 180;
        }
        // Three tiles stay alike, so the least distance is still 0; each tile different gives the smallest step.
        Assert.Equal(0f, MosaicTiles.MinTileDistance(marked, w, h, 2, 2));
        var steps = (byte[])flat.Clone();
        // Red becomes 0 or 30 by column plus 0 or 90 by row, so the tiles hold 0, 30, 90 and 120.
        // The nearest two differ by 30 in one channel of three, which averages to 10.
        for (var i = 0; i < w * h; i++)
            steps[i * 3] = (byte)(i % w / 4 * 30 + i / w / 2 * 90);
        Assert.Equal(10f, MosaicTiles.MinTileDistance(steps, w, h, 2, 2));
    }
}
