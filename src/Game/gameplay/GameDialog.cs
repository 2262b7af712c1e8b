/*
 * Drives a level from its first playable frame to its result: CoreStep moves the clock, the
 * multiplier window and the displayed score, while Take and Miss feed in finds and misclicks.
 * SetGameCommonLayout has to run before PrePlay, which resets the counters and hooks the booster
 * buttons of the layout it finds. Clicks on those buttons go through OnBoosterClick, either to a
 * purchase that pauses the level or to a virtual Use method that pays for the booster. _State and
 * _Pause are the shared gates: the methods that open a window set them, and CoreStep stops at
 * them.
 */
using Brambleway.Engine.Particles;
using Brambleway.Engine.UI;
using System.Globalization;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level core every mode derives from: state, clock and its end-of-time warning, score with its count-up,
/// multiplier windows, misclick lock, booster buttons with spending and purchase, pause, and the hand-off to the
/// loss, win and challenge-stage windows. Lifecycle: hidden on start; Show (Idle), PrePlay (Play, the level starts),
/// Play; then Win or Loose, and Loose back to Play through ContinueGame. Per frame: the score counts up in every
/// state; clock, windows and misclick memory advance only in Play while not paused.
/// </summary>
public class GameDialog : Dialog
{
    /// <summary>
    /// Seconds left at which the warning starts; the test is inclusive, so a clock at exactly 20
    /// sets it off.
    /// </summary>
    public const float EndTime = 20f;

    public enum StateName
    {
        Idle = 0,
        Play = 1,
        Win = 2,
        Loose = 3,
    }

    public Action? TutorialHintEvent;
    public Action? TutorialCompassEvent;
    public Action? TutorialDecoderEvent;
    public Action? TutorialLightEvent;

    protected StateName _State;
    protected bool _Pause;
    protected GameCommonLayout? _CommonLayout;
    /// <summary>
    /// Seconds left, held at zero or above. It runs down even when _UseTimer is false, and Win
    /// still turns the remainder into the time bonus.
    /// </summary>
    protected float _Timer;
    protected bool _UseTimer = true;
    private Color _ClockColor = Color.White;
    /// <summary>
    /// True while the end-of-time warning runs; it keeps CoreStep from starting the warning again
    /// on the next frame.
    /// </summary>
    protected bool _EndTimer;
    /// <summary>
    /// Seconds played, counting up; paused and tutorial time is left out.
    /// </summary>
    protected float _GameTime;
    protected int _Score;
    /// <summary>
    /// The score on the label, which trails _Score until the count-up catches it.
    /// </summary>
    protected int _ScoreCounter;
    /// <summary>
    /// Speed of the count-up in points per second, worked out again at each find.
    /// </summary>
    protected float _DeltaScore;
    protected int _ItemScore;
    protected int _Bonus = 1;
    /// <summary>
    /// Raised in UpdateBonus when the multiplier changes, so it stays 0 in a level where the
    /// multiplier does not move.
    /// </summary>
    public int MaxBonusOnLevel;
    /// <summary>
    /// Despite the name, the seconds left in the current multiplier window: a find refills it, and
    /// at zero the multiplier falls.
    /// </summary>
    protected float _LastPickedTime;
    /// <summary>
    /// Length of the current run of finds, passed to PlayItem. It has its own cap, so it can differ
    /// from _Bonus.
    /// </summary>
    protected int _StraightItems = 1;
    /// <summary>
    /// Time.SinceStart of recent misclicks, oldest first; both the expiry in CoreStep and the lock
    /// in Miss rely on that order.
    /// </summary>
    protected List<float> _Misses = [];
    protected int _MissclickCount;
    protected int _TotalScore;
    protected int _TimeBonus;
    protected float _Progress;
    /// <summary>
    /// While true, a clock at zero does not lose the level.
    /// </summary>
    protected bool _WaitLastMove;

    /// <summary>
    /// Whether OnBoosterClick is attached to the buttons, so that a second PrePlay does not attach
    /// it twice and spend two boosters per click.
    /// </summary>
    private bool _Hooked;

    public int Score => _Score;

    public int TotalScore => _TotalScore;

    public int TimeBonus => _TimeBonus;

    public float GameTime => _GameTime;

    public int MissclickCount => _MissclickCount;

    public float Progress => _Progress;

    public GameCommonLayout? CommonLayout => _CommonLayout;

    public StateName State => _State;

    public int Bonus => _Bonus;

    public float Timer => _Timer;

    public bool UseTimer => _UseTimer;

    public bool EndTimerRunning => _EndTimer;

    public bool IsPaused => _Pause;

    public float LastPickedTime => _LastPickedTime;

    public int ScoreCounter => _ScoreCounter;

    public IReadOnlyList<float> Misses => _Misses;

    /// <summary>
    /// Stays true during a pause, because the pause is a separate flag.
    /// </summary>
    public virtual bool IsPlay() => _State == StateName.Play;

    /// <summary>Set by Show when the content cannot hold the level (logged); the level goes back to the lobby.</summary>
    public bool GenerateFailed { get; protected set; }

    protected override void Start() => Hide();

    /// <summary>
    /// Adds one set of profile subscriptions per call, and OnDisable removes one set, so the two
    /// have to stay paired. The Idle state then holds the clock still until PrePlay.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Profile.HintsChangedEvent += HintsChangedHandler;
        Profile.LightChangedEvent += LightChangedHandler;
        Profile.DecoderChangedEvent += DecoderChangedHandler;
        Profile.CompassChangedEvent += CompassChangedHandler;
        _State = StateName.Idle;
    }

    /// <summary>
    /// Replaces the delegate set in PrePlay, which captures this dialog, so that later readers get
    /// zeros instead of a destroyed level's values.
    /// </summary>
    protected override void OnDestroy() => CurrentPlay.LevelProgress = () => (0f, 0f);

    /// <summary>
    /// Undoes the subscriptions of Show and PrePlay. Clearing _Hooked lets a later PrePlay attach
    /// the buttons again.
    /// </summary>
    protected override void OnDisable()
    {
        Profile.HintsChangedEvent -= HintsChangedHandler;
        Profile.LightChangedEvent -= LightChangedHandler;
        Profile.DecoderChangedEvent -= DecoderChangedHandler;
        Profile.CompassChangedEvent -= CompassChangedHandler;
        if (_CommonLayout is not null && _Hooked)
        {
            foreach (var b in _CommonLayout.Buttons)
                b.ClickEvent -= OnBoosterClick;
            _Hooked = false;
        }
    }

    /// <summary>
    /// This handler and the three after it ignore the amounts they are given and have the matching
    /// button set itself up again; a layout without that button is skipped.
    /// </summary>
    private void HintsChangedHandler(int o, int n, string? t, string? i) => _CommonLayout?.HintButton?.Setup();

    private void LightChangedHandler(int o, int n, string? t, string? i) => _CommonLayout?.LightButton?.Setup();

    private void DecoderChangedHandler(int o, int n, string? t, string? i) => _CommonLayout?.DecoderButton?.Setup();

    private void CompassChangedHandler(int o, int n, string? t, string? i) => _CommonLayout?.CompassButton?.Setup();

    public void SetGameCommonLayout(GameCommonLayout layout)
    {
        _CommonLayout = layout;
        // The clock's own colour suits the panel it stands on (dark ink on the wide column's cream, white on the bar).
        _ClockColor = layout.Timer?.Color ?? Color.White;
        // A challenge shows neither score nor multiplier, though both are still computed
        // underneath.
        if (GameOptions.IsChallenge)
        {
            layout.Bonus?.SceneObject.SetActive(false);
            layout.Score?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Call it after SetGameCommonLayout, or the button is dropped, and before PrePlay, or its
    /// clicks are not hooked.
    /// </summary>
    public void SetGameCommonLayoutHintButton(UICooldownButton button)
    {
        if (_CommonLayout is null)
            return;
        _CommonLayout.HintButton = button;
        button.SceneObject.SetActive(true);
    }

    public void SetGameCommonLayoutCompassButton(UICooldownButton button)
    {
        if (_CommonLayout is null)
            return;
        _CommonLayout.CompassButton = button;
        button.SceneObject.SetActive(true);
    }

    /// <summary>
    /// PrePlay calls this too, so a mode that wants its own setting has to apply it after the base
    /// PrePlay.
    /// </summary>
    public void SetUseTime(bool useTime) => _UseTimer = useTime;

    /// <summary>The clock as the label shows it: whole seconds rounded up.</summary>
    public static string ClockText(float seconds) => BramblewayUtils.TimeToStringMS(seconds + 0.999f);

    /// <summary>
    /// -1 cannot equal a shown second, since the clock does not go below zero, so the first call
    /// writes the label.
    /// </summary>
    private int _ClockSecond = -1;
    private string? _ClockShown;

    // The clock's text changes once a second; a new text every frame was garbage every frame.
    private void ShowClock(Engine.UI.Label clock)
    {
        // Rounds up in the same way as ClockText: 59.2 s gives 60, and the clock shows zero only
        // when practically nothing is left.
        var second = (int)(_Timer + 0.999f);
        // The reference test notices text put there by PrePlay or AddTime, which leave these two
        // fields alone, and forces a rewrite.
        if (second == _ClockSecond && ReferenceEquals(clock.Text, _ClockShown))
            return;
        _ClockSecond = second;
        _ClockShown = ClockText(_Timer);
        clock.Text = _ClockShown;
    }

    /// <summary>
    /// Starts the level: it resets the counters, spends the start multiplier if chosen, loads the
    /// clock and enters Play. An override that needs these values has to call the base first.
    /// </summary>
    public virtual void PrePlay()
    {
        var config = GameOptions.LevelBaseConfig ?? new LevelBaseConfig();
        // Ordinary levels are free of the clock for a subscriber; a challenge is always timed.
        SetUseTime(GameOptions.IsChallenge || Profile.Instance is null || !Profile.HaveSubscriptionOrProduct);
        _ItemScore = DataBase.MetagameConfig.GetScoreForGameType(config.GameType);
        _Bonus = 1;
        _LastPickedTime = 0f;
        if (GameOptions.UseBoosterStartMultiplier)
        {
            Profile.TasksData.CheckTask(TaskType.TaskUseStartMultiplier, 1);
            Profile.ChangeResourceAmount(PeravinResourceName.StartMultiplier, -1, "use", null);
            // Rounds halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            _Bonus = (int)Math.Round(HogRules.UpgradeValue(PeravinResourceName.StartMultiplier), MidpointRounding.ToEven);
            // The inner Max keeps the upper bound at 1 or more, because Math.Clamp throws when the
            // minimum exceeds the maximum.
            _Bonus = Math.Clamp(_Bonus, 1, Math.Max(1, HogRules.MaxBonus));
            // Opens a full window; with none, the first frame would already start taking the
            // bought multiplier away.
            _LastPickedTime = HogRules.Window(_Bonus);
            UpdateBonus(1);
        }
        MaxBonusOnLevel = 0;
        _Score = 0;
        _ScoreCounter = 0;
        _DeltaScore = 0f;
        // Starts the run at the multiplier, so a bought start of 3 also begins at the third find.
        _StraightItems = _Bonus;
        _MissclickCount = 0;
        _Misses = [];
        _State = StateName.Play;
        if (_CommonLayout?.Score is { } score)
            score.Text = "";
        // In a challenge, Win writes the unused seconds back here before moving to the next stage.
        _Timer = GameOptions.RemainingTime;
        if (_CommonLayout?.Timer is { } timer)
            timer.Text = _UseTimer ? ClockText(_Timer) : "";
        _GameTime = 0f;
        _WaitLastMove = false;
        // The lambda reads the fields at each call, so callers see live values and not those of
        // the level start.
        CurrentPlay.LevelProgress = () => (_Progress, _GameTime);
        if (_CommonLayout is not null && !_Hooked)
        {
            foreach (var b in _CommonLayout.Buttons)
                b.ClickEvent += OnBoosterClick;
            _Hooked = true;
        }
    }

    /// <summary>
    /// Changes the state alone; counters and clock keep their values, unlike in PrePlay.
    /// </summary>
    public virtual void Play() => _State = StateName.Play;

    protected override void Step() => CoreStep(Time.DeltaTime);

    /// <summary>One frame of the level core.</summary>
    protected void CoreStep(float dt)
    {
        if (_ScoreCounter != _Score)
        {
            // Rounding up moves the counter by at least one point however short the frame: at 100
            // points per second and 0.016 s, 1.6 becomes 2. Min stops it from passing the real
            // score.
            _ScoreCounter = Math.Min(_Score, _ScoreCounter + (int)Math.Ceiling(_DeltaScore * dt));
            if (_CommonLayout?.Score is { } label)
            {
                // It counts up every frame after a find: formatted on the stack, no string per frame.
                Span<char> text = stackalloc char[BramblewayUtils.ScoreLength];
                label.SetText(text[..BramblewayUtils.FormatScore(_ScoreCounter, text)]);
            }
        }
        if (_State != StateName.Play || _Pause)
            return;
        BackKeyRule();
        // Taken before the window can expire below, so that UpdateBonus sees a drop made in this
        // frame.
        var bonusBefore = _Bonus;
        // A tutorial freezes the clock, the played time and the button cooldowns, while the
        // multiplier window and the misclick memory keep running.
        if (!TutorialMode)
        {
            _Timer = Math.Max(_Timer - dt, 0f);
            _GameTime += dt;
        }
        if (_UseTimer && !_EndTimer && _Timer <= EndTime)
            StartEndTimer();
        if (!TutorialMode)
        {
            if (_UseTimer && _CommonLayout?.Timer is { } clock)
                ShowClock(clock);
            _CommonLayout?.TickButtons(dt);
        }
        _LastPickedTime = Math.Max(_LastPickedTime - dt, 0f);
        // Drops at most one expired misclick per frame; the list is in time order, so checking the
        // first entry is enough.
        if (_Misses.Count > 0 && Time.SinceStart - _Misses[0] > Globals.MissBlockTimer)
            _Misses.RemoveAt(0);
        if (_LastPickedTime <= 0f)
        {
            // With DecreaseBonus the multiplier steps down one level per window: 3 falls to 2 with
            // a fresh window for 2, then to 1 with none. Otherwise it drops straight to 1.
            if (HogRules.DecreaseBonus)
            {
                _Bonus = Math.Max(1, _Bonus - 1);
                _LastPickedTime = _Bonus > 1 ? HogRules.Window(_Bonus) : 0f;
            }
            else
            {
                _Bonus = 1;
            }
            _StraightItems = _Bonus;
        }
        // Called even without a change, since this is also what moves the bar as the window runs
        // out.
        UpdateBonus(bonusBefore);
        // Comes last, so the clock label and the multiplier are up to date before the loss window
        // opens.
        if (_UseTimer && _Timer <= 0f && !_WaitLastMove)
            Loose();
    }

    private void StartEndTimer()
    {
        _EndTimer = true;
        var api = LocationAPI.Instance;
        if (api is not null && LevelShell.SoundOn)
            api.AudioTimer.Play();
        _CommonLayout?.TimerAnim?.SetActive(true);
        _CommonLayout?.HintButton?.Blink(true);
    }

    /// <summary>
    /// Also called by Loose when no warning is running. Clearing the flag lets the warning start
    /// again if the level is continued.
    /// </summary>
    private void StopEndTimer()
    {
        _EndTimer = false;
        _CommonLayout?.TimerAnim?.SetActive(false);
        if (_CommonLayout?.Timer is { } clock)
            clock.Color = _ClockColor;
        _CommonLayout?.HintButton?.Blink(false);
        if (LevelShell.SoundOn)
            LocationAPI.Instance?.AudioTimer.Stop();
    }

    /// <summary>
    /// Takes the multiplier from before the change: a difference updates the level's maximum and
    /// reports the matching task, and the bar is refreshed either way.
    /// </summary>
    private void UpdateBonus(int previous)
    {
        if (_Bonus != previous)
        {
            MaxBonusOnLevel = Math.Max(MaxBonusOnLevel, _Bonus);
            // Multipliers outside 3 to 7 have no task.
            var task = _Bonus switch
            {
                3 => TaskType.TaskGetBonusX3,
                4 => TaskType.TaskGetBonusX4,
                5 => TaskType.TaskGetBonusX5,
                6 => TaskType.TaskGetBonusX6,
                7 => TaskType.TaskGetX7,
                _ => (TaskType?)null,
            };
            if (task is { } t && Profile.Instance is not null)
                Profile.TasksData.CheckTask(t, 1);
        }
        if (_Bonus > 1)
        {
            var window = HogRules.Window(_Bonus);
            // The bar shows the share of the window left: 1 s of a 4 s window gives 0.25. A window
            // of zero gives an empty bar instead of a division by zero.
            _CommonLayout?.Bonus?.SetProgress(window <= 0f ? 0f : _LastPickedTime / window);
        }
    }

    /// <summary>
    /// Scores one find. An open window raises the multiplier before the points are added, so with
    /// 100 per item and a cap of at least 2, a first find at 1 gives 100 and a second within the
    /// window gives 200, 300 in total.
    /// </summary>
    public void Take(Vector2 canvasPoint)
    {
        // A find wipes the recent misclicks, so the lock needs a run of misses with no find
        // between them.
        _Misses.Clear();
        var before = _Bonus;
        if (_LastPickedTime > 0f)
        {
            _Bonus = Math.Min(_Bonus + 1, HogRules.MaxBonus);
            _StraightItems = Math.Min(_StraightItems + 1, HogRules.MaxStraightItems);
            UpdateBonus(before);
        }
        _Score += _ItemScore * _Bonus;
        // Spreads everything not yet shown, including the rest of an earlier find, over ScoreTimer
        // seconds.
        _DeltaScore = (_Score - _ScoreCounter) / Globals.ScoreTimer;
        // Uses the raised multiplier, as the window length depends on it.
        _LastPickedTime = HogRules.Window(_Bonus);
        LevelShell.PlayItem(_StraightItems);
        if (!GameOptions.IsChallenge && LocationAPI.Instance?.ScoreTemplate is { } template)
        {
            var label = SceneObject.Instantiate(template, SceneObject);
            label.Transform.LocalPosition = new Vector3(canvasPoint, 0f);
            label.SetActive(true);
            label.GetComponent<ScoreCounterComponent>()?.Play(_ItemScore, _Bonus, true, true, false);
        }
    }

    /// <summary>
    /// Records a misclick. MissclickCount covers the whole level, while _Misses holds the recent
    /// ones that decide the lock.
    /// </summary>
    public void Miss(Vector2 canvasPoint, bool visualEffect)
    {
        _MissclickCount++;
        _Misses.Add(Time.SinceStart);
        if (visualEffect)
            SpawnMissEffect(canvasPoint);
        if (HogRules.ResetBonusIfMiss)
        {
            var before = _Bonus;
            _Bonus = 1;
            // Closing the window as well makes the next find score at 1 instead of raising the
            // multiplier at once.
            _LastPickedTime = 0f;
            _StraightItems = 1;
            UpdateBonus(before);
        }
        if (_Misses.Count >= Globals.MissBlockCount)
        {
            // Emptied so that the count towards the next lock starts from zero.
            _Misses.Clear();
            BlockDialog.Instance?.Show();
        }
    }

    public void SpawnMissEffect(Vector2 canvasPoint)
    {
        LevelShell.PlaySound(SoundName.Missclick);
        if (LocationAPI.Instance?.MissClickedTemplate is not { } template)
            return;
        var effect = SceneObject.Instantiate(template, SceneObject);
        // Keeps the template's own depth, since the canvas point has no Z.
        effect.Transform.LocalPosition = new Vector3(canvasPoint, template.Transform.LocalPosition.Z);
        effect.SetActive(true);
        effect.GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>
    /// Freezes the level ahead of Win, which does not itself stop the warning or hide the pause
    /// button. Leaving Play stops the clock, so the time bonus is taken from the moment of the last
    /// find.
    /// </summary>
    public void BeforeWin()
    {
        _State = StateName.Win;
        // A won level cannot be paused: the button goes rather than stand over the result window doing nothing.
        LocationAPI.Instance?.PauseButton?.SetActive(false);
        LevelShell.PlaySound(SoundName.HogEnd);
        if (_EndTimer)
            StopEndTimer();
    }

    /// <summary>
    /// Ends an ordinary level with the time bonus and the result window; a challenge skips that
    /// scoring and carries its time to the next stage or the final window.
    /// </summary>
    public void Win()
    {
        _State = StateName.Win;
        if (!GameOptions.IsChallenge)
        {
            _TimeBonus = DataBase.MetagameConfig.GetBonus(_Timer);
            _TotalScore = _Score + _TimeBonus;
            Log.Info("Level won: score " + _Score + ", time bonus " + _TimeBonus + ", total " + _TotalScore);
            if (ResultDialog.Instance is { } result)
                result.Show();
            else
                LevelShell.Note("ResultDialog");
            return;
        }
        var location = GameOptions.AnalyticsLocation;
        // The time is sent in whole seconds, 83.6 as "84", with a format that does not depend on
        // the device's language.
        CustomAnalytics.Log("daily_challenge_stage_complete", "location_game_type", location, "Time",
            _GameTime.ToString("F0", CultureInfo.InvariantCulture), false);
        var level = Profile.Data.Level.ToString(CultureInfo.InvariantCulture);
        FirebaseManager.SendChallengeCrashlyticsCustomKey("daily_challenge_stage_complete_" + level + "_" + location);
        GameOptions.UsedTime += _GameTime;
        // The next stage's PrePlay starts its clock from this value.
        GameOptions.RemainingTime = _Timer;
        var challenge = DataBase.MetagameConfig.Challenges[GameOptions.ChallengeIndex];
        // Stages count from zero, so in a challenge of three the stage with index 2 is the last.
        if (GameOptions.ChallengeStage >= challenge.Challenges.Length - 1)
        {
            if (ChallengeWinDialog.Instance is { } won)
                won.Show();
            else
                LevelShell.Note("ChallengeWinDialog");
            return;
        }
        // Advances the stage before the fade begins, so the Challenge scene loads with the new
        // stage already set.
        GameOptions.NextChallengeStage();
        LevelFlow.FadeToBlack(() => SceneManager.LoadScene(SceneName.Challenge));
    }

    public virtual void Loose()
    {
        // Leaving Play first keeps CoreStep from reporting the same loss again on the next frame.
        _State = StateName.Loose;
        if (GameOptions.IsChallenge)
        {
            string Booster(bool used, string name) => used ? name : "no";
            var location = GameOptions.AnalyticsLocation;
            var level = Profile.Data.Level.ToString(CultureInfo.InvariantCulture);
            CustomAnalytics.Log("daily_challenge_stage_fail",
                [new("Level", level), new("booster1", Booster(GameOptions.UseBoosterStartMultiplier, "StartMultiplier")),
                 new("booster2", Booster(GameOptions.UseBoosterResistor, "Resistor")), new("booster3", Booster(GameOptions.UseBoosterMaxMultiplier, "MaxMultiplier")),
                 new("location_game_type", location)], false);
            FirebaseManager.SendChallengeCrashlyticsCustomKey("daily_challenge_stage_fail_" + level + "_" + location);
        }
        if (_UseTimer)
            StopEndTimer();
        // Takes down a misclick lock that may still be up before the loss window opens.
        BlockDialog.Instance?.Hide();
        if (LooseDialog.Instance is { } loose)
            loose.Show();
        else
            LevelShell.Note("LooseDialog");
    }

    /// <summary>
    /// A plain flag, not a counter: one Pause(false) resumes the level however many times it was
    /// paused. The warning's sound and animation are touched only if the warning is running.
    /// </summary>
    public virtual void Pause(bool value)
    {
        _Pause = value;
        if (!_EndTimer)
            return;
        var sound = LocationAPI.Instance?.AudioTimer;
        if (value)
        {
            if (LevelShell.SoundOn)
                sound?.Pause();
            _CommonLayout?.TimerAnim?.SetActive(false);
        }
        else
        {
            if (LevelShell.SoundOn)
                sound?.UnPause();
            _CommonLayout?.TimerAnim?.SetActive(true);
        }
    }

    /// <summary>
    /// Opens the pause window instead of closing the level, and leaves the request alone while a
    /// message box is up.
    /// </summary>
    public override void CloseDialog()
    {
        if (MessageBoxDialog.Instance is { IsVisible: true })
            return;
        OnPause();
    }

    public void OnPause()
    {
        // Also stops a second request from subscribing to the pause window twice.
        if (_State != StateName.Play || _Pause || TutorialMode)
            return;
        LevelShell.PlaySound(SoundName.Click);
        Pause(true);
        if (PauseDialog.Instance is not { } pause)
        {
            LevelShell.Note("PauseDialog");
            Pause(false);
            return;
        }
        void BeforeClosed() => pause.BeforeClosedEvent -= BeforeClosed;
        // Detaches itself before resuming; left attached, handlers would pile up on the shared
        // pause window with each pause.
        void Closed()
        {
            pause.ClosedEvent -= Closed;
            Pause(false);
        }
        pause.BeforeClosedEvent += BeforeClosed;
        pause.ClosedEvent += Closed;
        pause.Show();
    }

    /// <summary>
    /// Returning to the application does not resume the level; that happens when the pause window
    /// closes.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            OnPause();
    }

    /// <summary>
    /// Sets the clock to the given seconds rather than adding to it: with 5 left and 30 passed in,
    /// 30 remain. After a loss on time, call it before ContinueGame, or the next frame finds the
    /// clock at zero and loses again.
    /// </summary>
    public virtual void AddTime(float seconds)
    {
        _Timer = seconds;
        if (_CommonLayout?.Timer is { } clock)
            clock.Text = ClockText(seconds);
    }

    /// <summary>
    /// Resumes after a loss with score, multiplier and misclick count kept.
    /// </summary>
    public virtual void ContinueGame()
    {
        _State = StateName.Play;
        if (_UseTimer && _CommonLayout?.Timer is { } clock)
            clock.Color = _ClockColor;
    }

    private void OnBoosterClick(PeravinResourceName resource)
    {
        switch (resource)
        {
            case PeravinResourceName.Hint:
                // The tutorial event of a booster fires before the stock is looked at, so a
                // tutorial hears the click even when nothing is spent.
                TutorialHintEvent?.Invoke();
                // Comes before the stock check, so a refused hint does not open the purchase panel
                // either.
                if (!CanUseHint())
                    return;
                if (Profile.Hints <= 0)
                    Purchase(resource);
                else
                    UseHint();
                break;
            case PeravinResourceName.Light:
                TutorialLightEvent?.Invoke();
                UseOrBuy(resource, UseLight);
                break;
            case PeravinResourceName.Decoder:
                TutorialDecoderEvent?.Invoke();
                UseOrBuy(resource, UseDecorder);
                break;
            case PeravinResourceName.Compass:
                TutorialCompassEvent?.Invoke();
                UseOrBuy(resource, UseCompass);
                break;
        }
    }

    /// <summary>
    /// An empty stock leads to the purchase alone; the booster is not used afterwards until the
    /// player clicks again.
    /// </summary>
    private void UseOrBuy(PeravinResourceName resource, Action use)
    {
        if (Profile.Data.GetResourceAmount(resource) <= 0)
            Purchase(resource);
        else
            use();
    }

    private void Purchase(PeravinResourceName resource)
    {
        LevelShell.PlaySound(SoundName.Click);
        // Holds the clock while the player is buying; each way out of this method leads to a
        // matching Pause(false).
        Pause(true);
        // Without the top bar there is no panel to wait for: the level resumes at once.
        if (LocationAPI.Instance?.ShowBuyResourcePanel(resource) != true || TopDialog.Instance is not { } bar)
        {
            Pause(false);
            return;
        }
        // Resumes when the top bar hides, whether or not anything was bought, and detaches so that
        // later hides do not unpause the level.
        void Hidden()
        {
            bar.HidedEvent -= Hidden;
            Pause(false);
        }
        bar.HidedEvent += Hidden;
    }

    /// <summary>
    /// Takes one unit without checking the stock, which OnBoosterClick has done before; a direct
    /// caller has to check it. A missing button skips the cooldown, not the payment.
    /// </summary>
    private void Spend(PeravinResourceName resource, UICooldownButton? button)
    {
        LevelShell.PlaySound(SoundName.Hint);
        Profile.ChangeResourceAmount(resource, -1, "use", null);
        button?.Use();
    }

    /// <summary>
    /// The base Use methods pay and start the button; the booster's effect in the level has to come
    /// from an override.
    /// </summary>
    public virtual void UseHint() => Spend(PeravinResourceName.Hint, _CommonLayout?.HintButton);

    /// <summary>
    /// An override returning false blocks both using and buying a hint.
    /// </summary>
    public virtual bool CanUseHint() => true;

    public virtual void UseDecorder() => Spend(PeravinResourceName.Decoder, _CommonLayout?.DecoderButton);

    public virtual void UseLight() => Spend(PeravinResourceName.Light, _CommonLayout?.LightButton);

    public virtual void UseCompass() => Spend(PeravinResourceName.Compass, _CommonLayout?.CompassButton);

    /// <summary>Hooks the end of a booster's work time; a booster without work time ends its effect at once.</summary>
    protected static void OnWorkEnd(UICooldownButton? button, Action handler)
    {
        // Without a button the handler is not run at all, so an effect that relies on it for its
        // end needs a button.
        if (button is null)
            return;
        if (button.EndsAtOnce)
        {
            handler();
            return;
        }
        // Runs once per hook: left attached, the handler of an earlier use would run again at the
        // end of the next one.
        void Once()
        {
            button.WorkEndEvent -= Once;
            handler();
        }
        button.WorkEndEvent += Once;
    }
}
