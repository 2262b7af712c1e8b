/*
 * Binds the options window to the profile and the platform services. Show reads the current
 * settings into the controls and plays the entrance; Hide plays it backwards and only then hides
 * the window and raises HidedEvent. Sound and music are written to the profile at once, while a
 * language is only browsed in _CurrentLanguage until ApplyLanguage saves it and reloads the lobby.
 * Input is blocked while the window animates.
 */
using System.Globalization;
using Brambleway.Game.Shell;
using Brambleway.Game.UI.Shared;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The lobby's options: sound and music, the language (applied by reloading the lobby in it), support, the player's
/// support id, the version, the privacy and consent screens, the subscription page for subscribers, account data
/// and the social panel. Lifecycle: wakes with the lobby (restore button hidden), hidden when it starts.
/// </summary>
public class OptionsDialog : Dialog
{
    /// <summary>The store's page where a subscriber manages the subscription, on the store's web host.</summary>
    public const string SubscriptionsPath = "/store/account/subscriptions";

    public SimpleAnimationComponent? Anim;
    public QXToggleButton? SoundToggle;
    public QXToggleButton? MusicToggle;
    public UIText? Options;
    public UIText? SoundCaption;
    public UIText? MusicCaption;
    public UIText? ContactSupport;
    public UIText? SupportID;
    public UIText? Version;
    public UIText? LanguageCaption;
    public UIText? LanguageChangeCaption;
    public UIText? PrivacySettings;
    public UIText? ConsentSettings;
    public UIText? RestoreCaption;
    public SceneObject? privacySettingsButton;
    public SceneObject? AccountDataManagementButton;
    public SceneObject? RestoreButton;
    public SceneObject? SubscriptionsButton;
    public UISocialPanel? SocialPanel;

    /// <summary>
    /// The index being browsed, not the saved one. Show resets it from the profile, so a choice
    /// that wasn't applied is forgotten.
    /// </summary>
    internal int _CurrentLanguage;

    /// <summary>
    /// The position in this list is the index kept in Profile.LanguageIndex, so reordering the
    /// entries would change which caption a saved index gets.
    /// </summary>
    private static readonly StringName[] LanguageNames =
    [
        StringName.English, StringName.Russian, StringName.French, StringName.Japanese, StringName.Portuguese, StringName.Korean,
        StringName.Spanish, StringName.German, StringName.It, StringName.Tr, StringName.ZhHans, StringName.ZhHant,
    ];

    public static OptionsDialog? Instance { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
        RestoreButton?.SetActive(false);
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // Only the registered window clears the reference; a newer one keeps its place.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// All captions and states are read again at each showing, so changes made elsewhere since the
    /// last one appear.
    /// </summary>
    public override void Show()
    {
        base.Show();
        CustomAnalytics.Log("settings_view");
        if (Anim is not null)
        {
            UIManager.Instance?.Block();
            // Drops the end handler of a hide still under way, so that it can't hide the window
            // now being shown.
            Anim.BackwardEndedEvent = null;
            Anim.ForwardEndedEvent = () =>
            {
                Anim.ForwardEndedEvent = null;
                UIManager.Instance?.Unblock();
            };
            Anim.PlayForward();
        }
        if (SoundToggle is not null)
            SoundToggle.IsChecked = Profile.Sound;
        if (MusicToggle is not null)
            MusicToggle.IsChecked = Profile.Music;
        SetText(Options, StringName.Options);
        SetText(SoundCaption, StringName.Sound);
        SetText(MusicCaption, StringName.Music);
        SetText(ContactSupport, StringName.ContactSupport);
        // The localized text is a format string that receives the player's id as its argument.
        if (SupportID is not null)
            SupportID.Text = string.Format(CultureInfo.InvariantCulture, Localization.Get(StringName.SupportID), Profile.Data.PlayerID);
        SetText(RestoreCaption, StringName.RestorePurchases);
        if (Version is not null)
            Version.Text = VersionText;
        SetText(LanguageChangeCaption, StringName.ChangeLangugage);
        SetText(PrivacySettings, StringName.PrivacySettings);
        SetText(ConsentSettings, StringName.ConsentSettings);
        // An index of 0 or below counts as no subscription and hides the button.
        SubscriptionsButton?.SetActive(Profile.Data.SubscriptionIndex > 0);
        PrivacySettings?.SceneObject.SetActive(PlatformServices.Consent.IsPrivacyOptionsRequired);
        _CurrentLanguage = Profile.LanguageIndex;
        RefreshLanguage();
        SocialPanel?.Setup();
    }

    /// <summary>The game's version as the player sees it.</summary>
    public static string VersionText =>
        typeof(OptionsDialog).Assembly.GetName().Version is { } v ? v.ToString(3) : "";

    private static void SetText(UIText? label, StringName name)
    {
        if (label is not null)
            label.Text = Localization.Get(name);
    }

    /// <summary>
    /// With an animation, the window stays up until the backward play ends, so code that needs it
    /// gone should wait for HidedEvent and not for this call to return. Without one, both happen
    /// before the return.
    /// </summary>
    public override void Hide()
    {
        if (Anim is null)
        {
            base.Hide();
            HidedEvent?.Invoke();
            return;
        }
        UIManager.Instance?.Block();
        // Drops the entrance's end handler, so from here only the backward handler releases the
        // input.
        Anim.ForwardEndedEvent = null;
        Anim.BackwardEndedEvent = () =>
        {
            Anim.BackwardEndedEvent = null;
            UIManager.Instance?.Unblock();
            base.Hide();
            HidedEvent?.Invoke();
        };
        Anim.PlayBackward();
    }

    public void OnClose() => CloseDialog();

    public override void CloseDialog()
    {
        // A message box on top has to be dismissed first; until then a close request is ignored.
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        Sound.Play(SoundName.Click);
        Hide();
    }

    public void OnSound()
    {
        Sound.Play(SoundName.Click);
        Profile.Sound = !Profile.Sound;
        if (SoundToggle is not null)
            SoundToggle.IsChecked = Profile.Sound;
    }

    public void OnMusic()
    {
        Sound.Play(SoundName.Click);
        Profile.Music = !Profile.Music;
        if (MusicToggle is not null)
            MusicToggle.IsChecked = Profile.Music;
    }

    public void OnPrevLanguage()
    {
        Sound.Play(SoundName.Click);
        // Adding the length less one steps back without going negative, as % in C# keeps the sign.
        // With 12 languages, index 0 gives 11 % 12 = 11 and index 5 gives 16 % 12 = 4.
        _CurrentLanguage = (_CurrentLanguage + LanguageNames.Length - 1) % LanguageNames.Length;
        RefreshLanguage();
    }

    public void OnNextLanguage()
    {
        Sound.Play(SoundName.Click);
        // Wraps past the end: from 11, 12 % 12 = 0.
        _CurrentLanguage = (_CurrentLanguage + 1) % LanguageNames.Length;
        RefreshLanguage();
    }

    /// <summary>The localized name of a language index; English for any other value.</summary>
    public static StringName LanguageName(int index) =>
        index >= 0 && index < LanguageNames.Length ? LanguageNames[index] : StringName.English;

    private void RefreshLanguage()
    {
        if (LanguageCaption is not null)
            LanguageCaption.Text = Localization.Get(LanguageName(_CurrentLanguage));
    }

    /// <summary>
    /// The index is saved before the reload because the rebuilt lobby takes its texts from the
    /// saved language. Input is blocked during the fade and released just before loading; with no
    /// BlackDialog the reload runs at once.
    /// </summary>
    public void ApplyLanguage()
    {
        Sound.Play(SoundName.Click);
        UIManager.Instance?.Block();
        Profile.LanguageIndex = _CurrentLanguage;
        void Reload()
        {
            UIManager.Instance?.Unblock();
            // Every text of the lobby is built again in the new language.
            CleanupLoader.LoadLobby(false, false);
        }
        if (BlackDialog.Instance is { } black)
            black.Show(false, Reload, 0f);
        else
            Reload();
    }

    public void OnContact()
    {
        Sound.Play(SoundName.Click);
        // The support address is itself a localized string, so it can differ by language.
        App.OpenUrl(Localization.Get(StringName.SupportUrl));
    }

    public void OnPlayerClick()
    {
        var id = Profile.Data.PlayerID ?? "";
        // If the clipboard can't be set, the id goes to the log instead, so it can still be read
        // there.
        Log.Info(App.SetClipboard(id) ? "Support id copied to the clipboard" : "No clipboard: the support id is " + id);
    }

    /// <summary>Shows or closes the on-screen log viewer; only a developer's run has one.</summary>
    public void OnVersionClick() => LogViewer.Toggle();

    public void OnGDPR()
    {
        Sound.Play(SoundName.Click);
        PlatformServices.Consent.ShowGdpr(() => { });
    }

    /// <summary>
    /// Needs a connection: offline it shows the no-internet box, unless a message box is already
    /// up, and stops there.
    /// </summary>
    public void OnCMP()
    {
        Sound.Play(SoundName.Click);
        if (App.Reachability == NetworkReachability.NotReachable)
        {
            if (MessageBoxDialog.Instance is not { IsVisible: true })
                MessageBoxDialog.ShowNoInternet(null);
            return;
        }
        // Disabled until the privacy screen reports back, so a second tap can't open it again
        // meanwhile.
        RewardsKit.SetInteractable(privacySettingsButton, false);
        PlatformServices.Consent.ShowPrivacyOptions(() =>
        {
            // The player may have changed the choice on that screen, so the ad SDK is given the
            // consent value as it stands afterwards.
            PlatformServices.AdSdk.SetHasUserConsent(PlatformServices.Consent.GdprConsent);
            RewardsKit.SetInteractable(privacySettingsButton, true);
        });
    }

    public void OnSubscription()
    {
        Sound.Play(SoundName.Click);
        // The path begins with a slash, so trailing ones are trimmed from the host to avoid a
        // double slash.
        App.OpenUrl(BillingManager.StoreWebHost.TrimEnd('/') + SubscriptionsPath);
    }

    public void OnRestoreTransactions() => Log.Info("Restore purchases: " + Environment.OSVersion.Platform);

    public void OnAccountDataManagement()
    {
        Sound.Play(SoundName.Click);
        FirstAccountDeletionDialog.Instance?.Show(null);
        CustomAnalytics.Log("account_data_management_accept", "Level", Profile.Data.Level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The no-internet box over the options window; nothing calls it.</summary>
    public void TryShowNoConnection()
    {
        // Does nothing when this window is hidden or a message box is already showing.
        if (IsVisible && MessageBoxDialog.Instance is not { IsVisible: true })
            MessageBoxDialog.ShowNoInternet(null);
    }
}
