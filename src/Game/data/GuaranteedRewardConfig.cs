/*
 * Couples a resource with the count a guaranteed reward gives.
 */
namespace Brambleway.Game.Data;

public class GuaranteedRewardConfig
{
    public PeravinResourceName resource;
    public int count;
}
