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

    private static readonly PeravinResourceName[] TileLines =
        [PeravinResourceName.Gem, PeravinResourceName.Coin, PeravinResourceName.Hint, PeravinResourceName.Compass, PeravinResourceName.InfiniteLife];

    /// <summary>Builds the store under the top bar's root with one tile per configured offer, inactive until the bar opens it.</summary>
    public static ShopPanel Build(SceneObject root)
    {
        var o = WindowFactory.Part(root, "ShopPanel", Vector2.Zero, Vector2.Zero, stretch: true).SceneObject;
        o.SetActive(false);
        var panel = o.AddComponent<ShopPanel>();
        var b = WindowSkin.Panel(o, new Vector2(900f, 470f), new Vector2(0f, -30f));
        panel.ContainerRT = b.RectTransform;
        WindowSkin.Header(b, 420f, text: Localization.Get(StringName.Shop));
        var viewport = WindowFactory.Image(b, "Viewport", ResourcePanel.Ink.WithAlpha(0.08f), new Vector2(860f, 330f), new Vector2(0f, 10f), raycast: true);
        viewport.SceneObject.AddComponent<Engine.UI.Mask>();
        var items = DataBase.MetagameConfig.ShopOffer.Items;
        var width = items.Length * TileWidth + 20f;
        var content = WindowFactory.Part(viewport.SceneObject, "Content", new Vector2(width, 330f), Vector2.Zero);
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
        panel.AdsFreeDescription = ResourcePanel.Label(b, "AdsFree", 22f, new Vector2(800f, 40f), new Vector2(0f, -180f), ResourcePanel.Ink);
        panel.Restore = ResourcePanel.Label(b, "Restore", 22f, new Vector2(300f, 40f), new Vector2(300f, -215f), ResourcePanel.Ink);
        WindowSkin.CloseButton(b, panel.OnClose);
        panel.Anim = ResourcePanel.PopIn(o, b.RectTransform!);
        o.SetActive(true);
        o.SetActive(false);
        return panel;
    }

    private static UIShopButton Tile(SceneObject parent, string productId, Vector2 position)
    {
        var back = WindowFactory.Image(parent, "Tile " + productId, Color.FromBytes(255, 214, 150), new Vector2(TileWidth - 16f, 310f), position, raycast: true);
        var o = back.SceneObject;
        var tile = o.AddComponent<UIShopButton>();
        tile.ProductID = productId;
        tile.Button = o.AddComponent<UIButton>();
        var ribbon = WindowFactory.Image(o, "TitlePanel", ResourcePanel.CloseRed, new Vector2(150f, 40f), new Vector2(0f, 138f));
        tile.TitlePanel = ribbon.SceneObject;
        tile.Title = ResourcePanel.Label(ribbon.SceneObject, "Title", 24f, new Vector2(140f, 36f), Vector2.Zero, Color.White);
        var lines = new List<UIShopPanel>();
        for (var i = 0; i < TileLines.Length; i++)
        {
            var r = TileLines[i];
            var line = WindowFactory.Part(o, "Line " + r, new Vector2(170f, 44f), new Vector2(0f, 90f - 44f * i));
            var icon = WindowFactory.Image(line.SceneObject, "Icon", Color.White, new Vector2(40f, 40f), new Vector2(-60f, 0f));
            LobbyArt.Show(icon, LobbyArt.Resource(r));
            var caption = ResourcePanel.Label(line.SceneObject, "Caption", 30f, new Vector2(110f, 40f), new Vector2(22f, 0f), ResourcePanel.Ink);
            lines.Add(new UIShopPanel { ResourceName = r, Caption = caption, Panel = line.SceneObject });
        }
        tile.ResourcePanel = [.. lines];
        tile.OriginalCost = ResourcePanel.Label(o, "OriginalCost", 22f, new Vector2(170f, 30f), new Vector2(0f, -92f), ResourcePanel.Ink.WithAlpha(0.6f));
        var cost = WindowFactory.Image(o, "CostBack", Color.FromBytes(58, 142, 44), new Vector2(170f, 50f), new Vector2(0f, -130f));
        tile.Cost = TextAutoscaleLabel.On(ResourcePanel.Label(cost.SceneObject, "Cost", 30f, new Vector2(160f, 46f), Vector2.Zero, Color.White));
        return tile;
    }
}
