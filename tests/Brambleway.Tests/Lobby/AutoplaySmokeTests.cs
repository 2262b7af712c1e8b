using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Lobby;

/// <summary>The whole loop, start-up, lobby, level, result, lobby, played by the game itself in a child process.</summary>
public sealed class AutoplaySmokeTests : IDisposable
{
    private readonly string _Dir = Path.Combine(Path.GetTempPath(), "brambleway-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_Dir))
            Directory.Delete(_Dir, recursive: true);
    }

    [Fact]
    public void ThreeLevelsPlayedThroughTheLobbysWindowsLeaveTheirStarsAndCoinsInTheProfile()
    {
        var (code, output, err) = ChildProcess.Run("Brambleway", ["--headless", "--autoplay", "3", "--frames", "30000", "--data-dir", _Dir], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, err);
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Equal(3, lines.Count(l => l.EndsWith("Scene loaded: Hog", StringComparison.Ordinal)));
        Assert.True(lines.Count(l => l.EndsWith("Scene loaded: Lobby", StringComparison.Ordinal)) >= 4);
        // A fresh profile's first level starts from the tutorial's spotlight on its button, the others through their window.
        Assert.Single(lines, l => l.Contains("Autoplay: click Tutorial_Start", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.Contains("Autoplay: click UILevelButton", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(l => l.Contains("Autoplay: click LevelDialog.Play", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.EndsWith("Autoplay: done, 3 levels played", StringComparison.Ordinal));

        var profile = XML.DeserializeFromString<ProfileData>(new PreferenceStore(Path.Combine(_Dir, "prefs.json")).GetString("ProfileData"));
        Assert.Equal(3, profile.Level);
        Assert.All(profile.Levels!.Take(3), l => Assert.True(l.Stars > 0));
        Assert.Equal(0, profile.Levels![3].Stars);
        Assert.True(profile.GetResourceAmount(PeravinResourceName.Star) > 0);
        var startCoins = Data.DataTestEnvironment.LoadShippedConfig().GetDefaultResourceCount(PeravinResourceName.Coin);
        Assert.True(profile.GetResourceAmount(PeravinResourceName.Coin) > startCoins);
    }
}
