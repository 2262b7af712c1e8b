using Brambleway.Platform.Clock;

namespace Brambleway.Game.Shell;

/// <summary>Build flags, game constants, the screen-shape flag and the global clock.</summary>
public static class Globals
{
    public static bool AllowAds = true;
    public static bool NoVideo;
    public const string Guest = "guest";
    public static Color BackColor = new(0.25f, 0.25f, 0.25f, 1f);
    public static int MissBlockCount = 4;
    public static float MissBlockTimer = 3;
    public static float MissBlockBan = 5;
    public static float ScoreTimer = 1.5f;
    public const string NotFound = "<not found>";
    public const string DiamondCostPrefix = "x";
    public const string StringPlus = "+";
    public const string TutorialItemID = "guitar";
    public const int UpgradeLevel = 5;
    public const int CompassLevel = 5;
    public const int DecoderLevel = 30;
    public const int LightLevel = 58;
    public const float OneDay = 86400;
    public const float MessageNextCaptionWaitTime = 5;
    public static string DateTimeFormat = "MM/dd/yyyy";
    public static DateTime InitialTime = new(2017, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public const float WideAspectRatio = 1.6666666f;
    public static bool WideScreen;
    public static float ScreenAspect;

    /// <summary>The tamper-resistant clock behind <see cref="GetGlobalTime"/>.</summary>
    public static ISecureClock Clock { get; set; } = new GuardedClock();

    /// <summary>
    /// Seconds since 2017-01-01 on the tamper-resistant clock. A double: these stamps are past 2^28 s, where a
    /// float would only keep 32-second steps.
    /// </summary>
    public static double GetGlobalTime() => (Clock.LocalNow - InitialTime).TotalSeconds;

    /// <summary>Sets <see cref="ScreenAspect"/> and <see cref="WideScreen"/> from the screen's pixel size.</summary>
    public static void SetScreenShape(int width, int height)
    {
        ScreenAspect = (float)width / height;
        WideScreen = ScreenAspect >= WideAspectRatio;
    }
}
