namespace Brambleway.Platform.Notifications;

/// <summary>Local notifications shown by the system while the game is in the background.</summary>
public interface ILocalNotifications
{
    void CancelAll();

    /// <summary>Schedules one notification <paramref name="delaySeconds"/> from now.</summary>
    void Send(long delaySeconds, string title, string message, uint color, string smallIcon, string largeIcon);
}
