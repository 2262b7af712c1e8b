using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>One picture with every location side by side, for looking the art over in one go.</summary>
public static class ContactSheet
{
    public static void Write(IReadOnlyList<BuiltLocation> locations, string path)
    {
        const int cellW = 768, cellH = 384, label = 8, columns = 3;
        int rows = (locations.Count + columns - 1) / columns;
        using var sheet = Bitmaps.Create(cellW * columns, (cellH + label) * rows);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(30, 30, 36));
        for (int i = 0; i < locations.Count; i++)
        {
            var l = locations[i];
            float x = i % columns * cellW, y = i / columns * (cellH + label);
            Paint.ImageInto(canvas, l.Composite, new SKRect(x, y + label, x + cellW, y + label + cellH));
        }
        Bitmaps.SavePng(sheet, path);
    }
}
