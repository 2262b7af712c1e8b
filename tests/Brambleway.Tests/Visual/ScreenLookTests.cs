using System.Globalization;
using Brambleway.Engine.Input;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Game.UI;
using Brambleway.Tests.Support;
using Brambleway.Tests.Tutorial;
using Xunit.Abstractions;

namespace Brambleway.Tests.Visual;

/// <summary>
/// The screens whose look matters, drawn in a real window with a fixed frame step and seed and held against the
/// reference pictures (skipped without a display; CI runs them under Xvfb). Lobby screens are drawn here; levels by
/// the level-picture program, from its start of a player past the tutorial with boosters.
/// </summary>
public sealed class ScreenLookTests(ITestOutputHelper output) : TutorialTest
{
    private string ShotFolder => Directory.CreateDirectory(Path.Combine(Env.DataPath, "shots")).FullName;

    private void Check(string name, PixelImage screen)
    {
        var result = ReferencePictures.Shipped.Check(name, screen);
        output.WriteLine(result is null
            ? $"{name}: reference written"
            : string.Create(CultureInfo.InvariantCulture, $"{name}: similarity {result.Similarity:F4} ({result.DifferentBlocks} of {result.Blocks} blocks differ)"));
    }

    /// <summary>Drives the headless game, then draws <paramref name="frames"/> frames in a window and checks the last.</summary>
    private void LobbyScreen(string name, Action drive, int frames = 10, int width = 1280, int height = 720)
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        RaylibFonts.Install();
        var host = new WindowHost(width, height) { FixedStep = true };
        var file = Path.Combine(ShotFolder, name + ".png");
        try
        {
            // The desktop's mouse stays out of the picture: no hover tint wherever it happens to be.
            InputState.Scripted = true;
            InputState.SubmitPointer(new(-100f, -100f), down: false, present: false);
            drive();
            StepUntil(() => BlackDialog.Instance is not { IsVisible: true }, 600);
            for (var i = 0; i < frames; i++)
                host.StepFrame();
            host.ScreenshotPath = file;
            host.Run(1);
        }
        finally
        {
            InputState.Scripted = false;
            host.Dispose();
        }
        Check(name, PixelImage.Load(file)!);
    }

    private void LevelScreen(string name, int width, int height, string action = "")
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        var (image, _) = LevelShots.Take(ShotFolder, name, 0, width, height, action);
        Check(name, image);
    }

    [SkippableFact]
    public void LobbyOfAFreshProfileWithTheTutorialsFirstStep() => LobbyScreen("lobby_start", () => EnterLobbyAtTheFirstStep());

    [SkippableFact]
    public void LobbyOnA4To3Screen() => LobbyScreen("lobby_start_1024x768", () => EnterLobbyAtTheFirstStep(), width: 1024, height: 768);

    [SkippableFact]
    public void UpgradeWindow() => LobbyScreen("upgrade_window", OpenUpgradeWindow);

    [SkippableFact]
    public void StoreOnA4To3Screen() => LobbyScreen("store_1024x768", () =>
    {
        EnterLobby();
        Game.Lobby.TopDialog.Instance!.OnDiamonds();
        Settle();
    }, width: 1024, height: 768);

    [SkippableFact]
    public void WordsLevelAtItsStart() => LevelScreen("words_level_1280x720", 1280, 720);

    [SkippableFact]
    public void WordsLevelAtItsStartOnA4To3Screen() => LevelScreen("words_level_1024x768", 1024, 768);

    [SkippableFact]
    public void PauseWindowOverALevel() => LevelScreen("pause_window", 1280, 720, "pause");

    [SkippableFact]
    public void ResultWindowAtTheEndOfItsReveal() => LevelScreen("result_window_end", 1280, 720, "result-end");
}
