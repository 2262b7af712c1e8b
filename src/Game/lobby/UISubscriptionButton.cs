namespace Brambleway.Game.Lobby;

/// <summary>The lobby's button of the VIP offer.</summary>
public class UISubscriptionButton : LobbyFeatureButton
{
    protected override void Open() => SubscriptionDialog.Instance?.Show();
}
