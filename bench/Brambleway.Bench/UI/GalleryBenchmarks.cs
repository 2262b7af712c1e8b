/*
 * Times a frame of the gallery scene, and separately the layout of a fixed set of rich-text lines,
 * each once on a single line and once wrapped. The frame benchmark has its own setup, which loads
 * the scene into a headless host; the two layout benchmarks share another that only fetches the
 * default font. Both setups go through Prepare first, and cleanup resets the game loop.
 */
using BenchmarkDotNet.Attributes;
using Brambleway.Bench.Engine;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Text;

namespace Brambleway.Bench.UI;

/// <summary>
/// The UI toolkit's own cost: one headless frame of the gallery (about 40 labels, 20 images, widgets, two scroll
/// views, layout groups, a particle burst, tweens and a window clip), and laying out the texts of the twelve
/// languages from scratch, as a language switch does, and again into the layouts they had, as labels do.
/// </summary>
[Config(typeof(FrameConfig))]
[MemoryDiagnoser]
public class GalleryBenchmarks
{
    private static readonly string[] Lines =
    [
        "<color=#b5651d>EN</color>  <sprite=3> Level complete!  <sprite=6> <size=-6>Hint</size>  <color=yellow><u><link=\"https://example.org\">Terms</link></u></color>",
        "<color=#b5651d>RU</color>  <sprite=3> Уровень пройден!  <sprite=6> <size=-6>Подсказка</size>",
        "<color=#b5651d>JA</color>  <sprite=3> レベルクリア！  <sprite=6> <size=-6>ヒント</size>",
        "<color=#b5651d>KO</color>  <sprite=3> 레벨 완료!  <sprite=6> <size=-6>힌트</size>",
        "<color=#b5651d>TR</color>  <sprite=3> Seviye tamamlandı!  <sprite=6> <size=-6>İpucu</size>",
        "<color=#b5651d>简</color>  <sprite=3> 关卡完成！  <sprite=6> <size=-6>提示</size>",
        "Bitte prüfe deine Internetverbindung und versuche es erneut. <sprite=4> Vérifiez votre connexion Internet et réessayez.",
        "インターネット接続を確認して、もう一度お試しください。请检查网络连接后重试。請檢查網路連線後重試。",
    ];

    private HeadlessHost? _Host;
    private FontAsset? _Font;
    private readonly LaidText[] _Kept = [.. Enumerable.Range(0, Lines.Length * 2).Select(_ => new LaidText())];
    private static readonly TextSettings OneLine = new() { FontSize = 28f, Width = 400f, Height = 46f, AutoSize = true, WordWrap = false };
    /// <summary>
    /// Has to stay below OneLine, because static initializers run in textual order and this one
    /// copies its font size, width and auto-sizing.
    /// </summary>
    private static readonly TextSettings Wrapped = OneLine with { Height = 120f, WordWrap = true };

    [GlobalSetup(Target = nameof(GalleryFrameHeadless))]
    public void SetupGallery()
    {
        Prepare();
        Brambleway.Game.UI.Gallery.Register();
        _Host = new HeadlessHost(1280, 720);
        SceneManager.LoadScene(Brambleway.Game.UI.Gallery.Name);
        // Steps the scene ten frames ahead, so its loading and first frames stay out of the
        // measured ones.
        _Host.StepFrames(10);
    }

    [GlobalSetup(Targets = [nameof(LayoutTwelveLanguageLines), nameof(LayoutTwelveLanguageLinesAgain)])]
    public void SetupLayout()
    {
        Prepare();
        _Font = FontAsset.Default;
    }

    [GlobalCleanup]
    public void Cleanup() => GameLoop.Reset();

    [Benchmark]
    public void GalleryFrameHeadless() => _Host!.StepFrame();

    /// <summary>
    /// Passes no layout to fill, so each call pays for new results. The glyph total is returned to
    /// keep the work from being optimized away.
    /// </summary>
    [Benchmark]
    public int LayoutTwelveLanguageLines()
    {
        var glyphs = 0;
        foreach (var line in Lines)
        {
            glyphs += TextLayout.Build(line, _Font!, OneLine).Glyphs.Count;
            glyphs += TextLayout.Build(line, _Font!, Wrapped).Glyphs.Count;
        }
        return glyphs;
    }

    /// <summary>
    /// Fills the same kept layouts on every call, so the difference from the benchmark above shows
    /// what reuse saves. Only the first call meets them empty.
    /// </summary>
    [Benchmark]
    public int LayoutTwelveLanguageLinesAgain()
    {
        var glyphs = 0;
        for (var i = 0; i < Lines.Length; i++)
        {
            TextLayout.Build(Lines[i], _Font!, OneLine, null, _Kept[2 * i]);
            TextLayout.Build(Lines[i], _Font!, Wrapped, null, _Kept[2 * i + 1]);
            glyphs += _Kept[2 * i].Glyphs.Count + _Kept[2 * i + 1].Glyphs.Count;
        }
        return glyphs;
    }

    /// <summary>
    /// Clears loop and scene state left by earlier work, then installs the texture and font
    /// backends; callers run it before they load a scene or ask for the default font.
    /// </summary>
    private static void Prepare()
    {
        Log.ToConsole = false;
        GameLoop.Reset();
        SceneManager.ClearRegistry();
        App.ContentPath = Launcher.DefaultContentPath();
        RaylibTextures.Install();
        RaylibFonts.Install();
    }
}
