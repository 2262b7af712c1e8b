namespace Brambleway.Game.Shell;

/// <summary>The privacy notice: a message box with the policy and terms links, then on to the lobby.</summary>
public class PrivacyPolicy : SceneComponent
{
    public static PrivacyPolicy? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show()
    {
        CustomAnalytics.Log("show_policy");
        BlackDialog.Instance?.Show(true, () => BlackDialog.Instance.Hide(true), 0f);
        var start = UIOptions.ColorStartLinkTag;
        var end = UIOptions.ColorEndLinkTag;
        var text = Format(Localization.Get(StringName.PrivacyDescription),
            Format(start, Localization.Get(StringName.PrivacyPolicyLink)), end,
            Format(start, Localization.Get(StringName.TermOfUseLink)), end);
        if (MessageBoxDialog.Instance is not { } box)
            return;
        if (box.Message is not null)
            box.Message.RaycastTarget = true;
        box.Show(Localization.Get(StringName.PrivacyNotice), Localization.Get(StringName.OK), text, Closed,
            cancel: false, iconSprite: null, border: false, fontSize: 30f, fixedWidth: false, allowFullscreenOK: false);
    }

    private static void Closed(bool answer)
    {
        if (MessageBoxDialog.Instance?.Message is { } message)
            message.RaycastTarget = false;
        CustomAnalytics.Log("policy_accept");
        Profile.Data.PrivacyPolicy = true;
        BlackDialog.Instance?.Show(false, () =>
        {
            BlackDialog.Instance.Hide(false);
            CleanupLoader.LoadLobby(false, false);
        }, 0f);
    }

    private static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error("Bad text format: " + format);
            return format;
        }
    }
}
