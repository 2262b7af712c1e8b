namespace Brambleway.Platform.Consent;

/// <summary>The publisher's consent flow, run once per start before the ad SDK starts.</summary>
public interface IConsentManager
{
    /// <summary>Whether the player gave consent (valid once the flow has finished).</summary>
    bool GdprConsent { get; }

    /// <summary>True while the flow waits for the player's answer in a window.</summary>
    bool IsAskingPlayer { get; }

    /// <summary>Starts the flow; <paramref name="completed"/> runs on the main thread in a later frame, never inside this call.</summary>
    void StartFlow(Action completed);
}
