using System.Numerics;

namespace Brambleway.Engine.Text;

/// <summary>
/// Lays out rich text in a rectangle: word wrap (between words, and between any two CJK characters except before
/// closing punctuation), horizontal and vertical alignment, auto-size down to a minimum, inline sprites on the
/// baseline, underlines and link boxes. Pure: the same input gives the same quads, so it runs headless.
/// </summary>
public static class TextLayout
{
    private const string NoBreakBefore = "、。，．！？）」』】〉》〕：；ー…‥・,.!?:;)]}%";
    private const string NoBreakAfter = "（「『【〈《〔([{";

    public static LaidText Build(string? markup, IFontMetrics font, TextSettings settings, IInlineSpriteMetrics? sprites = null)
    {
        var full = LayoutAt(markup, font, settings, settings.FontSize, sprites, out var split);
        if (!settings.AutoSize || Fits(full, split, settings))
            return full;

        var lo = MathF.Min(settings.MinFontSize, settings.FontSize);
        var best = LayoutAt(markup, font, settings, lo, sprites, out _);
        var hi = settings.FontSize;
        // Sizes are searched to a quarter unit: finer steps change nothing visible.
        while (hi - lo > 0.25f)
        {
            var mid = (lo + hi) / 2f;
            var laid = LayoutAt(markup, font, settings, mid, sprites, out split);
            if (Fits(laid, split, settings))
            {
                lo = mid;
                best = laid;
            }
            else
            {
                hi = mid;
            }
        }
        return best;
    }

    /// <summary>Width of <paramref name="markup"/> on one line (hard breaks still break), at the settings' font size.</summary>
    public static float PreferredWidth(string? markup, IFontMetrics font, TextSettings settings, IInlineSpriteMetrics? sprites = null) =>
        LayoutAt(markup, font, settings with { WordWrap = false, AutoSize = false }, settings.FontSize, sprites, out _).PreferredWidth;

    private static bool Fits(LaidText laid, bool splitWord, TextSettings s)
    {
        const float Slack = 0.01f;
        if (laid.PreferredHeight > s.Height + Slack)
            return false;
        return s.WordWrap ? !splitWord : laid.PreferredWidth <= s.Width + Slack;
    }

    private static LaidText LayoutAt(string? markup, IFontMetrics font, TextSettings s, float size, IInlineSpriteMetrics? sprites, out bool splitWord)
    {
        splitWord = false;
        var parsed = RichTextParser.Parse(markup, size, s.Color, s.RichText);
        var el = parsed.Elements;
        var result = new LaidText { FontSize = size };
        result.Links.AddRange(parsed.Links);
        foreach (var _ in parsed.Links)
            result.LinkBoxes.Add([]);

        var n = el.Count;
        var advance = new float[n];
        var glyphs = new GlyphMetrics[n];
        var space = new bool[n];
        var canBreak = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var e = el[i];
            switch (e.Kind)
            {
                case TextElementKind.Sprite:
                    var h = e.Size * s.SpriteScale;
                    var aspect = 1f;
                    if (sprites != null && !sprites.TryGetAspect(e.SpriteSheet, e.SpriteIndex, out aspect))
                        aspect = 1f;
                    glyphs[i] = new GlyphMetrics(h * aspect, 0f, 0f, h * aspect, h);
                    break;
                case TextElementKind.Char:
                    space[i] = char.IsWhiteSpace((char)Math.Min(e.Codepoint, 0xFFFF)) && e.Codepoint != 0xA0;
                    if (!font.TryGetGlyph(e.Codepoint, e.Size, out glyphs[i]))
                    {
                        if (space[i])
                            glyphs[i] = new GlyphMetrics(e.Size * 0.25f, 0f, 0f, 0f, 0f);
                        else
                        {
                            result.Missing.Add(e.Codepoint);
                            if (!font.TryGetGlyph('?', e.Size, out glyphs[i]))
                                glyphs[i] = new GlyphMetrics(e.Size * 0.5f, 0f, 0f, 0f, 0f);
                        }
                    }
                    break;
            }
            advance[i] = e.Kind == TextElementKind.LineBreak ? 0f : glyphs[i].Advance;
            if (i > 0)
                canBreak[i] = BreakBetween(el[i - 1], el[i], space[i - 1]);
        }

        // Greedy line breaking over element ranges [start, end).
        var lines = new List<(int Start, int End)>();
        var wrap = s.WordWrap && float.IsFinite(s.Width);
        var lineStart = 0;
        var x = 0f;
        var hardX = 0f;
        var hardLineWidth = 0f;
        var preferred = 0f;
        for (var i = 0; i < n; i++)
        {
            if (el[i].Kind == TextElementKind.LineBreak)
            {
                lines.Add((lineStart, i));
                lineStart = i + 1;
                x = 0f;
                preferred = MathF.Max(preferred, hardLineWidth);
                hardLineWidth = 0f;
                hardX = 0f;
                continue;
            }
            hardX += advance[i];
            if (!space[i])
                hardLineWidth = hardX;
            if (wrap && !space[i] && i > lineStart && x + advance[i] > s.Width)
            {
                var at = -1;
                for (var j = i; j > lineStart; j--)
                {
                    if (canBreak[j])
                    {
                        at = j;
                        break;
                    }
                }
                if (at < 0)
                {
                    at = i;
                    splitWord = true;
                }
                lines.Add((lineStart, at));
                lineStart = at;
                x = 0f;
                for (var j = at; j < i; j++)
                    x += advance[j];
            }
            x += advance[i];
        }
        lines.Add((lineStart, n));
        preferred = MathF.Max(preferred, hardLineWidth);
        result.PreferredWidth = preferred;

        // Vertical metrics and widths per line.
        var metrics = new List<(float Height, float Ascent, float Width)>();
        var maxWidth = 0f;
        foreach (var (start, end) in lines)
        {
            var height = font.LineHeight(size) * s.LineSpacing;
            var ascent = font.Ascent(size);
            if (end > start)
            {
                height = 0f;
                ascent = 0f;
                for (var i = start; i < end; i++)
                {
                    height = MathF.Max(height, font.LineHeight(el[i].Size) * s.LineSpacing);
                    ascent = MathF.Max(ascent, el[i].Kind == TextElementKind.Sprite ? glyphs[i].Height * 0.85f : font.Ascent(el[i].Size));
                }
            }
            var last = end - 1;
            while (last >= start && space[last])
                last--;
            var width = 0f;
            for (var i = start; i <= last; i++)
                width += advance[i];
            metrics.Add((height, ascent, width));
            maxWidth = MathF.Max(maxWidth, width);
        }
        result.ContentWidth = maxWidth;
        var total = metrics.Sum(m => m.Height);
        result.PreferredHeight = total;

        var alignWidth = float.IsFinite(s.Width) ? s.Width : maxWidth;
        var y = !float.IsFinite(s.Height) ? 0f : s.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (s.Height - total) / 2f,
            TextVerticalAlign.Bottom => s.Height - total,
            _ => 0f,
        };

        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            var (height, ascent, width) = metrics[li];
            var left = s.Align switch
            {
                TextAlign.Center => (alignWidth - width) / 2f,
                TextAlign.Right => alignWidth - width,
                _ => 0f,
            };
            var baseline = y + ascent;
            result.Lines.Add(new LaidLine(y, baseline, height, left, width));
            var pen = left;
            var underlineFrom = float.NaN;
            var underlineSize = 0f;
            var underlineColor = Rgba.White;
            for (var i = start; i < end; i++)
            {
                var e = el[i];
                var g = glyphs[i];
                if (e.Underline && !(space[i] && float.IsNaN(underlineFrom)))
                {
                    if (float.IsNaN(underlineFrom))
                    {
                        underlineFrom = pen;
                        underlineColor = e.Color;
                    }
                    underlineSize = MathF.Max(underlineSize, e.Size);
                }
                else if (!float.IsNaN(underlineFrom))
                {
                    AddUnderline(result, underlineFrom, pen, baseline, underlineSize, underlineColor);
                    underlineFrom = float.NaN;
                    underlineSize = 0f;
                }
                if (e.Link >= 0)
                    AddLinkBox(result.LinkBoxes[e.Link], new TextRect(pen, y, advance[i], height));
                if (!space[i] && g.Width > 0f)
                {
                    float top, x0 = pen + g.OffsetX;
                    if (e.Kind == TextElementKind.Sprite)
                        top = baseline + g.Height * 0.15f - g.Height;
                    else
                        top = baseline - font.Ascent(e.Size) + g.OffsetY;
                    result.Glyphs.Add(new LaidGlyph
                    {
                        Codepoint = e.Kind == TextElementKind.Char && result.Missing.Contains(e.Codepoint) ? '?' : e.Codepoint,
                        IsSprite = e.Kind == TextElementKind.Sprite,
                        SpriteSheet = e.SpriteSheet,
                        SpriteIndex = e.SpriteIndex,
                        Size = e.Size,
                        Color = e.Color,
                        Line = li,
                        Link = e.Link,
                        Baseline = baseline,
                        BottomLeft = new Vector2(x0, top + g.Height),
                        TopLeft = new Vector2(x0, top),
                        TopRight = new Vector2(x0 + g.Width, top),
                        BottomRight = new Vector2(x0 + g.Width, top + g.Height),
                    });
                }
                pen += advance[i];
            }
            if (!float.IsNaN(underlineFrom))
            {
                var last = end - 1;
                var penEnd = pen;
                while (last >= start && space[last])
                    penEnd -= advance[last--];
                AddUnderline(result, underlineFrom, penEnd, baseline, underlineSize, underlineColor);
            }
            y += height;
        }
        return result;
    }

    private static void AddUnderline(LaidText result, float x0, float x1, float baseline, float size, Rgba color)
    {
        if (x1 > x0)
            result.Underlines.Add(new LaidUnderline(x0, x1, baseline + size * 0.1f, MathF.Max(1f, size * 0.06f), color));
    }

    private static void AddLinkBox(List<TextRect> boxes, TextRect box)
    {
        // Neighbouring characters of one line merge into one box.
        if (boxes.Count > 0)
        {
            var last = boxes[^1];
            if (MathF.Abs(last.Y - box.Y) < 0.001f && MathF.Abs(last.X + last.Width - box.X) < 0.001f)
            {
                boxes[^1] = last with { Width = last.Width + box.Width, Height = MathF.Max(last.Height, box.Height) };
                return;
            }
        }
        boxes.Add(box);
    }

    private static bool BreakBetween(in TextElement prev, in TextElement cur, bool prevIsSpace)
    {
        if (cur.Kind == TextElementKind.LineBreak || prev.Kind == TextElementKind.LineBreak)
            return false;
        if (prevIsSpace)
            return true;
        var c = cur.Kind == TextElementKind.Char ? cur.Codepoint : 0;
        var p = prev.Kind == TextElementKind.Char ? prev.Codepoint : 0;
        if (c != 0 && c <= 0xFFFF && NoBreakBefore.Contains((char)c))
            return false;
        if (p != 0 && p <= 0xFFFF && NoBreakAfter.Contains((char)p))
            return false;
        return IsCjk(c) || IsCjk(p);
    }

    /// <summary>Scripts written without spaces between words, which may wrap between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
