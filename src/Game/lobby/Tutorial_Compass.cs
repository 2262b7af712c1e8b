/*
 * Binds a bubble step to the Compass booster and text t_5_1, with ChainsNext on.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_Compass : TutorialBubbleStep
{
    protected override PeravinResourceName Booster => PeravinResourceName.Compass;

    protected override string TextId => "t_5_1";

    protected override bool ChainsNext => true;
}
