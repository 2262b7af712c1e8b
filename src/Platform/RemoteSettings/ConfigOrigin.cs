namespace Brambleway.Platform.RemoteSettings;

/// <summary>Where the values of a remote-settings answer come from.</summary>
public enum ConfigOrigin
{
    /// <summary>No settings were loaded; every getter gives its default.</summary>
    Default,

    /// <summary>Values of an earlier fetch are served again.</summary>
    Cached,

    /// <summary>Values were fetched now.</summary>
    Remote,
}
