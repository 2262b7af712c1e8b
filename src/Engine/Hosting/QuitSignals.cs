using System.Runtime.InteropServices;

namespace Brambleway.Engine.Hosting;

/// <summary>
/// Log-out, Ctrl+C and a closed terminal (SIGTERM, SIGINT, SIGHUP) leave through the normal quit path, so the
/// profile is saved and the store flushed as when the player quits. A second signal while that runs ends the
/// process at once, for a game that no longer steps its frames.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _Registrations = [];
    private int _Received;

    private QuitSignals()
    {
    }

    /// <summary>Starts listening; dispose to stop.</summary>
    public static QuitSignals Register()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._Registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"Signal {signal} cannot be caught here: {e.Message}");
            }
        }
        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _Received) > 1)
            return;
        // Left to the frame loop: the quit path runs on the main thread after the current frame.
        context.Cancel = true;
        Log.Info($"Signal {context.Signal}: quitting");
        App.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _Registrations)
            r.Dispose();
        _Registrations.Clear();
    }
}
