using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brambleway.Engine.Storage;

namespace Brambleway.Game.Backend;

/// <summary>
/// The backend session of this device: the player id with its secret, in the preference entry "Backend.Session"
/// (not in the profile, which travels to the server), and the device's own id, "Backend.Device", sent with saves.
/// The secret is stored sealed (AES-GCM) with a key of this data folder kept in its own file, "backend.key", so the
/// preference file and its backup never hold it in the clear.
/// </summary>
public static class BackendSession
{
    public const string SessionKey = "Backend.Session";
    public const string DeviceKey = "Backend.Device";
    public const string KeyFile = "backend.key";

    private static (string Path, byte[] Key)? _Key;

    /// <summary>
    /// The preference entry the session lives in. The backend console keeps its own guest's session apart, so a
    /// developer's tests never sign the game's player out or in.
    /// </summary>
    public static string EntryKey { get; set; } = SessionKey;

    /// <summary>The secret for this player id, or null when this device holds none for it.</summary>
    public static string? SecretFor(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        var stored = Read();
        if (stored is null || stored.id != id)
            return null;
        var secret = Unseal(stored.sealedSession);
        if (secret is null)
            Log.Warning(EntryKey + " cannot be opened with this data folder's key; the next sign-in makes a new session");
        return secret;
    }

    public static void Store(string id, string session)
    {
        App.Prefs.SetString(EntryKey, JsonSerializer.Serialize(new Entry { id = id, sealedSession = Seal(session) }, Options));
        App.Prefs.Flush();
    }

    public static void Forget()
    {
        if (!App.Prefs.HasKey(EntryKey))
            return;
        App.Prefs.DeleteKey(EntryKey);
        App.Prefs.Flush();
    }

    /// <summary>This device's id, made once and kept.</summary>
    public static string DeviceId
    {
        get
        {
            var id = App.Prefs.GetString(DeviceKey);
            if (id.Length > 0)
                return id;
            id = Guid.NewGuid().ToString();
            App.Prefs.SetString(DeviceKey, id);
            App.Prefs.Flush();
            return id;
        }
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private static Entry? Read()
    {
        var text = App.Prefs.GetString(EntryKey);
        if (text.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<Entry>(text, Options);
        }
        catch (JsonException)
        {
            Log.Warning(EntryKey + " cannot be read; the next sign-in makes a new session");
            return null;
        }
    }

    private static string Seal(string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        var sealedBytes = new byte[12 + 16 + plain.Length];
        var nonce = sealedBytes.AsSpan(0, 12);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Key(), 16);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(28), sealedBytes.AsSpan(12, 16));
        return Convert.ToBase64String(sealedBytes);
    }

    private static string? Unseal(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var sealedBytes = Convert.FromBase64String(text);
            if (sealedBytes.Length < 28)
                return null;
            var plain = new byte[sealedBytes.Length - 28];
            using var aes = new AesGcm(Key(), 16);
            aes.Decrypt(sealedBytes.AsSpan(0, 12), sealedBytes.AsSpan(28), sealedBytes.AsSpan(12, 16), plain);
            return plain.Length > 0 ? Encoding.UTF8.GetString(plain) : null;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>This data folder's sealing key, made once; a new key (after the file was lost) opens no old session.</summary>
    private static byte[] Key()
    {
        var path = Path.Combine(App.DataPath, KeyFile);
        if (_Key is { } known && known.Path == path)
            return known.Key;
        byte[]? key = null;
        try
        {
            if (File.Exists(path))
                key = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The backend key cannot be read (" + e.Message + "); a new one is made");
        }
        if (key is not { Length: 32 })
        {
            key = RandomNumberGenerator.GetBytes(32);
            try
            {
                SafeFile.WriteAllBytes(path, key);
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The backend key cannot be written (" + e.Message + "); the session lasts this run only");
            }
        }
        _Key = (path, key);
        return key;
    }

    private sealed class Entry
    {
        public string? id;
        public string? sealedSession;
    }
}
