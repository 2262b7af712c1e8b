namespace Brambleway.Game.Lobby;

/// <summary>
/// One episode of the map as the lobby builds it from the configuration: its level and challenge ranges, its strip
/// picture and where its nodes lie on the strip's road. Strip positions are canvas units from the strip's lower-left
/// corner.
/// </summary>
public sealed class EpisodeLayout
{
    /// <summary>Levels per episode, one strip picture each.</summary>
    public const int LevelsPerEpisode = 20;

    public const float StripWidth = 3072f;
    public const float StripHeight = 768f;

    /// <summary>Room left free at each end of a strip, so the first and last nodes clear the lobby's side buttons.</summary>
    public const float EndMargin = 260f;

    /// <summary>How far above the road a challenge stands.</summary>
    public const float ChallengeRise = 190f;

    /// <summary>How far a level node's drawn parts reach from its centre: its preview above, its stars below.</summary>
    public static readonly Vector2 LevelReachMin = new(-59f, -80f), LevelReachMax = new(59f, 114f);

    /// <summary>How far a challenge node's drawn parts reach from its centre: its pad and price below, its arrow above.</summary>
    public static readonly Vector2 ChallengeReachMin = new(-70f, -98f), ChallengeReachMax = new(70f, 107f);

    /// <summary>
    /// Where the end-of-map sign stands from the last level's node: above the road just past the node, clear of its
    /// preview, and near enough that with the strip at its right end the right-hand buttons leave it free.
    /// </summary>
    public static readonly Vector2 EndSignOffset = new(50f, 200f);

    /// <summary>Half the end-of-map sign's size.</summary>
    public static readonly Vector2 EndSignHalfSize = new(60f, 40f);

    public int Index;
    public int StartLevelIndex;
    public int LastLevelIndex;
    public int StartChallengeIndex;

    /// <summary>Below <see cref="StartChallengeIndex"/> when the episode has no challenge.</summary>
    public int LastChallengeIndex;

    /// <summary>True for the episode that ends the map, the one with the end-of-map sign.</summary>
    public bool HoldsEnd;

    public int LevelCount => LastLevelIndex - StartLevelIndex + 1;

    public int ChallengeCount => Math.Max(0, LastChallengeIndex - StartChallengeIndex + 1);

    /// <summary>The strip picture under the content folder; the pictures repeat when there are more episodes.</summary>
    public string Picture => $"pictures/map/episode_{Index % PictureCount + 1:00}.png";

    /// <summary>How many strip pictures the content ships.</summary>
    public static int PictureCount { get; set; } = 6;

    /// <summary>Cuts the configured levels into episodes and shares the challenges out among them in order.</summary>
    public static EpisodeLayout[] Build(int levelCount, int challengeCount)
    {
        if (levelCount <= 0)
            return [];
        var episodes = (levelCount + LevelsPerEpisode - 1) / LevelsPerEpisode;
        var perEpisode = (challengeCount + episodes - 1) / episodes;
        var result = new EpisodeLayout[episodes];
        for (var e = 0; e < episodes; e++)
        {
            var firstChallenge = Math.Min(e * perEpisode, challengeCount);
            result[e] = new EpisodeLayout
            {
                Index = e,
                StartLevelIndex = e * LevelsPerEpisode,
                LastLevelIndex = Math.Min((e + 1) * LevelsPerEpisode, levelCount) - 1,
                StartChallengeIndex = firstChallenge,
                LastChallengeIndex = Math.Min(firstChallenge + perEpisode, challengeCount) - 1,
                HoldsEnd = e == episodes - 1,
            };
        }
        return result;
    }

    /// <summary>Height of the strip picture's road above the strip's bottom at strip x.</summary>
    public float RoadY(float x) => StripHeight - (540f - 120f * MathF.Sin(x / 380f + Index));

    /// <summary>Level node i of the episode (0 = its first level), spread evenly along the road.</summary>
    public Vector2 LevelPosition(int i)
    {
        var span = StripWidth - 2f * EndMargin;
        var x = LevelCount <= 1 ? StripWidth / 2f : EndMargin + span * i / (LevelCount - 1);
        return new Vector2(x, RoadY(x));
    }

    /// <summary>The level (its index in the whole map) whose node comes just before challenge j of the episode on the road.</summary>
    public int LevelBefore(int j)
    {
        // Challenge j sits after level (j + 1) of every (count + 1) equal parts, between two level nodes.
        var after = (int)((j + 1) * (long)LevelCount / (ChallengeCount + 1)) - 1;
        return StartLevelIndex + Math.Clamp(after, 0, Math.Max(0, LevelCount - 2));
    }

    /// <summary>The level just before challenge <paramref name="challenge"/> (its index in the whole map) on the road; -1 when no episode holds it.</summary>
    public static int LevelBeforeChallenge(EpisodeLayout[] episodes, int challenge)
    {
        foreach (var e in episodes)
        {
            if (challenge >= e.StartChallengeIndex && challenge <= e.LastChallengeIndex)
                return e.LevelBefore(challenge - e.StartChallengeIndex);
        }
        return -1;
    }

    /// <summary>Challenge node j of the episode: above the road, halfway between the levels it falls between.</summary>
    public Vector2 ChallengePosition(int j)
    {
        var after = LevelBefore(j) - StartLevelIndex;
        var a = LevelPosition(after);
        var b = LevelCount > 1 ? LevelPosition(after + 1) : a;
        var x = (a.X + b.X) / 2f;
        return new Vector2(x, RoadY(x) + ChallengeRise);
    }

    /// <summary>The end-of-map sign's centre on the strip.</summary>
    public Vector2 EndSignPosition => LevelPosition(LevelCount - 1) + EndSignOffset;

    /// <summary>
    /// True when the strip rectangle <paramref name="min"/>..<paramref name="max"/> meets none of the episode's nodes,
    /// their drawn parts included, nor the end-of-map sign: where the strip's painting may hold a building without a
    /// player taking it for part of a node.
    /// </summary>
    public bool IsClearOfNodes(Vector2 min, Vector2 max)
    {
        static bool Meets(Vector2 min, Vector2 max, Vector2 at, Vector2 reachMin, Vector2 reachMax) =>
            min.X < at.X + reachMax.X && max.X > at.X + reachMin.X && min.Y < at.Y + reachMax.Y && max.Y > at.Y + reachMin.Y;

        for (var i = 0; i < LevelCount; i++)
        {
            if (Meets(min, max, LevelPosition(i), LevelReachMin, LevelReachMax))
                return false;
        }
        for (var j = 0; j < ChallengeCount; j++)
        {
            if (Meets(min, max, ChallengePosition(j), ChallengeReachMin, ChallengeReachMax))
                return false;
        }
        return !HoldsEnd || !Meets(min, max, EndSignPosition, -EndSignHalfSize, EndSignHalfSize);
    }
}
