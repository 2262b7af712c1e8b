namespace Brambleway.Game.Data;

/// <summary>The key chests of the daily missions.</summary>
public class MissionsConfig
{
    /// <summary>Keys of the first, second and third chest, one triple per variant.</summary>
    public int[][] keysForChests = [];

    /// <summary>(chance, count) pairs of a random coin reward.</summary>
    public float[][] randomCoinCountConfig = [];

    public ChestConfig[] chestsConfig = [];
}
