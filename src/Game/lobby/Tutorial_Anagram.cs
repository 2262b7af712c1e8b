/*
 * Binds a bubble step to the Decoder booster and text t_6_2.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_Anagram : TutorialBubbleStep
{
    protected override PeravinResourceName Booster => PeravinResourceName.Decoder;

    protected override string TextId => "t_6_2";
}
