namespace Brambleway.Game.UI;

/// <summary>
/// The consent question of the first run, asked in the message box: the privacy text with links to the two
/// documents and a single accept button (a tap beside the button is not an answer).
/// </summary>
public static class ConsentWindow
{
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
        var url = Localization.Get(StringName.PrivacyPolicyAnTermLink);
        var message = Localization.Get(StringName.GDPR_Message) + "\n<link=\"" + url + "\">" + Localization.Get(StringName.GDPR_TermsOfService)
            + "</link>   <link=\"" + url + "\">" + Localization.Get(StringName.GDPR_PrivacyPolicy) + "</link>";
        box.Show(Localization.Get(StringName.GDPR_Title), Localization.Get(StringName.Accept), message, answer, fontSize: 26f, fixedWidth: true,
            allowFullscreenOK: false);
    }
}
