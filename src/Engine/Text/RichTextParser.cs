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
        var elements = new List<TextElement>();
        var links = new List<string>();
        if (string.IsNullOrEmpty(markup))
            return new Result(elements, links);

        var sizes = new Stack<float>();
        var colors = new Stack<Rgba>();
        var size = baseSize;
        var color = baseColor;
        var underline = 0;
        var link = -1;

        for (var i = 0; i < markup.Length;)
        {
            var c = markup[i];
            if (c == '<' && rich)
            {
                var close = markup.IndexOf('>', i + 1);
                if (close > i + 1 && ApplyTag(markup.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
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
                elements.Add(new TextElement(TextElementKind.LineBreak, '\n', size, color, underline > 0, link));
                i++;
                continue;
            }
            var cp = char.IsHighSurrogate(c) && i + 1 < markup.Length && char.IsLowSurrogate(markup[i + 1])
                ? char.ConvertToUtf32(c, markup[i + 1])
                : c;
            elements.Add(new TextElement(TextElementKind.Char, cp, size, color, underline > 0, link));
            i += cp > 0xFFFF ? 2 : 1;
        }
        return new Result(elements, links);

        bool ApplyTag(ReadOnlySpan<char> tag)
        {
            var text = tag.ToString().Trim();
            var eq = text.IndexOf('=');
            var name = (eq < 0 ? text.Split(' ')[0] : text[..eq]).Trim().ToLowerInvariant();
            var value = eq < 0 ? "" : text[(eq + 1)..].Trim();
            switch (name)
            {
                case "color":
                    if (!Rgba.TryParse(value, out var parsed))
                        return false;
                    colors.Push(color);
                    color = parsed;
                    return true;
                case "/color":
                    color = colors.Count > 0 ? colors.Pop() : baseColor;
                    return true;
                case "size":
                    if (!TryParseSize(value, baseSize, size, out var newSize))
                        return false;
                    sizes.Push(size);
                    size = newSize;
                    return true;
                case "/size":
                    size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                    return true;
                case "u":
                    underline++;
                    return true;
                case "/u":
                    underline = Math.Max(0, underline - 1);
                    return true;
                case "link":
                    links.Add(Unquote(value));
                    link = links.Count - 1;
                    return true;
                case "/link":
                    link = -1;
                    return true;
                case "br":
                    elements.Add(new TextElement(TextElementKind.LineBreak, '\n', size, color, underline > 0, link));
                    return true;
                case "b" or "/b" or "i" or "/i":
                    // One face is shipped; emphasis tags are accepted and drawn plain.
                    return true;
                case "sprite":
                    return AddSprite(value);
                default:
                    return false;
            }
        }

        bool AddSprite(string value)
        {
            string? sheet = null;
            int index;
            if (value.StartsWith('"'))
            {
                var end = value.IndexOf('"', 1);
                if (end < 0)
                    return false;
                sheet = value[1..end];
                var rest = value[(end + 1)..].Trim();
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
            elements.Add(new TextElement(TextElementKind.Sprite, 0, size, color, underline > 0, link, sheet, index));
            return true;
        }
    }

    private static bool TryParseSize(string value, float baseSize, float current, out float size)
    {
        size = current;
        value = Unquote(value);
        if (value.Length == 0)
            return false;
        var percent = value.EndsWith('%');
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

    private static string Unquote(string value) => value.Trim().Trim('"', '\'');
}
