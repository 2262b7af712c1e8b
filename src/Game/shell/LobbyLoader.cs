using Brambleway.Engine.Scenes;

namespace Brambleway.Game.Shell;

/// <summary>The lobby, loaded in the background while a level plays and let in when the level ends.</summary>
public static class LobbyLoader
{
    public static SceneLoadOperation? asyncOperation;
    private static bool _ShowAds;

    public static void StartLoadLobby()
    {
        asyncOperation = SceneManager.LoadSceneAsync(SceneName.Lobby);
        asyncOperation.AllowActivation = false;
    }

    /// <summary>Ends a level: the profile saved, cloud sync when asked, an interstitial when due, then the lobby.</summary>
    public static void ActivateLobby(bool saveLoadProfile = false, bool showAds = false)
    {
        _ShowAds = showAds;
        // The level's result is written by now; stamped as the quit path stamps it, so a crash in the lobby keeps it.
        if (Profile.Instance is not null)
            Profile.Save(true);
        LoaderDialog.Instance?.Show();
        if (!saveLoadProfile)
        {
            Activate();
            return;
        }
        if (ProfileManager.Instance is { } manager)
            manager.SaveOrLoadProfile(false, false, EndHandler);
        else
            EndHandler(false);
    }

    private static void EndHandler(bool loadProfile)
    {
        if (loadProfile)
        {
            Log.Info("LobbyLoader:EndHandler: loadProfile");
            return;
        }
        if (CleanupLoader.InterstitialGate(_ShowAds))
            AdsManager.Instance!.ShowInterstitial(Activate);
        else
            Activate();
    }

    public static void Activate()
    {
        if (asyncOperation is not { IsDiscarded: false } op)
        {
            // Without a held load the player would be left on a black screen: load the lobby now.
            Log.Warning("LobbyLoader: no held lobby load; loading the lobby directly");
            asyncOperation = null;
            SceneManager.LoadScene(SceneName.Lobby);
            return;
        }
        op.Completed += _ => asyncOperation = null;
        op.AllowActivation = true;
    }
}
