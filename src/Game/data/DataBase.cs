namespace Brambleway.Game.Data;

/// <summary>
/// Holds the one configuration for the whole run. Wakes once at start-up: loads the shipped configuration and
/// starts the remote-settings fetch; a second instance is refused. The instance is never cleared.
/// </summary>
public class DataBase
{
    public const string ConfigFile = "config/metagame.json";

    public MetagameConfig MetagameConfig_ = new();

    public static DataBase? Instance { get; private set; }

    /// <summary>The configuration of the registered instance.</summary>
    public static MetagameConfig MetagameConfig =>
        Instance?.MetagameConfig_ ?? throw new InvalidOperationException("DataBase has not woken yet");

    /// <summary>Registers this instance, loads the shipped configuration and starts the remote fetch.</summary>
    public void Awake()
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

    /// <summary>Pumps the remote-settings answer on the main thread.</summary>
    public void Update(float deltaSeconds) => MetagameConfig.RemoteService.Update(deltaSeconds);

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

    /// <summary>Registers a configuration without waking (tools and tests); replaces any registered instance.</summary>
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
