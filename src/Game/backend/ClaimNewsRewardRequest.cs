/*
 * Holds one news id; BackendJson would write null as "".
 */
namespace Brambleway.Game.Backend;

public class ClaimNewsRewardRequest
{
    public string? newsId;
}
