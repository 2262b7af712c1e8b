namespace Brambleway.Platform.AssetPacks;

/// <summary>The asset-pack delivery service: install-time and on-demand packs of locations.</summary>
public interface IAssetPackService
{
    /// <summary>Whether the pack is already on the device.</summary>
    bool IsDownloaded(string name);

    AssetPackSizeRequest GetDownloadSize(string name);

    AssetPackRequest RetrieveAssetPack(string name);

    /// <summary>Stops a retrieval; it ends as failed with <see cref="AssetDeliveryErrorCode.Canceled"/>.</summary>
    void CancelRequest(AssetPackRequest request);
}
