namespace Brambleway.Game.Gameplay;

/// <summary>The two halves of a pair in a location authored in pairs.</summary>
public class HogGroupPair
{
    public HogGroup? Group1;
    public HogGroup? Group2;
}
