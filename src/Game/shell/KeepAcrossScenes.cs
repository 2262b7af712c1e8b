namespace Brambleway.Game.Shell;

/// <summary>Keeps its object (and its tree) alive across scene loads.</summary>
public class KeepAcrossScenes : SceneComponent
{
    protected override void Wake() => SceneObject.KeepAcrossScenes(SceneObject);
}
