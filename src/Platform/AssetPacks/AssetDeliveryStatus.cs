namespace Brambleway.Platform.AssetPacks;

/// <summary>Where an asset-pack request stands.</summary>
public enum AssetDeliveryStatus
{
    Pending,
    Retrieving,
    WaitingForWifi,
    RequiresUserConfirmation,
    Available,
    Loading,
    Loaded,
    Failed,
}
