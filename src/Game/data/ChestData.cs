namespace Brambleway.Game.Data;

/// <summary>A key chest of the missions.</summary>
public class ChestData
{
    public int keys;
    public List<RewardData> rewards = [];
    public bool isOpened;
}
