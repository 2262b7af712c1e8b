namespace Brambleway.Game.Lobby;

/// <summary>An empty marker component of the map strips.</summary>
public class SelectorUpdater : SceneComponent
{
}
