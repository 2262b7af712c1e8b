using System.Diagnostics;
using System.Globalization;

namespace Brambleway.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine log: every line goes to the console, to <c>log.txt</c> in the data folder once one is set,
/// and to any listeners (tests capture lines through <see cref="MessageLogged"/>). Console and file lines start
/// with the seconds since the game started (<c>[12.345 s] [info] ...</c>), so start-up and load times can be read
/// from any player's log.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly long Origin = Stopwatch.GetTimestamp();
    private static StreamWriter? _File;

    /// <summary>Seconds since the log's clock started (the launcher starts it first thing).</summary>
    public static double SecondsSinceStart => Stopwatch.GetElapsedTime(Origin).TotalSeconds;

    // Explicit, so the clock starts at the first touch of the class (StartClock) and not at some earlier moment.
    static Log()
    {
    }

    /// <summary>Starts the clock of the lines' time stamps, if nothing has logged yet.</summary>
    public static void StartClock()
    {
    }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>When false, nothing is written to the console (tools and benchmarks keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Starts appending to <paramref name="path"/>; a previous file is closed.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _File?.Dispose();
            _File = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _File = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] The log file {path} cannot be written ({e.Message}); logging to the console only");
            }
        }
    }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _File?.Dispose();
            _File = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            // Stamped inside the lock so that lines from several threads keep their order in time.
            var line = string.Create(CultureInfo.InvariantCulture, $"[{SecondsSinceStart:0.000} s] [{LevelName(level)}] {message}");
            try
            {
                if (ToConsole)
                    (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }
            catch (IOException)
            {
                // A console that went away (a closed terminal) must not take the game with it.
            }
            WriteToFile(line);
        }
        MessageLogged?.Invoke(level, message);
    }

    // A full or read-only disk stops the log file, never the game; the console keeps the lines.
    private static void WriteToFile(string line)
    {
        if (_File is null)
            return;
        try
        {
            _File.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var file = _File;
            _File = null;
            try
            {
                file.Dispose();
            }
            catch (IOException)
            {
            }
            try
            {
                Console.Error.WriteLine($"[warning] The log file cannot be written any more ({e.Message}); logging to the console only");
            }
            catch (IOException)
            {
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
