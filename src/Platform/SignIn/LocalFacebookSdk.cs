using System.Buffers.Text;
using System.Security.Cryptography;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Platform.Analytics;

namespace Brambleway.Platform.SignIn;

/// <summary>
/// The social SDK stand-in. The signed-in account (id and display name) is kept in the preference store, as the
/// SDK keeps its session across runs; the access token is made fresh for each run and never stored. App events go
/// to the analytics journal as service "facebook".
/// </summary>
public sealed class LocalFacebookSdk(ISignInPrompt prompt, AnalyticsJournal journal) : IFacebookSdk
{
    public const string Service = "facebook";
    private const string AccountKey = "SignIn.Facebook";

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentAccessToken is not null;

    public AccessToken? CurrentAccessToken { get; private set; }

    public ISignInPrompt Prompt { get; set; } = prompt;

    public void Init(Action onInitComplete)
    {
        MainThread.Post(() =>
        {
            var stored = App.Prefs.GetString(AccountKey);
            var split = stored.IndexOf('|');
            if (split > 0)
                CurrentAccessToken = NewToken(stored[..split], stored[(split + 1)..]);
            IsInitialized = true;
            onInitComplete();
        });
    }

    public void ActivateApp() => Log.Info("Facebook: app activated");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SignInResult> callback)
    {
        if (!IsInitialized)
        {
            MainThread.Post(() => callback(new SignInResult(false, "The SDK is not initialized", null)));
            return;
        }
        Prompt.Ask("Facebook", name =>
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                callback(new SignInResult(true, null, null));
                return;
            }
            name = name.Trim().Replace('|', ' ');
            var id = UserIdFor(name);
            CurrentAccessToken = NewToken(id, name);
            App.Prefs.SetString(AccountKey, id + "|" + name);
            App.Prefs.Flush();
            callback(new SignInResult(false, null, CurrentAccessToken));
        });
    }

    public void LogOut()
    {
        CurrentAccessToken = null;
        App.Prefs.SetString(AccountKey, "");
        App.Prefs.Flush();
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters) =>
        journal.Write(Service, "event", name, parameters, valueToSum);

    // The same name gives the same account again, like signing in to one account on another device.
    private static string UserIdFor(string name)
    {
        var hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(name.ToUpperInvariant()));
        return "10" + BitConverter.ToUInt64(hash, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The token names its account so the project's server can take it on loopback; it proves nothing, since anyone
    // can write one, which is why the server refuses such tokens when it listens on any other address.
    private static AccessToken NewToken(string userId, string name) =>
        new($"local1.{userId}.{Base64Url.EncodeToString(System.Text.Encoding.UTF8.GetBytes(name))}." +
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), userId, name);
}
