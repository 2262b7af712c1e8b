/*
 * Describes one achievement by id, type, secrecy and levels; the levels start empty, not null.
 */
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Data;

public class AchievementConfig
{
    public string AchievementID = "";
    public AchievementType AchievementType;
    public bool Secret;
    public AchievementLevelConfig[] Levels = [];
}
