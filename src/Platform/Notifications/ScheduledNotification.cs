namespace Brambleway.Platform.Notifications;

/// <summary>One scheduled notification as the stand-in records it.</summary>
public sealed record ScheduledNotification(long DelaySeconds, string Title, string Message, string Color, string SmallIcon, string LargeIcon);
