namespace Brambleway.Game.Lobby;

/// <summary>The pet collection (not built yet).</summary>
public class CollectionDialog : LaterDialog<CollectionDialog>
{
}
