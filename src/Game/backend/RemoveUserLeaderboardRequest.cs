namespace Brambleway.Game.Backend;

/// <summary>A removal's values; the removal itself sends them in its query.</summary>
public class RemoveUserLeaderboardRequest
{
    public string? id;
    public string? playerId;
    public string? region;
}
