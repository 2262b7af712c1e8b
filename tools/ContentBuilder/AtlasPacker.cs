/*
 * Places bitmaps on as many atlas pages as they need and draws them there. Pack works in two
 * passes: the first only computes rectangles, filling shelves from left to right and top to
 * bottom, and the second creates each page at its used size and copies the sprites in. The
 * returned placements are indexed like the input list, not in packing order, so callers can look
 * up a sprite by its own index.
 */
using SkiaSharp;

namespace Brambleway.ContentBuilder;

/// <summary>Packs sprites onto pages with a shelf packer, tallest first so the shelves stay tight.</summary>
public sealed class AtlasPacker
{
    public sealed record Placement(int Page, SKRectI Rect);

    const int Pad = 2;
    readonly int _MaxSize;

    public AtlasPacker(int maxSize = 4096)
    {
        _MaxSize = maxSize;
    }

    public (List<SKBitmap> Pages, Placement[] Places) Pack(IReadOnlyList<SKBitmap> sprites)
    {
        // Sorts indices rather than bitmaps; the last key makes ties follow the input order, so
        // equal input packs the same way.
        var order = Enumerable.Range(0, sprites.Count).OrderByDescending(i => sprites[i].Height).ThenByDescending(i => sprites[i].Width).ThenBy(i => i).ToArray();
        var places = new Placement[sprites.Count];
        var pageHeights = new List<int>();
        int page = 0, x = Pad, y = Pad, shelf = 0;
        pageHeights.Add(0);
        foreach (int i in order)
        {
            var s = sprites[i];
            if (x + s.Width + Pad > _MaxSize)
            {
                x = Pad;
                y += shelf + Pad;
                shelf = 0;
            }
            // Tested after the shelf change, because a new shelf may be the one that no longer
            // fits; a finished page is not revisited for smaller sprites.
            if (y + s.Height + Pad > _MaxSize)
            {
                page++;
                pageHeights.Add(0);
                x = Pad;
                y = Pad;
                shelf = 0;
            }
            places[i] = new Placement(page, new SKRectI(x, y, x + s.Width, y + s.Height));
            x += s.Width + Pad;
            shelf = Math.Max(shelf, s.Height);
            pageHeights[page] = Math.Max(pageHeights[page], y + s.Height + Pad);
        }
        var pages = new List<SKBitmap>();
        for (int p = 0; p < pageHeights.Count; p++)
        {
            int width = places.Where(pl => pl.Page == p).Select(pl => pl.Rect.Right + Pad).DefaultIfEmpty(Pad).Max();
            var bitmap = Bitmaps.Create(RoundUp(width), RoundUp(pageHeights[p]));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < sprites.Count; i++)
            {
                if (places[i].Page != p)
                    continue;
                using var image = SKImage.FromBitmap(sprites[i]);
                canvas.DrawImage(image, places[i].Rect.Left, places[i].Rect.Top);
            }
            pages.Add(bitmap);
        }
        return (pages, places);
    }

    /// <summary>
    /// Rounds up to a multiple of 4 by integer division: 5 becomes 8 and 8 stays 8.
    /// </summary>
    static int RoundUp(int v) => (v + 3) / 4 * 4;
}
