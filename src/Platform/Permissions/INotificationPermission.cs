namespace Brambleway.Platform.Permissions;

/// <summary>The operating system's permission to show notifications.</summary>
public interface INotificationPermission
{
    /// <summary>Asks the player; the system remembers the answer.</summary>
    void Request();

    /// <summary>The last answer, or null when the player was never asked.</summary>
    bool? Granted { get; }
}
