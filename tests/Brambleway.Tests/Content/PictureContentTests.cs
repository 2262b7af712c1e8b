/*
 * Checks that picture files exist under the content folder's pictures directory. Pictures builds
 * each path, File.Exists tests for presence, and ContentFolder.PngSize reads dimensions where the
 * layout matters. The file names come from inline data, an enum, number ranges or the location
 * list, so a new game mode or location needs its pictures before these tests pass.
 */
namespace Brambleway.Tests.Content;

/// <summary>The pictures the lobby, the level windows and the mini-games look up by name are all there.</summary>
public class PictureContentTests
{
    static string Pictures(params string[] parts) => Path.Combine([ContentFolder.Root, "pictures", .. parts]);

    [Fact]
    public void TheInlineSpriteSheetHasNineSquareCells()
    {
        // One row of nine square cells makes the width nine times the height: a sheet 64 high must
        // be 576 wide.
        var (w, h) = ContentFolder.PngSize(Pictures("icons", "sprites.png"));
        Assert.Equal(9 * h, w);
        Assert.True(File.Exists(Pictures("icons", "key_1.png")));
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Gem")]
    [InlineData("Life")]
    [InlineData("Star")]
    [InlineData("Hint")]
    [InlineData("Light")]
    [InlineData("Decoder")]
    [InlineData("Compass")]
    [InlineData("ExtraTime")]
    [InlineData("StartMultiplier")]
    [InlineData("Resistor")]
    [InlineData("MaxMultiplier")]
    [InlineData("InfiniteLife")]
    public void EveryResourceHasAPicture(string resource) => Assert.True(File.Exists(Pictures("icons", "resources", resource + ".png")));

    [Fact]
    public void EveryModeHasABadgeAndAFlashlightBadge()
    {
        // Count only marks the end of the enum and has no badge.
        foreach (var mode in Enum.GetValues<Brambleway.Game.Data.LocationGameType>().Where(m => m != Brambleway.Game.Data.LocationGameType.Count))
        {
            Assert.True(File.Exists(Pictures("icons", "modes", mode + ".png")), mode.ToString());
            Assert.True(File.Exists(Pictures("icons", "modes", mode + "_flashlight.png")), mode.ToString());
        }
    }

    [Fact]
    public void TwentyOnePetsWithSilhouettesAndAMapForEveryTwo()
    {
        for (int i = 1; i <= 21; i++)
        {
            Assert.True(File.Exists(Pictures("pets", $"pet_{i:00}.png")));
            Assert.Equal(ContentFolder.PngSize(Pictures("pets", $"pet_{i:00}.png")), ContentFolder.PngSize(Pictures("pets", $"pet_{i:00}_silhouette.png")));
        }
        // One map serves two pets, so 21 pets need 11 maps, the last serving a single pet.
        for (int m = 1; m <= 11; m++)
            Assert.True(File.Exists(Pictures("pets", $"map_{m:00}.png")));
    }

    [Fact]
    public void EveryLocationAndTheCardGameHaveAPreviewAndEveryEpisodeAMap()
    {
        foreach (var l in ContentFolder.Locations())
            Assert.True(File.Exists(Pictures("previews", l.ID + ".png")), l.ID);
        Assert.True(File.Exists(Pictures("previews", "_card_game.png")));
        Assert.True(File.Exists(Pictures("cards", "back.png")));
        Assert.True(Directory.GetFiles(Pictures("map"), "episode_*.png").Length >= 6);
    }
}
