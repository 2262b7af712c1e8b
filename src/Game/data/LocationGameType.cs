namespace Brambleway.Game.Data;

/// <summary>The mode a level is played in.</summary>
public enum LocationGameType
{
    Words = 0,
    WordsShuffle = 1,
    Icons = 2,
    Differences = 3,
    Mozaic = 4,
    Pairs = 5,
    Cards = 6,
    Count = 7,
}
