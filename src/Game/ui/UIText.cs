using Brambleway.Engine.Layout;
using Brambleway.Engine.Text;

namespace Brambleway.Game.UI;

/// <summary>A rich-text label of the game's windows, laid out with the default font.</summary>
public class UIText : Graphic
{
    public string Text = "";
    public float FontSize = 30f;
    public bool WordWrap = true;

    public UIText() => RaycastTarget = false;

    public TextSettings Settings => new()
    {
        FontSize = FontSize,
        WordWrap = WordWrap,
        Width = RectTransform is { } rt && rt.Size.X > 0 ? rt.Size.X : float.PositiveInfinity,
    };

    /// <summary>The text as laid in its rectangle, or null while no font is loaded.</summary>
    public LaidText? Layout() => FontAsset.Default is { } font ? TextLayout.Build(Text, font, Settings) : null;

    /// <summary>The width the text takes on one line (an estimate while no font is loaded).</summary>
    public float PreferredWidth => FontAsset.Default is { } font
        ? TextLayout.PreferredWidth(Text, font, Settings)
        : Text.Length * FontSize * 0.5f;
}
