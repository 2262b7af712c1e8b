using Brambleway.Engine;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Flow;

/// <summary>The pause window's switches drawn in a real window, on and off (skipped without a display).</summary>
public sealed class PauseToggleScreenshotTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("pause-toggles").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    // At 1280 x 720 the wide panel stands left of the HUD column: the switches' middles in screen pixels from the
    // top-left, and their check marks' corner 35 pixels right and down.
    private const int SoundX = 403, MusicX = 642, SwitchY = 320, Corner = 35;

    private static float Mean(PixelImage image, int cx, int cy, int half, Func<Color, float> f)
    {
        var sum = 0f;
        for (var y = cy - half; y < cy + half; y++)
        {
            for (var x = cx - half; x < cx + half; x++)
                sum += f(image[x, y]);
        }
        return sum / (4f * half * half);
    }

    private static float Blue(PixelImage image, int x) => Mean(image, x, SwitchY, 22, c => c.B - c.R);

    private static float Green(PixelImage image, int x) => Mean(image, x + Corner, SwitchY + Corner, 10, c => c.G > c.R + 0.2f && c.G > c.B + 0.1f ? 1f : 0f);

    [SkippableFact]
    public void A_switch_turned_off_shows_its_greyed_picture_without_the_check_mark_and_the_other_keeps_its_look()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (on, _) = LevelShots.Take(_Dir, "pause_on", 0, 1280, 720, "pause");
        var (off, _) = LevelShots.Take(_Dir, "pause_music_off", 0, 1280, 720, "pause-music-off");

        Assert.True(Blue(on, MusicX) > 0.15f, "the music notes are blue while on: " + Blue(on, MusicX));
        Assert.True(Blue(off, MusicX) < 0.02f, "the music notes are grey while off: " + Blue(off, MusicX));
        Assert.True(Green(on, MusicX) > 0.15f, "a check mark while on: " + Green(on, MusicX));
        Assert.True(Green(off, MusicX) < 0.02f, "no check mark while off: " + Green(off, MusicX));

        Assert.True(Green(on, SoundX) > 0.15f && Green(off, SoundX) > 0.15f, "sound stays checked");
        Assert.Equal(LevelShots.Brightness(on, SoundX - 30, SwitchY - 30, SoundX + 30, SwitchY + 30),
            LevelShots.Brightness(off, SoundX - 30, SwitchY - 30, SoundX + 30, SwitchY + 30), 2);
    }
}
