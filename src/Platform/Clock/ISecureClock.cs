namespace Brambleway.Platform.Clock;

/// <summary>A clock the player cannot move by changing the device clock.</summary>
public interface ISecureClock
{
    /// <summary>Whether the clock can be read now.</summary>
    bool IsAvailable { get; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }
}
