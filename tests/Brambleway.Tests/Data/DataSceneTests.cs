/*
 * Runs the scene-bound data code inside a stepped engine: the DataBase component, delayed calls,
 * edge setters for rectangles and the text and canvas helpers. EngineTest supplies Step, StepUntil
 * and LogLines, while DataTestEnvironment supplies the temporary data folder and static state.
 * Tests that need a scene register a builder, load it by name and then step frames or use the
 * objects directly. Both fixtures are torn down in Dispose.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;
using Brambleway.Game.Data;
using Brambleway.Game.Data.Utilities;
using Brambleway.Platform.RemoteSettings;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Data;

/// <summary>The parts of the data layer that live in scenes: the configuration holder, delayed calls, layout helpers.</summary>
public sealed class DataSceneTests : EngineTest, IDisposable
{
    /// <summary>
    /// Field initializers run before the base constructor, so this environment is in place before
    /// EngineTest sets itself up.
    /// </summary>
    private readonly DataTestEnvironment _Env = new();

    public DataSceneTests()
    {
        // The environment has just registered a config through DataBase.Use. Clearing it lets the
        // DataBase component in the first test wake as the first holder.
        DataBase.Clear();
    }

    /// <summary>
    /// This hides the base method instead of overriding it. Because the class lists IDisposable
    /// again, a call through the interface lands here, so the base must be called explicitly.
    /// </summary>
    public new void Dispose()
    {
        _Env.Dispose();
        base.Dispose();
    }

    [Fact]
    public void DataBaseWakesWithTheShippedFileAndDeliversRemoteSettingsAFewFramesLater()
    {
        // The settings file goes into the temporary data folder before the scene loads. It
        // overrides one value, which makes the moment of delivery visible.
        File.WriteAllBytes(Path.Combine(_Env.DataPath, FileRemoteSettings.FileName), """{ "LifeRestoreTime": 777 }"""u8.ToArray());
        var oldContent = App.ContentPath;
        App.ContentPath = Path.Combine(DataTestEnvironment.RepoRoot, "content");
        try
        {
            SceneManager.Register("Start", _ =>
            {
                new SceneObject("DataBase").AddComponent<DataBase>();
                // The second holder must log an error and leave the first one as Instance.
                new SceneObject("Second").AddComponent<DataBase>();
            });
            SceneManager.LoadScene("Start");
            Step();
            Assert.NotNull(DataBase.Instance);
            Assert.Equal("DataBase", DataBase.Instance!.Name);
            Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "DataBase::Instance is not null");
            Assert.Equal(13, DataBase.MetagameConfig.DefaultResourceCountConfigs.Length);
            // After one frame the shipped value still stands. The remote value 777 replaces it
            // within the next 60 frames, and the FrameCount check proves that it did not arrive at
            // once.
            Assert.Equal(1200, DataBase.MetagameConfig.LifeRestoreTime);

            StepUntil(() => DataBase.MetagameConfig.LifeRestoreTime == 777, 60);
            Assert.True(Time.FrameCount > 5);
            Assert.Contains(LogLines, l => l.Text == "New settings loaded this session; update values accordingly.");
        }
        finally
        {
            App.ContentPath = oldContent;
        }
    }

    [Fact]
    public void DelayedCallsWaitTheirTimeOrTheEndOfTheFrame()
    {
        var calls = new List<string>();
        ProfileDataEditable host = null!;
        SceneManager.Register("T", _ => host = new SceneObject("Host").AddComponent<ProfileDataEditable>());
        SceneManager.LoadScene("T");
        Step();
        // The 0.5 s call must still be waiting after 21 steps and have run after 36, which holds
        // for frames of about 14 to 23 ms. Neither call may run inside the scheduling method
        // itself.
        DelayedCallUtil.DelayedCall(host, 0.5f, () => calls.Add("late"), ignoreTimeScale: false);
        DelayedCallUtil.CallAfterFrameEnded(host, () => calls.Add("frame end"));
        Assert.Empty(calls);
        Step();
        Assert.Equal(["frame end"], calls);
        Step(20);
        Assert.Equal(["frame end"], calls);
        Step(15);
        Assert.Equal(["frame end", "late"], calls);
    }

    [Fact]
    public void EdgeSettersMoveOneOffsetCoordinate()
    {
        SceneManager.Register("T", _ => { });
        SceneManager.LoadScene("T");
        var rt = (RectTransform)new SceneObject("Panel", rect: true).Transform;
        rt.OffsetMin = new Vector2(1, 2);
        rt.OffsetMax = new Vector2(-3, -4);
        // Right and top are distances inward from the edge, so they are stored negated in
        // OffsetMax: 20 becomes -20. Left and bottom go into OffsetMin with their sign kept. The
        // other coordinate must keep its value each time.
        rt.SetRight(20);
        Assert.Equal(new Vector2(-20, -4), rt.OffsetMax);
        rt.SetTop(5);
        Assert.Equal(new Vector2(-20, -5), rt.OffsetMax);
        rt.SetLeft(7);
        rt.SetBottom(8);
        Assert.Equal(new Vector2(7, 8), rt.OffsetMin);
    }

    private sealed class FixedWidthFont : IFontMetrics
    {
        public float Ascent(float size) => size;

        public float LineHeight(float size) => size;

        public bool TryGetGlyph(int codepoint, float size, out GlyphMetrics glyph)
        {
            glyph = new GlyphMetrics(size / 2, 0, 0, size / 2, size);
            // The glyph is filled in even for '?', so a caller that ignores the false result would
            // count its width.
            return codepoint != '?';
        }
    }

    [Fact]
    public void TextLengthSumsTheAdvancesAndCanvasPositionsAreCentred()
    {
        // Five known glyphs at half of size 12 give 5 x 6 = 30; counting the missing '?' would
        // give 36.
        Assert.Equal(30f, GUIUtils.GetLengthOfMessage("héllo?", new FixedWidthFont(), 12));

        SceneManager.Register("T", _ => { });
        SceneManager.LoadScene("T");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var canvas = (RectTransform)new SceneObject("Canvas", rect: true).Transform;
        canvas.SizeDelta = new Vector2(1024, 768);
        // The canvas origin is its centre: the middle of a 1280 x 720 screen maps to zero, and
        // screen zero maps to minus half of 1024 x 768.
        Assert.Equal(Vector2.Zero, GUIUtils.ScreenToCanvas(camera, canvas, new Vector2(640, 360)));
        Assert.Equal(new Vector2(-512, -384), GUIUtils.ScreenToCanvas(camera, canvas, Vector2.Zero));
        var world = camera.ScreenToWorld(new Vector2(1280, 720));
        var corner = GUIUtils.WorldToCanvas(camera, canvas, world);
        // The far corner goes from screen to world and back to canvas, so two decimals are
        // compared to allow for float rounding.
        Assert.Equal(512f, corner.X, 2);
        Assert.Equal(384f, corner.Y, 2);
    }
}
