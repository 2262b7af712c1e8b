using System.Numerics;

namespace Brambleway.Game.Shell;

/// <summary>Rich-text tags and the colours of each resource (RGBA, 0 to 1).</summary>
public static class UIOptions
{
    public static string ColorRedTag = "<color=red>";
    public static string ColorEndTag = "</color>";
    public static string ColorStartLinkTag = "<color=yellow><u><link=\"{0}\">";
    public static string ColorEndLinkTag = "</link></u></color>";

    public static Vector4 ColorCoin = BramblewayUtils.ToColor(252, 196, 4);
    public static Vector4 ColorCoinShadow = BramblewayUtils.ToColor(182, 90, 1);
    public static Vector4 ColorDiamond = BramblewayUtils.ToColor(93, 197, 243);
    public static Vector4 ColorDiamondShadow = BramblewayUtils.ToColor(0, 94, 134);
    public static Vector4 ColorEnergy = BramblewayUtils.ToColor(255, 164, 77);
    public static Vector4 ColorEnergyShadow = BramblewayUtils.ToColor(168, 58, 24);
    public static Vector4 ColorHint = BramblewayUtils.ToColor(70, 224, 235);
    public static Vector4 ColorHintShadow = BramblewayUtils.ToColor(0, 105, 127);
    public static Vector4 ColorBadge = BramblewayUtils.ToColor(226, 99, 53);
    public static Vector4 ColorBadgeShadow = BramblewayUtils.ToColor(157, 13, 6);
    public static Vector4 WheelBrown = BramblewayUtils.ToColor(176, 148, 120);
    public static Vector4 WheelBlue = BramblewayUtils.ToColor(108, 165, 181);

    public static Vector4 GetColor(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Coin => ColorCoin,
        PeravinResourceName.Gem => ColorDiamond,
        PeravinResourceName.Life => ColorEnergy,
        PeravinResourceName.Hint => ColorHint,
        _ => ColorBadge,
    };

    public static Vector4 GetColorShadow(PeravinResourceName name) => name switch
    {
        PeravinResourceName.Coin => ColorCoinShadow,
        PeravinResourceName.Gem => ColorDiamondShadow,
        PeravinResourceName.Life => ColorEnergyShadow,
        PeravinResourceName.Hint => ColorHintShadow,
        _ => ColorBadgeShadow,
    };
}
