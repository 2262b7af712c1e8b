/*
 * Captures the screen to a file and passes it to the share sheet, or passes a text straight on.
 * The screenshot path runs as a sequence over several frames, with isProcessing set while it
 * works; development runs go through the capture but open no sheet.
 */
using System.Collections;
using Brambleway.Platform.Share;

namespace Brambleway.Game.Services;

/// <summary>Hands a screenshot or a text to the system's share sheet; one share at a time.</summary>
public class NativeShare : SceneComponent
{
    public const string ScreenshotName = "screenshot.png";

    public string Subject = "";
    public string ShareMessage = "";
    public string Url = "";

    private bool isProcessing;

    public static NativeShare? Instance { get; private set; }

    public static IShareSheet Sheet { get; set; } = new LocalShareSheet();

    public static IScreenCapture Capture { get; set; } = new HostScreenCapture();

    /// <summary>The share chooser's title (a setting).</summary>
    public static string ChooserTitle { get; set; } = "Share";

    public bool IsProcessing => isProcessing;

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this component, so a newer one that has already
        // woken keeps its place.
        if (Instance == this)
            Instance = null;
    }

    public void ShareScreenshot()
    {
        // A second request during the wait is dropped, not queued; it would write to the same
        // screenshot path.
        if (isProcessing)
            return;
        StartSequence(ShareScreenshotSequence());
    }

    private IEnumerator ShareScreenshotSequence()
    {
        isProcessing = true;
        // Waits until the frame is drawn, so the capture sees a finished picture.
        yield return Wait.EndOfFrame;
        var path = Path.Combine(App.DataPath, ScreenshotName);
        if (!Capture.Capture(path))
            Log.Warning("Screenshot not captured: " + path);
        yield return Wait.Seconds(1);
        if (!App.IsDevelopment)
            Sheet.ShareImage(path, "image/png", ChooserTitle);
        isProcessing = false;
    }

    public static void CallSocialShareSimple(string title, string subject, string message)
    {
        if (App.IsDevelopment)
            return;
        Sheet.ShareText(title, subject, message, "text/html");
    }
}
