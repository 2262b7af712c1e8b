/*
 * Keeps the scheduled notifications in memory and rewrites the whole JSON file from that list
 * after each change. The list starts empty and is not filled from an existing file, so the first
 * Send or CancelAll of a new instance replaces what an earlier run recorded. Reading a file back
 * is a separate static step that leaves the list alone.
 */
using System.Globalization;
using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Engine.Storage;

namespace Brambleway.Platform.Notifications;

/// <summary>Local notifications recorded in <c>notifications.json</c> of the data folder instead of being shown.</summary>
public sealed class FileNotifications(string dataPath) : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
    private readonly List<ScheduledNotification> _Scheduled = [];

    public string FilePath { get; } = Path.Combine(dataPath, FileName);

    public IReadOnlyList<ScheduledNotification> Scheduled => _Scheduled;

    public void CancelAll()
    {
        _Scheduled.Clear();
        Write();
    }

    public void Send(long delaySeconds, string title, string message, uint color, string smallIcon, string largeIcon)
    {
        // The colour is stored as eight upper-case hex digits, zero-padded: 0xFF00 becomes
        // "0000FF00".
        _Scheduled.Add(new ScheduledNotification(delaySeconds, title, message, color.ToString("X8", CultureInfo.InvariantCulture), smallIcon, largeIcon));
        Write();
    }

    /// <summary>The notifications of the file, or none when it is missing or damaged.</summary>
    public static List<ScheduledNotification> Read(string path)
    {
        try
        {
            // A file holding the JSON literal null deserializes to null, hence the fallback to an
            // empty list.
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void Write()
    {
        try
        {
            SafeFile.WriteAllText(FilePath, JsonSerializer.Serialize(_Scheduled, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The list keeps its change after a failed write, so the next successful one records
            // it too.
            Log.Error("Notifications: " + FilePath + " cannot be written: " + e.Message);
        }
    }
}
