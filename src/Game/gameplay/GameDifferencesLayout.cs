using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The differences HUD of one screen kind: the counter, the two views' touch controllers, the HUD's slide.</summary>
public class GameDifferencesLayout : GameCommonLayout
{
    public SimpleAnimationComponent? Anim;
    public Label? Difference;
    public Label? Remaining;
    /// <summary>The play area beside the HUD, which the two views share equally.</summary>
    public RectTransform? PlayArea;
    public WorldController? Controller;
    public WorldController? Controller2;
}
