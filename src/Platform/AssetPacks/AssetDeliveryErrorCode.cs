namespace Brambleway.Platform.AssetPacks;

/// <summary>Why an asset-pack request failed.</summary>
public enum AssetDeliveryErrorCode
{
    NoError,
    AssetPackNotFound,
    NetworkError,
    Canceled,
    InternalError,
}
