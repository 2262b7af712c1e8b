namespace Brambleway.Platform.SignIn;

/// <summary>The Google account sign-in.</summary>
public interface IGoogleSignIn
{
    bool IsLoggedIn { get; }

    string? Token { get; }

    /// <summary>Answers once with (success, error text).</summary>
    void Login(Action<bool, string?> callback);

    void Logout();
}

/// <summary>The Google sign-in that this build does not offer: every request fails at once, so no caller waits for ever.</summary>
public sealed class DisabledGoogleSignIn : IGoogleSignIn
{
    public const string NotAvailable = "Google sign-in is not available";

    public bool IsLoggedIn => false;

    public string? Token => null;

    public void Login(Action<bool, string?> callback) => callback(false, NotAvailable);

    public void Logout()
    {
    }
}
