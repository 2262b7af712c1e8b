using System.Numerics;
using Brambleway.Engine.Text;

namespace Brambleway.Tests.Engine.Text;

public sealed class RichTextTests
{
    private static readonly FixedFont Font = new();

    /// <summary>
    /// Sprites appear as sheet name plus index in brackets, and other elements as a bar. Sheet
    /// "key_1" with index 0 therefore reads [key_10], which is not a sheet called key_10.
    /// </summary>
    private static string Visible(RichTextParser.Result r) =>
        string.Concat(r.Elements.Select(e => e.Kind switch
        {
            TextElementKind.Char => char.ConvertFromUtf32(e.Codepoint),
            TextElementKind.Sprite => "[" + (e.SpriteSheet ?? "") + e.SpriteIndex + "]",
            _ => "|",
        }));

    /// <summary>
    /// An unknown tag, or a known one with a value that cannot be read, stays visible as typed. A
    /// newline and a br tag both become one break.
    /// </summary>
    [Theory]
    [InlineData("a<color=red>b</color>c", "abc")]
    [InlineData("<sprite=3>+50", "[3]+50")]
    [InlineData("keys: <sprite=\"key_1\" index=0>", "keys: [key_10]")]
    [InlineData("one\ntwo<br>three", "one|two|three")]
    [InlineData("<nope>x < y", "<nope>x < y")]
    [InlineData("<color=notacolor>x", "<color=notacolor>x")]
    [InlineData("<b>bold</b>", "bold")]
    public void Tags_are_consumed_and_everything_else_is_shown_as_written(string markup, string visible) =>
        Assert.Equal(visible, Visible(RichTextParser.Parse(markup, 30f, Rgba.White)));

    [Fact]
    public void Styles_nest_and_unwind()
    {
        // Each closing tag returns to the style that was in force before its opening tag: b is
        // yellow inside the outer colour, c has the outer colour again, and d the base white.
        var r = RichTextParser.Parse("<color=#102030>a<color=yellow><u>b</u></color>c</color>d", 30f, Rgba.White);
        var e = r.Elements;
        Assert.Equal(new Rgba(0x10, 0x20, 0x30), e[0].Color);
        Assert.Equal(new Rgba(255, 255, 0), e[1].Color);
        Assert.True(e[1].Underline);
        Assert.Equal(new Rgba(0x10, 0x20, 0x30), e[2].Color);
        Assert.False(e[2].Underline);
        Assert.Equal(Rgba.White, e[3].Color);
    }

    /// <summary>
    /// Plain numbers set the size, signed ones are added (60 - 30 = 30, 20 + 6 = 26), and a
    /// percentage scales (half of 40 is 20). Surplus closing tags are ignored and leave the base
    /// size. The last element is checked because an earlier one may carry an inner size.
    /// </summary>
    [Theory]
    [InlineData("<size=32>x", 60f, 32f)]
    [InlineData("<size=-30>x", 60f, 30f)]
    [InlineData("<size=+6>x", 20f, 26f)]
    [InlineData("<size=50%>x", 40f, 20f)]
    [InlineData("<size=32><size=22>y</size>x", 40f, 32f)]
    [InlineData("<size=22></size></size>x", 40f, 40f)]
    public void Size_tags_set_absolute_relative_and_percent_sizes(string markup, float baseSize, float expected) =>
        Assert.Equal(expected, RichTextParser.Parse(markup, baseSize, Rgba.White).Elements[^1].Size);

    [Fact]
    public void Wrapped_text_with_sprites_breaks_between_words_and_keeps_sprites_on_the_baseline()
    {
        // 10 units per character at size 20, sprites 22 wide: "Take <3> 50 now" wraps after "<3>".
        var laid = TextLayout.Build("Take <sprite=3> 50 now", Font, new TextSettings { FontSize = 20f, Width = 100f });

        Assert.Equal(2, laid.Lines.Count);
        var sprite = laid.Glyphs.Single(g => g.IsSprite);
        Assert.Equal(3, sprite.SpriteIndex);
        Assert.Equal(0, sprite.Line);
        // "Take" and the blank after it take up five times 10.
        Assert.Equal(50f, sprite.TopLeft.X, 3);
        Assert.True(sprite.BottomLeft.Y > sprite.Baseline && sprite.TopLeft.Y < sprite.Baseline);
        // The sprite ends at 72 and the blank at 82, so "50" would reach 102 and has to move to
        // the second line.
        var five = laid.Glyphs.First(g => g.Codepoint == '5');
        Assert.Equal(1, five.Line);
        Assert.Equal(0f, five.TopLeft.X, 3);
        Assert.Equal(laid.Lines[1].Baseline, five.Baseline);
        Assert.Equal(laid.Lines[0].Top + laid.Lines[0].Height, laid.Lines[1].Top, 3);
        // The width without wrapping: 120 for the twelve characters and 22 for the sprite.
        Assert.Equal(142f, laid.PreferredWidth, 3);
        // Trailing blanks do not count towards a line's width.
        Assert.Equal(72f, laid.Lines[0].Width, 3);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 35f)]
    [InlineData(TextAlign.Right, 70f)]
    public void Lines_align_within_the_width(TextAlign align, float left)
    {
        // "abc" is 30 wide, which leaves 70 of the width free: none of it goes to the left, half,
        // or all.
        var laid = TextLayout.Build("abc", Font, new TextSettings { FontSize = 20f, Width = 100f, Align = align });
        Assert.Equal(left, laid.Glyphs[0].TopLeft.X, 3);
    }

    [Fact]
    public void Vertical_alignment_places_the_block_in_the_height()
    {
        var laid = TextLayout.Build("a", Font, new TextSettings { FontSize = 20f, Width = 100f, Height = 100f, VerticalAlign = TextVerticalAlign.Bottom });
        // A single line at size 20 is 24 high, so at the bottom of 100 it starts at 76.
        Assert.Equal(100f - 24f, laid.Lines[0].Top, 3);
    }

    [Fact]
    public void Auto_size_shrinks_until_the_text_fits_and_stops_at_the_minimum()
    {
        var settings = new TextSettings { FontSize = 40f, Width = 100f, Height = 60f, WordWrap = false, AutoSize = true, MinFontSize = 8f };
        var fit = TextLayout.Build("abcdefghij", Font, settings);
        // Ten letters are 200 wide at size 40 and exactly 100 at size 20. The lower bound allows
        // for a search that stops slightly short.
        Assert.InRange(fit.FontSize, 19.5f, 20f);
        Assert.True(fit.PreferredWidth <= 100.01f);

        var tooLong = TextLayout.Build(new string('x', 100), Font, settings);
        // A hundred letters are still 400 wide at the minimum of 8, so the text overflows instead
        // of shrinking further.
        Assert.Equal(8f, tooLong.FontSize);

        var shortText = TextLayout.Build("ab", Font, settings);
        // Two letters are 40 wide and 48 high at full size, which fits, and auto-size never
        // enlarges.
        Assert.Equal(40f, shortText.FontSize);
    }

    [Fact]
    public void Auto_size_with_wrap_shrinks_rather_than_split_a_word()
    {
        // Thirteen letters at size 30 are 195 wide. Wrapping could only cut the word, so the size
        // has to fall to about 15.4 for it to fit on one line.
        var laid = TextLayout.Build("extraordinary", Font, new TextSettings { FontSize = 30f, Width = 100f, AutoSize = true, MinFontSize = 5f });
        Assert.Single(laid.Lines);
        Assert.True(laid.ContentWidth <= 100.01f);
    }

    [Fact]
    public void A_link_that_wraps_is_hit_on_both_lines_and_nowhere_else()
    {
        var markup = "Read " + string.Format("<color=yellow><u><link=\"{0}\">", "https://example.org/terms") + "the terms</link></u></color> ok";
        // "Read the" is 80 wide and "terms" no longer fits into 90, so the break falls inside the
        // link.
        var laid = TextLayout.Build(markup, Font, new TextSettings { FontSize = 20f, Width = 90f });

        Assert.Equal(["https://example.org/terms"], laid.Links);
        // One link with a box on each line, not two links; LinkAt therefore gives index 0 on
        // either line.
        Assert.Equal(2, laid.LinkBoxes[0].Count);
        // The first small t belongs to "the" and the last to "terms", one on each side of the
        // break.
        var onThe = laid.Glyphs.First(g => g.Codepoint == 't');
        var onTerms = laid.Glyphs.Last(g => g.Codepoint == 't');
        Assert.NotEqual(onThe.Line, onTerms.Line);
        Assert.Equal("https://example.org/terms", laid.LinkIdAt(Center(onThe)));
        Assert.Equal(0, laid.LinkAt(Center(onTerms)));
        // R and k lie just outside the link, on its first and second line; -1 means no link at
        // that point.
        Assert.Equal(-1, laid.LinkAt(Center(laid.Glyphs.First(g => g.Codepoint == 'R'))));
        Assert.Equal(-1, laid.LinkAt(Center(laid.Glyphs.Last(g => g.Codepoint == 'k'))));
        Assert.Equal(2, laid.Underlines.Count);
    }

    [Fact]
    public void CJK_wraps_between_characters_but_never_before_closing_punctuation()
    {
        // Four ideographs fit a line of 80 at size 20; the full stop may not start a line, so it takes its neighbour along.
        var laid = TextLayout.Build("今日は良い天気。", Font, new TextSettings { FontSize = 20f, Width = 140f });
        // The eight glyphs are 20 wide each, so seven fill the 140 and the full stop would be left
        // to start the second line. The character before it moves down too and begins that line at
        // 0.
        var lines = laid.Lines.Count;
        Assert.Equal(2, lines);
        var stop = laid.Glyphs.Single(g => g.Codepoint == '。');
        var before = laid.Glyphs.Single(g => g.Codepoint == '気');
        Assert.Equal(stop.Line, before.Line);
        Assert.Equal(0f, before.TopLeft.X, 3);
    }

    [Fact]
    public void A_codepoint_without_a_glyph_is_reported_and_drawn_as_a_question_mark()
    {
        var laid = TextLayout.Build("a\u2603b", Font, new TextSettings { FontSize = 20f });
        Assert.Contains(FixedFont.MissingCodepoint, laid.Missing);
        // The replacement takes the place of the missing character, so the glyphs around it keep
        // their positions in the list.
        Assert.Equal('?', laid.Glyphs[1].Codepoint);
    }

    [Fact]
    public void The_upgrade_cost_label_stacks_a_large_coin_over_a_smaller_number()
    {
        // Neither size tag is closed, so the second simply takes over from the first and carries
        // on past the line break. The base size of 30 applies to none of the glyphs.
        var laid = TextLayout.Build("<size=32><sprite=3><size=22>\n150", Font, new TextSettings { FontSize = 30f, Align = TextAlign.Center, Width = 100f });
        Assert.Equal(2, laid.Lines.Count);
        Assert.Equal(32f, laid.Glyphs[0].Size);
        Assert.All(laid.Glyphs.Skip(1), g => Assert.Equal(22f, g.Size));
        // The break leaves no glyph of its own, so index 1 is already the first digit.
        Assert.Equal(1, laid.Glyphs[1].Line);
    }

    /// <summary>
    /// The middle of the glyph's box, a point well inside it, so link hits do not hinge on how
    /// edges are treated.
    /// </summary>
    private static Vector2 Center(LaidGlyph g) => (g.TopLeft + g.BottomRight) / 2f;
}
