using System.Collections;
using Brambleway.Engine;
using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.AssetPacks;

/// <summary>
/// Asset packs served from <c>packs/&lt;name&gt;/</c> of a content folder. An on-demand pack's retrieval runs over
/// <see cref="DownloadFrames"/> frames with its progress; an install-time pack came with the game and is there in the
/// next frame; a missing folder fails with <see cref="AssetDeliveryErrorCode.AssetPackNotFound"/>. Answers always
/// come in a later frame.
/// </summary>
public sealed class FolderAssetPacks(string contentPath, IReadOnlyCollection<string>? installTime = null) : IAssetPackService
{
    private readonly HashSet<string> _Retrieved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _InstallTime = new(installTime ?? [], StringComparer.Ordinal);

    public string PacksPath { get; } = Path.Combine(contentPath, "packs");

    /// <summary>Frames a download of an on-demand pack takes.</summary>
    public int DownloadFrames { get; set; } = 30;

    /// <summary>Set to make running downloads stall as if the network were gone.</summary>
    public bool Stalled { get; set; }

    /// <summary>True once the pack is on the device: an install-time pack always, an on-demand one once retrieved.</summary>
    public bool IsDownloaded(string name) => _Retrieved.Contains(name) || (_InstallTime.Contains(name) && Directory.Exists(Folder(name)));

    public AssetPackSizeRequest GetDownloadSize(string name)
    {
        var request = new AssetPackSizeRequest();
        WaitingSequence.Start(AnswerSize(name, request));
        return request;
    }

    public AssetPackRequest RetrieveAssetPack(string name)
    {
        var request = new AssetPackRequest(name);
        WaitingSequence.Start(Retrieve(request));
        return request;
    }

    public void CancelRequest(AssetPackRequest request)
    {
        if (request.IsDone)
            return;
        request.Status = AssetDeliveryStatus.Failed;
        request.Error = AssetDeliveryErrorCode.Canceled;
        request.IsDone = true;
    }

    private string Folder(string name) => Path.Combine(PacksPath, name);

    private long SizeOf(string name)
    {
        try
        {
            return Directory.EnumerateFiles(Folder(name), "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Asset pack " + name + ": " + e.Message);
            return 0;
        }
    }

    private IEnumerator AnswerSize(string name, AssetPackSizeRequest request)
    {
        yield return null;
        if (Directory.Exists(Folder(name)))
            request.Size = SizeOf(name);
        else
            request.Error = AssetDeliveryErrorCode.AssetPackNotFound;
        request.IsDone = true;
    }

    private IEnumerator Retrieve(AssetPackRequest request)
    {
        yield return null;
        if (request.IsDone)
            yield break;
        if (!Directory.Exists(Folder(request.Name)))
        {
            Log.Warning("Asset pack not found: " + Folder(request.Name));
            request.Status = AssetDeliveryStatus.Failed;
            request.Error = AssetDeliveryErrorCode.AssetPackNotFound;
            request.IsDone = true;
            yield break;
        }
        if (!_Retrieved.Contains(request.Name) && !_InstallTime.Contains(request.Name))
        {
            request.Status = AssetDeliveryStatus.Retrieving;
            var frames = Math.Max(1, DownloadFrames);
            for (var i = 1; i <= frames; i++)
            {
                yield return null;
                if (request.IsDone)
                    yield break;
                if (Stalled)
                {
                    i--;
                    continue;
                }
                request.DownloadProgress = (float)i / frames;
            }
        }
        request.DownloadProgress = 1f;
        request.Status = AssetDeliveryStatus.Loaded;
        request.IsDone = true;
        _Retrieved.Add(request.Name);
    }
}
