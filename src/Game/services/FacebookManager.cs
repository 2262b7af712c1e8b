using Brambleway.Platform.Analytics;
using Brambleway.Platform.SignIn;

namespace Brambleway.Game.Services;

/// <summary>
/// The social SDK: start, sign-in, token and app events. Every sign-in request is answered through
/// <see cref="OnLogined"/>. Lifecycle: wake (instance), app re-activated on every resume, instance cleared when destroyed.
/// </summary>
public class FacebookManager : SceneComponent
{
    public static readonly IReadOnlyList<string> readPermissions = ["public_profile"];

    public static FacebookManager? Instance { get; private set; }

    /// <summary>The SDK behind the manager.</summary>
    public static IFacebookSdk Sdk { get; set; } = new LocalFacebookSdk(new AutoSignInPrompt(null), AnalyticsJournal.Default);

    /// <summary>The host of the social network's picture endpoint (a setting).</summary>
    public static string PictureHost { get; set; } = "";

    /// <summary>The SDK finished its start.</summary>
    public static event Action? OnInitialized;

    /// <summary>The answer to a sign-in request: signed in or not.</summary>
    public static event Action<bool>? OnLogined;

    public static bool IsLoggedIn => Sdk.IsLoggedIn;

    public static string? Token => Sdk.CurrentAccessToken?.TokenString;

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !App.IsDevelopment && Sdk.IsInitialized)
            Sdk.ActivateApp();
    }

    public void Initialize() => Sdk.Init(OnInit);

    public void OnInit()
    {
        Sdk.ActivateApp();
        OnInitialized?.Invoke();
    }

    public void Login()
    {
        if (Sdk.IsInitialized && !Sdk.IsLoggedIn)
            Sdk.LogInWithReadPermissions(readPermissions, OnAuth);
        else
            OnLogined?.Invoke(IsLoggedIn);
    }

    public void OnAuth(SignInResult result) => OnLogined?.Invoke(IsLoggedIn);

    public void Logout() => Sdk.LogOut();

    public static void LogAppEvent(string logEvent, float? valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
        if (App.IsDevelopment || !Sdk.IsInitialized)
            return;
        Sdk.LogAppEvent(logEvent, valueToSum, parameters);
    }

    public void LoadAvatar()
    {
        if (Sdk.CurrentAccessToken is not { } token)
            return;
        AvatarManager.Instance?.Load(PictureHost.Length == 0 ? "" : PictureHost.TrimEnd('/') + "/" + token.UserId + "/picture?width=200&height=200");
    }

    internal static void ClearListeners()
    {
        OnInitialized = null;
        OnLogined = null;
    }
}
