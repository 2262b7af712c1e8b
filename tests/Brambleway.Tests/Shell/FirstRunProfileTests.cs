/*
 * Runs the game headless in a child process on an empty data folder and checks the guest profile
 * it leaves behind, which is XML held as a string inside the JSON of prefs.json.
 */
using System.Text.Json;
using System.Xml.Linq;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Shell;

public sealed class FirstRunProfileTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("brambleway-firstrun").FullName;

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [Fact]
    public void A_fresh_headless_run_quits_with_the_guest_profile_saved_as_xml_with_only_the_first_level_open()
    {
        var (code, output, err) = ChildProcess.Run("Brambleway", ["--headless", "--frames", "600", "--data-dir", _Dir], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, err);
        Assert.Contains("Scene loaded: Lobby", output, StringComparison.Ordinal);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_Dir, "prefs.json")));
        var xml = XDocument.Parse(prefs.RootElement.GetProperty("ProfileData").GetString()!);
        var root = xml.Root!;
        Assert.Equal("ProfileData", root.Name.LocalName);
        Assert.Equal("16", root.Element("VersionInt")?.Value);
        Assert.Equal("guest", root.Element("PlayerID")?.Value);
        // A level without an Unlocked element gives null here and so counts as locked.
        var unlocked = root.Element("Levels")!.Elements("LevelData").Select(l => l.Element("Unlocked")?.Value == "true").ToList();
        // With a single level, the check that the remaining ones are locked would pass on an empty
        // sequence.
        Assert.True(unlocked.Count > 1);
        Assert.True(unlocked[0]);
        Assert.DoesNotContain(true, unlocked.Skip(1));
    }
}
