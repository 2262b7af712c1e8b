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

    /// <summary>Whether the options window must offer the privacy-settings button.</summary>
    bool IsPrivacyOptionsRequired { get; }

    /// <summary>Shows the consent screen again; <paramref name="completed"/> runs in a later frame once it is answered.</summary>
    void ShowGdpr(Action completed);

    /// <summary>Shows the privacy settings, where consent is given or taken back; <paramref name="completed"/> as above.</summary>
    void ShowPrivacyOptions(Action completed);

    /// <summary>Forgets the player's answer: consent is withdrawn and the next start asks again.</summary>
    void RemoveConsent();
}
