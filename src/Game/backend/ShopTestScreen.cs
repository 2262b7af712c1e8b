/*
 * Lets a developer call the shop service by hand and read the answers on screen. DescribeOwn lays
 * out the action id field and the buttons, and Start connects the provider's events to the text
 * output. A button press then only sends a request; its result appears later, when the matching
 * event fires.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>The console's shop screen: items, offers, rewarded actions and their use.</summary>
public class ShopTestScreen : WebServicesTestScreen
{
    private ShopServiceApiProvider? _shopApiProvider;
    private InputField? _actionIdInput;

    public override string Title => "Shop";

    protected override void DescribeOwn(TestScreenLayout layout)
    {
        _actionIdInput = layout.Input("ActionId", "Action id");
        // The layout fills two columns from left to right in the order of these calls, so moving a
        // line moves its button. The handler's name becomes the button's object name.
        layout.Button(nameof(OnGetSpecialOffers), "Offers", OnGetSpecialOffers);
        layout.Button(nameof(OnGetOffersForUser), "User offers", OnGetOffersForUser);
        layout.Button(nameof(OnGetShopItems), "Shop items", OnGetShopItems);
        layout.Button(nameof(OnGetRewardedActions), "Actions", OnGetRewardedActions);
        layout.Button(nameof(OnGetRewardedActionState), "Action state", OnGetRewardedActionState);
        layout.Button(nameof(OnUseRewardedAction), "Use action", OnUseRewardedAction);
    }

    protected override void Start()
    {
        base.Start();
        // The button handlers use this field with no null check, so it has to be set before any of
        // them is pressed.
        var shop = _shopApiProvider = WebServicesManager.Instance!.ShopService;
        shop.OffersReceivedEvent += offers => ShowLines("Offers:", offers.Select(o => o.id));
        shop.OffersErrorEvent += HandleError;
        shop.UserOffersReceivedEvent += offers => ShowLines("Offers for User:", offers.Select(o => o.id));
        shop.UserOffersErrorEvent += HandleError;
        shop.ShopItemsReceivedEvent += items => ShowLines("Shop items:", items.Select(i => i.id));
        shop.ShopItemsErrorEvent += HandleError;
        shop.RewardedActionsReceivedEvent += actions => ShowLines("Rewarded actions:", actions.Select(a => a.id));
        shop.RewardedActionsErrorEvent += HandleError;
        shop.RewardedActionStateReceivedEvent += state => Show("Rewarded action state:\n" + state);
        shop.RewardedActionStateErrorEvent += HandleError;
        shop.RewardedActionUsedEvent += result => Show("Rewarded action use result:\n" + result);
        shop.UseRewardedActionErrorEvent += HandleError;
    }

    public void OnGetSpecialOffers() => _shopApiProvider!.GetSpecialOffers();

    /// <summary>
    /// Level 1 and locale "ru" are fixed here; only the player id comes from the screen.
    /// </summary>
    public void OnGetOffersForUser() => WithPlayerId(id => _shopApiProvider!.GetSpecialOffersForUser(id, 1, "ru"));

    public void OnGetShopItems() => _shopApiProvider!.GetShopItems();

    public void OnGetRewardedActions() => _shopApiProvider!.GetRewardedActions();

    public void OnGetRewardedActionState()
    {
        // The checks run from left to right and stop at the first null, so without a player id the
        // action id is not checked and nothing is sent.
        if (PlayerId() is { } id && ActionId() is { } action)
            _shopApiProvider!.GetRewardedActionState(id, action);
    }

    public void OnUseRewardedAction()
    {
        if (PlayerId() is { } id && ActionId() is { } action)
            _shopApiProvider!.UseRewardedAction(id, action);
    }

    private string? ActionId() => Require(_actionIdInput, "Action Id is required");
}
