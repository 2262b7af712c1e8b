/*
 * Drives the tutorial through simulated taps and frame steps and checks three things: which step
 * is on screen, where the saved counter P.Tutorial stands, and which step events were logged. A
 * test enters the lobby, some after preparing the profile in a callback, then waits for a step's
 * target or bubble and taps it. The base class supplies the waits, the screen points and the Steps
 * list. Taps go in at screen points, so a test first waits until UI.Blocked is false.
 */
using System.Numerics;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Tutorial;

public class TutorialStepTests : TutorialTest
{
    [Fact]
    public void AFreshProfileSeesTheFirstStepAfterFiveFramesAndASecondAndItsTapStartsTheFirstLevel()
    {
        EnterLobby(settle: false, tutorial: true);
        var start = StepOf<Tutorial_Start>(TutorialName.Start);
        // The step's object becomes active first while input is blocked and the bubble is still
        // hidden; the frame count below starts from this moment.
        StepUntil(() => start.SceneObject.ActiveInHierarchy, 120);
        Assert.True(UI.Blocked);
        Assert.False(start.BubbleAnim!.SceneObject.ActiveSelf);
        // Five frames, then one second of sixty frames; the bubble comes in the frame after.
        Step(Tutorial_Start.WaitFrames + 58);
        Assert.False(start.BubbleAnim.SceneObject.ActiveSelf);
        // With five wait frames, 63 frames have passed at the check above and 69 after this step.
        // The expected moment, 5 + 60 + 1 = 66, lies between the two, so the delay is pinned to
        // within a few frames.
        Step(6);
        Assert.True(start.BubbleAnim.SceneObject.ActiveSelf);
        StepUntil(() => !UI.Blocked, 120);
        Assert.Equal(new[] { "Start" }, Steps);

        // The spotlight stands over the first level's button, which is where the player taps.
        var button = LevelNode(0);
        Assert.Same(button, start.Target);
        Assert.True(start.CustomImage!.InHole(ScreenPoint(button)));
        // The neighbouring level must stay outside the hole, otherwise a hole covering the whole
        // map would pass too.
        Assert.False(start.CustomImage.InHole(ScreenPoint(LevelNode(1))));
        Tap(button);
        StepUntil(() => GameHogDialog.Instance is not null, 900);
        Assert.Equal(TutorialName.FirstPlay, P.Tutorial);
        Assert.Equal(0, GameOptions.LevelIndex);
        Assert.True(Profile.LifeOnDeposite);
        // The step hooks the level button through this event and must let go of it, or a later
        // ordinary click would still run the tutorial's handler.
        Assert.Null(button.TutorialClickEvent);
    }

    [Fact]
    public void TheSpotlightFollowsTheButtonWhenTheMapScrollsUnderIt()
    {
        EnterLobby(settle: false, tutorial: true);
        var start = StepOf<Tutorial_Start>(TutorialName.Start);
        StepUntil(() => start.Target is not null && !UI.Blocked, 600);
        // Moves the map, and the button with it, after the hole was placed. ScreenPoint below is
        // computed after the move, so the hole has to have followed to contain it.
        Lobby.Scroll!.X -= 150f;
        Step(2);
        Assert.True(start.CustomImage!.InHole(ScreenPoint(LevelNode(0))));
    }

    [Fact]
    public void InTheFirstLevelOnlyTheGuitarCountsAndTheHintBubbleFollowsTwoSecondsAfterThePointerCloses()
    {
        StartFirstLevelThroughTheTutorial();
        Assert.True(Game.TutorialMode);
        Tap(StepOf<Tutorial_FirstPlay>(TutorialName.FirstPlay).Anim!);
        var item = StepOf<Tutorial_FirstItem>(TutorialName.FirstItem);
        // Both conditions matter: the step can be active while input is still blocked, and a click
        // then would not test what counts as a find.
        StepUntil(() => item.SceneObject.ActiveInHierarchy && !UI.Blocked, 120);
        Assert.Equal(TutorialName.FirstItem, P.Tutorial);

        // A tap beside the guitar: the miss effect and nothing else.
        var misses = Game.MissclickCount;
        // Taken before the click, because the test looks for one more active effect than there
        // was, whatever the number already showing.
        var effects = Game.SceneObject.Children.Count(c => c.Name.StartsWith("MissEffect", StringComparison.Ordinal) && c.ActiveSelf);
        Click(new Vector2(20f, 20f));
        Assert.Equal(misses, Game.MissclickCount);
        Assert.DoesNotContain(Texts, t => t.StartsWith("Found 1 of", StringComparison.Ordinal));
        Assert.True(Game.SceneObject.Children.Count(c => c.Name.StartsWith("MissEffect", StringComparison.Ordinal) && c.ActiveSelf) > effects);
        Assert.Equal(TutorialName.FirstItem, P.Tutorial);

        // The pointer stands on the guitar, and the guitar is the find.
        Assert.True(Vector2.Distance(GuitarOnScreen(), item.PointerScreenPosition) < 2f);
        Click(GuitarOnScreen());
        Assert.Contains(Texts, t => t.StartsWith("Found 1 of", StringComparison.Ordinal));
        // The two seconds run from the end of the pointer's closing animation, so the count starts
        // only once it has stopped.
        StepUntil(() => !item.Anim!.IsPlaying, 120);
        var hint = StepOf<Tutorial_FirstPlayHint>(TutorialName.FirstPlayHint);
        // Two seconds are 120 frames: the hint must be hidden after 110 and showing after 110 + 15
        // = 125.
        Step(110);
        Assert.False(hint.SceneObject.ActiveInHierarchy);
        Step(15);
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal(TutorialName.FirstPlayHint, P.Tutorial);

        // The hint button ends the step and the level goes on out of tutorial mode.
        StepUntil(() => !UI.Blocked, 120);
        Tap(hint.Button()!);
        StepUntil(() => !hint.SceneObject.ActiveInHierarchy && !UI.Blocked, 120);
        // Ending the hint step moves the counter on to Booster, yet no Booster event appears in
        // the list below, because that step waits for a later occasion in the lobby.
        Assert.Equal(TutorialName.Booster, P.Tutorial);
        Assert.False(Game.TutorialMode);
        Assert.Equal(new[] { "Start", "FirstPlay", "FirstItem", "FirstPlayHint" }, Steps);
    }

    /// <summary>
    /// Looked up on each use, since the dialog exists only once a level has been started; reading
    /// it earlier gives null.
    /// </summary>
    private static GameHogDialog Game => GameHogDialog.Instance!;

    [Fact]
    public void TheLevelWindowAtLevelFourPassesTheBoosterStepWithoutShowingIt()
    {
        // The callback prepares the profile that the lobby opens with. Levels are counted from
        // zero, so after four wins LevelNode(4) is the next one to play.
        EnterLobby(() =>
        {
            WinLevels(4, 1);
            P.Tutorial = TutorialName.Booster;
        }, tutorial: true);
        ClickOn(LevelNode(4));
        StepUntil(() => LevelDialog.Instance!.IsVisible && !UI.Blocked, 300);
        Assert.Equal(TutorialName.Upgrade, P.Tutorial);
        // Passing Booster logs the step that the counter arrives at, not the one skipped, and that
        // step is not shown here either.
        Assert.Equal(new[] { "Upgrade" }, Steps);
        Assert.False(TutorialDialog.AnyStepActive());
    }

    /// <summary>
    /// Level 5 is where the step first applies; level 8 stands for a player who got further with
    /// the counter still waiting, and must see the same step.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void ACounterAtTheUpgradeStepShowsItAtItsLevelAndLater(int level)
    {
        EnterLobby(() =>
        {
            WinLevels(level, 1);
            P.Tutorial = TutorialName.Upgrade;
        }, tutorial: true);
        var upgrade = StepOf<Tutorial_Upgrade>(TutorialName.Upgrade);
        // The target is set before the bubble appears and before input is released, so the tap
        // waits for all three.
        StepUntil(() => upgrade.Target is not null && !UI.Blocked && upgrade.BubbleAnim!.SceneObject.ActiveSelf, 600);
        Tap(upgrade.Target!);
        StepUntil(() => UpgradeDialog.Instance!.IsVisible, 120);
        Assert.Equal(TutorialName.Compass, P.Tutorial);
        Assert.Equal(new[] { "Upgrade" }, Steps);
    }

    [Theory]
    [InlineData(TutorialName.Count)]
    [InlineData(TutorialName.FirstPlay)]
    public void ShowingACounterWithoutAStepHereDoesNothing(TutorialName counter)
    {
        // The counter is changed only after the lobby is up, so the direct call to Show is what
        // meets it. Count is the end marker of the enum and FirstPlay belongs to the level scene,
        // so neither has a step to show.
        EnterLobby();
        P.Tutorial = counter;
        Tutorial.Show();
        Step();
        Assert.Equal(counter, P.Tutorial);
        Assert.Empty(Steps);
        Assert.False(TutorialDialog.AnyStepActive());
    }

    [Fact]
    public void OnANormalScreenTheUpgradeHoleIsSmallerByItsWideScale()
    {
        EnterLobby(() =>
        {
            WinLevels(5, 1);
            P.Tutorial = TutorialName.Upgrade;
        }, tutorial: true);
        var upgrade = StepOf<Tutorial_Upgrade>(TutorialName.Upgrade);
        StepUntil(() => upgrade.Target is not null, 600);
        var normal = upgrade.CustomImage!.width;
        // Flips a global that other tests read as well; the finally block flips it back even when
        // the assertion fails.
        Globals.WideScreen = !Globals.WideScreen;
        try
        {
            // Showing the step again makes it work out the hole's width for the flipped setting.
            upgrade.Show();
            var other = upgrade.CustomImage.width;
            // The run may start on either kind of screen, so the two widths are sorted by the
            // current setting before comparing: narrow must equal wide divided by WideScale, to
            // three decimals.
            var (wide, narrow) = Globals.WideScreen ? (other, normal) : (normal, other);
            Assert.Equal(wide / upgrade.WideScale, narrow, 3);
        }
        finally
        {
            Globals.WideScreen = !Globals.WideScreen;
        }
    }
}
