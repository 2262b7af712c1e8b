namespace Brambleway.Game.UI;

/// <summary>A piece of a map strip that may be switched off while it is out of view.</summary>
public class UIOptimizationRecord : SceneComponent
{
    /// <summary>Lower corner of the record's extent in its parent's space.</summary>
    public Vector2 Min;

    /// <summary>Upper corner of the record's extent in its parent's space.</summary>
    public Vector2 Max;
}
