using System.Collections;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level's start window: waits for the location scene, shows the mode window and starts the level in the same
/// frame; the mode's Play follows when the start animation ends. A level that cannot start goes back to the lobby.
/// </summary>
public class StartDialog : SceneComponent
{
    public const float AnimLength = 1f;

    public SceneObject? Button;

    public static StartDialog? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start() => StartSequence(StartSequence());

    private IEnumerator StartSequence()
    {
        while (HogLoader.Instance is not { IsLoaded: true })
            yield return null;
        LobbyLoader.StartLoadLobby();
        Show();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        var mode = LocationAPI.Instance?.GameDialog;
        if (mode is null)
        {
            BackToLobby("no mode window for " + (GameOptions.LevelBaseConfig?.GameType.ToString() ?? "no level"));
            return;
        }
        mode.Show();
        if (mode is GameHogDialog { GenerateFailed: true })
        {
            BackToLobby("the location cannot hold the level");
            return;
        }
        Button?.SetActive(true);
        if (BlackDialog.Instance is { } black)
            black.Show(true, () => black.Hide(true), 0f);
        OnPlay();
    }

    public void OnPlay()
    {
        Button?.SetActive(false);
        LocationAPI.Instance?.GameDialog?.PrePlay();
        StartSequence(AfterAnimation());
    }

    private IEnumerator AfterAnimation()
    {
        yield return Wait.Seconds(AnimLength);
        LocationAPI.Instance?.GameDialog?.Play();
    }

    /// <summary>A level that cannot be played costs nothing: the life goes back and the held lobby opens.</summary>
    private static void BackToLobby(string why)
    {
        Log.Error("Level " + (GameOptions.LevelIndex + 1) + " cannot start: " + why + "; back to the lobby");
        if (Profile.Instance is not null && Profile.LifeOnDeposite)
            Profile.TakeLifeFromDeposite(true);
        LobbyLoader.ActivateLobby(true, false);
    }
}
