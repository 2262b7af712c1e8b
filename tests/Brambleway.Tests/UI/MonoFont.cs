using Brambleway.Engine.Text;
using Brambleway.Tests.Data;

namespace Brambleway.Tests.UI;

/// <summary>
/// The shipped font's line metrics with every printable ASCII letter half an em wide and sitting on the baseline, so
/// widths are exact: at size 40 a letter is 20 units wide.
/// </summary>
internal static class MonoFont
{
    public const float BaseSize = 40f;
    public const float GlyphHeight = 28f;

    public static FontAsset Create()
    {
        var path = Path.Combine(DataTestEnvironment.RepoRoot, "content", FontAsset.DefaultFile);
        var info = TrueTypeInfo.Read(path);
        var ascent = info.Ascender / (float)info.UnitsPerEm * BaseSize;
        var glyphs = Enumerable.Range(32, 95).ToDictionary(cp => cp, _ => new GlyphMetrics(BaseSize / 2f, 0f, ascent - GlyphHeight, BaseSize / 2f, GlyphHeight));
        return new FontAsset(path, info, BaseSize, glyphs);
    }
}
