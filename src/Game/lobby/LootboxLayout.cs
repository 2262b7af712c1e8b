namespace Brambleway.Game.Lobby;

/// <summary>The gold gift's reveal layout: the gems, coins and booster to tap, each with its take animation.</summary>
public class LootboxLayout : SceneComponent
{
    public SimpleAnimationComponent? Anim;
    public SceneObject? Gem;
    public SceneObject? Coin;
    public SceneObject? Res_1;
    public UIImage? GemImage;
    public UIImage? CoinImage;
    public UIImage? Res_1_Image;
}
