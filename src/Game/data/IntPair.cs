/*
 * Couples two integers in a class, so assignment shares the instance.
 */
namespace Brambleway.Game.Data;

public class IntPair
{
    public int X;
    public int Y;
}
