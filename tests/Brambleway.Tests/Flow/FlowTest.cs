using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Gameplay;
using Brambleway.Tests.Shell;

namespace Brambleway.Tests.Flow;

/// <summary>
/// Base of the level-flow tests: the game booted to the lobby, then a level started the way the level window starts
/// one (set up, a life on deposit, rules, the level scene) over the fixture location; buttons pressed at their screen
/// positions; analytics events recorded.
/// </summary>
public abstract class FlowTest : ShellTest, IDisposable
{
    private readonly Action<string, List<string>?, bool> _Listener;

    protected FlowTest()
    {
        FlowLinks.Reset();
        LevelShell.Reset();
        HogLevelScene.AutoPick = false;
        _Listener = (name, parameters, _) => Events.Add((name, parameters ?? []));
    }

    /// <summary>Analytics events raised since the level started: name and flat list of names and values.</summary>
    protected List<(string Name, List<string> Args)> Events { get; } = [];

    protected GameHogDialog Game => GameHogDialog.Instance!;

    /// <summary>Stored lives before the level put one on deposit.</summary>
    protected int LivesBefore { get; private set; }

    protected static string? Arg(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }

    protected List<string> Results(string eventName = "level_finish") =>
        Events.Where(e => e.Name == eventName).Select(e => Arg(e.Args, "result") ?? "").ToList();

    /// <summary>Boots to the lobby and starts a level of three items to find over the fixture location.</summary>
    protected void StartLevel(float time = 120f, bool challenge = false, int levelIndex = 0, Action? prepare = null)
    {
        BootToLobby();
        Profile.Data.Tutorial = TutorialName.Count;
        prepare?.Invoke();
        CustomAnalytics.LogEvent += _Listener;
        GameOptions.Reset();
        if (challenge)
        {
            GameOptions.SetupCustom(new LevelBaseConfig { RequiredItems = [2, 1] }, FixtureLocation.Name, time);
            GameOptions.PlayLocationType = PlayLocationType.Challenge;
            // The first challenge of the configuration, played over the fixture location.
            typeof(GameOptions).GetField("_ChallengeIndex", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, 0);
        }
        else
        {
            GameOptions.SetupCustom(new LevelBaseConfig { RequiredItems = [2, 1] }, FixtureLocation.Name, time, levelIndex);
        }
        LivesBefore = Profile.Lives;
        Profile.PutLifeOnDeposite();
        HogRules.Initialize();
        FixtureLocation.Register();
        SceneManager.LoadScene(SceneName.Hog);
        StepUntil(() => GameHogDialog.Instance?.State is GameDialog.StateName.Play or GameDialog.StateName.Loose && StartDialog.Instance?.IsVisible == false && !UI.Blocked, 600);
    }

    /// <summary>The screen point of an object's centre.</summary>
    protected static Vector2 ScreenPoint(SceneComponent c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clicks the named button of a window where it is on screen, once input is free.</summary>
    protected void Press(SceneComponent window, string button)
    {
        StepUntil(() => !UI.Blocked, 300);
        var target = window.SceneObject.Find<Selectable>(button);
        Assert.NotNull(target);
        Assert.True(target.SceneObject.ActiveInHierarchy, button + " is not showing");
        Click(ScreenPoint(target));
    }

    /// <summary>Finds every wanted item by clicking it through the real input path.</summary>
    protected void FindAll()
    {
        var scene = HogScene.Instance!;
        var camera = LocationAPI.Instance!.CameraWorld!;
        while (scene.UIItems.FirstOrDefault(x => x is not null) is { } item && Game.IsPlay())
        {
            var r = scene.World!.GetItem(item.ID).WorldRect;
            // Inside the opaque part of the item's mask (the cup is opaque only on its left half).
            Click(camera.WorldToScreen(new Vector3(r.X + r.Width * 0.25f, r.Y + r.Height * 0.5f, 0f)));
        }
    }

    /// <summary>Runs the clock out and steps until the out-of-time window is open.</summary>
    protected void RunOutOfTime()
    {
        StepUntil(() => LooseDialog.Instance!.IsVisible, 60 * 200);
        StepUntil(() => !UI.Blocked, 120);
    }

    /// <summary>Steps until the lobby is the active scene.</summary>
    protected void WaitForLobby() =>
        StepUntil(() => SceneManager.ActiveScene.Name == SceneName.Lobby && SceneManager.GetSceneByName(SceneName.Hog) is null, 900);

    void IDisposable.Dispose()
    {
        CustomAnalytics.LogEvent -= _Listener;
        FlowLinks.Reset();
        DisposeShell();
    }

    private void DisposeShell()
    {
        ResetStatics();
        Env.Dispose();
        Dispose();
    }
}
