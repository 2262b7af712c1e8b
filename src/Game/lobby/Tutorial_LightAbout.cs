/*
 * Supplies text t_7_1 to a caption step that inherits everything else.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_LightAbout : TutorialCaptionStep
{
    protected override string TextId => "t_7_1";
}
