using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.UI;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>The multiplier bar drawn in a real window (skipped without a display).</summary>
public sealed class BonusBarScreenshotTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("bonus-shots").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [SkippableFact]
    public void TheMultiplierBarShowsX3InItsColourWithADarkShadow()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (image, _) = LevelShots.Take(_Dir, "bonus_x3_1280x720", 0, 1280, 720, "bonus");
        // x3 takes the second colour. At 16:9 the HUD is the right-hand column, the bar under the clock.
        var face = Skin.Colors.Blue;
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
