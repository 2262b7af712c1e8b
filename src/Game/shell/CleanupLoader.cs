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
        NextScene(_SceneName);
    }

    private static void NextScene(string sceneName)
    {
        if (AsyncLoad)
            SceneManager.LoadSceneAsync(sceneName);
        else
            SceneManager.LoadScene(sceneName);
    }
}
