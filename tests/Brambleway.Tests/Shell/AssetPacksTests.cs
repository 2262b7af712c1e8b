using Brambleway.Platform.AssetPacks;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Shell;

/// <summary>The folder-served asset packs: how many frames a retrieval takes and what it ends in.</summary>
public sealed class AssetPacksTests : EngineTest
{
    [Theory]
    // The install-time pack came with the game: it is there in the next frame, as the second time of any pack is.
    [InlineData("base", 1, AssetDeliveryErrorCode.NoError)]
    [InlineData("extra", 11, AssetDeliveryErrorCode.NoError)]
    [InlineData("missing", 1, AssetDeliveryErrorCode.AssetPackNotFound)]
    public void ARetrievalTakesItsFramesAndEndsAsThePackIs(string pack, int frames, AssetDeliveryErrorCode error)
    {
        var content = Directory.CreateTempSubdirectory("brambleway-packs").FullName;
        Directory.CreateDirectory(Path.Combine(content, "packs", "base"));
        Directory.CreateDirectory(Path.Combine(content, "packs", "extra"));
        try
        {
            Retrieve(new FolderAssetPacks(content, ["base", "missing"]) { DownloadFrames = 10 }, pack, frames, error);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    private void Retrieve(FolderAssetPacks packs, string pack, int frames, AssetDeliveryErrorCode error)
    {
        var request = packs.RetrieveAssetPack(pack);
        var taken = 0;
        while (!request.IsDone && taken < 100)
        {
            Step();
            taken++;
        }
        Assert.Equal(frames, taken);
        Assert.Equal(error, request.Error);
        Assert.Equal(error == AssetDeliveryErrorCode.NoError, packs.IsDownloaded(pack));
        // Asked again, every pack that is on the device answers in the next frame.
        var again = packs.RetrieveAssetPack(pack);
        Step();
        Assert.True(again.IsDone);
    }
}
