namespace Brambleway.Game.Data;

/// <summary>An amount of one resource.</summary>
public class PeravinResourceNameConfig
{
    public PeravinResourceName Name;
    public int Count;
}
