using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Tests.Lobby;

namespace Brambleway.Tests.Tutorial;

/// <summary>
/// Base of the tutorial's and the missions window's tests: the lobby booted headless with the tutorial left as the
/// test wants it, analytics events recorded, taps at the screen points a player would use.
/// </summary>
public abstract class TutorialTest : LobbyTest
{
    private static TutorialTest? _Current;

    private static readonly Action<string, List<string>?, bool> Listener = (name, args, _) => _Current?.Events.Add((name, args ?? []));

    protected TutorialTest()
    {
        _Current = this;
        // Other tests may clear the analytics callback; one listener, whichever test runs.
        CustomAnalytics.LogEvent -= Listener;
        CustomAnalytics.LogEvent += Listener;
        HogLevelScene.AutoPick = false;
        // The tutorial's first level is the shipped one with the guitar.
        LocationScenes.RegisterAll(Brambleway.Engine.App.ContentPath);
    }

    protected List<(string Name, List<string> Args)> Events { get; } = [];

    protected static string? Arg(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }

    /// <summary>The "index" of every "tutorial_step" event so far.</summary>
    protected List<string> Steps => Events.Where(e => e.Name == TutorialDialog.StepEvent).Select(e => Arg(e.Args, "index") ?? "").ToList();

    protected static TutorialDialog Tutorial => TutorialDialog.Instance!;

    protected static T StepOf<T>(TutorialName name) where T : TutorialBase => (T)Tutorial.Tutorials[(int)name]!;

    protected void Tap(SceneComponent c) => Click(ScreenPoint(c));

    /// <summary>Enters the lobby with a fresh profile and steps until the first level is spotlighted and offered.</summary>
    protected Tutorial_Start EnterLobbyAtTheFirstStep()
    {
        EnterLobby(settle: false, tutorial: true);
        var start = StepOf<Tutorial_Start>(TutorialName.Start);
        StepUntil(() => start.Target is not null && !UI.Blocked, 600);
        return start;
    }

    /// <summary>Enters the lobby with a fresh profile and taps the spotlighted first level once it is offered.</summary>
    protected void StartFirstLevelThroughTheTutorial()
    {
        Tap(EnterLobbyAtTheFirstStep().Target!);
        StepUntil(() => GameHogDialog.Instance is { } g && g.IsPlay() && SceneManager.ActiveScene.Name == SceneName.Hog, 1800);
        StepUntil(() => TutorialDialog.Instance is { } h && h.Tutorials[(int)TutorialName.FirstPlay] is { } s && s.SceneObject.ActiveInHierarchy && !UI.Blocked, 900);
    }

    /// <summary>The screen point of the guitar in the running level.</summary>
    protected static Vector2 GuitarOnScreen()
    {
        var world = HogScene.Instance!.World!;
        var r = world.GetItem(Globals.TutorialItemID).WorldRect;
        var p = LocationAPI.Instance!.CameraWorld!.WorldToScreen(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        return new Vector2(p.X, p.Y);
    }
}
