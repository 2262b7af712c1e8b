namespace Brambleway.Game.Data;

/// <summary>The tutorial steps in play order; <see cref="Count"/> means the tutorial is done.</summary>
public enum TutorialName
{
    Start = 0,
    FirstPlay = 1,
    FirstItem = 2,
    FirstPlayHint = 3,
    Booster = 4,
    Upgrade = 5,
    Compass = 6,
    CompassAbout = 7,
    AnagramAbout = 8,
    Anagram = 9,
    LightAbout = 10,
    Light = 11,
    Count = 12,
}
