/*
 * Lists a challenge record's states; Locked is 0, the enumeration's default value.
 */
namespace Brambleway.Game.Data;

public enum ChallengeState
{
    Locked = 0,
    Unlocked = 1,
    GiveReward = 2,
    Completed = 3,
}
