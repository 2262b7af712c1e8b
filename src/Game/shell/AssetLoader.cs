/*
 * Runs one sequence from Start that fetches the install pack, then the on-demand pack if the
 * player's level calls for it, and finally loads the lobby or reports an error. The static flags
 * outlive the component, so after a retry through the "Reconnect" scene a pack already fetched is
 * not requested again. FetchOnDemandPack reports its result only through loadedPack1, which Run
 * checks afterwards.
 */
using System.Collections;
using System.Globalization;
using Brambleway.Engine.Sequences;
using Brambleway.Platform.AssetPacks;

namespace Brambleway.Game.Shell;

/// <summary>
/// The "DownloadPack" scene: makes sure the location packs are on the device, then goes on to the lobby. A failure
/// shows the download-error box, whose answer retries through "Reconnect". What was fetched stays fetched for the run.
/// </summary>
public class AssetLoader : SceneComponent
{
    public const string InstallPack = "locations";
    public const string OnDemandPack = "locations_pack_1";
    public const string ReconnectScene = "Reconnect";

    private static AssetLoader? _Instance;
    private static bool loadedInstallPack;
    private static bool loadedPack1;

    /// <summary>
    /// Belongs to the component, unlike the static flags, so a new loader after a retry can show
    /// the error again.
    /// </summary>
    private bool _ErrorShown;

    public static AssetLoader? Instance => _Instance;

    public static bool IsLoadedPack1 => loadedPack1;

    public static bool IsLoadedInstallPack => loadedInstallPack;

    protected override void Wake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    protected override void Start() => StartSequence(Run());

    /// <summary>
    /// Called on each step, so the loading screen is kept up for as long as this component lives.
    /// </summary>
    protected override void Step() => LoadingScreen.Keep();

    /// <summary>The download-error box's answer: whatever it is, retry through "Reconnect".</summary>
    public static void TryAgain(bool answer) => SceneManager.LoadScene(ReconnectScene);

    /// <summary>Forgets the packs fetched in this run (tests).</summary>
    internal static void ForgetPacks() => loadedInstallPack = loadedPack1 = false;

    private IEnumerator Run()
    {
        var packs = PlatformServices.AssetPacks;
        yield return null;
        if (!loadedInstallPack)
        {
            var install = packs.RetrieveAssetPack(InstallPack);
            yield return install;
            // Without the install pack the sequence stops here, before the level is looked at; the
            // flag stays false and the retry requests the pack again.
            if (install.Error != AssetDeliveryErrorCode.NoError)
            {
                Log.Error("Error: Download " + InstallPack + ": " + install.Error);
                ShowError();
                yield break;
            }
            loadedInstallPack = true;
            yield return null;
        }
        var level = Profile.Data.Level;
        var needed = DataBase.MetagameConfig.levelForPack1;
        if (level >= needed && !loadedPack1)
            yield return FetchOnDemandPack(packs);
        // A player below the needed level goes on without the on-demand pack; from that level on,
        // the pack must have loaded. With a needed level of 20, level 19 enters the lobby and
        // level 20 with a failed fetch gets the error.
        if ((level < needed || loadedPack1) && loadedInstallPack)
            CleanupLoader.LoadLobby(false, false);
        else
            ShowError();
        yield return Wait.Frames(2);
    }

    private IEnumerator FetchOnDemandPack(IAssetPackService packs)
    {
        if (!packs.IsDownloaded(OnDemandPack))
            ShowAssetScreen();
        var sizeRequest = packs.GetDownloadSize(OnDemandPack);
        yield return sizeRequest;
        // A failed size request does not stop the download; it only leaves 0, which the caption
        // treats as unknown.
        var size = sizeRequest.Error == AssetDeliveryErrorCode.NoError ? sizeRequest.Size : 0;
        var request = packs.RetrieveAssetPack(OnDemandPack);
        // Gives the request a moment to finish before the loop can bring up the download screen
        // for a pack that is already on the device.
        yield return Wait.Seconds(0.25f);
        while (!request.IsDone)
        {
            if (request.Status is AssetDeliveryStatus.Pending or AssetDeliveryStatus.WaitingForWifi or AssetDeliveryStatus.Retrieving)
            {
                ShowAssetScreen();
                // One lost connection is not enough to give up: the request is cancelled only if
                // the network is still gone five seconds later. Leaving the loop this way does not
                // set loadedPack1, unless the status is Loaded after all.
                if (App.Reachability == NetworkReachability.NotReachable)
                {
                    yield return Wait.Seconds(5f);
                    if (App.Reachability == NetworkReachability.NotReachable)
                    {
                        packs.CancelRequest(request);
                        break;
                    }
                }
                UpdateProgress(request, size);
            }
            yield return null;
        }
        if (request.Error != AssetDeliveryErrorCode.NoError)
            Log.Error("Error: Download " + OnDemandPack + ": " + request.Error);
        if (request.Status == AssetDeliveryStatus.Loaded)
            loadedPack1 = true;
    }

    private static void ShowAssetScreen()
    {
        if (LoaderAssetDialog.Instance is { IsVisible: false } screen)
            screen.Show();
    }

    /// <summary>The download screen's bar and caption: downloaded and total megabytes (100 when the size is unknown).</summary>
    public static void UpdateProgress(AssetPackRequest request, long size)
    {
        if (LoaderAssetDialog.Instance is not { IsVisible: true } screen)
            return;
        if (screen.progressImg is not null)
            screen.progressImg.FillAmount = request.DownloadProgress;
        if (screen.progressLabel is not null)
            screen.progressLabel.Text = ProgressCaption(request.DownloadProgress, size);
    }

    /// <summary>
    /// Progress is a fraction from 0 to 1. A size of 52428800 bytes at 0.5 reads "25.0/50.0 MB"; an
    /// unknown size at 0.5 reads "50.0/100.0 MB", so the figures then work as a percentage. The
    /// decimal sign follows the current culture.
    /// </summary>
    public static string ProgressCaption(float progress, long size)
    {
        var total = size == 0 ? 100f : size / 1024f / 1024f;
        return string.Format(CultureInfo.CurrentCulture, "{0:f1}/{1:f1} MB", total * progress, total);
    }

    private void ShowError()
    {
        if (_ErrorShown)
            return;
        _ErrorShown = true;
        // With no box there is nobody to answer, so the retry starts by itself and the player is
        // not left on the loading screen.
        if (MessageBoxDialog.Instance is not { } box)
        {
            Log.Error("Download error and no message box: retrying");
            TryAgain(true);
            return;
        }
        box.Show(Localization.Get(StringName.ErrorDownloadTitle), Localization.Get(StringName.ErrorDownloadOk),
            Localization.Get(StringName.ErrorDownloadMessage), TryAgain);
    }
}
