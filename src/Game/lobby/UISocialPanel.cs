/*
 * Switches the account rows between signing in and logging out, and runs the sign-in. A tap goes
 * through Bind, which blocks input, subscribes BindAnswered and starts the request; the answer
 * undoes all of that and either redraws the rows or shows the error. _Waiting spans the time
 * between the two. Setup draws purely from the profile's SocialNetworkType, so it can be called
 * again at any point after the network changes.
 */
using Brambleway.Game.UI.Shared;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The options window's account rows: sign in with Facebook (or Google, where the scene enables it), or log out of
/// the bound network. Input is held with the loader overlay while a binding is pending. Lifecycle: captions when it
/// wakes; <see cref="Setup"/> each time the window shows, after each bind answer and after a logout.
/// </summary>
public class UISocialPanel : SceneComponent
{
    public UIText? FacebookCaption;
    public UIText? GoogleCaption;
    public UIText? AppleCaption;
    public UIText? LogoutCaption;
    public UIText? LogoutAppleCaption;
    public UIText? LogoutFacebookCaption;
    public UIText? LoginDescription;
    public UIImage? LogoutGoogle;
    public UIImage? LogoutFacebook;
    public UIImage? LogoutApple;
    public SceneObject? GoogleButton;
    public SceneObject? FacebookButton;
    public SceneObject? AppleButton;
    public SceneObject? LogoutButton;
    public SceneObject? LogoutAppleButton;
    public SceneObject? LogoutFacebookButton;
    public bool _GoogleEnabled;

    /// <summary>
    /// True from the start of a bind until BindAnswered; it pairs each Block with one Unblock.
    /// </summary>
    private bool _Waiting;

    protected override void Wake()
    {
        SetText(FacebookCaption, StringName.SignInWithFacebook);
        SetText(AppleCaption, StringName.SignInWithApple);
        SetText(GoogleCaption, StringName.Google);
        SetText(LogoutCaption, StringName.LogOutButton);
        SetText(LogoutAppleCaption, StringName.LogOutButton);
        SetText(LogoutFacebookCaption, StringName.LogOutButton);
        SetText(LoginDescription, _GoogleEnabled ? StringName.LoginDescription : StringName.LoginDescriptionFacebook);
        // The event belongs to the dialog's type, not to an instance, so it would keep this panel
        // referenced and called after its end if OnDestroy did not remove the handler.
        SecondAccountDeletionDialog.AccountUnboundEvent += OnLogout;
    }

    protected override void OnDestroy()
    {
        SecondAccountDeletionDialog.AccountUnboundEvent -= OnLogout;
        // A bind may still be pending when the panel goes; removing a handler that was not added
        // does nothing, so both are removed without a check.
        ProfileManager.BindFacebookEvent -= BindAnswered;
        ProfileManager.BindGoogleEvent -= BindAnswered;
    }

    private static void SetText(UIText? label, StringName name)
    {
        if (label is not null)
            label.Text = Localization.Get(name);
    }

    public void Setup()
    {
        var network = Profile.Data.SocialNetworkType;
        // The Apple rows stay hidden whichever network is bound.
        AppleButton?.SetActive(false);
        LogoutAppleButton?.SetActive(false);
        // A bound account hides the sign-in buttons and leaves one logout button: Facebook has its
        // own, and any other network uses LogoutButton, with the Google image only for Google.
        if (network != SocialNetworkType.None)
        {
            FacebookButton?.SetActive(false);
            GoogleButton?.SetActive(false);
            LogoutApple?.SceneObject.SetActive(false);
            var facebook = network == SocialNetworkType.Facebook;
            LogoutFacebookButton?.SetActive(facebook);
            LogoutFacebook?.SceneObject.SetActive(facebook);
            LogoutButton?.SetActive(!facebook);
            LogoutGoogle?.SceneObject.SetActive(network == SocialNetworkType.Google);
            return;
        }
        FacebookButton?.SetActive(true);
        GoogleButton?.SetActive(_GoogleEnabled);
        LogoutButton?.SetActive(false);
        LogoutFacebookButton?.SetActive(false);
    }

    public void OnFacebook() => Bind(true);

    public void OnGoogle() => Bind(false);

    private void Bind(bool facebook)
    {
        Sound.Play(SoundName.Click);
        // This check comes before _Waiting and the block are set, so leaving here cannot lock the
        // input.
        if (ProfileManager.Instance is not { } manager)
        {
            Log.Error("Sign-in: no ProfileManager in the scene");
            return;
        }
        // A second tap while the first answer is awaited would stack a second block.
        if (_Waiting)
            return;
        _Waiting = true;
        UIManager.Instance?.Block(true);
        if (facebook)
        {
            // Subscribed before the request starts, so that an answer raised during the call
            // itself is still received.
            ProfileManager.BindFacebookEvent += BindAnswered;
            manager.BindFacebook();
        }
        else
        {
            ProfileManager.BindGoogleEvent += BindAnswered;
            manager.BindGoogle();
        }
    }

    private void BindAnswered(string? error, UserDTO? user)
    {
        // Both networks share this handler, and the answer does not say which one was asked, so
        // both subscriptions are dropped; a leftover one would run the handler twice after the
        // next bind.
        ProfileManager.BindFacebookEvent -= BindAnswered;
        ProfileManager.BindGoogleEvent -= BindAnswered;
        _Waiting = false;
        UIManager.Instance?.Unblock();
        if (error is null)
        {
            Setup();
            return;
        }
        // A failed bind leaves the rows as they were, ready for another try, and shows the error
        // text as received.
        MessageBoxDialog.Instance?.Show(Localization.Get(StringName.FacebookError), Localization.Get(StringName.FacebookOK), error, null,
            fontSize: 30f);
    }

    /// <summary>
    /// Serves as a tap handler and as the answer to AccountUnboundEvent. Logout comes before Setup
    /// because Setup reads the network from the profile.
    /// </summary>
    public void OnLogout()
    {
        Sound.Play(SoundName.Click);
        ProfileManager.Instance?.Logout();
        Setup();
    }
}
