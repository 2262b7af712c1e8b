/*
 * Starts the game as a child process with a real window, lets it draw a few frames, and judges the
 * run by its exit code, log and screenshot. The log and the picture both go to a temporary
 * directory that is removed after the test.
 */
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine.UI;

/// <summary>The gallery drawn by the real window (skipped without a display; CI runs it under Xvfb).</summary>
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("gallery").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [SkippableFact]
    public void The_gallery_draws_its_skinned_buttons_and_texts_without_errors()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var shot = Path.Combine(_Dir, "gallery.png");
        // The data directory is the temporary one, which is why log.txt is read from there below.
        // The run is limited to 20 frames, with 90 seconds allowed for the process.
        var (code, _, err) = ChildProcess.RunWindow("Brambleway", ["--scene", "Gallery", "--frames", "20", "--screenshot", shot, "--window", "1280x720", "--data-dir", _Dir], TimeSpan.FromSeconds(90));
        Assert.True(code == 0, err);
        var log = File.ReadAllText(Path.Combine(_Dir, "log.txt"));
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("no glyph", log);

        RaylibTextures.Install();
        var image = PixelImage.Load(shot)!;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Button faces (screen pixels from the top-left): green Play, orange Shop, red Close, grey Locked.
        var play = image[100, 196];
        var shop = image[290, 196];
        var close = image[100, 280];
        var locked = image[290, 280];
        // Channels are compared with each other using margins, so shading on the button face does
        // not matter as long as the hue is right.
        Assert.True(play.G > play.R + 0.15f && play.G > play.B + 0.15f, "Play is green: " + play);
        Assert.True(shop.R > 0.8f && shop.G > 0.4f && shop.B < 0.4f, "Shop is orange: " + shop);
        Assert.True(close.R > close.G + 0.3f, "Close is red: " + close);
        Assert.True(MathF.Abs(locked.R - locked.G) < 0.08f && MathF.Abs(locked.G - locked.B) < 0.1f, "Locked is grey: " + locked);
        // A blank or flatly filled picture would have only a few distinct colours.
        Assert.True(image.Pixels.Distinct().Count() > 500, "the gallery is drawn in full colour");
    }
}
