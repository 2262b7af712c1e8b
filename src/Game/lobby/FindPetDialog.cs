namespace Brambleway.Game.Lobby;

/// <summary>The pet map (not built yet).</summary>
public class FindPetDialog : LaterDialog<FindPetDialog>
{
}
