using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The mosaic HUD of one screen kind: the task, the count of tiles not yet in place, the HUD's slide.</summary>
public class GameMozaicLayout : GameCommonLayout
{
    public SimpleAnimationComponent? Anim;
    public Label? Description;
    public Label? RemainingCaption;
    public Label? RemainingValue;
}
