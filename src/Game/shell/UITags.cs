/*
 * Maps resources to inline sprite markup through a table indexed by the enum's numeric value, with
 * Globals.NotFound for those without a picture.
 */
namespace Brambleway.Game.Shell;

/// <summary>Inline sprite tags of the text renderer, one per resource that has a picture.</summary>
public static class UITags
{
    public const string Coin = "<sprite=3>";
    public const string Gem = "<sprite=4>";
    public const string UnlimitedLife = "<sprite=8>";
    public const string Hint = "<sprite=6>";
    public const string Light = "<sprite=0>";
    public const string Decoder = "<sprite=7>";
    public const string Compass = "<sprite=5>";
    public const string ExtraTime = "<sprite=0>";
    public const string GoldGift = "<sprite=1>";
    public const string SilverGift = "<sprite=2>";

    /// <summary>
    /// Order must follow the numeric values of PeravinResourceName: Hint's tag sits at index 4,
    /// UnlimitedLife's at 12.
    /// </summary>
    private static readonly string[] ByResource =
    [
        Coin, Gem, Globals.NotFound, Globals.NotFound, Hint, Light, Decoder, Compass, ExtraTime,
        Globals.NotFound, Globals.NotFound, Globals.NotFound, UnlimitedLife,
    ];

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so one comparison rejects both
    /// ends.
    /// </summary>
    public static string Get(PeravinResourceName name) => (uint)name < (uint)ByResource.Length ? ByResource[(int)name] : Globals.NotFound;
}
