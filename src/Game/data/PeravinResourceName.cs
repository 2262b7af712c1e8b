namespace Brambleway.Game.Data;

/// <summary>Every resource the player holds; the value is the index into the profile's resource lists.</summary>
public enum PeravinResourceName
{
    None = -1,
    Coin = 0,
    Gem = 1,
    Life = 2,
    Star = 3,
    Hint = 4,
    Light = 5,
    Decoder = 6,
    Compass = 7,
    ExtraTime = 8,
    StartMultiplier = 9,
    Resistor = 10,
    MaxMultiplier = 11,
    InfiniteLife = 12,
    Count = 13,
}
