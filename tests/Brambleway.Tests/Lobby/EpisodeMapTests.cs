/*
 * Drives the lobby's map: which episode's strip is active, how a drag past an end flips to a
 * neighbour, how the marker walks on after a won level, and what clicks on the map open. Most
 * tests enter the lobby with prepared progress, then step, drag or click and read the lobby back.
 * The rules for font size, challenge ground and flip direction are static and are called directly.
 * ReturnFromLevel sets up the state that the walking tests share.
 */
using System.Numerics;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Lobby;

public class EpisodeMapTests : LobbyTest
{
    /// <summary>
    /// Places for FlipRule's strip: one unit beyond the flipping threshold at either end, or well
    /// between the two.
    /// </summary>
    public enum Where
    {
        Inside,
        PastRightEnd,
        PastLeftEnd,
    }

    [Fact]
    public void ANewPlayerSeesTheFirstEpisodeWithLevelOneOpenAndTheMarkerOnIt()
    {
        EnterLobby();
        Step(2);
        var first = LevelNode(0);
        Assert.Equal(0, P.CurrentSelectorIndex);
        Assert.True(Lobby.Selectors[0].Scroll!.SceneObject.ActiveSelf);
        Assert.False(Lobby.Selectors[1].Scroll!.SceneObject.ActiveSelf);
        Assert.True(first.Interactable);
        Assert.Equal("1", first.Caption1!.Text);
        Assert.False(first.Lock!.ActiveSelf);
        Assert.True(LevelNode(1).Lock!.ActiveSelf);
        Assert.False(LevelNode(1).Interactable);
        Assert.True(Vector3.Distance(first.Transform.Position, Lobby.Selectors[0].PlayerMarker!.Transform.Position) < 0.01f);
        Assert.Equal(0f, Lobby.Scroll!.X);
    }

    /// <summary>
    /// The index counts from zero and the caption from one, so index 8 shows 9 and index 9 shows
    /// 10. The rows with 9, 99 and 999 are therefore the first numbers with two, three and four
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(8, 40f)]
    [InlineData(9, 32f)]
    [InlineData(99, 24f)]
    [InlineData(999, 20f)]
    public void LevelNumbersShrinkWithTheirDigits(int index, float size) => Assert.Equal(size, UILevelButton.FontSizeFor(index));

    /// <summary>
    /// Rows sit on both sides of each change: 31 and 32, 98 and 99, 229 and 230, 295 and 296.
    /// </summary>
    [Theory]
    [InlineData(31, 0)]
    [InlineData(32, 1)]
    [InlineData(98, 1)]
    [InlineData(99, 0)]
    [InlineData(229, 0)]
    [InlineData(230, -1)]
    [InlineData(295, -1)]
    [InlineData(296, 0)]
    public void ChallengeGroundDependsOnItsIndex(int index, int ground) => Assert.Equal(ground, UIChallengeButton.GroundFor(index));

    /// <summary>Drags the strip leftwards most of a screen at a time, between the side buttons, as a finger would.</summary>
    private void DragLeft(int times)
    {
        // Remembered so that dragging ends at the flip; a further drag would move the new strip
        // away from the left end that the caller checks.
        var episode = P.CurrentSelectorIndex;
        for (var i = 0; i < times && P.CurrentSelectorIndex == episode; i++)
            Drag(new Vector2(1100f, 400f), new Vector2(160f, 400f), steps: 10);
    }

    [Fact]
    public void DraggingPastTheStripsEndFlipsToTheNextOpenEpisodeShowingItsLeftEnd()
    {
        EnterLobby(() => WinLevels(20, stars: 1));
        Step(40);
        // Twenty wins complete the first episode, so the second, index 1, is the newest one open.
        Assert.Equal(1, Lobby.AvailableSelectorIndex);
        // The stored episode is still the first; the return-from-a-level rule did not run.
        Lobby.OnInitSelector(0);
        Lobby.Scroll!.X = 0f;
        DragLeft(4);
        Assert.Equal(1, P.CurrentSelectorIndex);
        Assert.Same(Lobby.Selectors[1].Scroll, Lobby.Scroll);
        Assert.False(Lobby.Selectors[0].Scroll!.SceneObject.ActiveSelf);
        Assert.Equal(0f, Lobby.Scroll.X);

        // Back past the left end: the first episode again, at its right end.
        for (var i = 0; i < 4 && P.CurrentSelectorIndex == 1; i++)
            Drag(new Vector2(160f, 400f), new Vector2(1100f, 400f), steps: 10);
        Assert.Equal(0, P.CurrentSelectorIndex);
        // Scroll.X is 0 at the left end and falls to the view's width less the content's at the
        // right. With the sizes used in FlipRule that is 1365 - 3072 = -1707.
        Assert.Equal(Lobby.Scroll!.ViewWidth - Lobby.Scroll.ContentWidth, Lobby.Scroll.X, 1);
    }

    [Fact]
    public void TheStripDoesNotFlipBeyondTheNewestOpenEpisodeNorBeforeTheFirst()
    {
        EnterLobby();
        DragLeft(4);
        // Gives the strip time to come back from beyond its end before its position is read.
        Step(120);
        Assert.Equal(0, P.CurrentSelectorIndex);
        Assert.Equal(Lobby.Scroll!.ViewWidth - Lobby.Scroll.ContentWidth, Lobby.Scroll.X, 1);
        Lobby.Scroll.X = 0f;
        Drag(new Vector2(160f, 400f), new Vector2(1100f, 400f), steps: 10);
        Step(120);
        Assert.Equal(0, P.CurrentSelectorIndex);
        Assert.Equal(0f, Lobby.Scroll.X, 1);
    }

    /// <summary>
    /// The numbers are the current episode, the episode count, the newest open episode and the
    /// expected step. Going right needs a next episode that is open: from 0 with 3 open it flips,
    /// from 3 it does not, and 5 is the last of 6. Going left needs only an episode before the
    /// current one.
    /// </summary>
    [Theory]
    [InlineData(Where.PastRightEnd, 0, 6, 3, 1)]
    [InlineData(Where.PastRightEnd, 3, 6, 3, 0)]
    [InlineData(Where.PastRightEnd, 5, 6, 5, 0)]
    [InlineData(Where.PastLeftEnd, 2, 6, 3, -1)]
    [InlineData(Where.PastLeftEnd, 0, 6, 3, 0)]
    [InlineData(Where.Inside, 2, 6, 3, 0)]
    public void FlipRule(Where where, int current, int count, int available, int expected)
    {
        const float content = 3072f, view = 1365f;
        // Here x is the strip's position less half a view, and the threshold lies a quarter of a
        // view beyond the end. On the right that gives -2389.5 - 341.25 - 1 = -2731.75, on the
        // left 341.25 - 682.5 + 1 = -340.25.
        var x = where switch
        {
            Where.PastRightEnd => -(content - view / 2f) - view / 4f - 1f,
            Where.PastLeftEnd => view / 4f - view / 2f + 1f,
            _ => -view,
        };
        Assert.Equal(expected, SelectorGenerator.FlipDirection(x, content, view, current, count, available));
    }

    /// <summary>
    /// won is a count but SetupLevel takes an index, hence won - 1: after two wins the player comes
    /// back from index 1 and the marker heads for node 2.
    /// </summary>
    private void ReturnFromLevel(int won, int stars)
    {
        WinLevels(won, stars);
        GameOptions.SetupLevel(won - 1);
        GameOptions.MovePlayerMarker = true;
    }

    [Fact]
    public void AfterAWonLevelTheMarkerWalksFromItToTheNextWithInputHeld()
    {
        // Left unsettled so that the walk is caught at its start.
        EnterLobby(() => ReturnFromLevel(2, 1), settle: false);
        var marker = Lobby.Selectors[0].PlayerMarker!;
        Assert.True(marker.IsWalking);
        Assert.True(UI.Blocked);
        // Entering the lobby uses up the request, so the flag is already down while the marker
        // still walks.
        Assert.False(GameOptions.MovePlayerMarker);
        var from = marker.Transform.Position;
        Assert.True(Vector3.Distance(from, LevelNode(1).Transform.Position) < 0.01f);
        var to = LevelNode(2).Transform.Position;
        // The marker first waits WalkDelayFrames, so the halfway reading is taken 60 frames after
        // that delay.
        Step(UIPlayerMarker.WalkDelayFrames + 60);
        var midway = marker.Transform.Position;
        Assert.True(midway.X > from.X && midway.X < to.X, $"the marker is on its way: {midway}");
        StepUntil(() => !marker.IsWalking, 200);
        Assert.True(Vector3.Distance(to, marker.Transform.Position) < 0.01f);
        Assert.False(UI.Blocked);
        Assert.False(TasksDialog.Instance!.IsVisible);
    }

    /// <summary>
    /// With level wins the marker goes from node level - 1 to node level, so these rows are the
    /// indices it arrives at.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void AWalkToLevelThreeOrSixOpensTheMissions(int level, bool missions)
    {
        EnterLobby(() => ReturnFromLevel(level, 1));
        StepUntil(() => !Lobby.Selectors[0].PlayerMarker!.IsWalking, 300);
        Assert.Equal(missions, TasksDialog.Instance!.IsVisible);
    }

    [Fact]
    public void AFinishedEpisodeHasNoMarkerAndTheWalkIsForgotten()
    {
        EnterLobby(() =>
        {
            // After twenty wins the next level to play is index 20, in the second episode, so the
            // first has no node for the marker to stand on.
            ReturnFromLevel(20, 1);
            // Replaying the episode's last level from the first episode.
            P.CurrentSelectorIndex = 0;
            GameOptions.SetupLevel(3);
        });
        Lobby.OnInitSelector(0);
        Assert.False(Lobby.Selectors[0].PlayerMarker!.SceneObject.ActiveSelf);
        Assert.False(GameOptions.MovePlayerMarker);
    }

    [Fact]
    public void AFinishedLevelShowsTheCompleteMessageAndNoLivesOpenTheLifePanel()
    {
        // Three stars make a level finished for good; the level window tests show that one with
        // two stars still opens its window.
        EnterLobby(() => WinLevels(2, stars: 3));
        ClickOn(LevelNode(0));
        Step(20);
        Assert.True(MessageBoxDialog.Instance!.IsVisible);
        Assert.False(LevelDialog.Instance!.IsVisible);
        // The message must be gone and input free again, or the next click would not reach the
        // map.
        MessageBoxDialog.Instance.OnOK();
        StepUntil(() => !MessageBoxDialog.Instance.IsVisible && !UI.Blocked);

        // Takes away as many lives as the player has, leaving none for the open level clicked
        // next.
        Profile.ChangeLives(-Profile.Lives, "test", "test");
        ClickOn(LevelNode(2));
        Step(30);
        Assert.False(LevelDialog.Instance.IsVisible);
        Assert.Equal(TopDialog.PanelType.Life, Bar.CurrentPanel);
    }

    [Fact]
    public void The_episode_chooser_button_shows_once_its_level_is_open_names_itself_and_opens_the_chooser()
    {
        // A hundred levels won opens level index 100, the one that shows the chooser.
        EnterLobby(() => WinLevels(100, 1));
        Assert.Equal(100, Lobby.LevelIndexToUnlockPeravin);
        var button = Lobby.PeravinButton!;
        Assert.True(button.ActiveInHierarchy);
        Assert.Equal(Localization.Get(StringName.Peravin), button.GetComponentInChildren<UIText>()!.Text);
        ClickAt(button);
        Settle();
        Assert.True(SelectorDialog.Instance!.IsVisible);
    }
}
