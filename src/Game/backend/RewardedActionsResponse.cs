namespace Brambleway.Game.Backend;

/// <summary>Every rewarded action, under "rewardedActions" of the answer's map.</summary>
public class RewardedActionsResponse
{
    public RewardedActionDTO[] rewardedActions = [];

    public static RewardedActionsResponse FromMap(IReadOnlyDictionary<string, object?> map) =>
        new() { rewardedActions = [.. map.GetEnumerable("rewardedActions").Select(m => RewardedActionDTO.FromMap(m)!)] };
}
