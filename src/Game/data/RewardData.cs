/*
 * One fixed amount of a resource, as stored in a chest's rewards.
 */
namespace Brambleway.Game.Data;

public class RewardData
{
    public PeravinResourceName resource;
    public int count;
}
