using System.Globalization;

namespace Brambleway.Game.Backend;

/// <summary>
/// The player's backend account and the cloud copy of the profile: sign-in at start for a bound profile, binding
/// to Facebook or Google, logout, and the cloud sync on the way back from a level. One sync runs at a time: input
/// is blocked while it waits for the backend. Lifecycle: wake (instance, never cleared; hears the social SDK's
/// start), per-frame (the <c>--bind</c> option once the lobby shows), destroy (stops hearing the SDK).
/// </summary>
public class ProfileManager : SceneComponent
{
    public const string NoBackend = BackendSettings.NoBackend;
    public const string NoFacebookToken = "Can't get Facebook auth token";
    public const string NoGoogleToken = "Can't get Google auth token";

    private static UserDTO? _User;

    private Action<bool>? _Callback;
    private bool _NewAccount;
    private UserServiceApiProvider? _Service;
    private bool _Bound;

    public static ProfileManager? Instance { get; private set; }

    /// <summary>End of a Facebook binding: (null, user) on success, (error text, null) on failure.</summary>
    public static event Action<string?, UserDTO?>? BindFacebookEvent;

    /// <summary>End of a Google binding: (null, user) on success, (error text, null) on failure.</summary>
    public static event Action<string?, UserDTO?>? BindGoogleEvent;

    /// <summary>The user of the last successful authentication or binding; null after <see cref="Logout"/>.</summary>
    public static UserDTO? User => _User;

    /// <summary>The network <c>--bind</c> asked for, bound once the first lobby shows; None when not asked.</summary>
    public static SocialNetworkType BindRequested { get; set; }

    /// <summary>Whether the social SDK reports a signed-in user (not what the profile says).</summary>
    public bool IsFacebookBound => FacebookManager.IsLoggedIn;

    public bool IsGoogleBound => GooglePlayGamesManager.Instance?.IsLoggedIn ?? false;

    public bool IsAppleBound => false;

    private static UserServiceApiProvider? UserService => WebServicesManager.Instance?.UserService;

    protected override void Wake()
    {
        Instance = this;
        FacebookManager.OnInitialized += OnFacebookInitialized;
    }

    protected override void OnDestroy() => FacebookManager.OnInitialized -= OnFacebookInitialized;

    protected override void Step()
    {
        if (BindRequested == SocialNetworkType.None || _Bound || LobbyDialog.Instance is not { IsVisible: true })
            return;
        _Bound = true;
        BindAsOptionsWindow(BindRequested);
    }

    public static void SetUser(UserDTO? user) => _User = user;

    /// <summary>Takes <c>--bind facebook|google</c> out of the command line.</summary>
    public static bool TakeBindOption(List<string> args, out string? error)
    {
        error = null;
        var at = args.IndexOf("--bind");
        if (at < 0)
            return true;
        BindRequested = at + 1 < args.Count ? args[at + 1] switch
        {
            "facebook" => SocialNetworkType.Facebook,
            "google" => SocialNetworkType.Google,
            _ => SocialNetworkType.None,
        } : SocialNetworkType.None;
        if (BindRequested == SocialNetworkType.None)
        {
            error = "--bind wants facebook or google";
            return false;
        }
        args.RemoveRange(at, 2);
        return true;
    }

    // ---- Sign-in at start ----

    private void OnFacebookInitialized()
    {
        if (Profile.Instance is null)
            return;
        switch (Profile.Data.SocialNetworkType)
        {
            case SocialNetworkType.Google when GooglePlayGamesManager.Instance is { } google:
                if (google.IsLoggedIn)
                    SignInWith(SocialNetworkType.Google);
                else
                    google.Login((success, _) => { if (success) SignInWith(SocialNetworkType.Google); });
                break;
            case SocialNetworkType.Facebook:
                if (FacebookManager.IsLoggedIn)
                {
                    SignInWith(SocialNetworkType.Facebook);
                    break;
                }
                void Answered(bool loggedIn)
                {
                    FacebookManager.OnLogined -= Answered;
                    if (loggedIn)
                        SignInWith(SocialNetworkType.Facebook);
                }
                FacebookManager.OnLogined += Answered;
                FacebookManager.Instance?.Login();
                break;
        }
    }

    private void SignInWith(SocialNetworkType network)
    {
        var google = GooglePlayGamesManager.Instance;
        var signedIn = network == SocialNetworkType.Facebook ? FacebookManager.IsLoggedIn : google?.IsLoggedIn ?? false;
        if (!signedIn)
            return;
        var token = network == SocialNetworkType.Facebook ? FacebookManager.Token : google?.Token;
        if (string.IsNullOrEmpty(token))
        {
            if (network == SocialNetworkType.Facebook)
                FacebookManager.Instance?.Logout();
            else
                google?.Logout();
            return;
        }
        LoadProfile(network == SocialNetworkType.Facebook ? UserServiceApiProvider.Facebook : UserServiceApiProvider.Google, token);
    }

    /// <summary>
    /// Authenticates a bound profile. A known, fresh account logs in with its id and this device's session; an id
    /// login that is refused (or that this device holds no session for) goes once through the social login instead.
    /// </summary>
    private void LoadProfile(string provider, string token)
    {
        if (UserService is not { } service)
            return;
        var byId = Profile.PlayerID is { } id && !IsOutdated(Profile.Data.LastUpdated) && BackendSession.SecretFor(id) is not null;
        void Success(UserDTO user)
        {
            Unsubscribe();
            _User = user;
            Profile.Data.PlayerID = user.id;
            Profile.Data.Region = user.region;
            Profile.Data.LastUpdated = Today();
            AvatarManager.Instance?.Load(user.image);
        }
        void Error(string error)
        {
            Unsubscribe();
            if (byId)
            {
                byId = false;
                Subscribe();
                service.CreateAccountFromSocial(provider, token);
                return;
            }
            Log.Error("Auth error: " + error);
        }
        void Subscribe()
        {
            service.AuthSuccessEvent += Success;
            service.AuthErrorEvent += Error;
        }
        void Unsubscribe()
        {
            service.AuthSuccessEvent -= Success;
            service.AuthErrorEvent -= Error;
        }
        Subscribe();
        if (byId)
            service.LoginWithId(Profile.PlayerID);
        else
            service.CreateAccountFromSocial(provider, token);
    }

    /// <summary>A last-updated date that does not read as "MM/dd/yyyy", or is before yesterday.</summary>
    public static bool IsOutdated(string? lastUpdated) =>
        !DateTime.TryParseExact(lastUpdated, Globals.DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
        || date.Date < Globals.Clock.LocalNow.Date.AddDays(-1);

    private static string Today() => Globals.Clock.LocalNow.ToString(Globals.DateTimeFormat, CultureInfo.InvariantCulture);

    // ---- Binding ----

    /// <summary>Binds the profile to the Facebook account; the end is reported only through <see cref="BindFacebookEvent"/>.</summary>
    public void BindFacebook()
    {
        void Answered(bool loggedIn)
        {
            FacebookManager.OnLogined -= Answered;
            if (!loggedIn)
            {
                BindFacebookEvent?.Invoke(Localization.Get(StringName.FacebookMessage), null);
                return;
            }
            var token = FacebookManager.Token;
            if (string.IsNullOrEmpty(token))
            {
                if (FacebookManager.IsLoggedIn)
                    FacebookManager.Instance?.Logout();
                BindFacebookEvent?.Invoke(NoFacebookToken, null);
                return;
            }
            BindWithBackend(SocialNetworkType.Facebook, token);
        }
        if (FacebookManager.Instance is not { } facebook)
        {
            BindFacebookEvent?.Invoke(Localization.Get(StringName.FacebookMessage), null);
            return;
        }
        FacebookManager.OnLogined += Answered;
        facebook.Login();
    }

    /// <summary>Binds the profile to the Google account; the end is reported only through <see cref="BindGoogleEvent"/>.</summary>
    public void BindGoogle()
    {
        if (GooglePlayGamesManager.Instance is not { } google)
        {
            BindGoogleEvent?.Invoke(Platform.SignIn.DisabledGoogleSignIn.NotAvailable, null);
            return;
        }
        google.Login((success, error) =>
        {
            if (!success)
            {
                Log.Error("Can't login: " + error);
                BindGoogleEvent?.Invoke(error, null);
                return;
            }
            var token = google.Token;
            if (string.IsNullOrEmpty(token))
            {
                if (google.IsLoggedIn)
                    google.Logout();
                Log.Error(NoGoogleToken);
                BindGoogleEvent?.Invoke(NoGoogleToken, null);
                return;
            }
            BindWithBackend(SocialNetworkType.Google, token);
        });
    }

    private void BindWithBackend(SocialNetworkType network, string token)
    {
        var facebook = network == SocialNetworkType.Facebook;
        void Raise(string? error, UserDTO? user)
        {
            if (facebook)
                BindFacebookEvent?.Invoke(error, user);
            else
                BindGoogleEvent?.Invoke(error, user);
        }
        if (UserService is not { } service)
        {
            Raise(NoBackend, null);
            return;
        }
        void Success(UserDTO user)
        {
            _User = user;
            Unsubscribe();
            var newAccount = Profile.Data.PlayerID != user.id;
            Profile.Data.PlayerID = user.id;
            Profile.Data.SocialNetworkType = network;
            Profile.Data.Region = user.region;
            Profile.Data.LastUpdated = Today();
            // Stored at once: a run that ends before the next save keeps the binding.
            Profile.Save(false);
            AvatarManager.Instance?.Load(user.image);
            Raise(null, user);
            SaveOrLoadProfile(newAccount, true, null);
        }
        void Error(string error)
        {
            Unsubscribe();
            Log.Warning((facebook ? "Facebook" : "Google") + " Auth Error: " + error);
            Raise(error, null);
        }
        void Unsubscribe()
        {
            service.AuthSuccessEvent -= Success;
            service.AuthErrorEvent -= Error;
        }
        service.AuthSuccessEvent += Success;
        service.AuthErrorEvent += Error;
        service.CreateAccountFromSocial(facebook ? UserServiceApiProvider.Facebook : UserServiceApiProvider.Google, token);
    }

    /// <summary>The <c>--bind</c> option: the options window's way, with input blocked until the answer, and a log line.</summary>
    private void BindAsOptionsWindow(SocialNetworkType network)
    {
        var name = network == SocialNetworkType.Facebook ? "Facebook" : "Google";
        UIManager.Instance?.Block(true);
        void Answered(string? error, UserDTO? user)
        {
            BindFacebookEvent -= Answered;
            BindGoogleEvent -= Answered;
            UIManager.Instance?.Unblock();
            Log.Info(error is null ? "Bind: " + name + " " + user?.id : "Bind: " + name + " failed: " + error);
        }
        if (network == SocialNetworkType.Facebook)
        {
            BindFacebookEvent += Answered;
            BindFacebook();
        }
        else
        {
            BindGoogleEvent += Answered;
            BindGoogle();
        }
    }

    /// <summary>Forgets the account and this device's session for it; the guest profile is stored at once.</summary>
    public void Logout()
    {
        Profile.Data.PlayerID = Globals.Guest;
        Profile.Data.SocialNetworkType = SocialNetworkType.None;
        AvatarManager.Instance?.Logout();
        _User = null;
        BackendSession.Forget();
        if (FacebookManager.IsLoggedIn)
            FacebookManager.Instance?.Logout();
        else if (GooglePlayGamesManager.Instance is { IsLoggedIn: true } google)
            google.Logout();
        Profile.Save(false);
    }

    // ---- Cloud sync ----

    /// <summary>
    /// Syncs the profile with its cloud copy; <paramref name="callback"/> gets true when the player took the server
    /// copy (the "ProfileLoader" scene takes over), false in every other case.
    /// </summary>
    public void SaveOrLoadProfile(bool newAccount, bool ignoreLocalIntervalTime, Action<bool>? callback)
    {
        _NewAccount = newAccount;
        _Callback = callback;
        if (Profile.Instance is null || Profile.Data.SocialNetworkType == SocialNetworkType.None || Profile.PlayerID is null
            || App.Reachability == NetworkReachability.NotReachable || UserService is not { } service)
        {
            CallCallback(false);
            return;
        }
        _Service = service;
        if (!ignoreLocalIntervalTime)
        {
            var now = Globals.GetGlobalTime();
            if (now - Profile.Data.TimestampLocal < DataBase.MetagameConfig.MinLoadSaveInterval)
            {
                CallCallback(false);
                return;
            }
            Profile.Data.TimestampLocal = now;
        }
        UIManager.Instance?.Block(true);
        service.UserProgressTimestampReceivedEvent += UserProgressTimestampReceivedHandler;
        service.UserProgressTimestampErrorEvent += UserProgressTimestampErrorHandler;
        service.GetUserProgressTimestamp(Profile.PlayerID);
    }

    /// <summary>Calls the running sync's callback once, if there is one.</summary>
    public void CallCallback(bool loadProfile)
    {
        var callback = _Callback;
        _Callback = null;
        callback?.Invoke(loadProfile);
    }

    private void UserProgressTimestampReceivedHandler(long updatedAt)
    {
        Log.Info("UserProgressTimestampReceivedHandler");
        var service = _Service!;
        service.UserProgressTimestampReceivedEvent -= UserProgressTimestampReceivedHandler;
        service.UserProgressTimestampErrorEvent -= UserProgressTimestampErrorHandler;
        // A newer copy that this device saved itself is the one whose answer got lost: not offered, uploaded over.
        var ownCopy = service.LastProgressDevice.Length > 0 && service.LastProgressDevice == BackendSession.DeviceId;
        // A just-bound account takes what the server holds; with nothing stored there its local profile goes up.
        if ((_NewAccount && updatedAt > 0) || (Profile.Data.TimestampServer < updatedAt && !ownCopy))
            LoadFromServer();
        else
            SaveToServer();
    }

    private void UserProgressTimestampErrorHandler(string error)
    {
        _Service!.UserProgressTimestampReceivedEvent -= UserProgressTimestampReceivedHandler;
        _Service.UserProgressTimestampErrorEvent -= UserProgressTimestampErrorHandler;
        Fail(error);
    }

    private void LoadFromServer()
    {
        _Service!.UserProgressLoadedEvent += UserProgressLoadedHandler;
        _Service.UserProgressLoadErrorEvent += UserProgressLoadErrorHandler;
        _Service.LoadUserProgress(Profile.PlayerID);
    }

    private void UserProgressLoadedHandler(long updatedAt, int version, string progress)
    {
        Log.Info("UserProgressLoadedHandler");
        _Service!.UserProgressLoadedEvent -= UserProgressLoadedHandler;
        _Service.UserProgressLoadErrorEvent -= UserProgressLoadErrorHandler;
        ProfileLoader.Version = version;
        ProfileLoader.Buffer = progress;
        ProfileLoader.TimestampServer = updatedAt;
        UIManager.Instance?.Unblock();
        ShowLoadProfileDialog();
    }

    private void UserProgressLoadErrorHandler(string error)
    {
        _Service!.UserProgressLoadedEvent -= UserProgressLoadedHandler;
        _Service.UserProgressLoadErrorEvent -= UserProgressLoadErrorHandler;
        Fail(error);
    }

    private void SaveToServer()
    {
        _Service!.UserProgressSavedEvent += UserProgressSavedHandler;
        _Service.UserProgressSaveErrorEvent += UserProgressSaveErrorHandler;
        _Service.SaveUserProgress(Profile.PlayerID, 1, Profile.SaveToCompressedString(true));
    }

    private void UserProgressSavedHandler(long updatedAt)
    {
        Log.Info("UserProgressSavedHandler");
        _Service!.UserProgressSavedEvent -= UserProgressSavedHandler;
        _Service.UserProgressSaveErrorEvent -= UserProgressSaveErrorHandler;
        Profile.Data.TimestampServer = updatedAt;
        Profile.Save(true);
        UIManager.Instance?.Unblock();
        CallCallback(false);
    }

    private void UserProgressSaveErrorHandler(string error)
    {
        _Service!.UserProgressSavedEvent -= UserProgressSavedHandler;
        _Service.UserProgressSaveErrorEvent -= UserProgressSaveErrorHandler;
        Fail(error);
    }

    private void Fail(string error)
    {
        Log.Error(error);
        UIManager.Instance?.Unblock();
        CallCallback(false);
    }

    /// <summary>The choice between the server copy and the local profile, each summed up by level, coins and gems.</summary>
    private void ShowLoadProfileDialog()
    {
        var server = Profile.GetProfileData(ProfileLoader.Version, ProfileLoader.Buffer);
        if (server is null)
        {
            // Nothing to offer, and the local copy must not overwrite a server copy that may only need a newer game.
            Log.Error("The server copy cannot be decoded: the local profile stays and is not uploaded");
            CallCallback(false);
            return;
        }
        if (MessageBoxDialog.Instance is not { } box)
        {
            Log.Error("The cloud copy's choice box is missing: the local profile stays");
            CallCallback(false);
            return;
        }
        var message = Localization.Get(StringName.SavedVersionDescription1) + "\n" + Summary(server.Level, server.GetResourceAmount(PeravinResourceName.Coin), server.GetResourceAmount(PeravinResourceName.Gem))
            + "\n\n" + UIOptions.ColorRedTag
            + Format(Localization.Get(StringName.SavedVersionDescription2), "\n" + UIOptions.ColorEndTag + Summary(Profile.Data.Level, Profile.Coins, Profile.Gems) + UIOptions.ColorRedTag + "\n")
            + UIOptions.ColorEndTag + "\n\n" + Localization.Get(StringName.LoadGameTitle);
        box.Show(Localization.Get(StringName.Attention), Localization.Get(StringName.LoadGameButton), message, ShowLoadProfileCallback,
            cancel: false, iconSprite: null, border: false, fontSize: 30f, fixedWidth: false, allowFullscreenOK: false, redCancel: true,
            redCancelCaption: Localization.Get(StringName.CancelButton));
    }

    private static string Summary(int level, int coins, int gems) =>
        Format(Localization.Get(StringName.UserProgess), "", Number(level), "<sprite=3>", Number(coins), "<sprite=4>", Number(gems));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(string format, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            Log.Error("Text with wrong places: " + format);
            return format;
        }
    }

    private void ShowLoadProfileCallback(bool result)
    {
        CustomAnalytics.Log("load_profile", "result", result ? "yes" : "no", "Level", Number(Profile.Data.Level), false);
        if (!result)
        {
            UIManager.Instance?.Block(true);
            SaveToServer();
            return;
        }
        CallCallback(true);
        if (BlackDialog.Instance is { } black)
        {
            black.Show(true, () =>
            {
                black.Hide(false);
                ProfileLoader.Load();
            }, 0f);
        }
        else
        {
            ProfileLoader.Load();
        }
    }
}
