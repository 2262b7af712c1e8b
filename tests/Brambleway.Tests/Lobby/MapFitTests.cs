using System.Drawing;
using Brambleway.Engine;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

/// <summary>
/// Whatever the window's shape, every node of the map can be brought where no lobby button or the top bar lies over
/// it, and the lobby opens with the node that matters uncovered, also after the window is resized.
/// </summary>
public sealed class MapFitTests : LobbyTest
{
    public static TheoryData<int, int> Shapes => WindowFitTests.Shapes;

    private static RectangleF ScreenRect(SceneObject o)
    {
        var c = o.RectTransform!.GetWorldCorners();
        var minX = c.Min(p => p.X);
        var minY = c.Min(p => p.Y);
        return new RectangleF(minX, minY, c.Max(p => p.X) - minX, c.Max(p => p.Y) - minY);
    }

    /// <summary>What the lobby lays over the map: its side buttons, the airship and the top bar.</summary>
    private static List<(string Name, RectangleF Rect)> Covers()
    {
        var covers = new List<(string, RectangleF)>();
        foreach (var column in new[] { "Left Buttons", "Right Buttons" })
        {
            foreach (var b in Lobby.SceneObject.Find(column)!.GetComponentsInChildren<UIButton>())
                covers.Add((b.SceneObject.Name, ScreenRect(b.SceneObject)));
        }
        if (Lobby.Zeppelin is { SceneObject.ActiveInHierarchy: true } zeppelin)
            covers.Add(("Zeppelin", ScreenRect(zeppelin.SceneObject)));
        covers.Add(("TopPanel", ScreenRect(Bar.TopPanel!)));
        return covers;
    }

    /// <summary>Why the pressable part of <paramref name="o"/> cannot be pressed where it is now, or null when it can.</summary>
    private static string? Covered(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            return o.Name + " is not shown";
        var r = ScreenRect(o);
        if (r.Left < 0f || r.Top < 0f || r.Right > Screen.Width || r.Bottom > Screen.Height)
            return $"{o.Name} at {r} runs out of the {Screen.Width}x{Screen.Height} window";
        var over = Covers().Where(c => c.Rect.IntersectsWith(r)).Select(c => c.Name).ToList();
        return over.Count == 0 ? null : $"{o.Name} at {r} lies under {string.Join(", ", over)}";
    }

    /// <summary>The pressable parts of an episode's map: level nodes, challenge safes and the end-of-map button.</summary>
    private static IEnumerable<(string Name, SceneObject Target)> Targets(int episode)
    {
        var generator = Episode(episode);
        foreach (var level in generator.LevelButtons)
            yield return ("level " + (level.LevelIndex + 1), level.Button!.SceneObject);
        foreach (var challenge in generator.ChallengeButtons)
            yield return ("challenge " + (challenge.Index + 1), challenge.Button!.SceneObject);
        if (generator.parentButtons!.Find("ComingSoon") is { } soon)
            yield return ("coming soon", soon);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_node_of_every_episode_can_be_scrolled_clear_of_the_lobbys_buttons(int width, int height)
    {
        EnterLobby(() => WinLevels(DataBase.MetagameConfig.Levels.Length - 1, 1));
        Screen.SetSize(width, height);
        Step(2);
        var problems = new List<string>();
        for (var e = 0; e < Lobby.GetSelectorsCount(); e++)
        {
            Lobby.OnInitSelector(e);
            foreach (var (name, target) in Targets(e))
            {
                // Where the lobby itself brings a node it scrolls to.
                Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(target.Transform.Position).X;
                Step(2);
                if (Covered(target) is { } why)
                    problems.Add($"episode {e + 1}, {name}: {why}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Player's progress: levels won, and the level whose node the lobby opens on.</summary>
    public static TheoryData<int, int, int> Openings
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            foreach (var (w, h) in new[] { (1024, 768), (800, 600), (1280, 800), (1280, 720), (1440, 720) })
            {
                foreach (var won in new[] { 0, 3, 6, 12, 19, 20, 33, 119 })
                    data.Add(w, h, won);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_lobby_opens_with_the_next_level_uncovered_and_keeps_it_so_after_a_resize(int width, int height, int won)
    {
        Screen.SetSize(width, height);
        EnterLobby(() =>
        {
            WinLevels(won, 1);
            P.TutorialSafe = true;
            P.CurrentSelectorIndex = won / EpisodeLayout.LevelsPerEpisode;
        });
        var next = LevelNode(won).Button!.SceneObject;
        Assert.Null(Covered(next));
        foreach (var (w, h) in new[] { (1440, 720), (1024, 768), (1280, 720), (800, 600), (width, height) })
        {
            Screen.SetSize(w, h);
            Step(30);
            Assert.True(Covered(next) is null, $"after a resize to {w}x{h}: {Covered(next)}");
        }
    }

    [Theory]
    [InlineData(1440, 720, 1024, 768)]
    [InlineData(1024, 768, 1440, 720)]
    public void A_lobby_shown_again_after_a_resize_while_hidden_opens_with_the_next_level_uncovered(int width, int height, int newWidth, int newHeight)
    {
        Screen.SetSize(width, height);
        EnterLobby(() =>
        {
            WinLevels(19, 1);
            P.TutorialSafe = true;
        });
        // As when the pet collection takes the screen and hands back to the lobby.
        Lobby.Hide();
        Step(2);
        Screen.SetSize(newWidth, newHeight);
        Step(2);
        Lobby.Show();
        Step(30);
        Assert.Null(Covered(LevelNode(19).Button!.SceneObject));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_lobby_opens_on_a_won_challenge_with_its_safe_uncovered(int width, int height)
    {
        Screen.SetSize(width, height);
        EnterAtFirstChallenge(ChallengeState.GiveReward);
        Assert.Null(Covered(ChallengeNode(0).SceneObject));
    }

    /// <summary>
    /// The map's painting keeps its buildings out of the reach <see cref="EpisodeLayout"/> gives each node; the nodes
    /// the lobby draws must stay inside it, or a cottage could again stand behind a preview and pass for part of it.
    /// </summary>
    [Fact]
    public void Every_drawn_part_of_a_node_lies_inside_the_reach_the_painting_keeps_clear()
    {
        EnterLobby(() =>
        {
            WinLevels(12, 1);
            P.TutorialSafe = true;
            P.Challenges![0].State = ChallengeState.Completed;
            P.Challenges[1].State = ChallengeState.Unlocked;
        });
        var scale = Screen.Height / Canvas.ReferenceResolution.Y;
        var problems = new List<string>();
        void Check(string name, SceneComponent node, System.Numerics.Vector2 reachMin, System.Numerics.Vector2 reachMax)
        {
            var centre = node.Transform.Position;
            foreach (var g in node.SceneObject.GetComponentsInChildren<Graphic>())
            {
                if (!g.SceneObject.ActiveInHierarchy || g.Color.A <= 0f)
                    continue;
                var r = ScreenRect(g.SceneObject);
                // World y grows upwards, as the strip's does; a rectangle's "Top" is its smaller y.
                var min = new System.Numerics.Vector2(r.Left - centre.X, r.Top - centre.Y) / scale;
                var max = new System.Numerics.Vector2(r.Right - centre.X, r.Bottom - centre.Y) / scale;
                if (min.X < reachMin.X - 1f || min.Y < reachMin.Y - 1f || max.X > reachMax.X + 1f || max.Y > reachMax.Y + 1f)
                    problems.Add($"{name}/{g.SceneObject.Name} reaches {min}..{max}");
            }
        }
        foreach (var (challenge, state) in new[] { (0, ChallengeState.Completed), (1, ChallengeState.Unlocked), (2, ChallengeState.Locked) })
        {
            var node = ChallengeNode(challenge);
            Lobby.OnInitSelector(Array.FindIndex(Lobby.Selectors, s => s.SelectorGen!.ChallengeButtons.Contains(node)));
            Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
            Step(2);
            Assert.Equal(state, P.Challenges![challenge].State);
            Check("challenge " + (challenge + 1), node, EpisodeLayout.ChallengeReachMin, EpisodeLayout.ChallengeReachMax);
        }
        // Won with stars, the next one open, a locked one with its gold gift.
        foreach (var level in new[] { 11, 12, 19 })
        {
            var node = LevelNode(level);
            Lobby.OnInitSelector(level / EpisodeLayout.LevelsPerEpisode);
            Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
            Step(2);
            Check("level " + (level + 1), node, EpisodeLayout.LevelReachMin, EpisodeLayout.LevelReachMax);
        }
        Assert.True(LevelNode(19).Gift!.ActiveInHierarchy, "level 20 shows its gold gift");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
