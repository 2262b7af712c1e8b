/*
 * Checks the shipped font file against the text it has to draw, on two levels. TrueTypeInfo reads
 * the file directly and answers whether a glyph exists, for the sample lines and for the text
 * tables. FontAsset then loads a chosen set of characters, and TextLayout reports which ones it
 * could not find. RaylibFonts.Install is called before each FontAsset.Load. The paths hang on
 * FindRoot, which locates the repository from the folder the tests run in.
 */
using Brambleway.Engine;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Text;

namespace Brambleway.Tests.Engine.Text;

public sealed class FontTests
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so Root has to stay above FontPath, which
    /// is built from it.
    /// </summary>
    private static readonly string Root = FindRoot();
    private static readonly string FontPath = Path.Combine(Root, "content", "fonts", "BramblewaySans-Bold.ttf");

    // One line of each of the game's languages, with the letters each script is most likely to lack.
    private static readonly string[] Samples =
    [
        "Level complete! Wait…", "Niveau terminé ! Ça marche", "Stufe geschafft! Größer", "¡Nivel completado! ¿Sí?",
        "Livello completato! Più", "Nível concluído! Ação", "Уровень пройден! Ёжик", "Bölüm tamamlandı! İğneşı",
        "レベルクリア！ヒントを使う", "레벨 완료! 힌트 사용", "关卡完成！使用提示", "關卡完成！使用提示",
    ];

    [Fact]
    public void The_shipped_font_has_a_glyph_for_every_letter_of_the_twelve_languages()
    {
        var info = TrueTypeInfo.Read(FontPath);
        // Runes are used instead of chars so that a surrogate pair is looked up as one codepoint.
        var missing = Samples.SelectMany(s => s.EnumerateRunes()).Select(r => r.Value).Where(cp => cp != ' ' && !info.HasGlyph(cp)).Distinct().ToList();
        Assert.Empty(missing.Select(cp => "U+" + cp.ToString("X4")));
        Assert.True(info.Ascender > 0 && info.Descender < 0);
    }

    [SkippableFact]
    public void Every_text_of_the_tables_can_be_drawn_with_the_shipped_font()
    {
        var tables = Path.Combine(Root, "content", "texts");
        // Without the folder of text tables there is nothing to check, so the test is reported as
        // skipped and not as passed.
        Skip.IfNot(Directory.Exists(tables), "no text tables yet");
        var info = TrueTypeInfo.Read(FontPath);
        var used = new HashSet<int>();
        foreach (var text in JsonTexts.FromFolder(tables))
            FontAsset.AddCodepoints(used, text);
        // Everything up to and including the space is left out, since line breaks and other
        // control characters need no glyph.
        var missing = used.Where(cp => cp > ' ' && !info.HasGlyph(cp)).OrderBy(cp => cp).Select(cp => "U+" + cp.ToString("X4") + " " + char.ConvertFromUtf32(cp));
        Assert.Empty(missing);
    }

    [Fact]
    public void Loaded_headless_the_font_lays_out_every_sample_without_missing_glyphs()
    {
        RaylibFonts.Install();
        var font = FontAsset.Load(FontPath, 32f, Samples);
        var settings = new TextSettings { FontSize = 30f, Width = 400f };
        foreach (var sample in Samples)
        {
            var laid = TextLayout.Build(sample, font, settings);
            Assert.Empty(laid.Missing);
            // The preferred width is that of the unwrapped line, so it may exceed 400. The bounds
            // are five ems, 150, and one em for each char of the sample.
            Assert.InRange(laid.PreferredWidth, 30f * 5, 30f * sample.Length);
        }
        // An em of ideographs is about one em wide; Latin letters are narrower.
        Assert.True(font.TryGetGlyph('关', 30f, out var han));
        // One em at size 30, give or take a tenth.
        Assert.InRange(han.Advance, 27f, 33f);
        Assert.True(font.TryGetGlyph('i', 30f, out var i));
        Assert.True(i.Advance < han.Advance / 2f);
        Assert.InRange(font.Ascent(30f), 20f, 40f);
    }

    [Fact]
    public void Characters_outside_the_loaded_set_are_added_once_when_the_file_has_them()
    {
        RaylibFonts.Install();
        var font = FontAsset.Load(FontPath, 32f, ["abc"]);
        var settings = new TextSettings { FontSize = 30f };
        // The file has this character, but only "abc" was loaded, so the layout reports it as
        // missing until it is added.
        Assert.Contains('雪', TextLayout.Build("雪", font, settings).Missing);
        var version = font.Version;

        Assert.True(font.TryAddGlyphs("雪山".EnumerateRunes().Select(r => r.Value)));
        Assert.Empty(TextLayout.Build("雪山 abc", font, settings).Missing);
        // Two characters added in one call raise the version by one, not by two.
        Assert.Equal(version + 1, font.Version);
        // Nothing new, or nothing the file can draw: no rebuild.
        Assert.False(font.TryAddGlyphs(['雪', 'a']));
        Assert.False(font.TryAddGlyphs([0x1F600]));
        Assert.Equal(version + 1, font.Version);
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds the solution file. It runs
    /// while the static fields are initialised, so a failure here fails each test that uses
    /// FontPath.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brambleway.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
