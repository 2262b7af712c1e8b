using System.Collections;
using System.Numerics;
using Brambleway.Engine.Storage;

namespace Brambleway.Game.Services;

/// <summary>
/// The player's picture, downloaded from an image address one download at a time (a request during a download is
/// dropped) and published as a sprite. Lifecycle: wake (instance), instance cleared when destroyed.
/// </summary>
public class AvatarManager : SceneComponent
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public Sprite? AvatarSprite;

    private bool _LoadingAvatar;

    public static AvatarManager? Instance { get; private set; }

    /// <summary>Fetches the bytes at an address; null when nothing came.</summary>
    public static Func<Uri, Task<byte[]?>> Download { get; set; } = DownloadOverHttp;

    /// <summary>Turns downloaded bytes into a texture; null when they are not a picture.</summary>
    public static Func<byte[], Texture?> Decode { get; set; } = bytes => DecodeThroughFile(bytes, "avatar");

    /// <summary>A new picture (or null: none).</summary>
    public event Action<Sprite?>? AvatarLoaded;

    public bool IsLoading => _LoadingAvatar;

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Load(string? url)
    {
        Log.Info("Load user avatar: <" + url + ">");
        if (_LoadingAvatar || string.IsNullOrEmpty(url))
            return;
        // Only web addresses are fetched: the address comes from the backend.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Avatar error load request");
            return;
        }
        StartSequence(LoadAvatar(uri));
    }

    public void Logout()
    {
        AvatarSprite = null;
        AvatarLoaded?.Invoke(null);
    }

    private IEnumerator LoadAvatar(Uri uri)
    {
        _LoadingAvatar = true;
        byte[]? bytes = null;
        var task = Fetch();
        yield return Wait.Until(() => task.IsCompleted);
        if (bytes is null || bytes.Length == 0)
        {
            Log.Warning("Avatar error load request");
        }
        else if (Decode(bytes) is { } texture)
        {
            Log.Info("Avatar loaded <" + texture.Width + ">");
            AvatarSprite = new Sprite(texture, null, new Vector2(0.5f, 0.5f));
            AvatarLoaded?.Invoke(AvatarSprite);
        }
        else
        {
            Log.Warning("Avatar not loaded");
            AvatarLoaded?.Invoke(null);
        }
        _LoadingAvatar = false;

        async Task Fetch()
        {
            try
            {
                bytes = await Download(uri);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                bytes = null;
            }
        }
    }

    private static async Task<byte[]?> DownloadOverHttp(Uri uri)
    {
        try
        {
            return await Http.GetByteArrayAsync(uri).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }

    /// <summary>
    /// Decodes picture bytes through a file of that name in the data folder, its extension told by the bytes' own
    /// signature (the image loader picks its decoder by the extension); null when they are no picture.
    /// </summary>
    public static Texture? DecodeThroughFile(byte[] bytes, string name)
    {
        var kind = PictureKind(bytes);
        if (kind is null)
        {
            Log.Warning("The downloaded avatar is neither a PNG nor a JPEG picture");
            return null;
        }
        var path = Path.Combine(App.DataPath, name + kind);
        // Through the safe writer: a picture cut short by a crash or a full disk is never left to decode.
        try
        {
            SafeFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The avatar cannot be written to " + path + ": " + e.Message);
            return null;
        }
        return Texture.Load(path);
    }

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The file extension of a PNG or JPEG picture by its first bytes; null for anything else.</summary>
    public static string? PictureKind(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(PngSignature) ? ".png" : bytes.Length > 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg" : null;
}
