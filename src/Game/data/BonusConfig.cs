namespace Brambleway.Game.Data;

/// <summary>The daily gift's boxes.</summary>
public class BonusConfig
{
    public float GenerateNextTime = 36000;
    public BonusItemConfig[] Items = [];
}
