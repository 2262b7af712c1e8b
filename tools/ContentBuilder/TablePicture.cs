using SkiaSharp;
using static Brambleway.ContentBuilder.Paint;

namespace Brambleway.ContentBuilder;

/// <summary>
/// The tabletop the cards are dealt on and the mosaic is laid on: dark walnut planks with a soft vignette. The
/// game stretches it over the whole screen, so it carries nothing that would look wrong squeezed or widened.
/// </summary>
public static class TablePicture
{
    public const int Width = 1024;
    public const int Height = 512;
    const int Planks = 5;

    static readonly uint[] Tones = [0x6B4428, 0x5E3B22, 0x674026, 0x5A381F, 0x633E24];

    /// <summary>Paints the table into <c>ui/table.png</c> under the pictures folder <paramref name="picturesRoot"/>.</summary>
    public static void Build(string picturesRoot)
    {
        using var table = Bitmaps.Create(Width, Height);
        using (var c = new SKCanvas(table))
            Paint(c);
        Bitmaps.SavePng(table, Path.Combine(picturesRoot, "ui", "table.png"));
    }

    static void Paint(SKCanvas c)
    {
        float h = (float)Height / Planks;
        for (int i = 0; i < Planks; i++)
        {
            var r = SKRect.Create(0, i * h, Width, h);
            var tone = C(Tones[i % Tones.Length]);
            Gradient(c, r, Lighter(tone, 0.06f), Darker(tone, 0.08f));
            // Long streaks along the plank: the grain runs with the wood.
            Grain(c, r, 0.004f, 0.09f, 11 + i, 120);
            Grain(c, r, 0.02f, 0.3f, 31 + i, 50);
        }
        // The seams between planks, a dark groove over a faint lit edge.
        for (int i = 1; i < Planks; i++)
        {
            Line(c, 0, i * h, Width, i * h, C(0x2A180C, 200), 3);
            Line(c, 0, i * h + 2.5f, Width, i * h + 2.5f, C(0xA07050, 60), 1);
        }
        using var p = Radial(new SKPoint(Width / 2f, Height / 2f), Width * 0.6f, SKColors.Transparent, SKColors.Black.WithAlpha(30), SKColors.Black.WithAlpha(110));
        c.DrawRect(SKRect.Create(0, 0, Width, Height), p);
    }
}
