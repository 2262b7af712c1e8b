namespace Brambleway.Game.Data;

/// <summary>One stage of a challenge.</summary>
public class ChallengeRecordConfig
{
    public string ChallengeID = "";
    public string LocationID = "";
}
