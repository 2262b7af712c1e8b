using Brambleway.Engine.Input;

namespace Brambleway.Game.UI;

/// <summary>
/// Base of every window and panel. Lifecycle: <see cref="Wake"/> (subclasses call it first) puts the window at its
/// parent's origin; <see cref="Show"/> and <see cref="Hide"/> switch its object on and off; while it is active its
/// per-frame step runs the back-key rule, which calls <see cref="CloseDialog"/>.
/// </summary>
public class Dialog : SceneComponent
{
    public Action? HidedEvent;
    public bool TutorialMode;

    protected string? _ProductID;
    private bool _Listening;

    public bool IsVisible => SceneObject.ActiveInHierarchy;

    protected override void Wake() => Transform.LocalPosition = Vector3.Zero;

    public virtual void Show()
    {
        Transform.LocalPosition = Vector3.Zero;
        SceneObject.SetActive(true);
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void Step() => BackKeyRule();

    /// <summary>Calls <see cref="CloseDialog"/> when the back key went down and nothing holds input back.</summary>
    protected void BackKeyRule()
    {
        if (!InputState.BackPressed)
            return;
        if (UIManager.Instance is not { } ui || ui.Blocked)
            return;
        if (TutorialMode)
            return;
        if (LoaderDialog.Instance is { } loader && loader.SceneObject.ActiveSelf)
            return;
        CloseDialog();
    }

    /// <summary>The back-key reaction; none unless a window overrides it.</summary>
    public virtual void CloseDialog()
    {
    }

    public virtual string? GetProductID()
    {
        Log.Error("Not implemented");
        return null;
    }

    public virtual void GiveProduct() => Log.Error("Not implemented");

    /// <summary>Buys this window's product and grants it when the store reports that very product bought.</summary>
    public void BuyProduct()
    {
        if (BillingManager.Instance is not { IsStoreLoaded: true } store)
        {
            MessageBoxDialog.Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.PurchaseOK),
                Localization.Get(StringName.PurchaseNotInitialized), null);
            return;
        }
        _ProductID = GetProductID();
        UIManager.Instance?.Block(true);
        if (!_Listening)
        {
            _Listening = true;
            BillingManager.UI_PurchaseCompletedEvent += BuyProductCompletedHandler;
        }
        store.BuyItem(_ProductID);
    }

    public void BuyProductCompletedHandler(string id, PurchaseState state)
    {
        // The store also reports purchases started elsewhere; only this window's product answers this window.
        if (id != _ProductID)
            return;
        _Listening = false;
        BillingManager.UI_PurchaseCompletedEvent -= BuyProductCompletedHandler;
        UIManager.Instance?.Unblock();
        if (state != PurchaseState.Purchased)
        {
            MessageBoxDialog.Instance?.Show(Localization.Get(StringName.PurchaseError), Localization.Get(StringName.PurchaseOK),
                Localization.Get(StringName.PurchaseFail), null);
            return;
        }
        GiveProduct();
    }
}
