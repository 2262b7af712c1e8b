/*
 * Starts the game as a child process on a content folder with one damaged file and checks what it
 * prints and how it ends. CopyContent builds that folder from the shipped content, Damage picks
 * the harm by its label, and the tests pass the folder on by command line. The headless test reads
 * the error text and exit code, while the window test also counts light pixels in a screenshot to
 * see that a message was drawn.
 */
using Brambleway.Engine.RaylibBackend;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Reliability;

/// <summary>A damaged install is told to the player, who is sent to reinstall; the run ends with exit code 1.</summary>
public sealed class DamagedContentTests : IDisposable
{
    private readonly string _Root = Directory.CreateTempSubdirectory("damaged-content").FullName;

    public void Dispose() => Directory.Delete(_Root, recursive: true);

    private string Content => Path.Combine(_Root, "content");

    // The shipped content, the configuration and fonts copied (to be damaged), the rest linked.
    private void CopyContent(Action<string> damage)
    {
        var shipped = Path.Combine(DataTestEnvironment.RepoRoot, "content");
        Directory.CreateDirectory(Content);
        foreach (var entry in Directory.GetFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(Content, name);
            // These two folders are real copies because the damage is written into them. Through a
            // link it would change the shipped files.
            if (name is "config" or "fonts")
            {
                Directory.CreateDirectory(target);
                foreach (var file in Directory.GetFiles(entry))
                    File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
            }
            else
            {
                // Links spare copying the other folders, and the recursive delete in Dispose
                // removes the link and not what it points to.
                Directory.CreateSymbolicLink(target, entry);
            }
        }
        // Damage comes last, when the files it edits or deletes are in place.
        damage(Content);
    }

    private static void Edit(string path, Func<string, string> change) => Brambleway.Engine.Storage.SafeFile.WriteAllText(path, change(File.ReadAllText(path)));

    /// <summary>
    /// The first value selects the case in Damage. The second is the path the message must name,
    /// relative to the content folder and with forward slashes.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "a JSON error", "config/metagame.json" },
        { "a bad field", "config/metagame.json" },
        { "a cut font", "fonts/BramblewaySans-Bold.ttf" },
        { "no font", "fonts/BramblewaySans-Bold.ttf" },
    };

    private void Damage(string what) => CopyContent(dir =>
    {
        var config = Path.Combine(dir, "config", "metagame.json");
        var font = Path.Combine(dir, "fonts", "BramblewaySans-Bold.ttf");
        switch (what)
        {
            case "a JSON error":
                // Keeping only the first half leaves the outer object unclosed, so the text no
                // longer parses.
                Edit(config, t => t[..(t.Length / 2)]);
                break;
            case "a bad field":
                // The JSON stays well formed here. Only the type is wrong, a string where a number
                // belongs, so the fault shows when the field is read.
                Edit(config, t => t.Replace("\"MaxLives\": 5", "\"MaxLives\": \"five\"", StringComparison.Ordinal));
                break;
            case "a cut font":
                // The file still exists and starts like a font, but ends after 3000 bytes.
                File.WriteAllBytes(font, File.ReadAllBytes(font)[..3000]);
                break;
            default:
                File.Delete(font);
                break;
        }
    });

    [Theory]
    [MemberData(nameof(Damages))]
    public void AHeadlessRunNamesTheDamagedFileAndExitsOne(string what, string file)
    {
        Damage(what);
        // The frame limit ends a run that wrongly starts despite the damage, and the timeout
        // covers one that hangs.
        var (code, output, err) = ChildProcess.Run("Brambleway",
            ["--headless", "--frames", "30", "--content-dir", Content, "--data-dir", Path.Combine(_Root, "data")], TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        Assert.Contains("Damaged content: " + file + ": ", err, StringComparison.Ordinal);
        Assert.Contains("Reinstalling the game mends", err, StringComparison.Ordinal);
        // The game must stop before its first scene loads.
        Assert.DoesNotContain("Scene loaded: Startup", output, StringComparison.Ordinal);
        // .NET prints "Unhandled" for an uncaught exception, so its absence shows that the exit
        // code comes from the deliberate path.
        Assert.DoesNotContain("Unhandled", output + err, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheWindowSaysWhatIsDamagedInTheDrawingLibrarysOwnFontAndExitsOneWhenClosed()
    {
        Skip.IfNot(WindowHost.DisplayAvailable, "no display");
        // With the game's own font cut, the message can only appear if it is drawn in another one.
        Damage("a cut font");
        var shot = Path.Combine(_Root, "shot.png");
        string[] args = ["--window", "1024x768", "--frames", "10", "--screenshot", shot, "--content-dir", Content, "--data-dir", Path.Combine(_Root, "data")];
        var (code, _, err) = ChildProcess.RunWindow("Brambleway", args, TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        Assert.Contains("Damaged content: fonts/BramblewaySans-Bold.ttf", err, StringComparison.Ordinal);
        // Text was drawn: the picture holds light pixels on the dark background.
        var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        var light = 0;
        // The picture holds three bytes a pixel, and a pixel counts when all three exceed 200. The
        // limit of 2000 is about 0.25% of the 786432 pixels in 1024x768.
        for (var i = 0; i < picture.Data.Length; i += 3)
            light += picture.Data[i] > 200 && picture.Data[i + 1] > 200 && picture.Data[i + 2] > 200 ? 1 : 0;
        Assert.True(light > 2000, $"only {light} light pixels");
    }
}
