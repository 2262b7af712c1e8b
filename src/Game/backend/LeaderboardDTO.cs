namespace Brambleway.Game.Backend;

/// <summary>A leaderboard's top, with the asking player's own score and place.</summary>
public class LeaderboardDTO
{
    public LeaderboardEntryDTO[]? top;
    public float currentUserScore;
    public long currentUserPlace;
}
