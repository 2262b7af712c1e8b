using Brambleway.Engine.RaylibBackend;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Flow;

/// <summary>The level's windows drawn in a real window (skipped without a display; CI runs them under Xvfb).</summary>
public sealed class FlowScreenshotTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("flow-shots").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [SkippableTheory]
    [InlineData("pause", 1280, 720)]
    [InlineData("loose", 1280, 720)]
    [InlineData("result-mid", 1280, 720)]
    [InlineData("result-end", 1280, 720)]
    [InlineData("result-end", 1024, 768)]
    public void EachWindowsCreamPanelSitsOverTheDimmedPlayArea(string window, int width, int height)
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (image, _) = LevelShots.Take(_Dir, $"{window}_{width}x{height}", 0, width, height, window);
        var wide = width * 3 >= height * 5;
        // The panel's middle, left of the HUD column (wide) or above the bottom bar (normal).
        var cx = wide ? (int)((width - 250f * height / 768f) / 2f) : width / 2;
        var cy = wide ? height / 2 : (int)(height / 2f - 85f * height / 768f);
        var panel = LevelShots.Brightness(image, cx - 200, cy + 60, cx + 200, cy + 90);
        var corner = LevelShots.Brightness(image, 0, height - 80, 60, height);
        Assert.True(panel > 0.7f, "no panel in the middle of the play area: " + panel);
        Assert.True(corner < panel - 0.3f, "the play area is not dimmed under the window: " + corner);
    }
}
