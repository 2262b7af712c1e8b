using System.Collections;
using Brambleway.Engine.Sequences;

namespace Brambleway.Game.Shell;

/// <summary>
/// The way into the lobby (or another scene) through the cleanup scene, with an optional cloud sync and an
/// interstitial when one is due. Its state is static, so it survives the scene change.
/// </summary>
public class CleanupLoader : SceneComponent
{
    public const float CleanupDelay = 0.1f;

    /// <summary>Seconds the screen waits at most for the next scene's pictures to decode.</summary>
    public const float PictureWaitLimit = 5f;

    public static bool UseCleanupScene = true;
    public static bool CleanupResources;
    public static bool AsyncLoad = true;

    private static bool _SaveLoadProfile;
    private static bool _LoadLobby;
    private static bool _ShowAds;
    private static string _SceneName = SceneName.Lobby;

    public static void LoadScene(string sceneName, bool saveLoadProfile = false, bool lobby = false, bool showAds = false)
    {
        _SaveLoadProfile = saveLoadProfile;
        _LoadLobby = lobby;
        _ShowAds = showAds;
        if (UseCleanupScene)
        {
            _SceneName = sceneName;
            SceneManager.LoadScene(SceneName.CleanupLoader);
        }
        else
        {
            NextScene(sceneName);
        }
    }

    public static void LoadLobby(bool saveLoadProfile, bool showAds = false) => LoadScene(SceneName.Lobby, saveLoadProfile, true, showAds);

    /// <summary>
    /// Whether an interstitial is due: asked for, the coins not just doubled by a video, no subscription, no rating
    /// request coming, and more than the configured time since the last ad.
    /// </summary>
    public static bool InterstitialGate(bool showAds) =>
        showAds
        && !GameOptions.DoubleAdCoins
        && !(Profile.Instance is not null && Profile.HaveSubscriptionOrProduct)
        && !GameOptions.ShowRateDialog
        && AdsManager.Instance is { IntervalPassed: true };

    protected override void Step() => LoadingScreen.Keep();

    protected override void OnDestroy() => LoadingScreen.Pictures = null;

    protected override void Start() => StartSequence(Run());

    private static IEnumerator Run()
    {
        var tookServerCopy = false;
        if (_SaveLoadProfile && ProfileManager.Instance is { } manager)
        {
            bool? answer = null;
            manager.SaveOrLoadProfile(false, false, taken => answer = taken);
            yield return Wait.Until(() => answer.HasValue);
            tookServerCopy = answer!.Value;
        }
        if (tookServerCopy)
            yield break;
        if (_LoadLobby)
            WebLeaderboardManager.Instance?.Cleanup();
        if (_LoadLobby && InterstitialGate(_ShowAds))
        {
            var shown = false;
            AdsManager.Instance!.ShowInterstitial(() => shown = true);
            yield return Wait.Until(() => shown);
        }
        if (CleanupResources)
        {
            GC.Collect();
            yield return Wait.Seconds(CleanupDelay);
        }
        yield return NextSceneOncePicturesAreDecoded(_SceneName);
    }

    /// <summary>
    /// The lobby's map strips decode off the main thread while this screen shows their progress, so the lobby's
    /// first frame only has to upload them; an asynchronous load counts its frames meanwhile and is let in when the
    /// pictures are done (or after <see cref="PictureWaitLimit"/> seconds, logged, rather than never).
    /// </summary>
    private static IEnumerator NextSceneOncePicturesAreDecoded(string sceneName)
    {
        var pictures = LoadingScreen.Pictures = new DecodeProgress();
        if (sceneName == SceneName.Lobby && Profile.Instance is not null)
            LobbyArt.DecodeMapAhead(Profile.Data.CurrentSelectorIndex);
        var op = AsyncLoad ? SceneManager.LoadSceneAsync(sceneName) : null;
        if (op is not null && !pictures.IsDone)
            op.AllowActivation = false;
        var since = Time.RealSinceStart;
        var waited = false;
        while (!pictures.IsDone)
        {
            if (Time.RealSinceStart - since >= PictureWaitLimit)
            {
                Log.Warning($"CleanupLoader: {Texture.Decoding} pictures still decoding after {PictureWaitLimit} s; going on");
                break;
            }
            waited = true;
            yield return null;
        }
        // One frame with the bar full before the next scene comes in.
        if (waited)
            yield return null;
        if (op is null)
            SceneManager.LoadScene(sceneName);
        else
            op.AllowActivation = true;
    }

    private static void NextScene(string sceneName)
    {
        if (AsyncLoad)
            SceneManager.LoadSceneAsync(sceneName);
        else
            SceneManager.LoadScene(sceneName);
    }
}
