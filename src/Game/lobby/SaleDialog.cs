namespace Brambleway.Game.Lobby;

/// <summary>
/// The sale window: the packs of a timed offer not bought yet, one page each, with the time left; it closes itself
/// when the sale ends. Nothing in the game starts a sale, so it shows only for an offer handed to <see cref="Setup"/>.
/// Lifecycle: wakes with the lobby, hidden when it starts; disabling it stops it following the sale.
/// </summary>
public class SaleDialog : Dialog
{
    public SimpleAnimationComponent? Anim;
    public SceneObject? PagePanel;
    public SceneObject? ScrollView;
    public UIBook? SnapScroller;
    public UISalePage[] Pages = [];
    public UIText? Remaining;

    internal SaleOfferConfig? _OfferConfig;
    internal string _InAppID = "";
    private SaleConfig[] _Packs = [];
    private SaleData? _Listened;
    private bool _Listening;

    public static SaleDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        StopPurchase();
        if (Instance == this)
            Instance = null;
    }

    protected override void OnDisable() => Unlisten();

    /// <summary>The offer the window sells and its packs, in page order.</summary>
    public void Setup(SaleOfferConfig offer, IReadOnlyList<SaleConfig> packs)
    {
        _OfferConfig = offer;
        _Packs = [.. packs];
    }

    public override void Show()
    {
        if (_OfferConfig is not { } offer)
        {
            Log.Error("Sale window: no sale offer to show");
            return;
        }
        base.Show();
        RefreshRemaining();
        Unlisten();
        _Listened = Profile.SaleData;
        _Listened.UpdatedEvent += SaleUpdated;
        var open = _Packs.Where(p => !Profile.SaleData.IsMadePurchase(offer.ID, p.ID)).ToList();
        for (var i = 0; i < Pages.Length; i++)
        {
            var shown = i < open.Count;
            Pages[i].SceneObject.SetActive(shown);
            if (shown)
                Pages[i].Setup(open[i]);
        }
        var several = open.Count > 1;
        PagePanel?.SetActive(several);
        ScrollView?.SetActive(several || open.Count == 1);
        if (SnapScroller is not null)
        {
            // The scroller turns through the open packs' pages only, one at a time.
            SnapScroller.Sheets = [.. Pages.Take(open.Count).Select(p => p.SceneObject)];
            SnapScroller.Enabled = several;
            SnapScroller.CurrentSheet = 0;
        }
        if (Anim is not null)
        {
            UIManager.Instance?.Block();
            Anim.ForwardEndedEvent = () =>
            {
                Anim.ForwardEndedEvent = null;
                UIManager.Instance?.Unblock();
            };
            Anim.PlayForward();
        }
    }

    private void RefreshRemaining()
    {
        if (Remaining is not null)
            Remaining.Text = UITaskPanel.Format(Localization.Get(StringName.Remaining), BramblewayUtils.TimeToStringClever((int)Profile.SaleData.Timer));
    }

    private void SaleUpdated()
    {
        RefreshRemaining();
        if (!Profile.SaleData.HasSale)
            Close();
    }

    private void Unlisten()
    {
        if (_Listened is not null)
            _Listened.UpdatedEvent -= SaleUpdated;
        _Listened = null;
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        Close();
    }

    private void Close()
    {
        if (Anim is null)
        {
            base.Hide();
            return;
        }
        UIManager.Instance?.Block();
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            UIManager.Instance?.Unblock();
            base.Hide();
        };
        Anim.PlayBackward();
    }

    public void OnBuy(int page)
    {
        Sound.Play(SoundName.Click);
        if (page < 0 || page >= Pages.Length)
            return;
        _InAppID = Pages[page].InAppID;
        if (BillingManager.Instance is not { IsStoreLoaded: true } store)
        {
            MessageBoxDialog.Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.PurchaseOK),
                Localization.Get(StringName.PurchaseNotInitialized), null, fontSize: 30f);
            return;
        }
        UIManager.Instance?.Block(true);
        if (!_Listening)
        {
            _Listening = true;
            BillingManager.UI_PurchaseCompletedEvent += PurchaseCompletedHandler;
        }
        _ProductID = DataBase.MetagameConfig.GetProductConfig(_InAppID)?.GetPlatformID() ?? _InAppID;
        store.BuyItem(_ProductID);
    }

    private void StopPurchase()
    {
        if (!_Listening)
            return;
        _Listening = false;
        BillingManager.UI_PurchaseCompletedEvent -= PurchaseCompletedHandler;
    }

    private void PurchaseCompletedHandler(string id, PurchaseState state)
    {
        // The store also reports purchases started elsewhere.
        if (id != _ProductID)
            return;
        Log.Info("SaleDialog::PurchaseCompletedHandler");
        StopPurchase();
        UIManager.Instance?.Unblock();
        if (state != PurchaseState.Purchased)
        {
            MessageBoxDialog.Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.OK),
                Localization.Get(StringName.PurchaseFail), null);
            return;
        }
        Profile.Data.JustBought = true;
        Grant();
    }

    /// <summary>
    /// Marks the pack bought. The store manager has already granted the pack itself, as it grants every bought
    /// pack; the block taken here is let go again at once.
    /// </summary>
    private void Grant()
    {
        UIManager.Instance?.Block();
        Sound.Play(SoundName.DiamondBuy);
        Profile.SaleData.MadeAnyPurchase = true;
        if (_OfferConfig is { } offer)
            Profile.SaleData.TrackPurchase(offer.ID, _InAppID);
        UIManager.Instance?.Unblock();
    }
}
