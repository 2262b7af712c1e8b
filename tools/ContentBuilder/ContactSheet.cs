/*
 * Draws the finished composites into one PNG, three to a row, each scaled into a 768 x 384 cell
 * under a 34-pixel caption strip. It reads the composites in place and leaves them alive, so they
 * must not be disposed before Write runs.
 */
using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>One picture with every location side by side, for looking the art over in one go.</summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<BuiltLocation> locations, string path)
    {
        const int cellW = 768, cellH = 384, label = 34, columns = 3;
        // Rounds up so a partly filled last row gets its space: 7 locations give (7 + 2) / 3 = 3
        // rows.
        int rows = (locations.Count + columns - 1) / columns;
        using var sheet = Bitmaps.Create(cellW * columns, (cellH + label) * rows);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(30, 30, 36));
        string fontPath = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(path)!)!)!, "..", "content", "fonts", "BramblewaySans-Bold.ttf");
        // Without the font file the captions are skipped and the pictures are still drawn.
        using var typeface = File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : null;
        using var font = typeface is null ? null : new SKFont(typeface, 22);
        using var ink = Paint.Fill(SKColors.White);
        for (int i = 0; i < locations.Count; i++)
        {
            var l = locations[i];
            float x = i % columns * cellW, y = i / columns * (cellH + label);
            Paint.ImageInto(canvas, l.Composite, new SKRect(x, y + label, x + cellW, y + label + cellH));
            if (font is not null)
                canvas.DrawText($"{l.ID}{(l.Pairs ? " (pairs)" : "")}: {l.ItemsPerClass.Sum()} items, {l.CoveredItems} under scenery", x + 8, y + 25, SKTextAlign.Left, font, ink);
        }
        Bitmaps.SavePng(sheet, path);
    }
}
