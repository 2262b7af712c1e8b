namespace Brambleway.Game.Data;

/// <summary>The fortune wheel's sectors.</summary>
public class FortuneConfig
{
    public FortuneItemConfig[] Items = [];
}
