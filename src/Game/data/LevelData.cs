namespace Brambleway.Game.Data;

/// <summary>The profile's record of one configured level.</summary>
public class LevelData
{
    public bool Unlocked;
    public int Stars;
}
