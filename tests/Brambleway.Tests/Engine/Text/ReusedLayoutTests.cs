/*
 * Guards the reuse of a LaidText object, where values left from an earlier layout could leak into
 * the next. One theory lays out each case fresh, then again into a single object that has just
 * held another case, and AssertSame compares the two results. The other checks that the measuring
 * methods agree with a full layout made without shrinking. Both draw on the same table of cases,
 * so a new entry there is covered by both.
 */
using Brambleway.Engine.Text;

namespace Brambleway.Tests.Engine.Text;

/// <summary>A layout laid out again into the same object holds exactly what a fresh layout of the same text holds.</summary>
public sealed class ReusedLayoutTests
{
    private static readonly FixedFont Font = new();

    private static readonly TextSettings Box = new() { FontSize = 20f, Width = 100f, Height = 48f };

    // Each case follows every other one into the same layout, so each meets longer, shorter, linked, underlined,
    // shrunk and missing-glyph layouts before it.
    public static readonly TheoryData<string, string, TextSettings> Cases = new()
    {
        { "counter", "<sprite=3> <color=#ffd700>1234560</color>", Box },
        { "counter, one digit more", "<sprite=3> <color=#ffd700>12345670</color>", Box },
        { "empty", "", Box },
        { "wrapped words", "Take the key to the old mill before the night falls", Box with { Height = 500f } },
        { "shrunk until it fits", "Take the key to the old mill before the night falls", Box with { AutoSize = true, MinFontSize = 6f } },
        { "shrink stops at the minimum", new string('x', 60), Box with { AutoSize = true, MinFontSize = 12f } },
        { "one line shrunk to the width", "A rather long caption", Box with { WordWrap = false, AutoSize = true } },
        { "two links, underlined", "<link=\"terms\"><u>Terms</u></link> and <link=\"privacy\">Privacy</link>", Box with { Width = 60f, Height = 500f } },
        { "one link, another id", "Read the <link=\"rules\"><u>rules</u></link>", Box with { Height = 500f } },
        { "hard breaks and sizes", "<size=+10>Big</size>\nsmall<br><size=50%>half</size>", Box with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Bottom } },
        { "missing glyph", "a\u2603b", Box with { Align = TextAlign.Center } },
        { "ideographs wrap anywhere", "今日は良い天気。明日も良い天気。", Box with { Width = 70f, Height = 500f } },
        { "named sprite sheet", "<sprite=\"key_1\" index=2> x3", Box with { Width = float.PositiveInfinity } },
        { "plain text shows its tags", "<b>as typed</b>", Box with { RichText = false, AutoSize = true } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Laid_out_again_into_a_used_layout_it_matches_a_fresh_one(string name, string markup, TextSettings settings)
    {
        var fresh = TextLayout.Build(markup, Font, settings);
        // One object lives through the whole loop, so whatever an earlier round failed to clear is
        // still there in the later ones.
        var reused = new LaidText();
        foreach (var other in Cases)
        {
            // The name is the key that recognises the current case, so names in the table must be
            // unique; a duplicate would be skipped without notice.
            if ((string)other[0] == name)
                continue;
            // The other case goes in first to fill the object with foreign lines, glyphs and
            // links; the next call has to replace them all.
            TextLayout.Build((string)other[1], Font, (TextSettings)other[2], null, reused);
            TextLayout.Build(markup, Font, settings, null, reused);
            AssertSame(fresh, reused);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_measured_sizes_match_the_layout_at_the_asked_size(string name, string markup, TextSettings settings)
    {
        // The case table supplies three values, so the parameter has to exist even though this
        // test does not need it.
        _ = name;
        var unshrunk = TextLayout.Build(markup, Font, settings with { AutoSize = false });
        // The settings still have AutoSize on where the case asks for it, and measuring must
        // ignore it. Sixty x at size 20 measure 600 wide, although the layout itself would shrink
        // them.
        Assert.Equal(unshrunk.PreferredHeight, TextLayout.PreferredHeight(markup, Font, settings));
        Assert.Equal(unshrunk.PreferredWidth, TextLayout.PreferredWidth(markup, Font, settings));
    }

    private static void AssertSame(LaidText expected, LaidText actual)
    {
        Assert.Equal(expected.FontSize, actual.FontSize);
        Assert.Equal(expected.PreferredWidth, actual.PreferredWidth);
        Assert.Equal(expected.PreferredHeight, actual.PreferredHeight);
        Assert.Equal(expected.ContentWidth, actual.ContentWidth);
        // Collections are compared entry by entry, so a leftover entry at the end fails as surely
        // as a wrong one.
        Assert.Equal(expected.Lines, actual.Lines);
        Assert.Equal(expected.Glyphs, actual.Glyphs);
        Assert.Equal(expected.Underlines, actual.Underlines);
        Assert.Equal(expected.Links, actual.Links);
        Assert.Equal(expected.LinkBoxes, actual.LinkBoxes);
        // Sorted on both sides because only which codepoints are missing matters, not the order in
        // which they are listed.
        Assert.Equal(expected.Missing.Order(), actual.Missing.Order());
    }
}
