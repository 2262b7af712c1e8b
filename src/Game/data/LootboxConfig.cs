/*
 * Describes a lootbox and rolls it into a LootboxConfigInstance: amounts are copied, while the
 * card and the foods are drawn anew on each GetInstance call.
 */
namespace Brambleway.Game.Data;

public class LootboxConfig
{
    public string Name = "";
    public int Coins;
    public int Diamonds;
    public int Energy;
    public int Hints;
    public float CollectionCardProbability;
    public int FoodCount;
    public string[] Foods = [];

    /// <summary>
    /// Counts kinds, not amounts: 50 coins and 2 hints give 2. The collection card, only a chance
    /// here, is left out.
    /// </summary>
    public int GetResourceCount() =>
        (Energy > 0 ? 1 : 0) + (Diamonds > 0 ? 1 : 0) + (Coins > 0 ? 1 : 0) + (Hints > 0 ? 1 : 0) + (FoodCount > 0 ? 1 : 0);

    public LootboxConfigInstance GetInstance() => new()
    {
        ID = Name,
        Coins = Coins,
        Diamonds = Diamonds,
        Energy = Energy,
        Hits = Hints,
        CollectionCard = Rand.Value <= CollectionCardProbability,
        Foods = GetFood(),
    };

    /// <summary>FoodCount ids, each drawn from every entry of <see cref="Foods"/> but the last.</summary>
    public List<string> GetFood()
    {
        var foods = new List<string>();
        for (var i = 0; i < FoodCount && Foods.Length > 1; i++)
            foods.Add(Foods[Rand.Range(0, Foods.Length - 1)]);
        return foods;
    }
}
