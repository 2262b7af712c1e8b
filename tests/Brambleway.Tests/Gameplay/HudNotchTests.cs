/*
 * Checks where the level HUD's column lands at three screen shapes. The test puts the static
 * globals, profile and options in a known state, builds the real hidden-object level scene through
 * SceneManager, steps two frames, then reads the layout's rectangles and the pause button's
 * position. The screen shape is set before the scene is loaded, because the expected margin
 * depends on it. Disposal puts the shared shape back to 1280 by 720.
 */
using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>On very long screens the level HUD's column keeps its parts clear of the screen's right corners.</summary>
public sealed class HudNotchTests() : EngineTest(1440, 720), IDisposable
{
    private readonly DataTestEnvironment _Env = new();

    /// <summary>
    /// A call through IDisposable lands here, while the plain Dispose() inside binds to the
    /// inherited method, so it does not recurse. The shape is static state that would otherwise
    /// outlive this test.
    /// </summary>
    void IDisposable.Dispose()
    {
        Globals.SetScreenShape(1280, 720);
        Dispose();
        _Env.Dispose();
    }

    [Theory]
    [InlineData(1440, 720, 32f)]
    [InlineData(1280, 720, 10f)]
    [InlineData(1200, 720, 0f)]
    public void The_wide_hud_column_stands_in_from_the_right_edge_by_the_notch_margin(int width, int height, float margin)
    {
        Profile.Initialize();
        Profile.Data.Tutorial = TutorialName.Count;
        Globals.SetScreenShape(width, height);
        GameOptions.Reset();
        LevelShell.Reset();
        GameOptions.SetupCustom(new LevelBaseConfig { RequiredItems = [1] }, FixtureLocation.Name, 120f);
        HogRules.Initialize();
        FixtureLocation.Register();
        SceneManager.Register(SceneName.Hog, _ => HogLevelScene.Build());
        SceneManager.LoadScene(SceneName.Hog);
        Step(2);
        var layout = GameHogDialog.Instance!.WideScreenLayout!.SceneObject;
        foreach (var slide in new[] { "PanelSlide", "TopSlide" })
        {
            var rt = layout.Find(slide)!.RectTransform!;
            // The holder may still be sliding after two steps, so its anchored X is taken off both
            // offsets. What remains is the inset alone: at 1440 by 720, +32 on the left and -32 on
            // the right.
            Assert.Equal(new Vector2(margin, 0f), rt.OffsetMin - new Vector2(rt.AnchoredPosition.X, 0f));
            Assert.Equal(new Vector2(-margin, 0f), rt.OffsetMax - new Vector2(rt.AnchoredPosition.X, 0f));
        }
        // The pause button keeps its place beside the column.
        var pause = LocationAPI.Instance!.SceneObject.Find("PauseButton")!.RectTransform!;
        Assert.Equal(-HogLevelScene.WidePanelWidth - 48f - margin, pause.AnchoredPosition.X);
    }
}
