/*
 * Pairs a string id with an int; both stay writable after construction.
 */
namespace Brambleway.Game.Data;

public class StringIntPair(string id, int value)
{
    public string ID = id;
    public int Value = value;
}
