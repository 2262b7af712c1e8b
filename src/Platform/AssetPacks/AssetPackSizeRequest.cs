using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.AssetPacks;

/// <summary>The download size of one asset pack, answered in a later frame.</summary>
public sealed class AssetPackSizeRequest : IAsyncOperation
{
    public long Size { get; internal set; }

    public AssetDeliveryErrorCode Error { get; internal set; } = AssetDeliveryErrorCode.NoError;

    public bool IsDone { get; internal set; }

    float IAsyncOperation.Progress => IsDone ? 1f : 0f;
}
