using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;

namespace Brambleway.Tests.Support;

/// <summary>
/// A picture of a level drawn in a real window by the level-picture program, one process each. The pictures are
/// kept in the folder named by BRAMBLEWAY_SHOTS, when set, for a person to look at.
/// </summary>
public static class LevelShots
{
    public static (PixelImage Image, string Report) Take(string dir, string name, int level, int width, int height, string action = "")
    {
        var file = Path.Combine(dir, name + ".png");
        var data = Directory.CreateDirectory(Path.Combine(dir, name)).FullName;
        var (code, output, err) = ChildProcess.RunWindow("Brambleway.LevelShots", [level.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{width}x{height}", file, data, action], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, err + output);
        if (Environment.GetEnvironmentVariable("BRAMBLEWAY_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(file, Path.Combine(keep, name + ".png"), overwrite: true);
        }
        RaylibTextures.Install();
        return (PixelImage.Load(file)!, output);
    }

    /// <summary>The mean brightness (0 to 1) of a pixel rectangle.</summary>
    public static float Brightness(PixelImage image, int x0, int y0, int x1, int y1)
    {
        var sum = 0f;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = image[x, y];
                sum += (c.R + c.G + c.B) / 3f;
            }
        }
        return sum / ((x1 - x0) * (y1 - y0));
    }
}
