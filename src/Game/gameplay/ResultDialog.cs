/*
 * Books the rewards of a won level first and plays them back afterwards, so skipping the reveal
 * changes nothing that was paid. Show fills _Stars, _Coins and _GiveGoldGift for the later steps.
 * OpenedHandler starts the stages, Step times them and Enter draws them until End brings up the
 * buttons. OnOK, a skip at End and the video path meet in Close, which returns to the lobby or
 * runs GoldGiftClosedHandler, GoldGift, GoldGiftHiddenHandler, Sync and SyncEndedHandler in turn.
 * A UI block taken here is lifted by the handler or sequence that ends the wait.
 */
using System.Collections;
using System.Globalization;
using Brambleway.Engine.UI;
using Brambleway.Game.Services.Achievements;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The window of a won level. <see cref="Show"/> writes the rewards into the profile at once (coins, stars, the next
/// level, the gold gift, missions, achievements, the life on deposit); the window then reveals the result stage by
/// stage, offers to double the coins by a video, and on OK opens the gold-gift reveal or goes back to the lobby.
/// Hidden on start; its per-frame step runs only the reveal.
/// </summary>
public class ResultDialog : Dialog
{
    /// <summary>
    /// The numbers matter: Step moves on by adding one, each value below End indexes _StateLength,
    /// and Star1 to Star3 must stay adjacent because Enter subtracts Star1 to get a star index.
    /// </summary>
    public enum State
    {
        Begin = 0,
        Time = 1,
        Score = 2,
        ScoreBonus = 3,
        ScoreTotal = 4,
        Star1 = 5,
        Star2 = 6,
        Star3 = 7,
        Coins = 8,
        End = 9,
    }

    public const string GoldGiftCloseClip = "scale_anim";

    public SimpleAnimationComponent? Anim;
    public Label? Title;
    public Label? ScoreCaption;
    public Label? ScoreValue;
    public Label? CoinsCaption;
    public Label? CoinsValue;
    public Label? OkCaption;
    public Label? AdMultiplier;
    public SimpleAnimationComponent?[] StarsAnim = new SimpleAnimationComponent?[3];
    public SimpleAnimationComponent? ScorePanel;
    public SimpleAnimationComponent? CoinsPanel;
    public Button? SkipButton;
    public Button? OkButton;
    public Button? AdButton;
    public SceneObject? WindowGO;

    /// <summary>
    /// Seconds each stage stays up, indexed by State. End has no entry, so Step must return on End
    /// before it looks here. With three new stars the reveal takes about 0.2 + 8 * 0.65 = 5.4
    /// seconds.
    /// </summary>
    private readonly float[] _StateLength = [0.2f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f, 0.65f];
    private GameDialog? _GameDialog;
    /// <summary>
    /// Zero-based indexes into StarsAnim of the stars won by this play, not of those held before: a
    /// record going from one star to three gives 1 and 2.
    /// </summary>
    private readonly List<int> _Stars = [];
    /// <summary>
    /// The coins paid by Show, VIP share included; after a rewarded video just the extra coins, for
    /// the label to show.
    /// </summary>
    private int _Coins;
    private bool _GiveGoldGift;
    private float _Timer;
    /// <summary>
    /// End doubles as the idle state, which keeps Step still until the opening animation is over.
    /// </summary>
    private State _State = State.End;

    private static ResultDialog? _Instance;

    public static ResultDialog? Instance => _Instance;

    public State Stage => _State;

    public int Coins => _Coins;

    public IReadOnlyList<int> StarsEarned => _Stars;

    public bool GiveGoldGift => _GiveGoldGift;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        if (Title is not null)
            Title.Text = LevelFlow.Text(StringName.LevelComplete);
        if (OkCaption is not null)
            OkCaption.Text = LevelFlow.Text(StringName.OK);
        if (CoinsCaption is not null)
            CoinsCaption.Text = LevelFlow.Text(StringName.YourReward);
    }

    protected override void OnDestroy()
    {
        // A newer window may have taken the slot in its Wake, and the end of the older one must
        // not clear it.
        if (_Instance == this)
            _Instance = null;
    }

    protected override void Start() => base.Hide();

    public override void Show()
    {
        base.Show();
        if (AdButton is not null)
            AdButton.Interactable = true;
        _Timer = 0f;
        _State = State.End;
        _GameDialog = LocationAPI.Instance?.GameDialog;
        var game = _GameDialog;
        var playTime = (int)(game?.GameTime ?? 0f);
        var totalScore = game?.TotalScore ?? 0;

        Profile.TasksData.CheckTask(TaskType.TaskCompleteLevels, 1);
        Profile.TasksData.CheckTask(TaskType.TaskFastLevelComplete, playTime);
        var achievements = AchievementSubmitLogic.Instance;
        achievements?.TrySubmitCommonAchievements(AchievementType.CompleteLevel, 1);
        achievements?.TrySubmitCompleteInTimeAchievements(AchievementType.CompleteLevelInTime, playTime);
        achievements?.TrySubmitCommonAchievements(AchievementType.FindItem, 0);
        achievements?.TrySubmitReachBonusAchievements(game?.MaxBonusOnLevel ?? 0);
        if (game is { MissclickCount: 0 })
        {
            Profile.TasksData.CheckTask(TaskType.TaskCompleteLevelsMissFree, 1);
            achievements?.TrySubmitCommonAchievements(AchievementType.CompleteLevelWithNoMistakes, 1);
        }

        Profile.TakeLifeFromDeposite(true);

        var config = DataBase.MetagameConfig;
        var levelIndex = GameOptions.LevelIndex;
        // Runs before AwardStars, which reads ShowRateDialog to decide on the marker move. The
        // index is zero-based while the test takes level numbers, hence the + 1; index 0 never
        // asks.
        if (!Profile.Data.Rated && levelIndex >= 1 && AsksForRating(levelIndex + 1, config.RateFirstLevel, config.RateEachLevel))
            GameOptions.ShowRateDialog = true;
        // RewardHandler raises this when the coins are multiplied, and OnPlayNext then leaves out
        // the interstitial.
        GameOptions.DoubleAdCoins = false;

        UIManager.Instance?.Block();
        if (Anim is not null)
        {
            Anim.ForwardEndedEvent = OpenedHandler;
            Anim.PlayForward();
        }

        var levels = config.Levels;
        var records = Profile.Data.Levels;
        // Both the configuration and the profile record must exist, since AwardStars indexes the
        // two lists unchecked.
        var hasRecord = levelIndex >= 0 && levelIndex < levels.Length && records is not null && levelIndex < records.Count;
        // Read before AwardStars raises the record, so the window opens with the old stars only
        // and the new ones are left to the star stages.
        var heldStars = hasRecord ? records![levelIndex].Stars : 0;
        for (var k = 0; k < StarsAnim.Length; k++)
            StarsAnim[k]?.SceneObject.SetActive(k < heldStars);

        _Coins = CoinsForScore(totalScore, config.ScoreToCoinConversionCost);
        var coinsText = UITags.Coin + _Coins.ToString(CultureInfo.InvariantCulture);
        if (Profile.HaveSubscriptionOrProduct)
        {
            // Counted from the base coins, with the fraction dropped: 25 coins at 50 percent give
            // 12 extra, so the text shows 25 + 12 and 37 are paid.
            var extra = VipCoins(_Coins, config.SubscriptionConfig.CoinsAward);
            _Coins += extra;
            coinsText += " + " + UITags.Coin + extra.ToString(CultureInfo.InvariantCulture) + " VIP";
        }
        if (CoinsValue is not null)
            CoinsValue.Text = coinsText;
        Profile.ChangeCoins(_Coins, "level_finish", "level_finish");

        _Stars.Clear();
        _GiveGoldGift = false;
        if (hasRecord)
            AwardStars(levelIndex, totalScore);
        else
            Log.Error("Level " + levelIndex + " has no configuration or profile record; no stars given");
        if (_Stars.Count > 0)
            achievements?.TrySubmitCommonAchievements(AchievementType.GetStar, _Stars.Count);

        OkButton?.SceneObject.SetActive(false);
        AdButton?.SceneObject.SetActive(false);
        ScorePanel?.SceneObject.SetActive(false);
        CoinsPanel?.SceneObject.SetActive(false);
        SkipButton?.SceneObject.SetActive(false);

        CustomAnalytics.LogLevelFinish("win");
        // Without an animation nothing else would call the handler, and the UI would stay blocked.
        // It comes last because it shows the skip button hidden just above.
        if (Anim is null)
            OpenedHandler();
    }

    /// <summary>The rating request after level number <paramref name="n"/>.</summary>
    public static bool AsksForRating(int n, int rateFirstLevel, int rateEachLevel)
    {
        if (n == rateFirstLevel)
            return true;
        if (n < rateFirstLevel)
            return false;
        // With a first level of 5 and a step of 3 the request comes at 5, 8 and 11; at 7 the
        // remainder is 2. A step of zero leaves just the first request and keeps the modulo from
        // dividing by zero; a negative step asks after every later level.
        return rateEachLevel switch
        {
            0 => false,
            < 0 => true,
            _ => (n - rateFirstLevel) % rateEachLevel == 0,
        };
    }

    /// <summary>
    /// Whole coins only: a score of 2599 at a cost of 100 gives 25. A cost of zero or less gives
    /// none.
    /// </summary>
    public static int CoinsForScore(int totalScore, int conversionCost) =>
        conversionCost > 0 ? totalScore / conversionCost : 0;

    public static int VipCoins(int coins, float coinsAwardPercent) => (int)(coinsAwardPercent * coins / 100f);

    /// <summary>
    /// Raises the level's star record and notes each new star in _Stars. Each test reads the record
    /// as the one before left it, so a first win above both thresholds passes all three and pays
    /// three single stars, while a record of 3 passes none. The caller must have checked
    /// levelIndex.
    /// </summary>
    private void AwardStars(int levelIndex, int score)
    {
        var config = DataBase.MetagameConfig;
        var level = config.Levels[levelIndex];
        var record = Profile.Data.Levels![levelIndex];
        // The first star comes with the win itself, whatever the score. The level advance and the
        // gold gift depend on it, so a replay gives neither.
        if (record.Stars == 0)
        {
            _Stars.Add(0);
            record.Stars = 1;
            if (levelIndex + 1 < config.Levels.Length)
            {
                if (!GameOptions.ShowRateDialog)
                    GameOptions.MovePlayerMarker = true;
                // A first win of an earlier level (after a profile was moved back or levels were added) never
                // takes the player back.
                if (levelIndex + 1 > Profile.Data.Level)
                    Profile.ChangeLevel(levelIndex + 1);
                // Read again after the possible change; it can lie beyond levelIndex + 1 when an
                // earlier level gets its first win.
                var next = Profile.Data.Level;
                if (next < Profile.Data.Levels.Count)
                    Profile.Data.Levels[next].Unlocked = true;
            }
            _GiveGoldGift = level.GoldGift;
            Profile.ChangeStars(1, "level_finish", "");
        }
        if (record.Stars < 2 && score >= level.TwoStarsScore)
        {
            _Stars.Add(1);
            record.Stars = 2;
            Profile.ChangeStars(1, "level_finish", "");
        }
        // The third star follows the second: thresholds out of order never skip a star.
        if (record.Stars == 2 && score >= level.ThreeStarsScore)
        {
            _Stars.Add(2);
            record.Stars = 3;
            Profile.ChangeStars(1, "level_finish", "");
        }
    }

    /// <summary>
    /// Lifts the block from Show and starts the stages. The event is cleared so that a later
    /// forward play of the same animation cannot restart the reveal.
    /// </summary>
    private void OpenedHandler()
    {
        UIManager.Instance?.Unblock();
        if (Anim is not null)
            Anim.ForwardEndedEvent = null;
        _State = State.Begin;
        _Timer = 0f;
        SkipButton?.SceneObject.SetActive(true);
    }

    protected override void Step()
    {
        if (_State == State.End)
            return;
        _Timer += Time.DeltaTime;
        // At most one stage passes per frame, and time left over is dropped because Enter zeroes
        // the timer.
        if (_Timer >= _StateLength[(int)_State])
            Enter(_State + 1);
    }

    private void Enter(State state)
    {
        _State = state;
        // Zeroed before the switch, since a star stage with nothing to show sets the timer to 100
        // and that value must survive.
        _Timer = 0f;
        var game = _GameDialog;
        switch (state)
        {
            case State.Time:
                Sound.Play(SoundName.Score);
                ScorePanel?.SceneObject.SetActive(true);
                SetScore(StringName.HogTime, BramblewayUtils.TimeToStringMS(game?.GameTime ?? 0f));
                ScorePanel?.PlayForward();
                break;
            case State.Score:
                ScoreLine(StringName.HogItemScore, game?.Score ?? 0);
                break;
            case State.ScoreBonus:
                ScoreLine(StringName.HogScoreBonus, game?.TimeBonus ?? 0);
                break;
            case State.ScoreTotal:
                ScoreLine(StringName.HogScore, game?.TotalScore ?? 0);
                break;
            case State.Star1 or State.Star2 or State.Star3:
                var star = state - State.Star1;
                if (_Stars.Contains(star) && StarsAnim[star] is { } anim)
                {
                    Sound.Play(SoundName.GiveStar);
                    anim.SceneObject.SetActive(true);
                    anim.PlayForward();
                }
                else
                {
                    // Nothing to show: the stage ends in the next frame.
                    _Timer = 100f;
                }
                break;
            case State.Coins:
                Sound.Play(SoundName.CoinsBuy);
                CoinsPanel?.SceneObject.SetActive(true);
                CoinsPanel?.PlayForward();
                break;
            case State.End:
                ShowEndButtons();
                break;
        }
    }

    private void ScoreLine(StringName caption, int value)
    {
        Sound.Play(SoundName.Score);
        SetScore(caption, BramblewayUtils.ScoreToString(value));
        // The score lines share one panel, so it is wound back to play its animation anew for each
        // line.
        ScorePanel?.Rewind();
        ScorePanel?.PlayForward();
    }

    private void SetScore(StringName caption, string value)
    {
        if (ScoreCaption is not null)
            ScoreCaption.Text = LevelFlow.Text(caption);
        if (ScoreValue is not null)
            ScoreValue.Text = value;
    }

    /// <summary>
    /// Reached from the End stage and from OnSkip, so both ways offer the same buttons. OK does not
    /// depend on the configuration, the video button does.
    /// </summary>
    private void ShowEndButtons()
    {
        OkButton?.SceneObject.SetActive(true);
        var config = DataBase.MetagameConfig;
        if (!config.CoinsForVideo)
            return;
        AdButton?.SceneObject.SetActive(true);
        if (AdMultiplier is not null)
            AdMultiplier.Text = "x" + config.CoinsForVideoMultiplier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One button with two meanings: during the stages it jumps to the finished picture, and at End
    /// it closes the window.
    /// </summary>
    public void OnSkip()
    {
        LevelFlow.Click();
        if (_State == State.End)
        {
            Close();
            return;
        }
        // Set first, so Step plays no further stage over the final picture.
        _State = State.End;
        _Timer = 0f;
        ShowEndButtons();
        if (ScorePanel is not null)
        {
            ScorePanel.SceneObject.SetActive(true);
            ScorePanel.Rewind();
        }
        SetScore(StringName.HogScore, BramblewayUtils.ScoreToString(_GameDialog?.TotalScore ?? 0));
        foreach (var star in _Stars)
        {
            if (StarsAnim[star] is { } anim)
            {
                anim.SceneObject.SetActive(true);
                anim.Rewind();
            }
        }
        if (CoinsPanel is not null)
        {
            CoinsPanel.SceneObject.SetActive(true);
            CoinsPanel.Rewind();
        }
    }

    public void OnOK()
    {
        LevelFlow.Click();
        Close();
    }

    /// <summary>
    /// Without a gift the lobby opens directly and the sync chain is not used. With one, the gift
    /// waits under a UI block for the closing clip to end; if there is no animation the handler is
    /// called at once, so the block is still lifted.
    /// </summary>
    private void Close()
    {
        if (!_GiveGoldGift)
        {
            LevelFlow.ReturnToLobby(true, true, () => GameOptions.RewardForIntroAd = true);
            return;
        }
        UIManager.Instance?.Block();
        if (Anim is null)
        {
            GoldGiftClosedHandler();
            return;
        }
        Anim.SetSecondAnim(GoldGiftCloseClip);
        Anim.BackwardEndedEvent = GoldGiftClosedHandler;
        Anim.PlayBackward();
    }

    /// <summary>
    /// Sets the player's next level up, then goes on through the cloud sync to the lobby as the gold gift's end does.
    /// No button of the window offers it yet.
    /// </summary>
    public void OnPlayNext()
    {
        var data = Profile.Data;
        // Level is a zero-based index: with ten records, 9 is the last and leads to the lobby.
        // Missing records make the limit -1, which leads there too.
        if (data.Level >= (data.Levels?.Count ?? 0) - 1)
        {
            LevelFlow.ReturnToLobby(true, true, () => GameOptions.RewardForIntroAd = true);
            return;
        }
        GameOptions.SetupLevel(data.Level);
        if (Anim is not null)
        {
            Anim.SetSecondAnim(GoldGiftCloseClip);
            Anim.PlayBackward();
        }
        WindowGO?.SetActive(false);
        SkipButton?.SceneObject.SetActive(false);
        HogRules.Initialize();
        Profile.Save(false);
        if (AdsManager.Instance is { IntervalPassed: true } ads && !GameOptions.DoubleAdCoins && !Profile.HaveSubscriptionOrProduct)
            ads.ShowInterstitial(Sync);
        else
            Sync();
    }

    private void GoldGiftClosedHandler()
    {
        if (Anim is not null)
            Anim.BackwardEndedEvent = null;
        UIManager.Instance?.Unblock();
        GoldGift();
    }

    /// <summary>
    /// Credits the award before the gift window opens, so payment does not wait for the player to
    /// close it. A name listed twice in ResourceNames is credited twice.
    /// </summary>
    private void GoldGift()
    {
        var award = DataBase.MetagameConfig.AwardConfig.GetGoldGiftAward();
        Profile.ChangeResourceAmount(PeravinResourceName.Gem, award.Gems, "GoldenGift", null);
        Profile.ChangeResourceAmount(PeravinResourceName.Coin, award.Coins, "GoldenGift", null);
        foreach (var resource in award.ResourceNames)
            Profile.ChangeResourceAmount(resource, 1, "GoldenGift", null);
        Profile.TasksData.CheckTask(TaskType.TaskOpenGoldGift, 1);
        AchievementSubmitLogic.Instance?.TrySubmitCommonAchievements(AchievementType.ClaimGoldGift, 1);
        WindowGO?.SetActive(false);
        SkipButton?.SceneObject.SetActive(false);
        FlowLinks.ShowGoldGift(award, GoldGiftHiddenHandler);
    }

    private void GoldGiftHiddenHandler()
    {
        FlowLinks.HideTopBar();
        Sync();
    }

    /// <summary>
    /// Without a profile manager the end handler is called directly with false, so the local save
    /// and the return to the lobby still happen.
    /// </summary>
    private void Sync()
    {
        if (ProfileManager.Instance is { } manager)
            manager.SaveOrLoadProfile(false, false, SyncEndedHandler);
        else
            SyncEndedHandler(false);
    }

    private void SyncEndedHandler(bool loadProfile)
    {
        // On true the handler stops here: no interstitial coins, no local save and no return to
        // the lobby from this window.
        if (loadProfile)
        {
            Log.Info("LobbyLoader:EndHandler: loadProfile");
            return;
        }
        if (Profile.Data.RewardForInterstitial)
        {
            // The flag and the coins both change before the Save below, so the saved profile holds
            // the payment and the cleared flag together.
            Profile.Data.RewardForInterstitial = false;
            Profile.ChangeCoins(DataBase.MetagameConfig.InterstitialReward, "RewardForInterstitial", "Interstitial");
        }
        Profile.Save(false);
        LevelFlow.ReturnToLobby(true, true, () => GameOptions.RewardForIntroAd = true);
    }

    /// <summary>
    /// The button is locked while the video runs; CancelHandler unlocks it, but after a reward it
    /// stays locked until the next Show. With no video ready the press ends the window, after the
    /// message if the box exists, otherwise at once.
    /// </summary>
    public void OnAd()
    {
        LevelFlow.Click();
        if (AdsManager.Instance is { } ads && ads.IsRewardedVideoReady())
        {
            if (AdButton is not null)
                AdButton.Interactable = false;
            ads.ShowRewardedVideo(AdsConfig.AdsPlacement.double_reward, RewardHandler, CancelHandler);
            return;
        }
        if (MessageBoxDialog.Instance is null)
        {
            Close();
            return;
        }
        MessageBoxDialog.ShowNoVideo(_ => Close());
    }

    private void CancelHandler()
    {
        if (AdButton is not null)
            AdButton.Interactable = true;
    }

    private void RewardHandler()
    {
        Profile.TasksData.CheckTask(TaskType.TaskDoubleCoinsReward, 1);
        GameOptions.DoubleAdCoins = true;
        // Show has already paid the base reward, so only the rest is added: 37 coins at a
        // multiplier of 3 give 74 more, 111 in all.
        var extra = _Coins * (DataBase.MetagameConfig.CoinsForVideoMultiplier - 1);
        _Coins = extra;
        Profile.ChangeCoins(extra, "rewarded_video", "double_coins");
        UIManager.Instance?.Block();
        StartSequence(DoubleCoinsSequence());
    }

    /// <summary>
    /// Keeps the block from RewardHandler for 2.7 seconds, with the label appearing at 0.7. The
    /// block is lifted before Close, which may take one of its own for the gold gift.
    /// </summary>
    private IEnumerator DoubleCoinsSequence()
    {
        yield return Wait.Seconds(0.7f);
        if (AdButton is not null)
            SpawnAward(AdButton.Transform.Position).SetCoin(_Coins);
        yield return Wait.Seconds(2f);
        UIManager.Instance?.Unblock();
        Close();
    }

    /// <summary>A "+N" label at a world position, drawn over the window.</summary>
    public UIAward SpawnAward(Vector3 position) => FlowWindowsLayout.Award(SceneObject.Parent, position);
}
