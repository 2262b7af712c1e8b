using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Support;

/// <summary>
/// The real game booted headless in a temporary data folder, as <c>--headless</c> boots it: step frames, click at
/// screen or canvas positions through the real input path, wait until something holds, pause and resume the
/// application, quit through the quit path, and read the log. Dispose it to clean up.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly Action<LogLevel, string> _Listener;
    private readonly bool _OwnsDataDir;

    private TestGame(string dataDir, bool ownsDataDir)
    {
        DataDir = dataDir;
        _OwnsDataDir = ownsDataDir;
        _Listener = (level, text) => LogLines.Add((level, text));
    }

    /// <summary>The data folder of this run (preference store, log).</summary>
    public string DataDir { get; }

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>Every line logged since the boot began.</summary>
    public List<(LogLevel Level, string Text)> LogLines { get; } = [];

    /// <summary>
    /// Boots the game. <paramref name="dataDir"/> reuses a folder (a second run over the same data); otherwise a new
    /// temporary one is made and deleted on dispose. <paramref name="prepare"/> can write files into the data folder first.
    /// </summary>
    public static TestGame Boot(
        string? dataDir = null,
        string? contentDir = null,
        int width = 1280,
        int height = 720,
        int? seed = 1,
        string? scene = null,
        Action<string>? prepare = null)
    {
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        Log.ToConsole = false;
        var own = dataDir is null;
        var game = new TestGame(dataDir ?? Directory.CreateTempSubdirectory("brambleway-test").FullName, own);
        prepare?.Invoke(game.DataDir);
        Log.MessageLogged += game._Listener;
        var options = new LaunchOptions { Headless = true, DataDir = game.DataDir, ContentDir = contentDir, Width = width, Height = height, Seed = seed, Scene = scene };
        var host = Launcher.Boot(options, Game.Program.RegisterScenes, Game.Program.FirstScene);
        if (host is not HeadlessHost headless)
        {
            game.Dispose();
            throw new InvalidOperationException("The game did not boot: " + string.Join(" | ", game.LogLines.Select(l => l.Text)));
        }
        game.Host = headless;
        return game;
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            Assert.Fail($"{what ?? "Condition"} not met within {maxFrames} frames");
    }

    /// <summary>Steps until a line with exactly <paramref name="text"/> is logged.</summary>
    public void StepUntilLogged(string text, int maxFrames = 600) => StepUntil(() => Logged(text), maxFrames, $"Log line \"{text}\"");

    /// <summary>A click at a screen position (pixels, origin lower-left).</summary>
    public void Click(Vector2 screen) => PointerScript.Click(screen, () => Step());

    /// <summary>A click at a canvas position (units of the 768-unit-high canvas, origin lower-left).</summary>
    public void ClickCanvas(Vector2 canvas) => Click(canvas * (Screen.Height / Canvas.ReferenceResolution.Y));

    /// <summary>A click at the centre of a UI object's rectangle.</summary>
    public void Click(SceneObject uiObject)
    {
        var rt = uiObject.RectTransform ?? throw new ArgumentException($"{uiObject.Name} has no rect transform");
        var c = rt.GetWorldCorners();
        Click(new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f));
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5) => PointerScript.Drag(from, to, () => Step(), steps);

    /// <summary>The back key for one frame.</summary>
    public void PressBack() => PointerScript.Back(() => Step());

    /// <summary>Pauses the application as focus loss does, then runs a frame.</summary>
    public void Pause()
    {
        GameLoop.SetPaused(true);
        Step();
    }

    /// <summary>Resumes the application as regaining focus does, then runs a frame.</summary>
    public void Resume()
    {
        GameLoop.SetPaused(false);
        Step();
    }

    /// <summary>Leaves through the quit path (pause and quit callbacks, preference store flush).</summary>
    public void Quit()
    {
        App.Quit();
        Host.Run(maxFrames: 1);
    }

    public bool Logged(string text) => LogLines.Exists(l => l.Text == text);

    /// <summary>The log file of the data folder as written so far.</summary>
    public string ReadLogFile()
    {
        using var s = new FileStream(Path.Combine(DataDir, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    /// <summary>The first active object of that name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => SceneObject.FindActive(name);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes (inactive ones included).</summary>
    public static List<T> FindAll<T>() where T : class =>
        [.. SceneManager.LoadedScenes.SelectMany(s => s.GetComponentsInScene<T>(includeInactive: true))];

    public void Dispose()
    {
        Log.MessageLogged -= _Listener;
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        Log.CloseFile();
        App.Prefs = new PreferenceStore();
        Rand.FixedSeed = null;
        if (_OwnsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a background writer; the temporary folder is left behind.
            }
        }
    }
}
