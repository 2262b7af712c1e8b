/*
 * Drives a WebLeaderboardManager over the fake backend while each picture download waits for the
 * test. The constructor replaces the static Download and Decode delegates: a download is queued
 * with an unfinished task, and Release completes the oldest one, so a test can act while the front
 * is still busy. A typical test sets Backend.Answer, calls RequestTop, releases the pictures and
 * steps until Busy is false, then reads the callbacks, the avatar cache and the log. Dispose must
 * put both delegates back, since they outlive the test.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Backend;
using Brambleway.Game.Services;

namespace Brambleway.Tests.Backend;

/// <summary>The leaderboard front over the fake backend, with picture downloads that the test holds and releases.</summary>
public sealed class LeaderboardFrontTests : BackendTest, IDisposable
{
    private readonly Func<Uri, Task<byte[]?>> _OldDownload = AvatarManager.Download;
    private readonly Func<byte[], Texture?> _OldDecode = WebLeaderboardManager.Decode;
    /// <summary>
    /// Downloads in the order the front asked for them, each with the task source that ends it.
    /// </summary>
    private readonly ConcurrentQueue<(Uri Uri, TaskCompletionSource<byte[]?> Answer)> _Downloads = new();
    private readonly WebLeaderboardManager _Front;

    public LeaderboardFrontTests()
    {
        ProfileManager.SetUser(null);
        AvatarManager.Download = uri =>
        {
            // Continuations run asynchronously, so the front's code never runs inside the
            // SetResult call in Release.
            var answer = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
            _Downloads.Enqueue((uri, answer));
            return answer.Task;
        };
        // Decoding depends on length alone: the three bytes from Release become a 1×1 texture,
        // while one byte or none gives null.
        WebLeaderboardManager.Decode = bytes => bytes.Length > 1 ? Texture.FromPixels("p", 1, 1, [Color.White]) : null;
        _Front = new SceneObject("Front").AddComponent<WebLeaderboardManager>();
        Step();
    }

    /// <summary>
    /// Hides the inherited Dispose; with IDisposable listed again on the class, a call through the
    /// interface reaches this one, which then calls the base.
    /// </summary>
    public new void Dispose()
    {
        AvatarManager.Download = _OldDownload;
        WebLeaderboardManager.Decode = _OldDecode;
        ProfileManager.SetUser(null);
        base.Dispose();
    }

    /// <summary>A top answer whose players (but one without an id) have a picture address each.</summary>
    private static string Top(params (string Id, long Score)[] entries) => TopOf(entries.Select(e => (e.Id, e.Score, e.Id.Length == 0 ? "" : "https://pics.test/" + e.Id + ".png")));

    /// <summary>
    /// Takes the picture addresses explicitly, so a test can leave them empty and avoid downloads.
    /// </summary>
    private static string TopOf(IEnumerable<(string Id, long Score, string Image)> entries) => JsonSerializer.Serialize(new
    {
        top = entries.Select(e => new { user = new { id = e.Id, image = e.Image }, score = e.Score }),
        currentUserScore = 0,
        currentUserPlace = 0,
    });

    /// <summary>Answers the next held download with bytes (a picture) or nothing, once it has been asked for.</summary>
    private Uri Release(bool picture = true)
    {
        // The front asks for a picture only after the top has arrived, so the queue may still be
        // empty here.
        StepUntilReal(() => !_Downloads.IsEmpty);
        _Downloads.TryDequeue(out var d);
        d.Answer.SetResult(picture ? [1, 2, 3] : null);
        return d.Uri;
    }

    [Fact]
    public void The_cache_is_kept_up_to_500_players_and_emptied_above()
    {
        // At 500 players Cleanup keeps all 500; at 501 it leaves 0, so the cache is dropped whole
        // and not trimmed to the limit.
        foreach (var (players, left) in new[] { (500, 500), (501, 0) })
        {
            var front = new SceneObject("Front" + players).AddComponent<WebLeaderboardManager>();
            Step();
            // Players without a picture address are cached as players without a picture, with no download.
            Backend.Answer = _ => (200, TopOf(Enumerable.Range(0, players).Select(i => ("p" + i, 0L, ""))));
            front.RequestTop(LeaderboardRangeName.DAY, null, null, null, players);
            StepUntilReal(() => !front.Busy);
            Assert.Equal(players, front.CachedAvatars);
            front.Cleanup();
            Assert.Equal(left, front.CachedAvatars);
            Assert.True(_Downloads.IsEmpty);
        }
    }

    [Fact]
    public void A_user_without_an_id_is_logged_by_its_place_and_only_the_others_pictures_are_fetched()
    {
        // The nameless player sits in the middle, so the test also shows that the walk goes on
        // past it.
        Backend.Answer = _ => (200, Top(("a", 30), ("", 20), ("c", 10)));
        var pictures = new List<(string, bool)>();
        LeaderboardDTO? got = null;
        _Front.RequestTop(LeaderboardRangeName.WEEK, t => got = t, null, (id, sprite) => pictures.Add((id, sprite is not null)), 3);
        Assert.Equal("https://pics.test/a.png", Release().ToString());
        // A null result stands for a failed download.
        Assert.Equal("https://pics.test/c.png", Release(picture: false).ToString());
        StepUntilReal(() => !_Front.Busy);

        // The player without an id stays in the top handed to the caller and is skipped only for
        // pictures.
        Assert.Equal(3, got!.top!.Length);
        // Places count from zero, so the second entry is user 1.
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text == "null user 1");
        // The picture callback also runs for a failed download, with a null sprite.
        Assert.Equal([("a", true), ("c", false)], pictures);
        Assert.NotNull(_Front.GetAvatar("a"));
        Assert.Null(_Front.GetAvatar("c"));
        // With no user signed in, the player and region parameters are sent empty.
        Assert.Equal("/prod/statistic/leaderboard?id=&top=3&region=&playerId=&range=WEEK", Backend.Requests[0].Path);
    }

    [Fact]
    public void An_empty_month_top_keeps_the_month_leader_and_another_range_never_sets_it()
    {
        Backend.Answer = _ => (200, TopOf([("lead", 99, "")]));
        _Front.RequestTop(LeaderboardRangeName.MONTH, null, null, null, 1);
        StepUntilReal(() => !_Front.Busy);
        Assert.Equal("lead", _Front.MonthLeader?.user?.id);

        // The leader must survive an empty list, an answer with no list at all, and a filled list
        // for another range.
        foreach (var (range, body) in new[] { (LeaderboardRangeName.MONTH, """{"top":[]}"""), (LeaderboardRangeName.MONTH, "{}"), (LeaderboardRangeName.DAY, TopOf([("day", 5, "")])) })
        {
            Backend.Answer = _ => (200, body);
            _Front.RequestTop(range, null, null, null, 1);
            StepUntilReal(() => !_Front.Busy);
            Assert.Equal("lead", _Front.MonthLeader?.user?.id);
        }
    }

    [Fact]
    public void A_second_request_is_refused_while_the_pictures_of_the_first_are_downloading()
    {
        Backend.Answer = _ => (200, Top(("a", 2), ("b", 1)));
        var tops = 0;
        _Front.RequestTop(LeaderboardRangeName.DAY, _ => tops++, null, null, 2);
        // A waiting download means the top has been received and the front is now in its picture
        // phase.
        StepUntilReal(() => !_Downloads.IsEmpty);

        _Front.RequestTop(LeaderboardRangeName.WEEK, _ => tops++, null, null, 2);
        // No user is signed in, yet the logged error is about being busy, so that check does not
        // depend on a user.
        _Front.UpdateTop(5, null, null);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "WebLeaderboardManager::RequestTop Busy");
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "WebLeaderboardManager::UpdateTop is busy");
        Release();
        Release();
        StepUntilReal(() => !_Front.Busy);
        // The refused calls sent nothing and never called back: one top, one request.
        Assert.Equal((1, 1), (tops, Backend.Requests.Count));
    }

    [Fact]
    public void A_cancel_during_the_downloads_ends_free_at_the_next_picture_and_reports_to_nobody()
    {
        Backend.Answer = _ => (200, Top(("a", 3), ("b", 2), ("c", 1)));
        var pictures = new List<string>();
        var freed = 0;
        _Front.SetTellWhenNotBusyCallback(() => freed++);
        _Front.RequestTop(LeaderboardRangeName.DAY, null, null, (id, _) => pictures.Add(id), 3);
        StepUntilReal(() => !_Downloads.IsEmpty);

        // The download of a is under way at this point; b and c have not been asked for.
        _Front.RequestCancel();
        Release();
        StepUntilReal(() => !_Front.Busy);
        Step(3);

        Assert.Empty(pictures);
        // A cancelled request still tells the waiting callback that the front is free, and does so
        // once.
        Assert.Equal(1, freed);
        Assert.True(_Downloads.IsEmpty);
        // The first picture had already been asked for and is kept; the one being prepared stays without a picture.
        Assert.NotNull(_Front.GetAvatar("a"));
        // The two entries are a and b; c was never reached and is not cached.
        Assert.Equal(2, _Front.CachedAvatars);
        Assert.Null(_Front.GetAvatar("b"));

        // The cancel mark does not outlive the request: the next top fetches again.
        _Front.RequestTop(LeaderboardRangeName.DAY, null, null, (id, _) => pictures.Add(id), 3);
        // One release is enough: a and b are both cached, b even without a picture, so only c is
        // downloaded.
        Release();
        StepUntilReal(() => !_Front.Busy);
        // Cached players are reported as well, in the order of the top.
        Assert.Equal(["a", "b", "c"], pictures);
    }

    [Fact]
    public void An_answer_to_someone_elses_request_on_the_shared_client_is_ignored_while_the_front_is_free()
    {
        // Only the DAY range fails, so the same client yields both good answers and an error.
        Backend.Answer = r => r.Path.EndsWith("range=DAY", StringComparison.Ordinal) ? (500, """{"message":"down"}""") : (200, Top(("x", 9)));
        var freed = 0;
        _Front.SetTellWhenNotBusyCallback(() => freed++);
        // The front listens to this same client, so it hears answers to calls it did not make.
        var console = Services.StatisticService;
        var consoleGot = 0;
        console.LeaderboardReceivedEvent += _ => consoleGot++;

        console.GetLeaderboard("", "", "", LeaderboardRangeName.MONTH, 5);
        console.UpdateLeaderboard("x", "", "", 1);
        console.GetLeaderboard("", "", "", LeaderboardRangeName.DAY, 5);
        var consoleErrors = 0;
        console.LeaderboardErrorEvent += _ => consoleErrors++;
        StepUntilReal(() => consoleGot == 1 && consoleErrors == 1);
        // The wait above does not count the answer to the score update; these frames give it time
        // to arrive.
        Step(10);

        Assert.Equal((false, 0, 0), (_Front.Busy, freed, _Front.CachedAvatars));
        // A MONTH top with a leader did arrive, but the front had not asked for it.
        Assert.Null(_Front.MonthLeader);
        Assert.True(_Downloads.IsEmpty);
        Assert.DoesNotContain(LogLines, l => l.Text.StartsWith("WebLeaderboardManager::HandleError", StringComparison.Ordinal));
    }

    [Fact]
    public void A_score_update_needs_a_signed_in_user_and_its_error_frees_the_front()
    {
        _Front.UpdateTop(10, null, null);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "WebLeaderboardManager::UpdateTop PlayerId is null");
        // The refusal happens before anything is sent.
        Assert.Empty(Backend.Requests);

        ProfileManager.SetUser(new UserDTO { id = "me" });
        Backend.Answer = _ => (403, """{"errorCode":"forbidden","message":"Not your entry"}""");
        var errors = new List<string>();
        var freed = 0;
        _Front.SetTellWhenNotBusyCallback(() => freed++);
        _Front.UpdateTop(10, null, errors.Add);
        // The front is busy from the call itself, so a second update in the same frame would be
        // refused.
        Assert.True(_Front.Busy);
        StepUntilReal(() => !_Front.Busy);
        // The caller gets the message from the error body, not its error code.
        Assert.Equal(["Not your entry"], errors);
        Assert.Equal(1, freed);
        Assert.Contains(LogLines, l => l.Text == "WebLeaderboardManager::HandleError <Not your entry>");
        Assert.Equal("""{"id":"","playerId":"me","region":"","score":10}""", Backend.Requests[0].Body);
    }

    /// <summary>
    /// The fourth row holds only the first four bytes of the first row and gives null, so a partial
    /// signature is not enough. Anything unrecognised, such as the start of an HTML page, has no
    /// extension either.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 }, ".png")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0 }, ".jpg")]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 }, null)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, null)]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l', (byte)'>' }, null)]
    public void A_downloaded_picture_is_written_under_the_extension_its_signature_names(byte[] bytes, string? extension) =>
        Assert.Equal(extension, AvatarManager.PictureKind(bytes));
}
