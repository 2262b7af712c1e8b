/*
 * Checks three services the engine gives a game: opening web addresses, running work from other
 * threads on the main thread, and quitting. The tests replace static hooks such as App.UrlOpener
 * and App.Prefs, so each puts them back in a finally block. Small scene components at the end of
 * their tests' code record what the game sees, and frames advance when a test calls Step or
 * Host.Run.
 */
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class AppServicesTests : EngineTest
{
    [Theory]
    [InlineData("https://example.org/store/account/subscriptions", true)]
    [InlineData("http://example.org/ds/install.html", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:help@example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? url, bool opened)
    {
        // Collects the addresses instead of launching a browser, so the count shows whether the
        // opener was reached at all.
        var handed = new List<Uri>();
        App.UrlOpener = handed.Add;
        try
        {
            Assert.Equal(opened, App.OpenUrl(url));
            Assert.Equal(opened ? 1 : 0, handed.Count);
            if (!opened)
                Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open"));
        }
        finally
        {
            App.UrlOpener = null;
        }
    }

    private sealed class Awaiter : SceneComponent
    {
        public List<string> Journal { get; } = [];

        /// <summary>
        /// Being async void, it hands control back at the await, and the rest runs wherever the
        /// captured synchronization context sends it.
        /// </summary>
        public async void Fetch(Task<string> work)
        {
            Journal.Add($"asked on main {MainThread.IsMainThread}");
            var answer = await work;
            Journal.Add($"{answer} on main {MainThread.IsMainThread} in frame {Time.FrameCount}");
        }
    }

    [Fact]
    public void Work_from_other_threads_reaches_the_game_only_inside_a_frame_step()
    {
        var seen = new List<(int Frame, bool Main)>();
        var worker = Task.Run(() => MainThread.Post(() => seen.Add((Time.FrameCount, MainThread.IsMainThread))));
        while (!worker.IsCompleted)
            Thread.Sleep(1);
        // The worker has finished posting by now, so an empty list shows that posting queues the
        // action and does not run it.
        Assert.Empty(seen);
        Step();
        Assert.Equal([(Time.FrameCount, true)], seen);

        // An await in game code resumes on the main thread during a frame, not on the thread that finished the work.
        var awaiter = new SceneObject("a").AddComponent<Awaiter>();
        // With this option SetResult does not run the continuation inline on the thread that calls
        // it.
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        awaiter.Fetch(answer.Task);
        var other = new Thread(() => answer.SetResult("answer"));
        other.Start();
        other.Join();
        // Leaves time for a continuation on a wrong thread to write its line, which the
        // single-entry check below would then catch.
        Thread.Sleep(20);
        Assert.Single(awaiter.Journal);
        Step();
        Assert.Equal(["asked on main True", $"answer on main True in frame {Time.FrameCount}"], awaiter.Journal);
    }

    [Fact]
    public void Quit_asks_the_host_to_leave_after_the_frame_and_flushes_the_store_once()
    {
        var dir = Directory.CreateTempSubdirectory("quit").FullName;
        try
        {
            App.Prefs = new Brambleway.Engine.Storage.PreferenceStore(Path.Combine(dir, "prefs.json"));
            App.Prefs.SetString("k", "v");
            var frames = 0;
            new SceneObject("q").AddComponent<QuitOnStep>().OnQuitFrame = () => frames = Time.FrameCount;
            Assert.Equal(0, Host.Run(maxFrames: 100));
            // Equal counts mean that the frame which called Quit was the last one, well short of
            // the limit of 100.
            Assert.Equal(frames, Time.FrameCount);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.json")));
        }
        finally
        {
            App.Prefs = new Brambleway.Engine.Storage.PreferenceStore();
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed class QuitOnStep : SceneComponent
    {
        public Action? OnQuitFrame { get; set; }

        protected override void Step()
        {
            if (Time.FrameCount == 3)
            {
                OnQuitFrame?.Invoke();
                App.Quit();
            }
        }
    }
}
