namespace Brambleway.Game.Data;

/// <summary>A group of missions, one per difficulty.</summary>
public class TaskGroupConfig
{
    public bool RequireAds;
    public GroupType groupType;
    public TaskConfig[] Tasks = [];
}
