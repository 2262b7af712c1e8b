namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the daily missions.</summary>
public class UITaskButton : LobbyFeatureButton
{
    protected override void Open() => TasksDialog.Instance?.Show();
}
