/*
 * Sells the VIP subscription and decides where the player goes next. Show counts the showing and
 * marks the remembered period; the buttons change that choice through Select, and GetProductID
 * turns it into the platform's product id. GiveProduct records the bought period before it closes
 * the window. That path and CloseDialog both end in Close, which picks the next window from the
 * profile, so the profile must be up to date before Close runs.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// The VIP offer: one button per subscription period and a buy button. Closed without a purchase, it hands over to
/// the one-time product offer at the first showing and every <c>OfferInterval</c>-th one, else to the lobby.
/// Lifecycle: texts when it wakes; hidden when it starts.
/// </summary>
public class SubscriptionDialog : Dialog
{
    public UIText? Title;
    public UIText? GemCaption;
    public UIText? CoinCaption;
    public UIText? NoTimerCaption;
    public UIText? NoAdsCaption;
    public UIText? ButtonCaption;
    public UIText? Description;
    public UISubscriptionProductButton[] Buttons = [];

    /// <summary>
    /// Zero-based position in the configured SubscriptionProducts. It outlives hiding, so the next
    /// showing starts from the last choice.
    /// </summary>
    internal int _SelectedProduct;

    public static SubscriptionDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        SetText(Title, StringName.VipTitle);
        SetCaptions(GemCaption, CoinCaption, NoTimerCaption, NoAdsCaption);
        SetText(ButtonCaption, StringName.VipButton);
        if (Description is not null)
        {
            // The arguments come in pairs, a start tag wrapped around a link and then the end tag:
            // first the privacy policy, then the terms of use. A localized text has to place them
            // in that order.
            Description.Text = UITaskPanel.Format(Localization.Get(StringName.VipSubscriptionInfoDescription),
                UITaskPanel.Format(UIOptions.ColorStartLinkTag, Localization.Get(StringName.PrivacyPolicyLink)), UIOptions.ColorEndLinkTag,
                UITaskPanel.Format(UIOptions.ColorStartLinkTag, Localization.Get(StringName.TermOfUseLink)), UIOptions.ColorEndLinkTag);
        }
    }

    internal static void SetText(UIText? label, StringName name)
    {
        if (label is not null)
            label.Text = Localization.Get(name);
    }

    /// <summary>The four benefits, shared with the one-time product offer.</summary>
    internal static void SetCaptions(UIText? gems, UIText? coins, UIText? noTimer, UIText? noAds)
    {
        SetText(gems, StringName.VipDesc1);
        SetText(coins, StringName.VipDesc2);
        SetText(noTimer, StringName.VipDesc3);
        SetText(noAds, StringName.VipDesc4);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        // Counted on opening, so Close already reads 1 during the first showing.
        Profile.Data.SubscriptionCounter++;
        Select(_SelectedProduct);
        if (BlackDialog.Instance is { } black)
            black.Show(true, () => black.Hide(true), 0f);
    }

    private void Select(int index)
    {
        _SelectedProduct = index;
        foreach (var button in Buttons)
            button.Select(button.Index == index);
    }

    public void OnSelectProduct(int index)
    {
        Sound.Play(SoundName.Click);
        Select(index);
    }

    public void OnSubscription()
    {
        Sound.Play(SoundName.Click);
        BuyProduct();
    }

    public override string? GetProductID()
    {
        var products = DataBase.MetagameConfig.SubscriptionConfig.SubscriptionProducts;
        // An index outside the list gives null instead of an exception, and so does a product
        // without a configuration.
        return _SelectedProduct >= 0 && _SelectedProduct < products.Length
            ? DataBase.MetagameConfig.GetProductConfig(products[_SelectedProduct])?.GetPlatformID()
            : null;
    }

    public override void GiveProduct()
    {
        // Stored one-based, because Close takes an index above zero as subscribed: the first
        // period is saved as 1.
        Profile.SetSubscriptionIndex(_SelectedProduct + 1);
        Close();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        Close();
    }

    /// <summary>Whether closing after this showing leads to the one-time product offer.</summary>
    public static bool OffersProductAfter(int showings, int interval) =>
        showings == 1 || (interval > 0 && showings % interval == 0);

    /// <summary>
    /// The window is hidden and its successor chosen inside the fade's callback. A subscriber or an
    /// owner of the one-time product goes straight to the lobby. For others an interval of 3 brings
    /// the offer after showings 1, 3 and 6, and an interval of 0 only after the first.
    /// </summary>
    private void Close() => OffersFade.ToBlack(() =>
    {
        base.Hide();
        var d = Profile.Data;
        if (d.SubscriptionIndex > 0 || d.SubscriptionProduct
            || !OffersProductAfter(d.SubscriptionCounter, DataBase.MetagameConfig.SubscriptionConfig.OfferInterval))
            LobbyDialog.Instance?.Show();
        else
            SubscriptionProductDialog.Instance?.Show();
    });
}
