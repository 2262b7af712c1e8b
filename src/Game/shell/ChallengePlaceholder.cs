namespace Brambleway.Game.Shell;

/// <summary>Stands for the challenge scene's controller until challenges are built.</summary>
public class ChallengePlaceholder : SceneComponent
{
    protected override void Start() => NotBuiltYet.Log("Challenge scene");
}
