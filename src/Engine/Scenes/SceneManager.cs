namespace Brambleway.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is made by a registered builder, which creates its objects; they wake when the whole
/// scene is built. Loads are single (the loaded scenes go, kept-alive objects stay) or additive, immediate or spread
/// over frames with activation that can be held back. Every load logs "Scene loaded: &lt;name&gt;".
/// </summary>
public static class SceneManager
{
    /// <summary>The scene that holds the objects kept across scene loads.</summary>
    public const string KeepAliveSceneName = "KeepAlive";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneLoadOperation> Pending = [];
    private static Scene _KeepAlive = new(KeepAliveSceneName, live: true);
    private static Scene? _Building;
    private static Scene _Active = NewUntitled();

    /// <summary>Frames an asynchronous load takes before it can activate.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;

    /// <summary>Raised after a scene is built and active.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>How many single loads have replaced the loaded scenes; the picture cache frees the last scene's pictures on it.</summary>
    public static int SingleLoads { get; private set; }

    /// <summary>The scene new objects go to (outside a build), the last one loaded in single mode.</summary>
    public static Scene ActiveScene => _Active;

    /// <summary>The loaded scenes in load order (the keep-alive scene is not among them).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    /// <summary>The names of the registered scenes.</summary>
    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    internal static Scene CreationScene => _Building ?? _Active;

    /// <summary>The scene of the objects kept across scene loads.</summary>
    internal static Scene KeptScene => _KeepAlive;

    internal static IEnumerable<Scene> AllScenes
    {
        get
        {
            foreach (var s in Loaded)
                yield return s;
            yield return _KeepAlive;
        }
    }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[name] = builder;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name);

    /// <summary>Makes another loaded scene the one new objects go to.</summary>
    public static void SetActiveScene(Scene scene)
    {
        if (Loaded.Contains(scene))
            _Active = scene;
    }

    /// <summary>Loads a scene now; a single load discards held asynchronous loads. Null when the name is unknown.</summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene not found: {name}");
            return null;
        }
        if (mode == LoadSceneMode.Single)
            DiscardPendingSingles();
        return Activate(name, mode);
    }

    /// <summary>
    /// Starts loading a scene over <see cref="AsyncLoadFrames"/> frames. Clear
    /// <see cref="SceneLoadOperation.AllowActivation"/> at once to hold the scene back until it is set again.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode, AsyncLoadFrames);
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene not found: {name}");
            op.Discard();
            return op;
        }
        if (mode == LoadSceneMode.Single)
            DiscardPendingSingles();
        Pending.Add(op);
        return op;
    }

    /// <summary>Unloads a loaded scene at once; the last loaded scene cannot be unloaded.</summary>
    public static bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null || Loaded.Count == 1)
            return false;
        Unload(scene);
        if (_Active == scene)
            _Active = Loaded[^1];
        return true;
    }

    /// <summary>Moves a root object (and its tree) to the keep-alive scene, which single loads never unload.</summary>
    internal static void KeepAlive(SceneObject root)
    {
        if (root.Scene == _KeepAlive)
            return;
        root.Detach();
        _KeepAlive.AddRoot(root);
        root.RefreshActivation();
    }

    /// <summary>Advances the asynchronous loads by one frame and activates those that are ready.</summary>
    internal static void Update()
    {
        if (Pending.Count == 0)
            return;
        // A load waiting to be activated (the lobby behind a level) is looked at every frame: a kept list, not a
        // new array each time. An activation that comes back in here gets an array of its own.
        var ops = _Updating ? [.. Pending] : UpdateScratch;
        if (!_Updating)
        {
            UpdateScratch.Clear();
            UpdateScratch.AddRange(Pending);
        }
        var outer = !_Updating;
        _Updating = true;
        try
        {
            Advance(ops);
        }
        finally
        {
            if (outer)
            {
                _Updating = false;
                UpdateScratch.Clear();
            }
        }
    }

    private static readonly List<SceneLoadOperation> UpdateScratch = [];
    private static bool _Updating;

    private static void Advance(List<SceneLoadOperation> ops)
    {
        foreach (var op in ops)
        {
            if (op.IsDiscarded)
            {
                Pending.Remove(op);
                continue;
            }
            op.Advance();
            if (!op.ReadyToActivate)
                continue;
            Pending.Remove(op);
            op.Finish(Activate(op.SceneName, op.Mode));
        }
    }

    /// <summary>Destroys every scene and object (the keep-alive ones too) and starts over with an empty scene.</summary>
    internal static void Reset()
    {
        foreach (var op in Pending)
            op.Discard();
        Pending.Clear();
        foreach (var s in Loaded.ToArray())
            Unload(s, raise: false);
        Loaded.Clear();
        Unload(_KeepAlive, raise: false);
        _KeepAlive = new Scene(KeepAliveSceneName, live: true);
        _Building = null;
        _Active = NewUntitled();
        SceneLoaded = null;
        SceneUnloaded = null;
        AsyncLoadFrames = 3;
    }

    /// <summary>Forgets every registered builder (tests that register their own scenes).</summary>
    internal static void ClearRegistry() => Builders.Clear();

    private static Scene Activate(string name, LoadSceneMode mode)
    {
        var scene = new Scene(name, live: false);
        if (mode == LoadSceneMode.Single)
        {
            var old = Loaded.ToArray();
            // Objects made by destroy callbacks land in the new scene, not in one being torn down.
            _Active = scene;
            foreach (var s in old)
                Unload(s);
            SingleLoads++;
        }
        Loaded.Add(scene);
        var previous = _Building;
        _Building = scene;
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene {name} failed to build: {e}");
        }
        finally
        {
            _Building = previous;
        }
        scene.IsLive = true;
        foreach (var root in scene.RootList.ToArray())
        {
            if (root.Scene == scene)
                root.RefreshActivation();
        }
        Log.Info($"Scene loaded: {name}");
        try
        {
            SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            Log.Error($"SceneLoaded handler failed: {e}");
        }
        return scene;
    }

    private static void Unload(Scene scene, bool raise = true)
    {
        foreach (var root in scene.RootList.ToArray())
            root.DestroyNow();
        scene.RootList.Clear();
        scene.IsLive = false;
        scene.IsUnloaded = true;
        Loaded.Remove(scene);
        if (raise)
            SceneUnloaded?.Invoke(scene);
    }

    private static void DiscardPendingSingles()
    {
        foreach (var op in Pending.ToArray())
        {
            if (op.Mode == LoadSceneMode.Single || !op.AllowActivation)
            {
                op.Discard();
                Pending.Remove(op);
            }
        }
    }

    private static Scene NewUntitled()
    {
        var s = new Scene("Untitled", live: true);
        Loaded.Add(s);
        return s;
    }
}
