using Brambleway.Engine.Layout;

namespace Brambleway.Game.UI;

/// <summary>A picture or plain panel of the game's windows; <see cref="FillAmount"/> fills it from the left.</summary>
public class UIImage : Graphic
{
    public string? Sprite;
    public float FillAmount = 1f;
}
