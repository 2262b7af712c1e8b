namespace Brambleway.Game.Gameplay;

/// <summary>One wanted item of a level: its name, the world it lives in, its pair key and second half.</summary>
public class ItemWorldPair
{
    public string ID = "";
    public HogWorld? World;
    public string PairID = "";
    public string SecondID = "";
    public int WorldIndex;

    public ItemWorldPair()
    {
    }

    public ItemWorldPair(string id, HogWorld? world, string pairID = "", string secondID = "", int worldIndex = 0)
    {
        ID = id;
        World = world;
        PairID = pairID;
        SecondID = secondID;
        WorldIndex = worldIndex;
    }

    public void Pick() => World?.PickItemByID(ID);

    public override string ToString() => ID;
}
