/*
 * Sells the permanent VIP product, which SubscriptionDialog leads to when its closing rule says
 * so. The product comes from the configuration through Product, which supplies both the price on
 * the button and the id to buy. Bought or dismissed, the window fades out through Close and gives
 * way to the lobby.
 */
namespace Brambleway.Game.Lobby;

/// <summary>The one-time product offer: the VIP benefits for good, for one price. Lifecycle: texts when it wakes; hidden when it starts.</summary>
public class SubscriptionProductDialog : Dialog
{
    public UIText? Subscription;
    public UIText? Status;
    public UIText? GemCaption;
    public UIText? CoinCaption;
    public UIText? NoTimerCaption;
    public UIText? NoAdsCaption;
    public UIText? ButtonCaption;

    public static SubscriptionProductDialog? Instance { get; private set; }

    /// <summary>
    /// Looked up again at each read. It may be null, so its users fall back to an empty price or a
    /// null id.
    /// </summary>
    private static ProductConfig? Product => DataBase.MetagameConfig.GetProductConfig(DataBase.MetagameConfig.SubscriptionConfig.NonconsumableProduct);

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        SubscriptionDialog.SetText(Subscription, StringName.Subscription);
        SubscriptionDialog.SetText(Status, StringName.NoSubscription);
        SubscriptionDialog.SetCaptions(GemCaption, CoinCaption, NoTimerCaption, NoAdsCaption);
        if (ButtonCaption is not null)
            ButtonCaption.Text = Product?.GetPrice() ?? "";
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
        if (BlackDialog.Instance is { } black)
            black.Show(true, () => black.Hide(true), 0f);
    }

    public void OnBuy()
    {
        Sound.Play(SoundName.Click);
        BuyProduct();
    }

    public void OnRestore() => Sound.Play(SoundName.Click);

    public override string? GetProductID() => Product?.GetPlatformID();

    public override void GiveProduct()
    {
        // This flag is also what makes SubscriptionDialog's Close skip the offer from now on, so
        // it is set before leaving.
        Profile.SetSubscriptionProduct(true);
        Close();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        Sound.Play(SoundName.Click);
        Close();
    }

    private void Close() => OffersFade.ToBlack(() =>
    {
        base.Hide();
        LobbyDialog.Instance?.Show();
    });
}
