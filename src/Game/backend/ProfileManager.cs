namespace Brambleway.Game.Backend;

/// <summary>
/// The player's backend account and the cloud copy of the profile: sign-in at start, binding to a social network,
/// logout, and the sync on the way back from a level. Lifecycle: wake (instance, never cleared).
/// </summary>
public class ProfileManager : SceneComponent
{
    /// <summary>The text every backend operation answers while no backend address is set.</summary>
    public const string NoBackend = "No backend configured";

    private static UserDTO? _User;

    public static ProfileManager? Instance { get; private set; }

    /// <summary>End of a Facebook binding: (null, user) on success, (error text, null) on failure.</summary>
    public static event Action<string?, UserDTO?>? BindFacebookEvent;

    /// <summary>End of a Google binding: (null, user) on success, (error text, null) on failure.</summary>
    public static event Action<string?, UserDTO?>? BindGoogleEvent;

    /// <summary>The user of the last successful authentication or binding; null after <see cref="Logout"/>.</summary>
    public static UserDTO? User => _User;

    /// <summary>Whether the social SDK reports a signed-in user (not what the profile says).</summary>
    public bool IsFacebookBound => FacebookManager.IsLoggedIn;

    public bool IsGoogleBound => GooglePlayGamesManager.Instance?.IsLoggedIn ?? false;

    public bool IsAppleBound => false;

    protected override void Wake() => Instance = this;

    public static void SetUser(UserDTO? user) => _User = user;

    /// <summary>Binds the profile to the Facebook account; the end is reported only through <see cref="BindFacebookEvent"/>.</summary>
    public void BindFacebook() => BindFacebookEvent?.Invoke(NoBackend, null);

    /// <summary>Binds the profile to the Google account; the end is reported only through <see cref="BindGoogleEvent"/>.</summary>
    public void BindGoogle() => BindGoogleEvent?.Invoke(NoBackend, null);

    /// <summary>Forgets the account: the profile goes back to the guest.</summary>
    public void Logout()
    {
        Profile.Data.PlayerID = Globals.Guest;
        Profile.Data.SocialNetworkType = SocialNetworkType.None;
        AvatarManager.Instance?.Logout();
        _User = null;
        if (FacebookManager.IsLoggedIn)
            FacebookManager.Instance?.Logout();
        else if (GooglePlayGamesManager.Instance is { IsLoggedIn: true } google)
            google.Logout();
        Profile.Save(false);
    }

    /// <summary>
    /// Syncs the profile with its cloud copy; <paramref name="callback"/> gets true when the server copy was taken.
    /// A player bound to no social network has no cloud copy: the answer is false at once, with no request.
    /// </summary>
    public void SaveOrLoadProfile(bool newAccount, bool ignoreLocalIntervalTime, Action<bool>? callback)
    {
        if (Profile.Instance is not null && Profile.Data.SocialNetworkType != SocialNetworkType.None)
            NotBuiltYet.Log("ProfileManager.SaveOrLoadProfile for a bound player");
        callback?.Invoke(false);
    }
}
