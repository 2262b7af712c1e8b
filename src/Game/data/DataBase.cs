using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;

namespace Brambleway.Game.Data;

/// <summary>
/// Holds the one configuration and the location and mode pictures for the whole run. When it wakes it loads the
/// shipped configuration and starts the remote-settings fetch, whose answer its per-frame step delivers. A second
/// instance is refused; the instance is never cleared.
/// </summary>
public class DataBase : SceneComponent
{
    public const string ConfigFile = "config/metagame.json";

    public Sprite[] LocationsPreview = [];
    public Sprite[] LocationsPreviewV2 = [];
    public Sprite[] MechanicIcons = [];
    public Sprite[] MechanicFlashlightIcons = [];
    public MetagameConfig MetagameConfig_ = new();

    public static DataBase? Instance { get; private set; }

    /// <summary>The configuration of the registered instance.</summary>
    public static MetagameConfig MetagameConfig =>
        Instance?.MetagameConfig_ ?? throw new InvalidOperationException("DataBase has not woken yet");

    protected override void Wake()
    {
        if (Instance is not null)
        {
            Log.Error("DataBase::Instance is not null");
            return;
        }
        Instance = this;
        MetagameConfig_ = LoadShippedConfig(Path.Combine(App.ContentPath, ConfigFile)) ?? MetagameConfig_;
        MetagameConfig_.InitializeRemoteSettings();
    }

    // Remote answers arrive on the main thread, from here.
    protected override void Step()
    {
        if (Instance == this)
            MetagameConfig.RemoteService.Update(Time.UnscaledDeltaTime);
    }

    public Sprite? GetLocationPreview(string id) => Array.Find(LocationsPreview, s => s.Name == id);

    public Sprite? GetLocationPreviewV2(string id) => Array.Find(LocationsPreviewV2, s => s.Name == id);

    public Sprite GetMechanicIcons(LocationGameType gameType, bool flashlight) =>
        (flashlight ? MechanicFlashlightIcons : MechanicIcons)[(int)gameType];

    /// <summary>The configuration in <paramref name="path"/>, or null (logged) when it is missing or invalid.</summary>
    public static MetagameConfig? LoadShippedConfig(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error("Configuration file not found: " + path);
            return null;
        }
        try
        {
            return MetagameConfig.LoadFile(path);
        }
        catch (MetagameConfigException e)
        {
            Log.Error(path + ": " + e.Message);
            return null;
        }
        catch (IOException e)
        {
            Log.Error("Configuration file " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    public string Validate() => "Success!";

    /// <summary>Writes the configuration's compressed JSON to <c>Config/Config.json</c> in the data folder.</summary>
    public void SaveToJson()
    {
        var path = Path.Combine(App.DataPath, "Config", "Config.json");
        Brambleway.Engine.Storage.SafeFile.WriteAllText(path, Zip.CompressToString(MetagameConfig_.ToJson()));
        Log.Info(path);
    }

    public void RemoveProduct(int index) => MetagameConfig_.Products = [.. MetagameConfig_.Products.Where((_, i) => i != index)];

    /// <summary>Registers a configuration without a scene (tools and tests); replaces any registered instance.</summary>
    public static DataBase Use(MetagameConfig config)
    {
        Instance = new DataBase { MetagameConfig_ = config };
        config.CoinsForVideo = config.DefaultCoinsForVideo;
        config.CoinsForVideoMultiplier = config.DefaultCoinsForVideoMultiplier;
        config.CoinsForVideoPlayerLevel = config.DefaultCoinsForVideoPlayerLevel;
        config.MinLoadSaveInterval = config.DefaultMinLoadSaveInterval;
        return Instance;
    }

    /// <summary>Forgets the registered instance, so a test can wake a new one.</summary>
    internal static void Clear() => Instance = null;
}
