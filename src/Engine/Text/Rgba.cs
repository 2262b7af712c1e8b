using System.Globalization;

namespace Brambleway.Engine.Text;

/// <summary>A colour as four bytes, the form text tags and vertex colours use.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    private static readonly Dictionary<string, Rgba> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0),
        ["white"] = new(255, 255, 255),
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 255, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0),
        ["orange"] = new(255, 128, 0),
        ["purple"] = new(160, 32, 240),
        ["cyan"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["lightblue"] = new(173, 216, 230),
    };

    // Tags are read from spans of the text; looking a name up must not make a string of it.
    private static readonly Dictionary<string, Rgba>.AlternateLookup<ReadOnlySpan<char>> Named = NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Same colour with alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Reads a colour name or <c>#rgb</c>, <c>#rrggbb</c>, <c>#rrggbbaa</c>.</summary>
    public static bool TryParse(string text, out Rgba color) => TryParse(text.AsSpan(), out color);

    /// <summary>Reads a colour name or <c>#rgb</c>, <c>#rrggbb</c>, <c>#rrggbbaa</c>.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Rgba color)
    {
        color = default;
        text = text.Trim().Trim('"');
        if (Named.TryGetValue(text, out color))
            return true;
        if (text.Length < 2 || text[0] != '#')
            return false;
        var hex = text[1..];
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        switch (hex.Length)
        {
            case 3:
                color = new((byte)((v >> 8 & 0xF) * 17), (byte)((v >> 4 & 0xF) * 17), (byte)((v & 0xF) * 17));
                return true;
            case 6:
                color = new((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }
}
