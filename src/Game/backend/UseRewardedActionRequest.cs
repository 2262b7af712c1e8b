/*
 * JSON body that ShopServiceApiProvider.UseRewardedAction posts; userId holds the player's id.
 */
namespace Brambleway.Game.Backend;

public class UseRewardedActionRequest
{
    public string? userId;
    public string? actionId;
}
