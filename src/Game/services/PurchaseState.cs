namespace Brambleway.Game.Services;

/// <summary>How a store purchase ended, as the listeners hear it.</summary>
public enum PurchaseState
{
    Purchased = 0,
    Failed = 1,
    Deferred = 2,
}
