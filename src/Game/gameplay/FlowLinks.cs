namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level windows' calls into the top bar and its panels, in one place so tests can stand in for them. Without a
/// top bar in the scene each does the least that keeps the level going, logged.
/// </summary>
public static class FlowLinks
{
    /// <summary>The top bar shows with its life panel over the level.</summary>
    public static Action ShowLifePanel = DefaultShowLifePanel;

    /// <summary>The top bar shows its gold-gift reveal of the award; the callback runs once when the reveal hides.</summary>
    public static Action<PeravinAwardInstanceConfig, Action> ShowGoldGift = DefaultShowGoldGift;

    /// <summary>The top bar hides after the gold-gift reveal.</summary>
    public static Action HideTopBar = DefaultHideTopBar;

    /// <summary>Whether a purchase panel of the top bar (store or booster) lies over the level.</summary>
    public static Func<bool> PurchasePanelVisible = DefaultPurchasePanelVisible;

    /// <summary>Whether the booster information window lies over the level.</summary>
    public static Func<bool> BoosterInfoVisible = () => AboutBoosterDialog.Instance is { IsVisible: true };

    public static Action ShowBoosterInfo = () =>
    {
        if (AboutBoosterDialog.Instance is { } info)
            info.Show();
        else
            Log.Warning("No booster information window in this scene");
    };

    private static void DefaultShowLifePanel()
    {
        if (TopDialog.Instance is not { } bar)
        {
            NotBuiltYet.Log("TopDialog.ShowPanel(Life)");
            return;
        }
        bar.Show();
        bar.ShowPanel(TopDialog.PanelType.Life, false, false);
    }

    private static void DefaultShowGoldGift(PeravinAwardInstanceConfig award, Action hidden)
    {
        if (TopDialog.Instance is not { LootboxPanel: LootboxPanel reveal } bar)
        {
            NotBuiltYet.Log("LootboxPanel");
            hidden();
            return;
        }
        bar.Show();
        bar.TopPanel?.SetActive(false);
        void Hidden()
        {
            reveal.HidedEvent -= Hidden;
            hidden();
        }
        reveal.HidedEvent += Hidden;
        // A panel that was never shown wakes first (and hides itself as it wakes), so its show is not undone.
        reveal.SceneObject.SetActive(true);
        reveal.Show(award, false);
    }

    private static void DefaultHideTopBar()
    {
        if (TopDialog.Instance is not { } bar)
            return;
        // With its strip hidden for the reveal the bar has no slide to play back: it goes at once.
        if (bar.TopPanel is { ActiveSelf: false })
            bar.HideImmediate();
        else
            bar.Hide();
    }

    private static bool DefaultPurchasePanelVisible() =>
        TopDialog.Instance is { } bar
        && (bar.GetPanel(TopDialog.PanelType.Shop) is { IsVisible: true } || bar.GetPanel(TopDialog.PanelType.Resource) is { IsVisible: true });

    internal static void Reset()
    {
        ShowLifePanel = DefaultShowLifePanel;
        ShowGoldGift = DefaultShowGoldGift;
        HideTopBar = DefaultHideTopBar;
        PurchasePanelVisible = DefaultPurchasePanelVisible;
        BoosterInfoVisible = () => AboutBoosterDialog.Instance is { IsVisible: true };
        ShowBoosterInfo = () =>
        {
            if (AboutBoosterDialog.Instance is { } info)
                info.Show();
            else
                Log.Warning("No booster information window in this scene");
        };
    }
}
