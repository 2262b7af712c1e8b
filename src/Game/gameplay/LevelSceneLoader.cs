/*
 * Loads the location scene named in the game options on top of the level scene, and sets IsLoaded
 * once nothing is left to wait for; card levels, an empty name and an unregistered scene count as
 * loaded at once.
 */
namespace Brambleway.Game.Gameplay;

/// <summary>Adds the level's location scene to the level scene and says when it is ready.</summary>
public class LevelSceneLoader : SceneComponent
{
    public bool IsLoaded;
    public SceneLoadOperation? asyncOperation;

    public static LevelSceneLoader? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    protected override void Start()
    {
        var name = GameOptions.LocationSceneName;
        if (GameOptions.LevelBaseConfig?.GameType == LocationGameType.Cards || string.IsNullOrEmpty(name))
        {
            IsLoaded = true;
            return;
        }
        if (!SceneManager.IsRegistered(name))
        {
            Log.Error("Location not found: " + name);
            IsLoaded = true;
            return;
        }
        asyncOperation = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        asyncOperation.Completed += _ =>
        {
            // Cleared before the flag is set, so code that sees IsLoaded true finds no operation
            // pending.
            asyncOperation = null;
            IsLoaded = true;
        };
    }
}
