namespace Brambleway.Game.Lobby;

/// <summary>One line of a store tile: a resource of the product with its amount.</summary>
public class UIShopPanel
{
    public bool AddTag;
    public PeravinResourceName ResourceName;
    public UIText? Caption;
    public SceneObject? Panel;
}
