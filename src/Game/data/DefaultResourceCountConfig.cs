namespace Brambleway.Game.Data;

/// <summary>The start amount of one resource in a new profile.</summary>
public class DefaultResourceCountConfig
{
    public PeravinResourceName Name;
    public int DefaultCount;
}
