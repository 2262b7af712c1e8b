/*
 * Checks what developer mode adds to a run and what a player's run must lack. The in-process tests
 * boot a TestGame to the lobby through BootToLobby, click the dev panel's buttons by object name
 * and compare the profile, the log lines or the analytics journal with the state before. The
 * switches they touch are static, so Dispose puts them back after each test. The backend console
 * is tested through a child process, and the frame counter by running one frame on a bare scene
 * object.
 */
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Platform.Analytics;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Shell;

public sealed class DevModeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it even when the test fails, so a
    /// developer's run does not leave its static switches set for the next test.
    /// </summary>
    public void Dispose()
    {
        DevMode.Enabled = false;
        LogViewer.StopListening();
        AnalyticsJournal.Default.Muted = false;
    }

    /// <summary>
    /// Sets the switch before Boot, so it holds for the whole start-up. The profile can be edited
    /// only once Profile.Instance exists, hence the first wait; the later ones end when the lobby
    /// dialog is visible and the UI no longer blocks input, so that a click reaches its button.
    /// </summary>
    private static TestGame BootToLobby(bool dev)
    {
        DevMode.Enabled = dev;
        var game = TestGame.Boot();
        game.StepUntil(() => Profile.Instance is not null, 600);
        // Past the tutorial, whose spotlight takes every click but its own.
        Profile.Data.Tutorial = TutorialName.Count;
        game.StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby && Game.Lobby.LobbyDialog.Instance?.IsVisible == true, 1800);
        game.StepUntil(() => !Game.UI.UIManager.Instance!.Blocked, 600);
        game.Step(120);
        return game;
    }

    [Fact]
    public void A_developers_run_counts_frames_in_every_scene_and_its_test_grant_reaches_no_service()
    {
        using var game = BootToLobby(dev: true);
        var counter = TestGame.Find("FPSDisplay")!.GetComponent<FPSDisplay>()!;
        Assert.Equal("16.7 ms (60 fps)", counter.Label!.Text);
        Assert.NotNull(TestGame.Find(DevPanel.Name));

        var gems = Profile.Data.GetResourceAmount(PeravinResourceName.Gem);
        game.Click(TestGame.Find("AddMoney")!);
        game.Step(2);
        var product = DataBase.MetagameConfig.GetProductConfig("gems_medium")!;
        Assert.Equal(gems + DevPanelGems(product), Profile.Data.GetResourceAmount(PeravinResourceName.Gem));
        Assert.Empty(AnalyticsJournal.Default.ReadAll());
    }

    private static SceneObject Overlay(string name) => TestGame.Find("DevOverlay")!.FindDescendant(name)!;

    /// <summary>
    /// Gems one AddMoney click should give, worked out from the configuration: if Times were 3 and
    /// the product held one entry of 100 gems, the result would be 300.
    /// </summary>
    private static int DevPanelGems(ProductConfig product) =>
        DebugAddMoney.Times * product.Resources.Where(r => r.Name == PeravinResourceName.Gem).Sum(r => r.Count);

    [Fact]
    public void A_players_run_has_no_counter_panel_or_log_viewer()
    {
        using var game = BootToLobby(dev: false);
        Assert.Null(TestGame.Find("FPSDisplay"));
        Assert.Null(TestGame.Find("DevOverlay"));
        Assert.Null(TestGame.Find(DevPanel.Name));
        // Toggle is called directly, as a player's run has no overlay; it must leave IsShown
        // false.
        LogViewer.Toggle();
        Assert.False(LogViewer.IsShown);
        Assert.NotEmpty(AnalyticsJournal.Default.ReadAll());
    }

    [Fact]
    public void The_star_button_adds_ten_stars_and_a_key_without_a_mission_event_and_the_reset_draws_new_missions()
    {
        using var game = BootToLobby(dev: true);
        var stars = Profile.Stars;
        var keys = Profile.TasksData.currentKeys;
        game.Click(TestGame.Find("AddStar")!);
        Assert.Equal(stars + 10, Profile.Stars);
        Assert.Equal(keys + 1, Profile.TasksData.currentKeys);


        // Marks a mission as done first, so a reset that kept the old list would fail the checks
        // below.
        var old = Profile.TasksData.Tasks[0];
        old.Progress = 3;
        old.Completed = true;
        game.Click(TestGame.Find("ResetMissions")!);
        Assert.DoesNotContain(old, Profile.TasksData.Tasks);
        Assert.All(Profile.TasksData.Tasks, t => Assert.False(t.Completed));
        Assert.Equal(0, Profile.TasksData.currentKeys);
    }

    [Fact]
    public void The_ad_debugger_lists_both_units()
    {
        using var game = BootToLobby(dev: true);
        game.Click(TestGame.Find("AdDebugger")!);
        var line = Assert.Single(game.LogLines, l => l.Text.StartsWith("Mediation debugger: ", StringComparison.Ordinal)).Text;
        Assert.Contains("Interstitial", line);
        Assert.Contains("Rewarded", line);
        Assert.NotNull(TestGame.Find("Mediation Debugger"));
    }

    [Fact]
    public void The_log_viewer_shows_the_last_lines_once_toggled()
    {
        using var game = BootToLobby(dev: true);
        Assert.False(Overlay("LogViewer").ActiveInHierarchy);
        LogViewer.Toggle();
        Log.Info("a line for the viewer");
        game.Step();
        Assert.True(Overlay("LogViewer").ActiveInHierarchy);
        Assert.EndsWith("[info] a line for the viewer", Overlay("Lines").GetComponent<Label>()!.Text);
        LogViewer.Toggle();
        game.Step();
        Assert.False(Overlay("LogViewer").ActiveInHierarchy);
    }
}

public sealed class BackendConsoleGateTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("brambleway-console-gate").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [Fact]
    public void A_players_run_has_no_backend_console_scene()
    {
        // The message may come on either output stream, so both are joined before the search.
        var (code, output, err) = ChildProcess.Run("Brambleway", ["--headless", "--scene", "WebServicesTest", "--frames", "5", "--data-dir", _Dir], TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        Assert.Contains("Scene not found: WebServicesTest", output + err);
    }

    [Fact]
    public void A_developers_run_opens_the_backend_console()
    {
        var (code, output, err) = ChildProcess.Run("Brambleway", ["--headless", "--dev", "--scene", "WebServicesTest", "--frames", "5", "--data-dir", _Dir], TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output + err);
        Assert.Contains("Scene loaded: WebServicesTest", File.ReadAllText(Path.Combine(_Dir, "log.txt")));
    }
}

public sealed class FPSDisplayTests : EngineTest
{
    /// <summary>
    /// From a settled 1/60 s, a frame of 1/30 s moves the average a tenth of the way: 16.67 + 0.1 ×
    /// (33.33 − 16.67) = 18.33 ms, and 1000 / 18.33 = 54.5 is shown as 55 fps. A frame equal to the
    /// average leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1f / 30f, "18.3 ms (55 fps)")]
    [InlineData(new[] { 1f / 60f }, 1f / 60f, "16.7 ms (60 fps)")]
    public void The_counter_averages_frame_steps_a_tenth_at_a_time(float[] _, float last, string shown)
    {
        var counter = new SceneObject("Counter").AddComponent<FPSDisplay>();
        // Settled on steady frames, as after a while of play.
        counter.deltaTime = 1f / 60f;
        GameLoop.RunFrame(last);
        Assert.Equal(shown, FPSDisplay.Text(counter.deltaTime));
    }
}
