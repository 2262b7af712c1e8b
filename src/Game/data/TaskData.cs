namespace Brambleway.Game.Data;

/// <summary>One current mission; it names its configuration by group and difficulty.</summary>
public class TaskData
{
    public int TaskGroup;
    public GroupType groupType;
    public int Difficulty;
    public int Progress;
    public bool Completed;

    public TaskConfig GetConfig() => DataBase.MetagameConfig.TasksConfig.Groups[TaskGroup].Tasks[Difficulty];
}
