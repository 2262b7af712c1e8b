using System.Globalization;

namespace Brambleway.Engine.Text;

/// <summary>
/// Turns marked-up text into styled elements. Tags: <c>&lt;color=name|#rrggbb&gt;</c>, <c>&lt;size=N&gt;</c>
/// (absolute; <c>+N</c>/<c>-N</c> relative to the current size; <c>N%</c> of the base size), <c>&lt;u&gt;</c>,
/// <c>&lt;sprite=N&gt;</c>, <c>&lt;sprite="sheet" index=N&gt;</c>, <c>&lt;link="id"&gt;</c>, <c>&lt;br&gt;</c>, each
/// closed by its <c>&lt;/...&gt;</c> where it has a span. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichTextParser
{
    /// <summary>Parsed text and the ids of its links (an element's <see cref="TextElement.Link"/> indexes them).</summary>
    public sealed record Result(List<TextElement> Elements, List<string> Links);

    public static Result Parse(string? markup, float baseSize, Rgba baseColor, bool rich = true)
    {
        var result = new Result([], []);
        Parse(markup, baseSize, baseColor, rich, result.Elements, result.Links, new Buffers());
        return result;
    }

    /// <summary>The parser's working stacks, kept by the caller so that parsing again allocates nothing.</summary>
    internal sealed class Buffers
    {
        // Sheet names are few; keeping them means a named sprite does not make a string each parse.
        private const int KeptSheetNames = 16;

        public readonly Stack<float> Sizes = new();
        public readonly Stack<Rgba> Colors = new();
        private readonly List<string> _SheetNames = [];

        public string SheetName(ReadOnlySpan<char> name)
        {
            foreach (var kept in _SheetNames)
            {
                if (name.SequenceEqual(kept))
                    return kept;
            }
            var made = name.ToString();
            if (_SheetNames.Count < KeptSheetNames)
                _SheetNames.Add(made);
            return made;
        }
    }

    private ref struct State
    {
        public List<TextElement> Elements;
        public List<string>? Links;
        public int LinkCount;
        public Buffers Buffers;
        public float BaseSize;
        public Rgba BaseColor;
        public float Size;
        public Rgba Color;
        public int Underline;
        public int Link;
    }

    /// <summary>
    /// Parses into <paramref name="elements"/> (cleared first) and <paramref name="links"/>, whose strings are kept
    /// where they already hold the same ids, so that the same text parsed again allocates nothing. Without a list
    /// (measuring only) links are numbered and their ids not read.
    /// </summary>
    internal static void Parse(ReadOnlySpan<char> markup, float baseSize, Rgba baseColor, bool rich, List<TextElement> elements, List<string>? links, Buffers buffers)
    {
        elements.Clear();
        buffers.Sizes.Clear();
        buffers.Colors.Clear();
        var st = new State
        {
            Elements = elements,
            Links = links,
            Buffers = buffers,
            BaseSize = baseSize,
            BaseColor = baseColor,
            Size = baseSize,
            Color = baseColor,
            Link = -1,
        };

        for (var i = 0; i < markup.Length;)
        {
            var c = markup[i];
            if (c == '<' && rich)
            {
                var close = markup[(i + 1)..].IndexOf('>');
                if (close > 0 && ApplyTag(markup.Slice(i + 1, close), ref st))
                {
                    i += close + 2;
                    continue;
                }
            }
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c == '\n')
            {
                elements.Add(new TextElement(TextElementKind.LineBreak, '\n', st.Size, st.Color, st.Underline > 0, st.Link));
                i++;
                continue;
            }
            var cp = char.IsHighSurrogate(c) && i + 1 < markup.Length && char.IsLowSurrogate(markup[i + 1])
                ? char.ConvertToUtf32(c, markup[i + 1])
                : c;
            elements.Add(new TextElement(TextElementKind.Char, cp, st.Size, st.Color, st.Underline > 0, st.Link));
            i += cp > 0xFFFF ? 2 : 1;
        }
        if (links is not null && links.Count > st.LinkCount)
            links.RemoveRange(st.LinkCount, links.Count - st.LinkCount);
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, ref State st)
    {
        var text = tag.Trim();
        var eq = text.IndexOf('=');
        ReadOnlySpan<char> name;
        if (eq >= 0)
        {
            name = text[..eq].Trim();
        }
        else
        {
            var space = text.IndexOf(' ');
            name = (space < 0 ? text : text[..space]).Trim();
        }
        ReadOnlySpan<char> value = eq < 0 ? [] : text[(eq + 1)..].Trim();

        // Every tag name is short ASCII: longer names are never tags, and case is folded the invariant way.
        Span<char> lower = stackalloc char[8];
        if (name.Length > lower.Length)
            return false;
        for (var k = 0; k < name.Length; k++)
            lower[k] = char.ToLowerInvariant(name[k]);
        switch (lower[..name.Length])
        {
            case "color":
                if (!Rgba.TryParse(value, out var parsed))
                    return false;
                st.Buffers.Colors.Push(st.Color);
                st.Color = parsed;
                return true;
            case "/color":
                st.Color = st.Buffers.Colors.Count > 0 ? st.Buffers.Colors.Pop() : st.BaseColor;
                return true;
            case "size":
                if (!TryParseSize(value, st.BaseSize, st.Size, out var newSize))
                    return false;
                st.Buffers.Sizes.Push(st.Size);
                st.Size = newSize;
                return true;
            case "/size":
                st.Size = st.Buffers.Sizes.Count > 0 ? st.Buffers.Sizes.Pop() : st.BaseSize;
                return true;
            case "u":
                st.Underline++;
                return true;
            case "/u":
                st.Underline = Math.Max(0, st.Underline - 1);
                return true;
            case "link":
                AddLink(Unquote(value), ref st);
                return true;
            case "/link":
                st.Link = -1;
                return true;
            case "br":
                st.Elements.Add(new TextElement(TextElementKind.LineBreak, '\n', st.Size, st.Color, st.Underline > 0, st.Link));
                return true;
            case "b" or "/b" or "i" or "/i":
                // One face is shipped; emphasis tags are accepted and drawn plain.
                return true;
            case "sprite":
                return AddSprite(value, ref st);
            default:
                return false;
        }
    }

    private static void AddLink(ReadOnlySpan<char> id, ref State st)
    {
        var links = st.Links;
        var at = st.LinkCount++;
        st.Link = at;
        if (links is null)
            return;
        if (at < links.Count)
        {
            if (!id.SequenceEqual(links[at]))
                links[at] = id.ToString();
        }
        else
        {
            links.Add(id.ToString());
        }
    }

    private static bool AddSprite(ReadOnlySpan<char> value, ref State st)
    {
        string? sheet = null;
        int index;
        if (value.Length > 0 && value[0] == '"')
        {
            var end = value[1..].IndexOf('"');
            if (end < 0)
                return false;
            sheet = st.Buffers.SheetName(value.Slice(1, end));
            var rest = value[(end + 2)..].Trim();
            index = 0;
            if (rest.StartsWith("index", StringComparison.OrdinalIgnoreCase))
            {
                var eq = rest.IndexOf('=');
                if (eq < 0 || !int.TryParse(Unquote(rest[(eq + 1)..]), NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
                    return false;
            }
        }
        else if (!int.TryParse(Unquote(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
        {
            return false;
        }
        st.Elements.Add(new TextElement(TextElementKind.Sprite, 0, st.Size, st.Color, st.Underline > 0, st.Link, sheet, index));
        return true;
    }

    private static bool TryParseSize(ReadOnlySpan<char> value, float baseSize, float current, out float size)
    {
        size = current;
        value = Unquote(value);
        if (value.Length == 0)
            return false;
        var percent = value[^1] == '%';
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
            return false;
        if (percent)
            size = baseSize * n / 100f;
        else if (value[0] is '+' or '-')
            size = current + n;
        else
            size = n;
        size = MathF.Max(1f, size);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) => value.Trim().Trim("\"'");
}
