/*
 * Sends the shop's HTTP requests and reports each outcome through a pair of events, one for the
 * parsed answer and one for an error text. A call builds the address and the request; the answer's
 * code and text then go to Answer, together with a reader, a success action and the error event.
 * The methods return nothing, so a caller has to subscribe to learn the result. The three requests
 * that name a player pass through Player before they are sent.
 */
namespace Brambleway.Game.Backend;

/// <summary>
/// The shop service's client: items, special offers (general and per player), rewarded actions and their use.
/// Requests that name a player carry this device's session for that player.
/// </summary>
public class ShopServiceApiProvider : ApiProviderBase
{
    public override string BaseUri => BackendSettings.BaseUrl;

    public override string ApiAccessKey => BackendSettings.ShopKey;

    /// <summary>
    /// Each request below hands over its error event twice: directly, which captures the handlers
    /// subscribed at the moment of the call, and in a lambda, which reads them when it is invoked.
    /// Subscribing before the call covers both paths.
    /// </summary>
    public event Action<ShopItemDTO[]>? ShopItemsReceivedEvent;
    public event Action<string>? ShopItemsErrorEvent;
    public event Action<OfferDTO[]>? OffersReceivedEvent;
    public event Action<string>? OffersErrorEvent;
    public event Action<UserOfferDTO[]>? UserOffersReceivedEvent;
    public event Action<string>? UserOffersErrorEvent;
    public event Action<RewardedActionDTO[]>? RewardedActionsReceivedEvent;
    public event Action<string>? RewardedActionsErrorEvent;
    public event Action<RewardedActionState>? RewardedActionStateReceivedEvent;
    public event Action<string>? RewardedActionStateErrorEvent;
    public event Action<UseRewardedActionResult>? RewardedActionUsedEvent;
    public event Action<string>? UseRewardedActionErrorEvent;

    public void GetShopItems() =>
        Get(Url("{0}/shop/items"), (code, text) => Answer(code, text,
            t => WebServicesExtensions.ReadArray(t, ShopItemDTO.FromMap, "shop items"),
            items => FireSuccessEvent(ShopItemsReceivedEvent, items), () => ShopItemsErrorEvent), ShopItemsErrorEvent);

    public void GetSpecialOffers() =>
        Get(Url("{0}/shop/offers"), (code, text) => Answer(code, text,
            t => WebServicesExtensions.ReadArray(t, OfferDTO.FromMap, "offers"),
            offers => FireSuccessEvent(OffersReceivedEvent, offers), () => OffersErrorEvent), OffersErrorEvent);

    public void GetSpecialOffersForUser(string? playerId, int level, string? locale) =>
        Send(Player(_requestHelper.Get(Url("{0}/shop/user/{1}/offers?level={2}&locale={3}", playerId, level, locale)), playerId), 0,
            (code, text) => Answer(code, text,
                t => WebServicesExtensions.ReadArray(t, UserOfferDTO.FromMap, "offers for a player"),
                offers => FireSuccessEvent(UserOffersReceivedEvent, offers), () => UserOffersErrorEvent), UserOffersErrorEvent);

    /// <summary>
    /// This answer is an object with the array under a key, not a bare array, so ReadMap reads it
    /// and subscribers get just the inner array.
    /// </summary>
    public void GetRewardedActions() =>
        Get(Url("{0}/shop/rewardedactions"), (code, text) => Answer(code, text,
            t => WebServicesExtensions.ReadMap(t, RewardedActionsResponse.FromMap),
            r => FireSuccessEvent(RewardedActionsReceivedEvent, r.rewardedActions), () => RewardedActionsErrorEvent), RewardedActionsErrorEvent);

    public void GetRewardedActionState(string? playerId, string? actionId) =>
        Send(Player(_requestHelper.Get(Url("{0}/shop/rewardedactions?userId={1}&actionId={2}", playerId, actionId)), playerId), 0,
            (code, text) => Answer(code, text,
                t => WebServicesExtensions.ReadMap(t, RewardedActionState.FromMap),
                state => FireSuccessEvent(RewardedActionStateReceivedEvent, state), () => RewardedActionStateErrorEvent), RewardedActionStateErrorEvent);

    /// <summary>
    /// Shares its path with the two reads above, but posts the ids in the body. A parsed result
    /// with success false still arrives through RewardedActionUsedEvent, not the error event, so
    /// subscribers must check that field.
    /// </summary>
    public void UseRewardedAction(string? playerId, string? actionId) =>
        Send(Player(_requestHelper.Post(Url("{0}/shop/rewardedactions"), BackendJson.Write(new UseRewardedActionRequest { userId = playerId, actionId = actionId })), playerId), 0,
            (code, text) => Answer(code, text,
                t => WebServicesExtensions.ReadMap(t, UseRewardedActionResult.FromMap),
                result => FireSuccessEvent(RewardedActionUsedEvent, result), () => UseRewardedActionErrorEvent), UseRewardedActionErrorEvent);
}
