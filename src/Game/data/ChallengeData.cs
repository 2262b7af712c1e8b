namespace Brambleway.Game.Data;

/// <summary>The profile's record of one configured challenge.</summary>
public class ChallengeData
{
    public ChallengeState State = ChallengeState.Locked;
}
