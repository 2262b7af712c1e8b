namespace Brambleway.Game.Data;

/// <summary>A drawn award: one entry per unit of resource granted.</summary>
public class PeravinAwardInstanceConfig
{
    public List<PeravinResourceName> ResourceNames = [];
    public int Gems;
    public int Coins;
}
