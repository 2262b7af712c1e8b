using Brambleway.Game.Shell;

namespace Brambleway.Game.Services;

/// <summary>
/// The on-screen log viewer of a developer's run: the last log lines over the screen, shown and closed from the
/// options window. While it shows, purchase analytics and revenue reports stay unsent.
/// </summary>
public static class LogViewer
{
    public const int MaxLines = 40;

    private static readonly Queue<string> _Lines = new();

    private static bool _Listening;

    public static bool IsShown { get; set; }

    /// <summary>Counts every line kept, so the overlay lays its text out again only when it changes.</summary>
    public static int Version { get; private set; }

    public static IEnumerable<string> Lines => _Lines;

    /// <summary>Starts keeping log lines; a player's run never does.</summary>
    public static void Listen()
    {
        if (_Listening)
            return;
        _Listening = true;
        Log.MessageLogged += Keep;
    }

    public static void StopListening()
    {
        Log.MessageLogged -= Keep;
        _Listening = false;
        _Lines.Clear();
        IsShown = false;
    }

    /// <summary>Shows or closes the viewer; outside a developer's run there is none.</summary>
    public static void Toggle()
    {
        if (DevMode.Enabled)
            IsShown = !IsShown;
    }

    private static void Keep(LogLevel level, string message)
    {
        _Lines.Enqueue("[" + level.ToString().ToLowerInvariant() + "] " + message);
        while (_Lines.Count > MaxLines)
            _Lines.Dequeue();
        Version++;
    }
}
