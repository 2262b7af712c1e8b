using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>The cards HUD of one screen kind: the task, the pairs left, the preview countdown and the HUD's slide.</summary>
public class GameCardsLayout : GameCommonLayout
{
    public SimpleAnimationComponent? Anim;
    public Label? Description;
    public Label? RemainingCaption;
    public Label? Remaining;
    public Label? showCardTimer;
}
