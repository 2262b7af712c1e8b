using Brambleway.Engine;

namespace Brambleway.Platform.Permissions;

/// <summary>
/// The notification permission on a desktop: every request is answered with <see cref="Answer"/> at once, and the
/// answer is recorded and logged.
/// </summary>
public sealed class NotificationPermissionStandIn : INotificationPermission
{
    /// <summary>What the stand-in player answers.</summary>
    public bool Answer { get; set; } = true;

    public int Requests { get; private set; }

    public bool? Granted { get; private set; }

    public void Request()
    {
        Requests++;
        Granted = Answer;
        Log.Info("Notification permission asked: " + (Answer ? "granted" : "denied"));
    }
}
