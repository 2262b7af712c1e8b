using Brambleway.Engine.Rendering;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The lobby's pictures: where they lie in the content folder, loaded once each, and the few plain shapes (discs,
/// clouds) drawn in code. Without a drawing backend (headless runs) nothing is loaded and images stay plain panels.
/// </summary>
public static class LobbyArt
{
    /// <summary>The preview id of a cards level, which has no location.</summary>
    public const string CardGamePreview = LevelKind.CardGamePreview;

    private static readonly Dictionary<string, Texture?> _Loaded = [];
    private static Texture? _Disc;
    private static Texture? _Clouds;
    private static Texture? _PlayMark;

    public static string Preview(string locationID) => $"pictures/previews/{locationID}.png";

    public static string MechanicIcon(LocationGameType gameType, bool flashlight) =>
        $"pictures/icons/modes/{gameType}{(flashlight ? "_flashlight" : "")}.png";

    public static string Resource(PeravinResourceName name) => $"pictures/icons/resources/{name}.png";

    /// <summary>The icon of a lobby feature button, by the button's name ("Fortune", "Bonus", "Zeppelin"...).</summary>
    public static string Feature(string buttonName) => $"pictures/icons/features/{buttonName}.png";

    /// <summary>A picture of the map's challenge node, a safe ("safe_closed", "safe_dial", "ground_stone"...).</summary>
    public static string Challenge(string name) => $"pictures/map/challenge/{name}.png";

    /// <summary>The picture at a content path, or null when it is missing or nothing can load pictures.</summary>
    public static Texture? Load(string? path)
    {
        if (path is null || Texture.Loader is null)
            return null;
        // Kept by the whole path: a run on another content folder must not draw this one's pictures.
        var full = Path.Combine(App.ContentPath, path);
        if (_Loaded.TryGetValue(full, out var known))
            return known;
        var texture = File.Exists(full) ? Texture.Load(full) : null;
        if (texture is null)
            Log.Warning("Lobby picture not found: " + path);
        _Loaded[full] = texture;
        return texture;
    }

    /// <summary>
    /// Puts the picture at <paramref name="path"/> on an image (a plain panel when it is missing); a null path keeps
    /// what the image shows. With <paramref name="ahead"/> its pixels decode off the main thread at once, else when
    /// it is first drawn.
    /// </summary>
    public static void Show(UIImage? image, string? path, bool ahead = true)
    {
        if (image is null || path is null)
            return;
        image.Sprite = path;
        image.Texture = Load(path);
        if (ahead)
            image.Texture?.Prefetch();
    }

    /// <summary>Decodes a picture the lobby may soon show off the main thread (nothing headless).</summary>
    public static void DecodeAhead(string? path) => Load(path)?.Prefetch();

    /// <summary>
    /// Decodes ahead the map strip of <paramref name="episode"/> (the one the lobby opens on) and the strips on either
    /// side, which its strip asks for as it shows.
    /// </summary>
    public static void DecodeMapAhead(int episode)
    {
        for (var e = Math.Max(0, episode - 1); e <= episode + 1; e++)
            DecodeAhead(new EpisodeLayout { Index = e }.Picture);
    }

    /// <summary>A soft-edged white disc, tinted by the image's colour.</summary>
    public static Texture Disc => _Disc ??= Shape("disc", 64, 64, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f));
        return Math.Clamp(31f - d, 0f, 1f);
    });

    /// <summary>A video badge: a white play triangle on a soft disc, tinted by the image's colour behind it.</summary>
    public static Texture PlayMark => _PlayMark ??= Shape("play", 64, 64, (x, y) =>
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        var inDisc = Math.Clamp(31f - Vector2.Distance(p, new Vector2(32f, 32f)), 0f, 1f);
        // The triangle points right, its centre a little right of the disc's.
        var inTriangle = p.X > 24f && p.X < 46f && Math.Abs(p.Y - 32f) < (46f - p.X) * 0.6f;
        return inTriangle ? 0f : inDisc;
    });

    /// <summary>A strip of soft clouds that repeats across its width.</summary>
    public static Texture CloudStrip => _Clouds ??= Shape("clouds", 256, 128, (x, y) =>
    {
        var a = 0f;
        for (var i = 0; i < 5; i++)
        {
            // Wrapped distance, so the strip joins up with itself.
            var cx = 25f + i * 52f;
            var cy = 40f + (i * 37 % 50);
            var dx = Math.Abs(x - cx);
            dx = Math.Min(dx, 256f - dx);
            var d = MathF.Sqrt(dx * dx / 4f + (y - cy) * (y - cy));
            a = Math.Max(a, Math.Clamp((22f - d) / 10f, 0f, 1f));
        }
        return a * 0.55f;
    });

    private static Texture Shape(string name, int w, int h, Func<int, int, float> alpha)
    {
        var pixels = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                pixels[y * w + x] = Color.White.WithAlpha(alpha(x, y));
        }
        return Texture.FromPixels(name, w, h, pixels);
    }
}
