namespace Brambleway.Game.Data;

public enum TaskRequiredType
{
    /// <summary>Amounts add up until the target.</summary>
    Additive = 0,

    /// <summary>One report below the target completes the mission (the timed missions report seconds taken).</summary>
    OneTime = 1,
}
