using System.Globalization;

namespace Brambleway.Game.UI;

/// <summary>
/// The consent question of the first run, asked in the message box: the privacy text with links to the two
/// documents and a single accept button (a tap beside the button is not an answer).
/// </summary>
public static class ConsentWindow
{
    /// <summary>Underlined links in the text's own colour: the box is light, so the usual yellow would not read.</summary>
    private const string LinkStart = "<u><link=\"{0}\">";
    private const string LinkEnd = "</link></u>";

    /// <summary>Shows the question; <paramref name="answer"/> gets true once the player accepts.</summary>
    public static void Ask(Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (MessageBoxDialog.Instance is not { } box)
        {
            // Start-up must not wait for a window that cannot be shown.
            Log.Warning("Consent window: no message box in the scene; accepting");
            answer(true);
            return;
        }
        Show(box, StringName.GDPR_Title, answer, decline: false);
    }

    /// <summary>The consent text with its two documents linked under it.</summary>
    private static string MessageWithLinks()
    {
        var start = string.Format(CultureInfo.InvariantCulture, LinkStart, Localization.Get(StringName.PrivacyPolicyAnTermLink));
        return Localization.Get(StringName.GDPR_Message) + "\n" + start + Localization.Get(StringName.GDPR_TermsOfService) + LinkEnd
            + "   " + start + Localization.Get(StringName.GDPR_PrivacyPolicy) + LinkEnd;
    }

    /// <summary>The privacy settings: consent given with Accept, taken back with Decline.</summary>
    public static void AskPrivacy(Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (MessageBoxDialog.Instance is not { } box)
        {
            Log.Warning("Privacy settings: no message box in the scene; the consent stays as it was");
            answer(PlatformServices.Consent.GdprConsent);
            return;
        }
        Show(box, StringName.PrivacySettings, answer, decline: true);
    }

    private static void Show(MessageBoxDialog box, StringName title, Action<bool> answer, bool decline)
    {
        // The links are read off the message, so it takes taps while the question shows.
        if (box.Message is not null)
            box.Message.RaycastTarget = true;
        box.Show(Localization.Get(title), Localization.Get(StringName.Accept), MessageWithLinks(), accepted =>
        {
            if (box.Message is not null)
                box.Message.RaycastTarget = false;
            answer(accepted);
        }, fontSize: 26f, fixedWidth: true, allowFullscreenOK: false, redCancel: decline,
            redCancelCaption: decline ? Localization.Get(StringName.Decline) : null);
    }
}
