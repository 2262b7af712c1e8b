/*
 * One weighted entry in a chest's random draw; Coin amounts ignore its count.
 */
namespace Brambleway.Game.Data;

public class RandomRewardConfig
{
    public PeravinResourceName resource;
    public float chance;
    public int count;
}
