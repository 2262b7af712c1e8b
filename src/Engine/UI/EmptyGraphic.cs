using Brambleway.Engine.Layout;

namespace Brambleway.Engine.UI;

/// <summary>Draws nothing but takes pointer hits over its rectangle: an invisible touch catcher.</summary>
public class EmptyGraphic : Graphic
{
}
