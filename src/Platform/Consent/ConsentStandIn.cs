using System.Collections;
using Brambleway.Engine;
using Brambleway.Engine.Sequences;

namespace Brambleway.Platform.Consent;

/// <summary>
/// Local consent manager. The player's choice is kept in the preference store, so only the first run asks.
/// The window that asks is the game's: it is handed in as <see cref="AskPlayer"/>.
/// </summary>
public sealed class ConsentStandIn(ConsentMode mode) : IConsentManager
{
    public const string ChoiceKey = "Consent.Choice";

    private bool _Asking;

    public ConsentMode Mode { get; } = mode;

    /// <summary>Shows the consent window and calls back with the player's answer.</summary>
    public Action<Action<bool>>? AskPlayer { get; set; }

    /// <summary>Shows the privacy settings (accept or decline) and calls back with the player's answer.</summary>
    public Action<Action<bool>>? AskPrivacy { get; set; }

    public bool IsPrivacyOptionsRequired => true;

    public bool GdprConsent { get; private set; }

    public bool IsAskingPlayer => _Asking;

    public void StartFlow(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        WaitingSequence.Start(Flow(completed));
    }

    private IEnumerator Flow(Action completed)
    {
        yield return null;
        var stored = App.Prefs.GetString(ChoiceKey);
        if (Mode == ConsentMode.Window && stored.Length == 0 && AskPlayer is { } ask)
        {
            bool? answer = null;
            _Asking = true;
            ask(a => answer = a);
            yield return Wait.Until(() => answer.HasValue);
            _Asking = false;
            Remember(answer!.Value);
        }
        else if (Mode == ConsentMode.Window && stored.Length > 0)
        {
            GdprConsent = stored == "accept";
        }
        else
        {
            if (Mode == ConsentMode.Headless)
                yield return null;
            Remember(true);
        }
        Log.Info("Consent: " + (GdprConsent ? "accepted" : "declined"));
        completed();
    }

    public void ShowGdpr(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        WaitingSequence.Start(Ask(AskPlayer, completed));
    }

    public void ShowPrivacyOptions(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        WaitingSequence.Start(Ask(AskPrivacy, completed));
    }

    public void RemoveConsent()
    {
        GdprConsent = false;
        App.Prefs.DeleteKey(ChoiceKey);
        Log.Info("Consent: removed");
    }

    private IEnumerator Ask(Action<Action<bool>>? window, Action completed)
    {
        yield return null;
        // Without a window to ask in (the headless host) the stored answer stands.
        if (window is not null)
        {
            bool? answer = null;
            _Asking = true;
            window(a => answer = a);
            yield return Wait.Until(() => answer.HasValue);
            _Asking = false;
            Remember(answer!.Value);
            Log.Info("Consent: " + (GdprConsent ? "accepted" : "declined"));
        }
        completed();
    }

    private void Remember(bool accepted)
    {
        GdprConsent = accepted;
        App.Prefs.SetString(ChoiceKey, accepted ? "accept" : "decline");
    }
}
