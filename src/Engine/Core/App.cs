using System.Globalization;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Storage;

namespace Brambleway.Engine;

/// <summary>Whether the network can be reached, as the game asks it.</summary>
public enum NetworkReachability
{
    NotReachable,
    Reachable,
}

/// <summary>
/// Application services shared by the whole run: folders, the preference store, the development switch, quitting,
/// opening links, the system language and network reachability. The host fills these in at boot.
/// </summary>
public static class App
{
    /// <summary>The player's data folder (preference store, log, analytics records).</summary>
    public static string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "brambleway");

    /// <summary>The read-only content folder shipped with the game.</summary>
    public static string ContentPath { get; set; } = "content";

    /// <summary>The preference store of the data folder.</summary>
    public static PreferenceStore Prefs { get; set; } = new();

    /// <summary>Stands for "running inside the editor": off in every normal run.</summary>
    public static bool IsDevelopment { get; set; }

    /// <summary>Frames per second the window host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The system's language as an English name ("English", "German"...); tests may set it.</summary>
    public static string SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>Reachability of the network; null asks the operating system each time. Tests set it.</summary>
    public static NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>Whether the network can be reached now.</summary>
    public static NetworkReachability Reachability =>
        ReachabilityOverride ?? (System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.Reachable : NetworkReachability.NotReachable);

    /// <summary>How links are opened (the window host opens the browser; the headless host only logs).</summary>
    public static Action<Uri>? UrlOpener { get; set; }

    /// <summary>How a text reaches the system clipboard (the window host fills it; headless there is none).</summary>
    public static Action<string>? ClipboardWriter { get; set; }

    /// <summary>Puts <paramref name="text"/> on the system clipboard; false where there is none.</summary>
    public static bool SetClipboard(string text)
    {
        if (ClipboardWriter is not { } writer)
            return false;
        try
        {
            writer(text);
        }
        catch (Exception e)
        {
            Log.Error($"Copying to the clipboard failed: {e.Message}");
            return false;
        }
        return true;
    }

    private static string LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture && culture != CultureInfo.InvariantCulture)
            culture = culture.Parent;
        return culture.Name.Length == 0 ? "English" : culture.EnglishName;
    }

    /// <summary>Asks the host to leave after this frame through the quit path (pause and quit callbacks, store flush).</summary>
    public static void Quit() => GameLoop.QuitRequested = true;

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused with a warning (a link text
    /// must never start a program or open a local file). Returns whether it was handed on.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https addresses are opened");
            return false;
        }
        Log.Info($"Open URL: {uri.AbsoluteUri}");
        try
        {
            UrlOpener?.Invoke(uri);
        }
        catch (Exception e)
        {
            Log.Error($"Opening {uri.AbsoluteUri} failed: {e.Message}");
            return false;
        }
        return true;
    }
}
