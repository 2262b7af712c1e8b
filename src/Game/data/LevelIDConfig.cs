namespace Brambleway.Game.Data;

/// <summary>A challenge stage's set-up, found by ID.</summary>
public class LevelIDConfig
{
    public string ID = "";
    public LevelBaseConfig Config = new();
}
