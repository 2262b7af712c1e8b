namespace Brambleway.Platform.Share;

/// <summary>The system's share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Shares a picture file through a chooser with <paramref name="chooserTitle"/>.</summary>
    void ShareImage(string path, string mimeType, string chooserTitle);

    /// <summary>Shares a text without a chooser.</summary>
    void ShareText(string title, string subject, string text, string mimeType);
}

/// <summary>
/// The share stand-in: a picture is left where it was written and its path logged; a text goes to the clipboard
/// (or the log where there is no clipboard).
/// </summary>
public sealed class LocalShareSheet : IShareSheet
{
    /// <summary>Puts a text on the system clipboard; false when there is none (the window host fills it).</summary>
    public static Func<string, bool> SetClipboard { get; set; } = Engine.App.SetClipboard;

    public string? LastShared { get; private set; }

    public void ShareImage(string path, string mimeType, string chooserTitle)
    {
        LastShared = path;
        Engine.Log.Info("Share " + mimeType + " <" + chooserTitle + ">: " + path);
    }

    public void ShareText(string title, string subject, string text, string mimeType)
    {
        LastShared = text;
        Engine.Log.Info(SetClipboard(text) ? "Share: text copied to the clipboard" : "Share " + mimeType + ": " + text);
    }
}
