/*
 * Pairs the amount one achievement level requires with its diamond award.
 */
namespace Brambleway.Game.Data;

public class AchievementLevelConfig
{
    public int Required;
    public int AwardDiamonds;
}
