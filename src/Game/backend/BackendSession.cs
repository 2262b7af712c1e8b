using System.Text.Json;

namespace Brambleway.Game.Backend;

/// <summary>
/// The backend session of this device: the player id with its secret, in the preference entry "Backend.Session"
/// (not in the profile, which travels to the server), and the device's own id, "Backend.Device", sent with saves.
/// </summary>
public static class BackendSession
{
    public const string SessionKey = "Backend.Session";
    public const string DeviceKey = "Backend.Device";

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
        return stored is not null && stored.id == id && !string.IsNullOrEmpty(stored.session) ? stored.session : null;
    }

    public static void Store(string id, string session)
    {
        App.Prefs.SetString(EntryKey, JsonSerializer.Serialize(new Entry { id = id, session = session }, Options));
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

    private sealed class Entry
    {
        public string? id;
        public string? session;
    }
}
