using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Shell;

/// <summary>
/// The cleanup scene's progress screen while the lobby's pictures decode off the main thread: the bar follows the
/// decodes and is full before the lobby comes in. The decoder is played by the test (headless nothing decodes).
/// </summary>
public sealed class LoadingScreenPicturesTests : ShellTest, IDisposable
{
    private readonly Func<int>? _Pending = Texture.PendingDecodes;
    private readonly Func<int>? _Finished = Texture.FinishedDecodes;
    private int _Left;
    private int _Done;

    public LoadingScreenPicturesTests()
    {
        Texture.PendingDecodes = () => _Left;
        Texture.FinishedDecodes = () => _Done;
    }

    void IDisposable.Dispose()
    {
        Texture.PendingDecodes = _Pending;
        Texture.FinishedDecodes = _Finished;
    }

    private static float Bar => LoaderProgressDialog.Instance!.progressImg!.FillAmount;

    private void Decode(int pictures)
    {
        _Left -= pictures;
        _Done += pictures;
    }

    [Fact]
    public void The_bar_rises_as_the_pictures_decode_and_is_full_before_the_lobby_comes_in()
    {
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntil(() => SceneManager.ActiveScene.Name == Loader.DownloadPackScene, 600);
        // Four pictures are on their way when the cleanup scene starts (earlier decodes do not count).
        _Done = 7;
        _Left = 4;
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.CleanupLoader, 600);
        Step(10);
        Assert.Equal(0f, Bar);

        var seen = new List<float>();
        foreach (var step in new[] { 1, 2 })
        {
            Decode(step);
            Step();
            seen.Add(Bar);
            // Waiting for its pictures, the screen holds the lobby back however many frames it takes.
            Step(5);
            Assert.Equal(SceneName.CleanupLoader, SceneManager.ActiveScene.Name);
        }
        Decode(1);
        Step();
        seen.Add(Bar);
        Assert.Equal([0.25f, 0.75f, 1f], seen);
        // The full bar is drawn before the lobby comes in.
        Assert.Equal(SceneName.CleanupLoader, SceneManager.ActiveScene.Name);

        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby, 60);
        Assert.Equal(["Startup", "DownloadPack", "CleanupLoader", "Lobby"], ScenesLoaded);
        Assert.Null(LoadingScreen.Pictures);
    }

    [Fact]
    public void The_bar_never_goes_back_when_more_pictures_are_asked_for_on_the_way()
    {
        _Left = 2;
        var progress = new DecodeProgress();
        Decode(1);
        Assert.Equal(0.5f, progress.Value);
        _Left += 3;
        Assert.Equal(0.5f, progress.Value);
        Decode(4);
        Assert.Equal(1f, progress.Value);
        Assert.True(progress.IsDone);
    }

    [Fact]
    public void Pictures_that_never_finish_hold_the_lobby_back_for_five_seconds_at_most_and_are_logged()
    {
        _Left = 1;
        SceneManager.LoadScene(GameScenes.Startup);
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.CleanupLoader, 600);
        var at = Time.RealSinceStart;
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby, 600);
        Assert.InRange(Time.RealSinceStart - at, CleanupLoader.PictureWaitLimit, CleanupLoader.PictureWaitLimit + 0.2f);
        Assert.Contains(Texts, t => t == "CleanupLoader: 1 pictures still decoding after 5 s; going on");
    }

    /// <summary>
    /// A picture of the screen halfway, for a person to look at: written into the folder named by
    /// BRAMBLEWAY_LOBBY_SHOTS (skipped without it, or without a display), at 1280 x 720 or BRAMBLEWAY_SHOT_SIZE.
    /// </summary>
    [SkippableFact]
    public void Halfway_shot()
    {
        var folder = Environment.GetEnvironmentVariable("BRAMBLEWAY_LOBBY_SHOTS");
        Skip.If(folder is null, "no screenshot folder");
        Skip.IfNot(Brambleway.Engine.RaylibBackend.WindowHost.DisplayAvailable, "no display");
        Brambleway.Engine.RaylibBackend.RaylibFonts.Install();
        var size = (Environment.GetEnvironmentVariable("BRAMBLEWAY_SHOT_SIZE") ?? "1280x720").Split('x').Select(int.Parse).ToArray();
        using var host = new Brambleway.Engine.RaylibBackend.WindowHost(size[0], size[1]);
        _Left = 6;
        SceneManager.LoadScene(GameScenes.Startup);
        while (SceneManager.ActiveScene.Name != SceneName.CleanupLoader)
            host.StepFrame();
        host.StepFrame();
        Decode(3);
        for (var i = 0; i < 5; i++)
            host.StepFrame();
        host.ScreenshotPath = Path.Combine(folder!, $"loading_pictures_{size[0]}x{size[1]}.png");
        host.Run(1);
    }
}
