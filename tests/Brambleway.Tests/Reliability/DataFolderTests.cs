/*
 * Checks who may use a data folder and how a run ends when it cannot, or when a signal stops it.
 * Most tests start the game as separate processes on one temporary folder and judge them by exit
 * code, printed lines and the stored profile. DataFolderLock is also tried directly: it gives an
 * object to the first taker and null to a second until the first is disposed.
 */
using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Reliability;

/// <summary>One data folder has one owner, and a run that cannot use its folders says so in one line.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Signal numbers as POSIX defines them, handed to the running process.
    /// </summary>
    private const int SIGTERM = 15;
    private const int SIGINT = 2;
    private const int SIGHUP = 1;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the cases do not share a
    /// folder.
    /// </summary>
    private readonly string _Dir = Directory.CreateTempSubdirectory("brambleway-folder").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [Fact]
    public void ASecondCopyOnTheSameFolderExitsAndAKilledOwnerDoesNotBlockTheNextStart()
    {
        using (var first = new GameProcess("--headless", "--data-dir", _Dir))
        {
            // Waiting for the lobby makes sure the first copy owns the folder before the second
            // one starts.
            first.WaitFor(p => p.Has("Scene loaded: Lobby"), "the first copy's lobby");
            var (code, _, err) = Support.ChildProcess.Run("Brambleway", ["--headless", "--frames", "5", "--data-dir", _Dir], TimeSpan.FromSeconds(60));
            Assert.Equal(1, code);
            Assert.Contains($"The data folder {_Dir} is in use by another copy of the game", err, StringComparison.Ordinal);
            Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // A kill leaves the process no chance to tidy up, so the lock must not depend on an
            // orderly exit.
            first.Kill();
        }
        // The lock went with the killed process.
        var again = Support.ChildProcess.Run("Brambleway", ["--headless", "--frames", "5", "--data-dir", _Dir], TimeSpan.FromSeconds(60));
        Assert.True(again.Code == 0, again.Err);
    }

    [Fact]
    public void TheLockIsTheFoldersOwnAndGoesWithItsOwner()
    {
        using (var held = DataFolderLock.TryAcquire(_Dir))
        {
            Assert.NotNull(held);
            // The second attempt is refused even within the same process, and it reports this by
            // null and not by an exception.
            Assert.Null(DataFolderLock.TryAcquire(_Dir));
        }
        using var next = DataFolderLock.TryAcquire(_Dir);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGINT, "SIGINT")]
    [InlineData(SIGHUP, "SIGHUP")]
    public void ASignalInTheLobbyAfterAWinQuitsThroughTheQuitPathAndKeepsTheWin(int signal, string name)
    {
        // The lobby loads once at the start, so its second load, with a Hog load also seen, marks
        // the return from the first level.
        using (var game = new GameProcess("--headless", "--autoplay", "2", "--seed", "3", "--data-dir", _Dir))
        {
            // Back in the lobby after the first level's result.
            game.WaitFor(p => p.Has("Scene loaded: Hog") && p.Count(l => l.EndsWith("Scene loaded: Lobby", StringComparison.Ordinal)) >= 2, "the lobby after a level", 120);
            game.Signal(signal);
            // Code 0 shows that the game handled the signal and quit by itself.
            Assert.Equal(0, game.WaitForExit());
            Assert.True(game.Has($"Signal {name}: quitting"), game.Error);
            Assert.True(game.Has("Quit"));
        }
        // Read only after the process has ended, so the win must have reached the disk by then.
        var profile = GameProcess.StoredProfile(_Dir);
        Assert.True(profile.Levels![0].Stars > 0);
        Assert.True(profile.Level >= 1);
    }

    /// <summary>
    /// The data is static and cannot know the instance's folder, so {dir} and {file} stand in for
    /// paths that the test fills in.
    /// </summary>
    public static TheoryData<string[], string> BadFolders => new()
    {
        { ["--data-dir", ""], "--data-dir is empty" },
        { ["--data-dir", "  "], "--data-dir is empty" },
        { ["--content-dir", "", "--data-dir", "{dir}"], "--content-dir is empty" },
        { ["--data-dir", "{file}/inner"], "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void AFolderThatCannotBeUsedEndsTheStartWithOneLine(string[] args, string says)
    {
        // A plain file used as a parent makes the path below it impossible to create.
        var file = Path.Combine(_Dir, "a-file");
        File.WriteAllBytes(file, []);
        var (code, output, err) = Support.ChildProcess.Run("Brambleway",
            ["--headless", "--frames", "5", .. args.Select(a => a.Replace("{dir}", _Dir, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal))],
            TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A single line rules out a stack trace as well as a second message about the same
        // trouble.
        Assert.Single(lines);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", output + err, StringComparison.Ordinal);
    }
}
