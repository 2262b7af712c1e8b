namespace Brambleway.Game.Gameplay;

/// <summary>
/// The hub of a loaded level scene: world cameras, canvas, effect templates, pick clips, and the mode window chosen
/// by the level's game type. Lifecycle: stored on wake, the mode window taken on start, cleared on destroy.
/// </summary>
public class LocationAPI : SceneComponent
{
    public Camera? CameraWorld;
    public Camera? CameraWorld2;
    public RectTransform? CanvasRect;
    public SceneObject? MissClickedTemplate;
    public SceneObject? HintEffectTemplate;
    public SceneObject? ScoreTemplate;
    public SceneObject? TakeTemplate;
    public SceneObject? PauseButton;
    public Material HighlightMat = DefaultHighlight();
    public TimerSound AudioTimer = new();
    public PickClip ObjectPick = new();
    public PickClip ObjectShadowDisappear = new() { PeakScale = 1f, PeakTime = 0.01f, EndScale = 1f };

    private GameDialog? _GameDialog;
    private static LocationAPI? _Instance;

    public static LocationAPI? Instance => _Instance;

    public GameDialog? GameDialog => _GameDialog;

    protected override void Wake()
    {
        _Instance = this;
        InputState.MultiTouchEnabled = HogRules.UseZoom;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    protected override void Start()
    {
        var type = GameOptions.LevelBaseConfig?.GameType ?? LocationGameType.Count;
        _GameDialog = LevelKinds.Find(type)?.Mode switch
        {
            LevelMode.HiddenObject => GameHogDialog.Instance,
            LevelMode.Differences => GameDifferencesDialog.Instance,
            LevelMode.Mosaic => GameMozaicDialog.Instance,
            LevelMode.Cards => GameCardsDialog.Instance,
            _ => null,
        };
        if (_GameDialog is null)
            Log.Error("No mode window for the game type " + type);
    }

    /// <summary>The found-item outline: a green band around the sprite.</summary>
    public static Material DefaultHighlight()
    {
        var m = new Material("Highlight", BlendMode.Alpha, Shader.Outline);
        m.SetColor("_OutlineColor", new Color(0f, 1f, 2f / 255f, 210f / 255f));
        m.SetFloat("_OutlineWidth", 4f);
        m.SetFloat("_Size", 4f);
        return m;
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var size = CanvasRect?.Size ?? new Vector2(Screen.Width, Screen.Height);
        return new Vector2(
            screenPoint.X / Screen.Width * size.X - size.X * 0.5f,
            screenPoint.Y / Screen.Height * size.Y - size.Y * 0.5f);
    }

    /// <summary>
    /// Opens the top bar's booster panel over the level; the caller hears the bar's hidden event to go on. False when
    /// the scene has no top bar to open.
    /// </summary>
    public bool ShowBuyResourcePanel(PeravinResourceName resource)
    {
        if (TopDialog.Instance is not { } bar)
        {
            Log.Info("Not built yet: TopDialog (" + resource + " panel)");
            return false;
        }
        bar.GetElement(TopDialog.ElementName.Stars)?.SetActive(false);
        bar.GetElement(TopDialog.ElementName.Lives)?.SetActive(false);
        var coins = bar.GetElement(TopDialog.ElementName.Coins);
        var gems = bar.GetElement(TopDialog.ElementName.Gems);
        // Only the currency the booster is sold for stays, moved to the bar's left end.
        SceneObject? shown = null;
        if (DataBase.MetagameConfig.GetResourceShopConfig(resource) is { } shop)
        {
            if (shop.GemCost > 0)
            {
                coins?.SetActive(false);
                shown = gems;
            }
            else if (shop.CoinCost > 0)
            {
                gems?.SetActive(false);
                shown = coins;
            }
        }
        if (shown is not null)
        {
            shown.SetActive(true);
            // To the bar's left edge at the height it had: the bar's pills hang from their own centre line.
            if (shown.RectTransform is { } rt)
            {
                rt.SetAnchors(rt.AnchorMin with { X = 0f }, rt.AnchorMax with { X = 0f });
                rt.Pivot = rt.Pivot with { X = 0f };
                rt.AnchoredPosition = rt.AnchoredPosition with { X = 0f };
            }
        }
        if (bar.GetPanel(TopDialog.PanelType.Shop) is { } store)
        {
            if (Globals.WideScreen)
                ShopPanel.Instance?.MakeCenterAligned();
            store.OnlyHidePanelOnClose = true;
        }
        bar.Show();
        (bar.GetPanel(TopDialog.PanelType.Resource) as ResourcePanel)?.Setup(resource, false);
        bar.ShowPanel(TopDialog.PanelType.Resource, false, true);
        return true;
    }
}
