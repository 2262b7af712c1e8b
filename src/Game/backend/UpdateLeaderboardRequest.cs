/*
 * JSON body of StatisticServiceApiProvider.UpdateLeaderboard; id holds the metric's id, not the
 * player's.
 */
namespace Brambleway.Game.Backend;

public class UpdateLeaderboardRequest
{
    public string? id;
    public string? playerId;
    public string? region;
    public long score;
}
