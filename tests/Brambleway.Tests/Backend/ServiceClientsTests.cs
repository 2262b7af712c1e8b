/*
 * Drives the shop, statistic, lobby and admin clients against a fake backend and checks both
 * directions: the request that leaves and the record, or error, that comes back. A test sets
 * Backend.Answer, subscribes to the client's event, makes the call and steps the engine until the
 * event or the request shows up. Answered wraps that sequence for answers that end in a success
 * event, while tests of routes, headers and errors do it themselves. Sent requests pile up in
 * Backend.Requests, where paths, bodies and headers are read.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;

namespace Brambleway.Tests.Backend;

public sealed class ServiceClientsTests : BackendTest
{
    private ShopServiceApiProvider Shop => Services.ShopService;

    private StatisticServiceApiProvider Statistic => Services.StatisticService;

    private LobbyServiceApiProvider Lobby => Services.LobbyService;

    /// <summary>Sends one request through the clients, answers it with the body, and gives what its success event carried.</summary>
    private object? Answered(string body, Action<Action<object?>> send)
    {
        // The answer stays in force until it is replaced, so it also serves later requests of the
        // same test.
        Backend.Answer = _ => (200, body);
        // A flag apart from the value is needed because a success event may carry null, as a claim
        // with an empty body does; waiting for a non-null value would not end there.
        var done = false;
        object? got = null;
        // The callback subscribes before it sends, so the event cannot pass unheard. Handlers stay
        // subscribed, so a second call on the same event also runs the first call's handler, which
        // writes only to that call's own locals.
        send(v =>
        {
            got = v;
            done = true;
        });
        StepUntilReal(() => done);
        return got;
    }

    [Fact]
    public void Array_and_map_answers_read_through_the_generic_reader_with_their_defaults()
    {
        // Every row: the answer's body and what the record read from it shows.
        var items = (ShopItemDTO[])Answered("""{"id":"coins"}""", k => { Shop.ShopItemsReceivedEvent += v => k(v); Shop.GetShopItems(); })!;
        // A map where the array should be reads as an empty array and still raises the success
        // event, unlike a composite answer, whose wrong shape ends in the error event.
        Assert.Empty(items);

        items = (ShopItemDTO[])Answered("""[{"id":"a","consumable":true,"priceUsd":0.99,"meta":{"icon":"c1","n":5,"f":false}},{"id":"b","consumable":"False"}]""",
            k => { Shop.ShopItemsReceivedEvent += v => k(v); Shop.GetShopItems(); })!;
        // The text "False" is read as a boolean, and the missing price of "b" becomes 0.
        Assert.Equal([("a", true, 0.99f), ("b", false, 0f)], items.Select(i => (i.id, i.consumable, i.priceUsd)));
        // Values of a meta map are turned into text: the number 5 becomes "5" and false becomes
        // "false".
        Assert.Equal(new Dictionary<string, string> { ["icon"] = "c1", ["n"] = "5", ["f"] = "false" }, items[0].meta);

        var offers = (OfferDTO[])Answered("""[{"id":"o","consumable":1,"gems":"7","meta":null},{"id":"p","meta":12.50}]""",
            k => { Shop.OffersReceivedEvent += v => k(v); Shop.GetSpecialOffers(); })!;
        // Here consumable is a number, and gems given as the text "7" is still read as 7; keys
        // that "p" lacks read as 0.
        Assert.Equal([("o", 1, 7), ("p", 0, 0)], offers.Select(o => (o.id, o.consumable, o.gems)));
        Assert.Empty(offers[0].meta);
        // A meta that is a bare value becomes a map with one entry under the field's own name. The
        // number keeps its written form, so 12.50 does not shrink to 12.5.
        Assert.Equal(new Dictionary<string, string> { ["meta"] = "12.50" }, offers[1].meta);

        var metrics = (LeaderboardMetricDTO[])Answered("""[{"id":""},{"id":"stars","meta":{"unit":"star"}}]""",
            k => { Statistic.LeaderboardMetricsReceivedEvent += v => k(v); Statistic.GetLeaderboardMetrics(); })!;
        // An empty id does not drop the element; the array keeps its length and order.
        Assert.Equal(["", "stars"], metrics.Select(m => m.id));
        Assert.Empty(metrics[0].meta);
    }

    [Fact]
    public void An_array_element_that_is_not_a_map_is_skipped_with_a_warning_and_the_rest_is_read()
    {
        var news = (NewsEntryDTO[])Answered("""[{"id":"n1","gems":5,"displayed":true}, 7, "text", null, [1], {"id":"n2"}]""",
            k => { Lobby.NewsReceivedEvent += v => k(v); Lobby.GetNews("p1", "en", 3, "1.0.0"); })!;

        Assert.Equal([("n1", 5, true), ("n2", 0, false)], news.Select(n => (n.id, n.gems, n.displayed)));
        // Of the six elements, 7, "text", null and [1] are not maps, so four warnings are
        // expected; null counts like the others.
        Assert.Equal(4, LogLines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("is not a map and is skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void Composite_answers_read_their_nested_records_and_a_null_action_reads_as_none()
    {
        var actions = (RewardedActionDTO[])Answered("""{"rewardedActions":[{"id":"v","maxRepeat":3,"productAmount":2}]}""",
            k => { Shop.RewardedActionsReceivedEvent += v => k(v); Shop.GetRewardedActions(); })!;
        // The amount arrives as the number 2 but the record holds it as text.
        Assert.Equal([("v", 3, "2")], actions.Select(a => (a.id, a.maxRepeat, a.productAmount)));

        var state = (RewardedActionState)Answered("""{"rewardedAction":null,"usedCount":2}""",
            k => { Shop.RewardedActionStateReceivedEvent += v => k(v); Shop.GetRewardedActionState("p1", "v"); })!;
        Assert.Equal((null, 2L), (state.rewardedAction, state.usedCount));

        var used = (UseRewardedActionResult)Answered("""{"success":false,"rewardedAction":{"id":"v"},"usedCount":3}""",
            k => { Shop.RewardedActionUsedEvent += v => k(v); Shop.UseRewardedAction("p1", "v"); })!;
        // A refusal inside a 200 answer still goes through the success event, so a caller must
        // look at the success field.
        Assert.Equal((false, "v", 3L), (used.success, used.rewardedAction!.id, used.usedCount));
        Assert.Equal("""{"userId":"p1","actionId":"v"}""", Backend.Requests[^1].Body);
    }

    /// <summary>
    /// The rows are, in order: a map in place of the list, the key missing, an array at the root,
    /// and JSON cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("""{"rewardedActions":{"id":"v"}}""")]
    [InlineData("""{"other":[]}""")]
    [InlineData("""[{"id":"v"}]""")]
    [InlineData("""{"rewardedActions":[]""")]
    public void A_composite_answer_without_its_list_or_map_is_unreadable_and_ends_in_the_error_event(string body)
    {
        Backend.Answer = _ => (200, body);
        var errors = new List<string>();
        // The success event writes to the same list, so a wrongly accepted answer ends the wait
        // and then fails the prefix check.
        Shop.RewardedActionsReceivedEvent += _ => errors.Add("success");
        Shop.RewardedActionsErrorEvent += errors.Add;
        Shop.GetRewardedActions();
        StepUntilReal(() => errors.Count > 0);
        // The extra steps give a second event time to arrive; Assert.Single would then fail.
        Step(3);
        Assert.StartsWith(ApiProviderBase.UnreadableAnswer, Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// A body of blanks counts as empty. The event fires in every row, with null in the first two
    /// and a record in the third.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("""{"id":"n1","displayed":true,"coins":200}""", "n1")]
    public void A_claim_answered_with_an_empty_body_gives_no_entry(string body, string? id)
    {
        var claimed = Answered(body, k => { Lobby.NewsRewardClaimedEvent += v => k(v); Lobby.ClaimNewsReward("p1", "n1"); });
        Assert.Equal(id, ((NewsEntryDTO?)claimed)?.id);
        // Only the news id is in the body, although the call is also given the player.
        Assert.Equal("""{"newsId":"n1"}""", Backend.Requests[^1].Body);
    }

    /// <summary>
    /// The first text splits into "wheel", "", "daily_gift", " pets" and "". The two empty pieces
    /// go and the blank before "pets" stays. An empty text, null and a missing key all give an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData("""{"availableFeatures":"wheel,,daily_gift, pets,"}""", new[] { "wheel", "daily_gift", " pets" })]
    [InlineData("""{"availableFeatures":""}""", new string[0])]
    [InlineData("""{"availableFeatures":null}""", new string[0])]
    [InlineData("{}", new string[0])]
    public void Available_features_split_at_commas_dropping_empty_pieces_untrimmed(string body, string[] names) =>
        Assert.Equal(names, (string[])Answered(body, k => { Lobby.AvailableFeaturesReceivedEvent += v => k(v); Lobby.GetAvailableFeatures(); })!);

    [Fact]
    public void Typed_lobby_and_admin_answers_keep_defaults_for_missing_keys()
    {
        var values = (InitialUserValuesDTO)Answered("""{"level":1,"exp":12345678901,"coins":500}""",
            k => { Lobby.InitialUserValuesReceivedEvent += v => k(v); Lobby.GetInitialUserValues(); })!;
        // The experience value does not fit in 32 bits, so it checks that the field is read as a
        // long; the missing gems stay 0.
        Assert.Equal((1, 12345678901L, 500, 0), (values.level, values.exp, values.coins, values.gems));

        var video = (RewardedVideoDTO)Answered("""{"restoreTime":3600,"impressionCap":5}""",
            k => { Lobby.RewardedVideoReceivedEvent += v => k(v); Lobby.GetRewardedVideo(); })!;
        Assert.Equal((3600L, 5, 0), (video.restoreTime, video.impressionCap, video.rewardGems));

        var versions = (string[])Answered("{}", k => { Services.AdminService.ClientVersionsReceivedEvent += v => k(v); Services.AdminService.GetClientVersions(); })!;
        Assert.Empty(versions);
    }

    /// <summary>
    /// Each row holds the operation's name for the switch below, the method with path and query,
    /// and the body or null. The player "p 1" is percent-encoded in paths and queries but stands
    /// unchanged in a JSON body. An empty region keeps its key, and a null region is written as an
    /// empty text.
    /// </summary>
    public static TheoryData<string, string, string?> Routes => new()
    {
        { "offers for a player", "GET /prod/shop/user/p%201/offers?level=12&locale=es-MX", null },
        { "action state", "GET /prod/shop/rewardedactions?userId=p%201&actionId=daily_video", null },
        { "leaderboard", "GET /prod/statistic/leaderboard?id=stars&top=10&region=&playerId=p%201&range=WEEK", null },
        { "update", "POST /prod/statistic/leaderboard", """{"id":"stars","playerId":"p 1","region":"","score":420}""" },
        { "remove", "DELETE /prod/statistic/leaderboard?id=stars&playerId=p%201", null },
        { "delete all", "DELETE /prod/statistic/leaderboard/all", null },
        { "news", "GET /prod/lobby/user/p%201/news?locale=en&level=4&clientVersion=1.1.0", null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_operation_sends_its_route_with_the_arguments_in_order_and_the_removal_leaves_the_region_out(string operation, string route, string? body)
    {
        // Only the request is compared, so one body serves all operations whether or not their
        // readers accept it.
        Backend.Answer = _ => (200, "{}");
        switch (operation)
        {
            case "offers for a player": Shop.GetSpecialOffersForUser("p 1", 12, "es-MX"); break;
            case "action state": Shop.GetRewardedActionState("p 1", "daily_video"); break;
            case "leaderboard": Statistic.GetLeaderboard("p 1", "stars", "", LeaderboardRangeName.WEEK, 10); break;
            case "update": Statistic.UpdateLeaderboard("p 1", "stars", null, 420); break;
            // The region "EU" is passed on purpose: the expected route has no region key.
            case "remove": Statistic.RemoveUser("p 1", "stars", "EU"); break;
            case "delete all": Statistic.DeleteAll(); break;
            // The news row lands here, and so would a new row without its own case, which would
            // then fail on the route.
            default: Lobby.GetNews("p 1", "en", 4, "1.1.0"); break;
        }
        StepUntilReal(() => Backend.Requests.Count == 1);
        var sent = Backend.Requests[0];
        Assert.Equal((route, body), (sent.Method + " " + sent.Path, sent.Body));
    }

    [Fact]
    public void Requests_naming_a_player_carry_that_players_session_and_no_other()
    {
        BackendSession.Store("p1", "secret-of-p1");
        Backend.Answer = _ => (200, "[]");
        Shop.GetSpecialOffersForUser("p1", 1, "en");
        Lobby.GetNews("p2", "en", 1, "1.0.0");
        Statistic.GetLeaderboard("", "", "", LeaderboardRangeName.DAY, 5);
        Shop.GetShopItems();
        StepUntilReal(() => Backend.Requests.Count == 4);
        // Requests are looked up by path without query, so their order does not matter. Two
        // requests to one path would make ToDictionary throw.
        var sessions = Backend.Requests.ToDictionary(r => r.Path.Split('?')[0], r => r.Header(ApiProviderBase.SessionHeader));
        Assert.Equal("secret-of-p1", sessions["/prod/shop/user/p1/offers"]);
        Assert.Null(sessions["/prod/lobby/user/p2/news"]);
        Assert.Null(sessions["/prod/statistic/leaderboard"]);
        Assert.Null(sessions["/prod/shop/items"]);
    }

    [Fact]
    public void Each_client_sends_its_own_key_and_every_client_fails_at_once_without_a_backend()
    {
        BackendSettings.ShopKey = "shop-key";
        BackendSettings.StatisticKey = "stat-key";
        // The keys are read once when a client wakes, as a build's settings are.
        var o = new Brambleway.Engine.Scenes.SceneObject("Keys");
        var shop = o.AddComponent<ShopServiceApiProvider>();
        var statistic = o.AddComponent<StatisticServiceApiProvider>();
        var lobby = o.AddComponent<LobbyServiceApiProvider>();
        Backend.Answer = _ => (200, "[]");
        shop.GetShopItems();
        statistic.GetLeaderboardMetrics();
        lobby.GetNews("p1", "", 0, "");
        StepUntilReal(() => Backend.Requests.Count == 3);
        // Sorting makes the order of arrival irrelevant. The lobby client, whose key is not set
        // here, sends an empty header instead of leaving it out.
        Assert.Equal(["", "shop-key", "stat-key"], Backend.Requests.Select(r => r.Header("x-api-key")).Order(StringComparer.Ordinal));
        Assert.All(Backend.Requests, r => Assert.Equal("", r.Header("x-ab-segment")));

        // Clients that already exist notice the emptied address, so it is looked at per request,
        // unlike the keys.
        BackendSettings.BaseUrl = "";
        var errors = new List<string>();
        Services.AdminService.ClientVersionsErrorEvent += errors.Add;
        Lobby.InitialUserValuesErrorEvent += errors.Add;
        // DeleteAll has no error event of its own in this test; its failure arrives through the
        // one for removing a user.
        Statistic.RemoveUserErrorEvent += errors.Add;
        Services.AdminService.GetClientVersions();
        Lobby.GetInitialUserValues();
        Statistic.DeleteAll();
        // No step runs between the calls and this check, so each error must be raised inside the
        // call itself.
        Assert.Equal([BackendSettings.NoBackend, BackendSettings.NoBackend, BackendSettings.NoBackend], errors);
    }
}
