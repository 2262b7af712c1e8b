/*
 * Holds one level's settings and derives its star thresholds from the score of a perfect play.
 */
namespace Brambleway.Game.Data;

/// <summary>One level of the episode map.</summary>
public class LevelConfig
{
    public string Name = "";
    public string LocationID = "";
    public int TwoStarsPercent = 50;
    public int ThreeStarsPercent = 75;
    public float Time = 120;
    public bool GoldGift;
    public LevelBaseConfig Config = new();

    /// <summary>
    /// Integer division drops the fraction: a maximum of 1001 at 50 percent gives 500.
    /// </summary>
    public int TwoStarsScore => DataBase.MetagameConfig.GetLevelMaxScore(this) * TwoStarsPercent / 100;

    public int ThreeStarsScore => DataBase.MetagameConfig.GetLevelMaxScore(this) * ThreeStarsPercent / 100;
}
