namespace Brambleway.Game.Lobby;

/// <summary>One episode of the map as the lobby holds it.</summary>
public class Selector
{
    public string Title = "";
    public MapScrollView? Scroll;
    public SelectorGenerator? SelectorGen;
    public UIPlayerMarker? PlayerMarker;
    public UIPeravinAward? Award;
    public UIOptimizationComponent[] OptimizationComponents = [];
}
