using SkiaSharp;
using Svg.Skia;

namespace Brambleway.ContentBuilder;

/// <summary>
/// Rasterizes emoji pictures from the SVG set at any size, cropped to their visible pixels. A name "art:NAME" is
/// one of our own drawings in the set's style, <c>NAME.svg</c> in the own-art folder.
/// </summary>
public sealed class EmojiArt
{
    public const string OwnPrefix = "art:";

    readonly string _Folder;
    readonly string? _OwnFolder;
    readonly Dictionary<string, SKPicture> _Pictures = [];

    public EmojiArt(string folder, string? ownFolder = null)
    {
        _Folder = folder;
        _OwnFolder = ownFolder;
    }

    public static string FileKey(string emoji)
    {
        var parts = new List<string>();
        for (int i = 0; i < emoji.Length; i += char.IsSurrogatePair(emoji, i) ? 2 : 1)
            parts.Add(char.ConvertToUtf32(emoji, i).ToString("x"));
        return string.Join('-', parts);
    }

    public bool Has(string emoji) => Find(emoji) is not null;

    string? Find(string emoji)
    {
        if (emoji.StartsWith(OwnPrefix, StringComparison.Ordinal))
        {
            string own = Path.Combine(_OwnFolder ?? "", emoji[OwnPrefix.Length..] + ".svg");
            return _OwnFolder is not null && File.Exists(own) ? own : null;
        }
        string key = FileKey(emoji);
        string path = Path.Combine(_Folder, key + ".svg");
        if (File.Exists(path))
            return path;
        path = Path.Combine(_Folder, key.Replace("-fe0f", "") + ".svg");
        return File.Exists(path) ? path : null;
    }

    SKPicture Picture(string emoji)
    {
        if (_Pictures.TryGetValue(emoji, out var cached))
            return cached;
        string path = Find(emoji) ?? throw new FileNotFoundException("No picture for emoji " + FileKey(emoji));
        var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("Unreadable SVG " + path);
        _Pictures[emoji] = picture;
        return picture;
    }

    /// <summary>
    /// The whole drawing, its own box scaled to <paramref name="width"/> x <paramref name="height"/> pixels and not
    /// trimmed, so that drawings with the same box line up (animation frames and their overlays).
    /// </summary>
    public SKBitmap RenderWhole(string emoji, int width, int height)
    {
        var picture = Picture(emoji);
        var bounds = picture.CullRect;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    /// <summary>The emoji drawn into a square of <paramref name="size"/> pixels, then trimmed to its opaque bounds.</summary>
    public SKBitmap Render(string emoji, int size)
    {
        var picture = Picture(emoji);
        var bounds = picture.CullRect;
        using var full = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            float scale = size / Math.Max(bounds.Width, bounds.Height);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return Bitmaps.Trim(full);
    }
}
