/*
 * Checks how EpisodeLayout.Build shares levels and challenges among episodes, and where an episode
 * places its nodes and end sign. The first tests compare index ranges; the later ones test
 * distances and rectangles in strip coordinates. Scenery cases are offsets from positions the
 * layout itself returns, so they follow the nodes if the road is moved.
 */
using System.Numerics;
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
        // Ranges include both ends: 45 levels give two full episodes and a last one of five. Five
        // challenges over three episodes fall 2, 2, 1, the earlier episodes taking the remainder.
        Assert.Equal([(0, 19), (20, 39), (40, 44)], episodes.Select(e => (e.StartLevelIndex, e.LastLevelIndex)));
        Assert.Equal([(0, 1), (2, 3), (4, 4)], episodes.Select(e => (e.StartChallengeIndex, e.LastChallengeIndex)));
        Assert.Equal("pictures/map/episode_03.png", episodes[2].Picture);
    }

    [Fact]
    public void AnEpisodeWithoutChallengesHasAnEmptyRange()
    {
        var episodes = EpisodeLayout.Build(levelCount: 60, challengeCount: 1);
        Assert.Equal([1, 0, 0], episodes.Select(e => e.ChallengeCount));
        // Without levels there are no episodes, even with three challenges to share out.
        Assert.Empty(EpisodeLayout.Build(0, 3));
    }

    [Fact]
    public void NodesLieOnTheRoadInsideTheStripAndDoNotOverlap()
    {
        var e = EpisodeLayout.Build(120, 12)[1];
        var levels = Enumerable.Range(0, e.LevelCount).Select(e.LevelPosition).ToArray();
        var challenges = Enumerable.Range(0, e.ChallengeCount).Select(e.ChallengePosition).ToArray();
        // One unit of slack at each margin allows for float rounding.
        Assert.All(levels, p => Assert.InRange(p.X, EpisodeLayout.EndMargin - 1, EpisodeLayout.StripWidth - EpisodeLayout.EndMargin + 1));
        Assert.All(levels.Concat(challenges), p => Assert.InRange(p.Y, 100f, EpisodeLayout.StripHeight - 100f));
        var all = levels.Concat(challenges).ToArray();
        // Starting j at i + 1 compares each pair once and no node with itself. Levels and
        // challenges share one array, so a safe too close to a level fails as well.
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                Assert.True((all[i] - all[j]).Length() > 100f, $"nodes {i} and {j} overlap");
    }

    public static TheoryData<string, float, float, float, float, bool> SceneryPlaces
    {
        get
        {
            var e = EpisodeLayout.Build(120, 12)[5];
            var node = e.LevelPosition(3);
            var safe = e.ChallengePosition(0);
            var sign = e.EndSignPosition;
            // A row holds a rectangle's minimum and maximum corners and whether it is clear. Two
            // rows bracket the top of a node's preview: a box starting 100 above the centre is
            // refused, one starting 116 above is accepted.
            return new()
            {
                { "on a node", node.X - 5f, node.Y - 5f, node.X + 5f, node.Y + 5f, false },
                { "behind a node's preview", node.X - 20f, node.Y + 100f, node.X + 20f, node.Y + 150f, false },
                { "under a node's stars", node.X + 40f, node.Y - 120f, node.X + 80f, node.Y - 78f, false },
                { "behind a safe's arrow", safe.X - 10f, safe.Y + 100f, safe.X + 10f, safe.Y + 140f, false },
                { "behind the end sign", sign.X - 10f, sign.Y - 10f, sign.X + 10f, sign.Y + 10f, false },
                { "above a node's preview", node.X - 20f, node.Y + 116f, node.X + 20f, node.Y + 160f, true },
                { "in the sky", 100f, 700f, 3000f, 760f, true },
            };
        }
    }

    [Theory]
    [MemberData(nameof(SceneryPlaces))]
    public void The_painting_may_hold_a_building_only_clear_of_every_nodes_drawn_parts(string where, float minX, float minY, float maxX, float maxY, bool clear)
    {
        var last = EpisodeLayout.Build(120, 12)[5];
        // Compared inside Assert.True so that a failure prints the name of the place.
        Assert.True(clear == last.IsClearOfNodes(new Vector2(minX, minY), new Vector2(maxX, maxY)), where);
    }

    [Fact]
    public void Only_the_last_episode_keeps_the_end_signs_place_clear()
    {
        var episodes = EpisodeLayout.Build(120, 12);
        Assert.Equal([false, false, false, false, false, true], episodes.Select(e => e.HoldsEnd));
        var sign = episodes[5].EndSignPosition;
        // The same small box is tried on the last episode, which refuses it, and on the one
        // before, which accepts it.
        var box = (Min: sign - new Vector2(5f, 5f), Max: sign + new Vector2(5f, 5f));
        Assert.False(episodes[5].IsClearOfNodes(box.Min, box.Max));
        Assert.True(episodes[4].IsClearOfNodes(box.Min, box.Max));
    }
}
