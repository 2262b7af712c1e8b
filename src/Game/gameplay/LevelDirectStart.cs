namespace Brambleway.Game.Gameplay;

/// <summary>
/// Starts one level from the lobby the way the tutorial's direct start does: the level is set up, one life goes on
/// deposit, the screen fades to black, and the level scene loads with the level's rules and a saved profile
/// (automation: <c>--play-level</c>).
/// </summary>
public class LevelDirectStart : SceneComponent
{
    private static int _LevelIndex = -1;
    private static bool _Armed;

    /// <summary>Runs once the lobby is there, before the level is set up (tools prepare the player here).</summary>
    public static Action? BeforeStart;

    /// <summary>The level the next lobby starts; -1 when none.</summary>
    public static int LevelIndex => _LevelIndex;

    /// <summary>The first lobby that opens starts level <paramref name="levelIndex"/>.</summary>
    public static void Arm(int levelIndex)
    {
        _LevelIndex = levelIndex;
        if (_Armed)
            return;
        _Armed = true;
        SceneManager.SceneLoaded += LoadedHandler;
    }

    private static void LoadedHandler(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneName.Lobby || _LevelIndex < 0)
            return;
        SceneManager.SceneLoaded -= LoadedHandler;
        _Armed = false;
        new SceneObject("LevelDirectStart").AddComponent<LevelDirectStart>();
    }

    protected override void Start()
    {
        var index = _LevelIndex;
        _LevelIndex = -1;
        BeforeStart?.Invoke();
        var levels = DataBase.MetagameConfig.Levels;
        if (index >= levels.Length)
        {
            Log.Error("No level " + index + ": the configuration has " + levels.Length);
            return;
        }
        GameOptions.SetupLevel(index);
        Profile.PutLifeOnDeposite();
        if (BlackDialog.Instance is not { } black)
        {
            GameAPI.LoadHog();
            return;
        }
        black.Show(false, () =>
        {
            black.Hide(false);
            GameAPI.LoadHog();
        }, 0f);
    }
}
