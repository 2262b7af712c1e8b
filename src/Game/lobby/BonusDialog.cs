namespace Brambleway.Game.Lobby;

/// <summary>The daily gift (not built yet).</summary>
public class BonusDialog : LaterDialog<BonusDialog>
{
}
