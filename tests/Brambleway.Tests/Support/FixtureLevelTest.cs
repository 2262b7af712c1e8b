using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Data;
using Brambleway.Tests.Gameplay;

namespace Brambleway.Tests.Support;

/// <summary>
/// Base of tests on the real level scene over the fixture location: a player past the tutorial, a 1280x720 screen,
/// and a step that starts a level and waits until it can be played.
/// </summary>
public abstract class FixtureLevelTest : EngineTest, IDisposable
{
    private readonly DataTestEnvironment _Env;

    protected FixtureLevelTest(MetagameConfig? config = null)
    {
        _Env = new DataTestEnvironment(config);
        Profile.Initialize();
        Profile.Data.Tutorial = TutorialName.Count;
        Globals.SetScreenShape(1280, 720);
    }

    void IDisposable.Dispose()
    {
        Dispose();
        _Env.Dispose();
    }

    protected GameHogDialog StartLevel(LevelBaseConfig config, float time = 120f)
    {
        LoadLevel(config, time);
        StepUntil(() => GameHogDialog.Instance?.IsPlay() == true && GameHogDialog.Instance.Layout?.Controller?.Enabled == true && UIManager.Instance?.Blocked == false, 300);
        return GameHogDialog.Instance!;
    }

    /// <summary>Starts a level of any mode and waits until its mode window plays with input free.</summary>
    protected T StartMode<T>(LevelBaseConfig config, float time = 120f, int maxFrames = 600) where T : GameDialog
    {
        LoadLevel(config, time);
        StepUntil(() => LocationAPI.Instance?.GameDialog is T { State: GameDialog.StateName.Play } && UIManager.Instance?.Blocked == false
            && StartDialog.Instance?.IsVisible != true, maxFrames);
        return (T)LocationAPI.Instance!.GameDialog!;
    }

    private void LoadLevel(LevelBaseConfig config, float time)
    {
        GameOptions.Reset();
        LevelShell.Reset();
        HogLevelScene.AutoPick = false;
        GameOptions.SetupCustom(config, FixtureLocation.Name, time);
        HogRules.Initialize();
        FixtureLocation.Register();
        SceneManager.Register(SceneName.Hog, _ => HogLevelScene.Build());
        SceneManager.LoadScene(SceneName.Hog);
    }
}
