namespace Brambleway.Engine.Text;

/// <summary>
/// A loaded font: glyph metrics of the loaded codepoints (available headless too) and, for drawing, the backend's
/// glyph atlas in <see cref="Native"/>. Sizes are em sizes: at size 30 an em is 30 units.
/// </summary>
public sealed class FontAsset : IFontMetrics
{
    private Dictionary<int, GlyphMetrics> _Glyphs;
    private readonly float _AscentPerEm;
    private readonly float _LinePerEm;

    public FontAsset(string path, TrueTypeInfo info, float baseSize, Dictionary<int, GlyphMetrics> glyphsAtBaseSize)
    {
        Path = path;
        Info = info;
        BaseSize = baseSize;
        _Glyphs = glyphsAtBaseSize;
        _AscentPerEm = info.Ascender / (float)info.UnitsPerEm;
        _LinePerEm = (info.Ascender - info.Descender + info.LineGap) / (float)info.UnitsPerEm;
    }

    private static FontAsset? _Default;
    private static string? _DefaultTriedIn;

    /// <summary>The shipped font, under the content folder.</summary>
    public const string DefaultFile = "fonts/BramblewaySans-Bold.ttf";

    /// <summary>
    /// The font every text uses unless it names another. Unless set, the shipped font is loaded on first use with
    /// the glyphs of every text table under the content folder's <c>texts</c>.
    /// </summary>
    public static FontAsset? Default
    {
        get
        {
            // A failed load is retried only when the content folder changes (tests boot over several).
            if (_Default is null && _DefaultTriedIn != App.ContentPath && Loader is not null)
            {
                var pending = _Pending;
                _Pending = null;
                _DefaultTriedIn = App.ContentPath;
                _Default = pending is not null && pending.Value.Folder == App.ContentPath ? pending.Value.Load.Value : LoadDefault(App.ContentPath);
            }
            return _Default;
        }
        set
        {
            _Default = value;
            _DefaultTriedIn = null;
            _Pending = null;
        }
    }

    private static (string Folder, Lazy<FontAsset?> Load)? _Pending;

    /// <summary>
    /// Starts loading <see cref="Default"/> on a worker thread (every glyph of every text table takes a while to
    /// rasterize), so its first use finds it ready or waits only for the rest.
    /// </summary>
    public static void PrepareDefault()
    {
        if (_Default is not null || Loader is null)
            return;
        var folder = App.ContentPath;
        var load = new Lazy<FontAsset?>(() => LoadDefault(folder));
        _Pending = (folder, load);
        Background.Start(load);
    }

    private static FontAsset? LoadDefault(string folder)
    {
        var path = System.IO.Path.Combine(folder, DefaultFile);
        if (File.Exists(path))
            return Load(path, 40f, JsonTexts.FromFolder(System.IO.Path.Combine(folder, "texts")));
        Log.Error("Font not found: " + path);
        return null;
    }

    /// <summary>Builds a font from a file for a set of codepoints; the engine's backend sets it.</summary>
    public static Func<string, float, IEnumerable<int>, FontAsset>? Loader { get; set; }

    public string Path { get; }

    public TrueTypeInfo Info { get; }

    /// <summary>The em size the glyphs were rasterized at.</summary>
    public float BaseSize { get; }

    /// <summary>The codepoints that have glyphs loaded.</summary>
    public IReadOnlyCollection<int> Codepoints => _Glyphs.Keys;

    /// <summary>The backend's drawing data (glyph atlas); null headless until something draws.</summary>
    public object? Native { get; set; }

    public float Ascent(float size) => _AscentPerEm * size;

    public float LineHeight(float size) => _LinePerEm * size;

    public bool TryGetGlyph(int codepoint, float size, out GlyphMetrics glyph)
    {
        if (!_Glyphs.TryGetValue(codepoint, out var g))
        {
            glyph = default;
            return false;
        }
        var k = size / BaseSize;
        glyph = new GlyphMetrics(g.Advance * k, g.OffsetX * k, g.OffsetY * k, g.Width * k, g.Height * k);
        return true;
    }

    /// <summary>Raised after <see cref="TryAddGlyphs"/> rebuilt the glyphs (cached layouts are stale).</summary>
    public event Action<FontAsset>? GlyphsAdded;

    /// <summary>Bumped whenever the loaded glyphs change, so layouts can tell they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Adds the glyphs of those <paramref name="codepoints"/> that the file has and are not loaded yet (text the
    /// player types, a text built at run time), rebuilding the atlas once. False when nothing could be added.
    /// </summary>
    public bool TryAddGlyphs(IEnumerable<int> codepoints)
    {
        if (Loader is null)
            return false;
        var added = codepoints.Where(cp => !_Glyphs.ContainsKey(cp) && Info.HasGlyph(cp)).Distinct().ToList();
        if (added.Count == 0)
            return false;
        var rebuilt = Loader(Path, BaseSize, _Glyphs.Keys.Concat(added).OrderBy(cp => cp));
        ReleaseNative?.Invoke(this);
        _Glyphs = rebuilt._Glyphs;
        Native = rebuilt.Native;
        Version++;
        GlyphsAdded?.Invoke(this);
        return true;
    }

    /// <summary>Frees the backend's drawing data before it is replaced; the backend sets it.</summary>
    public static Action<FontAsset>? ReleaseNative { get; set; }

    /// <summary>
    /// Loads <paramref name="path"/> with the glyphs of <see cref="BaseCodepoints"/> and of every text in
    /// <paramref name="texts"/>; codepoints the file has no glyph for are left out (and logged once).
    /// </summary>
    public static FontAsset Load(string path, float baseSize, IEnumerable<string> texts)
    {
        if (Loader == null)
            throw new InvalidOperationException("No font loader: the engine backend is not initialised");
        var info = TrueTypeInfo.Read(path);
        var wanted = new HashSet<int>(BaseCodepoints());
        foreach (var text in texts)
            AddCodepoints(wanted, text);
        var missing = wanted.Where(cp => !info.HasGlyph(cp) && cp > ' ').OrderBy(cp => cp).ToList();
        if (missing.Count > 0)
            Log.Warning("Font " + System.IO.Path.GetFileName(path) + " has no glyph for " + string.Join(" ", missing.Take(20).Select(cp => "U+" + cp.ToString("X4"))));
        wanted.RemoveWhere(cp => !info.HasGlyph(cp) && cp != ' ');
        return Loader(path, baseSize, wanted.OrderBy(cp => cp));
    }

    /// <summary>Adds the codepoints of <paramref name="text"/> (surrogate pairs joined) to <paramref name="set"/>.</summary>
    public static void AddCodepoints(HashSet<int> set, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                set.Add(char.ConvertToUtf32(c, text[++i]));
            else if (!char.IsControl(c))
                set.Add(c);
        }
    }

    /// <summary>Glyphs loaded whatever the texts: printable ASCII, Latin-1, Latin Extended-A, Cyrillic and punctuation.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (var c = 0x20; c <= 0x7E; c++)
            yield return c;
        for (var c = 0xA0; c <= 0x17F; c++)
            yield return c;
        for (var c = 0x400; c <= 0x45F; c++)
            yield return c;
        foreach (var c in "–—‘’‚“”„…•€₽₺™←↑→↓★☆　、。「」『』【】〜・！？（），：；")
            yield return c;
    }
}
