/*
 * Carries the rolled contents of one lootbox, as LootboxConfig.GetInstance fills them in.
 */
namespace Brambleway.Game.Data;

public class LootboxConfigInstance
{
    public string ID = "";
    public int Coins;
    public int Diamonds;
    public bool CollectionCard;
    public int Energy;
    public List<string> Foods = [];
    public int Hits;
}
