/*
 * Runs the game as a child process under command-line switches and judges it by what it leaves
 * behind: the exit code, the printed lines, the profile saved in prefs.json and, for the rewards
 * run, the events in analytics.jsonl. The data folder _Dir is the link between process and test:
 * the process writes there, the test reads it after the exit, and Dispose deletes it.
 */
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Lobby;

/// <summary>The whole loop, start-up, lobby, level, result, lobby, played by the game itself in a child process.</summary>
public sealed class AutoplaySmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each run gets a folder name of its own and
    /// begins without a saved profile.
    /// </summary>
    private readonly string _Dir = Path.Combine(Path.GetTempPath(), "brambleway-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing when the process ended before writing anything; deleting it then
        // would throw and add a second error to the test's own.
        if (Directory.Exists(_Dir))
            Directory.Delete(_Dir, recursive: true);
    }

    [Fact]
    public void ThreeLevelsPlayedThroughTheLobbysWindowsLeaveTheirStarsAndCoinsInTheProfile()
    {
        // The frame limit and the timeout both bound the run, so a game that gets stuck fails the
        // test instead of hanging it.
        var (code, output, err) = ChildProcess.Run("Brambleway", ["--headless", "--autoplay", "3", "--frames", "30000", "--data-dir", _Dir], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, err);
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Equal(3, lines.Count(l => l.EndsWith("Scene loaded: Hog", StringComparison.Ordinal)));
        // Three levels need at least four lobby loads: one at the start and one after each level.
        Assert.True(lines.Count(l => l.EndsWith("Scene loaded: Lobby", StringComparison.Ordinal)) >= 4);
        // A fresh profile's first level starts from the tutorial's spotlight on its button, the others through their window.
        Assert.Single(lines, l => l.Contains("Autoplay: click Tutorial_Start", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.Contains("Autoplay: click UILevelButton", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.Contains("Autoplay: click LevelDialog.Play", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.EndsWith("Autoplay: done, 3 levels played", StringComparison.Ordinal));

        var profile = XML.DeserializeFromString<ProfileData>(new PreferenceStore(Path.Combine(_Dir, "prefs.json")).GetString("ProfileData"));
        // Level counts from zero, so after three wins it is 3 and Levels[3] is the next one to
        // play, still without stars.
        Assert.Equal(3, profile.Level);
        Assert.All(profile.Levels!.Take(3), l => Assert.True(l.Stars > 0));
        Assert.Equal(0, profile.Levels![3].Stars);
        Assert.True(profile.GetResourceAmount(PeravinResourceName.Star) > 0);
        var startCoins = Data.DataTestEnvironment.LoadShippedConfig().GetDefaultResourceCount(PeravinResourceName.Coin);
        Assert.True(profile.GetResourceAmount(PeravinResourceName.Coin) > startCoins);
    }

    [Fact]
    public void WithRewardsTheRunCollectsEachReadyLobbyRewardThroughItsWindow()
    {
        var (code, output, err) = ChildProcess.Run("Brambleway",
            ["--headless", "--ads-instant", "--store-auto", "approve", "--autoplay", "6", "--autoplay-rewards", "--frames", "30000", "--data-dir", _Dir], TimeSpan.FromSeconds(180));
        Assert.True(code == 0, err);
        Assert.Contains("Autoplay: done, 6 levels played", output, StringComparison.Ordinal);

        // The journal holds one JSON document per line, so each line is parsed by itself.
        var events = File.ReadAllLines(Path.Combine(_Dir, "analytics.jsonl")).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // Gives null when the event has no params object or lacks the name, so such an event
        // simply fails to match. GetString throws on a JSON number, which is why amounts are
        // compared as text such as "1000".
        static string? Param(System.Text.Json.JsonElement e, string name) =>
            e.TryGetProperty("params", out var p) && p.ValueKind == System.Text.Json.JsonValueKind.Object && p.TryGetProperty(name, out var v) ? v.GetString() : null;
        List<System.Text.Json.JsonElement> Sent(string service, string name) =>
            [.. events.Where(e => e.GetProperty("service").GetString() == service && e.GetProperty("name").GetString() == name)];

        // The comparison is ordered: the free bonus must be sent before the one given for an ad.
        Assert.Equal(["FreeGiven", "AdGiven"], Sent("firebase", "daily_bonus").Select(e => Param(e, "type")));
        Assert.Single(Sent("firebase", "coins_income"), e => Param(e, "fb_content_type") == "Zeppelin" && Param(e, "fb_content_id") == "Zeppelin" && Param(e, "amount") == "1000");
        // The wheel's event goes once to each of these three services and, as the next check
        // shows, not to firebase.
        foreach (var service in new[] { "facebook", "engine_analytics", "appmetrica" })
            Assert.Single(Sent(service, "fortune_wheel"));
        Assert.Empty(Sent("firebase", "fortune_wheel"));
        Assert.Single(Sent("firebase", "coins_spending"), e => Param(e, "fb_content_type") == "OpenMapFragment" && Param(e, "fb_content_id") == "0" && Param(e, "amount") == "1000");
        Assert.Single(Sent("firebase", "unlock_map_fragment"));
        Assert.Single(Sent("firebase", "gems_income"), e => Param(e, "fb_content_type") == "subscription" && Param(e, "amount") == "3");

        var profile = XML.DeserializeFromString<ProfileData>(new PreferenceStore(Path.Combine(_Dir, "prefs.json")).GetString("ProfileData"));
        Assert.Equal(2, profile.SubscriptionIndex);
        Assert.Single(profile.PetFragments!);
        // Each countdown restarted when its reward was taken, less the seconds played since.
        foreach (var (left, full) in new[] { (profile.NextBonusTimer, 36000), (profile.NextZeppelinTimer, 600), (profile.NextFortuneTimer, 1800), (profile.SubscriptionTimer, 86400) })
            Assert.InRange(left, full - 599, full - 1);
    }
}
