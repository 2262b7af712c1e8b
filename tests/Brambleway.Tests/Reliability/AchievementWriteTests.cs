/*
 * Checks how LocalGamePlatform spaces out writes of its record file while achievement steps
 * arrive. Steps are reported frame by frame, with Step moving the engine's time on, and the Writes
 * counter is compared with the time played. The first change is written at once, later ones are
 * held back until a second has passed, and Flush writes what is still held.
 */
using System.Text.Json;
using Brambleway.Platform.GameServices;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Reliability;

/// <summary>The game service's record file is written at most once a second while a level reports its steps.</summary>
public sealed class AchievementWriteTests : EngineTest
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("achievements").FullName;

    [Fact]
    public void StepsAreGatheredIntoAtMostOneWriteASecondAndTheRestIsWrittenAtFlush()
    {
        var path = Path.Combine(_Dir, LocalGamePlatform.FileName);
        var platform = new LocalGamePlatform(path);
        platform.Define("find_items", 10000);
        platform.Authenticate(_ => { });
        Step();
        var answers = 0;
        // Three seconds of play reporting a found item every frame.
        for (var frame = 0; frame < 180; frame++)
        {
            platform.IncrementAchievement("find_items", 1, ok => answers += ok ? 1 : 0);
            Step();
        }
        // A report is answered with success even when its write is still held back.
        Assert.Equal(180, answers);
        // One write comes at once and then about one a second over 180 frames, which gives three,
        // or four if the last second just completes.
        Assert.InRange(platform.Writes, 3, 4);
        platform.IncrementAchievement("find_items", 1, _ => { });
        Step();
        platform.Flush();
        var records = JsonSerializer.Deserialize<Dictionary<string, LocalGamePlatform.Record>>(File.ReadAllText(path))!;
        // The 180 steps of the loop and the one after it must be in the file, so gathering loses
        // none.
        Assert.Equal(181, records["find_items"].Steps);
        // A flush with nothing held back writes nothing.
        var writes = platform.Writes;
        platform.Flush();
        Assert.Equal(writes, platform.Writes);
        Directory.Delete(_Dir, recursive: true);
    }

    [Fact]
    public void AHeldBackChangeIsWrittenWithinASecondWithoutFurtherReports()
    {
        var path = Path.Combine(_Dir, LocalGamePlatform.FileName);
        var platform = new LocalGamePlatform(path);
        platform.Authenticate(_ => { });
        Step();
        platform.IncrementAchievement("a", 1, _ => { });
        Step();
        platform.IncrementAchievement("a", 1, _ => { });
        Step();
        // The first report was written straight away, and the second, a frame later, is waiting.
        Assert.Equal(1, platform.Writes);
        // 61 frames are just over a second at 60 a second, and no new report arrives to trigger
        // the write.
        Step(61);
        Assert.Equal(2, platform.Writes);
        Assert.Contains("\"Steps\": 2", File.ReadAllText(path), StringComparison.Ordinal);
        Directory.Delete(_Dir, recursive: true);
    }
}
