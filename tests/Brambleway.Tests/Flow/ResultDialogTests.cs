/*
 * Wins levels on a prepared profile and checks what the result window pays, records and reveals,
 * and where its buttons lead. Win carries most tests to the moment the reveal starts; by then
 * coins, stars and unlocks are already in the profile, so values from before the win are captured
 * in the prepare callback. From there a test steps through the stages or presses SkipButton to
 * jump to the End stage, then leaves through a button and waits for the lobby. The two theories at
 * the end call the window's static coin and rating rules without playing a level.
 */
using Brambleway.Engine;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Lobby;
using Brambleway.Game.Services;
using Brambleway.Engine.UI;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Platform.Ads;
using Brambleway.Tests.Data;

namespace Brambleway.Tests.Flow;

/// <summary>The won level's window: rewards written at once, the timed reveal, skip, double coins and the gold gift.</summary>
public sealed class ResultDialogTests : FlowTest
{
    private ResultDialog Result => ResultDialog.Instance!;

    private LevelData Record(int index) => Profile.Data.Levels![index];

    /// <summary>Plays level <paramref name="levelIndex"/> to its win and waits until the window's open animation has ended.</summary>
    private void Win(int levelIndex = 0, Action? prepare = null)
    {
        // The prepare callback is the place to change thresholds, held stars and the player's
        // level, because the win evaluates them before this method returns.
        StartLevel(levelIndex: levelIndex, prepare: prepare);
        FindAll();
        // Visibility alone is not enough: the stage must also have left End, so callers start with
        // the reveal still ahead of them.
        StepUntil(() => Result.IsVisible && Result.Stage != ResultDialog.State.End, 600);
    }

    /// <summary>
    /// Sets the score percentages for the second and third star. The tests use 0 for a star that
    /// any win reaches and 1000 for one that is out of reach, so the result does not depend on the
    /// score played.
    /// </summary>
    private static void Thresholds(int levelIndex, int twoPercent, int threePercent)
    {
        var level = DataBase.MetagameConfig.Levels[levelIndex];
        level.TwoStarsPercent = twoPercent;
        level.ThreeStarsPercent = threePercent;
    }

    [Fact]
    public void AWinPaysCoinsForTheScoreStarsTheLevelUnlocksTheNextAndReportsWin()
    {
        var coins = 0;
        Win(prepare: () =>
        {
            // Read here because the window has paid by the time Win returns; reading it afterwards
            // would hide the payment.
            coins = Profile.Coins;
            Thresholds(0, 0, 1000);
        });
        var game = LocationAPI.Instance!.GameDialog!;
        // Whole coins, one per 1000 points: a score of 12345 would give 12, and the rest is
        // dropped.
        Assert.Equal(game.TotalScore / 1000, Result.Coins);
        Assert.Equal(coins + game.TotalScore / 1000, Profile.Coins);
        // StarsEarned holds zero-based star indices, so a threshold of 0 for the second star and
        // 1000 for the third gives 0 and 1, which the record counts as 2 stars.
        Assert.Equal([0, 1], Result.StarsEarned);
        Assert.Equal(2, Record(0).Stars);
        Assert.Equal(1, Profile.Data.Level);
        Assert.True(Record(1).Unlocked);
        Assert.True(GameOptions.MovePlayerMarker);
        var win = Assert.Single(Events, e => e.Name == "level_finish");
        Assert.Equal("win", Arg(win.Args, "result"));
    }

    [Fact]
    public void A_missed_star_leaves_a_star_shaped_slot_not_a_smudge()
    {
        Win(prepare: () => Thresholds(0, 1000, 1000));
        StepUntil(() => Result.Stage == ResultDialog.State.End, 1200);
        Assert.Equal([0], Result.StarsEarned);
        var earned = Result.StarsAnim[0]!.SceneObject.GetComponent<Brambleway.Engine.UI.Image>()!;
        for (var k = 1; k < 3; k++)
        {
            // The star object itself stays hidden when missed; what the player sees in its place
            // is the image on its parent.
            Assert.False(Result.StarsAnim[k]!.SceneObject.ActiveSelf);
            var slot = Result.StarsAnim[k]!.SceneObject.Parent!.GetComponent<Brambleway.Engine.UI.Image>()!;
            // The empty slot has the earned star's outline and is plainly seen, not a faint round blur.
            Assert.Same(earned.Sprite, slot.Sprite);
            Assert.True(slot.Color.A >= 0.5f, "slot alpha " + slot.Color.A);
        }
    }

    /// <summary>
    /// StarsEarned lists what this play adds, not the total. With one star held and both thresholds
    /// at 0, the play adds indices 1 and 2 and the record ends at 3; with three held it adds
    /// nothing. The player's level moves up when the level just won is the one the player stands
    /// on.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int[], int, int> StarCases => new()
    {
        // level, stars held, 2-star %, 3-star %, player level -> stars earned, stars after, player level after
        { 0, 0, 1000, 1000, 0, [0], 1, 1 },
        { 0, 3, 0, 0, 1, [], 3, 1 },
        { 0, 1, 0, 0, 1, [1, 2], 3, 1 },
        // A first win of an earlier level leaves the player where they are.
        { 2, 0, 1000, 1000, 6, [0], 1, 6 },
        // Thresholds out of order: the third star never comes before the second.
        { 0, 0, 1000, 0, 0, [0], 1, 1 },
        { 0, 1, 1000, 0, 1, [], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void StarsFollowTheThresholdsInOrder(int level, int held, int two, int three, int playerLevel, int[] earned, int after, int levelAfter)
    {
        var starsBefore = 0;
        Win(level, () =>
        {
            Thresholds(level, two, three);
            Record(level).Stars = held;
            Profile.Data.Level = playerLevel;
            starsBefore = Profile.Stars;
        });
        Assert.Equal(earned, Result.StarsEarned);
        Assert.Equal(after, Record(level).Stars);
        // The profile's total grows by the newly earned stars alone, so replaying a level does not
        // count its old stars twice.
        Assert.Equal(starsBefore + earned.Length, Profile.Stars);
        Assert.Equal(levelAfter, Profile.Data.Level);
    }

    [Fact]
    public void TheLastConfiguredLevelEarnsItsStarWithoutMovingThePlayer()
    {
        // The shipped configuration's level count, read before the game holds its configuration.
        var last = DataTestEnvironment.LoadShippedConfig().Levels.Length - 1;
        // With the player standing on the last level there is no next one to move to, so the star
        // is recorded while the level number and the marker stay put.
        Win(last, () =>
        {
            Thresholds(last, 1000, 1000);
            Profile.Data.Level = last;
        });
        Assert.Equal([0], Result.StarsEarned);
        Assert.Equal(last, Profile.Data.Level);
        Assert.False(GameOptions.MovePlayerMarker);
    }

    [Fact]
    public void TheRevealTakesPointTwoThenPointSixFiveSecondsAStageAndSkipsStarsNotEarned()
    {
        Win(prepare: () => Thresholds(0, 0, 0));
        Assert.Equal(3, Result.StarsEarned.Count);
        var entered = new List<(ResultDialog.State Stage, float At)>();
        var start = Time.SinceStart;
        var stage = Result.Stage;
        // Steps one frame at a time and notes the time of each stage change, so a skipped or
        // repeated stage would show in the list.
        while (Result.Stage != ResultDialog.State.End)
        {
            Step();
            if (Result.Stage != stage)
            {
                stage = Result.Stage;
                entered.Add((stage, Time.SinceStart - start));
            }
            if (stage == ResultDialog.State.Score)
            {
                // Mid-reveal: the score line is up, no star of this play yet, no buttons.
                Assert.True(Result.ScorePanel!.SceneObject.ActiveInHierarchy);
                Assert.False(Result.StarsAnim[0]!.SceneObject.ActiveInHierarchy);
                Assert.False(Result.OkButton!.SceneObject.ActiveInHierarchy);
            }
        }
        // The nine stages are compared by their enum values 1 to 9, which ties this test to the
        // declaration order of State.
        Assert.Equal(Enumerable.Range(1, 9).Select(i => (ResultDialog.State)i), entered.Select(e => e.Stage));
        // The first stage comes 0.2 seconds in and each later one 0.65 after the one before; the
        // ninth is due at 0.2 + 0.65 * 8 = 5.4. The tolerance absorbs the frame length.
        for (var i = 0; i < entered.Count; i++)
            Assert.Equal(0.2f + 0.65f * i, entered[i].At, 0.05f);
        Assert.Equal(5.4f, entered[^1].At, 0.05f);
        Assert.True(Result.OkButton!.SceneObject.ActiveInHierarchy);
        Assert.True(Result.AdButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("x" + DataBase.MetagameConfig.CoinsForVideoMultiplier, Result.AdMultiplier!.Text);
    }

    [Fact]
    public void AStarStageThatEarnsNothingLastsOneFrame()
    {
        // Holding all three stars already leaves nothing to earn, so each star stage is passed
        // through without its usual 0.65 seconds.
        Win(prepare: () => Record(0).Stars = 3);
        Assert.Empty(Result.StarsEarned);
        StepUntil(() => Result.Stage == ResultDialog.State.Star1, 600);
        Step(4);
        Assert.Equal(ResultDialog.State.Coins, Result.Stage);
    }

    [Fact]
    public void SkipShowsTheFinalPictureAtOnceAndAtTheEndCloses()
    {
        // Two stars are earned and the third is not, so the skip has to show the first two and
        // leave the last hidden.
        Win(prepare: () => Thresholds(0, 0, 1000));
        StepUntil(() => !UI.Blocked, 60);
        Press(Result, "SkipButton");
        Assert.Equal(ResultDialog.State.End, Result.Stage);
        Assert.True(Result.ScorePanel!.SceneObject.ActiveInHierarchy);
        Assert.True(Result.CoinsPanel!.SceneObject.ActiveInHierarchy);
        Assert.True(Result.StarsAnim[0]!.SceneObject.ActiveInHierarchy);
        Assert.True(Result.StarsAnim[1]!.SceneObject.ActiveInHierarchy);
        Assert.False(Result.StarsAnim[2]!.SceneObject.ActiveInHierarchy);
        Assert.Equal(Brambleway.Game.Shell.BramblewayUtils.ScoreToString(LocationAPI.Instance!.GameDialog!.TotalScore), Result.ScoreValue!.Text);
        Assert.True(Result.OkButton!.SceneObject.ActiveInHierarchy);
        // The same button has a second meaning once the stage is End: it closes the window and
        // returns to the lobby.
        Press(Result, "SkipButton");
        WaitForLobby();
    }

    [Fact]
    public void AFirstWinOfAGoldGiftLevelClosesIntoTheRevealGrantsTheGiftSavesAndGoesBack()
    {
        PeravinAwardInstanceConfig? shown = null;
        var gems = 0;
        Win(prepare: () =>
        {
            DataBase.MetagameConfig.Levels[0].GoldGift = true;
            gems = Profile.Gems;
        });
        Assert.True(Result.GiveGoldGift);
        var hidden = (Action?)null;
        // Replaces the reveal with a recorder and keeps its callback, so the test decides when the
        // reveal ends. It must be set before OkButton, whose closing leads to this call.
        FlowLinks.ShowGoldGift = (award, onHidden) =>
        {
            shown = award;
            hidden = onHidden;
        };
        Press(Result, "SkipButton");
        Press(Result, "OkButton");
        StepUntil(() => shown is not null, 120);
        Assert.False(Result.WindowGO!.ActiveInHierarchy);
        // The gems are in the profile by the time the reveal is requested; the reveal displays
        // them and does not pay them.
        Assert.Equal(gems + shown!.Gems, Profile.Gems);
        Assert.False(UI.Blocked);
        // The saved text is taken before the callback runs, so the difference found below shows
        // that the callback itself saved. The pending interstitial reward is set here too, and the
        // callback must pay it once and clear the flag.
        var saves = App.Prefs.GetString("ProfileData");
        Profile.Data.RewardForInterstitial = true;
        var coins = Profile.Coins;
        hidden!();
        Assert.False(Profile.Data.RewardForInterstitial);
        Assert.Equal(coins + DataBase.MetagameConfig.InterstitialReward, Profile.Coins);
        Assert.NotEqual(saves, App.Prefs.GetString("ProfileData"));
        WaitForLobby();
    }

    [Fact]
    public void TheGoldGiftOpensTheTopBarsRevealAndItsEndLeadsBackToTheLobby()
    {
        Win(prepare: () => DataBase.MetagameConfig.Levels[0].GoldGift = true);
        Press(Result, "SkipButton");
        Press(Result, "OkButton");
        var reveal = (LootboxPanel)TopDialog.Instance!.LootboxPanel!;
        StepUntil(() => reveal.IsVisible, 120);
        Assert.True(TopDialog.Instance.IsVisible);
        reveal.Hide();
        StepUntil(() => !TopDialog.Instance.IsVisible, 120);
        WaitForLobby();
    }

    [Fact]
    public void ASecondWinOfAGoldGiftLevelGoesStraightBack()
    {
        var shown = 0;
        Win(prepare: () =>
        {
            DataBase.MetagameConfig.Levels[0].GoldGift = true;
            // One star already held makes this a repeat win, which turns the gift off although the
            // level is configured with one.
            Record(0).Stars = 1;
        });
        FlowLinks.ShowGoldGift = (_, _) => shown++;
        Assert.False(Result.GiveGoldGift);
        Press(Result, "SkipButton");
        Press(Result, "OkButton");
        WaitForLobby();
        Assert.Equal(0, shown);
    }

    [Fact]
    public void PlayNextSetsTheNextLevelUpSavesAndGoesBackThroughTheSync()
    {
        Win();
        Press(Result, "SkipButton");
        var saved = App.Prefs.GetString("ProfileData");
        Result.OnPlayNext();
        Assert.Equal(1, GameOptions.LevelIndex);
        Assert.False(Result.WindowGO!.ActiveInHierarchy);
        Assert.NotEqual(saved, App.Prefs.GetString("ProfileData"));
        WaitForLobby();
    }

    [Fact]
    public void PlayNextAtTheLastLevelGoesStraightBack()
    {
        // With the player's level at the end of the list, OnPlayNext has no level to set up:
        // LevelIndex stays at 0 and the window is not closed first.
        Win(prepare: () => Profile.Data.Level = Profile.Data.Levels!.Count - 1);
        Press(Result, "SkipButton");
        Result.OnPlayNext();
        Assert.Equal(0, GameOptions.LevelIndex);
        Assert.True(Result.WindowGO!.ActiveInHierarchy);
        WaitForLobby();
    }

    [Fact]
    public void AWatchedVideoPaysTheCoinsAgainShowsThemAndCloses()
    {
        // An instant presenter and a zero load time make the video available within a few steps.
        // Mediation is static, so the finally block puts a default one back for the tests that
        // follow.
        AdsManager.Mediation = new LocalAdMediation(new AutoAdPresenter { Instant = true }) { LoadSeconds = 0 };
        try
        {
            Win();
            Press(Result, "SkipButton");
            StepUntil(() => AdsManager.Instance!.IsRewardedVideoReady(), 120);
            var coins = Profile.Coins;
            var paid = Result.Coins;
            Press(Result, "AdButton");
            StepUntil(() => GameOptions.DoubleAdCoins, 120);
            // The win has paid the coins once, so the video adds the multiplier less one: 12 coins
            // at a multiplier of 3 bring 24 more.
            Assert.Equal(coins + paid * (DataBase.MetagameConfig.CoinsForVideoMultiplier - 1), Profile.Coins);
            StepUntil(() => Result.SceneObject.Parent!.Find<UIAward>("Award") is not null, 120);
            Assert.EndsWith("+" + Result.Coins, Result.SceneObject.Parent!.Find<UIAward>("Award")!.Caption!.Text, StringComparison.Ordinal);
            WaitForLobby();
        }
        finally
        {
            AdsManager.Mediation = new LocalAdMediation(new AutoAdPresenter());
        }
    }

    /// <summary>
    /// Both steps keep whole coins: 12345 / 1000 gives 12, and a 50 percent share adds 6 for 18. A
    /// score of 999 gives 0 coins, and a share of nothing adds nothing.
    /// </summary>
    [Theory]
    [InlineData(12345, 1000, 0f, 12)]
    [InlineData(12345, 1000, 50f, 18)]
    [InlineData(999, 1000, 50f, 0)]
    [InlineData(40000, 1000, 20f, 48)]
    public void CoinsAreTheScoreOverTheConversionCostPlusTheVipShare(int score, int cost, float vipPercent, int expected)
    {
        var coins = ResultDialog.CoinsForScore(score, cost);
        Assert.Equal(expected, coins + ResultDialog.VipCoins(coins, vipPercent));
    }

    /// <summary>
    /// The fixed 5 is the first level that asks, and each is the distance to the next: 10 gives 5,
    /// 15, 25. A distance of 0 asks at 5 and not again, while -1 asks at each listed level from 5
    /// upwards.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 5, 15, 25, 35 }, new[] { 1, 4, 6, 14, 16, 20 })]
    [InlineData(0, new[] { 5 }, new[] { 4, 6, 15, 25 })]
    [InlineData(-1, new[] { 5, 6, 7, 30 }, new[] { 2, 4 })]
    public void TheRatingIsAskedAtTheFirstRatingLevelAndEveryNthAfter(int each, int[] asked, int[] notAsked)
    {
        foreach (var n in asked)
            Assert.True(ResultDialog.AsksForRating(n, 5, each), n + " should ask");
        foreach (var n in notAsked)
            Assert.False(ResultDialog.AsksForRating(n, 5, each), n + " should not ask");
    }
}
