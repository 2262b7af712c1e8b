namespace Brambleway.Game.Lobby;

/// <summary>The options window (not built yet).</summary>
public class OptionsDialog : LaterDialog<OptionsDialog>
{
}
