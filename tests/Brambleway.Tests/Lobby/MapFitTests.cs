using System.Drawing;
using Brambleway.Engine;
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
    [MemberData(nameof(Shapes))]
    public void The_lobby_opens_on_a_won_challenge_with_its_safe_uncovered(int width, int height)
    {
        Screen.SetSize(width, height);
        EnterAtFirstChallenge(ChallengeState.GiveReward);
        Assert.Null(Covered(ChallengeNode(0).SceneObject));
    }
}
