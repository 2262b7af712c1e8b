/*
 * Groups levels and challenges under one name; both arrays start empty, not null.
 */
namespace Brambleway.Game.Data;

public class BlockConfig
{
    public string Name = "";
    public LevelConfig[] Levels = [];
    public ChallengeConfig[] Challenges = [];
}
