namespace Brambleway.Game.Lobby;

/// <summary>The VIP offer (not built yet): the player goes on to the lobby window as after closing the offer.</summary>
public class SubscriptionDialog : LaterDialog<SubscriptionDialog>
{
    public override void Show()
    {
        base.Show();
        LobbyDialog.Instance?.Show();
    }
}
