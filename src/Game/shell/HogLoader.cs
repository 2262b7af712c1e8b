using Brambleway.Engine.Scenes;

namespace Brambleway.Game.Shell;

/// <summary>
/// The level scene's loader: adds the level's location scene (cards levels have none). The location is loaded once
/// its pictures have also been decoded, which happens off the main thread behind the black screen.
/// </summary>
public class HogLoader : SceneComponent
{
    public bool IsLoaded;

    /// <summary>The level's location scene does not exist: the level cannot be played.</summary>
    public bool LocationMissing;
    public SceneLoadOperation? asyncOperation;
    private bool _WaitingForPictures;

    public static HogLoader? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    protected override void Start()
    {
        BlackDialog.Instance?.Show();
        if (GameOptions.LevelBaseConfig.Kind() is { NeedsLocation: false } || string.IsNullOrEmpty(GameOptions.LocationSceneName))
        {
            IsLoaded = true;
            return;
        }
        if (!SceneManager.IsRegistered(GameOptions.LocationSceneName))
        {
            // The start window sends the player back; the location's load would never finish.
            Log.Error("Location scene not found: " + GameOptions.LocationSceneName);
            LocationMissing = true;
            IsLoaded = true;
            return;
        }
        asyncOperation = SceneManager.LoadSceneAsync(GameOptions.LocationSceneName, LoadSceneMode.Additive);
        asyncOperation.Completed += _ =>
        {
            asyncOperation = null;
            _WaitingForPictures = true;
            Step();
        };
    }

    protected override void Step()
    {
        if (_WaitingForPictures && Texture.Decoding == 0)
        {
            _WaitingForPictures = false;
            IsLoaded = true;
        }
    }
}
