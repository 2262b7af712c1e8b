/*
 * Controls the lobby from its first frame and offers services to other code through a static
 * instance. On start it picks one of three ways: back to the pack download, the subscription
 * offer, or the lobby window. Video playback runs as a sequence that blocks the interface and
 * pauses the music, while the per-frame step drives the player; ending or giving up goes through
 * one method that undoes both.
 */
using System.Collections;
using Brambleway.Engine.Input;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Sequences;
using Brambleway.Engine.Video;

namespace Brambleway.Game.Shell;

/// <summary>
/// The lobby scene's controller: sends a player who needs the second pack back to "DownloadPack", shows the VIP
/// offer or the lobby window, spawns award labels, plays full-screen videos and starts a level directly.
/// </summary>
public class GameAPI : SceneComponent
{
    /// <summary>Real seconds a video may take to become ready before it is given up.</summary>
    public const float VideoPrepareTimeout = 10f;

    public Canvas? Canvas;
    public VideoPlayer? Video;
    public UIAward? UIAwardTemplate;

    /// <summary>
    /// Gates the per-frame update of the player; raised before preparing and lowered when playback
    /// ends, so an idle player is not updated.
    /// </summary>
    private bool _VideoEnabled;

    public static GameAPI? Instance { get; private set; }

    protected override void Wake()
    {
        Instance = this;
        InputState.MultiTouchEnabled = HogRules.UseZoom;
    }

    protected override void OnDestroy()
    {
        Canvas = null;
        // Cleared only if it still points here, so a controller that woke in the meantime keeps
        // its place.
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        // Comes before any window: the return leaves the offer and the lobby window unopened in a
        // scene that is about to be replaced.
        if (Profile.Data.Level >= DataBase.MetagameConfig.levelForPack1 && !AssetLoader.IsLoadedPack1)
        {
            SceneManager.LoadScene(Loader.DownloadPackScene);
            return;
        }
        if (!TryShowSubscription())
            LobbyDialog.Instance?.Show();
    }

    protected override void Step()
    {
        if (_VideoEnabled)
            Video?.Update(Time.UnscaledDeltaTime);
    }

    public bool TryShowSubscription()
    {
        if (Profile.HaveSubscriptionOrProduct)
            return false;
        // An exact match, not a minimum: with ShowAfterLevel at 5, a player at level 5 gets the
        // offer and one at level 6 goes straight to the lobby window.
        if (Profile.Data.Level != DataBase.MetagameConfig.SubscriptionConfig.ShowAfterLevel)
            return false;
        SubscriptionDialog.Instance?.Show();
        return true;
    }

    /// <summary>
    /// Gives null until a template has been assigned, so callers must cope with no label.
    /// </summary>
    public UIAward? SpawnAward(Vector3 localPosition, SceneObject parentTransform) =>
        UIAwardTemplate is null ? null : UIAward.Create(UIAwardTemplate, localPosition, parentTransform);

    public static void LoadHog()
    {
        HogRules.Initialize();
        Profile.Save(false);
        SceneManager.LoadScene(SceneName.Hog);
    }

    /// <summary>
    /// The video's name is the second entry and the first is not read: a second entry of "intro"
    /// plays intro.mp4 from the content folder. Shorter arrays are ignored.
    /// </summary>
    public void PlayVideo(string[] parameters)
    {
        if (Globals.NoVideo || parameters.Length < 2)
            return;
        StartSequence(PlayVideoRoutine(parameters[1]));
    }

    private IEnumerator PlayVideoRoutine(string name)
    {
        var path = Path.Combine(App.ContentPath, name + ".mp4");
        if (App.IsDevelopment && !File.Exists(path))
        {
            Log.Error("Video not found: " + name);
            _VideoEnabled = false;
            yield break;
        }
        // From here on every exit must pass through EndVideo, or the interface stays blocked and
        // the music paused. The missing-file exit above comes earlier and has nothing to undo.
        UIManager.Instance?.Block();
        Mute(true);
        Video ??= new VideoPlayer();
        _VideoEnabled = true;
        Video.Source = name + ".mp4";
        Video.Prepare();
        var since = Time.RealSinceStart;
        while (!Video.IsPrepared)
        {
            if (Time.RealSinceStart - since >= VideoPrepareTimeout)
            {
                Log.Error("Video " + name + " did not become ready within " + VideoPrepareTimeout + " s");
                EndVideo();
                yield break;
            }
            yield return null;
        }
        var ended = false;
        // A named handler, so the same one can be removed afterwards: the player is kept for the
        // next video and would otherwise collect a handler per playback. It is attached before
        // Play so that the end cannot be missed.
        void EndHandler(VideoPlayer _) => ended = true;
        Video.EndReached += EndHandler;
        Video.Play();
        yield return Wait.Until(() => ended);
        Video.EndReached -= EndHandler;
        EndVideo();
    }

    private void EndVideo()
    {
        UIManager.Instance?.Unblock();
        Mute(false);
        Video?.Stop();
        _VideoEnabled = false;
    }

    private static void Mute(bool off)
    {
        if (Music.Instance is not { } music)
            return;
        music._Off = off;
        if (off)
            music.BackgroundAudioSource?.Pause();
        else
            music.BackgroundAudioSource?.Resume();
    }
}
