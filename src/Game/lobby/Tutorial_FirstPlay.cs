/*
 * Supplies text t_2_1 to a caption step that inherits everything else.
 */
namespace Brambleway.Game.Lobby;

public class Tutorial_FirstPlay : TutorialCaptionStep
{
    protected override string TextId => "t_2_1";
}
