namespace Brambleway.Game.Backend;

/// <summary>What a new player starts with, as the lobby service gives it.</summary>
public class InitialUserValuesDTO
{
    public int level;
    public long exp;
    public int gems;
    public int coins;
    public int hint;
    public int energy;
    public int coffee;
    public int donut;
    public int burger;

    public override string ToString() => BackendJson.Write(this, indented: true);
}
