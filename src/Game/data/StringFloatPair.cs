/*
 * Pairs a string id with a float; both stay writable after construction.
 */
namespace Brambleway.Game.Data;

public class StringFloatPair(string id, float value)
{
    public string ID = id;
    public float Value = value;
}
