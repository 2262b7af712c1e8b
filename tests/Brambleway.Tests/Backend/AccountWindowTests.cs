/*
 * Drives the Facebook row and the account-deletion chain of the options window over a fake
 * backend. UserServer supplies the user service's answers, and the constructor wraps its handler
 * to add the unbinding route and count its calls. The first test binds by clicking and then logs
 * out, while the second writes a bound profile and session directly before it enters the lobby.
 * Both end on the state of the profile and the window.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Game.UI.Shared;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.Consent;
using Brambleway.Platform.SignIn;
using Brambleway.Tests.Lobby;

namespace Brambleway.Tests.Backend;

/// <summary>The options window's account rows and the account-data chain over a small user service.</summary>
public sealed class AccountWindowTests : LobbyTest, IDisposable
{
    private readonly FakeBackend _Backend = new();
    private readonly UserServer _Server;
    private int _Unbinds;

    public AccountWindowTests()
    {
        _Server = new UserServer(_Backend);
        // Keeps the handler that is in place once UserServer is constructed, so requests other
        // than the unbinding still reach it. The lambda must call this copy: _Backend.Answer is by
        // then the lambda itself, and calling it would recurse without end.
        var serve = _Backend.Answer;
        // The user service also takes the social login off an account.
        _Backend.Answer = r =>
        {
            if (r.Method != "DELETE" || !r.Path.EndsWith("/social", StringComparison.Ordinal))
                return serve(r);
            // The increment is atomic, so the count holds even if answers are made on a thread
            // other than the test's.
            Interlocked.Increment(ref _Unbinds);
            // With two dollar signs only doubled braces interpolate, so the single braces of the
            // JSON stay as text.
            return (200, $$"""{"id":"{{_Server.PlayerId}}","name":"Alice","region":"EU","image":""}""");
        };
        FacebookManager.Sdk = new LocalFacebookSdk(new AutoSignInPrompt("Alice"), AnalyticsJournal.Default);
        ProfileManager.SetUser(null);
    }

    private static UISocialPanel Social => OptionsDialog.Instance!.SocialPanel!;

    private void StepUntilReal(Func<bool> condition) => RealTime.StepUntil(() => Step(), condition);

    [Fact]
    public void TheFacebookRowBindsThroughTheSignInAndLogoutMakesAGuestAgain()
    {
        EnterLobby(() => WinLevels(2, 1));
        OpenOptionsWindow();
        ClickAt(Social.FacebookButton!);
        StepUntilReal(() => P.SocialNetworkType == SocialNetworkType.Facebook && !UI.Blocked);
        Settle();
        Assert.Equal(_Server.PlayerId, P.PlayerID);
        Assert.True(Social.LogoutFacebookButton!.ActiveSelf);
        Assert.False(Social.FacebookButton!.ActiveSelf);

        // The sync after a binding may ask which copy to keep; this device's copy is kept.
        if (MessageBoxDialog.Instance is { IsVisible: true } box)
        {
            box.OnClose();
            Settle();
        }
        ClickAt(Social.LogoutFacebookButton);
        Assert.Equal(SocialNetworkType.None, P.SocialNetworkType);
        Assert.Equal(Globals.Guest, P.PlayerID);
        Assert.True(Social.FacebookButton.ActiveSelf);
    }

    [Fact]
    public void ABoundProfilesDeletionUnbindsItOnTheServerLogsOutAndSaysSo()
    {
        // Id, network and stored session must all belong to one player; the unbinding request
        // checked below carries that id in its path.
        EnterLobby(() =>
        {
            WinLevels(2, 1);
            P.PlayerID = _Server.PlayerId;
            P.SocialNetworkType = SocialNetworkType.Facebook;
            BackendSession.Store(_Server.PlayerId, "s-" + _Server.PlayerId);
        });
        App.Prefs.SetString(ConsentStandIn.ChoiceKey, "accept");
        App.ReachabilityOverride = NetworkReachability.Reachable;
        try
        {
            OpenOptionsWindow();
            ToTheSecondDeletionWindow();
            ClickDelete();
            StepUntilReal(() => ThirdAccountDeletionDialog.Instance!.IsVisible && !UI.Blocked);
        }
        finally
        {
            App.ReachabilityOverride = null;
        }
        Assert.Equal(1, _Unbinds);
        Assert.Contains(_Backend.Requests, r => r.Method == "DELETE" && r.Path == "/prod/user/" + _Server.PlayerId + "/social");
        Assert.Equal(Localization.Get(StringName.AccountDeletionDoneUnlinked), ThirdAccountDeletionDialog.Instance!.Message!.Text);
        // Only the social login was taken off the account, so the text must not claim that
        // anything was deleted.
        Assert.DoesNotContain("deleted", ThirdAccountDeletionDialog.Instance.Message.Text, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(SocialNetworkType.None, P.SocialNetworkType);
        Assert.Equal(Globals.Guest, P.PlayerID);
        Assert.False(App.Prefs.HasKey(ConsentStandIn.ChoiceKey));
        Assert.True(Social.FacebookButton!.ActiveSelf);
        // Progress on this device stays.
        Assert.Equal(2, P.Level);
    }

    /// <summary>
    /// This explicit implementation runs when the object is disposed through the interface. It
    /// cannot be called by its simple name, so the Dispose() on the last line is the inherited
    /// method and not a recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        _Backend.Dispose();
        ResetStatics();
        Env.Dispose();
        Dispose();
    }
}
