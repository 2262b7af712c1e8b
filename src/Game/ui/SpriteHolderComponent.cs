namespace Brambleway.Game.UI;

/// <summary>Keeps one picture on an object for other components to read.</summary>
public class SpriteHolderComponent : SceneComponent
{
    public Sprite? Sprite;
}
