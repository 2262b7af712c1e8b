/*
 * Pins down how the backend clients turn calls into HTTP requests and answers into events.
 * Backend.Answer plays the server: it returns a status and body, throws for a transport failure,
 * or returns null to leave the request unanswered. The request tests set an answer, subscribe,
 * send and step frames until an event arrives, then look at the errors, recorded requests or log
 * lines. The last two tests cover the parsing of the backend address and the command-line options,
 * and send nothing.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;

namespace Brambleway.Tests.Backend;

public sealed class RequestLayerTests : BackendTest
{
    [Fact]
    public void A_post_sends_its_json_with_exactly_that_content_type_and_both_headers_while_get_and_delete_send_no_body()
    {
        Backend.Answer = _ => (200, """{"id":"u1"}""");
        var done = 0;
        User.ProfileReceivedEvent += _ => done++;
        User.SocialUnbindSuccessEvent += _ => done++;
        User.UserNicknameSetEvent += () => done++;

        User.GetProfile("u1");
        User.UnbindSocial("u1");
        User.SetUserNickname("u1", "Nick");
        StepUntilReal(() => done == 3);

        // The three requests may be recorded in any order; sorting by method puts DELETE, GET and
        // POST at 0, 1 and 2, which the lists below rely on.
        var sent = Backend.Requests.OrderBy(r => r.Method, StringComparer.Ordinal).ToList();
        Assert.Equal(["DELETE", "GET", "POST"], sent.Select(r => r.Method));
        Assert.All(sent, r => Assert.Equal(("", ""), (r.Header("x-api-key"), r.Header("x-ab-segment"))));
        Assert.Equal([null, null, "application/json"], sent.Select(r => r.ContentType));
        Assert.Equal([null, null, """{"nickname":"Nick"}"""], sent.Select(r => r.Body));
        Assert.Equal(FakeBackend.Base + "/user/u1/edit", sent[2].Url);
    }

    /// <summary>
    /// An error status yields the JSON message if there is one, the raw text if the body is not
    /// JSON, and an empty text if the JSON has no message. A 200 whose body does not parse to an
    /// object counts as an error as well.
    /// </summary>
    [Theory]
    [InlineData(500, """{"errorCode":"internal","message":"It broke"}""", "It broke")]
    [InlineData(500, "plain text, not JSON", "plain text, not JSON")]
    [InlineData(403, "", "")]
    [InlineData(409, """{"errorCode":"conflict"}""", "")]
    [InlineData(404, """{"errorCode":"not_found","message":"No such user"}""", "No such user")]
    [InlineData(200, "not JSON at all", "Unreadable answer: ")]
    [InlineData(200, "[1, 2]", "Unreadable answer: ")]
    [InlineData(200, "null", "Unreadable answer: ")]
    public void Every_answer_but_a_readable_200_ends_in_exactly_one_error_event(int status, string body, string expected)
    {
        Backend.Answer = _ => (status, body);
        var errors = new List<string>();
        var users = 0;
        User.ProfileReceivedEvent += _ => users++;
        User.ProfileErrorEvent += errors.Add;

        User.GetProfile("u1");
        StepUntilReal(() => errors.Count + users > 0);
        // A few more frames, so that a second event would be caught by the checks below.
        Step(3);

        Assert.Equal(0, users);
        var error = Assert.Single(errors);
        // An expected text ending in a colon and space is only a prefix, because the details of
        // the parse failure follow it.
        if (expected.EndsWith(": ", StringComparison.Ordinal))
            Assert.StartsWith(expected, error, StringComparison.Ordinal);
        else
            Assert.Equal(expected, error);
    }

    [Fact]
    public void A_transport_failure_reaches_only_the_handlers_of_send_time_and_an_http_error_those_of_answer_time()
    {
        var early = new List<string>();
        var late = new List<string>();
        User.ProfileErrorEvent += early.Add;
        Backend.Answer = _ => throw new HttpRequestException("Connection refused");
        User.GetProfile("u1");
        // Subscribed after sending: a transport failure must not reach this handler, as its
        // receivers are fixed when the request goes out.
        User.ProfileErrorEvent += late.Add;
        StepUntilReal(() => early.Count > 0);
        Step(3);
        Assert.Equal(["Connection refused"], early);
        Assert.Empty(late);

        Backend.Answer = _ => (503, """{"message":"Down for a moment"}""");
        // Taken off and added back after the send, so that only a lookup at answer time can reach
        // it.
        User.ProfileErrorEvent -= late.Add;
        User.GetProfile("u1");
        User.ProfileErrorEvent += late.Add;
        StepUntilReal(() => late.Count > 0);
        Assert.Equal(["Down for a moment"], late);
    }

    [Fact]
    public void A_request_that_is_never_answered_times_out_as_a_transport_error()
    {
        BackendSettings.TimeoutSeconds = 1;
        // A null answer leaves the request open, so only the timeout of one second can end it.
        Backend.Answer = _ => null;
        var errors = new List<string>();
        User.UserProgressTimestampErrorEvent += errors.Add;
        var started = Environment.TickCount64;

        User.GetUserProgressTimestamp(Guid.NewGuid().ToString());
        StepUntilReal(() => errors.Count > 0, seconds: 5);

        Assert.Equal(["Request timed out after 1 s"], errors);
        // In milliseconds, with some room below one second for timer precision and more above it
        // for a slow machine.
        Assert.InRange(Environment.TickCount64 - started, 900, 4000);
    }

    [Fact]
    public void Without_a_backend_address_a_request_fails_at_once_and_nothing_is_sent()
    {
        BackendSettings.BaseUrl = "";
        var errors = new List<string>();
        User.AuthErrorEvent += errors.Add;
        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "t");
        // Checked without stepping a frame, so the error has to be raised inside the call itself.
        Assert.Equal([BackendSettings.NoBackend], errors);
        Step(3);
        Assert.Empty(Backend.Requests);
    }

    [Fact]
    public void The_log_stays_silent_when_off_and_never_shows_a_token_or_a_session_when_on()
    {
        Backend.Answer = _ => (200, """{"id":"u1","session":"s3cr3t-session"}""");
        // Counts successes and failures alike, so each wait below is for the next finished call,
        // whatever its outcome.
        var users = 0;
        User.AuthSuccessEvent += _ => users++;
        User.AuthErrorEvent += _ => users++;
        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "t0k3n-value");
        StepUntilReal(() => users == 1);
        Backend.Answer = _ => throw new HttpRequestException("No route to host");
        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "t0k3n-value");
        StepUntilReal(() => users == 2);
        // Covers one answered and one failed request, both made with the log off.
        Assert.DoesNotContain(LogLines, l => l.Text.Contains("request", StringComparison.OrdinalIgnoreCase) || l.Text.Contains("response", StringComparison.OrdinalIgnoreCase));

        Backend.Answer = _ => (200, """{"id":"u1","session":"s3cr3t-session"}""");

        WebServicesManager.LogEnabled = true;
        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "t0k3n-value");
        StepUntilReal(() => users == 3);
        Assert.Contains(LogLines, l => l.Text.StartsWith("Sending POST request to " + FakeBackend.Base + "/user/auth with data ", StringComparison.Ordinal));
        Assert.Contains(LogLines, l => l.Text.StartsWith("Received response from " + FakeBackend.Base + "/user/auth with code 200", StringComparison.Ordinal));
        // The token was in the request and the session in the answer, so this checks the logging
        // of both directions.
        Assert.DoesNotContain(LogLines, l => l.Text.Contains("t0k3n-value", StringComparison.Ordinal) || l.Text.Contains("s3cr3t", StringComparison.Ordinal));

        Backend.Answer = _ => throw new HttpRequestException("No route to host");
        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, "t0k3n-value");
        StepUntilReal(() => users == 4);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text == "Error sending request to " + FakeBackend.Base + "/user/auth: No route to host");
    }

    /// <summary>
    /// Accepted addresses lose their trailing slash, and refused ones give an empty text. Plain
    /// http passes only for loopback names and addresses, so localhost.example.com is refused
    /// although it begins like one; a query or a missing scheme is refused too.
    /// </summary>
    [Theory]
    [InlineData("https://api.example.com/prod/", true, "https://api.example.com/prod")]
    [InlineData("http://127.0.0.1:5180", true, "http://127.0.0.1:5180")]
    [InlineData("http://localhost:5180/", true, "http://localhost:5180")]
    [InlineData("http://[::1]:5180", true, "http://[::1]:5180")]
    [InlineData("http://10.0.0.7:5180", false, "")]
    [InlineData("http://localhost.example.com", false, "")]
    [InlineData("ftp://127.0.0.1", false, "")]
    [InlineData("https://api.example.com/?key=1", false, "")]
    [InlineData("api.example.com", false, "")]
    public void A_backend_address_must_be_https_or_plain_http_to_this_machine(string text, bool accepted, string normalized)
    {
        // The tuple is evaluated from left to right, so url is already assigned when its second
        // element reads it.
        Assert.Equal((accepted, normalized), (BackendSettings.TryNormalize(text, out var url, out var error), url));
        Assert.Equal(accepted, error is null);
    }

    [Fact]
    public void The_command_line_takes_the_backend_and_the_binding_and_refuses_bad_values()
    {
        var args = new List<string> { "--headless", "--backend", "http://127.0.0.1:5180/", "--bind", "facebook", "--frames", "3" };
        Assert.True(BackendSettings.TakeOption(args, out _));
        Assert.True(Game.Backend.ProfileManager.TakeBindOption(args, out _));
        // Each parser takes its own option and value out of the list and leaves the rest in order
        // for whoever reads it next.
        Assert.Equal(["--headless", "--frames", "3"], args);
        Assert.Equal("http://127.0.0.1:5180", BackendSettings.BaseUrl);
        Assert.Equal(Game.Data.SocialNetworkType.Facebook, Game.Backend.ProfileManager.BindRequested);
        // The request is static, so it is cleared here to keep it from reaching other tests.
        Game.Backend.ProfileManager.BindRequested = Game.Data.SocialNetworkType.None;

        Assert.False(BackendSettings.TakeOption(["--backend", "http://192.168.1.2"], out var error));
        Assert.Contains("http:// to this machine", error, StringComparison.Ordinal);
        // An option at the end of the list with no value after it is refused, not ignored.
        Assert.False(BackendSettings.TakeOption(["--backend"], out _));
        Assert.False(Game.Backend.ProfileManager.TakeBindOption(["--bind", "apple"], out _));
    }
}
