namespace Brambleway.Game.UI;

/// <summary>An invisible graphic that takes pointer hits: the touch area of the world view.</summary>
public class EmptyGraphics : Graphic
{
    public bool CircleCollision;
}
