/*
 * Supplies text t_6_1 to a caption step that inherits everything else.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_AnagramAbout : TutorialCaptionStep
{
    protected override string TextId => "t_6_1";
}
