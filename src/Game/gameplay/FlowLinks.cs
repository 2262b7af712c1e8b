namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level windows' calls into the top bar, its panels and the booster windows of the lobby. Each link does the
/// least that keeps the level going (logged) until the lobby's windows are wired in by assigning it.
/// </summary>
public static class FlowLinks
{
    /// <summary>The top bar shows with its life panel over the level.</summary>
    public static Action ShowLifePanel = () => NotBuiltYet.Log("TopDialog.ShowPanel(Life)");

    /// <summary>The top bar shows its gold-gift reveal of the award; the callback runs when the reveal hides.</summary>
    public static Action<PeravinAwardInstanceConfig, Action> ShowGoldGift = (_, hidden) =>
    {
        NotBuiltYet.Log("LootboxPanel");
        hidden();
    };

    /// <summary>The top bar hides after the gold-gift reveal.</summary>
    public static Action HideTopBar = () => { };

    /// <summary>Whether a purchase panel of the top bar (store or booster) lies over the level.</summary>
    public static Func<bool> PurchasePanelVisible = () => false;

    /// <summary>Whether the booster information window lies over the level.</summary>
    public static Func<bool> BoosterInfoVisible = () => false;

    public static Action ShowBoosterInfo = () => NotBuiltYet.Log("AboutBoosterDialog");

    /// <summary>Refreshes the pre-level booster toggles of the replay window.</summary>
    public static Action<IReadOnlyList<SceneObject>> RefreshBoosterButtons = _ => NotBuiltYet.Log("UIBoosterButton");

    internal static void Reset()
    {
        ShowLifePanel = () => NotBuiltYet.Log("TopDialog.ShowPanel(Life)");
        ShowGoldGift = (_, hidden) =>
        {
            NotBuiltYet.Log("LootboxPanel");
            hidden();
        };
        HideTopBar = () => { };
        PurchasePanelVisible = () => false;
        BoosterInfoVisible = () => false;
        ShowBoosterInfo = () => NotBuiltYet.Log("AboutBoosterDialog");
        RefreshBoosterButtons = _ => NotBuiltYet.Log("UIBoosterButton");
    }
}
