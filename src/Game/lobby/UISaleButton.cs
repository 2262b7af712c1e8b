/*
 * Keeps the lobby's sale tile in step with the running sale. Show subscribes Refresh to the sale's
 * UpdatedEvent; each update rewrites the caption or, once HasSale is false, goes to Hide.
 * _Listened remembers which sale was subscribed to, so that Unlisten detaches from that same
 * object.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// The lobby's sale button: the sale's time left while one runs, hidden otherwise. Nothing starts a sale, so it
/// stays hidden in play.
/// </summary>
public class UISaleButton : LobbyFeatureButton
{
    public UIText? Caption;
    public UIText? Discount;
    public SimpleAnimationComponent? Anim;
    public SceneObject? Button;

    private SaleData? _Listened;

    public override void Show()
    {
        var sale = Profile.SaleData;
        if (!sale.HasSale)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (Discount is not null)
            Discount.Text = Localization.Get(StringName.SaleButton);
        // Dropping the earlier subscription first keeps repeated Show calls from stacking Refresh
        // handlers.
        Unlisten();
        _Listened = sale;
        sale.UpdatedEvent += Refresh;
        Refresh();
        SetClickable(true);
        if (Anim is not null)
        {
            // Clears the callback a Hide still in progress may have left, which would otherwise
            // switch the reopened button off.
            Anim.BackwardEndedEvent = null;
            Anim.PlayForward();
        }
    }

    private void Refresh()
    {
        var sale = Profile.SaleData;
        if (!sale.HasSale)
        {
            Hide();
            return;
        }
        if (Caption is not null)
            Caption.Text = BramblewayUtils.TimeToStringClever((int)sale.Timer);
    }

    public override void Hide()
    {
        // With the sale over, as when Refresh calls this, the object goes off at once; the
        // backward animation plays only while a sale still runs.
        if (!Profile.SaleData.HasSale || Anim is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SetClickable(false);
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            SceneObject.SetActive(false);
        };
        Anim.PlayBackward();
    }

    private void SetClickable(bool value)
    {
        if ((Button ?? SceneObject).GetComponent<Engine.UI.CanvasGroup>() is { } group)
            group.BlocksRaycasts = value;
    }

    private void Unlisten()
    {
        if (_Listened is not null)
            _Listened.UpdatedEvent -= Refresh;
        _Listened = null;
    }

    protected override void OnDisable() => Unlisten();

    protected override void Open() => LobbyDialog.Instance?.OnSaleButtonClick();
}
