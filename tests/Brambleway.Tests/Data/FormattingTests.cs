/*
 * Pins the exact texts and values that the display helpers return for times, scores, ids, sprite
 * tags, resource colours and screen shapes. Most cases are tables of an input and its expected
 * output, chosen around the points where a format changes. Two tests also change static settings,
 * the unit words and the screen shape, and reset them in a finally block so that other tests do
 * not see them.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Data;

public class FormattingTests
{
    /// <summary>
    /// Fractions of a second are cut off, so 65.9 gives 1:05. Minutes do not roll over into hours:
    /// 3600 s stays 60:00.
    /// </summary>
    [Theory]
    [InlineData(65.9f, "1:05")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(0f, "0:00")]
    public void TimeToStringMS(float seconds, string expected) => Assert.Equal(expected, BramblewayUtils.TimeToStringMS(seconds));

    /// <summary>
    /// A part that is zero is left out, so 120 s is "2 min" with no seconds. Zero itself gives a
    /// bare "0", and 59.9 is cut to 59 instead of becoming a minute.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(45f, "45 sec")]
    [InlineData(60f, "1 min")]
    [InlineData(61f, "1 min 1 sec")]
    [InlineData(120f, "2 min")]
    [InlineData(59.9f, "59 sec")]
    public void TimeToMinSec(float seconds, string expected) => Assert.Equal(expected, BramblewayUtils.TimeToMinSec(seconds));

    /// <summary>
    /// The two largest units are shown: days and hours from 86400 s, hours and minutes below that,
    /// and a clock form under an hour. 93600 s is 26 hours, so "1 d 2 h". A zero second unit is
    /// kept, as in "1 d 0 h".
    /// </summary>
    [Theory]
    [InlineData(86399f, "23 h 59 min")]
    [InlineData(86400f, "1 d 0 h")]
    [InlineData(93600f, "1 d 2 h")]
    [InlineData(7500f, "2 h 5 min")]
    [InlineData(3599f, "59:59")]
    [InlineData(5f, "0:05")]
    public void TimeToStringClever(float seconds, string expected) => Assert.Equal(expected, BramblewayUtils.TimeToStringClever(seconds));

    /// <summary>
    /// Up to and including 1800 s the clock form is used; beyond that, time is rounded to whole
    /// hours. Halves go to the even number: 5400 s is 1.5 h and gives 2, and 9000 s is 2.5 h and
    /// also gives 2.
    /// </summary>
    [Theory]
    [InlineData(1800f, "30:00")]
    [InlineData(1801f, "1 h")]
    [InlineData(5400f, "2 h")]
    [InlineData(9000f, "2 h")]
    [InlineData(65f, "1:05")]
    public void TimeToStringClever2(float seconds, string expected) => Assert.Equal(expected, BramblewayUtils.TimeToStringClever2(seconds));

    /// <summary>
    /// Hours are padded to two digits and do not become days: 90061 = 25 x 3600 + 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(5, "00:00:05")]
    [InlineData(90061, "25:01:01")]
    [InlineData(3600 * 10 + 10 * 60 + 10, "10:10:10")]
    [InlineData(0, "00:00:00")]
    public void TimeToStringClever3(int seconds, string expected) => Assert.Equal(expected, BramblewayUtils.TimeToStringClever3(seconds));

    /// <summary>
    /// The tag goes between the seconds and the colon of the milliseconds, so it styles just that
    /// last part. As floats, 1.05 and 2.007 are stored slightly too low, so careless truncation
    /// would show 049 and 006.
    /// </summary>
    [Theory]
    [InlineData(65.25f, "<size=20>", "1:05<size=20>:250")]
    [InlineData(1.05f, "", "0:01:050")]
    [InlineData(2.007f, "", "0:02:007")]
    public void TimeToStringMilliseconds(float seconds, string tag, string expected) => Assert.Equal(expected, BramblewayUtils.TimeToStringMilliseconds(seconds, tag));

    /// <summary>
    /// Digits are grouped in threes from the right; the cases just below and at 1000 mark where the
    /// first gap appears.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1 000")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(100000, "100 000")]
    [InlineData(int.MaxValue, "2 147 483 647")]
    public void ScoreToString(int score, string expected) => Assert.Equal(expected, BramblewayUtils.ScoreToString(score));

    [Fact]
    public void UnitWordsFollowTheTexts()
    {
        var (d, h) = (BramblewayUtils.Day, BramblewayUtils.Hour);
        try
        {
            BramblewayUtils.Day = "Tg.";
            BramblewayUtils.Hour = "Std.";
            // The words are read when the text is built, so a language change takes effect without
            // any other call. 93600 s is one day and two hours.
            Assert.Equal("1 Tg. 2 Std.", BramblewayUtils.TimeToStringClever(93600));
        }
        finally
        {
            (BramblewayUtils.Day, BramblewayUtils.Hour) = (d, h);
        }
    }

    /// <summary>
    /// Upper and lower case, plain digits, braces and parentheses are all accepted. The last case
    /// is one digit short and is refused.
    /// </summary>
    [Theory]
    [InlineData("guest", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("00000000-0000-0000-0000-000000000000", false)]
    [InlineData("3F2504E0-4F89-11D3-9A0C-0305E82C3301", true)]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c3301", true)]
    [InlineData("3f2504e04f8911d39a0c0305e82c3301", true)]
    [InlineData("{3f2504e0-4f89-11d3-9a0c-0305e82c3301}", true)]
    [InlineData("(3f2504e0-4f89-11d3-9a0c-0305e82c3301)", true)]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c330", false)]
    public void IsGuid(string? text, bool expected) => Assert.Equal(expected, BramblewayUtils.IsGuid(text));

    /// <summary>
    /// A resource without a sprite yields a visible placeholder instead of an exception.
    /// InfiniteLife has its own sprite although Life has none.
    /// </summary>
    [Theory]
    [InlineData(PeravinResourceName.Coin, "<sprite=3>")]
    [InlineData(PeravinResourceName.Life, "<not found>")]
    [InlineData(PeravinResourceName.None, "<not found>")]
    [InlineData(PeravinResourceName.Count, "<not found>")]
    [InlineData(PeravinResourceName.InfiniteLife, "<sprite=8>")]
    [InlineData(PeravinResourceName.ExtraTime, "<sprite=0>")]
    public void SpriteTags(PeravinResourceName name, string expected) => Assert.Equal(expected, UITags.Get(name));

    /// <summary>
    /// Coin and Life have colours of their own, while Star and None fall back to the badge colour
    /// and the badge shadow.
    /// </summary>
    [Fact]
    public void ResourceColoursFallBackToTheBadge()
    {
        Assert.Equal(new Color(252 / 255f, 196 / 255f, 4 / 255f, 1), UIOptions.GetColor(PeravinResourceName.Coin));
        Assert.Equal(UIOptions.ColorBadge, UIOptions.GetColor(PeravinResourceName.Star));
        Assert.Equal(UIOptions.ColorBadgeShadow, UIOptions.GetColorShadow(PeravinResourceName.None));
        Assert.Equal(UIOptions.ColorEnergyShadow, UIOptions.GetColorShadow(PeravinResourceName.Life));
    }

    /// <summary>
    /// The limit lies above 1.5 (1500 x 1000 is not wide) and no higher than about 1.67 (1500 x 900
    /// is wide).
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(2160, 1080, true)]
    [InlineData(1500, 900, true)]
    [InlineData(1500, 1000, false)]
    [InlineData(1024, 768, false)]
    public void WideScreens(int width, int height, bool wide)
    {
        try
        {
            Globals.SetScreenShape(width, height);
            Assert.Equal(wide, Globals.WideScreen);
        }
        finally
        {
            Globals.WideScreen = false;
            Globals.ScreenAspect = 0;
        }
    }
}
