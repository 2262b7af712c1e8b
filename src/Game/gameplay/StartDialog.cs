using System.Collections;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level's start window: waits for the location scene, starts preloading the lobby, shows the mode window and
/// starts the level in the same frame; the mode's Play follows when the start animation ends. A level that cannot
/// start goes back to the lobby.
/// </summary>
public class StartDialog : Dialog
{
    /// <summary>Seconds of the start animation when the window has none of its own.</summary>
    public const float AnimLength = 1f;

    public Label? Caption;
    public Label? Message;
    public SceneObject? Button;
    public SimpleAnimationComponent? Anim;

    public static StartDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        if (Caption is not null)
            Caption.Text = LevelFlow.Text(StringName.Ready);
        if (Message is not null)
            Message.Text = LevelFlow.Text(StringName.PressAnywhere);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        StartSequence(StartSequence());
    }

    private static bool LocationLoaded => HogLoader.Instance?.IsLoaded ?? true;

    private IEnumerator StartSequence()
    {
        while (!LocationLoaded)
            yield return null;
        LobbyLoader.StartLoadLobby();
        Show();
    }

    public override void Show()
    {
        base.Show();
        if (HogLoader.Instance is { LocationMissing: true })
        {
            BackToLobby("its location " + GameOptions.LocationSceneName + " is missing");
            return;
        }
        var mode = LocationAPI.Instance?.GameDialog;
        if (mode is null)
        {
            BackToLobby("no mode window for " + (GameOptions.LevelBaseConfig?.GameType.ToString() ?? "no level"));
            return;
        }
        mode.Show();
        if (mode.GenerateFailed)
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
        if (Anim is not null)
        {
            Anim.ForwardEndedEvent = AnimationEndedHandler;
            Anim.PlayForward();
        }
        else
        {
            StartSequence(WaitAnimation());
        }
        LocationAPI.Instance?.GameDialog?.PrePlay();
    }

    private IEnumerator WaitAnimation()
    {
        yield return Wait.Seconds(AnimLength);
        AnimationEndedHandler();
    }

    private void AnimationEndedHandler()
    {
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        Hide();
        LocationAPI.Instance?.GameDialog?.Play();
    }

    /// <summary>A level that cannot be played costs nothing: the life goes back and the held lobby opens.</summary>
    private void BackToLobby(string why)
    {
        Log.Error("Level " + (GameOptions.LevelIndex + 1) + " cannot start: " + why + "; back to the lobby");
        Hide();
        if (Profile.Instance is not null && Profile.LifeOnDeposite)
            Profile.TakeLifeFromDeposite(true);
        PlayerNotices.Post(PlayerNotices.LevelCannotBePlayedText(GameOptions.LevelIndex + 1, why));
        LobbyLoader.ActivateLobby(true, false);
    }
}
