namespace Brambleway.Platform.SignIn;

/// <summary>The social network's SDK: start, sign-in with read permissions, token, app activation and app events.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The current access token, null while signed out.</summary>
    AccessToken? CurrentAccessToken { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs once on the main thread when it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>App-start tracking.</summary>
    void ActivateApp();

    /// <summary>Asks the player to sign in; the answer comes once on the main thread.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SignInResult> callback);

    void LogOut();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters);
}

/// <summary>A signed-in user's token.</summary>
public sealed record AccessToken(string TokenString, string UserId, string DisplayName);

/// <summary>The answer to a sign-in request.</summary>
public sealed record SignInResult(bool Cancelled, string? Error, AccessToken? Token);
