/*
 * Supplies rich-text tags and resource colours to text and UI code. GetColor and GetColorShadow
 * turn a resource into a face colour and its darker partner, and both read the public static
 * fields at call time. The fields are writable, so assigning one changes what later lookups
 * return.
 */
namespace Brambleway.Game.Shell;

/// <summary>Rich-text tags and the colours of each resource (RGBA, 0 to 1).</summary>
public static class UIOptions
{
    public static string ColorRedTag = "<color=red>";
    public static string ColorEndTag = "</color>";
    /// <summary>
    /// The {0} is filled with the link id through string.Format before use. Close it with
    /// ColorEndLinkTag, which ends link, underline and colour in the reverse of the order opened
    /// here.
    /// </summary>
    public static string ColorStartLinkTag = "<color=yellow><u><link=\"{0}\">";
    public static string ColorEndLinkTag = "</link></u></color>";

    public static Color ColorCoin = BramblewayUtils.ToColor(252, 196, 4);
    public static Color ColorCoinShadow = BramblewayUtils.ToColor(182, 90, 1);
    public static Color ColorDiamond = BramblewayUtils.ToColor(93, 197, 243);
    public static Color ColorDiamondShadow = BramblewayUtils.ToColor(0, 94, 134);
    public static Color ColorEnergy = BramblewayUtils.ToColor(255, 164, 77);
    public static Color ColorEnergyShadow = BramblewayUtils.ToColor(168, 58, 24);
    public static Color ColorHint = BramblewayUtils.ToColor(70, 224, 235);
    public static Color ColorHintShadow = BramblewayUtils.ToColor(0, 105, 127);
    public static Color ColorBadge = BramblewayUtils.ToColor(226, 99, 53);
    public static Color ColorBadgeShadow = BramblewayUtils.ToColor(157, 13, 6);
    public static Color WheelBrown = BramblewayUtils.ToColor(176, 148, 120);
    public static Color WheelBlue = BramblewayUtils.ToColor(108, 165, 181);

    /// <summary>
    /// A resource without its own case gets the badge colour rather than an error, so a new
    /// resource needs a case here and in GetColorShadow to stand out.
    /// </summary>
    public static Color GetColor(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Coin => ColorCoin,
        PeravinResourceName.Gem => ColorDiamond,
        PeravinResourceName.Life => ColorEnergy,
        PeravinResourceName.Hint => ColorHint,
        _ => ColorBadge,
    };

    /// <summary>
    /// Keep the cases in step with GetColor, or a face is paired with another resource's shadow.
    /// </summary>
    public static Color GetColorShadow(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Coin => ColorCoinShadow,
        PeravinResourceName.Gem => ColorDiamondShadow,
        PeravinResourceName.Life => ColorEnergyShadow,
        PeravinResourceName.Hint => ColorHintShadow,
        _ => ColorBadgeShadow,
    };
}
