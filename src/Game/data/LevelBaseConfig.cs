/*
 * Keeps the game type and the icon, mozaic and card settings in one flat record. An untouched
 * instance is a Words level without flashlight, with one shuffle and both grids at 0.
 */
namespace Brambleway.Game.Data;

/// <summary>The set-up of a level or a challenge stage.</summary>
public class LevelBaseConfig
{
    public LocationGameType GameType = LocationGameType.Words;
    public bool Flashlight;
    public int[] RequiredItems = [];
    public int ShuffleCount = 1;
    public HogIconsType IconsType = HogIconsType.Normal;
    public int MozaicRowCount;
    public int MozaicColumnCount;
    public int CardsRowCount;
    public int CardsColumnCount;
    public int RequiredPairsItems;
}
