/*
 * Pairs a string id with a string value; both stay writable.
 */
namespace Brambleway.Game.Data;

public class StringStringPair(string id, string value)
{
    public string ID = id;
    public string Value = value;
}
