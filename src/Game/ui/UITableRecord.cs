using Brambleway.Engine.UI;

namespace Brambleway.Game.UI;

/// <summary>The two texts of a table row.</summary>
public class UITableRecord : SceneComponent
{
    public Label? Caption;
    public Label? Page;
}
