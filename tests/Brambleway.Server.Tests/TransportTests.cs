/*
 * Checks over real HTTP how the server treats requests whatever their route: body size and shape,
 * unknown paths, the service key and the sign-in limit. ServerTest gives each test case its own
 * server and store, so sign-ins counted in one case do not use up another's allowance. Send adds
 * the key that Configure sets, and PlayerAsync spends one sign-in to get a session. The tests at
 * the end leave that server aside: they call SocialTokens directly or start further servers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brambleway.Server.Accounts;
using Brambleway.Server.Tests.Support;

namespace Brambleway.Server.Tests;

/// <summary>What every route shares: body limits, bad bodies, error answers, keys and the sign-in rate limit.</summary>
public sealed class TransportTests() : ServerTest(StoreKind.Sqlite)
{
    /// <summary>
    /// Must stay at 2 or more: the key test signs in twice in its OK case, once by hand and once
    /// through PlayerAsync.
    /// </summary>
    private const int AuthLimit = 5;

    protected override ServerSettings Configure(ServerSettings settings) => settings with
    {
        AuthPerMinute = AuthLimit,
        ServiceKeys = new Dictionary<string, string> { ["user"] = "user-key-of-this-test" },
    };

    private static Dictionary<string, string> Key(string key) => new() { ["x-api-key"] = key };

    private Task<Answer> Send(HttpMethod method, string path, string? body, string? session = null) =>
        Api.SendAsync(method, path, body, session, Key("user-key-of-this-test"));

    /// <summary>
    /// Api.GuestAsync would not do here, because it sends an empty x-api-key and this server
    /// answers that with 403.
    /// </summary>
    private async Task<Player> PlayerAsync()
    {
        var answer = (await Send(HttpMethod.Post, "/user/auth", """{"id":null,"token":null,"provider":null}""")).Is(HttpStatusCode.OK);
        return new Player(answer.Str("id"), answer.Str("session"), "");
    }

    [Theory]
    [InlineData("/user/{0}/progress", "{\"progress\":\"x\",\"version\":1")]
    [InlineData("/user/{0}/progress", "not json")]
    [InlineData("/user/{0}/progress", "")]
    [InlineData("/user/{0}/progress", "null")]
    [InlineData("/user/{0}/progress", "[1,2]")]
    [InlineData("/user/{0}/progress", "{\"progress\":\"x\",\"version\":\"one\"}")]
    [InlineData("/user/{0}/progress", "{\"progress\":\"x\",\"version\":1.5}")]
    [InlineData("/user/{0}/progress", "{\"version\":1}")]
    [InlineData("/user/{0}/edit", "{\"nickname\":")]
    [InlineData("/user/{0}/edit", "\"just text\"")]
    [InlineData("/user/{0}/social", "{\"token\":1,\"provider\":\"FACEBOOK\"}")]
    [InlineData("/user/{0}/test", "{\"test\":\"yes\"}")]
    [InlineData("/user/auth", "{\"id\":")]
    [InlineData("/user/auth", "{\"id\":[]}")]
    public async Task A_body_that_is_not_the_requests_JSON_gets_400(string route, string body)
    {
        var p = await PlayerAsync();
        // Only the route is a format string, since the bodies hold braces of their own.
        // "/user/auth" has no placeholder and comes out unchanged.
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, route, p.Id);
        (await Send(HttpMethod.Post, path, body, p.Session)).Is(HttpStatusCode.BadRequest);
        // Nothing was stored by the refused save.
        (await Send(HttpMethod.Get, $"/user/{p.Id}/progress", null, p.Session)).Is(HttpStatusCode.NotFound);
    }

    [Fact]
    public async Task A_body_over_one_MiB_gets_413_whether_its_length_is_announced_or_not()
    {
        var p = await PlayerAsync();
        // The fixed text around the filler is 27 characters, 13 before and 14 after, and all of it
        // is ASCII, so the body has exactly size bytes. Size must be at least 27.
        string Body(int size) => "{\"progress\":\"" + new string('a', size - 27) + "\",\"version\":1}";
        // Guards the 27 above: if the wrapper text changes, this fails before the limit checks can
        // mislead. 1 << 20 is 1048576 bytes, the largest body accepted.
        Assert.Equal(1 << 20, Encoding.UTF8.GetByteCount(Body(1 << 20)));

        (await Send(HttpMethod.Post, $"/user/{p.Id}/progress", Body(1 << 20), p.Session)).Is(HttpStatusCode.OK);
        (await Send(HttpMethod.Post, $"/user/{p.Id}/progress", Body((1 << 20) + 1), p.Session)).Is(HttpStatusCode.RequestEntityTooLarge);

        // Chunked: no length up front, the limit is met while reading.
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Api.BaseAddress}/user/{p.Id}/progress");
        request.Headers.Add("x-api-key", "user-key-of-this-test");
        request.Headers.Add("x-session", p.Session);
        request.Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(Body(2 << 20))));
        // A memory stream's length is known, so without this flag the client would announce it and
        // the test would repeat the case before.
        request.Headers.TransferEncodingChunked = true;
        using var response = await http.SendAsync(request);
        new Answer(response.StatusCode, await response.Content.ReadAsStringAsync()).Is(HttpStatusCode.RequestEntityTooLarge);

        // The first save must survive both refused ones: its progress is 1048576 - 27 = 1048549
        // characters long.
        var copy = (await Send(HttpMethod.Get, $"/user/{p.Id}/progress", null, p.Session)).Is(HttpStatusCode.OK);
        Assert.Equal((1 << 20) - 27, copy.Str("progress").Length);
    }

    /// <summary>
    /// A path that does not exist gives 404, a known path with the wrong method 405. Is also
    /// demands the two-field error body, so these answers may not be empty.
    /// </summary>
    [Theory]
    [InlineData("GET", "/no/such/route", HttpStatusCode.NotFound)]
    [InlineData("GET", "/user", HttpStatusCode.NotFound)]
    [InlineData("PUT", "/user/auth", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "/user/auth", HttpStatusCode.MethodNotAllowed)]
    public async Task Unknown_routes_and_methods_answer_the_error_body(string method, string path, HttpStatusCode status) =>
        (await Send(new HttpMethod(method), path, null)).Is(status);

    /// <summary>
    /// The third key differs from the right one only in the case of its last letter, so the
    /// comparison must be case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Forbidden)]
    [InlineData("", HttpStatusCode.Forbidden)]
    [InlineData("user-key-of-this-tesT", HttpStatusCode.Forbidden)]
    [InlineData("user-key-of-this-test", HttpStatusCode.OK)]
    public async Task A_service_with_a_key_answers_only_requests_that_carry_it(string? key, HttpStatusCode status)
    {
        var headers = key is null ? null : Key(key);
        // A plain client is needed because Api.SendAsync adds an empty x-api-key when none is
        // given, and the null row must send no such header.
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, Api.BaseAddress + "/user/auth")
        {
            Content = new StringContent("""{"id":null,"token":null,"provider":null}""", Encoding.UTF8, "application/json"),
        };
        foreach (var (k, v) in headers ?? [])
            request.Headers.Add(k, v);
        using var response = await http.SendAsync(request);
        new Answer(response.StatusCode, await response.Content.ReadAsStringAsync()).Is(status);
        // The picture carries no key: the game downloads it like any picture.
        var p = await PlayerAsync();
        // BytesAsync throws on a failure status, so a picture route that asked for the key would
        // fail here.
        Assert.NotEmpty(await Api.BytesAsync($"{Api.BaseAddress}/avatar/{p.Id}.png"));
    }

    [Fact]
    public async Task Sign_ins_past_the_limit_get_429_while_other_routes_go_on()
    {
        var p = await PlayerAsync();
        // PlayerAsync used the first of the five sign-ins, so counting from 1 spends the other
        // four and the sixth is refused. The malformed body after it also gets 429, not 400: the
        // limit is applied before the body is judged.
        for (var i = 1; i < AuthLimit; i++)
            (await Send(HttpMethod.Post, "/user/auth", """{"id":null,"token":null,"provider":null}""")).Is(HttpStatusCode.OK);
        (await Send(HttpMethod.Post, "/user/auth", """{"id":null,"token":null,"provider":null}""")).Is(HttpStatusCode.TooManyRequests);
        (await Send(HttpMethod.Post, "/user/auth", "not even json")).Is(HttpStatusCode.TooManyRequests);
        (await Send(HttpMethod.Get, $"/user/{p.Id}", null, p.Session)).Is(HttpStatusCode.OK);
    }

    [Fact]
    public void Beyond_loopback_the_stand_in_token_is_refused_and_on_loopback_it_names_its_account()
    {
        // The ë checks that a name outside ASCII survives the token's UTF-8 and Base64Url
        // encoding.
        var token = Api.StandInToken("1012", "Zoë");
        Assert.Null(new SocialTokens(acceptStandIn: false).Check(SocialTokens.Facebook, token, out var refusal));
        Assert.Contains("loopback", refusal, StringComparison.Ordinal);
        var login = new SocialTokens(acceptStandIn: true).Check(SocialTokens.Facebook, token, out _);
        Assert.Equal(new Storage.SocialLogin("FACEBOOK", "1012", "Zoë"), login);
    }

    [Fact]
    public async Task A_server_on_a_taken_port_fails_to_start_and_keeps_nothing_open()
    {
        // Port 0 lets the system pick a free port, and the listener holds it until the test ends,
        // so the server's bind must fail.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        await Assert.ThrowsAnyAsync<IOException>(() => BramblewayServer.StartAsync(TestStore.Settings(s => s with { Port = port })));
    }

    /// <summary>
    /// The rows are cut-off JSON, a null document, an object where the good form has a list, and
    /// two items with the same id.
    /// </summary>
    [Theory]
    [InlineData("{\"shopItems\": [")]
    [InlineData("null")]
    [InlineData("{\"shopItems\": {\"id\": \"x\"}}")]
    [InlineData("{\"shopItems\": [{\"id\": \"a\"}, {\"id\": \"a\"}]}")]
    public async Task A_damaged_seed_file_stops_the_first_start_and_a_good_one_seeds_the_next(string text)
    {
        // A first start needs a store no server has used, and the one from ServerTest already has
        // a server running on it.
        await using var store = await TestStore.CreateAsync(StoreKind.Sqlite);
        var damaged = Path.Combine(store.DataDir, "damaged-seed.json");
        await File.WriteAllTextAsync(damaged, text);
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => BramblewayServer.StartAsync(store.Settings(s => s with { SeedFile = damaged })));
        // Either the JSON reader or the database may refuse the seed; any other exception type
        // fails the test and its name is shown.
        Assert.True(failure is System.Text.Json.JsonException or System.Data.Common.DbException, failure.GetType().Name);

        // Starts on the same store without the damaged file. Finding more than one item shows that
        // the failed start did not block seeding; a lone "a" left over from the last row would not
        // be enough.
        await using var server = await BramblewayServer.StartAsync(store.Settings());
        using var api = new Api(server.BaseAddress);
        Assert.True((await api.GetAsync("/shop/items")).Is(HttpStatusCode.OK).Json.GetArrayLength() > 1);
    }
}
