namespace Brambleway.Game.Lobby;

/// <summary>One booster's title and explanation in the booster information window.</summary>
public class UIBoosterPanel : SceneComponent
{
    public PeravinResourceName ResourceName;
    public UIText? Title;
    public UIText? Description;
}
