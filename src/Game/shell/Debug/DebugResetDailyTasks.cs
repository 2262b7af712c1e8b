namespace Brambleway.Game.Shell;

/// <summary>Test button: draws a new set of daily missions.</summary>
public class DebugResetDailyTasks : SceneComponent
{
    public void ResetDailyTasks() => Profile.TasksData.Reset(true);
}
