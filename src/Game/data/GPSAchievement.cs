/*
 * Holds an achievement's id, flags and step, by default incremental by 1.
 */
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Data;

public class GPSAchievement
{
    public string Id = "";
    public bool Incremental = true;
    public bool Secret;
    public int Increment = 1;

    /// <summary>
    /// Gives null for every type, so callers must handle that result.
    /// </summary>
    public static GPSAchievement? Convert(AchievementType type) => null;
}
