using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.AssetPacks;

/// <summary>A retrieval of one asset pack; a waiting sequence can yield it.</summary>
public sealed class AssetPackRequest(string name) : IAsyncOperation
{
    public string Name { get; } = name;

    public AssetDeliveryStatus Status { get; internal set; } = AssetDeliveryStatus.Pending;

    public AssetDeliveryErrorCode Error { get; internal set; } = AssetDeliveryErrorCode.NoError;

    /// <summary>Downloaded share, 0 to 1.</summary>
    public float DownloadProgress { get; internal set; }

    public bool IsDone { get; internal set; }

    float IAsyncOperation.Progress => DownloadProgress;
}
