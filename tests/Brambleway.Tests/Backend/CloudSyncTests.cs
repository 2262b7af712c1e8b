/*
 * Runs the profile sync and the sign-in at start against a UserServer that answers through a
 * FakeBackend, inside a booted lobby. A test enters the lobby with a bound profile, puts a copy on
 * the server, calls Sync and steps frames until an answer is recorded or the message box shows.
 * The outcome is then read from three places: the recorded answers, the server's save count and
 * stored copy, and the local profile. The sign-in tests start from a lobby that has signed in
 * once, so they look only at requests sent after that.
 */
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Backend;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.SignIn;
using Brambleway.Tests.Lobby;

namespace Brambleway.Tests.Backend;

/// <summary>The cloud sync and the account's sign-in over a small user service, in the booted game's lobby.</summary>
public sealed class CloudSyncTests : LobbyTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the fake transport is already in
    /// place while the lobby fixture is being set up.
    /// </summary>
    private readonly FakeBackend _Backend = new();
    private readonly UserServer _Server;
    /// <summary>
    /// One entry for each finished sync: true when the server copy was taken, false for an upload,
    /// a failure or a sync that was held back.
    /// </summary>
    private readonly List<bool> _Answers = [];

    public CloudSyncTests()
    {
        _Server = new UserServer(_Backend);
        FacebookManager.Sdk = new LocalFacebookSdk(new AutoSignInPrompt("Alice"), AnalyticsJournal.Default);
        // The user is static state, so it is cleared before a test waits for it to become
        // non-null.
        ProfileManager.SetUser(null);
    }

    private string Id => _Server.PlayerId;

    private static ProfileManager Manager => ProfileManager.Instance!;

    /// <summary>The lobby of a player bound to Facebook with this device's session, at level 2 with 500 coins.</summary>
    private void EnterBound(long timestampServer = 5_000, Action? more = null) => EnterLobby(() =>
    {
        P.PlayerID = Id;
        P.SocialNetworkType = SocialNetworkType.Facebook;
        // The local side of the stamp comparison: with the default 5 000, a server copy at 4 000
        // is older and one at 9 000 is newer.
        P.TimestampServer = timestampServer;
        WinLevels(2, 2);
        P.SetResourceAmount(PeravinResourceName.Coin, 500);
        // The sign-in by id sends this value in its x-session header, which is how the tests
        // recognise it.
        BackendSession.Store(Id, "s-" + Id);
        // Runs last, so a test can override anything set above.
        more?.Invoke();
    });

    /// <summary>
    /// A bound lobby after the sign-in at start (the social stand-in asks, the user service answers), with the
    /// user forgotten again so the next sign-in can be watched.
    /// </summary>
    private void EnterBoundAndSignedIn()
    {
        EnterBound();
        // The sign-in needs answers from the thread pool, so this waits in real time and not for a
        // fixed number of frames.
        StepUntilReal(() => ProfileManager.User is not null);
        Assert.True(FacebookManager.IsLoggedIn);
        ProfileManager.SetUser(null);
        // A profile updated today counts as fresh; tests of other ages overwrite this.
        P.LastUpdated = Globals.Clock.LocalNow.ToString(Globals.DateTimeFormat, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A server copy of another profile: level 7 with 1 234 coins.</summary>
    private static string OtherCopy()
    {
        var data = Profile.Create();
        data.Level = 7;
        data.SetResourceAmount(PeravinResourceName.Coin, 1234);
        return Profile.GetCompressedString(data);
    }

    private void Sync(bool newAccount = false, bool forced = false) => Manager.SaveOrLoadProfile(newAccount, forced, _Answers.Add);

    private void StepUntilReal(Func<bool> condition) => RealTime.StepUntil(() => Step(), condition);

    private static System.Numerics.Vector2 LobbyAutoplayPoint(SceneObject o)
    {
        var p = Game.Lobby.LobbyAutoplay.ScreenPointOf(o);
        return new(p.X, p.Y);
    }

    private bool BoxShows => MessageBoxDialog.Instance is { IsVisible: true };

    /// <summary>
    /// For a known account the box needs a newer copy from another device: 9 000 against 5 000
    /// asks, but the same stamp saved by this device uploads. For a just-bound account the stamp
    /// and the device do not matter: 4 000 from elsewhere and 9 000 from here both ask, and only a
    /// missing copy uploads.
    /// </summary>
    public static TheoryData<string, long, bool, bool, string> Cases => new()
    {
        // case, server stamp (0: no copy), saved by this device, new account, expected
        { "equal stamps", 5_000, false, false, "upload" },
        { "older server copy", 4_000, false, false, "upload" },
        { "newer copy of another device", 9_000, false, false, "box" },
        { "newer copy whose answer this device lost", 9_000, true, false, "upload" },
        { "no copy, known account", 0, false, false, "upload" },
        { "older copy, just-bound account", 4_000, false, true, "box" },
        { "own copy, just-bound account", 9_000, true, true, "box" },
        { "no copy, just-bound account", 0, false, true, "upload" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sync_uploads_or_offers_the_server_copy_by_its_stamp_its_device_and_the_binding(string name, long serverStamp, bool ownDevice, bool newAccount, string expected)
    {
        EnterBound();
        // A stamp of 0 stores nothing, which leaves the server without a copy for this player.
        if (serverStamp > 0)
            _Server.Store(Id, OtherCopy(), serverStamp, ownDevice ? BackendSession.DeviceId : "other-device");

        Sync(newAccount, forced: true);
        // Input is blocked as soon as the call returns, before any answer can have been handled.
        Assert.True(UI.Blocked, name);
        // An upload ends in an answer, while the box leaves the sync unanswered until the player
        // chooses, so either one ends the wait.
        StepUntilReal(() => _Answers.Count > 0 || BoxShows);

        Assert.Equal(expected == "box", BoxShows);
        Assert.Equal(expected == "upload" ? 1 : 0, _Server.Saves);
        if (expected == "upload")
        {
            // After an upload the profile takes over the server's new stamp; otherwise the next
            // sync would see its own save as a newer copy.
            Assert.Equal(_Server.Stored(Id)!.UpdatedAt, P.TimestampServer);
            Assert.Equal(BackendSession.DeviceId, _Server.Stored(Id)!.Device);
            Assert.Contains(Texts, t => t == "UserProgressSavedHandler");
        }
        if (expected != "box")
        {
            Assert.Equal([false], _Answers);
            Assert.False(UI.Blocked);
        }
    }

    [Fact]
    public void The_box_shows_both_copies_and_no_uploads_the_local_one_over_the_server_copy()
    {
        EnterBound();
        _Server.Store(Id, OtherCopy(), 9_000, "other-device");
        Sync();
        // The box can be up while input is still blocked, so the test waits for both before
        // pressing anything.
        StepUntilReal(() => BoxShows && !UI.Blocked);
        var box = MessageBoxDialog.Instance!;
        // The message names the server's level 7 and 1234 coins as well as the local 500 coins, so
        // the player can compare them.
        Assert.Contains("7", box.Message!.Text, StringComparison.Ordinal);
        Assert.Contains("1234", box.Message.Text, StringComparison.Ordinal);
        Assert.Contains("500", box.Message.Text, StringComparison.Ordinal);
        Assert.True(box.RedCancelButton!.ActiveSelf);

        // Back counts as the box's no.
        PressBack();
        StepUntilReal(() => _Answers.Count > 0);
        Assert.Equal([false], _Answers);
        // The save goes through although the server's 9 000 is newer than the local 5 000, because
        // the player has decided.
        Assert.Equal(1, _Server.Saves);
        Assert.Equal(_Server.Stored(Id)!.UpdatedAt, P.TimestampServer);
        Assert.Equal(2, P.Level);
        var choices = AnalyticsJournal.Default.ReadAll().Where(e => e.Name == "load_profile").ToList();
        Assert.NotEmpty(choices);
        // Each recorded choice carries the level of the local profile.
        Assert.All(choices, c => Assert.Equal(("no", "2"), (c["result"], c["Level"])));
    }

    [Fact]
    public void Yes_takes_the_server_copy_through_the_profile_loader_and_keeps_its_stamp()
    {
        EnterBound();
        _Server.Store(Id, OtherCopy(), 9_000, "other-device");
        Sync();
        StepUntilReal(() => BoxShows && !UI.Blocked);
        Click(LobbyAutoplayPoint(MessageBoxDialog.Instance!.OkButton!));
        // The answer comes when the choice is made, before the new profile has been loaded.
        StepUntil(() => _Answers.Count > 0);
        Assert.Equal([true], _Answers);
        // The lobby is the active scene before the reload too, so its name alone would not show
        // that the loader has run.
        StepUntil(() => ScenesLoaded.Contains(SceneName.ProfileLoader) && SceneManager.ActiveScene.Name == SceneName.Lobby, 1200);
        // The stamp stays at the server's 9 000, so the next sync finds equal stamps and no newer
        // copy to offer.
        Assert.Equal((7, 1234, 9_000L), (P.Level, Profile.Coins, P.TimestampServer));
        Assert.Equal(0, _Server.Saves);
        var choices = AnalyticsJournal.Default.ReadAll().Where(e => e.Name == "load_profile").ToList();
        Assert.NotEmpty(choices);
        // The level is still the local 2 and not the loaded 7, so the event describes the profile
        // being replaced.
        Assert.All(choices, c => Assert.Equal(("yes", "2"), (c["result"], c["Level"])));
    }

    [Fact]
    public void A_copy_that_cannot_be_decoded_is_logged_and_the_local_profile_is_not_uploaded_over_it()
    {
        EnterBound();
        // Newer and from another device, so a readable copy would have brought up the box.
        _Server.Store(Id, "bm90IGEgcHJvZmlsZQ==", 9_000, "other-device");
        Sync();
        StepUntilReal(() => _Answers.Count > 0);
        Assert.Equal([false], _Answers);
        Assert.False(BoxShows);
        // An upload here would destroy a server copy that this device merely failed to read.
        Assert.Equal(0, _Server.Saves);
        Assert.False(UI.Blocked);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("The server copy cannot be decoded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_sync_frees_input_keeps_the_profile_and_holds_back_the_next_unforced_one()
    {
        // Sets the interval that makes the second sync below come too soon after the first.
        EnterBound(more: () => DataBase.MetagameConfig.MinLoadSaveInterval = 30);
        _Server.FailProgress = 500;
        var before = (P.Level, P.TimestampServer);
        Sync();
        StepUntilReal(() => _Answers.Count > 0);
        Assert.Equal([false], _Answers);
        Assert.False(UI.Blocked);
        Assert.Equal(before, (P.Level, P.TimestampServer));
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "Progress store down");

        var sent = _Backend.Requests.Count;
        // The server works again, so the second sync is stopped by the interval and not by another
        // failure.
        _Server.FailProgress = 0;
        Sync();
        // The held-back sync answers false within the call itself, with no frame stepped.
        Assert.Equal([false, false], _Answers);
        // A few frames give a late request the chance to show up in the count.
        Step(5);
        Assert.Equal(sent, _Backend.Requests.Count);
    }

    /// <summary>
    /// Signing in by id needs both a stored session and a date no older than yesterday. A date that
    /// cannot be parsed, such as month 13 or day 45, counts as stale.
    /// </summary>
    public static TheoryData<string, bool, string> SignIns => new()
    {
        // last updated, session held, expected first authentication
        { "today", true, "id" },
        { "yesterday", true, "id" },
        { "two days ago", true, "social" },
        { "13/45/2026", true, "social" },
        { "yesterday", false, "social" },
    };

    [Theory]
    [MemberData(nameof(SignIns))]
    public void A_bound_profile_signs_in_at_start_by_id_while_fresh_and_by_its_social_login_otherwise(string lastUpdated, bool session, string expected)
    {
        EnterBoundAndSignedIn();
        var today = Globals.Clock.LocalNow.Date;
        P.LastUpdated = lastUpdated switch
        {
            "today" => today.ToString(Globals.DateTimeFormat, System.Globalization.CultureInfo.InvariantCulture),
            "yesterday" => today.AddDays(-1).ToString(Globals.DateTimeFormat, System.Globalization.CultureInfo.InvariantCulture),
            "two days ago" => today.AddDays(-2).ToString(Globals.DateTimeFormat, System.Globalization.CultureInfo.InvariantCulture),
            _ => lastUpdated,
        };
        if (!session)
            BackendSession.Forget();
        // The lobby's own sign-in has already sent authentications; counting from here leaves them
        // out.
        var sent = _Backend.Requests.Count;

        FacebookManager.Instance!.OnInit();
        StepUntilReal(() => ProfileManager.User is not null);

        var auth = _Backend.Requests.Skip(sent).First(r => r.Path == "/prod/user/auth");
        // A null token in the body marks a sign-in by id; the social one sends a token and no
        // session header.
        Assert.Equal(expected == "id", auth.Body!.Contains("\"token\":null", StringComparison.Ordinal));
        Assert.Equal(expected == "id" ? "s-" + Id : null, auth.Header("x-session"));
        Assert.Equal((Id, "EU"), (P.PlayerID, P.Region));
        // Either way of signing in moves the date to today, which keeps the next start eligible
        // for the id.
        Assert.Equal(today.ToString(Globals.DateTimeFormat, System.Globalization.CultureInfo.InvariantCulture), P.LastUpdated);
    }

    [Fact]
    public void A_refused_id_login_falls_back_once_to_the_social_login()
    {
        EnterBoundAndSignedIn();
        _Server.RefuseIdLogin = 401;
        var sent = _Backend.Requests.Count;

        FacebookManager.Instance!.OnInit();
        StepUntilReal(() => ProfileManager.User is not null);

        var auths = _Backend.Requests.Skip(sent).Where(r => r.Path == "/prod/user/auth").Select(r => r.Body!.Contains("\"token\":null", StringComparison.Ordinal)).ToList();
        // Exactly two attempts, first by id and then with the social token.
        Assert.Equal([true, false], auths);
        Assert.DoesNotContain(LogLines, l => l.Text.StartsWith("Auth error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_binding_reports_the_user_to_the_product_analytics_and_a_failed_one_reports_nothing()
    {
        EnterLobby();
        var answers = new List<string?>();
        void Heard(string? error, UserDTO? user) => answers.Add(error ?? user!.id);
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails.
        ProfileManager.BindFacebookEvent += Heard;
        try
        {
            _Server.RefuseIdLogin = 0;
            // Replaces the user service's answers, so the first binding fails.
            _Backend.Answer = _ => (500, """{"message":"Auth down"}""");
            Manager.BindFacebook();
            StepUntilReal(() => answers.Count == 1);
            Assert.DoesNotContain(AnalyticsJournal.Default.ReadAll(), e => e.Kind == "profile" && e.Has("social"));

            // A new user service takes over the backend's answers again, so the second binding
            // succeeds.
            new UserServer(_Backend);
            Manager.BindFacebook();
            StepUntilReal(() => answers.Count == 2 && !UI.Blocked);
        }
        finally
        {
            ProfileManager.BindFacebookEvent -= Heard;
        }
        Assert.Equal(["Auth down", Id], answers);
        Assert.Equal((Id, SocialNetworkType.Facebook), (P.PlayerID, P.SocialNetworkType));
        var profile = AnalyticsJournal.Default.ReadAll().Where(e => e.Kind == "profile").ToList();
        // Attributes may be spread over several profile events, so each is read from the last
        // event that has it.
        string? Attribute(string key) => profile.Last(e => e.Has(key))[key];
        Assert.Equal(("FB", Id, "EU"), (Attribute("social"), Attribute("profile_id"), Attribute("region")));
    }

    /// <summary>
    /// Listing IDisposable again on this class makes a call through the interface land here and not
    /// in the base. The transport is put back first, and the plain Dispose call at the end reaches
    /// the inherited method.
    /// </summary>
    void IDisposable.Dispose()
    {
        _Backend.Dispose();
        ResetStatics();
        Env.Dispose();
        Dispose();
    }
}
