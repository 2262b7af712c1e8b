/*
 * Tests the user service of a running server over HTTP: authentication, session checks, progress
 * copies, social binding, referrals, flags and pictures. The abstract class holds the tests, and
 * two sealed classes run the same set against Sqlite and against Postgres. A test signs players in
 * through the Api helper, sends requests with the session of one of those players, and passes an
 * answer through Is to check its status before reading fields from it. The server runs on a
 * ManualClock that the test also holds, so a test can move the server's time.
 */
using System.Net;
using Brambleway.Server.Tests.Support;

namespace Brambleway.Server.Tests;

/// <summary>
/// The base class is abstract, so xUnit runs its tests only through subclasses such as this one,
/// which does nothing but choose the store.
/// </summary>
public sealed class UserServiceOnSqlite() : UserServiceTests(StoreKind.Sqlite);

public sealed class UserServiceOnPostgres() : UserServiceTests(StoreKind.Postgres);

public abstract class UserServiceTests(StoreKind kind) : ServerTest(kind)
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a time fixed by one test does not
    /// reach the next. Only the test of rising stamps sets Fixed.
    /// </summary>
    private readonly ManualClock _Clock = new();

    /// <summary>
    /// Gives the server the same clock object the test holds. Field initializers run before the
    /// base constructor, so _Clock is set even if the base calls this while it is being
    /// constructed.
    /// </summary>
    protected override ServerSettings Configure(ServerSettings settings) => settings with { Clock = _Clock };

    /// <summary>
    /// Maps a case name to the request it sends, because InlineData takes only constants and cannot
    /// carry a delegate. The names in the theory below must match these keys exactly, or the lookup
    /// throws KeyNotFoundException. Each function receives the API, Alice and Bob in that order.
    /// The casts on null are needed because an anonymous type cannot infer a property type from a
    /// bare null.
    /// </summary>
    private static readonly Dictionary<string, Func<Api, Player, Player, Task<Answer>>> AuthCases = new()
    {
        ["guest"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = (string?)null, provider = (string?)null }),
        ["guest written by a typed record"] = (api, _, _) => api.PostAsync("/user/auth", new { id = "", token = "", provider = "" }),
        ["token without provider"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = Api.StandInToken("101", "A"), provider = (string?)null }),
        ["provider without token"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = (string?)null, provider = "FACEBOOK" }),
        ["unknown provider"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = Api.StandInToken("101", "A"), provider = "MYSPACE" }),
        ["unreadable token"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = "EAAB1234", provider = "FACEBOOK" }),
        ["token with a name that is not base64"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = "local1.101.%%%.00", provider = "FACEBOOK" }),
        ["google, which the server cannot check"] = (api, _, _) => api.PostAsync("/user/auth", new { id = (string?)null, token = Api.StandInToken("101", "A"), provider = "GOOGLE" }),
        ["id without session"] = (api, a, _) => api.PostAsync("/user/auth", new { id = a.Id, token = (string?)null, provider = (string?)null }),
        ["id with an unknown session"] = (api, a, _) => api.PostAsync("/user/auth", new { id = a.Id, token = (string?)null, provider = (string?)null }, "nope"),
        ["id with another player's session"] = (api, a, b) => api.PostAsync("/user/auth", new { id = a.Id, token = (string?)null, provider = (string?)null }, b.Session),
        ["unknown id with a session"] = (api, a, _) => api.PostAsync("/user/auth", new { id = Guid.NewGuid().ToString(), token = (string?)null, provider = (string?)null }, a.Session),
        ["id with its own session"] = (api, a, _) => api.PostAsync("/user/auth", new { id = a.Id, token = (string?)null, provider = (string?)null }, a.Session),
    };

    /// <summary>
    /// The refusals fall into three groups: 400 when token and provider do not form a usable pair,
    /// 401 when a token or session cannot be verified, and 403 when a working session is used with
    /// an id that is not its own. An unknown id gets the same 403 as another player's id, so that
    /// answer does not tell whether the id exists.
    /// </summary>
    [SkippableTheory]
    [InlineData("guest", HttpStatusCode.OK)]
    [InlineData("guest written by a typed record", HttpStatusCode.OK)]
    [InlineData("token without provider", HttpStatusCode.BadRequest)]
    [InlineData("provider without token", HttpStatusCode.BadRequest)]
    [InlineData("unknown provider", HttpStatusCode.BadRequest)]
    [InlineData("unreadable token", HttpStatusCode.Unauthorized)]
    [InlineData("token with a name that is not base64", HttpStatusCode.Unauthorized)]
    [InlineData("google, which the server cannot check", HttpStatusCode.Unauthorized)]
    [InlineData("id without session", HttpStatusCode.Unauthorized)]
    [InlineData("id with an unknown session", HttpStatusCode.Unauthorized)]
    [InlineData("id with another player's session", HttpStatusCode.Forbidden)]
    [InlineData("unknown id with a session", HttpStatusCode.Forbidden)]
    [InlineData("id with its own session", HttpStatusCode.OK)]
    public async Task An_authentication_finds_makes_or_refuses_the_account(string name, HttpStatusCode status)
    {
        var alice = await Api.SignInAsync("Alice");
        // Bob is here to supply a session that works but belongs to somebody other than Alice.
        var bob = await Api.SignInAsync("Bob");
        var answer = (await AuthCases[name](Api, alice, bob)).Is(status);
        // A refusal carries no account to look at, so for those cases the status is the whole
        // check.
        if (status != HttpStatusCode.OK)
            return;
        Assert.True(Guid.TryParse(answer.Str("id"), out _));
        Assert.Equal(43, answer.Str("session").Length);
        // Three cases succeed: the two whose names start with "guest", which make a new player,
        // and Alice's own id with her own session. The prefix is therefore enough to tell them
        // apart.
        if (name.StartsWith("guest", StringComparison.Ordinal))
        {
            Assert.NotEqual(alice.Id, answer.Str("id"));
            Assert.Equal("", answer.Str("name"));
        }
        else
        {
            // Signing in with the id keeps the device's session: nothing new to store.
            Assert.Equal(alice.Id, answer.Str("id"));
            Assert.Equal(alice.Session, answer.Str("session"));
            Assert.Equal("Alice", answer.Str("name"));
        }
    }

    [SkippableFact]
    public async Task One_social_account_is_one_player_on_every_device_and_its_name_follows_the_network()
    {
        var first = await Api.SignInAsync("Alice", "1077");
        var second = await Api.SignInAsync("Alice", "1077");
        // The social id is the same and only the name differs. The player is found by the social
        // id, and the name sent last replaces the stored one, which the loop below reads through
        // all three sessions.
        var renamed = await Api.SignInAsync("Alice B.", "1077");
        var bob = await Api.SignInAsync("Bob", "1088");

        Assert.Equal(first.Id, second.Id);
        Assert.Equal(first.Id, renamed.Id);
        Assert.NotEqual(first.Id, bob.Id);
        // A sign-in issues a new session instead of handing back an earlier one, so three sign-ins
        // must give three different values.
        Assert.Equal(3, new[] { first.Session, second.Session, renamed.Session }.Distinct().Count());
        // Each device keeps its own session.
        foreach (var p in new[] { first, second, renamed })
            Assert.Equal("Alice B.", (await Api.GetAsync($"/user/{p.Id}", p.Session)).Is(HttpStatusCode.OK).Str("name"));
    }

    /// <summary>
    /// Select is lazy and WhenAll enumerates it at once, so the ten requests of a batch are started
    /// without waiting for one another. If finding and creating a player were separate steps on the
    /// server, two requests could both find nothing and make two players for one social account.
    /// </summary>
    [SkippableFact]
    public async Task Devices_signing_in_at_once_get_one_player_per_social_account_and_each_guest_its_own()
    {
        var alice = await Api.SignInAsync("Alice");
        var key = (await Api.GetAsync($"/user/{alice.Id}/referral", alice.Session)).Str("referralKey");
        var same = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Api.SignInAsync("Bob", "1066")));
        // The guests all carry Alice's referral key, so her list of invited players is also
        // extended by overlapping requests.
        var guests = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => Api.GuestAsync(key)));

        Assert.Single(same.Select(p => p.Id).Distinct());
        Assert.Equal(10, same.Select(p => p.Session).Distinct().Count());
        Assert.Equal(10, guests.Select(p => p.Id).Distinct().Count());
        var invited = (await Api.GetAsync($"/user/{alice.Id}/referral", alice.Session)).Json.GetProperty("invited");
        // Both sides are sorted because the order in which simultaneous guests arrive is not
        // fixed. Comparing whole lists catches a lost entry as well as a doubled one.
        Assert.Equal(guests.Select(g => g.Id).Order(), invited.EnumerateArray().Select(e => e.GetString()!).Order());
    }

    /// <summary>
    /// A row is the HTTP method, the route with {0} for the player's id, and a JSON body or null.
    /// Only the route goes through string.Format, so the braces in the bodies need no escaping. A
    /// new route that belongs to one player gets its session checks by adding a row.
    /// </summary>
    public static TheoryData<string, string, string?> PlayerRoutes => new()
    {
        { "GET", "/user/{0}", null },
        { "POST", "/user/{0}/edit", """{"nickname":"Ali"}""" },
        { "POST", "/user/{0}/progress", """{"progress":"xyz","version":1}""" },
        { "GET", "/user/{0}/progress", null },
        { "GET", "/user/{0}/progress?onlyUpdatedAt=true", null },
        { "GET", "/user/{0}/referral", null },
        { "POST", "/user/{0}/onesignal", """{"oneSignalId":"push-1"}""" },
        { "GET", "/user/{0}/onesignal", null },
        { "POST", "/user/{0}/test", """{"test":true}""" },
        { "POST", "/user/{0}/logEnabled", """{"logEnabled":true}""" },
        { "GET", "/user/{0}/segment", null },
        { "POST", "/user/{0}/social", """{"token":"T","provider":"FACEBOOK"}""" },
        { "DELETE", "/user/{0}/social", null },
    };

    /// <summary>
    /// Sends one route without a session, with an empty one, an unknown one, Bob's and finally
    /// Alice's. Alice's own call comes last because it may change the account that the refused
    /// calls aim at: a successful unbinding, for example, revokes her sessions.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(PlayerRoutes))]
    public async Task A_player_route_needs_that_players_session(string method, string route, string? body)
    {
        var alice = await Api.SignInAsync("Alice");
        var bob = await Api.SignInAsync("Bob");
        // Without a stored copy the progress reads would answer 404 even to Alice, and the final
        // check for OK would fail on those rows.
        await Api.SaveAsync(alice, "alice's copy");
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, route, alice.Id);
        // The quotes are part of the search text, so only a whole value "T" is replaced, as in the
        // social row. Rows without a body stay null.
        body = body?.Replace("\"T\"", "\"" + Api.StandInToken("1099", "Carol") + "\"", StringComparison.Ordinal);
        Task<Answer> Send(string? session) => Api.SendAsync(new HttpMethod(method), path, body, session, null);

        (await Send(null)).Is(HttpStatusCode.Unauthorized);
        (await Send("")).Is(HttpStatusCode.Unauthorized);
        (await Send("not-a-session")).Is(HttpStatusCode.Unauthorized);
        (await Send(bob.Session)).Is(HttpStatusCode.Forbidden);
        (await Send(alice.Session)).Is(HttpStatusCode.OK);
    }

    [SkippableFact]
    public async Task Another_players_progress_can_be_neither_read_nor_overwritten()
    {
        var alice = await Api.SignInAsync("Alice");
        var mallory = await Api.SignInAsync("Mallory");
        var stamp = await Api.SaveAsync(alice, "alice's copy");

        (await Api.GetAsync($"/user/{alice.Id}/progress", mallory.Session)).Is(HttpStatusCode.Forbidden);
        (await Api.PostAsync($"/user/{alice.Id}/progress", new { progress = "mallory's", version = 1 }, mallory.Session)).Is(HttpStatusCode.Forbidden);

        var copy = (await Api.GetAsync($"/user/{alice.Id}/progress", alice.Session)).Is(HttpStatusCode.OK);
        Assert.Equal("alice's copy", copy.Str("progress"));
        // The stamp must still be the one from Alice's own save. A refused save that renewed only
        // the time would pass the text check above and fail here.
        Assert.Equal(stamp, copy.Long("updatedAt"));
    }

    /// <summary>
    /// Follows one player from having no copy, where both forms of the progress route answer 404,
    /// through three saves. A player has a single copy, so each save replaces the text, the stamp
    /// and the device together.
    /// </summary>
    [SkippableFact]
    public async Task A_copy_is_saved_loaded_and_stamped_with_its_device()
    {
        var alice = await Api.SignInAsync("Alice");
        (await Api.GetAsync($"/user/{alice.Id}/progress?onlyUpdatedAt=true", alice.Session)).Is(HttpStatusCode.NotFound);
        (await Api.GetAsync($"/user/{alice.Id}/progress", alice.Session)).Is(HttpStatusCode.NotFound);

        var before = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
        var first = await Api.SaveAsync(alice, "H4sIAAAA first", "phone");
        // The stamp is in Unix milliseconds. The range runs from 5 seconds before the test's own
        // reading to 60 seconds after it, which leaves room for a slow save but would still reject
        // a stamp given in seconds.
        Assert.InRange(first, before - 5000, before + 60000);
        var second = await Api.SaveAsync(alice, "H4sIAAAA second", "tablet");

        var copy = (await Api.GetAsync($"/user/{alice.Id}/progress", alice.Session)).Is(HttpStatusCode.OK);
        Assert.Equal(alice.Id, copy.Str("id"));
        Assert.Equal("H4sIAAAA second", copy.Str("progress"));
        // The version is still 1 after two saves, so it is not a count of saves.
        Assert.Equal(1, copy.Json.GetProperty("version").GetInt32());
        Assert.Equal(second, copy.Long("updatedAt"));
        var stamp = (await Api.GetAsync($"/user/{alice.Id}/progress?onlyUpdatedAt=true", alice.Session)).Is(HttpStatusCode.OK);
        Assert.Equal(second, stamp.Long("updatedAt"));
        Assert.Equal("tablet", stamp.Str("device"));
        // A save without a device id is stored with an empty one.
        (await Api.PostAsync($"/user/{alice.Id}/progress", new { progress = "third", version = 1 }, alice.Session)).Is(HttpStatusCode.OK);
        Assert.Equal("", (await Api.GetAsync($"/user/{alice.Id}/progress?onlyUpdatedAt=true", alice.Session)).Str("device"));
    }

    /// <summary>
    /// Saves four times while the clock moves by stepMs between saves. With 0 the four times are
    /// equal, and with -3,600,000 the last lies three hours before the first. The stamps must rise
    /// all the same, so that a later save compares as newer than an earlier one.
    /// </summary>
    [SkippableTheory]
    [InlineData("the same millisecond", 0)]
    [InlineData("a clock one hour back", -3_600_000)]
    [InlineData("a clock moving on", 1000)]
    public async Task A_players_stamps_rise_strictly_whatever_the_clock_does(string clock, long stepMs)
    {
        // The text only labels the case in the test report; the discard marks the parameter as
        // used.
        _ = clock;
        var alice = await Api.SignInAsync("Alice");
        var now = TimeProvider.System.GetUtcNow();
        var stamps = new List<long>();
        for (var i = 0; i < 4; i++)
        {
            _Clock.Fixed = now.AddMilliseconds(i * stepMs);
            stamps.Add(await Api.SaveAsync(alice, "copy " + i));
        }
        for (var i = 1; i < stamps.Count; i++)
            Assert.True(stamps[i] > stamps[i - 1], $"stamp {i} did not rise: {string.Join(", ", stamps)}");
        // Only a clock that moves on has an exact stamp to expect: with a step of 1000 the fourth
        // save has i = 3, so its stamp is now + 3000 ms. With a step of 0 or less the stamp has to
        // run ahead of the clock.
        if (stepMs > 0)
            Assert.Equal(now.AddMilliseconds(3 * stepMs).ToUnixTimeMilliseconds(), stamps[^1]);
        Assert.Equal(stamps[^1], (await Api.GetAsync($"/user/{alice.Id}/progress?onlyUpdatedAt=true", alice.Session)).Long("updatedAt"));
    }

    [SkippableFact]
    public async Task Binding_gives_a_guest_the_social_account_and_one_account_cannot_be_bound_twice()
    {
        var guest = await Api.GuestAsync();
        var token = Api.StandInToken("1055", "Dora");
        var bound = (await Api.PostAsync($"/user/{guest.Id}/social", new { token, provider = "FACEBOOK" }, guest.Session)).Is(HttpStatusCode.OK);
        Assert.Equal(guest.Id, bound.Str("id"));
        Assert.Equal("Dora", bound.Str("name"));
        // Binding issues a new session but leaves the guest's old one working: the second binding
        // further down is sent with guest.Session and succeeds.
        Assert.NotEqual(guest.Session, bound.Str("session"));
        (await Api.GetAsync($"/user/{guest.Id}", bound.Str("session"))).Is(HttpStatusCode.OK);
        // Signing in with social id 1055 now leads to the former guest instead of making a new
        // player.
        Assert.Equal(guest.Id, (await Api.SignInAsync("Dora", "1055")).Id);

        // The second guest meets three different refusals: 409 for a good token whose account
        // another player holds, 401 for an unreadable token and 400 for an empty one.
        var other = await Api.GuestAsync();
        (await Api.PostAsync($"/user/{other.Id}/social", new { token, provider = "FACEBOOK" }, other.Session)).Is(HttpStatusCode.Conflict);
        (await Api.PostAsync($"/user/{other.Id}/social", new { token = "EAAB", provider = "FACEBOOK" }, other.Session)).Is(HttpStatusCode.Unauthorized);
        (await Api.PostAsync($"/user/{other.Id}/social", new { token = "", provider = "FACEBOOK" }, other.Session)).Is(HttpStatusCode.BadRequest);

        // Binding another account of the network replaces the first.
        (await Api.PostAsync($"/user/{guest.Id}/social", new { token = Api.StandInToken("1056", "Dora 2"), provider = "FACEBOOK" }, guest.Session)).Is(HttpStatusCode.OK);
        Assert.Equal(guest.Id, (await Api.SignInAsync("Dora 2", "1056")).Id);
        // The rebinding released social id 1055, so signing in with it no longer finds the guest's
        // player.
        Assert.NotEqual(guest.Id, (await Api.SignInAsync("Dora", "1055")).Id);
    }

    [SkippableFact]
    public async Task Unbinding_revokes_every_session_of_the_player()
    {
        // Two sign-ins with one social id give one player with two sessions. Only the phone's
        // session is used to unbind, yet the tablet's must stop working too.
        var phone = await Api.SignInAsync("Alice", "1077");
        var tablet = await Api.SignInAsync("Alice", "1077");
        await Api.SaveAsync(phone, "copy");

        var answer = (await Api.DeleteAsync($"/user/{phone.Id}/social", phone.Session)).Is(HttpStatusCode.OK);
        Assert.Equal(phone.Id, answer.Str("id"));
        // The answer has no session property at all, since unbinding leaves the player without a
        // working session.
        Assert.False(answer.Json.TryGetProperty("session", out _));

        // Tries authentication by id as well as a plain read, so that a revoked session cannot be
        // used to get back into the account either.
        foreach (var session in new[] { phone.Session, tablet.Session })
        {
            (await Api.GetAsync($"/user/{phone.Id}/progress", session)).Is(HttpStatusCode.Unauthorized);
            (await Api.PostAsync("/user/auth", new { id = phone.Id, token = (string?)null, provider = (string?)null }, session)).Is(HttpStatusCode.Unauthorized);
        }
        // The social account is free again: signing in makes a new player.
        Assert.NotEqual(phone.Id, (await Api.SignInAsync("Alice", "1077")).Id);
    }

    [SkippableFact]
    public async Task Edits_change_the_nickname_and_custom_fields_but_never_the_picture()
    {
        var alice = await Api.SignInAsync("Alice");
        var image = (await Api.GetAsync($"/user/{alice.Id}", alice.Session)).Str("image");

        (await Api.PostAsync($"/user/{alice.Id}/edit", new { nickname = "Ali" }, alice.Session)).Is(HttpStatusCode.OK);
        // An image in the body is ignored rather than refused: the request succeeds, the other
        // fields change, and the address read before the edits stays.
        var user = (await Api.PostAsync($"/user/{alice.Id}/edit",
            new { nickname = "Ali2", image = "http://elsewhere.example/x.png", subscriptionVIP = true, level = 12, avatarIndex = 3 }, alice.Session))
            .Is(HttpStatusCode.OK);
        Assert.Equal("Ali2", user.Str("nickname"));
        Assert.True(user.Json.GetProperty("subscriptionVIP").GetBoolean());
        Assert.Equal(12, user.Json.GetProperty("level").GetInt32());
        Assert.Equal(3, user.Json.GetProperty("avatarIndex").GetInt32());
        Assert.Equal(image, user.Str("image"));

        (await Api.PostAsync($"/user/{alice.Id}/edit", new { nickname = new string('n', 65) }, alice.Session)).Is(HttpStatusCode.BadRequest);
        (await Api.PostAsync($"/user/{alice.Id}/edit", new { level = "twelve" }, alice.Session)).Is(HttpStatusCode.BadRequest);
        // Reads the nickname back after two refused edits. Had the 65-letter name been stored
        // before its length was checked, it would show here.
        Assert.Equal("Ali2", (await Api.GetAsync($"/user/{alice.Id}", alice.Session)).Str("nickname"));
    }

    [SkippableFact]
    public async Task A_referral_key_lists_the_players_it_brought_and_flags_are_kept()
    {
        var alice = await Api.SignInAsync("Alice");
        var key = (await Api.GetAsync($"/user/{alice.Id}/referral", alice.Session)).Is(HttpStatusCode.OK).Str("referralKey");
        var invited = await Api.GuestAsync(key);
        // A guest who brings a key that nobody holds must not turn up in Alice's list, which is
        // why exactly one id is expected below.
        await Api.GuestAsync("NOSUCHKEY");
        var referral = (await Api.GetAsync($"/user/{alice.Id}/referral", alice.Session)).Json;
        Assert.Equal([invited.Id], referral.GetProperty("invited").EnumerateArray().Select(e => e.GetString()));

        // The statuses of these three writes are not checked; reading the values back below shows
        // that they were stored.
        await Api.PostAsync($"/user/{alice.Id}/onesignal", new { oneSignalId = "push-7" }, alice.Session);
        await Api.PostAsync($"/user/{alice.Id}/test", new { test = true }, alice.Session);
        await Api.PostAsync($"/user/{alice.Id}/logEnabled", new { logEnabled = true }, alice.Session);
        Assert.Equal("push-7", (await Api.GetAsync($"/user/{alice.Id}/onesignal", alice.Session)).Str("oneSignalId"));
        var user = (await Api.GetAsync($"/user/{alice.Id}", alice.Session)).Json;
        Assert.True(user.GetProperty("test").GetBoolean());
        Assert.True(user.GetProperty("logEnabled").GetBoolean());
        // Either segment is accepted, so the test does not depend on which one the player falls
        // into.
        Assert.Contains((await Api.GetAsync($"/user/{alice.Id}/segment", alice.Session)).Str("segment"), new[] { "A", "B" });
    }

    [SkippableFact]
    public async Task Every_player_has_their_own_picture_at_the_image_address()
    {
        var alice = await Api.SignInAsync("Alice");
        var bob = await Api.SignInAsync("Bob");
        var pictures = new List<byte[]>();
        foreach (var p in new[] { alice, bob })
        {
            var image = (await Api.GetAsync($"/user/{p.Id}", p.Session)).Str("image");
            // The address is absolute and lies on this server, so it can be requested just as it
            // was received.
            Assert.StartsWith(Api.BaseAddress + "/", image, StringComparison.Ordinal);
            var bytes = await Api.BytesAsync(image);
            var decoded = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlue);
            Assert.Equal((120, 120), (decoded.Width, decoded.Height));
            // A second request must return the same bytes, so a player's picture does not change
            // from one fetch to the next.
            Assert.Equal(bytes, await Api.BytesAsync(image));
            pictures.Add(decoded.Data);
        }
        // Compares decoded pixels and not files, because two files that differ only in their
        // encoding would still show the same picture.
        Assert.NotEqual(pictures[0], pictures[1]);
        (await Api.GetAsync($"/avatar/{Guid.NewGuid()}.png")).Is(HttpStatusCode.NotFound);
        (await Api.GetAsync($"/avatar/{alice.Id}")).Is(HttpStatusCode.NotFound);
    }

    [SkippableFact]
    public async Task Accounts_sessions_and_copies_outlive_the_server_process()
    {
        var alice = await Api.SignInAsync("Alice");
        var stamp = await Api.SaveAsync(alice, "kept");
        // Alice does not sign in again before the next read. Her earlier session has to work as it
        // is, so it must come from the store and not from the memory of the stopped server.
        await RestartAsync();
        var copy = (await Api.GetAsync($"/user/{alice.Id}/progress", alice.Session)).Is(HttpStatusCode.OK);
        Assert.Equal("kept", copy.Str("progress"));
        Assert.Equal(stamp, copy.Long("updatedAt"));
        // A new sign-in must find the stored account through its social login instead of making a
        // second Alice.
        Assert.Equal(alice.Id, (await Api.SignInAsync("Alice")).Id);
    }
}
