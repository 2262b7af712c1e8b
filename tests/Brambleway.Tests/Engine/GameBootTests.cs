/*
 * Covers starting, running and leaving the whole game, from the command line to the saved files.
 * Some tests boot it inside the test process through TestGame and drive its frames; others run the
 * executable as a child process and judge it by exit code, console output and log. Each child run
 * that needs a data folder gets a temporary one, deleted afterwards. OptionsIn and ReadmeOptions
 * let the printed usage be compared with the README.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class GameBootTests
{
    [Fact]
    public void The_game_boots_headless_draws_and_quits_through_the_quit_path()
    {
        using var game = TestGame.Boot(scene: "Placeholder");
        game.Step(10);
        Assert.True(game.Logged("Scene loaded: Placeholder"));
        Assert.Contains("[info] Scene loaded: Placeholder", game.ReadLogFile());
        Assert.Contains(game.Host.DrawList.Commands, c => c.Kind == DrawKind.Triangles);
        Assert.True(FrameRenderer.LastRendererCount > 0);

        App.Prefs.SetString("k", "v");
        game.Quit();
        Assert.True(GameLoop.HasQuit);
        // A second store reads the file from disk, so the value is found only if quitting has
        // written it out.
        Assert.Equal("v", new Brambleway.Engine.Storage.PreferenceStore(Path.Combine(game.DataDir, "prefs.json")).GetString("k"));
    }

    [Fact]
    public void The_executable_runs_headless_for_a_number_of_frames_and_writes_its_log()
    {
        var dir = Directory.CreateTempSubdirectory("brambleway-run").FullName;
        try
        {
            var (code, output, err) = ChildProcess.Run("Brambleway", ["--headless", "--frames", "120", "--data-dir", dir, "--seed", "3"], TimeSpan.FromSeconds(60));
            Assert.True(code == 0, err);
            // The drawing library's own information lines (each file and picture it loads) stay out of the console.
            Assert.DoesNotContain("INFO:", output + err);
            // The log is read after the child process has ended, so it holds the whole run down to
            // its last line.
            var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("[info] Scene loaded: Startup", log);
            Assert.Contains("[info] Quit", log);

            // Every line carries the seconds since start to the millisecond, never going back.
            var stamps = log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
            {
                var m = System.Text.RegularExpressions.Regex.Match(line, @"^\[(\d+\.\d{3}) s\] \[(info|warning|error)\] ");
                Assert.True(m.Success, line);
                return double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            }).ToList();
            // Sorting must change nothing. Equal stamps are allowed, as several lines can fall in
            // one millisecond.
            Assert.Equal(stamps.Order(), stamps);
            Assert.InRange(stamps[^1], 0.001, 60.0);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// In turn: a value that is not a number, a size without a height, a well-formed size that is
    /// still refused, an unknown option, and an option whose value is missing.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "10x10")]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    public void A_wrong_command_line_exits_with_2_and_says_why(params string[] args)
    {
        var (code, _, err) = ChildProcess.Run("Brambleway", args, TimeSpan.FromSeconds(60));
        Assert.Equal(2, code);
        Assert.Contains("Usage: Brambleway", err);
        // The usage printed is the README's option table, the game's own options as well as the launcher's.
        var printed = OptionsIn(err, @"^\s+(--[a-z-]+)");
        // Both sides are sorted sets, so the order of the options and repeated mentions do not
        // matter, but an option present on one side alone fails the test. Adding an option
        // therefore means editing the README table too.
        Assert.Equal(ReadmeOptions(), printed);
    }

    /// <summary>
    /// Returns the first capture group of each match. Multiline lets ^ match at the start of every
    /// line, not just of the text.
    /// </summary>
    private static SortedSet<string> OptionsIn(string text, string pattern) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, pattern, System.Text.RegularExpressions.RegexOptions.Multiline).Select(m => m.Groups[1].Value)];

    private static SortedSet<string> ReadmeOptions()
    {
        var readme = File.ReadAllText(Path.Combine(Brambleway.Tests.Data.DataTestEnvironment.RepoRoot, "README.md"));
        // Cuts out the section from its heading to the next second-level heading. Both must exist,
        // since a missing one gives -1 and the slice throws.
        var start = readme.IndexOf("## Command line", StringComparison.Ordinal);
        var end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var options = OptionsIn(readme[start..end], @"^\| `(--[a-z-]+)");
        // Without this, a changed table layout could yield an empty set that says nothing about
        // the options.
        Assert.NotEmpty(options);
        return options;
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4093", "the X display :4093 cannot be reached")]
    public void A_window_run_without_a_reachable_display_exits_with_1_and_one_clear_line(string? display, string why)
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        var dir = Directory.CreateTempSubdirectory("brambleway-run").FullName;
        try
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
            var (code, output, err) = ChildProcess.Run("Brambleway", ["--frames", "5", "--data-dir", dir], TimeSpan.FromSeconds(60), environment);
            Assert.Equal(1, code);
            // Both streams are joined because the single line allowed is the total across them,
            // wherever it was written.
            var lines = (output + err).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var line = Assert.Single(lines);
            Assert.Matches(@"^\[\d+\.\d{3} s\] \[error\] The window cannot open: no display: ", line);
            Assert.Contains(why, line);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_start_scene_is_logged_and_the_run_fails()
    {
        var dir = Directory.CreateTempSubdirectory("brambleway-run").FullName;
        try
        {
            // The command line itself is well formed, so the exit code is 1, not the 2 that a
            // usage error gives.
            var (code, _, _) = ChildProcess.Run("Brambleway", ["--headless", "--frames", "5", "--data-dir", dir, "--scene", "Nowhere"], TimeSpan.FromSeconds(60));
            Assert.Equal(1, code);
            Assert.Contains("[error] Scene not found: Nowhere", File.ReadAllText(Path.Combine(dir, "log.txt")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Launch_options_read_every_documented_option()
    {
        // The window size splits into Width and Height, and -4 is taken as the seed's value
        // although it starts with a dash.
        var o = LaunchOptions.Parse(
            ["--headless", "--frames", "120", "--data-dir", "D", "--window", "1024x768", "--screenshot", "s.png", "--seed", "-4", "--content-dir", "C", "--scene", "Gallery"],
            out var error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 120, DataDir = "D", Width = 1024, Height = 768, Screenshot = "s.png", Seed = -4, ContentDir = "C", Scene = "Gallery" }, o);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([], out _));
    }

    [Fact]
    public void Pause_and_resume_from_the_test_host_take_the_application_pause_path()
    {
        using var game = TestGame.Boot();
        var journal = new List<string>();
        Recorder.On("r", journal);
        game.Step();
        game.Pause();
        Assert.True(GameLoop.IsPaused);
        game.Resume();
        // The journal also holds other events of the recorder, so it is filtered down to the pause
        // calls before their order is compared.
        Assert.Equal(["r:pause True", "r:pause False"], journal.Where(j => j.Contains("pause")));
        game.Click(new Vector2(640, 360));
        game.StepUntil(() => Time.FrameCount > 20);
    }
}
