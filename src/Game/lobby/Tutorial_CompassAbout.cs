/*
 * Supplies text t_5_2 to a caption step and turns ChainsNext off.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_CompassAbout : TutorialCaptionStep
{
    protected override string TextId => "t_5_2";

    protected override bool ChainsNext => false;
}
