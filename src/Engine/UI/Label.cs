using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.UI;

/// <summary>
/// Rich text in a rectangle: colour, size, underline, inline sprite and link tags, wrap, alignment and auto-size.
/// The layout is cached and redone when the text, a setting or the rectangle's size changes; <see cref="ForceLayout"/>
/// does it at once. Text space has its origin at the rectangle's top-left corner with y growing downward.
/// </summary>
public class Label : Graphic, ITintable, ILayoutElement
{
    // The text is held as a string, or only as characters after SetText until someone asks for the string.
    private string? _Text = "";
    private char[] _Chars = [];
    private int _Length;
    private int _TextVersion;
    private LaidText? _Laid;
    private LaidText? _Effects;
    private TextSettings? _LaidWith;
    private int _LaidTextVersion = -1;
    private FontAsset? _LaidFont;
    private int _LaidVersion;
    private string? _ReportedMissing;
    private TextSettings? _PreferredFor;
    private int _PreferredTextVersion = -1;
    private FontAsset? _PreferredFont;
    private Vector2 _Preferred;
    private int _PreferredVersion;

    public string Text
    {
        get => _Text ??= new string(_Chars, 0, _Length);
        set
        {
            value ??= "";
            if (TextSpan.SequenceEqual(value))
            {
                _Text ??= value;
                return;
            }
            _Text = value;
            _TextVersion++;
        }
    }

    /// <summary>
    /// Sets the text from characters without making a string of them (a counter that changes every frame formats
    /// into a stack buffer); <see cref="Text"/> makes the string only when asked.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (TextSpan.SequenceEqual(text))
            return;
        if (_Chars.Length < text.Length)
            _Chars = new char[Math.Max(text.Length, _Chars.Length * 2)];
        text.CopyTo(_Chars);
        _Length = text.Length;
        _Text = null;
        _TextVersion++;
    }

    private ReadOnlySpan<char> TextSpan => _Text is { } text ? text : _Chars.AsSpan(0, _Length);

    /// <summary>The font; the engine's default font when null.</summary>
    public FontAsset? Font { get; set; }

    public float FontSize { get; set; } = 30f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    public bool WordWrap { get; set; } = true;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Tags are markup (off: shown as typed, for what the player enters).</summary>
    public bool RichText { get; set; } = true;

    public Color StateTint { get; set; } = Color.White;

    /// <summary>Moves glyph corners before each draw (curved text); gets a copy, so the cached layout stays.</summary>
    public Action<LaidText>? ModifyGlyphs { get; set; }

    /// <summary>The current layout (laid out now if stale).</summary>
    public LaidText Laid => ForceLayout();

    /// <summary>Width of the widest laid line.</summary>
    public float RenderedWidth => Laid.ContentWidth;

    /// <summary>Width of the text on one line at <see cref="FontSize"/> (auto-size does not shrink it).</summary>
    public float PreferredWidth => Preferred().X;

    /// <summary>Height of the text wrapped in the current width at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => Preferred().Y;

    private FontAsset? UsedFont => Font ?? FontAsset.Default;

    // Layout groups ask for preferred sizes every frame; measure once per text and settings.
    private Vector2 Preferred()
    {
        if (UsedFont is not { } f)
            return Vector2.Zero;
        var settings = Settings();
        if (_PreferredFor == settings && _PreferredTextVersion == _TextVersion && _PreferredFont == f && _PreferredVersion == f.Version)
            return _Preferred;
        var width = TextLayout.PreferredWidth(TextSpan, f, settings, InlineSprites.Instance);
        var height = TextLayout.PreferredHeight(TextSpan, f, settings, InlineSprites.Instance);
        (_PreferredFor, _PreferredTextVersion, _PreferredFont, _Preferred, _PreferredVersion) = (settings, _TextVersion, f, new Vector2(width, height), f.Version);
        return _Preferred;
    }

    /// <summary>Lays the text out now when anything it depends on changed, and returns the layout.</summary>
    public LaidText ForceLayout()
    {
        var font = UsedFont;
        if (font is null)
            return _Laid ??= new LaidText();
        var settings = Settings();
        if (_Laid is not null && _LaidTextVersion == _TextVersion && settings == _LaidWith && font == _LaidFont && _LaidVersion == font.Version)
            return _Laid;
        // Laid out again into the same object: a counter changing every frame leaves no garbage.
        _Laid ??= new LaidText();
        TextLayout.Build(TextSpan, font, settings, InlineSprites.Instance, _Laid);
        // A character outside the loaded set (typed by the player, built at run time) is added once, if the file has it.
        if (_Laid.Missing.Count > 0 && font.TryAddGlyphs(_Laid.Missing))
            TextLayout.Build(TextSpan, font, settings, InlineSprites.Instance, _Laid);
        _LaidTextVersion = _TextVersion;
        _LaidWith = settings;
        _LaidFont = font;
        _LaidVersion = font.Version;
        if (_Laid.Missing.Count > 0 && _ReportedMissing != Text)
        {
            _ReportedMissing = Text;
            Log.Warning($"Label {Name}: the font has no glyph for " + string.Join(" ", _Laid.Missing.Select(cp => "U+" + cp.ToString("X4"))));
        }
        return _Laid;
    }

    /// <summary>The index of the link under a screen point, or -1.</summary>
    public int LinkAt(Vector2 screenPoint) => Laid.LinkAt(ScreenToText(screenPoint));

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? LinkIdAt(Vector2 screenPoint) => Laid.LinkIdAt(ScreenToText(screenPoint));

    /// <summary>Text space to the object's local space.</summary>
    public Matrix3x2 TextToLocal
    {
        get
        {
            var r = RectTransform?.Rect ?? default;
            return new Matrix3x2(1f, 0f, 0f, -1f, r.XMin, r.YMax);
        }
    }

    public override void Populate(DrawList list, float alpha)
    {
        if (RectTransform is not { } rt || UsedFont is not { } font || TextSpan.IsEmpty)
            return;
        var tint = Color * StateTint;
        alpha *= tint.A;
        if (alpha <= 0f)
            return;
        var laid = ForceLayout();
        if (ModifyGlyphs is { } modify)
        {
            laid.CopyForEffects(_Effects ??= new LaidText());
            laid = _Effects;
            modify(laid);
        }
        var toScreen = TextToLocal * rt.LocalToWorld;
        list.AddText(font, laid, toScreen, alpha);
        foreach (var g in laid.Glyphs)
        {
            if (!g.IsSprite || InlineSprites.Get(g.SpriteSheet, g.SpriteIndex) is not { } sprite)
                continue;
            list.AddQuad(sprite.Texture, null,
                Vector2.Transform(g.BottomLeft, toScreen), Vector2.Transform(g.TopLeft, toScreen),
                Vector2.Transform(g.TopRight, toScreen), Vector2.Transform(g.BottomRight, toScreen),
                sprite.UV, new Color(1f, 1f, 1f, alpha));
        }
        foreach (var u in laid.Underlines)
        {
            var c = new Color(u.Color.R / 255f, u.Color.G / 255f, u.Color.B / 255f, u.Color.A / 255f * alpha);
            list.AddQuad(Texture.White, null,
                Vector2.Transform(new Vector2(u.X0, u.Y + u.Thickness), toScreen), Vector2.Transform(new Vector2(u.X0, u.Y), toScreen),
                Vector2.Transform(new Vector2(u.X1, u.Y), toScreen), Vector2.Transform(new Vector2(u.X1, u.Y + u.Thickness), toScreen),
                new Rect(0, 0, 1, 1), c);
        }
    }

    private TextSettings? _Settings;

    /// <summary>The settings the text is laid out with (the same object while nothing they hold changed).</summary>
    public TextSettings Settings()
    {
        var size = RectTransform?.Rect.Size ?? new Vector2(float.PositiveInfinity);
        var tint = Color * StateTint;
        var color = new Rgba(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B));
        // Asked several times a frame by drawing and layout; a new record each time was garbage every frame.
        if (_Settings is { } s && s.FontSize == FontSize && s.Color == color && s.Width == size.X && s.Height == size.Y
            && s.WordWrap == WordWrap && s.Align == Align && s.VerticalAlign == VerticalAlign && s.AutoSize == AutoSize
            && s.MinFontSize == MinFontSize && s.LineSpacing == LineSpacing && s.RichText == RichText)
            return s;
        return _Settings = new TextSettings
        {
            FontSize = FontSize,
            Color = color,
            Width = size.X,
            Height = size.Y,
            WordWrap = WordWrap,
            Align = Align,
            VerticalAlign = VerticalAlign,
            AutoSize = AutoSize,
            MinFontSize = MinFontSize,
            LineSpacing = LineSpacing,
            RichText = RichText,
        };
    }

    private Vector2 ScreenToText(Vector2 screen)
    {
        if (RectTransform is not { } rt)
            return screen;
        var local = rt.InverseTransformPoint(new Vector3(screen, 0f));
        var r = rt.Rect;
        return new Vector2(local.X - r.XMin, r.YMax - local.Y);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
