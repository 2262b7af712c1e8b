/*
 * Turns marked-up text and font metrics into positioned quads, line records, underlines and link
 * boxes, with y growing downwards from the top of the rectangle. Build calls Place, which calls
 * Measure to parse, size the elements and break the lines into per-thread working arrays, then
 * walks those arrays with a pen. When auto-size is on and the full size does not fit, Build
 * bisects the font size with Measure alone and places once more. Measure overwrites the working
 * arrays, so its results must be used before the next call on the same thread. PreferredWidth and
 * PreferredHeight stop after measuring.
 */
using System.Numerics;

namespace Brambleway.Engine.Text;

/// <summary>
/// Lays out rich text in a rectangle: word wrap (between words, and between any two CJK characters except before
/// closing punctuation), horizontal and vertical alignment, auto-size down to a minimum, inline sprites on the
/// baseline, underlines and link boxes. Pure: the same input gives the same quads, so it runs headless. Laying out
/// into a kept <see cref="LaidText"/> reuses its lists and allocates nothing once they have grown to the text.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Characters kept from starting a wrapped line. BreakBetween tests for a preceding space
    /// first, so one of these can still start a line after a space.
    /// </summary>
    private const string NoBreakBefore = "、。，．！？）」』】〉》〕：；ー…‥・,.!?:;)]}%";
    private const string NoBreakAfter = "（「『【〈《〔([{";

    /// <summary>Working arrays of one layout, grown to the longest text seen and kept for the next.</summary>
    private sealed class Scratch
    {
        public readonly List<TextElement> Elements = [];
        public readonly RichTextParser.Buffers Parser = new();
        /// <summary>
        /// Half-open ranges into Elements. A hard break's own element lies in no range.
        /// </summary>
        public readonly List<(int Start, int End)> Lines = [];
        /// <summary>
        /// Parallel to Lines: entry i describes line i, with its width taken without trailing
        /// spaces.
        /// </summary>
        public readonly List<(float Height, float Ascent, float Width)> Metrics = [];
        /// <summary>
        /// Receives missing codepoints in passes that only measure, so that the set of the caller's
        /// result is left alone.
        /// </summary>
        public readonly HashSet<int> Missing = [];
        /// <summary>
        /// This and the next three arrays run parallel to Elements but may be longer. Slots past
        /// the element count hold leftovers, so loop to the count and not to Length.
        /// </summary>
        public float[] Advance = [];
        public GlyphMetrics[] Glyphs = [];
        public bool[] Space = [];
        public bool[] CanBreak = [];

        /// <summary>
        /// Replaces the arrays without copying, so call it before filling them and before taking
        /// local references to them.
        /// </summary>
        public void Grow(int n)
        {
            if (Advance.Length >= n)
                return;
            // At least doubles, so text that grows a character at a time rarely reallocates: from
            // 100, a request for 101 gives 200.
            var size = Math.Max(n, Advance.Length * 2);
            Advance = new float[size];
            Glyphs = new GlyphMetrics[size];
            Space = new bool[size];
            CanBreak = new bool[size];
        }
    }

    // Labels lay out on the main thread, tests on several: one set of working arrays per thread.
    [ThreadStatic]
    private static Scratch? _Scratch;

    /// <summary>What a layout measures before placing glyphs; enough to tell whether a size fits.</summary>
    private readonly record struct Measured(float PreferredWidth, float Height, float ContentWidth, bool SplitWord);

    /// <summary>
    /// Null markup converts to an empty span and lays out as one empty line.
    /// </summary>
    public static LaidText Build(string? markup, IFontMetrics font, TextSettings settings, IInlineSpriteMetrics? sprites = null)
    {
        var laid = new LaidText();
        Build(markup, font, settings, sprites, laid);
        return laid;
    }

    /// <summary>
    /// Lays <paramref name="markup"/> out into <paramref name="into"/>, replacing what it held and reusing its lists.
    /// </summary>
    public static void Build(ReadOnlySpan<char> markup, IFontMetrics font, TextSettings settings, IInlineSpriteMetrics? sprites, LaidText into)
    {
        // A thread-static field starts out null on each new thread, so the set is created on first
        // use here and not by an initializer.
        var scratch = _Scratch ??= new Scratch();
        // The full size is placed first, so text that fits needs one pass. Otherwise this result
        // is overwritten below.
        var full = Place(markup, font, settings, settings.FontSize, sprites, scratch, into);
        if (!settings.AutoSize || Fits(full, settings))
            return;

        // The search only measures; glyphs are placed once, at the size it settles on.
        var lo = MathF.Min(settings.MinFontSize, settings.FontSize);
        // The minimum is accepted without being measured: if no tried size fits, the text is
        // placed at it and may overflow. A minimum above FontSize is lowered to FontSize, and the
        // loop then does not run.
        var best = lo;
        var hi = settings.FontSize;
        // Sizes are searched to a quarter unit: finer steps change nothing visible.
        while (hi - lo > 0.25f)
        {
            // The interval keeps a size that fits (or the minimum) at lo and one that does not at
            // hi. From 10 to 30 it takes seven halvings, 20 / 128 = 0.16, to get under the limit.
            var mid = (lo + hi) / 2f;
            if (Fits(Measure(markup, font, settings, mid, settings.WordWrap, sprites, scratch, null, scratch.Missing), settings))
            {
                lo = mid;
                best = mid;
            }
            else
            {
                hi = mid;
            }
        }
        // Measures again at the chosen size, since the working arrays hold the last size tried,
        // which may have been rejected.
        Place(markup, font, settings, best, sprites, scratch, into);
    }

    /// <summary>Width of <paramref name="markup"/> on one line (hard breaks still break), at the settings' font size.</summary>
    public static float PreferredWidth(ReadOnlySpan<char> markup, IFontMetrics font, TextSettings settings, IInlineSpriteMetrics? sprites = null)
    {
        var scratch = _Scratch ??= new Scratch();
        // Wrapping is passed as off whatever the settings say, so only hard breaks end a line.
        // Trailing spaces are not counted.
        return Measure(markup, font, settings, settings.FontSize, false, sprites, scratch, null, scratch.Missing).PreferredWidth;
    }

    /// <summary>Height of <paramref name="markup"/> wrapped in the settings' width at their font size (auto-size does not shrink it).</summary>
    public static float PreferredHeight(ReadOnlySpan<char> markup, IFontMetrics font, TextSettings settings, IInlineSpriteMetrics? sprites = null)
    {
        var scratch = _Scratch ??= new Scratch();
        return Measure(markup, font, settings, settings.FontSize, settings.WordWrap, sprites, scratch, null, scratch.Missing).Height;
    }

    /// <summary>
    /// An infinite Height passes the height test for text of finite height. The slack keeps
    /// rounding in the summed sizes from rejecting an exact fit.
    /// </summary>
    private static bool Fits(Measured laid, TextSettings s)
    {
        const float Slack = 0.01f;
        if (laid.Height > s.Height + Slack)
            return false;
        // Wrapping already limits line width, so a word that had to be cut is what shows the size
        // is too large. Without wrapping, the widest hard line is compared instead.
        return s.WordWrap ? !laid.SplitWord : laid.PreferredWidth <= s.Width + Slack;
    }

    /// <summary>
    /// Parses at <paramref name="size"/>, measures every element and breaks the lines: the scratch's elements,
    /// advances, lines and line metrics hold the result.
    /// </summary>
    private static Measured Measure(ReadOnlySpan<char> markup, IFontMetrics font, TextSettings s, float size, bool wordWrap,
        IInlineSpriteMetrics? sprites, Scratch k, List<string>? links, HashSet<int> missing)
    {
        var splitWord = false;
        missing.Clear();
        // The tried size is passed as the base size, so percent and relative size tags follow
        // auto-size while absolute ones stay fixed. With null links, links are numbered but their
        // ids are not stored.
        RichTextParser.Parse(markup, size, s.Color, s.RichText, k.Elements, links, k.Parser);
        var el = k.Elements;
        var n = el.Count;
        // Must come before the locals below, which would otherwise point at the arrays Grow has
        // just replaced.
        k.Grow(n);
        var advance = k.Advance;
        var glyphs = k.Glyphs;
        var space = k.Space;
        var canBreak = k.CanBreak;
        for (var i = 0; i < n; i++)
        {
            var e = el[i];
            // Clears what an earlier layout left in the slot. A line break keeps this empty glyph
            // and so draws nothing.
            glyphs[i] = default;
            space[i] = false;
            canBreak[i] = false;
            switch (e.Kind)
            {
                case TextElementKind.Sprite:
                    // A sprite advances by its full width: size 20 with scale 1.1 and aspect 2
                    // gives 22 high and 44 wide.
                    var h = e.Size * s.SpriteScale;
                    var aspect = 1f;
                    // The failed lookup has already written to aspect, so it is set back to
                    // square.
                    if (sprites != null && !sprites.TryGetAspect(e.SpriteSheet, e.SpriteIndex, out aspect))
                        aspect = 1f;
                    glyphs[i] = new GlyphMetrics(h * aspect, 0f, 0f, h * aspect, h);
                    break;
                case TextElementKind.Char:
                    // The clamp stops the cast from wrapping: 0x10020 would otherwise become
                    // 0x0020, a space. The no-break space 0xA0 counts as a visible character, so
                    // it neither allows a break nor gets trimmed.
                    space[i] = char.IsWhiteSpace((char)Math.Min(e.Codepoint, 0xFFFF)) && e.Codepoint != 0xA0;
                    if (!font.TryGetGlyph(e.Codepoint, e.Size, out glyphs[i]))
                    {
                        // A space the font lacks gets a quarter of the size as its advance and is
                        // not reported as missing.
                        if (space[i])
                            glyphs[i] = new GlyphMetrics(e.Size * 0.25f, 0f, 0f, 0f, 0f);
                        else
                        {
                            // Place looks in this set to draw '?' for the codepoint, so the
                            // metrics taken next are those of '?'. If the font lacks that too, a
                            // blank half-size gap remains.
                            missing.Add(e.Codepoint);
                            if (!font.TryGetGlyph('?', e.Size, out glyphs[i]))
                                glyphs[i] = new GlyphMetrics(e.Size * 0.5f, 0f, 0f, 0f, 0f);
                        }
                    }
                    break;
            }
            advance[i] = e.Kind == TextElementKind.LineBreak ? 0f : glyphs[i].Advance;
            // True means a line may start at element i. The previous element's space flag is
            // already set, because this pass runs in order.
            if (i > 0)
                canBreak[i] = BreakBetween(el[i - 1], el[i], space[i - 1]);
        }

        // Greedy line breaking over element ranges [start, end).
        var lines = k.Lines;
        lines.Clear();
        // An infinite width turns wrapping off, leaving hard breaks only.
        var wrap = wordWrap && float.IsFinite(s.Width);
        var lineStart = 0;
        // Width of the current wrapped line so far, including spaces.
        var x = 0f;
        // Runs on across soft wraps until a hard break. hardLineWidth copies it at each non-space,
        // which leaves trailing spaces out of the preferred width.
        var hardX = 0f;
        var hardLineWidth = 0f;
        var preferred = 0f;
        for (var i = 0; i < n; i++)
        {
            if (el[i].Kind == TextElementKind.LineBreak)
            {
                // The range stops before the break and the next starts after it: "a\nb" gives
                // (0,1) and (2,3).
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
            // Spaces never cause a wrap; they hang past the edge and are trimmed later. Requiring
            // i > lineStart puts at least one element on each line, so a very narrow width still
            // makes progress.
            if (wrap && !space[i] && i > lineStart && x + advance[i] > s.Width)
            {
                var at = -1;
                // Searches back from the overflowing element for the latest allowed start. With
                // advances of 10 and width 45, "aa bb" overflows at index 4, finds the break at 3
                // and closes the line (0,3).
                for (var j = i; j > lineStart; j--)
                {
                    if (canBreak[j])
                    {
                        at = j;
                        break;
                    }
                }
                // The word alone is wider than the line, so it is cut here, and the flag makes
                // Fits reject this size when wrapping.
                if (at < 0)
                {
                    at = i;
                    splitWord = true;
                }
                lines.Add((lineStart, at));
                lineStart = at;
                x = 0f;
                // Elements from the break up to i move to the new line, so their widths are added
                // again.
                for (var j = at; j < i; j++)
                    x += advance[j];
            }
            x += advance[i];
        }
        // Added unconditionally, so empty text has one line and text ending in a hard break has an
        // empty last one.
        lines.Add((lineStart, n));
        preferred = MathF.Max(preferred, hardLineWidth);

        // Vertical metrics and widths per line.
        var metrics = k.Metrics;
        metrics.Clear();
        var maxWidth = 0f;
        // Summed in double, then rounded once, as the heights have always been summed.
        var total = 0d;
        foreach (var (start, end) in lines)
        {
            // An empty line has no element to take a size from, so it uses the base size and still
            // takes up height.
            var height = font.LineHeight(size) * s.LineSpacing;
            var ascent = font.Ascent(size);
            if (end > start)
            {
                // Starts from zero so that the elements alone decide: a line set wholly in a
                // smaller size becomes lower than the base line.
                height = 0f;
                ascent = 0f;
                for (var i = start; i < end; i++)
                {
                    height = MathF.Max(height, font.LineHeight(el[i].Size) * s.LineSpacing);
                    // A sprite stands 85% above the baseline; Place puts the other 15% below it,
                    // and the two shares must stay in step.
                    ascent = MathF.Max(ascent, el[i].Kind == TextElementKind.Sprite ? glyphs[i].Height * 0.85f : font.Ascent(el[i].Size));
                }
            }
            // Trailing spaces are left out so that they do not shift centred or right-aligned
            // text. A line of spaces only ends with width 0.
            var last = end - 1;
            while (last >= start && space[last])
                last--;
            var width = 0f;
            for (var i = start; i <= last; i++)
                width += advance[i];
            metrics.Add((height, ascent, width));
            maxWidth = MathF.Max(maxWidth, width);
            total += height;
        }
        return new Measured(preferred, (float)total, maxWidth, splitWord);
    }

    /// <summary>Measures at <paramref name="size"/> and places the glyphs, underlines and link boxes into <paramref name="result"/>.</summary>
    private static Measured Place(ReadOnlySpan<char> markup, IFontMetrics font, TextSettings s, float size, IInlineSpriteMetrics? sprites, Scratch k, LaidText result)
    {
        // Has to run first: it refills the result's links and missing set, and the link count
        // sizes the box lists below.
        var measured = Measure(markup, font, s, size, s.WordWrap, sprites, k, result.Links, result.Missing);
        result.Glyphs.Clear();
        result.Lines.Clear();
        result.Underlines.Clear();
        var boxes = result.LinkBoxes;
        // Keeps one box list per link, at the same index. Surplus lists are dropped, the rest
        // emptied for reuse and new ones added as needed.
        if (boxes.Count > result.Links.Count)
            boxes.RemoveRange(result.Links.Count, boxes.Count - result.Links.Count);
        foreach (var box in boxes)
            box.Clear();
        while (boxes.Count < result.Links.Count)
            boxes.Add([]);
        result.FontSize = size;
        result.PreferredWidth = measured.PreferredWidth;
        result.ContentWidth = measured.ContentWidth;
        result.PreferredHeight = measured.Height;

        var el = k.Elements;
        var advance = k.Advance;
        var glyphs = k.Glyphs;
        var space = k.Space;
        var lines = k.Lines;
        var metrics = k.Metrics;
        var total = measured.Height;
        // With no finite width, lines align within the widest one: beside a line of 100, a centred
        // line of 60 starts at 20.
        var alignWidth = float.IsFinite(s.Width) ? s.Width : measured.ContentWidth;
        // Text taller than the rectangle gets a negative start when centred or bottom-aligned:
        // height 100 with 120 of text, centred, starts at -10.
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
            // NaN means no underline is open. It is reset on each line, so an underline that wraps
            // becomes one piece per line.
            var underlineFrom = float.NaN;
            var underlineSize = 0f;
            var underlineColor = Rgba.White;
            for (var i = start; i < end; i++)
            {
                var e = el[i];
                var g = glyphs[i];
                // A space can continue an underline but not start one, so leading spaces stay
                // bare.
                if (e.Underline && !(space[i] && float.IsNaN(underlineFrom)))
                {
                    if (float.IsNaN(underlineFrom))
                    {
                        // The first character gives the whole run its colour, while the largest
                        // size in it sets offset and thickness.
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
                // Spaces get boxes too, which keeps a link of several words in one unbroken box.
                if (e.Link >= 0)
                    AddLinkBox(result.LinkBoxes[e.Link], new TextRect(pen, y, advance[i], height));
                if (!space[i] && g.Width > 0f)
                {
                    float top, x0 = pen + g.OffsetX;
                    // At baseline 50, a sprite 22 high runs from 31.3 to 53.3.
                    if (e.Kind == TextElementKind.Sprite)
                        top = baseline + g.Height * 0.15f - g.Height;
                    else
                        top = baseline - font.Ascent(e.Size) + g.OffsetY;
                    // Codepoints recorded as missing are replaced by '?' here, matching the
                    // metrics Measure stored for them.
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
            // The underline reached the end of the line, so the advances of trailing spaces are
            // taken off its end.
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
        return measured;
    }
    private static void AddUnderline(LaidText result, float x0, float x1, float baseline, float size, Rgba color)
    {
        if (x1 > x0)
            result.Underlines.Add(new LaidUnderline(x0, x1, baseline + size * 0.1f, MathF.Max(1f, size * 0.06f), color));
    }

    /// <summary>
    /// Compares with the last box only, so it relies on Place adding boxes from left to right, line
    /// by line. A link that wraps gets a separate box on each line.
    /// </summary>
    private static void AddLinkBox(List<TextRect> boxes, TextRect box)
    {
        // Neighbouring characters of one line merge into one box.
        if (boxes.Count > 0)
        {
            var last = boxes[^1];
            // The tolerance covers rounding, as the pen position and the box's right edge are
            // summed separately.
            if (MathF.Abs(last.Y - box.Y) < 0.001f && MathF.Abs(last.X + last.Width - box.X) < 0.001f)
            {
                boxes[^1] = last with { Width = last.Width + box.Width, Height = MathF.Max(last.Height, box.Height) };
                return;
            }
        }
        boxes.Add(box);
    }

    /// <summary>
    /// Says whether a line may start at cur. The order matters: a space before it wins over the
    /// punctuation lists, and those win over the CJK rule.
    /// </summary>
    private static bool BreakBetween(in TextElement prev, in TextElement cur, bool prevIsSpace)
    {
        if (cur.Kind == TextElementKind.LineBreak || prev.Kind == TextElementKind.LineBreak)
            return false;
        if (prevIsSpace)
            return true;
        // Sprites count as 0, which is in no list and not CJK, so one can break from a CJK
        // neighbour but not from a Latin letter.
        var c = cur.Kind == TextElementKind.Char ? cur.Codepoint : 0;
        var p = prev.Kind == TextElementKind.Char ? prev.Codepoint : 0;
        if (c != 0 && c <= 0xFFFF && NoBreakBefore.Contains((char)c))
            return false;
        if (p != 0 && p <= 0xFFFF && NoBreakAfter.Contains((char)p))
            return false;
        // One CJK side is enough: "日a" may be split, "ab" may not.
        return IsCjk(c) || IsCjk(p);
    }

    /// <summary>Scripts written without spaces between words, which may wrap between any two characters.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
