/*
 * Ends plays in different ways and checks what becomes of the life that StartLevel put on deposit.
 * A deposit leaves Profile.Lives as it was; the count drops by one only when the deposit is
 * consumed, so LivesBefore and LivesBefore - 1 tell a returned life from a lost one. Tests that
 * let time run out use a 3 second level, then go through the out-of-time window to the replay or
 * challenge window. Reported results are read from the recorded analytics events.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Flow;

/// <summary>Every way a play ends settles the life put on deposit at its start; each window is worked by its buttons.</summary>
public sealed class LifeDepositTests : FlowTest
{
    /// <summary>
    /// Leaves the level through the pause window and returns once the lobby is active and the level
    /// scene is gone.
    /// </summary>
    private void PauseAndExit()
    {
        Press(LocationAPI.Instance!, "PauseButton");
        StepUntil(() => PauseDialog.Instance!.IsVisible && !UI.Blocked, 120);
        Press(PauseDialog.Instance!, "ExitButton");
        WaitForLobby();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PauseThenExitConsumesTheLifeAndOnlyALevelReportsLeave(bool challenge)
    {
        StartLevel(challenge: challenge);
        PauseAndExit();
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(LivesBefore - 1, Profile.Lives);
        // An abandoned challenge records no level_finish event, so its list of results is empty.
        Assert.Equal(challenge ? [] : ["leave"], Results());
        Assert.False(GameOptions.RewardForIntroAd);
    }

    [Fact]
    public void ResumeClosesThePauseWindowAndTheClockRunsOnWithTheLifeStillOnDeposit()
    {
        StartLevel();
        Press(LocationAPI.Instance!, "PauseButton");
        StepUntil(() => PauseDialog.Instance!.IsVisible && !UI.Blocked, 120);
        Assert.True(Game.IsPaused);
        var clock = Game.Timer;
        Step(60);
        // Compared without a tolerance: a paused clock must not move at all in 60 steps.
        Assert.Equal(clock, Game.Timer);
        Press(PauseDialog.Instance!, "ResumeButton");
        StepUntil(() => !PauseDialog.Instance!.IsVisible && !UI.Blocked, 120);
        Assert.False(Game.IsPaused);
        Step(30);
        Assert.True(Game.Timer < clock);
        Assert.True(Profile.LifeOnDeposite);
    }

    [Fact]
    public void ExtraTimeContinuesTheLevelFromWhereItStoppedAndKeepsTheLife()
    {
        // ChangeExtraTime takes a difference, so 3 minus the present amount brings the stock to
        // exactly 3 whatever the profile began with.
        StartLevel(time: 3f, prepare: () => Profile.ChangeExtraTime(3 - Profile.Data.GetResourceAmount(PeravinResourceName.ExtraTime), "test", null));
        RunOutOfTime();
        var loose = LooseDialog.Instance!;
        Assert.Equal("3", loose.Count!.Text);
        Press(loose, "UseButton");
        StepUntil(() => !loose.IsVisible && Game.IsPlay(), 120);
        // The count shows the stock as it now is (two), not that stock less one more.
        Assert.Equal("2", loose.Count.Text);
        Assert.Equal(2, Profile.Data.GetResourceAmount(PeravinResourceName.ExtraTime));
        // The clock had run out, so it now stands at the extra time alone, less the few frames
        // since.
        Assert.Equal(LevelFlow.ExtraTimeValue(), Game.Timer, 0.1f);
        Assert.True(Profile.LifeOnDeposite);
        Assert.Equal(LivesBefore, Profile.Lives);
        Assert.Empty(Results());
    }

    [Fact]
    public void UseWithNoExtraTimeOpensTheBoosterPanelAndTheWindowStays()
    {
        // Taking away the whole present amount leaves a stock of 0.
        StartLevel(time: 3f, prepare: () => Profile.ChangeExtraTime(-Profile.Data.GetResourceAmount(PeravinResourceName.ExtraTime), "test", null));
        RunOutOfTime();
        Press(LooseDialog.Instance!, "UseButton");
        Step(30);
        Assert.True(LooseDialog.Instance!.IsVisible);
        Assert.True(ResourcePanel.Instance is { IsVisible: true, ResourceName: PeravinResourceName.ExtraTime });
        Assert.Equal(GameDialog.StateName.Loose, Game.State);

        // Under the booster panel the window's close and the back key do nothing; an extra time bought there shows at once.
        LooseDialog.Instance.OnClose();
        // Called directly and not through a click, because the booster panel is now in front. The
        // steps leave time for a wrong close to show.
        Step(30);
        Assert.True(LooseDialog.Instance.IsVisible);
        Profile.ChangeExtraTime(2, "purchase", null);
        Assert.Equal("2", LooseDialog.Instance.Count!.Text);
    }

    [Fact]
    public void ClosingTheOutOfTimeWindowConsumesTheLifeReportsLoseOnceAndShowsTheReplayWindow()
    {
        StartLevel(time: 3f);
        RunOutOfTime();
        // Marks one resource as used, so the last check can show that losing clears the flags;
        // otherwise they could have been clear from the start.
        GameOptions.UsedResources[(int)PeravinResourceName.Resistor] = true;
        Press(LooseDialog.Instance!, "CloseButton");
        StepUntil(() => ReplayDialog.Instance!.IsVisible && !UI.Blocked, 120);
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(LivesBefore - 1, Profile.Lives);
        Assert.Equal(["lose"], Results());
        Assert.DoesNotContain(true, GameOptions.UsedResources);
    }

    [Fact]
    public void ReplayPutsANewLifeOnDepositAndLoadsTheLevelAgainWithTheNextLevelCount()
    {
        StartLevel(time: 3f);
        RunOutOfTime();
        Press(LooseDialog.Instance!, "CloseButton");
        StepUntil(() => ReplayDialog.Instance!.IsVisible && !UI.Blocked, 120);
        // Both values are read before the button is pressed, since the replay changes them. The
        // wait below looks for one more level load than before, as StartLevel has already caused
        // one.
        var count = Profile.Data.level_count;
        var hogLoads = ScenesLoaded.Count(s => s == SceneName.Hog);
        Press(ReplayDialog.Instance!, "ReplayButton");
        StepUntil(() => ScenesLoaded.Count(s => s == SceneName.Hog) == hogLoads + 1, 600);
        Assert.True(Profile.LifeOnDeposite);
        // Still one below the start: the first life was consumed, and the new one is only on
        // deposit.
        Assert.Equal(LivesBefore - 1, Profile.Lives);
        // Single also shows that StartLevel raised no level_start itself, so the event found
        // belongs to the replay.
        var start = Assert.Single(Events, e => e.Name == "level_start");
        Assert.Equal((count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Arg(start.Args, "level_count"));
        Assert.Equal(DataBase.MetagameConfig.Levels[0].LocationID, GameOptions.LocationSceneName);
    }

    [Fact]
    public void ReplayWithNoLifeOpensTheLifePanelAndStartsNothing()
    {
        StartLevel(time: 3f);
        RunOutOfTime();
        Press(LooseDialog.Instance!, "CloseButton");
        StepUntil(() => ReplayDialog.Instance!.IsVisible && !UI.Blocked, 120);
        // Empties the stock by its own amount. The loss has already settled the deposit, so no
        // life is left to start with.
        Profile.ChangeLives(-Profile.Lives, "test", null);
        Profile.Data.NextLifeTimer = 1000;
        Assert.Equal(0, Profile.Lives);
        Press(ReplayDialog.Instance!, "ReplayButton");
        Step(60);
        Assert.True(TopDialog.Instance!.GetPanel(TopDialog.PanelType.Life) is { IsVisible: true });
        Assert.True(ReplayDialog.Instance!.IsVisible);
        // The press must stop at the life panel: no start event, the replay window still open and
        // the black screen not showing.
        Assert.DoesNotContain(Events, e => e.Name == "level_start");
        Assert.False(BlackDialog.Instance!.IsVisible);
    }

    [Fact]
    public void TheReplayWindowsCloseGoesBackToTheLobbyWithNothingMoreTaken()
    {
        StartLevel(time: 3f);
        RunOutOfTime();
        Press(LooseDialog.Instance!, "CloseButton");
        StepUntil(() => ReplayDialog.Instance!.IsVisible && !UI.Blocked, 120);
        Press(ReplayDialog.Instance!, "CloseButton");
        WaitForLobby();
        Assert.Equal(LivesBefore - 1, Profile.Lives);
        Assert.False(Profile.LifeOnDeposite);
        // Still a single entry, so closing this window does not report the loss a second time.
        Assert.Equal(["lose"], Results());
    }

    [Theory]
    [InlineData("ReplayButton")]
    [InlineData("CloseButton")]
    public void ALostChallengeConsumesTheLifeWhenItsWindowShows(string button)
    {
        StartLevel(time: 3f, challenge: true);
        RunOutOfTime();
        Press(LooseDialog.Instance!, "CloseButton");
        StepUntil(() => ChallengeLooseDialog.Instance!.IsVisible && !UI.Blocked, 120);
        // Checked before a button is pressed, so the life is already settled when the window
        // shows, whichever way the player leaves it.
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(LivesBefore - 1, Profile.Lives);
        Assert.Empty(Results());
        Press(ChallengeLooseDialog.Instance!, button);
        if (button == "ReplayButton")
        {
            // Replaying a challenge goes to the challenge scene and puts a new life on deposit
            // there; the stored count stays one below the start.
            StepUntil(() => ScenesLoaded.Contains(SceneName.Challenge), 600);
            Assert.True(Profile.LifeOnDeposite);
            Assert.Equal(LivesBefore - 1, Profile.Lives);
            Assert.Single(Events, e => e.Name == "challenge_start");
        }
        else
        {
            WaitForLobby();
            Assert.False(Profile.LifeOnDeposite);
            Assert.Equal(LivesBefore - 1, Profile.Lives);
        }
    }

    [Fact]
    public void AWonChallengeGivesTheLifeBackAndLeavesItsRewardToTheLobby()
    {
        StartLevel(challenge: true);
        var stages = DataBase.MetagameConfig.Challenges[0].Challenges.Length;
        // Moves the challenge to its last stage, so that winning this one level completes it. The
        // field is private and static, hence reflection with a null target; it is set after
        // StartLevel, which resets GameOptions.
        typeof(GameOptions).GetField("_ChallengeStage", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, stages - 1);
        FindAll();
        StepUntil(() => ChallengeWinDialog.Instance!.IsVisible && !UI.Blocked, 600);
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(LivesBefore, Profile.Lives);
        // The win only marks the reward as due. The state is read before returning to the lobby,
        // where it is left to be given.
        Assert.Equal(ChallengeState.GiveReward, Profile.Data.Challenges![0].State);
        var done = Assert.Single(Events, e => e.Name == "challenge_complete");
        // The event carries the challenge's index, which StartLevel set to 0.
        Assert.Equal("0", Arg(done.Args, "challenge"));
        Press(ChallengeWinDialog.Instance!, "OkButton");
        WaitForLobby();
        Assert.Empty(Results());
    }

    [Fact]
    public void AWonLevelGivesTheLifeBackAndOkReturnsToTheLobby()
    {
        StartLevel();
        FindAll();
        var result = ResultDialog.Instance!;
        // The window is visible through earlier stages too, so the wait also needs the End stage
        // and an active OK button before that button can be pressed.
        StepUntil(() => result.IsVisible && result.Stage == ResultDialog.State.End && result.OkButton!.SceneObject.ActiveInHierarchy, 60 * 12);
        Assert.False(Profile.LifeOnDeposite);
        Assert.Equal(LivesBefore, Profile.Lives);
        Assert.Equal(["win"], Results());
        Press(result, "OkButton");
        WaitForLobby();
        // True after a win, while leaving through the pause window keeps it false.
        Assert.True(GameOptions.RewardForIntroAd);
        Assert.Equal(LivesBefore, Profile.Lives);
    }
}
