/*
 * Checks the pictures of the challenge node: that the files behind its frames, overlay, arrow and
 * grounds exist, and which frame is visible in each state tested. The tests enter the lobby
 * through the inherited fixture, with levels won or the first challenge put in a given state, and
 * then read the node's parts. Visible relies on Shown, which judges a part by the active flags
 * below the node. The two animated tests read the node after single steps, since a picture or a
 * scale held only briefly would be missed after settling.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

/// <summary>The challenge node is drawn as a safe from the content's pictures, one frame at a time.</summary>
public sealed class ChallengePictureTests : LobbyTest
{
    /// <summary>
    /// The path doubles as the failure message, so a missing file is named in the test log.
    /// </summary>
    private static void AssertPictureInContent(string? path)
    {
        Assert.NotNull(path);
        Assert.True(File.Exists(Path.Combine(Brambleway.Engine.App.ContentPath, path)), path);
    }

    /// <summary>On within the node, whether or not the map has culled the node itself.</summary>
    private static bool Shown(UIChallengeButton node, SceneComponent part)
    {
        // Climbs from the part to the node and stops there, so a switched-off parent in between
        // hides the part, while the node's own flag is not read.
        for (var o = part.SceneObject; o is not null && o != node.SceneObject; o = o.Parent)
        {
            if (!o.ActiveSelf)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Assert.Single fails on no match as well as on two, so calling this also checks that exactly
    /// one frame is on.
    /// </summary>
    private static UIImage Visible(UIChallengeButton node) => Assert.Single(node.Frames, f => Shown(node, f!))!;

    [Fact]
    public void EveryPictureOfTheSafeAndOfTheUpgradeAndPlayerButtonsIsInTheContent()
    {
        EnterLobby(() => WinLevels(8, 1));
        var node = ChallengeNode(0);

        Assert.Equal(3, node.Frames.Length);
        // Distinct pictures: a frame that reused another's would make the opening a still.
        Assert.Equal(3, node.Frames.Select(f => f!.Sprite).Distinct().Count());
        foreach (var frame in node.Frames)
            AssertPictureInContent(frame!.Sprite);
        AssertPictureInContent(node.Overlay!.Sprite);
        AssertPictureInContent(node.Arrow!.GetComponent<UIImage>()!.Sprite);
        AssertPictureInContent(node.Ground!.Sprite);
        Assert.Equal(2, node.GroundSprites.Length);
        foreach (var ground in node.GroundSprites)
            AssertPictureInContent(ground);

        var upgrade = Lobby.UpgradeButton!.SceneObject.FindDescendant("Icon")!.GetComponent<UIImage>()!;
        Assert.Equal(LobbyArt.Feature("Upgrade"), upgrade.Sprite);
        AssertPictureInContent(upgrade.Sprite);
        // No avatar has loaded: the player's button shows its default picture.
        Assert.Equal(LobbyArt.Feature("Player"), Lobby.PlayerButton!.Photo!.Sprite);
        AssertPictureInContent(Lobby.PlayerButton.DefaultPhoto);
    }

    [Theory]
    [InlineData(ChallengeState.Locked, 0, true)]
    [InlineData(ChallengeState.Unlocked, 0, true)]
    [InlineData(ChallengeState.Completed, 2, false)]
    public void EachStateShowsOneFrameAndTheDialOnlyOnTheClosedSafe(ChallengeState state, int frame, bool dial)
    {
        EnterAtFirstChallenge(state);
        var node = ChallengeNode(0);

        Assert.Same(node.Frames[frame], Visible(node));
        Assert.Equal(dial, Shown(node, node.Overlay!));
    }

    [Fact]
    public void TheOpeningSafeShowsClosedThenOpeningThenOpenOneAtATime()
    {
        // Not settled, so that the opening is still to be played when the recording below starts.
        EnterAtFirstChallenge(ChallengeState.GiveReward, settle: false);
        var node = ChallengeNode(0);
        // The node draws itself on its first frame.
        StepUntil(() => node.bInit);

        // A frame index is stored only when it differs from the last one: 0, 0, 1, 1, 2 becomes
        // [0, 1, 2]. A jump back would add an entry and fail the comparison.
        var shown = new List<int>();
        // Reading stops as soon as the state is Completed, so the open frame, index 2, must have
        // been visible before the state changed. The bound of 600 steps ends a stuck opening,
        // which the state check below then reports.
        for (var i = 0; i < 600 && P.Challenges![0].State != ChallengeState.Completed; i++)
        {
            var frame = Array.IndexOf(node.Frames, Visible(node));
            if (shown.Count == 0 || shown[^1] != frame)
                shown.Add(frame);
            Step();
        }

        Assert.Equal(ChallengeState.Completed, P.Challenges![0].State);
        Assert.Equal([0, 1, 2], shown);
        Assert.False(Shown(node, node.Overlay!));
    }

    [Fact]
    public void AnUnlockedSafePopsOnTheMapAndSettlesBackToItsSize()
    {
        EnterLobby(() =>
        {
            WinLevels(8, 1);
            P.TutorialSafe = true;
            // Exactly the stars the first challenge asks for, so the click can unlock it.
            P.SetResourceAmount(PeravinResourceName.Star, Env.Config.Challenges[0].StarsToUnlock);
        });
        var node = ChallengeNode(0);
        Lobby.Scroll!.X = Lobby.GetTargetScrollPosition(node.Transform.Position).X;
        Step();
        ClickOn(node);

        var largest = 0f;
        // The peak has to be caught while input is held, because the node is back at scale 1
        // afterwards. If the click blocked nothing, largest would stay 0 and fail the range check.
        for (var i = 0; i < 600 && UI.Blocked; i++)
        {
            Step();
            largest = Math.Max(largest, node.Transform.LocalScale.X);
        }

        Assert.Equal(ChallengeState.Unlocked, P.Challenges![0].State);
        Assert.InRange(largest, 1.15f, 1.25f);
        Assert.Equal(1f, node.Transform.LocalScale.X, 3);
    }
}
