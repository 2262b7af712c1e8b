using Brambleway.Engine.Text;

namespace Brambleway.Tests.Engine.Text;

/// <summary>A font whose Latin glyphs are half an em wide and CJK glyphs a full em; it lacks the snowman.</summary>
internal sealed class FixedFont : IFontMetrics
{
    public const int MissingCodepoint = 0x2603;

    public float Ascent(float size) => size * 0.8f;

    public float LineHeight(float size) => size * 1.2f;

    public bool TryGetGlyph(int codepoint, float size, out GlyphMetrics glyph)
    {
        glyph = default;
        if (codepoint == MissingCodepoint)
            return false;
        var w = TextLayout.IsCjk(codepoint) ? size : size * 0.5f;
        glyph = new GlyphMetrics(w, 0f, 0f, codepoint == ' ' ? 0f : w, size);
        return true;
    }
}
