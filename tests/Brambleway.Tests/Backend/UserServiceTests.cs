/*
 * Checks the user client's sign-in forms, progress stamp, save and load, profile request and
 * session handling against a fake backend. Each test sets the answer, subscribes to the events,
 * calls User and steps until an event has fired, then compares the event's values and the recorded
 * requests. A sign-in also leaves state behind, the player id and the stored session, which later
 * requests of the same test draw on.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;

namespace Brambleway.Tests.Backend;

public sealed class UserServiceTests : BackendTest
{
    /// <summary>
    /// Bodies are compared as text, so key order counts. The id, token and provider keys are
    /// written even when null; referralKey is not.
    /// </summary>
    public static TheoryData<string, string> AuthBodies => new()
    {
        { "id", """{"id":"p1","token":null,"provider":null}""" },
        { "guest", """{"id":null,"token":null,"provider":null}""" },
        { "guest with referral", """{"id":null,"token":null,"provider":null,"referralKey":"R1"}""" },
        { "social", """{"id":null,"token":"tk","provider":"FACEBOOK"}""" },
        { "id and social", """{"id":"p1","token":"tk","provider":"GOOGLE"}""" },
    };

    [Theory]
    [MemberData(nameof(AuthBodies))]
    public void Each_authentication_form_writes_its_three_keys_and_a_referral_only_when_given(string form, string body)
    {
        Backend.Answer = _ => (200, """{"id":"p1"}""");
        var answers = 0;
        User.AuthSuccessEvent += _ => answers++;
        switch (form)
        {
            case "id": User.LoginWithId("p1"); break;
            // An empty referral leaves the key out instead of sending an empty text.
            case "guest": User.CreateGuestAccount(""); break;
            case "guest with referral": User.CreateGuestAccount("R1"); break;
            case "social": User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "tk"); break;
            default: User.LoginWithSocial("p1", UserServiceApiProvider.Google, "tk"); break;
        }
        StepUntilReal(() => answers == 1);
        var sent = Assert.Single(Backend.Requests);
        Assert.Equal(("POST", "/prod/user/auth", body), (sent.Method, sent.Path, sent.Body));
        // The id comes from the answer, since the guest and social forms send none.
        Assert.Equal("p1", User.PlayerId);
    }

    /// <summary>
    /// A 404 means that no copy was saved yet and gives stamp 0 through the success event, while a
    /// 500 gives the error event. The stamp in the second row needs a long.
    /// </summary>
    [Theory]
    [InlineData(404, "", true, 0L)]
    [InlineData(200, """{"updatedAt":1735500000123,"device":"d1"}""", true, 1735500000123L)]
    [InlineData(500, """{"message":"db down"}""", false, 0L)]
    public void The_time_stamp_takes_a_missing_copy_as_zero_and_any_other_failure_as_an_error(int status, string body, bool success, long expected)
    {
        Backend.Answer = _ => (status, body);
        // Nullable, so that a received stamp of 0 can be told from no event at all.
        long? stamp = null;
        string? error = null;
        User.UserProgressTimestampReceivedEvent += t => stamp = t;
        User.UserProgressTimestampErrorEvent += e => error = e;
        User.GetUserProgressTimestamp("p1");
        StepUntilReal(() => stamp is not null || error is not null);
        Assert.Equal(success, stamp is not null);
        Assert.Equal(success ? expected : null, stamp);
        Assert.Equal("/prod/user/p1/progress?onlyUpdatedAt=true", Backend.Requests[0].Path);
    }

    [Fact]
    public void The_session_of_a_sign_in_is_kept_outside_the_profile_and_sent_only_for_its_player_and_saves_name_the_device()
    {
        // The sign-in gets a session, a progress save gets a stamp, and anything else gets the
        // profile of p2.
        Backend.Answer = r => r.Path.EndsWith("/auth", StringComparison.Ordinal)
            ? (200, """{"id":"p1","name":"Ada","session":"sess-1"}""")
            : r.Path.EndsWith("/progress", StringComparison.Ordinal) && r.Method == "POST" ? (200, """{"updatedAt":42}""") : (200, """{"id":"p2"}""");
        UserDTO? user = null;
        long saved = 0;
        var profiles = 0;
        User.AuthSuccessEvent += u => user = u;
        User.UserProgressSavedEvent += t => saved = t;
        User.ProfileReceivedEvent += _ => profiles++;

        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "tk");
        StepUntilReal(() => user is not null);
        Assert.Equal(("p1", "Ada"), (user!.id, user.Name));
        Assert.Equal("sess-1", BackendSession.SecretFor("p1"));
        Assert.Null(BackendSession.SecretFor("p2"));
        // The saved profile must not contain the session secret, which BackendSession holds
        // instead.
        Assert.DoesNotContain("sess-1", App.Prefs.GetString("ProfileData"), StringComparison.Ordinal);

        // Both requests go out before either is answered, so they are found below by path and not
        // by position.
        User.SaveUserProgress("p1", 1, "COPY");
        User.GetProfile("p2");
        StepUntilReal(() => saved == 42 && profiles == 1);
        var save = Backend.Requests.Single(r => r.Method == "POST" && r.Path == "/prod/user/p1/progress");
        Assert.Equal(("sess-1", BackendSession.DeviceId), (save.Header("x-session"), save.Header("x-device")));
        Assert.Equal("""{"progress":"COPY","version":1}""", save.Body);
        // The session stored for p1 must not travel with a request about p2.
        Assert.Null(Backend.Requests.Single(r => r.Path == "/prod/user/p2").Header("x-session"));
        // The first request is the sign-in itself, sent before there was a session.
        Assert.Null(Backend.Requests.First().Header("x-session"));
    }

    [Fact]
    public void The_progress_load_hands_over_stamp_version_and_text_in_that_order_and_ids_are_percent_encoded()
    {
        Backend.Answer = _ => (200, """{"id":"p 1","progress":"eJw=","updatedAt":7,"version":3}""");
        (long, int, string)? loaded = null;
        User.UserProgressLoadedEvent += (t, v, p) => loaded = (t, v, p);
        User.LoadUserProgress("p 1/x");
        StepUntilReal(() => loaded is not null);
        // The event passes its values by position, in a different order from the JSON keys.
        Assert.Equal((7L, 3, "eJw="), loaded);
        // The slash must become %2F, or the id would split into two path segments.
        Assert.Equal("/prod/user/p%201%2Fx/progress", Backend.Requests[0].Path);
    }
}
