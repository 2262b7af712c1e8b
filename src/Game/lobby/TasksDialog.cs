namespace Brambleway.Game.Lobby;

/// <summary>The daily missions window (not built yet).</summary>
public class TasksDialog : LaterDialog<TasksDialog>
{
}
