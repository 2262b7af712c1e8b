namespace Brambleway.Game.Backend;

/// <summary>A rewarded action and how often this player has used it.</summary>
public class RewardedActionState
{
    public RewardedActionDTO? rewardedAction;
    public long usedCount;

    public static RewardedActionState FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        rewardedAction = RewardedActionDTO.FromMap(map.GetNullableMap("rewardedAction")),
        usedCount = map.GetNullableLong("usedCount"),
    };

    public override string ToString() => BackendJson.Write(this, indented: true);
}
