namespace Brambleway.Game.Data;

/// <summary>Daily missions: their groups, lifetimes and key chests.</summary>
public class TasksConfig
{
    public int RefreshTime;
    public int RewardGems;
    public int tutorialRefreshTime;
    public MissionsConfig missionsConfig = new();
    public TaskGroupConfig[] Groups = [];
}
