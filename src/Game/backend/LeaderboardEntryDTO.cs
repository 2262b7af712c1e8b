namespace Brambleway.Game.Backend;

/// <summary>One place of a leaderboard's top: the user and the score.</summary>
public class LeaderboardEntryDTO
{
    public UserDTO? user;
    public long score;
}
