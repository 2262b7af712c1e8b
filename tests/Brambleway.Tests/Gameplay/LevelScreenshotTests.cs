using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>
/// Levels drawn in a real window, one process each (skipped without a display; CI runs them under Xvfb). The
/// pictures are kept in the folder named by BRAMBLEWAY_SHOTS, when set, for a person to look at.
/// </summary>
public sealed class LevelScreenshotTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("level-shots").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    private (PixelImage Image, string Report) Shot(string name, int level, int width, int height, string action = "") =>
        LevelShots.Take(_Dir, name, level, width, height, action);

    private static float Brightness(PixelImage image, int x0, int y0, int x1, int y1) => LevelShots.Brightness(image, x0, y0, x1, y1);

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void AWordsLevelStartsWithThePaintedLocationFourCaptionsAndTheHud(int width, int height)
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (image, report) = Shot($"words_{width}x{height}", 0, width, height);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 500, "the location is not painted");
        Assert.Equal(4, report.Split("captions ")[1].Split(" zoom")[0].Split('|').Length);
    }

    [SkippableFact]
    public void AnIconsLevelListsSixSilhouettes()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (_, report) = Shot("icons_1280x720", 6, 1280, 720);
        Assert.Contains("icons 6 ", report);
    }

    [SkippableFact]
    public void AFlashlightLevelIsDarkAwayFromTheLight()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (image, _) = Shot("flashlight_1280x720", 58, 1280, 720);
        var (lit, _) = Shot("flashlight_light_1280x720", 58, 1280, 720, "light");
        // The left edge of the play area, below the pause button, lies in the dark until the light booster lifts it.
        Assert.True(Brightness(image, 0, 150, 120, 270) < 0.12f, "the edge is lit without the booster");
        Assert.True(Brightness(lit, 0, 150, 120, 270) > 0.2f, "the light booster left the edge dark");
    }

    [SkippableFact]
    public void AHintZoomsTheCameraOutAgain()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (_, report) = Shot("hint_1280x720", 0, 1280, 720, "hint");
        Assert.Contains("zoom 1.00", report);
    }

    [SkippableFact]
    public void TheMultiplierBarShowsX3InItsColourWithADarkShadow()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (image, _) = Shot("bonus_x3_1280x720", 0, 1280, 720, "bonus");
        // x3 takes the second colour. At 16:9 the HUD is the right-hand column, the bar under the clock.
        var face = Brambleway.Engine.UI.Skin.Colors.Blue;
        bool IsFace(Brambleway.Engine.Color c) => Math.Abs(c.R - face.R) < 0.12f && Math.Abs(c.G - face.G) < 0.12f && Math.Abs(c.B - face.B) < 0.12f;
        int faceLike = 0, shadow = 0;
        for (var y = 110; y < 170; y++)
        {
            for (var x = 1060; x < 1270; x++)
            {
                if (IsFace(image[x, y]))
                    faceLike++;
                // The shadow lies a few pixels right of and below the face: dark where the face is not.
                var c = image[x, y];
                if (c.R + c.G + c.B < 3 * 0.35f && IsFace(image[x - 2, y - 3]))
                    shadow++;
            }
        }
        Assert.True(faceLike > 40, $"the caption's face is not drawn in the x3 colour ({faceLike} pixels)");
        Assert.True(shadow > 10, $"no shadow beside the caption ({shadow} pixels)");
    }
}
