using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;
using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Data;

/// <summary>
/// A temporary data folder with its own preference store, the shipped configuration registered and the clock
/// fixed; everything is put back on dispose.
/// </summary>
public sealed class DataTestEnvironment : IDisposable
{
    public static readonly DateTime DefaultNow = new(2026, 6, 1, 12, 0, 0);

    private readonly string _OldData;
    private readonly PreferenceStore _OldPrefs;
    private readonly List<(LogLevel Level, string Text)> _Log = [];

    public DataTestEnvironment(MetagameConfig? config = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "brambleway-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        _OldData = App.DataPath;
        _OldPrefs = App.Prefs;
        App.DataPath = DataPath;
        App.Prefs = new PreferenceStore(PrefsPath);
        Now = DefaultNow;
        SystemClock.SetOverride(() => Now);
        Globals.Clock = new Brambleway.Platform.Clock.GuardedClock();
        Config = config ?? LoadShippedConfig();
        DataBase.Use(Config);
        //PROFILE Profile.ResetStatics();
        Log.ToConsole = false;
        Log.MessageLogged += OnLog;
    }

    public string DataPath { get; }

    public string PrefsPath => Path.Combine(DataPath, "prefs.json");

    public MetagameConfig Config { get; }

    public DateTime Now { get; set; }

    public IReadOnlyList<(LogLevel Level, string Text)> Logged => _Log;

    public IEnumerable<string> Errors => _Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Opens the preference store again from disk, as a new run would.</summary>
    public void ReopenPrefs() => App.Prefs = new PreferenceStore(PrefsPath);

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brambleway.sln")))
                dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
        }
    }

    public static string ShippedConfigPath => Path.Combine(RepoRoot, "content", "config", "metagame.json");

    public static string FixturePath(string name) => Path.Combine(RepoRoot, "tests", "Brambleway.Tests", "Data", "Fixtures", name);

    public static MetagameConfig LoadShippedConfig() => MetagameConfig.LoadFile(ShippedConfigPath);

    private void OnLog(LogLevel level, string text) => _Log.Add((level, text));

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        //PROFILE Profile.ResetStatics();
        DataBase.Clear();
        SystemClock.SetOverride(null);
        Globals.Clock = new Brambleway.Platform.Clock.GuardedClock();
        App.DataPath = _OldData;
        App.Prefs = _OldPrefs;
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
