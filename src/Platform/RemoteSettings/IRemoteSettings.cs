namespace Brambleway.Platform.RemoteSettings;

/// <summary>
/// The remote-configuration service: a fetch answers later, on the main thread, through
/// <see cref="FetchCompleted"/>; afterwards the typed getters read the answer's values.
/// </summary>
public interface IRemoteSettings
{
    /// <summary>Raised on the main thread once per fetch.</summary>
    event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Starts a fetch; the attribute records describe the user and the app to the service.</summary>
    void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes);

    /// <summary>Advances pending fetches by the frame's seconds; answers are delivered from here.</summary>
    void Update(float deltaSeconds);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    bool GetBool(string key, bool defaultValue);

    /// <summary>A text value; a value held as a JSON record or list gives its JSON text.</summary>
    string GetString(string key, string defaultValue);
}
