namespace Brambleway.Game.Lobby;

/// <summary>The sale offer (not built yet).</summary>
public class SaleDialog : LaterDialog<SaleDialog>
{
}
