using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>
/// A mosaic drawn in a real window (skipped without a display; CI runs it under Xvfb): tiles in their places draw the
/// part of the picture that lies under the field, and shuffled ones do not.
/// </summary>
public sealed class MosaicScreenshotTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("mosaic-shots").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    /// <summary>The field's rectangle in picture rows from the top, read from the report's "field x0 y0 x1 y1" (screen, y up).</summary>
    private static (int X0, int Y0, int X1, int Y1) Field(string report, int height)
    {
        var v = report.Split("field ")[1].Split('\n')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(4).Select(s => int.Parse(s.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // A little inside, clear of the field's frame.
        return (v[0] + 12, height - v[3] + 12, v[2] - 12, height - v[1] - 12);
    }

    /// <summary>How alike the brightness of two pictures runs over a rectangle (Pearson correlation, -1 to 1).</summary>
    private static double Correlation(PixelImage a, PixelImage b, (int X0, int Y0, int X1, int Y1) r)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        for (var y = r.Y0; y < r.Y1; y += 2)
        {
            for (var x = r.X0; x < r.X1; x += 2)
            {
                Brambleway.Engine.Color p = a[x, y], q = b[x, y];
                xs.Add(p.R + p.G + p.B);
                ys.Add(q.R + q.G + q.B);
            }
        }
        double mx = xs.Average(), my = ys.Average(), sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < xs.Count; i++)
        {
            sxy += (xs[i] - mx) * (ys[i] - my);
            sxx += (xs[i] - mx) * (xs[i] - mx);
            syy += (ys[i] - my) * (ys[i] - my);
        }
        return sxy / Math.Sqrt(sxx * syy);
    }

    [SkippableFact]
    public void TilesInTheirPlacesDrawThePictureUnderTheField()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (solved, report) = LevelShots.Take(_Dir, "mosaic_solved_1024x768", 9, 1024, 768, "solved");
        var (under, _) = LevelShots.Take(_Dir, "mosaic_under_1024x768", 9, 1024, 768, "back");
        var (shuffled, _) = LevelShots.Take(_Dir, "mosaic_shuffled_1024x768", 9, 1024, 768, "drag");
        Assert.Contains("remaining 0", report);
        var field = Field(report, 768);
        // The picture under the field is drawn dimmed and score labels float over both, so the solved field follows it
        // only loosely (0.68 measured); shuffled tiles do not follow it at all (-0.10).
        var placed = Correlation(solved, under, field);
        var mixed = Correlation(shuffled, under, field);
        Assert.True(placed > 0.5, $"tiles in place follow the picture under them only {placed:F2} (shuffled {mixed:F2})");
        Assert.True(mixed < placed - 0.3, $"shuffled tiles follow it as well ({mixed:F2} against {placed:F2})");
    }
}
