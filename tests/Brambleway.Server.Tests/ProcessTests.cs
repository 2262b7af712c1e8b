/*
 * Runs the server as separate processes to check what survives a kill and what two instances on
 * one database agree on. The crash test starts a server on the same store each round, checks the
 * copy that survived the last kill against counters kept by its saving task, then streams new
 * saves until the next kill. The two-instance tests send requests to both servers in turn and
 * compare their answers. In both, the servers are disposed before the store they use.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Brambleway.Server.Tests.Support;

namespace Brambleway.Server.Tests;

/// <summary>
/// Gives the inherited crash test its SQLite store; xUnit runs the test for each concrete subclass.
/// </summary>
public sealed class ServerCrashOnSqlite() : ServerCrashTests(StoreKind.Sqlite);

public sealed class ServerCrashOnPostgres() : ServerCrashTests(StoreKind.Postgres);

/// <summary>A server process killed at random moments while a player's saves stream in.</summary>
public abstract class ServerCrashTests(StoreKind kind) : IAsyncLifetime
{
    /// <summary>
    /// Six kills but five checks: the first round has no earlier copy to read, and nothing is read
    /// back after the last kill.
    /// </summary>
    private const int Rounds = 6;
    private TestStore? _Store;

    public async Task InitializeAsync() => _Store = await TestStore.CreateAsync(kind);

    public async Task DisposeAsync()
    {
        if (_Store is not null)
            await _Store.DisposeAsync();
    }

    // Copy n: its number, then 48 KiB that only n gives, so a torn or mixed copy cannot pass for a whole one.
    private static string Copy(int n)
    {
        // The hex of a SHA-256 hash is 64 characters, so the block is repeated 768 times to fill
        // 49152.
        var block = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("copy " + n)));
        return n + ":" + string.Concat(Enumerable.Repeat(block, 48 * 1024 / block.Length));
    }

    [SkippableFact]
    public async Task A_server_killed_during_saves_restarts_with_a_whole_copy_no_older_than_one_it_answered()
    {
        // Printed in the failure messages, so that a failing run's delays can be drawn again.
        var seed = Environment.TickCount;
        var random = new Random(seed);
        Player? alice = null;
        // Raised before a save is sent, while "answered" changes only after its reply, so the two
        // bracket what the store may hold. The saving task writes both; the test reads them only
        // once that task has been awaited.
        var sent = 0;
        (int N, long Stamp) answered = (0, 0);
        for (var round = 0; round < Rounds; round++)
        {
            await using var server = await ServerProcess.StartAsync(_Store!);
            using var api = new Api(server.BaseAddress);
            // Signed in once only, so the session has to outlive the kills as well.
            alice ??= await api.SignInAsync("Alice");
            if (round > 0)
            {
                var copy = (await api.GetAsync($"/user/{alice.Id}/progress", alice.Session)).Is(HttpStatusCode.OK);
                var text = copy.Str("progress");
                var n = int.Parse(text[..text.IndexOf(':', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
                // The whole text is built again from the number in front of it, so any byte from
                // another copy shows.
                Assert.True(text == Copy(n), $"round {round} (seed {seed}): copy {n} is not whole");
                // The save in flight at the kill may or may not have been stored: with 41 answered
                // and 42 sent, both are right, while 40 would be a lost save.
                Assert.True(n >= answered.N && n <= sent, $"round {round} (seed {seed}): copy {n}, last answered {answered.N}, last sent {sent}");
                Assert.True(copy.Long("updatedAt") >= answered.Stamp, $"round {round} (seed {seed}): stamp went back");
            }
            using var stop = new CancellationTokenSource();
            // Saves one after another until the killed server breaks a request, which arrives as
            // HttpRequestException and ends the task.
            var stream = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    var n = ++sent;
                    try
                    {
                        var stamp = await api.SaveAsync(alice, Copy(n));
                        Assert.True(stamp > answered.Stamp, $"stamp {stamp} after {answered.Stamp}");
                        answered = (n, stamp);
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }
                }
            });
            await Task.Delay(random.Next(30, 600));
            await server.KillAsync();
            // Waits for the counters to come to rest before the next round reads them, and
            // rethrows a failed assertion from inside the task.
            await stream;
        }
        // Keeps the test from passing when the kills came too early for saves to be answered.
        Assert.True(answered.N > Rounds, $"only {answered.N} saves were answered in {Rounds} rounds");
    }
}

/// <summary>Two server processes on one PostgreSQL database, as an operator runs several instances.</summary>
public sealed class TwoInstancesOnPostgres : IAsyncLifetime
{
    private TestStore? _Store;
    private ServerProcess? _First;
    private ServerProcess? _Second;
    private Api? _A;
    private Api? _B;

    public async Task InitializeAsync()
    {
        _Store = await TestStore.CreateAsync(StoreKind.Postgres);
        // Both start at once on the empty database: one makes and seeds the tables, the other waits for it.
        var started = await Task.WhenAll(ServerProcess.StartAsync(_Store), ServerProcess.StartAsync(_Store));
        (_First, _Second) = (started[0], started[1]);
        (_A, _B) = (new Api(_First.BaseAddress), new Api(_Second.BaseAddress));
    }

    /// <summary>
    /// The null checks cover a setup that stopped halfway.
    /// </summary>
    public async Task DisposeAsync()
    {
        _A?.Dispose();
        _B?.Dispose();
        foreach (var server in new[] { _First, _Second })
        {
            if (server is not null)
                await server.DisposeAsync();
        }
        if (_Store is not null)
            await _Store.DisposeAsync();
    }

    [SkippableFact]
    public async Task Saves_alternating_between_instances_get_rising_stamps_and_either_answers_with_the_others_session()
    {
        var alice = await _A!.SignInAsync("Alice");
        var stamps = new List<long>();
        // Even turns go to the first instance as "phone", odd ones to the second as "tablet", so
        // the last save, number 11, is the second's.
        for (var i = 0; i < 12; i++)
            stamps.Add(await (i % 2 == 0 ? _A : _B!).SaveAsync(alice, "copy " + i, i % 2 == 0 ? "phone" : "tablet"));
        for (var i = 1; i < stamps.Count; i++)
            Assert.True(stamps[i] > stamps[i - 1], string.Join(", ", stamps));

        var stamp = (await _B!.GetAsync($"/user/{alice.Id}/progress?onlyUpdatedAt=true", alice.Session)).Is(HttpStatusCode.OK);
        Assert.Equal((stamps[^1], "tablet"), (stamp.Long("updatedAt"), stamp.Str("device")));
        (await _B.PostAsync("/user/auth", new { id = alice.Id, token = (string?)null, provider = (string?)null }, alice.Session)).Is(HttpStatusCode.OK);
        // Copy 11 was written through the second instance and is read here through the first.
        Assert.Equal("copy 11", (await _A.GetAsync($"/user/{alice.Id}/progress", alice.Session)).Str("progress"));
        // A session revoked on one instance is refused by the other at once.
        (await _A.DeleteAsync($"/user/{alice.Id}/social", alice.Session)).Is(HttpStatusCode.OK);
        (await _B.GetAsync($"/user/{alice.Id}", alice.Session)).Is(HttpStatusCode.Unauthorized);
    }

    [SkippableFact]
    public async Task Ten_concurrent_uses_spread_over_both_instances_give_exactly_maxRepeat_successes()
    {
        var alice = await _A!.SignInAsync("Alice");
        // Five uses go to each instance, so a count held in one process's memory would let too
        // many through.
        var answers = await Task.WhenAll(Enumerable.Range(0, 10).Select(i =>
            (i % 2 == 0 ? _A : _B!).PostAsync("/shop/rewardedactions", new { userId = alice.Id, actionId = "daily_video" }, alice.Session)));
        Assert.All(answers, a => a.Is(HttpStatusCode.OK));
        Assert.Equal(3, answers.Count(a => a.Json.GetProperty("success").GetBoolean()));
        // The seven refused uses must not have raised the stored count.
        Assert.Equal(3, (await _B!.GetAsync($"/shop/rewardedactions?userId={alice.Id}&actionId=daily_video", alice.Session)).Json.GetProperty("usedCount").GetInt64());
    }
}
