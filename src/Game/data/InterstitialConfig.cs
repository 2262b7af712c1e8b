/*
 * Holds an interstitial's switch, minimum player level and placement id; disabled by default.
 */
namespace Brambleway.Game.Data;

public class InterstitialConfig
{
    public bool Enabled;
    public int MinPlayerLevel;
    public string PlacementId = "";
}
