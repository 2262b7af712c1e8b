namespace Brambleway.Game.Lobby;

/// <summary>The fortune wheel (not built yet).</summary>
public class FortuneDialog : LaterDialog<FortuneDialog>
{
}
