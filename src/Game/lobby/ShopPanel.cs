using System.Numerics;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The store of gem and coin products. Its first four tiles show the configured offers, a one-time offer leaving
/// once bought. What a purchase grants is the store manager's: the panel hears the outcome for the tile it
/// started and answers it (sound, offers, message box); an outcome for any other product is not its own.
/// </summary>
public class ShopPanel : BasePanel
{
    public const int OfferTiles = 4;

    public RectTransform? ContainerRT;
    public UIShopButton?[] Buttons = [];
    public Engine.UI.ScrollView? Scroll;
    public UIText? AdsFreeDescription;
    public UIText? Restore;

    private UIShopButton? _Button;
    private string? _PendingId;

    private static ShopPanel? _Instance;

    public static ShopPanel? Instance => _Instance;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        if (AdsFreeDescription is not null)
            AdsFreeDescription.Text = Localization.Get(StringName.AdsFreeDescription);
        if (Restore is not null)
        {
            Restore.Text = Localization.Get(StringName.RestorePurchases);
            Restore.SceneObject.SetActive(false);
        }
        if (!Globals.WideScreen && ContainerRT is not null)
            ContainerRT.AnchoredPosition = ContainerRT.AnchoredPosition with { Y = -48f };
    }

    protected override void OnDestroy()
    {
        StopListening();
        if (_Instance == this)
            _Instance = null;
    }

    public void MakeCenterAligned()
    {
        if (Globals.WideScreen && ContainerRT is not null)
            ContainerRT.AnchoredPosition = ContainerRT.AnchoredPosition with { Y = 0f };
    }

    public override void Show()
    {
        base.Show();
        if (Scroll is not null)
        {
            Scroll.HorizontalNormalizedPosition = 0f;
            Scroll.StopMovement();
        }
        AdsFreeDescription?.SceneObject.SetActive(Profile.IsInterstitialEnabled());
        FitToContent();
        PlayOpening();
        foreach (var tile in Buttons)
        {
            if (tile is null)
                continue;
            tile.Show();
            tile.BuyEvent = OnBuy;
        }
        UpdateOffers();
    }

    public void ScrollToEnd()
    {
        if (Scroll is not null)
            Scroll.HorizontalNormalizedPosition = 1f;
    }

    public void UpdateOffers()
    {
        var bought = Profile.Data.BoughtShopOffers;
        var next = 0;
        foreach (var item in DataBase.MetagameConfig.ShopOffer.Items)
        {
            if (next >= OfferTiles || next >= Buttons.Length)
                break;
            if (item.OneTimeOffer && bought.Contains(item.ID))
                continue;
            if (Buttons[next] is { } tile)
            {
                tile.ProductID = item.ID;
                tile.Show();
            }
            next++;
        }
    }

    private void OnBuy(UIShopButton tile)
    {
        Sound.Play(SoundName.Click);
        _Button = tile;
        if (BillingManager.Instance is not { IsStoreLoaded: true } store || tile.Product is not { } product)
        {
            MessageBoxDialog.Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.PurchaseOK),
                Localization.Get(StringName.PurchaseNotInitialized), null, cancel: false, border: true, fontSize: 30f);
            return;
        }
        UIManager.Instance?.Block(true);
        _PendingId = product.GetPlatformID();
        BillingManager.UI_PurchaseCompletedEvent -= PurchaseCompletedHandler;
        BillingManager.UI_PurchaseCompletedEvent += PurchaseCompletedHandler;
        store.BuyItem(_PendingId);
    }

    public void PurchaseCompletedHandler(string id, PurchaseState state)
    {
        // Another product's outcome (a purchase finished from an earlier run, say) is granted by the store, not here.
        if (id != _PendingId)
            return;
        Log.Info("ShopPanel::PurchaseCompletedHandler <" + id + "><" + state + ">");
        StopListening();
        UIManager.Instance?.Unblock();
        if (state != PurchaseState.Purchased)
        {
            MessageBoxDialog.Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.PurchaseOK),
                Localization.Get(StringName.PurchaseFail), null);
            return;
        }
        Profile.Data.JustBought = true;
        Granted();
    }

    /// <summary>The store manager has granted the tile's product: its sound, and the offers without a bought one-time offer.</summary>
    private void Granted()
    {
        var p = _Button?.Product;
        if (p is not null)
        {
            var only = p.Resources.Length == 1 ? p.Resources[0].Name : PeravinResourceName.None;
            Sound.Play(only == PeravinResourceName.Coin ? SoundName.CoinsBuy : only == PeravinResourceName.Gem ? SoundName.DiamondBuy : SoundName.AnyBuy);
            if (DataBase.MetagameConfig.ShopOffer.IsOneTimeShopOffer(p.ID))
                UpdateOffers();
        }
        SpawnAward();
    }

    private void StopListening()
    {
        BillingManager.UI_PurchaseCompletedEvent -= PurchaseCompletedHandler;
        _PendingId = null;
    }

    public void OnRestoreTransactions() => Sound.Play(SoundName.Click);

    /// <summary>Forgets the tile being bought.</summary>
    public void SpawnAward() => _Button = null;

    public override void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        foreach (var tile in Buttons)
        {
            if (tile is not null)
                tile.BuyEvent = null;
        }
        PlayClosing();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        ResourcePanel.ClosePanel(TopDialog.PanelType.Shop, OnlyHidePanelOnClose);
    }

    // ---- building ----

    private const float TileWidth = 200f;
    private const float TileHeight = 310f;
    private const float PanelWidth = 900f;
    private const float ViewportHeight = TileHeight + 20f;
    // Room above the cards for the title ribbon, and below them up to the rim.
    private const float PanelTop = 50f;
    private const float PanelBottom = 22f;
    private const float NoteHeight = 40f;
    private const float NoteGap = 4f;

    private static readonly PeravinResourceName[] TileLines =
        [PeravinResourceName.Gem, PeravinResourceName.Coin, PeravinResourceName.Hint, PeravinResourceName.Compass, PeravinResourceName.InfiniteLife];

    /// <summary>
    /// The panel takes the height of what it shows: the cards, and under them each note line (ads-free, restore) only
    /// while that line is shown.
    /// </summary>
    public void FitToContent()
    {
        if (ContainerRT is null)
            return;
        var y = -(PanelTop + ViewportHeight);
        foreach (var note in new[] { AdsFreeDescription, Restore })
        {
            if (note?.RectTransform is not { } rt || !note.SceneObject.ActiveSelf)
                continue;
            y -= NoteGap;
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = y - NoteHeight / 2f };
            y -= NoteHeight;
        }
        ContainerRT.SizeDelta = new Vector2(ContainerRT.SizeDelta.X, PanelBottom - y);
    }

    /// <summary>Builds the store under the top bar's root with one tile per configured offer, inactive until the bar opens it.</summary>
    public static ShopPanel Build(SceneObject root)
    {
        var o = WindowFactory.Part(root, "ShopPanel", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        o.SetActive(false);
        var panel = o.AddComponent<ShopPanel>();
        var b = WindowSkin.Panel(o, new Vector2(PanelWidth, PanelTop + ViewportHeight + PanelBottom), new Vector2(0f, -30f));
        panel.ContainerRT = b.RectTransform;
        WindowSkin.Header(b, 420f, text: Localization.Get(StringName.Shop));
        var viewport = WindowFactory.Image(b, "Viewport", ResourcePanel.Ink.WithAlpha(0.08f), new Vector2(PanelWidth - 40f, ViewportHeight), Vector2.Zero, raycast: true);
        TopAligned(viewport.RectTransform!, PanelTop);
        viewport.SceneObject.AddComponent<Engine.UI.Mask>();
        var items = DataBase.MetagameConfig.ShopOffer.Items;
        // The row keeps the same margin before the first card and after the last as between the cards and the
        // viewport's edges, so either end of the scroll shows whole cards.
        var width = items.Length * TileWidth + 20f;
        var content = WindowFactory.Part(viewport.SceneObject, "Content", new Vector2(width, ViewportHeight), Vector2.Zero);
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.SceneObject.AddComponent<Engine.UI.ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        scroll.Vertical = false;
        panel.Scroll = scroll;
        var tiles = new UIShopButton?[items.Length];
        for (var i = 0; i < items.Length; i++)
            tiles[i] = Tile(content.SceneObject, items[i].ID, new Vector2(10f + TileWidth * (i + 0.5f) - width / 2f, 0f));
        panel.Buttons = tiles;
        panel.AdsFreeDescription = ResourcePanel.Label(b, "AdsFree", 22f, new Vector2(PanelWidth - 100f, NoteHeight), Vector2.Zero, ResourcePanel.Ink);
        panel.Restore = ResourcePanel.Label(b, "Restore", 22f, new Vector2(300f, NoteHeight), Vector2.Zero, ResourcePanel.Ink);
        TopAligned(panel.AdsFreeDescription.RectTransform!, 0f);
        TopAligned(panel.Restore.RectTransform!, 0f);
        WindowSkin.CloseButton(b, panel.OnClose);
        panel.Anim = ResourcePanel.PopIn(o, b.RectTransform!);
        o.SetActive(true);
        o.SetActive(false);
        return panel;
    }

    // Hangs a part from the panel's top edge, so the panel can grow and shrink at the bottom under it.
    private static void TopAligned(RectTransform rt, float below)
    {
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(0f, -below - rt.SizeDelta.Y / 2f);
    }

    private static UIShopButton Tile(SceneObject parent, string productId, Vector2 position)
    {
        var back = WindowFactory.Image(parent, "Tile " + productId, Color.FromBytes(255, 214, 150), new Vector2(TileWidth - 16f, TileHeight), position, raycast: true);
        var o = back.SceneObject;
        var tile = o.AddComponent<UIShopButton>();
        tile.ProductID = productId;
        tile.Button = o.AddComponent<UIButton>();
        var name = ResourcePanel.Label(o, "ProductTitle", 22f, new Vector2(TileWidth - 28f, 56f), new Vector2(0f, 124f), ResourcePanel.Ink);
        name.AutoSize = true;
        name.MinFontSize = 14f;
        tile.ProductTitle = name;
        // Lines stack in the band between the name and the full price.
        tile.LinesCenter = 11f;
        tile.LineSpacing = 40f;
        var lines = new List<UIShopPanel>();
        foreach (var r in TileLines)
        {
            var line = WindowFactory.Part(o, "Line " + r, new Vector2(140f, 40f), new Vector2(0f, tile.LinesCenter));
            // Narrow enough to stay inside the card when a lone line is shown larger.
            var icon = WindowFactory.Image(line.SceneObject, "Icon", Color.White, new Vector2(40f, 40f), new Vector2(-46f, 0f));
            LobbyArt.Show(icon, LobbyArt.Resource(r));
            var caption = ResourcePanel.Label(line.SceneObject, "Caption", 30f, new Vector2(88f, 40f), new Vector2(24f, 0f), ResourcePanel.Ink);
            caption.WordWrap = false;
            caption.AutoSize = true;
            lines.Add(new UIShopPanel { ResourceName = r, Caption = caption, Panel = line.SceneObject });
        }
        tile.ResourcePanel = [.. lines];
        // The price before the discount and the discount's own ribbon share the row above the price.
        tile.OriginalCost = ResourcePanel.Label(o, "OriginalCost", 22f, new Vector2(88f, 30f), new Vector2(-42f, -88f), ResourcePanel.Ink.WithAlpha(0.6f));
        var ribbon = WindowFactory.Image(o, "TitlePanel", ResourcePanel.CloseRed, new Vector2(80f, 30f), new Vector2(46f, -88f));
        tile.TitlePanel = ribbon.SceneObject;
        tile.Title = ResourcePanel.Label(ribbon.SceneObject, "Title", 22f, new Vector2(76f, 28f), Vector2.Zero, Color.White);
        var cost = WindowFactory.Image(o, "CostBack", Color.FromBytes(58, 142, 44), new Vector2(TileWidth - 30f, 50f), new Vector2(0f, -130f));
        tile.Cost = TextAutoscaleLabel.On(ResourcePanel.Label(cost.SceneObject, "Cost", 30f, new Vector2(TileWidth - 40f, 46f), Vector2.Zero, Color.White));
        return tile;
    }
}
