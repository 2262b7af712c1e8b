using Brambleway.Game.Data;
using Brambleway.Game.Lobby;

namespace Brambleway.Tests.Lobby;

public class EpisodeLayoutTests
{
    [Fact]
    public void LevelsFallInEpisodesOfTwentyAndChallengesAreSharedOut()
    {
        var episodes = EpisodeLayout.Build(levelCount: 45, challengeCount: 5);
        Assert.Equal(3, episodes.Length);
        Assert.Equal([(0, 19), (20, 39), (40, 44)], episodes.Select(e => (e.StartLevelIndex, e.LastLevelIndex)));
        Assert.Equal([(0, 1), (2, 3), (4, 4)], episodes.Select(e => (e.StartChallengeIndex, e.LastChallengeIndex)));
        Assert.Equal("pictures/map/episode_03.png", episodes[2].Picture);
    }

    [Fact]
    public void AnEpisodeWithoutChallengesHasAnEmptyRange()
    {
        var episodes = EpisodeLayout.Build(levelCount: 60, challengeCount: 1);
        Assert.Equal([1, 0, 0], episodes.Select(e => e.ChallengeCount));
        Assert.Empty(EpisodeLayout.Build(0, 3));
    }

    [Fact]
    public void NodesLieOnTheRoadInsideTheStripAndDoNotOverlap()
    {
        var e = EpisodeLayout.Build(120, 12)[1];
        var levels = Enumerable.Range(0, e.LevelCount).Select(e.LevelPosition).ToArray();
        var challenges = Enumerable.Range(0, e.ChallengeCount).Select(e.ChallengePosition).ToArray();
        Assert.All(levels, p => Assert.InRange(p.X, EpisodeLayout.EndMargin - 1, EpisodeLayout.StripWidth - EpisodeLayout.EndMargin + 1));
        Assert.All(levels.Concat(challenges), p => Assert.InRange(p.Y, 100f, EpisodeLayout.StripHeight - 100f));
        var all = levels.Concat(challenges).ToArray();
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                Assert.True((all[i] - all[j]).Length() > 100f, $"nodes {i} and {j} overlap");
    }
}
