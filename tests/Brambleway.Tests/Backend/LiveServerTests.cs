/*
 * Runs the game's backend clients over HTTP against a server in this process and checks
 * leaderboards, pictures, progress copies and the other services from the client's side. The
 * abstract class holds the tests, and its two subclasses run them once per store. Each test calls
 * Start first, which brings up the server, the scene components and the social sign-in; SignIn
 * then sets the user whose session later requests use. Answers come through events or callbacks
 * while frames are stepped, so a test captures them in locals and steps until they change. Dispose
 * puts back the static hooks that Start replaced.
 */
using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Backend;
using Brambleway.Game.Services;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.SignIn;
using Brambleway.Tests.Services;
using StbImageSharp;

namespace Brambleway.Tests.Backend;

/// <summary>The game's backend clients against the project's own server in this process, on SQLite.</summary>
public sealed class LiveServerSqliteTests() : LiveServerTests(LiveStore.Sqlite);

/// <summary>The same against PostgreSQL; skipped without a cluster.</summary>
public sealed class LiveServerPostgresTests() : LiveServerTests(LiveStore.Postgres);

/// <summary>The game's backend clients against the project's own server, in this process.</summary>
public abstract class LiveServerTests(LiveStore store) : ServicesTest, IDisposable
{
    /// <summary>
    /// Read when the test object is built, before Start replaces the static hook, so Dispose can
    /// hand the earlier delegate back.
    /// </summary>
    private readonly Func<Uri, Task<byte[]?>> _OldDownload = AvatarManager.Download;
    private readonly Func<byte[], Texture?> _OldDecode = WebLeaderboardManager.Decode;
    /// <summary>
    /// One entry per picture fetch, added before the fetch begins, so a failed download counts too.
    /// </summary>
    private readonly List<Uri> _Downloads = [];
    private readonly LocalFacebookSdk _Facebook = new(new AutoSignInPrompt(null), AnalyticsJournal.Default);
    /// <summary>
    /// Stays null when Start is skipped for want of a cluster, which is why Dispose checks it.
    /// </summary>
    private LiveServer? _Live;
    private WebServicesManager _Services = null!;
    private WebLeaderboardManager _Front = null!;

    /// <summary>
    /// Hides the base method; since the class lists IDisposable again, a call through the interface
    /// lands here, and the base cleanup runs only because of the explicit call at the end.
    /// </summary>
    public new void Dispose()
    {
        GC.SuppressFinalize(this);
        AvatarManager.Download = _OldDownload;
        WebLeaderboardManager.Decode = _OldDecode;
        ProfileManager.SetUser(null);
        if (_Live is { } live)
            OffTheFrame(() => live.DisposeAsync().AsTask());
        // Comes last because stopping the server above still steps frames.
        base.Dispose();
    }

    /// <summary>
    /// Runs server work on the thread pool while the frames go on: this thread's continuations wait for the next
    /// frame, so awaiting here would never end.
    /// </summary>
    private T OffTheFrame<T>(Func<Task<T>> work)
    {
        // On the pool the work has no tie to the frame thread, so its awaits resume without a
        // frame being stepped.
        var task = Task.Run(work);
        RealTime.StepUntil(() => Step(), () => task.IsCompleted, 60);
        // Rethrows the task's own exception, not an AggregateException, so the skip raised in
        // LiveServer.StartAsync reaches the test runner as a skip.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Wraps work without a result in one that returns a dummy true, so both forms share the same
    /// stepping loop.
    /// </summary>
    private void OffTheFrame(Func<Task> work) => OffTheFrame(async () =>
    {
        await work();
        return true;
    });

    private LiveServer Live => _Live!;

    private UserServiceApiProvider User => _Services.UserService;

    /// <summary>
    /// Must run before anything else in a test, since Live, User and _Front are null until it has.
    /// </summary>
    private void Start()
    {
        // The server goes first: starting it sets the base address and transport that the
        // components' requests use, and a skip here leaves the hooks below untouched.
        _Live = OffTheFrame(() => LiveServer.StartAsync(store));
        WebServicesManager.LogEnabled = false;
        ProfileManager.SetUser(null);
        var o = new SceneObject("Backend");
        _Services = o.AddComponent<WebServicesManager>();
        o.AddComponent<AvatarManager>();
        _Front = o.AddComponent<WebLeaderboardManager>();
        // Over HTTP from the server, counted (another test may have left a stand-in download behind).
        AvatarManager.Download = async uri =>
        {
            // Locked because fetches may overlap on different threads.
            lock (_Downloads)
                _Downloads.Add(uri);
            using var http = new HttpClient();
            return await http.GetByteArrayAsync(uri);
        };
        // The server's pictures are PNGs; decoded here to pixels, since a test has no window to load files into.
        WebLeaderboardManager.Decode = bytes =>
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var pixels = new Color[image.Width * image.Height];
            // Four bytes per pixel in the order red, green, blue, alpha: pixel 2 reads bytes 8 to
            // 11, and a byte of 255 becomes 1.0.
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = new Color(image.Data[4 * i] / 255f, image.Data[4 * i + 1] / 255f, image.Data[4 * i + 2] / 255f, image.Data[4 * i + 3] / 255f);
            return Texture.FromPixels("top", image.Width, image.Height, pixels);
        };
        _Facebook.Init(() => { });
        StepUntil(() => _Facebook.IsInitialized);
    }

    private void StepUntil(Func<bool> condition) => RealTime.StepUntil(() => Step(), condition, 20);

    /// <summary>Signs a name in through the social stand-in and the user service; the user, with this device's session.</summary>
    private UserDTO SignIn(string name)
    {
        // A new prompt for each call makes the next login answer with this name, so one test can
        // switch between players.
        _Facebook.Prompt = new AutoSignInPrompt(name);
        AccessToken? token = null;
        _Facebook.LogInWithReadPermissions(["public_profile"], r => token = r.Token);
        StepUntil(() => token is not null);
        UserDTO? user = null;
        string? error = null;
        // Named local functions, so the same handlers can be taken off again below; otherwise an
        // earlier sign-in's handlers would still run during a later one.
        void Ok(UserDTO u) => user = u;
        void Failed(string e) => error = e;
        User.AuthSuccessEvent += Ok;
        User.AuthErrorEvent += Failed;
        User.CreateAccountFromSocial(UserServiceApiProvider.Facebook, token!.TokenString);
        // Either event ends the wait, so a refused sign-in shows its message in the assertion
        // below.
        StepUntil(() => user is not null || error is not null);
        User.AuthSuccessEvent -= Ok;
        User.AuthErrorEvent -= Failed;
        Assert.Null(error);
        ProfileManager.SetUser(user);
        return user!;
    }

    /// <summary>
    /// Scores go in as 700, 300, 500 to show that the order comes from the score and not from
    /// arrival. Alice signs in last and so is the current user: 500 points, with only Bob's 700
    /// above her, gives place 1.
    /// </summary>
    [SkippableFact]
    public void Three_players_send_scores_and_the_week_top_comes_in_order_with_each_picture_fetched_once()
    {
        Start();
        var ids = new Dictionary<string, string>();
        foreach (var (name, score) in new[] { ("Bob", 700L), ("Carol", 300L), ("Alice", 500L) })
        {
            ids[name] = SignIn(name).id!;
            var sent = false;
            _Front.UpdateTop(score, () => sent = true, e => Assert.Fail(e));
            // Waits for the manager to be idle as well as for the callback, because the next round
            // changes the signed-in user.
            StepUntil(() => sent && !_Front.Busy);
        }
        // The current user's picture is taken from the avatar manager, so Alice gets this very
        // sprite and three entries cost two downloads.
        var own = new Sprite(Texture.White);
        AvatarManager.Instance!.AvatarSprite = own;

        LeaderboardDTO? top = null;
        var pictures = new List<(string Id, Sprite? Picture)>();
        _Front.RequestTop(LeaderboardRangeName.WEEK, t => top = t, e => Assert.Fail(e), (id, p) => pictures.Add((id, p)), 10);
        StepUntil(() => !_Front.Busy);

        Assert.Equal([(ids["Bob"], 700L), (ids["Alice"], 500L), (ids["Carol"], 300L)], top!.top!.Select(e => (e.user!.id!, e.score)));
        // The place counts the players above (the game shows it plus one).
        Assert.Equal((500f, 1L), (top.currentUserScore, top.currentUserPlace));
        // Picture downloads use their own HttpClient and bypass the recorder, so the last recorded
        // request is still the leaderboard one.
        Assert.Contains("range=WEEK", Live.Requests[^1].RequestUri!.Query, StringComparison.Ordinal);
        Assert.Equal([ids["Bob"], ids["Alice"], ids["Carol"]], pictures.Select(p => p.Id));
        Assert.Same(own, pictures[1].Picture);
        Assert.Equal(2, _Downloads.Count);
        Assert.All([pictures[0].Picture, pictures[2].Picture], p => Assert.Equal((120, 120), (p!.Texture.Width, p.Texture.Height)));
        Assert.NotEqual(pictures[0].Picture!.Texture.Pixels, pictures[2].Picture!.Texture.Pixels);

        // The second request reports three pictures again, yet the download count stays at 2 and
        // Bob's sprite is the instance GetAvatar returns: the pictures were kept from the first
        // time.
        pictures.Clear();
        _Front.RequestTop(LeaderboardRangeName.WEEK, t => top = t, e => Assert.Fail(e), (id, p) => pictures.Add((id, p)), 10);
        StepUntil(() => !_Front.Busy);
        Assert.Equal(3, pictures.Count);
        Assert.Equal(2, _Downloads.Count);
        Assert.Same(_Front.GetAvatar(ids["Bob"]), pictures[0].Picture);
    }

    [SkippableFact]
    public void A_players_copy_is_saved_with_this_device_and_another_players_is_refused_both_ways()
    {
        Start();
        var alice = SignIn("Alice").id!;
        long saved = 0;
        User.UserProgressSavedEvent += t => saved = t;
        User.SaveUserProgress(alice, 1, "alice-copy");
        StepUntil(() => saved > 0);
        // Starts below zero so that a stamp of 0 would also end the wait.
        long stamp = -1;
        User.UserProgressTimestampReceivedEvent += t => stamp = t;
        User.GetUserProgressTimestamp(alice);
        StepUntil(() => stamp >= 0);
        // The stamp read back equals the one the save reported, and the answer also names the
        // device that saved.
        Assert.Equal((saved, BackendSession.DeviceId), (stamp, User.LastProgressDevice));

        // Bob's device holds Bob's session only: Alice's copy can be neither read nor written from it.
        SignIn("Bob");
        // One list takes both kinds of error, so the two requests may fail in either order.
        var errors = new List<string>();
        User.UserProgressLoadErrorEvent += errors.Add;
        User.UserProgressSaveErrorEvent += errors.Add;
        User.LoadUserProgress(alice);
        User.SaveUserProgress(alice, 1, "bob-was-here");
        StepUntil(() => errors.Count == 2);
        // The last two requests are the refused load and save; the client sent them without a
        // session header, since it holds none for Alice.
        Assert.All(Live.Requests.TakeLast(2), r => Assert.False(r.Headers.Contains(ApiProviderBase.SessionHeader)));

        // Reading the copy back as Alice proves that Bob's write changed nothing.
        SignIn("Alice");
        string? copy = null;
        User.UserProgressLoadedEvent += (_, _, text) => copy = text;
        User.LoadUserProgress(alice);
        StepUntil(() => copy is not null);
        Assert.Equal("alice-copy", copy);
    }

    [SkippableFact]
    public void The_four_services_answer_the_clients_and_the_games_key_cannot_empty_the_leaderboards()
    {
        Start();
        var me = SignIn("Alice").id!;
        var shop = _Services.ShopService;
        var lobby = _Services.LobbyService;
        var statistic = _Services.StatisticService;
        // Keyed by service answer, so a repeated answer cannot stand in for a missing one; the
        // wait below needs seven keys, six lists and the score.
        var got = new Dictionary<string, object?>();
        var errors = new List<string>();
        shop.ShopItemsReceivedEvent += v => got["items"] = v;
        shop.OffersReceivedEvent += v => got["offers"] = v;
        shop.RewardedActionsReceivedEvent += v => got["actions"] = v;
        lobby.NewsReceivedEvent += v => got["news"] = v;
        lobby.AvailableFeaturesReceivedEvent += v => got["features"] = v;
        _Services.AdminService.ClientVersionsReceivedEvent += v => got["versions"] = v;
        statistic.RemoveUserErrorEvent += errors.Add;
        statistic.LeaderboardUpdateSuccessEvent += () => got["score"] = true;

        shop.GetShopItems();
        shop.GetSpecialOffers();
        shop.GetRewardedActions();
        lobby.GetNews(me, "en", 0, "1.0.0");
        lobby.GetAvailableFeatures();
        _Services.AdminService.GetClientVersions();
        statistic.UpdateLeaderboard(me, "", "", 42);
        StepUntil(() => got.Count == 7);
        // Sent only after the score is stored, so there is an entry to lose; the refusal arrives
        // through the same error event as a failed RemoveUser.
        statistic.DeleteAll();
        StepUntil(() => errors.Count == 1);

        Assert.NotEmpty((ShopItemDTO[])got["items"]!);
        Assert.Contains((ShopItemDTO[])got["items"]!, i => i.meta.Count > 0);
        Assert.NotEmpty((OfferDTO[])got["offers"]!);
        Assert.NotEmpty((RewardedActionDTO[])got["actions"]!);
        Assert.NotEmpty((NewsEntryDTO[])got["news"]!);
        Assert.NotEmpty((string[])got["features"]!);
        Assert.NotEmpty((string[])got["versions"]!);

        LeaderboardDTO? top = null;
        statistic.LeaderboardReceivedEvent += t => top = t;
        statistic.GetLeaderboard(me, "", "", LeaderboardRangeName.DAY, 10);
        StepUntil(() => top is not null);
        // The 42 points sent above are still there after the refused DeleteAll.
        Assert.Equal((me, 42L), (top!.top![0].user!.id, top.top[0].score));

        // The player's own entry goes with the player's own session.
        var removed = false;
        statistic.RemoveUserSuccessEvent += () => removed = true;
        statistic.RemoveUser(me, "", "EU");
        StepUntil(() => removed);
        // Cleared so that the wait ends on the new answer and not on the earlier top.
        top = null;
        statistic.GetLeaderboard(me, "", "", LeaderboardRangeName.DAY, 10);
        StepUntil(() => top is not null);
        Assert.Empty(top!.top!);
        // The single error is still the DeleteAll refusal, so removing the player's own entry
        // raised none.
        Assert.Single(errors);
    }
}
