/*
 * Swaps the process-wide state the data layer relies on (data path, preferences, clock,
 * configuration, profile, hooks, language, random seed and log output) for a known test setup. The
 * constructor saves the old values before overwriting them, and Dispose detaches the log handler
 * first and deletes the folder last. Because this state is static, two environments alive at once
 * would overwrite each other. The static helpers locate repository files and build a config of
 * predictable size.
 */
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
    private readonly bool _OldToConsole = Log.ToConsole;
    private readonly string _OldLanguage = App.SystemLanguage;
    /// <summary>
    /// Filled by OnLog in the order messages arrive; Logged and Errors are live views of it, so
    /// they also show messages that come later.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _Log = [];

    public DataTestEnvironment(MetagameConfig? config = null)
    {
        // A fresh GUID gives each environment its own folder, so no preferences carry over from
        // another test.
        DataPath = Path.Combine(Path.GetTempPath(), "brambleway-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        _OldData = App.DataPath;
        _OldPrefs = App.Prefs;
        App.DataPath = DataPath;
        App.Prefs = new PreferenceStore(PrefsPath);
        Now = DefaultNow;
        // The lambda reads Now at each call, so a test moves the clock just by assigning Now.
        SystemClock.SetOverride(() => Now);
        Globals.Clock = new Brambleway.Platform.Clock.GuardedClock();
        // A config passed in is used as it is; otherwise the shipped file is read from disk and
        // its levels and challenges are replaced.
        Config = config ?? TestConfig();
        MetagameConfig.RemoteService = new Brambleway.Platform.RemoteSettings.FileRemoteSettings();
        DataBase.Use(Config);
        Profile.ResetStatics();
        DataHooks.Clear();
        App.SystemLanguage = "English";
        // The fixed seed makes random draws repeatable for tests that do not seed for themselves.
        Rand.Seed(1234);
        Log.ToConsole = false;
        // Subscribing last keeps messages logged during this setup out of Errors, so tests can
        // compare the whole list.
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
            // Tests run from a build output folder, so the search climbs parent by parent until it
            // meets the solution file. Running past the drive root leaves dir null and throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brambleway.sln")))
                dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
        }
    }

    public static string ShippedConfigPath => Path.Combine(RepoRoot, "content", "config", "metagame.json");

    public static string FixturePath(string name) => Path.Combine(RepoRoot, "tests", "Brambleway.Tests", "Data", "Fixtures", name);

    public static MetagameConfig LoadShippedConfig() => MetagameConfig.LoadFile(ShippedConfigPath);

    /// <summary>The shipped configuration with a fixed number of plain levels and challenges, so profile tests do
    /// not depend on how many levels the content ships.</summary>
    public static MetagameConfig TestConfig(int levels = 8, int challenges = 2)
    {
        var c = LoadShippedConfig();
        // Each level needs 3 + 3 + 2 = 8 finds, and names count from 1 while the array counts from
        // 0. Whatever is not replaced here keeps its shipped value.
        c.Levels = Enumerable.Range(0, levels)
            .Select(i => new LevelConfig { Name = "Level " + (i + 1), LocationID = "test", Config = new LevelBaseConfig { RequiredItems = [3, 3, 2] } })
            .ToArray();
        // Each challenge holds one record that points at the first shipped stage, so the shipped
        // config must contain at least one stage.
        c.Challenges = Enumerable.Range(0, challenges)
            .Select(i => new ChallengeConfig { Name = "Challenge " + (i + 1), Challenges = [new ChallengeRecordConfig { ChallengeID = c.ChallengeStages[0].ID }] })
            .ToArray();
        return c;
    }

    /// <summary>Puts a stored profile text in the preference store, as a previous run would have left it.</summary>
    public void StoreProfileText(string text)
    {
        App.Prefs.SetString("ProfileData", text);
        // Flushing writes the text to disk; ReopenPrefs builds a new store from that file and
        // would otherwise miss it.
        App.Prefs.Flush();
    }

    private void OnLog(LogLevel level, string text) => _Log.Add((level, text));

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        Log.ToConsole = _OldToConsole;
        App.SystemLanguage = _OldLanguage;
        // Profile, hooks and DataBase are emptied rather than restored, so a later test has to set
        // up its own.
        Profile.ResetStatics();
        DataHooks.Clear();
        DataBase.Clear();
        SystemClock.SetOverride(null);
        Globals.Clock = new Brambleway.Platform.Clock.GuardedClock();
        App.DataPath = _OldData;
        App.Prefs = _OldPrefs;
        // A folder that cannot be deleted, for example because a file is still open, is left
        // behind and does not fail the test.
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
