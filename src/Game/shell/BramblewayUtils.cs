using System.Globalization;
using System.Text;

namespace Brambleway.Game.Shell;

/// <summary>Display formatting of times and scores, byte colours, and the test for a backend player id.</summary>
public static class BramblewayUtils
{
    // Unit words; the texts replace them with the player's language when they start.
    public static string Day = "d";
    public static string Hour = "h";
    public static string Min = "min";
    public static string Sec = "sec";

    /// <summary>What stands between a number and its unit: a space, or nothing where the language writes none ("2分").</summary>
    public static string UnitGap = " ";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static Color ToColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Whether a stored player id is a backend id: any GUID but the all-zero one.</summary>
    public static bool IsGuid(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        return Guid.TryParse(text, out var g) && g != Guid.Empty;
    }

    /// <summary>m:ss, minutes unpadded.</summary>
    public static string TimeToStringMS(float seconds)
    {
        var t = (int)seconds;
        return (t / 60).ToString(Inv) + ":" + (t % 60).ToString("00", Inv);
    }

    /// <summary>"1 min 1 sec", "45 sec", "2 min"; "0" for no time.</summary>
    public static string TimeToMinSec(float seconds)
    {
        var t = (int)seconds;
        int m = t / 60, s = t % 60;
        if (m == 0 && s == 0)
            return "0";
        var sb = new StringBuilder();
        if (t >= 60)
            sb.Append(m.ToString(Inv)).Append(UnitGap).Append(Min);
        if (s > 0)
        {
            if (m > 0)
                sb.Append(' ');
            sb.Append(s.ToString(Inv)).Append(UnitGap).Append(Sec);
        }
        return sb.ToString();
    }

    /// <summary>"1 d 2 h" from a day on, "2 h 5 min" from an hour on, m:ss below.</summary>
    public static string TimeToStringClever(float seconds)
    {
        var t = (int)seconds;
        var d = t / 86400;
        var h = t / 3600 - 24 * d;
        var m = t / 60 - 60 * (t / 3600);
        if (t >= 86400)
            return d.ToString(Inv) + UnitGap + Day + " " + h.ToString(Inv) + UnitGap + Hour;
        if (h > 0)
            return h.ToString(Inv) + UnitGap + Hour + " " + m.ToString(Inv) + UnitGap + Min;
        return TimeToStringMS(seconds);
    }

    /// <summary>Whole hours (rounded half to even) when there are any, otherwise m:ss within the hour.</summary>
    public static string TimeToStringClever2(float seconds)
    {
        var t = (int)seconds;
        var hours = (int)Math.Round(t / 3600f, MidpointRounding.ToEven);
        if (hours > 0)
            return hours.ToString(Inv) + UnitGap + Hour;
        return (t / 60 % 60).ToString(Inv) + ":" + (t % 60).ToString("00", Inv);
    }

    /// <summary>hh:mm:ss, hours not wrapped at a day.</summary>
    public static string TimeToStringClever3(int seconds)
    {
        var t = seconds;
        return Pad(t / 3600) + ":" + Pad(t / 60 % 60) + ":" + Pad(t % 60);

        static string Pad(int v) => (v <= 9 ? "0" : "") + v.ToString(Inv);
    }

    /// <summary>m:ss, then the tag and the milliseconds.</summary>
    public static string TimeToStringMilliseconds(float seconds, string tag)
    {
        var t = (int)seconds;
        var ms = (int)Math.Round((seconds - t) * 1000, MidpointRounding.ToEven);
        var msText = ms.ToString(Inv);
        msText = msText.Length switch
        {
            1 => "00" + msText,
            2 => "0" + msText,
            _ => msText,
        };
        return (t / 60).ToString(Inv) + ":" + (t % 60).ToString("00", Inv) + tag + ":" + msText;
    }

    /// <summary>Digits grouped by three with blanks: 1 234 567.</summary>
    public static string ScoreToString(int score)
    {
        Span<char> text = stackalloc char[ScoreLength];
        return new string(text[..FormatScore(score, text)]);
    }

    /// <summary>The longest score text: ten digits, a sign and three gaps.</summary>
    public const int ScoreLength = 14;

    /// <summary>
    /// Writes <see cref="ScoreToString"/>'s text into <paramref name="into"/> (at least <see cref="ScoreLength"/> long)
    /// and returns its length: a counter that moves every frame shows it without making a string.
    /// </summary>
    public static int FormatScore(int score, Span<char> into)
    {
        Span<char> digits = stackalloc char[11];
        score.TryFormat(digits, out var length, default, Inv);
        var n = 0;
        for (var i = 0; i < length; i++)
        {
            // A gap before every third character from the right.
            if (i > 0 && (length - i) % 3 == 0)
                into[n++] = ' ';
            into[n++] = digits[i];
        }
        return n;
    }
}
