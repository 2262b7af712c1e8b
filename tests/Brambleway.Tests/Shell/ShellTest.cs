using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Scenes;
using Brambleway.Game;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Ads;
using Brambleway.Platform.Consent;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Shell;

/// <summary>
/// Base of the shell's tests: a clean engine and headless host, a temporary data folder with the shipped
/// configuration and a fixed clock, the repository's content, the local stand-ins and every game scene registered.
/// </summary>
public abstract class ShellTest : EngineTest, IDisposable
{
    protected ShellTest(MetagameConfig? config = null)
    {
        Env = new DataTestEnvironment(config ?? DataTestEnvironment.LoadShippedConfig());
        // The start-up scene wakes its own configuration holder.
        DataBase.Clear();
        App.ContentPath = Path.Combine(DataTestEnvironment.RepoRoot, "content");
        ResetStatics();
        PlatformServices.UseStandIns(ConsentMode.Headless);
        GameScenes.RegisterAll();
    }

    protected DataTestEnvironment Env { get; }

    protected UIManager UI => UIManager.Instance!;

    protected IEnumerable<string> Texts => LogLines.Select(l => l.Text);

    /// <summary>The scenes loaded so far, in order.</summary>
    protected List<string> ScenesLoaded => Texts.Where(t => t.StartsWith("Scene loaded: ", StringComparison.Ordinal)).Select(t => t["Scene loaded: ".Length..]).ToList();

    protected static void ResetStatics()
    {
        Localization.Clear();
        // The texts put the player's unit words in at start-up; later tests format with the defaults.
        (BramblewayUtils.Day, BramblewayUtils.Hour, BramblewayUtils.Min, BramblewayUtils.Sec, BramblewayUtils.UnitGap) = ("d", "h", "min", "sec", " ");
        AssetLoader.ForgetPacks();
        LobbyLoader.asyncOperation = null;
        HelperManager.AppResumedEvent = null;
        BillingManager.ClearListeners();
        Globals.AllowAds = true;
        GameOptions.DoubleAdCoins = GameOptions.ShowRateDialog = false;
        CleanupLoader.UseCleanupScene = true;
        CleanupLoader.AsyncLoad = true;
        InputState.Reset();
        // A booted game leaves the ad window behind, which waits for a click no flow test gives.
        AdsManager.Mediation = new LocalAdMediation(new AutoAdPresenter());
        LobbyDialog.Review = new Brambleway.Platform.Review.ReviewStandIn();
        LobbyAutoplay.Requested = 0;
        HogLevelScene.AutoPick = false;
    }

    /// <summary>Boots the game from its first scene and steps until the lobby's controller exists.</summary>
    protected void BootToLobby()
    {
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntil(() => GameAPI.Instance is not null && SceneManager.ActiveScene.Name == SceneName.Lobby, 1200);
        Step();
    }

    /// <summary>Presses the back key for one frame.</summary>
    protected void PressBack()
    {
        InputState.SubmitBack();
        Step();
    }

    void IDisposable.Dispose()
    {
        ResetStatics();
        Env.Dispose();
        Dispose();
    }
}
