namespace Brambleway.Game.Backend;

/// <summary>The user's test flag.</summary>
public class TestFlagRequest
{
    public bool test;
}
