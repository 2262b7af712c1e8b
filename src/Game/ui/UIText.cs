using Brambleway.Engine.Text;
using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>
/// A rich-text label of the game's windows: the toolkit's label, centred both ways, laid out with the default font
/// and, unlike the toolkit's, no pointer target unless a window makes it one (a text with links).
/// </summary>
public class UIText : Label
{
    public UIText() => RaycastTarget = false;

    /// <summary>The width the text takes on one line; an estimate while no font is loaded, so fitting rules still act.</summary>
    public new float PreferredWidth => Font is null && FontAsset.Default is null ? Text.Length * FontSize * 0.5f : base.PreferredWidth;
}
