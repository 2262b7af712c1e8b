/*
 * Couples a resource with the amount one fortune item stands for.
 */
namespace Brambleway.Game.Data;

public class FortuneItemConfig
{
    public PeravinResourceName Name;
    public int Amount;
}
