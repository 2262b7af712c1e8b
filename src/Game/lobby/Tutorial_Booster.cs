namespace Brambleway.Game.Lobby;

/// <summary>A step the player never sees: the level window passes it on its way to the upgrade step.</summary>
public class Tutorial_Booster : TutorialCaptionStep
{
    protected override string TextId => "";

    public override void Show() => TutorialDialog.Completed();
}
