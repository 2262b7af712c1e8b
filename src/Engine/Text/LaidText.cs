using System.Numerics;

namespace Brambleway.Engine.Text;

/// <summary>An axis-aligned box in text space (y down from the rectangle's top-left).</summary>
public readonly record struct TextRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// One visible character or inline sprite with its four corners (lower-left, upper-left, upper-right, lower-right),
/// which effects may move before drawing. <see cref="Baseline"/> is the y of the line's baseline.
/// </summary>
public struct LaidGlyph
{
    public int Codepoint;
    public bool IsSprite;
    public string? SpriteSheet;
    public int SpriteIndex;
    public float Size;
    public Rgba Color;
    public int Line;
    public int Link;
    public float Baseline;
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;

    public readonly TextRect Box => new(TopLeft.X, TopLeft.Y, BottomRight.X - TopLeft.X, BottomRight.Y - TopLeft.Y);
}

/// <summary>A line of laid text.</summary>
public readonly record struct LaidLine(float Top, float Baseline, float Height, float Left, float Width);

/// <summary>An underline stroke.</summary>
public readonly record struct LaidUnderline(float X0, float X1, float Y, float Thickness, Rgba Color);

/// <summary>The result of a layout: glyph quads, lines, underlines, link boxes and the measured sizes.</summary>
public sealed class LaidText
{
    public List<LaidGlyph> Glyphs { get; } = [];

    public List<LaidLine> Lines { get; } = [];

    public List<LaidUnderline> Underlines { get; } = [];

    /// <summary>Link ids in order of appearance; <see cref="LaidGlyph.Link"/> indexes them.</summary>
    public List<string> Links { get; } = [];

    /// <summary>Per link, the boxes it covers (one per line it spans).</summary>
    public List<List<TextRect>> LinkBoxes { get; } = [];

    /// <summary>Codepoints the font has no glyph for (drawn as '?').</summary>
    public HashSet<int> Missing { get; } = [];

    /// <summary>The font size the text was laid out at (smaller than asked when auto-size shrank it).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Width of the widest line without wrapping: the width the text would like.</summary>
    public float PreferredWidth { get; internal set; }

    /// <summary>Height of all lines as laid.</summary>
    public float PreferredHeight { get; internal set; }

    /// <summary>Width of the widest laid line.</summary>
    public float ContentWidth { get; internal set; }

    /// <summary>A copy whose glyphs can be moved (per-frame effects) without touching the cached layout.</summary>
    public LaidText CopyForEffects()
    {
        var copy = new LaidText();
        CopyForEffects(copy);
        return copy;
    }

    /// <summary>Makes <paramref name="copy"/> a copy for effects, reusing its lists (an effect redone every frame).</summary>
    public void CopyForEffects(LaidText copy)
    {
        copy.FontSize = FontSize;
        copy.PreferredWidth = PreferredWidth;
        copy.PreferredHeight = PreferredHeight;
        copy.ContentWidth = ContentWidth;
        copy.Glyphs.Clear();
        copy.Glyphs.AddRange(Glyphs);
        copy.Lines.Clear();
        copy.Lines.AddRange(Lines);
        copy.Underlines.Clear();
        copy.Underlines.AddRange(Underlines);
        copy.Links.Clear();
        copy.Links.AddRange(Links);
        // The boxes are not moved by effects: the copy shares them.
        copy.LinkBoxes.Clear();
        copy.LinkBoxes.AddRange(LinkBoxes);
    }

    /// <summary>The link under <paramref name="point"/> (text space), or -1.</summary>
    public int LinkAt(Vector2 point)
    {
        for (var i = 0; i < LinkBoxes.Count; i++)
        {
            foreach (var box in LinkBoxes[i])
            {
                if (box.Contains(point))
                    return i;
            }
        }
        return -1;
    }

    /// <summary>The id of the link under <paramref name="point"/>, or null.</summary>
    public string? LinkIdAt(Vector2 point)
    {
        var i = LinkAt(point);
        return i < 0 ? null : Links[i];
    }

    /// <summary>Left and right extent of the visible glyphs.</summary>
    public (float Min, float Max) HorizontalBounds()
    {
        if (Glyphs.Count == 0)
            return (0f, 0f);
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var g in Glyphs)
        {
            min = MathF.Min(min, MathF.Min(g.BottomLeft.X, g.TopLeft.X));
            max = MathF.Max(max, MathF.Max(g.BottomRight.X, g.TopRight.X));
        }
        return (min, max);
    }
}
