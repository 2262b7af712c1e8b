namespace Brambleway.Game.Lobby;

/// <summary>The VIP panel of the lobby, read by the VIP offer (not built yet).</summary>
public class UISubscriptionPanel : SceneComponent
{
}
