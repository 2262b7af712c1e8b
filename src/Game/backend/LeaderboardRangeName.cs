namespace Brambleway.Game.Backend;

/// <summary>The time range of a leaderboard's top; sent as the member's name.</summary>
public enum LeaderboardRangeName
{
    DAY = 0,
    WEEK = 1,
    MONTH = 2,
}
