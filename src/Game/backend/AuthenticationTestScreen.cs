/*
 * Drives account calls by hand from a console screen. DescribeOwn builds the fields and buttons,
 * and Start subscribes to the user client's events, so both must run before a button is pressed. A
 * button handler checks the inputs it requires and sends a request; the result arrives later
 * through an event, as user info or an error. The token field can be typed into or filled from the
 * Facebook or Google login, and the social calls read it from there.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Backend;

/// <summary>
/// The console's authentication screen: guest and social accounts, id and social logins, binding, and the social
/// token taken from the signed-in network. The token field masks its text and the token is never logged.
/// </summary>
public class AuthenticationTestScreen : WebServicesTestScreen
{
    public const string TokenRequired = "Authentication token from social network is required";
    public const string TokenRequiredToCreate = "Authentication token from social network required";

    private InputField? _referralKeyInput;
    private Dropdown? _socialDropdown;
    private Image? _avatarImage;
    private InputField? _tokenInput;

    public override string Title => "Authentication";

    /// <summary>
    /// The option texts are the provider constants given in DescribeOwn, so the selected text
    /// serves both as the request's provider and as the case in OnGetSocialToken.
    /// </summary>
    private string SocialNetwork => _socialDropdown!.Options[_socialDropdown.Value];

    protected override void DescribeOwn(TestScreenLayout layout)
    {
        _referralKeyInput = layout.Input("ReferralKey", "Referral key");
        _socialDropdown = layout.Dropdown("Social", "Network", [UserServiceApiProvider.Facebook, UserServiceApiProvider.Google, UserServiceApiProvider.Apple]);
        _tokenInput = layout.Input("Token", "Token", password: true);
        _avatarImage = layout.Picture("Avatar", "Avatar");
        layout.Button(nameof(OnCreateGuest), "Create guest", OnCreateGuest);
        layout.Button(nameof(OnCreateFromSocial), "Create social", OnCreateFromSocial);
        layout.Button(nameof(OnLoginWithId), "Login with id", OnLoginWithId);
        layout.Button(nameof(OnLoginWithSocial), "Login social", OnLoginWithSocial);
        layout.Button(nameof(OnBindSocial), "Bind social", OnBindSocial);
        layout.Button(nameof(OnUnbindSocial), "Unbind social", OnUnbindSocial);
        layout.Button(nameof(OnGetSocialToken), "Get token", OnGetSocialToken);
    }

    protected override void Start()
    {
        base.Start();
        // Read after base.Start(), and must not be null by then.
        var user = UserApiProvider!;
        user.AuthSuccessEvent += UpdateUserInfo;
        user.AuthErrorEvent += HandleError;
        user.SocialBindSuccessEvent += UpdateUserInfo;
        user.SocialBindErrorEvent += HandleError;
        user.SocialUnbindSuccessEvent += UpdateUserInfo;
        user.SocialUnbindErrorEvent += HandleError;
        if (AvatarManager.Instance is { } avatars)
        {
            // A picture loaded before this screen started raises no new event, so the current one
            // is shown first.
            ShowAvatar(avatars.AvatarSprite);
            avatars.AvatarLoaded += ShowAvatar;
        }
    }

    protected override void OnDestroy()
    {
        // Without this, a manager that outlives the screen would keep calling ShowAvatar on it.
        if (AvatarManager.Instance is { } avatars)
            avatars.AvatarLoaded -= ShowAvatar;
    }

    public void OnCreateGuest() => UserApiProvider!.CreateGuestAccount(_referralKeyInput!.Text);

    public void OnCreateFromSocial()
    {
        if (Require(_tokenInput, TokenRequiredToCreate) is { } token)
            UserApiProvider!.CreateAccountFromSocial(SocialNetwork, token);
    }

    public void OnLoginWithId()
    {
        if (Require(_playerIdInput, PlayerIdRequired) is { } id)
            UserApiProvider!.LoginWithId(id);
    }

    public void OnLoginWithSocial()
    {
        // The token is checked only once the id has passed, and a null from either check stops the
        // login.
        if (Require(_playerIdInput, PlayerIdRequired) is { } id && Require(_tokenInput, TokenRequired) is { } token)
            UserApiProvider!.LoginWithSocial(id, SocialNetwork, token);
    }

    public void OnBindSocial()
    {
        if (Require(_playerIdInput, PlayerIdRequired) is { } id && Require(_tokenInput, TokenRequired) is { } token)
            UserApiProvider!.BindSocial(id, SocialNetwork, token);
    }

    public void OnUnbindSocial()
    {
        if (Require(_playerIdInput, PlayerIdRequired) is { } id)
            UserApiProvider!.UnbindSocial(id);
    }

    public void OnGetSocialToken()
    {
        switch (SocialNetwork)
        {
            case UserServiceApiProvider.Facebook:
                GetFacebookToken();
                break;
            case UserServiceApiProvider.Google:
                GetGoogleToken();
                break;
        }
    }

    public override void OnClearAllFields()
    {
        base.OnClearAllFields();
        _tokenInput!.Text = "";
        _referralKeyInput!.Text = "";
        // Hides the picture until the next AvatarLoaded; the manager's own sprite is untouched.
        ShowAvatar(null);
    }

    private void GetFacebookToken()
    {
        if (FacebookManager.IsLoggedIn)
        {
            TakeToken(FacebookManager.Token, "Got Facebook token");
            return;
        }
        // Detaches itself on the first result, so one press handles one login and later logins do
        // not overwrite the token field.
        void Logined(bool ok)
        {
            FacebookManager.OnLogined -= Logined;
            if (ok)
                TakeToken(FacebookManager.Token, "Got Facebook token");
            else
                HandleError("Facebook login error");
        }
        // Subscribed before Login, so a result raised during that call is not missed.
        FacebookManager.OnLogined += Logined;
        FacebookManager.Instance?.Login();
    }

    private void GetGoogleToken()
    {
        var google = GooglePlayGamesManager.Instance;
        // A missing manager is reported just like a failed login.
        if (google is null)
        {
            HandleError("Google login error");
            return;
        }
        if (google.IsLoggedIn)
        {
            TakeToken(google.Token, "Got Google token");
            return;
        }
        // The callback carries only the outcome used here; the token is read from the manager
        // after success.
        google.Login((ok, _) =>
        {
            if (ok)
                TakeToken(google.Token, "Got Google token");
            else
                HandleError("Google login error");
        });
    }

    /// <summary>
    /// A null token empties the field. Only the fixed text in logged reaches the log, so never pass
    /// the token there.
    /// </summary>
    private void TakeToken(string? token, string logged)
    {
        _tokenInput!.Text = token ?? "";
        Log.Info(logged);
    }

    private void ShowAvatar(Sprite? sprite)
    {
        // Nothing to draw on until DescribeOwn has made the image.
        if (_avatarImage is null)
            return;
        _avatarImage.Sprite = sprite;
        // An image without a picture would draw a white box.
        _avatarImage.Enabled = sprite is not null;
    }
}
