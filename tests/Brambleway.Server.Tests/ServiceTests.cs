/*
 * Checks the shop, statistic, lobby and admin routes over HTTP, against a server set up with a
 * manual clock, an operator key and a key for the statistic service. Configure supplies those
 * settings, and the inherited Api sends the requests. Expected values come from seed.json or are
 * written out in the test rows. Tests that depend on time set the shared clock before each
 * request, and the leaderboard tests begin with ScoresAsync, which builds one fixed set of players
 * and scores.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Brambleway.Server.Tests.Support;

namespace Brambleway.Server.Tests;

/// <summary>
/// Runs the inherited tests against SQLite; a test added to ServiceTests runs for both stores.
/// </summary>
public sealed class ServicesOnSqlite() : ServiceTests(StoreKind.Sqlite);

public sealed class ServicesOnPostgres() : ServiceTests(StoreKind.Postgres);

/// <summary>The shop, statistic, lobby and admin services over a store seeded from the shipped seed file.</summary>
public abstract class ServiceTests(StoreKind kind) : ServerTest(kind)
{
    /// <summary>
    /// Configured as the operator's key and sent as x-admin-key; the removal tests expect it to
    /// delete what other credentials may not.
    /// </summary>
    public const string AdminKey = "operator-key-of-this-test";
    /// <summary>
    /// Sent as x-api-key by Headers. The removal tests show that it gives no right to delete.
    /// </summary>
    public const string GameStatisticKey = "statistic-key-every-game-build-carries";

    /// <summary>
    /// The server's source of time, handed over in Configure; setting Fixed moves the server's
    /// "now" without waiting.
    /// </summary>
    private readonly ManualClock _Clock = new();

    protected override ServerSettings Configure(ServerSettings settings) => settings with
    {
        Clock = _Clock,
        AdminKey = AdminKey,
        ServiceKeys = new Dictionary<string, string> { ["statistic"] = GameStatisticKey },
    };

    /// <summary>
    /// Builds a new dictionary on each call. The x-admin-key header is left out altogether when no
    /// admin key is given, which is a different case from sending a wrong one.
    /// </summary>
    private static Dictionary<string, string> Headers(string? admin = null)
    {
        var headers = new Dictionary<string, string> { ["x-api-key"] = GameStatisticKey };
        if (admin is not null)
            headers["x-admin-key"] = admin;
        return headers;
    }

    /// <summary>
    /// Puts the player's id in place of {0}. Fit for routes only: the braces of a JSON body would
    /// make string.Format throw, so the tests use Replace on bodies.
    /// </summary>
    private static string Path(string route, Player p) => string.Format(CultureInfo.InvariantCulture, route, p.Id);

    /// <summary>
    /// Read and parsed again on each access. System.IO.Path is written in full because Path here
    /// means the method above.
    /// </summary>
    private static JsonElement SeedFile => JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "seed.json"))).RootElement;

    private static IEnumerable<string> Ids(JsonElement list) => list.EnumerateArray().Select(e => e.GetProperty("id").GetString()!);

    /// <summary>
    /// The key column names the property that holds the array in the answer; null means that the
    /// answer itself is the array.
    /// </summary>
    [SkippableTheory]
    [InlineData("/shop/items", null, "shopItems")]
    [InlineData("/shop/offers", null, "offers")]
    [InlineData("/shop/rewardedactions", "rewardedActions", "rewardedActions")]
    [InlineData("/statistic/leaderboard/metrics", null, "leaderboardMetrics")]
    public async Task A_seeded_list_answers_the_seed_files_rows_in_order_each_with_its_meta(string route, string? key, string seedKey)
    {
        var answer = (await Api.GetAsync(route, headers: Headers())).Is(HttpStatusCode.OK).Json;
        var list = key is null ? answer : answer.GetProperty(key);
        var seeded = SeedFile.GetProperty(seedKey);
        // Compares as sequences, so a missing, extra or reordered row fails.
        Assert.Equal(Ids(seeded), Ids(list));
        // With fewer than two rows the order check above would prove nothing.
        Assert.True(list.GetArrayLength() >= 2);
        // Zip stops at the shorter list, but the ids compared above already make the lengths
        // equal. The raw JSON text is compared, so even a change of property order or spacing
        // inside "meta" fails.
        foreach (var (got, want) in list.EnumerateArray().Zip(seeded.EnumerateArray()))
            Assert.Equal(want.GetProperty("meta").GetRawText(), got.GetProperty("meta").GetRawText());
    }

    [SkippableFact]
    public async Task The_lobby_and_admin_values_are_the_seeded_ones_with_their_types()
    {
        var seed = SeedFile;
        var first = (await Api.GetAsync("/lobby/initial_user_values")).Is(HttpStatusCode.OK).Json;
        // Walks the seed's fields, so a field missing from the answer fails, while an extra one
        // goes unnoticed.
        foreach (var field in seed.GetProperty("initialUserValues").EnumerateObject())
            Assert.Equal(field.Value.GetInt64(), first.GetProperty(field.Name).GetInt64());
        var video = (await Api.GetAsync("/lobby/rewarded_video")).Is(HttpStatusCode.OK).Json;
        Assert.Equal(seed.GetProperty("rewardedVideo").GetProperty("restoreTime").GetInt64(), video.GetProperty("restoreTime").GetInt64());
        // The count catches a field added to or dropped from the answer, as only restoreTime is
        // compared by value.
        Assert.Equal(4, video.EnumerateObject().Count());

        var features = (await Api.GetAsync("/lobby/available_features")).Is(HttpStatusCode.OK).Str("availableFeatures");
        // The features travel as one comma-separated string, so they are split before being
        // compared with the seed's array, in order.
        Assert.Equal(seed.GetProperty("availableFeatures").EnumerateArray().Select(f => f.GetString()), features.Split(','));
        var versions = (await Api.GetAsync("/admin/version")).Is(HttpStatusCode.OK).Json.GetProperty("supportedClientVersions");
        Assert.Equal(seed.GetProperty("clientVersions").EnumerateArray().Select(v => v.GetString()), versions.EnumerateArray().Select(v => v.GetString()));

        // A shop item's "consumable" is a flag, an offer's a number.
        Assert.Equal(JsonValueKind.True, (await Api.GetAsync("/shop/items", headers: Headers())).Json[0].GetProperty("consumable").ValueKind);
        Assert.Equal(1, (await Api.GetAsync("/shop/offers")).Json[0].GetProperty("consumable").GetInt32());
    }

    [SkippableFact]
    public async Task The_tables_are_seeded_at_first_start_only()
    {
        var alice = await Api.SignInAsync("Alice");
        // A row the seed does not contain, written before the restart to show whether the tables
        // were kept.
        await Api.PostAsync("/statistic/leaderboard", new { id = "stars", playerId = alice.Id, region = "", score = 5L }, alice.Session, Headers());
        var before = (await Api.GetAsync("/shop/items")).Text;
        await RestartAsync();
        Assert.Equal(before, (await Api.GetAsync("/shop/items")).Text);
        // Seeding a second time could show up as doubled rows here.
        Assert.Equal(2, (await Api.GetAsync("/statistic/leaderboard/metrics", headers: Headers())).Json.GetArrayLength());
        var top = (await Api.GetAsync($"/statistic/leaderboard?id=stars&top=10&region=&playerId={alice.Id}&range=DAY", alice.Session, Headers())).Json;
        // The score posted before the restart is still counted, so the restart did not empty the
        // table either.
        Assert.Equal(5, top.GetProperty("currentUserScore").GetDouble());
    }

    /// <summary>
    /// Each row is a method, a route and a body, with {0} for the player's id in the last two; the
    /// body is null for a GET.
    /// </summary>
    public static TheoryData<string, string, string?> PlayerRoutes => new()
    {
        { "GET", "/shop/user/{0}/offers?level=3&locale=en", null },
        { "GET", "/shop/rewardedactions?userId={0}&actionId=daily_video", null },
        { "POST", "/shop/rewardedactions", """{"userId":"{0}","actionId":"daily_video"}""" },
        { "GET", "/statistic/leaderboard?id=&top=10&region=&playerId={0}&range=WEEK", null },
        { "POST", "/statistic/leaderboard", """{"id":"","playerId":"{0}","region":"","score":10}""" },
        { "GET", "/lobby/user/{0}/news?locale=en&level=1&clientVersion=1.0.0", null },
        { "POST", "/lobby/user/{0}/news", """{"newsId":"welcome_gift"}""" },
    };

    [SkippableTheory]
    [MemberData(nameof(PlayerRoutes))]
    public async Task A_request_that_names_a_player_needs_that_players_session(string method, string route, string? body)
    {
        var alice = await Api.SignInAsync("Alice");
        var bob = await Api.SignInAsync("Bob");
        var path = Path(route, alice);
        body = body?.Replace("{0}", alice.Id, StringComparison.Ordinal);
        // The same request for Alice each time, only the session differs, so the status can depend
        // on nothing else. No session and an unknown one give 401, a valid session of another
        // player gives 403, and her own is accepted.
        Task<Answer> Send(string? session) => Api.SendAsync(new HttpMethod(method), path, body, session, Headers());

        (await Send(null)).Is(HttpStatusCode.Unauthorized);
        (await Send("not-a-session")).Is(HttpStatusCode.Unauthorized);
        (await Send(bob.Session)).Is(HttpStatusCode.Forbidden);
        (await Send(alice.Session)).Is(HttpStatusCode.OK);
    }

    /// <summary>
    /// The session is valid and the player is its owner, so the query value alone can cause the
    /// 400. The rows cover a missing value, text where a number belongs, a range in lower case or
    /// given as a number, and a top of -1 or 1001.
    /// </summary>
    [SkippableTheory]
    [InlineData("/shop/user/{0}/offers?locale=en")]
    [InlineData("/shop/user/{0}/offers?level=high&locale=en")]
    [InlineData("/shop/rewardedactions?userId={0}")]
    [InlineData("/statistic/leaderboard?id=&top=10&region=&playerId={0}&range=week")]
    [InlineData("/statistic/leaderboard?id=&top=10&region=&playerId={0}&range=1")]
    [InlineData("/statistic/leaderboard?id=&top=-1&region=&playerId={0}&range=DAY")]
    [InlineData("/statistic/leaderboard?id=&top=1001&region=&playerId={0}&range=DAY")]
    [InlineData("/statistic/leaderboard?id=&region=&playerId={0}&range=DAY")]
    [InlineData("/lobby/user/{0}/news?level=ten")]
    public async Task A_query_value_of_the_wrong_kind_gets_400(string route)
    {
        var alice = await Api.SignInAsync("Alice");
        (await Api.GetAsync(Path(route, alice), alice.Session, Headers())).Is(HttpStatusCode.BadRequest);
    }

    /// <summary>
    /// These requests are well formed and carry the right session, but name an id that does not
    /// exist, which must give 404 and not the 400 of a malformed value.
    /// </summary>
    [SkippableTheory]
    [InlineData("GET", "/shop/rewardedactions?userId={0}&actionId=no_such_action", null)]
    [InlineData("POST", "/shop/rewardedactions", """{"userId":"{0}","actionId":"no_such_action"}""")]
    [InlineData("GET", "/statistic/leaderboard?id=no_such_metric&top=10&region=&playerId={0}&range=DAY", null)]
    [InlineData("POST", "/statistic/leaderboard", """{"id":"no_such_metric","playerId":"{0}","region":"","score":1}""")]
    [InlineData("POST", "/lobby/user/{0}/news", """{"newsId":"no_such_news"}""")]
    public async Task An_unknown_action_metric_or_news_entry_gets_404(string method, string route, string? body)
    {
        var alice = await Api.SignInAsync("Alice");
        (await Api.SendAsync(new HttpMethod(method), Path(route, alice), body?.Replace("{0}", alice.Id, StringComparison.Ordinal), alice.Session, Headers()))
            .Is(HttpStatusCode.NotFound);
    }

    [SkippableFact]
    public async Task A_rewarded_action_counts_up_to_its_maxRepeat_and_no_further()
    {
        var alice = await Api.SignInAsync("Alice");
        var bob = await Api.SignInAsync("Bob");
        var results = new List<(bool, long)>();
        // Two uses more than the limit of 3, to see that the refusal repeats and the count stays
        // put.
        for (var i = 0; i < 5; i++)
        {
            var used = (await Api.PostAsync("/shop/rewardedactions", new { userId = alice.Id, actionId = "daily_video" }, alice.Session)).Is(HttpStatusCode.OK).Json;
            Assert.Equal(3, used.GetProperty("rewardedAction").GetProperty("maxRepeat").GetInt32());
            results.Add((used.GetProperty("success").GetBoolean(), used.GetProperty("usedCount").GetInt64()));
        }
        // A refused use is still answered with 200; only "success" turns false, and usedCount
        // stays at 3.
        Assert.Equal([(true, 1L), (true, 2L), (true, 3L), (false, 3L), (false, 3L)], results);
        var state = (await Api.GetAsync($"/shop/rewardedactions?userId={alice.Id}&actionId=daily_video", alice.Session)).Is(HttpStatusCode.OK).Json;
        Assert.Equal(3, state.GetProperty("usedCount").GetInt64());
        Assert.Equal("daily_video", state.GetProperty("rewardedAction").GetProperty("id").GetString());
        // Counts are per player and per action.
        Assert.Equal(0, (await Api.GetAsync($"/shop/rewardedactions?userId={bob.Id}&actionId=daily_video", bob.Session)).Json.GetProperty("usedCount").GetInt64());
        Assert.Equal(0, (await Api.GetAsync($"/shop/rewardedactions?userId={alice.Id}&actionId=rate_game", alice.Session)).Json.GetProperty("usedCount").GetInt64());
    }

    [SkippableFact]
    public async Task Ten_concurrent_uses_of_an_action_with_maxRepeat_3_give_exactly_3_successes()
    {
        var alice = await Api.SignInAsync("Alice");
        // All ten requests are started before any is awaited, so they compete for the three uses
        // that are left.
        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ =>
            Api.PostAsync("/shop/rewardedactions", new { userId = alice.Id, actionId = "daily_video" }, alice.Session)));
        Assert.All(answers, a => a.Is(HttpStatusCode.OK));
        Assert.Equal(3, answers.Count(a => a.Json.GetProperty("success").GetBoolean()));
        // Sorted first because the answers finish in no fixed order. Two winners reporting the
        // same count would mean that both had read the old value before either wrote.
        Assert.Equal([1L, 2L, 3L], answers.Where(a => a.Json.GetProperty("success").GetBoolean()).Select(a => a.Long("usedCount")).Order());
    }

    [SkippableFact]
    public async Task A_players_offers_follow_level_and_locale_and_run_out_after_their_duration()
    {
        var alice = await Api.SignInAsync("Alice");
        // A fixed moment in Unix milliseconds, so that the expiry times below can be computed
        // exactly.
        var start = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
        _Clock.Fixed = start;
        // Maps each offer's id to its expiry in milliseconds. ToDictionary throws on a repeated
        // id, so an offer listed twice fails too.
        async Task<Dictionary<string, long>> Offers(int level, string locale) =>
            (await Api.GetAsync($"/shop/user/{alice.Id}/offers?level={level}&locale={locale}", alice.Session)).Is(HttpStatusCode.OK).Json
            .EnumerateArray().ToDictionary(o => o.GetProperty("id").GetString()!, o => o.GetProperty("expires").GetInt64());

        Assert.Equal(["welcome"], (await Offers(0, "en")).Keys);
        Assert.Equal(start.AddDays(1).ToUnixTimeMilliseconds(), (await Offers(0, "en"))["welcome"]);
        _Clock.Fixed = start.AddHours(1);
        var later = await Offers(12, "ja");
        // Level 12 and locale "ja" add two offers; "welcome" stays, as its day is not over.
        Assert.Equal(["welcome", "explorer", "hanami"], later.Keys);
        // An offer's time starts when it is first offered, and a second request does not start it again.
        Assert.Equal(start.AddDays(1).ToUnixTimeMilliseconds(), later["welcome"]);
        // First offered an hour after the start and lasting 12 hours, so it ends at hour 13.
        Assert.Equal(start.AddHours(1 + 12).ToUnixTimeMilliseconds(), later["hanami"]);
        // One millisecond past the first day: "welcome" ended at 24 hours and "hanami" at 13,
        // which leaves "explorer".
        _Clock.Fixed = start.AddDays(1).AddMilliseconds(1);
        Assert.Equal(["explorer"], (await Offers(12, "ja")).Keys);
    }

    /// <summary>Scores of three players at times before "now"; Carol takes no part in leaderboards.</summary>
    private async Task<(Player Alice, Player Bob, Player Carol, Player Dan)> ScoresAsync()
    {
        var now = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
        var alice = await Api.SignInAsync("Alice");
        var bob = await Api.SignInAsync("Bob");
        var carol = await Api.SignInAsync("Carol");
        var dan = await Api.SignInAsync("Dan");
        (Player, double DaysAgo, long Score, string Region)[] scores =
        [
            (alice, 0.5, 300, "EU"), (alice, 3, 900, "EU"), (alice, 20, 5000, "EU"),
            (bob, 0.1, 500, "US"), (bob, 6, 400, "US"),
            (carol, 0.2, 99999, "EU"),
            (dan, 40, 7000, "EU"), (dan, 0.3, 100, "EU"),
        ];
        // The clock is set back before each post, because the server stamps a score with its own
        // time and the request carries none. A score 0.5 days old is posted with the clock 12
        // hours before "now".
        foreach (var (p, daysAgo, score, region) in scores)
        {
            _Clock.Fixed = now.AddDays(-daysAgo);
            (await Api.PostAsync("/statistic/leaderboard", new { id = "", playerId = p.Id, region, score }, p.Session, Headers())).Is(HttpStatusCode.OK);
        }
        // Back to "now", so that the ranges asked for later are measured from the moment the ages
        // were counted from.
        _Clock.Fixed = now;
        // The flag is set directly in the database, after Carol's score was accepted. Her 99999
        // would lead each range that includes it, so a missed exclusion is easy to see.
        await using var c = await Server.Store.Dialect.OpenAsync(CancellationToken.None);
        await using var command = c.CreateCommand();
        command.CommandText = $"UPDATE users SET disable_leaderboard = 1 WHERE id = '{carol.Id}'";
        await command.ExecuteNonQueryAsync();
        return (alice, bob, carol, dan);
    }

    /// <summary>
    /// Alice has 300 from half a day ago, 900 from 3 days and 5000 from 20, so her best grows with
    /// the range. Dan's 7000 is 40 days old and falls outside MONTH, which leaves his 100. Places
    /// count from 0: behind Bob's 500 in DAY, Alice is at 1. A top of 0 lists nobody but still
    /// gives her own score and place, and a region where she has no score gives 0 and -1.
    /// </summary>
    [SkippableTheory]
    [InlineData("DAY", "", 10, "Bob 500, Alice 300, Dan 100", 300, 1)]
    [InlineData("WEEK", "", 10, "Alice 900, Bob 500, Dan 100", 900, 0)]
    [InlineData("MONTH", "", 10, "Alice 5000, Bob 500, Dan 100", 5000, 0)]
    [InlineData("WEEK", "", 2, "Alice 900, Bob 500", 900, 0)]
    [InlineData("WEEK", "", 0, "", 900, 0)]
    [InlineData("DAY", "EU", 10, "Alice 300, Dan 100", 300, 0)]
    [InlineData("WEEK", "US", 10, "Bob 500", 0, -1)]
    public async Task A_top_is_each_players_best_of_the_range_highest_first(string range, string region, int top, string expected, double score, long place)
    {
        var (alice, bob, carol, dan) = await ScoresAsync();
        // Carol is included so that, if she wrongly appeared, the comparison would show her name
        // instead of failing on a missing key.
        var names = new Dictionary<string, string> { [alice.Id] = "Alice", [bob.Id] = "Bob", [carol.Id] = "Carol", [dan.Id] = "Dan" };
        var answer = (await Api.GetAsync($"/statistic/leaderboard?id=&top={top}&region={region}&playerId={alice.Id}&range={range}", alice.Session, Headers()))
            .Is(HttpStatusCode.OK).Json;
        var got = answer.GetProperty("top").EnumerateArray()
            .Select(e => $"{names[e.GetProperty("user").GetProperty("id").GetString()!]} {e.GetProperty("score").GetInt64()}");
        // Joined in the order received, so a wrong order fails as well as a wrong score.
        Assert.Equal(expected, string.Join(", ", got));
        Assert.Equal(score, answer.GetProperty("currentUserScore").GetDouble());
        Assert.Equal(place, answer.GetProperty("currentUserPlace").GetInt64());
    }

    [SkippableFact]
    public async Task A_top_carries_each_players_picture_and_leaves_out_those_who_take_no_part()
    {
        var (alice, _, carol, _) = await ScoresAsync();
        var entries = (await Api.GetAsync($"/statistic/leaderboard?id=&top=10&region=&playerId={carol.Id}&range=DAY", carol.Session, Headers())).Json;
        // Carol asks for herself here: although she has posted a score, she is answered as a
        // player without one.
        Assert.Equal((0, -1), (entries.GetProperty("currentUserScore").GetInt32(), entries.GetProperty("currentUserPlace").GetInt32()));
        var users = entries.GetProperty("top").EnumerateArray().Select(e => e.GetProperty("user")).ToList();
        Assert.DoesNotContain(users, u => u.GetProperty("id").GetString() == carol.Id);
        // The entries go to other players, and a session in them would let a reader act as that
        // user.
        Assert.All(users, u => Assert.False(u.TryGetProperty("session", out _)));
        var images = users.Select(u => u.GetProperty("image").GetString()!).ToList();
        // Each player must have a picture address of their own, not one shared default.
        Assert.Equal(images.Count, images.Distinct().Count());
        Assert.Contains($"{Api.BaseAddress}/avatar/{alice.Id}.png", images);
        // The address must also lead to an image that the server delivers.
        Assert.NotEmpty(await Api.BytesAsync(images[0]));
        // Without a player the top alone is answered, with no session needed.
        var anonymous = (await Api.GetAsync("/statistic/leaderboard?id=&top=10&region=&playerId=&range=DAY", headers: Headers())).Is(HttpStatusCode.OK).Json;
        // Alice, Bob and Dan; Carol stays hidden from an anonymous request too.
        Assert.Equal(3, anonymous.GetProperty("top").GetArrayLength());
    }

    /// <summary>
    /// Each row is a label, a credential, a target and the expected status. A credential starting
    /// with "session:" is sent as a session, any other as the admin key, and null sends neither.
    /// </summary>
    public static TheoryData<string, string?, string, HttpStatusCode> Removals => new()
    {
        { "DeleteAll with the game's key alone", null, "all", HttpStatusCode.Forbidden },
        { "DeleteAll with a wrong admin key", "not-the-operator-key", "all", HttpStatusCode.Forbidden },
        { "DeleteAll with Alice's session", "session:alice", "all", HttpStatusCode.Forbidden },
        { "DeleteAll with the operator's key", AdminKey, "all", HttpStatusCode.OK },
        { "RemoveUser of Bob with the game's key alone", null, "bob", HttpStatusCode.Forbidden },
        { "RemoveUser of Bob with Alice's session", "session:alice", "bob", HttpStatusCode.Forbidden },
        { "RemoveUser of Bob with an unknown session", "session:nope", "bob", HttpStatusCode.Unauthorized },
        { "RemoveUser of Bob with the operator's key", AdminKey, "bob", HttpStatusCode.OK },
        { "RemoveUser of Alice with her own session", "session:alice", "alice", HttpStatusCode.OK },
    };

    [SkippableTheory]
    [MemberData(nameof(Removals))]
    public async Task Removing_leaderboard_entries_needs_the_operators_key_or_the_players_own_session(string name, string? credential, string target, HttpStatusCode status)
    {
        // The label serves only to tell the rows apart in the test results.
        _ = name;
        var (alice, bob, _, dan) = await ScoresAsync();
        // Only a credential without the "session:" prefix goes into the admin header, so a row
        // never tests both kinds at once.
        var headers = Headers(credential is { } k && !k.StartsWith("session:", StringComparison.Ordinal) ? k : null);
        // "session:nope" becomes a session the server does not know, which explains its 401 where
        // Alice's valid session gets 403 for Bob. An admin key falls to the last arm and sends no
        // session.
        var session = credential switch { "session:alice" => alice.Session, "session:nope" => "nope", _ => null };
        var path = target == "all" ? "/statistic/leaderboard/all" : $"/statistic/leaderboard?id=&playerId={(target == "bob" ? bob : alice).Id}";
        (await Api.DeleteAsync(path, session, headers)).Is(status);

        // Read with Dan's session over MONTH, the range in which Alice, Bob and Dan all have a
        // score. Dan's session stays usable even after his entries are gone, since only scores are
        // removed.
        var left = (await Api.GetAsync($"/statistic/leaderboard?id=&top=10&region=&playerId={dan.Id}&range=MONTH", dan.Session, Headers())).Json
            .GetProperty("top").EnumerateArray().Select(e => e.GetProperty("user").GetProperty("id").GetString()!).ToHashSet();
        // A refused request must have removed nothing, so the expected set is then the full one.
        var removed = status != HttpStatusCode.OK ? [] : target == "all" ? new[] { alice.Id, bob.Id, dan.Id } : [(target == "bob" ? bob : alice).Id];
        // Compared as sets, because only who is left matters here, not the order.
        Assert.Equal(new[] { alice.Id, bob.Id, dan.Id }.Except(removed).ToHashSet(), left);
    }

    [SkippableFact]
    public async Task Without_an_operator_key_no_key_removes_anything()
    {
        // Needs a store and a server of its own, as Configure gives the inherited server an
        // operator key.
        await using var store = await TestStore.CreateAsync(TestStore.Kind);
        await using var server = await BramblewayServer.StartAsync(store.Settings(s => s with { AdminKey = null }));
        using var api = new Api(server.BaseAddress);
        var alice = await api.SignInAsync("Alice");
        await api.PostAsync("/statistic/leaderboard", new { id = "", playerId = alice.Id, region = "", score = 1L }, alice.Session);
        // Tries an empty key, the word "null" and the key that works on the other server, so that
        // a missing setting cannot be matched by a blank or by its own text form.
        foreach (var key in new[] { "", "null", AdminKey })
            (await api.DeleteAsync("/statistic/leaderboard/all", headers: new Dictionary<string, string> { ["x-admin-key"] = key })).Is(HttpStatusCode.Forbidden);
        // Asks the store directly, so the check does not depend on a leaderboard answer.
        Assert.Equal(1, await server.Store.ScoreCountAsync());
    }

    /// <summary>
    /// "new_locations" needs both level 8 and version 1.1.0: level 7 or version 1.0.0 alone keeps
    /// it out. "fiesta" follows the language, so "es-MX" gets it, but "esperanto" does not merely
    /// for beginning with the same letters. A version that cannot be read still gets an answer,
    /// without the entry that needs a version, even at level 9.
    /// </summary>
    [SkippableTheory]
    [InlineData("en", 0, "1.0.0", "welcome_gift")]
    [InlineData("en", 8, "1.0.0", "welcome_gift")]
    [InlineData("en", 8, "1.1.0", "welcome_gift, new_locations")]
    [InlineData("en", 8, "1.10.2", "welcome_gift, new_locations")]
    [InlineData("en", 7, "1.1.0", "welcome_gift")]
    [InlineData("es", 0, "1.0.0", "welcome_gift, fiesta")]
    [InlineData("es-MX", 0, "1.0.0", "welcome_gift, fiesta")]
    [InlineData("esperanto", 0, "1.0.0", "welcome_gift")]
    [InlineData("en", 9, "garbage", "welcome_gift")]
    public async Task News_are_those_for_the_players_level_locale_and_version(string locale, int level, string version, string expected)
    {
        var alice = await Api.SignInAsync("Alice");
        var news = (await Api.GetAsync($"/lobby/user/{alice.Id}/news?locale={locale}&level={level}&clientVersion={version}", alice.Session)).Is(HttpStatusCode.OK).Json;
        // The ids are joined in the order received, so the order of the entries is checked too.
        Assert.Equal(expected, string.Join(", ", Ids(news)));
    }

    [SkippableFact]
    public async Task A_news_reward_is_claimed_once_and_the_entry_then_shows_as_displayed()
    {
        var alice = await Api.SignInAsync("Alice");
        var bob = await Api.SignInAsync("Bob");
        var claimed = (await Api.PostAsync($"/lobby/user/{alice.Id}/news", new { newsId = "welcome_gift" }, alice.Session)).Is(HttpStatusCode.OK).Json;
        Assert.Equal("welcome_gift", claimed.GetProperty("id").GetString());
        // The claim's own answer already shows the entry as displayed, so no second request is
        // needed to learn it.
        Assert.True(claimed.GetProperty("displayed").GetBoolean());
        Assert.Equal(200, claimed.GetProperty("coins").GetInt32());
        Assert.Equal("gift", claimed.GetProperty("meta").GetProperty("picture").GetString());

        // A second claim pays nothing: an empty answer, which the game reads as no entry.
        var again = (await Api.PostAsync($"/lobby/user/{alice.Id}/news", new { newsId = "welcome_gift" }, alice.Session)).Is(HttpStatusCode.OK);
        // The status is still 200; only the empty body tells a repeated claim from the first.
        Assert.Equal("", again.Text);

        // Single throws when the entry is missing or listed twice, so a claimed entry has to stay
        // in the list exactly once.
        bool Displayed(Answer a) => a.Json.EnumerateArray().Single(n => n.GetProperty("id").GetString() == "welcome_gift").GetProperty("displayed").GetBoolean();
        Assert.True(Displayed(await Api.GetAsync($"/lobby/user/{alice.Id}/news?locale=en&level=0&clientVersion=1.0.0", alice.Session)));
        // Bob has claimed nothing, which shows that the mark is kept per player and not on the
        // news entry itself.
        Assert.False(Displayed(await Api.GetAsync($"/lobby/user/{bob.Id}/news?locale=en&level=0&clientVersion=1.0.0", bob.Session)));
        (await Api.PostAsync($"/lobby/user/{alice.Id}/news", new { newsId = "" }, alice.Session)).Is(HttpStatusCode.BadRequest);
    }
}
