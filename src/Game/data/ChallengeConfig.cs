namespace Brambleway.Game.Data;

/// <summary>A challenge of the map: a chain of stages against one shared clock.</summary>
public class ChallengeConfig
{
    public string Name = "";
    public int StarsToUnlock = 3;
    public float TotalTime = 60;
    public ChallengeRecordConfig[] Challenges = [];
}
