/*
 * Checks that the lobby map keeps only nodes near the view switched on. One test boots the lobby
 * through the base class, moves the first episode's scroll to its far end and back, and compares
 * each node's active flag with its screen x. The other skips the lobby: it builds a bare strip
 * with one record and calls the culling component directly, so the edge cases can be given as
 * exact numbers.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public class MapCullingTests : LobbyTest
{
    private static SceneComponent[] Nodes(int episode) =>
        [.. Episode(episode).LevelButtons, .. Episode(episode).ChallengeButtons];

    /// <summary>Every node on screen is shown and nodes well past either screen edge are switched off.</summary>
    private static void AssertOnlyWhatIsInViewIsShown(int episode)
    {
        // Nodes whose centre lies between a screen edge and this margin are not checked either
        // way, since part of such a node may still be visible.
        var margin = 2f * LobbyScene.ChallengeSize;
        var hidden = 0;
        foreach (var node in Nodes(episode))
        {
            var x = ScreenPoint(node).X;
            if (x >= 0f && x <= Screen.Width)
                Assert.True(node.SceneObject.ActiveSelf, $"{node.SceneObject.Name} at x {x} is on screen but switched off");
            else if (x < -margin || x > Screen.Width + margin)
            {
                Assert.False(node.SceneObject.ActiveSelf, $"{node.SceneObject.Name} at x {x} is off screen but shown");
                hidden++;
            }
        }
        // Without a hidden node the loop could pass with culling switched off altogether.
        Assert.True(hidden > 0);
    }

    [Fact]
    public void TheMapShowsOnlyTheNodesInViewWhereverItIsScrolled()
    {
        EnterLobby();
        Step(2);
        AssertOnlyWhatIsInViewIsShown(0);
        Assert.True(LevelNode(0).SceneObject.ActiveSelf);

        var scroll = Lobby.Scroll!;
        // Clamping negative infinity gives the lowest scroll x allowed, which brings the strip's
        // far end into view.
        scroll.X = LobbyScroll.Clamp(float.NegativeInfinity, scroll.ViewWidth, scroll.ContentWidth);
        Step(2);
        AssertOnlyWhatIsInViewIsShown(0);
        Assert.False(LevelNode(0).SceneObject.ActiveSelf);

        scroll.X = 0f;
        Step(2);
        Assert.True(LevelNode(0).SceneObject.ActiveSelf);
    }

    [Theory]
    // A record from x 100 to 300, at any height: the range touching either edge keeps it shown.
    [InlineData(-50f, 100f, true)]
    [InlineData(300f, 500f, true)]
    [InlineData(150f, 250f, true)]
    [InlineData(0f, 1000f, true)]
    [InlineData(-50f, 99.9f, false)]
    [InlineData(300.1f, 500f, false)]
    public void ARecordIsShownWhileItsWidthOverlapsTheRange(float min, float max, bool shown)
    {
        var strip = new SceneObject("Strip").AddComponent<UIOptimizationComponent>();
        var record = new SceneObject("Record", strip.SceneObject).AddComponent<UIOptimizationRecord>();
        // Starting switched off, the record passes the true cases only if Scroll switches it on.
        record.SceneObject.SetActive(false);
        strip.FillRecords();
        Assert.Same(record, Assert.Single(strip.Records));
        // The record's heights, 5000 to 6000, never meet the scrolled range of -10 to 10, so a
        // shown record proves that only x counts.
        record.Min = new Vector2(100f, 5000f);
        record.Max = new Vector2(300f, 6000f);
        strip.Scroll(new Vector2(min, -10f), new Vector2(max, 10f));
        Assert.Equal(shown, record.SceneObject.ActiveSelf);
    }
}
