namespace Brambleway.Platform.Ads;

/// <summary>The ad SDK's start-up: key, consent flags, initialisation.</summary>
public interface IAdSdk
{
    bool IsInitialized { get; }

    /// <summary>Raised on the main thread once the SDK is initialised.</summary>
    event Action? Initialized;

    void SetSdkKey(string key);

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    /// <summary>Starts the initialisation; it is reported in a later frame.</summary>
    void Initialize();
}
