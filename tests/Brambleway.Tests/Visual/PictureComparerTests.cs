/*
 * Checks the picture comparison and the reference store built on it, using small pictures drawn in
 * memory. Picture makes a grey ground with one coloured square, and the tests vary its position,
 * its colour or single pixels so that the number of differing blocks is known beforehand. The
 * store tests first write a reference in update mode, then check against it in a second instance,
 * so they also cover saving and loading. Their files stay in a temporary folder that is created
 * for each test and deleted by Dispose.
 */
using Brambleway.Engine;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Visual;

/// <summary>The block comparison and the reference pictures' update and failure paths, on small drawn pictures.</summary>
public sealed class PictureComparerTests : IDisposable
{
    private static readonly Color Ground = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.1f, 0.9f);

    private readonly string _Dir = Directory.CreateTempSubdirectory("pictures").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    /// <summary>A 64 x 64 grey picture (256 blocks of 4 x 4) with a 16 x 16 square at (<paramref name="x"/>, 16).</summary>
    private static PixelImage Picture(int x = 16, Color? square = null, Func<int, int, Color, Color>? touch = null)
    {
        var pixels = new Color[64 * 64];
        for (var py = 0; py < 64; py++)
        {
            for (var px = 0; px < 64; px++)
            {
                // The touch function sees the finished ground or square colour and replaces it, so
                // noise can be added without redrawing the square.
                var c = px >= x && px < x + 16 && py >= 16 && py < 32 ? square ?? Red : Ground;
                pixels[py * 64 + px] = touch?.Invoke(px, py, c) ?? c;
            }
        }
        return new PixelImage(64, 64, pixels);
    }

    public static TheoryData<string, PixelImage, int> Changes => new()
    {
        { "the same picture", Picture(), 0 },
        // Every pixel a few levels off, as another rasterizer's rounding gives.
        { "faint noise everywhere", Picture(touch: (px, py, c) => (px + py) % 2 == 0 ? c with { R = c.R + 6f / 255f, G = c.G - 6f / 255f } : c), 0 },
        // One white pixel in every block: an anti-aliased speck moves a block's mean by a sixteenth.
        { "a speck in every block", Picture(touch: (px, py, c) => px % 4 == 0 && py % 4 == 0 ? new Color(1f, 1f, 1f) : c), 0 },
        // The square's old and new halves: 2 x 4 blocks each side.
        { "the square moved by half its width", Picture(x: 24), 16 },
        { "the square in another colour", Picture(square: Blue), 16 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Blocks_that_differ_are_counted_and_painted_red(string change, PixelImage actual, int differentBlocks)
    {
        var result = PictureComparer.Compare(actual, Picture());

        Assert.True(result.DifferentBlocks == differentBlocks, $"{change}: {result.DifferentBlocks} blocks differ");
        Assert.Equal(256, result.Blocks);
        // With 16 of 256 blocks different the similarity is 240 / 256 = 0.9375.
        Assert.Equal((256 - differentBlocks) / 256f, result.Similarity, 5);
        var red = 0;
        for (var by = 0; by < 16; by++)
        {
            for (var bx = 0; bx < 16; bx++)
            {
                // Samples one pixel inside each 4 x 4 block of the difference picture; a strong
                // red with little green marks a block painted as different.
                var c = result.Difference[bx * 4 + 1, by * 4 + 1];
                if (c.R > 0.5f && c.G < 0.3f)
                    red++;
            }
        }
        Assert.Equal(differentBlocks, red);
    }

    [Fact]
    public void A_moved_square_that_covers_a_few_percent_of_the_picture_falls_below_the_threshold()
    {
        // The move changes 16 of 256 blocks, 6.25 percent, so the threshold has to lie above
        // 0.9375 for this to fail a screen.
        Assert.True(PictureComparer.Compare(Picture(x: 24), Picture()).Similarity < ReferencePictures.Threshold);
    }

    [Fact]
    public void Pictures_of_different_sizes_are_not_compared()
    {
        var small = PictureComparer.Downscale(Picture(), 2);
        Assert.Throws<ArgumentException>(() => PictureComparer.Compare(small, Picture()));
    }

    [Fact]
    public void Downscaling_averages_each_square_and_drops_a_partial_edge()
    {
        var pixels = new Color[5 * 3];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = i % 5 < 2 ? new Color(0f, 0f, 0f) : new Color(1f, 1f, 1f);
        // One white pixel among the four of the first 2 x 2 square gives the mean of 0.25. The
        // second square covers columns 2 and 3, which are all white, while column 4 and row 2 have
        // no full square and are dropped.
        pixels[0] = new Color(1f, 1f, 1f);

        var half = PictureComparer.Downscale(new PixelImage(5, 3, pixels), 2);

        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(0.25f, half[0, 0].R, 5);
        Assert.Equal(1f, half[1, 0].R, 5);
    }

    [Fact]
    public void Updating_writes_a_half_size_reference_that_the_same_screen_then_matches()
    {
        RaylibTextures.Install();
        var screen = Picture();

        // Update mode writes the file and returns null, as there is nothing to compare with.
        Assert.Null(new ReferencePictures(_Dir, Failures, update: true).Check("square", screen));
        var stored = PixelImage.Load(Path.Combine(_Dir, "square.png"))!;
        var result = new ReferencePictures(_Dir, Failures, update: false).Check("square", screen);

        Assert.Equal((32, 32), (stored.Width, stored.Height));
        Assert.Equal(1f, result!.Similarity);
        // A passing check must not even create the failures folder.
        Assert.False(Directory.Exists(Failures));
    }

    [Fact]
    public void A_failed_check_leaves_the_actual_and_difference_pictures_and_names_them()
    {
        RaylibTextures.Install();
        new ReferencePictures(_Dir, Failures, update: true).Check("square", Picture());

        var e = Record.Exception(() => new ReferencePictures(_Dir, Failures, update: false).Check("square", Picture(square: Blue)));

        var actual = Path.Combine(Failures, "square.actual.png");
        var difference = Path.Combine(Failures, "square.difference.png");
        Assert.NotNull(e);
        // The check works at half size: the square becomes 8 x 8 in a 32 x 32 picture, so 4 of 64
        // blocks differ and the similarity is again 0.9375.
        Assert.Contains("0.9375", e.Message);
        Assert.Contains(actual, e.Message);
        Assert.Contains(difference, e.Message);
        // At half size the square spans 8 to 16 on both axes, so (12, 12) lies inside it; in a
        // full-size picture that point would be grey ground.
        Assert.Equal(Blue.B, PixelImage.Load(actual)![12, 12].B, 2);
        Assert.True(PixelImage.Load(difference)![12, 12].R > 0.5f);
    }

    [Fact]
    public void A_missing_reference_fails_and_says_how_to_take_it()
    {
        RaylibTextures.Install();

        var e = Record.Exception(() => new ReferencePictures(_Dir, Failures, update: false).Check("absent", Picture()));

        Assert.NotNull(e);
        Assert.Contains(ReferencePictures.UpdateVariable + "=1", e.Message);
        // The actual picture is saved even without a reference, so it can be looked at before it
        // is accepted.
        Assert.True(File.Exists(Path.Combine(Failures, "absent.actual.png")));
    }

    /// <summary>
    /// Lies under the test's own folder, so Dispose removes it along with the references.
    /// </summary>
    private string Failures => Path.Combine(_Dir, "failures");
}
