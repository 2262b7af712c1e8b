using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;

namespace Brambleway.Tests.Support;

public static class WindowShots
{
    /// <summary>Runs the window for <paramref name="frames"/> frames and reads back its last one, saved as <paramref name="file"/> in <paramref name="folder"/>.</summary>
    public static PixelImage RunAndShoot(this WindowHost host, string folder, string file, int frames)
    {
        var shot = Path.Combine(folder, file);
        host.ScreenshotPath = shot;
        host.Run(maxFrames: frames);
        return PixelImage.Load(shot)!;
    }
}
