/*
 * Binds a bubble step to the Hint booster and text t_2_3, with UnlocksBooster off.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_FirstPlayHint : TutorialBubbleStep
{
    protected override PeravinResourceName Booster => PeravinResourceName.Hint;

    protected override string TextId => "t_2_3";

    protected override bool UnlocksBooster => false;
}
