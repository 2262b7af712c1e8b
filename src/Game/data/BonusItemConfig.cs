/*
 * Names the resource of one bonus item and carries no amount.
 */
namespace Brambleway.Game.Data;

public class BonusItemConfig
{
    public PeravinResourceName Name;
}
