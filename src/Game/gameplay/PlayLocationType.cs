namespace Brambleway.Game.Gameplay;

/// <summary>What <see cref="GameOptions"/> is playing.</summary>
public enum PlayLocationType
{
    Level = 0,
    Challenge = 1,
}
