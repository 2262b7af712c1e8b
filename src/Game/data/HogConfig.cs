namespace Brambleway.Game.Data;

/// <summary>The level rules' part of the configuration.</summary>
public class HogConfig
{
    public const int WordCount = 4;
    public const int IconCount = 6;

    /// <summary>Points for one correct action, by <see cref="LocationGameType"/>.</summary>
    public int[] ScoreForLocationGameType = [1500, 1500, 1500, 1500, 1500, 1000, 1000];

    /// <summary>Seconds of each multiplier window, starting with the window that leads from x2 back to x1.</summary>
    public float[] BonusCooldown = [6, 5, 4, 3, 2, 1];

    public int GetScoreForGameType(LocationGameType gameType) => ScoreForLocationGameType[(int)gameType];
}
