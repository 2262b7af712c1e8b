/*
 * Binds a bubble step to the Light booster and text t_7_2.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_Light : TutorialBubbleStep
{
    protected override PeravinResourceName Booster => PeravinResourceName.Light;

    protected override string TextId => "t_7_2";
}
