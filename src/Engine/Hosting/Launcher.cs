using System.Globalization;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Storage;
using Brambleway.Engine.Text;

namespace Brambleway.Engine.Hosting;

/// <summary>
/// Boots a run: folders, log, preference store, seed, backends, the game's scenes, the host; then runs it to the
/// quit path. The game passes its scene registration and first scene; tests boot headless the same way.
/// </summary>
public static class Launcher
{
    /// <summary>The name of the data folder under the user's data folder.</summary>
    public const string AppFolderName = "Brambleway";

    private static bool _HandlerSet;

    /// <summary>
    /// The game's check of its content folder, run before the first scene: what is damaged, one entry per file
    /// (empty when all is well). A damaged install is told to the player instead of starting.
    /// </summary>
    public static Func<IReadOnlyList<string>>? ContentCheck { get; set; }
    private static DataFolderLock? _DataLock;

    /// <summary>
    /// Parses <paramref name="args"/>, boots and runs; the return value is the process exit code. A wrong option prints
    /// <paramref name="usage"/>, the whole command line of the game.
    /// </summary>
    public static int Run(string[] args, Action registerScenes, string firstScene, string usage = LaunchOptions.Usage)
    {
        Log.StartClock();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(usage);
            return 2;
        }
        IGameHost? host = null;
        using var signals = QuitSignals.Register();
        try
        {
            host = Boot(options, registerScenes, firstScene);
            if (host is null)
                return 1;
            var code = host.Run(options.Frames);
            // Game time over the log's wall time is how much faster than real time a headless run went.
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Frames run: {Time.FrameCount}, {Time.RealSinceStart:0.000} s of game time"));
            Log.Info("Quit");
            return code;
        }
        finally
        {
            (host as IDisposable)?.Dispose();
            Log.CloseFile();
            ReleaseDataFolder();
        }
    }

    /// <summary>Lets another copy of the game take the data folder (the end of a run).</summary>
    public static void ReleaseDataFolder()
    {
        _DataLock?.Dispose();
        _DataLock = null;
    }

    // The data folder must exist, take a file and belong to this run alone; each failure is one clear line.
    private static bool TakeDataFolder(string? dataDir)
    {
        if (dataDir is not null && dataDir.Trim().Length == 0)
        {
            Log.Error("--data-dir is empty: give the folder for the player's data");
            return false;
        }
        string path;
        try
        {
            path = Path.GetFullPath(dataDir ?? DefaultDataPath());
            Directory.CreateDirectory(path);
            using (new FileStream(Path.Combine(path, ".write-test"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The data folder {dataDir ?? DefaultDataPath()} cannot be written: {e.Message}");
            return false;
        }
        // A new boot in the same process follows the end of the previous run (tests boot many runs).
        ReleaseDataFolder();
        _DataLock = DataFolderLock.TryAcquire(path);
        if (_DataLock is null)
        {
            Log.Error($"The data folder {path} is in use by another copy of the game; close it first");
            return false;
        }
        App.DataPath = path;
        return true;
    }

    /// <summary>
    /// Sets up the run described by <paramref name="options"/> and loads the first scene (or <c>--scene</c>). Returns
    /// the host, or null (logged) when the window cannot open or the scene is unknown.
    /// </summary>
    public static IGameHost? Boot(LaunchOptions options, Action registerScenes, string firstScene)
    {
        if (options.ContentDir is not null && options.ContentDir.Trim().Length == 0)
        {
            Log.Error("--content-dir is empty: give the game's content folder");
            return null;
        }
        if (!TakeDataFolder(options.DataDir))
            return null;
        Log.OpenFile(Path.Combine(App.DataPath, "log.txt"));
        App.ContentPath = Path.GetFullPath(options.ContentDir ?? DefaultContentPath());
        if (!Directory.Exists(App.ContentPath))
            Log.Warning($"Content folder {App.ContentPath} does not exist");
        App.Prefs = new PreferenceStore(Path.Combine(App.DataPath, "prefs.json"));
        Rand.FixedSeed = options.Seed;
        Rand.Seed(options.Seed ?? SystemClock.LocalNow.Second);
        if (!_HandlerSet)
        {
            _HandlerSet = true;
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception: {e.ExceptionObject}");
        }

        RaylibTextures.Install();
        RaylibFonts.Install();
        FontAsset.PrepareDefault();
        IGameHost host;
        if (options.Headless)
        {
            if (ContentCheck?.Invoke() is { Count: > 0 } damaged)
            {
                ReportDamagedContent(options, damaged);
                return null;
            }
            if (options.Screenshot is not null)
                Log.Warning("--screenshot needs the window; ignored with --headless");
            host = new HeadlessHost(options.Width, options.Height);
        }
        else
        {
            // The check reads files on the CPU only; a worker runs it while the window and the sound device open,
            // which take about as long. Asked for after that, it is done, or this thread finishes it.
            var check = ContentCheck is { } c ? new Lazy<IReadOnlyList<string>>(c) : null;
            if (check is not null)
                Background.Start(check);
            WindowHost window;
            try
            {
                window = new WindowHost(options.Width, options.Height) { ScreenshotPath = options.Screenshot };
                Audio.AudioSystem.Use(RaylibAudioDevice.TryOpen());
            }
            catch (InvalidOperationException e)
            {
                Log.Error(e.Message);
                return null;
            }
            if (check?.Value is { Count: > 0 } damaged)
            {
                // The problem window is a window of its own, drawn with raylib's font.
                window.Dispose();
                ReportDamagedContent(options, damaged);
                return null;
            }
            host = window;
        }
        Log.Info($"Brambleway starting: data {App.DataPath}, content {App.ContentPath}, {(options.Headless ? "headless" : "window")} {options.Width}x{options.Height}");

        registerScenes();
        var scene = options.Scene ?? firstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"Scene not found: {scene}");
            (host as IDisposable)?.Dispose();
            return null;
        }
        SceneManager.LoadScene(scene);
        return host;
    }

    // The player reads it in a window drawn with raylib's own font (the game's font may be among the damaged files);
    // headless it is only logged. Either way the run ends with exit code 1.
    private static void ReportDamagedContent(LaunchOptions options, IReadOnlyList<string> damaged)
    {
        var lines = new List<string> { "These files of the game are damaged:" };
        lines.AddRange(damaged.Select(d => "  " + d));
        lines.Add("");
        lines.Add("Reinstalling the game mends them. Your progress is kept in");
        lines.Add("  " + App.DataPath);
        foreach (var d in damaged)
            Log.Error("Damaged content: " + d);
        Log.Error("Reinstalling the game mends the damaged content; the player's data is kept");
        if (options.Headless)
            return;
        try
        {
            var window = new WindowHost(options.Width, options.Height) { ScreenshotPath = options.Screenshot };
            window.ShowProblem("Brambleway cannot start", lines, options.Frames);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>The user's data folder for the game (XDG_DATA_HOME or ~/.local/share on Linux).</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), AppFolderName);

    /// <summary>The content folder next to the executable, or the repository's while developing.</summary>
    public static string DefaultContentPath()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(shipped))
            return shipped;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Brambleway.sln")))
                return candidate;
        }
        return shipped;
    }
}
