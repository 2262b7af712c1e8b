namespace Brambleway.Engine.Text;

/// <summary>
/// Glyph measurements of one font at a given size, in layout units (y grows downward from the line's top).
/// The Raylib backend implements it over a loaded font; tests use a fixed-width stand-in.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(float size);

    /// <summary>Distance from one line's top to the next line's top at spacing 1.</summary>
    float LineHeight(float size);

    /// <summary>The glyph of <paramref name="codepoint"/>; false when the font has none.</summary>
    bool TryGetGlyph(int codepoint, float size, out GlyphMetrics glyph);
}

/// <summary>A glyph's pen advance and the box it draws, relative to the pen position at the line's top.</summary>
public readonly record struct GlyphMetrics(float Advance, float OffsetX, float OffsetY, float Width, float Height);

/// <summary>Widths of inline sprites: each sheet's sprites are drawn with their own aspect (width ÷ height).</summary>
public interface IInlineSpriteMetrics
{
    /// <summary>Aspect of sprite <paramref name="index"/> of <paramref name="sheet"/> (null: the default sheet); false when missing.</summary>
    bool TryGetAspect(string? sheet, int index, out float aspect);
}
