/*
 * Holds three public fields of different types with preset values.
 */
namespace Brambleway.Game.Data;

public class Test
{
    public int x = 10;
    public float y = 20.56f;
    public string s = "Hello World";
}
