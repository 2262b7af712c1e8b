/*
 * Drives the options window by entering the lobby, opening the window and clicking its scene
 * objects, then reads the outcome from the profile, the preferences, the analytics journal and the
 * visible dialogs. OpenOptions comes first in each test, because the dialog shortcuts assume that
 * the static instances already exist. Reachability, the store host and developer mode are static
 * state too, so the tests that change them put them back in a finally block. The deletion tests
 * share one path: store a consent choice, reach the second deletion window, click delete, then
 * look at the third window or the message box.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Game.UI.Shared;
using Brambleway.Platform.Ads;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.Consent;

namespace Brambleway.Tests.Lobby.Rewards;

/// <summary>The options window, its account rows and the account-data chain, driven through the lobby's clicks.</summary>
public sealed class OptionsTests : LobbyTest
{
    /// <summary>A Facebook stand-in of its own, signed out and declining: an earlier test's sign-in must not carry over.</summary>
    public OptionsTests() => FacebookManager.Sdk = new Brambleway.Platform.SignIn.LocalFacebookSdk(
        new Brambleway.Platform.SignIn.AutoSignInPrompt(null), AnalyticsJournal.Default);

    /// <summary>
    /// Read afresh on each use, so after a scene reload it yields the current instance and not one
    /// kept from the earlier lobby.
    /// </summary>
    private static OptionsDialog Options => OptionsDialog.Instance!;

    private static UISocialPanel Social => Options.SocialPanel!;

    private static MessageBoxDialog Box => MessageBoxDialog.Instance!;

    /// <summary>
    /// The prepare callback goes to EnterLobby rather than running after the window opens, so
    /// profile values such as the bound network are in place when the rows are first shown.
    /// </summary>
    private void OpenOptions(Action? prepare = null)
    {
        EnterLobby(prepare);
        OpenOptionsWindow();
    }

    /// <summary>
    /// The name must exist somewhere below the options window; a missing descendant fails the test
    /// at the click.
    /// </summary>
    private void Tap(string name) => ClickAt(Options.SceneObject.FindDescendant(name)!);

    /// <summary>
    /// Keeps only the entries of one service, so an event also journalled for another service still
    /// counts once and Assert.Single can prove that it was sent once.
    /// </summary>
    private List<JournalEntry> Events(string name) => [.. AnalyticsJournal.Default.ReadAll().Where(e => e.Name == name && e.Service == "firebase")];

    /// <summary>
    /// The steps from English are Prev to Traditional Chinese, Next back to English, and Next again
    /// to Russian. Only the caption follows these taps: leaving with the back button keeps the
    /// profile's language at English.
    /// </summary>
    [Fact]
    public void BackFromEnglishShowsTraditionalChineseAndClosingWithoutApplyingKeepsEnglish()
    {
        OpenOptions();
        Tap("Prev");
        Assert.Equal(Localization.Get(StringName.ZhHant), Options.LanguageCaption!.Text);
        Tap("Next");
        Tap("Next");
        Assert.Equal(Localization.Get(StringName.Russian), Options.LanguageCaption!.Text);
        PressBack();
        Settle();
        Assert.False(Options.IsVisible);
        Assert.Equal((int)LanguageType.En, Profile.LanguageIndex);
        // One lobby load, the one from EnterLobby, shows that browsing languages did not reload
        // the scene.
        Assert.Single(ScenesLoaded, SceneName.Lobby);
    }

    [Fact]
    public void RussianAppliedReloadsTheLobbyInRussian()
    {
        OpenOptions();
        Tap("Next");
        Tap("Apply");
        // The first load is EnterLobby's own, so the second is the reload started by Apply.
        StepUntil(() => ScenesLoaded.Count(s => s == SceneName.Lobby) == 2, 1200);
        // The reload replaces the dialogs, so the new instance must exist and input must be free
        // before the texts are read.
        StepUntil(() => OptionsDialog.Instance is not null && !UI.Blocked, 600);

        Assert.Equal((int)LanguageType.Ru, Profile.LanguageIndex);
        Assert.Equal(LanguageType.Ru, P.Language);
        // The rebuilt lobby's texts come from the Russian column.
        Assert.Equal("Данные аккаунта", OptionsDialog.Instance!.AccountDataManagementButton!.Find("Caption")!.GetComponent<UIText>()!.Text);
        Assert.False(UI.Blocked);
    }

    /// <summary>
    /// Both settings start on. The toggle is tapped twice, off and on again, and the button's check
    /// mark is compared with the profile value after each tap.
    /// </summary>
    [Theory]
    [InlineData("SoundToggle")]
    [InlineData("MusicToggle")]
    public void EachToggleFlipsItsSettingAndShowsIt(string toggle)
    {
        OpenOptions();
        var sound = toggle == "SoundToggle";
        var button = Options.SceneObject.FindDescendant(toggle)!.GetComponent<QXToggleButton>()!;
        Assert.True(button.IsChecked);

        Tap(toggle);
        Assert.False(button.IsChecked);
        Assert.False(sound ? Profile.Sound : Profile.Music);
        // The other setting must stay on, which catches a toggle wired to the wrong profile value.
        Assert.True(sound ? Profile.Music : Profile.Sound);
        // The player's own off flag is checked only for the music case and only when a Music
        // instance exists; otherwise this step is passed over.
        if (!sound && Music.Instance is { } music)
            Assert.True(music._Off);

        Tap(toggle);
        Assert.True(button.IsChecked);
        Assert.True(sound ? Profile.Sound : Profile.Music);
    }

    [Theory]
    [InlineData("ContactSupport", "https://brambleway.example/support")]
    [InlineData("Subscriptions", "https://store.example/store/account/subscriptions")]
    public void LinksOpenTheirAddress(string button, string url)
    {
        // A subscription index of 2 makes the Subscriptions button active, as the next test shows;
        // without it that case would have no visible button to tap.
        OpenOptions(() => P.SubscriptionIndex = 2);
        var host = BillingManager.StoreWebHost;
        // The expected subscription address is this host followed by
        // "store/account/subscriptions". The host is static, so the previous value is restored
        // even when the tap throws.
        BillingManager.StoreWebHost = "https://store.example/";
        try
        {
            Tap(button);
        }
        finally
        {
            BillingManager.StoreWebHost = host;
        }
        Assert.Contains("Open URL: " + url, Texts);
    }

    /// <summary>
    /// Index 2 shows the button, while the subscription product alone, with index 0, leaves it
    /// hidden. The flag therefore does not count as a subscription here.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, false, true)]
    [InlineData(0, true, false)]
    public void TheSubscriptionPageIsOfferedToSubscribersOnly(int index, bool product, bool shown)
    {
        OpenOptions(() =>
        {
            P.SubscriptionIndex = index;
            P.SubscriptionProduct = product;
        });
        Assert.Equal(shown, Options.SubscriptionsButton!.ActiveSelf);
    }

    /// <summary>
    /// The first tap happens with developer mode off and must do nothing. With the mode on, one tap
    /// shows the viewer and the next hides it. Both flags are static and are cleared at the end so
    /// that later tests start without them.
    /// </summary>
    [Fact]
    public void TheVersionTogglesTheLogViewerOnlyInADevelopersRun()
    {
        OpenOptions();
        try
        {
            Tap("Version");
            Assert.False(LogViewer.IsShown);
            DevMode.Enabled = true;
            Tap("Version");
            Assert.True(LogViewer.IsShown);
            Tap("Version");
            Assert.False(LogViewer.IsShown);
        }
        finally
        {
            DevMode.Enabled = false;
            LogViewer.IsShown = false;
        }
    }

    /// <summary>
    /// Exactly one of the six rows may be active for a given network. With no network bound it is
    /// the Facebook sign-in row, and the Google and Apple sign-in rows stay hidden as well.
    /// </summary>
    [Theory]
    [InlineData(SocialNetworkType.None, "FacebookButton")]
    [InlineData(SocialNetworkType.Facebook, "LogoutFacebookButton")]
    [InlineData(SocialNetworkType.Google, "LogoutButton")]
    public void TheSocialRowsFollowTheBoundNetwork(SocialNetworkType network, string shown)
    {
        OpenOptions(() => P.SocialNetworkType = network);
        string[] rows = ["FacebookButton", "GoogleButton", "AppleButton", "LogoutButton", "LogoutAppleButton", "LogoutFacebookButton"];
        Assert.Equal([shown], rows.Where(r => Social.SceneObject.FindDescendant(r)!.ActiveSelf));
        // ActiveInHierarchy also takes the parents into account, so this proves that the logout
        // row can really be seen and is not just switched on inside a hidden group.
        Assert.Equal(network == SocialNetworkType.Google, Social.LogoutGoogle!.SceneObject.ActiveInHierarchy);
        Assert.Equal(network == SocialNetworkType.Facebook, Social.LogoutFacebook!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AFailedFacebookBindShowsItsErrorAndLeavesTheSignInButton()
    {
        OpenOptions();
        string? error = null;
        // Only a non-null error ends the wait below; a bind that reported no error would leave the
        // variable null.
        void Heard(string? e, UserDTO? user) => error = e;
        ProfileManager.BindFacebookEvent += Heard;
        try
        {
            ClickAt(Social.FacebookButton!);
            StepUntil(() => error is not null, 600);
            Settle();
        }
        finally
        {
            ProfileManager.BindFacebookEvent -= Heard;
        }
        Assert.True(Box.IsVisible);
        Assert.Equal(Localization.Get(StringName.FacebookError), Box.Title!.Text);
        // The box must show the same text that the event carried, so the error is compared with
        // what was heard and not with a fixed string.
        Assert.Equal(error, Box.Message!.Text);
        Assert.True(Social.FacebookButton!.ActiveSelf);
        Assert.False(Social.LogoutFacebookButton!.ActiveSelf);
        // The options window stays while the box shows.
        Options.CloseDialog();
        Assert.True(Options.IsVisible);
    }

    /// <summary>
    /// The profile is bound before the lobby opens, so the logout row is there to click. Both the
    /// stored network and the two rows must change.
    /// </summary>
    [Fact]
    public void LogoutForgetsTheNetworkAndOffersSignInAgain()
    {
        OpenOptions(() =>
        {
            P.SocialNetworkType = SocialNetworkType.Facebook;
            P.PlayerID = "6f1e2d3c-4b5a-4968-8776-a5b4c3d2e1f0";
        });
        ClickAt(Social.LogoutFacebookButton!);
        Assert.Equal(SocialNetworkType.None, P.SocialNetworkType);
        Assert.True(Social.FacebookButton!.ActiveSelf);
        Assert.False(Social.LogoutFacebookButton!.ActiveSelf);
    }

    /// <summary>
    /// With no network bound, deletion withdraws the consent locally and makes no backend call. The
    /// closing notice must say just that, so its wording is checked as well as its effects.
    /// </summary>
    [Fact]
    public void AnUnboundDeletionRemovesTheConsentAndSaysWhatWasDoneNeverThatTheAccountWasDeleted()
    {
        OpenOptions();
        // The stored choice must exist beforehand, or its absence afterwards would prove nothing.
        App.Prefs.SetString(ConsentStandIn.ChoiceKey, "accept");
        ToTheSecondDeletionWindow();
        var service = WebServicesManager.Instance!.UserService;
        var answers = 0;
        // Subscribed to both the success and the error event, so a count of zero means that the
        // backend gave no answer of either kind.
        void Heard(object _) => answers++;
        service.SocialUnbindErrorEvent += Heard;
        service.SocialUnbindSuccessEvent += Heard;
        try
        {
            ClickDelete();
            Settle();
        }
        finally
        {
            service.SocialUnbindErrorEvent -= Heard;
            service.SocialUnbindSuccessEvent -= Heard;
        }

        var third = ThirdAccountDeletionDialog.Instance!;
        Assert.True(third.IsVisible);
        Assert.False(PlatformServices.Consent.GdprConsent);
        Assert.False(App.Prefs.HasKey(ConsentStandIn.ChoiceKey));
        var notice = third.Message!.Text;
        Assert.Equal(Localization.Get(StringName.AccountDeletionDoneLocal), notice);
        Assert.Contains("withdrawn", notice, StringComparison.Ordinal);
        Assert.Contains("kept", notice, StringComparison.Ordinal);
        // The comparison ignores case, so "Deleted" at the start of a sentence would fail as well.
        Assert.DoesNotContain("deleted", notice, StringComparison.OrdinalIgnoreCase);
        Assert.Single(Events("account_deletion_accept"));
        Assert.Single(Events("account_delete_succeed"));
        // No backend call for a profile that was never bound.
        Assert.Equal(0, answers);

        ClickAt(third.SceneObject.FindDescendant("OK")!);
        Settle();
        Assert.False(third.IsVisible);
        Assert.True(Options.IsVisible);
    }

    /// <summary>
    /// Run for an unbound and a bound profile, because both must stop at the same box. The consent
    /// choice, the network and the success event show that nothing was carried out.
    /// </summary>
    [Theory]
    [InlineData(SocialNetworkType.None)]
    [InlineData(SocialNetworkType.Facebook)]
    public void OfflineTheDeletionOnlyShowsTheNoInternetBox(SocialNetworkType network)
    {
        OpenOptions(() => P.SocialNetworkType = network);
        App.Prefs.SetString(ConsentStandIn.ChoiceKey, "accept");
        ToTheSecondDeletionWindow();
        // Set only after the second window is open, so the offline state affects the delete click
        // and not the way there.
        App.ReachabilityOverride = NetworkReachability.NotReachable;
        try
        {
            ClickDelete();
            Settle();
        }
        finally
        {
            App.ReachabilityOverride = null;
        }
        Assert.True(Box.IsVisible);
        Assert.Equal(Localization.Get(StringName.CheckInternet), Box.Message!.Text);
        Assert.False(ThirdAccountDeletionDialog.Instance!.IsVisible);
        Assert.True(App.Prefs.HasKey(ConsentStandIn.ChoiceKey));
        Assert.Equal(network, P.SocialNetworkType);
        Assert.Empty(Events("account_delete_succeed"));
    }

    /// <summary>
    /// Reachability is forced on, so the no-internet box here comes from the failed unbind and not
    /// from the offline check tested above. The binding and the consent choice must both survive,
    /// leaving the player able to try again.
    /// </summary>
    [Fact]
    public void AFailedUnbindOfABoundProfileShowsTheNoInternetBoxAndKeepsTheBinding()
    {
        OpenOptions(() =>
        {
            P.SocialNetworkType = SocialNetworkType.Facebook;
            P.PlayerID = "6f1e2d3c-4b5a-4968-8776-a5b4c3d2e1f0";
        });
        App.Prefs.SetString(ConsentStandIn.ChoiceKey, "accept");
        App.ReachabilityOverride = NetworkReachability.Reachable;
        try
        {
            ToTheSecondDeletionWindow();
            ClickDelete();
            Settle();
        }
        finally
        {
            App.ReachabilityOverride = null;
        }
        // Checked because a failed request must not leave input blocked.
        Assert.False(UI.Blocked);
        Assert.True(Box.IsVisible);
        Assert.Equal(Localization.Get(StringName.CheckInternet), Box.Message!.Text);
        Assert.False(SecondAccountDeletionDialog.Instance!.IsVisible);
        Assert.False(ThirdAccountDeletionDialog.Instance!.IsVisible);
        Assert.Equal(SocialNetworkType.Facebook, P.SocialNetworkType);
        Assert.True(App.Prefs.HasKey(ConsentStandIn.ChoiceKey));
    }

    /// <summary>
    /// OK stands for consent and closing the box for refusal. The answer must reach both the
    /// consent service and the ad SDK, so both are compared with the same value.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PrivacySettingsHandTheAnswerToTheAdSdk(bool accept)
    {
        OpenOptions();
        App.ReachabilityOverride = NetworkReachability.Reachable;
        try
        {
            Tap("PrivacySettings");
            StepUntil(() => Box.IsVisible, 60);
            // The button is disabled while the question is open, which prevents a second one, and
            // becomes usable again once the answer is handled. The wait below relies on that.
            Assert.False(RewardsKit.IsInteractable(Options.privacySettingsButton));
            Settle();
            if (accept)
                Box.OnOK();
            else
                Box.OnClose();
            StepUntil(() => RewardsKit.IsInteractable(Options.privacySettingsButton), 120);
        }
        finally
        {
            App.ReachabilityOverride = null;
        }
        Assert.Equal(accept, PlatformServices.Consent.GdprConsent);
        Assert.Equal(accept, ((AdSdkStandIn)PlatformServices.AdSdk).UserConsent);
    }

    /// <summary>
    /// The box appears from the tap itself, without further steps, and the button stays usable
    /// because no consent question was started.
    /// </summary>
    [Fact]
    public void OfflinePrivacySettingsShowTheNoInternetBox()
    {
        OpenOptions();
        App.ReachabilityOverride = NetworkReachability.NotReachable;
        try
        {
            Tap("PrivacySettings");
        }
        finally
        {
            App.ReachabilityOverride = null;
        }
        Assert.True(Box.IsVisible);
        Assert.Equal(Localization.Get(StringName.CheckInternet), Box.Message!.Text);
        Assert.True(RewardsKit.IsInteractable(Options.privacySettingsButton));
    }
}
