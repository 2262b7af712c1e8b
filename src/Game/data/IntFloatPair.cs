/*
 * Couples an integer count with a float value, both writable after construction.
 */
namespace Brambleway.Game.Data;

public class IntFloatPair(int count, float value)
{
    public int Count = count;
    public float Value = value;
}
