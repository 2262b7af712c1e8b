using Brambleway.Engine.RaylibBackend;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Tutorial;

/// <summary>
/// Pictures of the tutorial's steps and the missions window for a person to look at, written into the folder named
/// by the environment variable BRAMBLEWAY_TUTORIAL_SHOTS (skipped without it, or without a display).
/// </summary>
public class TutorialScreenshots : TutorialTest
{
    private static string? Folder => Environment.GetEnvironmentVariable("BRAMBLEWAY_TUTORIAL_SHOTS");

    private static void Shoot(string name, Action drive)
    {
        Skip.If(Folder is null, "no screenshot folder");
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        RaylibTextures.Install();
        RaylibFonts.Install();
        // The window comes first, so the pictures the game loads go to its graphics device.
        var host = new WindowHost(1280, 720);
        drive();
        for (var i = 0; i < 5; i++)
            host.StepFrame();
        host.ScreenshotPath = Path.Combine(Folder!, name + ".png");
        host.Run(1);
    }

    [SkippableFact]
    public void Spotlight() => Shoot("t1_step0_spotlight", () => EnterLobbyAtTheFirstStep());

    [SkippableFact]
    public void GuitarStep() => Shoot("t2_guitar_step", () =>
    {
        StartFirstLevelThroughTheTutorial();
        Tap(StepOf<Tutorial_FirstPlay>(TutorialName.FirstPlay).Anim!);
        var item = StepOf<Tutorial_FirstItem>(TutorialName.FirstItem);
        StepUntil(() => item.SceneObject.ActiveInHierarchy && !item.Anim!.IsPlaying, 120);
    });

    [SkippableFact]
    public void HintBubble() => Shoot("t3_hint_bubble", () =>
    {
        StartFirstLevelThroughTheTutorial();
        Tap(StepOf<Tutorial_FirstPlay>(TutorialName.FirstPlay).Anim!);
        StepUntil(() => StepOf<Tutorial_FirstItem>(TutorialName.FirstItem).SceneObject.ActiveInHierarchy && !UI.Blocked, 120);
        Click(GuitarOnScreen());
        var hint = StepOf<Tutorial_FirstPlayHint>(TutorialName.FirstPlayHint);
        StepUntil(() => hint.SceneObject.ActiveInHierarchy && !UI.Blocked, 400);
    });

    [SkippableFact]
    public void Missions() => Shoot("t4_missions", () =>
    {
        EnterLobby(() => WinLevels(3, 2));
        Profile.TasksData.Tasks[0].Completed = true;
        Lobby.TaskButton!.OnClick();
        StepUntil(() => TasksDialog.Instance!.IsVisible && !UI.Blocked, 300);
    });
}
