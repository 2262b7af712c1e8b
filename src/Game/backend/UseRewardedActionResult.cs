namespace Brambleway.Game.Backend;

/// <summary>The answer to a use of a rewarded action: <c>success</c> is false once it was used <c>maxRepeat</c> times.</summary>
public class UseRewardedActionResult
{
    public bool success;
    public RewardedActionDTO? rewardedAction;
    public long usedCount;

    public static UseRewardedActionResult FromMap(IReadOnlyDictionary<string, object?> map) => new()
    {
        success = map.GetNullableBool("success"),
        rewardedAction = RewardedActionDTO.FromMap(map.GetNullableMap("rewardedAction")),
        usedCount = map.GetNullableLong("usedCount"),
    };

    public override string ToString() => BackendJson.Write(this, indented: true);
}
