/*
 * Drives the Facebook row and the account-deletion chain of the options window against a server
 * running in this process, and checks both the window and what the server saw. The test thread
 * steps the frames, so the tests' own server work goes through OffTheFrame to the thread pool,
 * while StepUntilReal waits for requests the game sends. Both tests start with
 * BindThroughTheOptions, which leaves a bound profile and returns its id and session.
 * ProfileStatus then asks the server whether that session still works.
 */
using System.Net;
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

/// <summary>The options window's account rows against the project's own server in this process.</summary>
public sealed class AccountWindowServerTests : LobbyTest, IDisposable
{
    private readonly LiveServer _Live;

    public AccountWindowServerTests()
    {
        _Live = OffTheFrame(() => LiveServer.StartAsync(LiveStore.Sqlite));
        FacebookManager.Sdk = new LocalFacebookSdk(new AutoSignInPrompt("Alice"), AnalyticsJournal.Default);
        ProfileManager.SetUser(null);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface reaches this method and
    /// not the hidden base one. The server is stopped before base.Dispose because OffTheFrame still
    /// steps frames while it waits.
    /// </summary>
    public new void Dispose()
    {
        GC.SuppressFinalize(this);
        ProfileManager.SetUser(null);
        OffTheFrame(async () =>
        {
            await _Live.DisposeAsync();
            return true;
        });
        base.Dispose();
    }

    // This thread's continuations wait for the next frame, so server work runs on the pool while frames go on.
    private T OffTheFrame<T>(Func<Task<T>> work)
    {
        var task = Task.Run(work);
        RealTime.StepUntil(() => Step(), () => task.IsCompleted, 60);
        // The task has completed by now, so this does not block. It rethrows the work's own
        // exception instead of an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    private static UISocialPanel Social => OptionsDialog.Instance!.SocialPanel!;

    private void StepUntilReal(Func<bool> condition) => RealTime.StepUntil(() => Step(), condition, 20);

    /// <summary>Binds Facebook through the options row; the id the server gave and this device's session for it.</summary>
    private (string Id, string Session) BindThroughTheOptions()
    {
        EnterLobby(() => WinLevels(2, 1));
        OpenOptionsWindow();
        ClickAt(Social.FacebookButton!);
        // Waits for the UI to be free as well as for the profile to change, because the tests go
        // on to click other controls.
        StepUntilReal(() => P.SocialNetworkType == SocialNetworkType.Facebook && !UI.Blocked);
        Settle();
        // The first sync of a new account uploads this device's copy; no box asks.
        Assert.False(MessageBoxDialog.Instance is { IsVisible: true });
        var id = P.PlayerID!;
        Assert.True(Guid.TryParse(id, out _), id);
        return (id, BackendSession.SecretFor(id)!);
    }

    /// <summary>
    /// Uses a plain HttpClient with the given session, so the answer is the server's own view even
    /// after the game has logged out.
    /// </summary>
    private HttpStatusCode ProfileStatus(string id, string session) => OffTheFrame(async () =>
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, BackendSettings.BaseUrl + "/user/" + id);
        request.Headers.Add("x-session", session);
        using var answer = await http.SendAsync(request);
        return answer.StatusCode;
    });

    [Fact]
    public void The_facebook_row_binds_an_account_on_the_server_and_logout_makes_a_guest_again()
    {
        var (id, session) = BindThroughTheOptions();
        Assert.Equal(HttpStatusCode.OK, ProfileStatus(id, session));
        Assert.Contains(_Live.Requests, r => r.Method == HttpMethod.Post && r.RequestUri!.AbsolutePath == "/user/" + id + "/progress");
        Assert.True(Social.LogoutFacebookButton!.ActiveSelf);

        ClickAt(Social.LogoutFacebookButton);
        Assert.Equal(SocialNetworkType.None, P.SocialNetworkType);
        Assert.Equal(Globals.Guest, P.PlayerID);
        Assert.True(Social.FacebookButton!.ActiveSelf);
    }

    [Fact]
    public void A_bound_profiles_deletion_unbinds_it_on_the_server()
    {
        var (id, session) = BindThroughTheOptions();
        App.Prefs.SetString(ConsentStandIn.ChoiceKey, "accept");
        // The override is static, so the finally block sets it back to null even when a step
        // fails; otherwise it would reach later tests.
        App.ReachabilityOverride = NetworkReachability.Reachable;
        try
        {
            ToTheSecondDeletionWindow();
            ClickDelete();
            StepUntilReal(() => ThirdAccountDeletionDialog.Instance!.IsVisible && !UI.Blocked);
        }
        finally
        {
            App.ReachabilityOverride = null;
        }
        Assert.Contains(_Live.Requests, r => r.Method == HttpMethod.Delete && r.RequestUri!.AbsolutePath == "/user/" + id + "/social");
        Assert.Equal(Localization.Get(StringName.AccountDeletionDoneUnlinked), ThirdAccountDeletionDialog.Instance!.Message!.Text);
        // Unbinding revoked the session on the server.
        Assert.Equal(HttpStatusCode.Unauthorized, ProfileStatus(id, session));
        Assert.Equal(SocialNetworkType.None, P.SocialNetworkType);
        // The level won before the binding is still there: the deletion removes the link to the
        // account, not the progress on this device.
        Assert.Equal(2, P.Level);
    }
}
