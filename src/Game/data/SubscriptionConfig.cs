/*
 * Carries the subscription's offer timing, product ids and awards; the initial values apply
 * wherever nothing else is assigned, and the product ids start empty.
 */
namespace Brambleway.Game.Data;

/// <summary>The VIP subscription and its daily reward.</summary>
public class SubscriptionConfig
{
    public int ShowAfterLevel = 5;
    public int ShowIntervalTime = 86400;
    public int OfferInterval = 5;
    public string[] SubscriptionProducts = [];
    public string NonconsumableProduct = "";
    public int GemAward = 3;
    public float CoinsAward = 20;
    public int GenerateTime = 86400;
}
