/*
 * Runs the lobby's map screen, from its entry flow to its scrolling and the fades that lead to
 * other windows. Show drives it: Setup refreshes the buttons and picks an episode, a scroll method
 * places the strip, and ScrollHandler then brings clouds, culling and zeppelin in line with that
 * place. Scroll and Profile.Data.CurrentSelectorIndex must name the same episode, so a change of
 * episode goes through OnInitSelector or OnChangeSelector. SetupScrollMinMax has to follow a
 * change of episode or view size, because ScrollHandler culls with the range it stored. A running
 * scroll animation holds one input block, which its end, its replacement or OnDisable gives back.
 */
using System.Collections;
using Brambleway.Engine.Tweens;
using Brambleway.Platform.Permissions;
using Brambleway.Platform.Review;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The lobby screen: the episode map with its scroll and the lobby's buttons. <see cref="Show"/> runs the entry
/// flow each time the lobby comes up. Lifecycle: wakes with the lobby scene, starts hidden; the scene's controller
/// shows it once the scene has started; destroyed with the scene.
/// </summary>
public class LobbyDialog : Dialog
{
    /// <summary>
    /// The position in this array is the episode index stored in the profile, and
    /// GetCurrentSelectorIndex relies on the episodes being in ascending order.
    /// </summary>
    public Selector[] Selectors = [];
    public UIPlayerButton? PlayerButton;
    public UIUpgradeButton? UpgradeButton;
    public UIFortuneButton? FortuneButton;
    public UIBonusButton? BonusButton;
    public UIFindPetButton? FindPetButton;
    public UITaskButton? TaskButton;
    public UIZeppelin? Zeppelin;
    public UISubscriptionButton? SubscriptionButton;
    public SceneObject? PeravinButton;
    /// <summary>
    /// The active episode's view. Activate replaces it on a change of episode, so a reference kept
    /// across one points at a hidden strip.
    /// </summary>
    public MapScrollView? Scroll;
    public UISaleButton? SaleButton;
    public UISubscriptionPanel? SubscriptionPanel;
    public Clouds? Clouds;
    public float CloudsParalax = 1f;
    public RectTransform? ZeppelinRT;
    public RectTransform? CanvasRT;
    public RectTransform?[]? coinsRewardedRT;
    /// <summary>
    /// Zero-based index into the profile's levels. Setup hides the button when the index lies
    /// outside that list, so a short level list is not an error here.
    /// </summary>
    public int LevelIndexToUnlockPeravin = 100;
    /// <summary>
    /// The newest open episode as of the last Setup; code that needs it up to date calls
    /// GetCurrentSelectorIndex instead.
    /// </summary>
    public int AvailableSelectorIndex;
    public SceneObject? debugMenu;
    public bool IsTryingToAskForReview;
    public Action? TutorialMetagameEvent;

    /// <summary>
    /// Corners of the view's rectangle measured from its middle: a view of 800 by 600 gives (-400,
    /// -300) here and (400, 300) in _ScrollMax.
    /// </summary>
    private Vector2 _ScrollMin;
    private Vector2 _ScrollMax;
    private Vector2 _HackDelta;
    /// <summary>
    /// The zeppelin's place before any scrolling. ScrollHandler adds its offset to this value
    /// rather than to the current position, so offsets do not pile up.
    /// </summary>
    private Vector2 _ZeppelinStart;
    /// <summary>
    /// The strip position that counts as zero offset for the zeppelin, taken again at the end of
    /// each entry.
    /// </summary>
    private float _ScrollX;
    /// <summary>
    /// Carries the answer of the review request over to the launch, and is cleared once the launch
    /// has answered.
    /// </summary>
    private object? _myPlayReviewInfo;
    /// <summary>
    /// True while the menu is open, which is when OnMenu has hidden the sale button.
    /// </summary>
    private bool _MenuShown;
    /// <summary>
    /// Setup runs on each entry, so this keeps ScrollHandler from being subscribed again and
    /// running several times per scroll.
    /// </summary>
    private bool _ScrollHooked;
    /// <summary>
    /// While this tween is alive the lobby owes UIManager one Unblock; whoever ends it early has to
    /// pay that.
    /// </summary>
    private Tween? _ScrollTween;
    /// <summary>
    /// The view width that the scroll position was last fitted to; 0 means that no width has been
    /// measured yet.
    /// </summary>
    private float _ViewWidth;

    private static LobbyDialog? _Instance;

    public static LobbyDialog? Instance => _Instance;

    /// <summary>The store's review flow.</summary>
    public static IReviewService Review { get; set; } = new ReviewStandIn();

    /// <summary>The system's notification permission.</summary>
    public static INotificationPermission NotificationPermission { get; set; } = new NotificationPermissionStandIn();

    public Vector2 HackDelta => _HackDelta;

    public bool MenuShown => _MenuShown;

    protected override void Wake()
    {
        base.Wake();
        _Instance = this;
        debugMenu?.SetActive(false);
    }

    protected override void Start()
    {
        // Calls the base version on purpose: the override would also raise HidedEvent, though the
        // lobby has not been shown yet.
        base.Hide();
        _ZeppelinStart = ZeppelinRT?.AnchoredPosition ?? Vector2.Zero;
        // Asks from level 5 on; a profile at level 4 or below is not asked.
        if (Profile.Data.Level > 4)
            NotificationPermission.Request();
        FirebaseManager.SendLevelCrashlyticsCustomKey("Lobby_" + Profile.Data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        // The same null test guards the unsubscription in OnDisable, so the two handlers stay
        // paired.
        if (Profile.Instance is not null)
            Profile.SaleData.ShowHideEvent += SaleShowHideHandler;
        HelperManager.AppResumedEvent += AppResumedHandler;
    }

    private void SaleShowHideHandler(bool shown)
    {
        // The button is shown whichever way the sale changed, and the menu flag drops with it,
        // because a shown sale button stands for a closed menu.
        SaleButton?.Show();
        _MenuShown = false;
    }

    private void AppResumedHandler()
    {
    }

    protected override void OnDestroy()
    {
        // A newer lobby may have registered itself before this one is destroyed, and its
        // registration must survive.
        if (_Instance == this)
            _Instance = null;
    }

    protected override void OnDisable()
    {
        if (Profile.Instance is not null)
            Profile.SaleData.ShowHideEvent -= SaleShowHideHandler;
        HelperManager.AppResumedEvent -= AppResumedHandler;
        // An animated scroll cut short by the lobby going away must not leave input blocked.
        if (_ScrollTween is { IsAlive: true })
        {
            _ScrollTween.Kill();
            UIManager.Instance?.Unblock();
        }
        _ScrollTween = null;
    }

    protected override void Step()
    {
        FollowViewWidth();
        BackKeyRule();
    }

    /// <summary>
    /// A resize keeps the map's share of its scroll (an end stays an end, so its first or last node stays clear of
    /// the side buttons) and measures the visible range again, so nothing newly in view is left culled.
    /// </summary>
    private void FollowViewWidth()
    {
        if (Scroll is null)
            return;
        var width = Scroll.ViewWidth;
        if (width == _ViewWidth)
            return;
        var before = _ViewWidth;
        // Stored before the early return below, so the first real width is recorded without moving
        // the strip: going from 0 to 1280 only remembers 1280.
        _ViewWidth = width;
        if (before <= 0f || width <= 0f)
            return;
        // Measured before ScrollHandler runs, since that culls with the stored range and would
        // otherwise use the old width.
        SetupScrollMinMax();
        Scroll.X = LobbyScroll.Rescaled(Scroll.X, before, width, Scroll.ContentWidth);
        ScrollHandler(Scroll.NormalizedPosition);
    }

    // ---- Entry flow ----

    public override void Show()
    {
        // A repeated call must not repeat the entry: it would move the strip and fade in again.
        if (IsVisible)
            return;
        base.Show();
        // Node positions depend on the canvas's size, which a scene's first frame may not have laid out yet.
        SceneObject.GetComponentInParent<Canvas>()?.EnsureLayout();
        // Comes after the layout pass because it measures the view and culls by node positions.
        Setup();
        TopDialog.Instance?.Show(true);
        AskForRating();
        var tutorial = Profile.Data.Tutorial;
        // A counter left at the upgrade step past its level would hold back every later step, so it is shown late.
        if ((TutorialDialog.CanShowTutorial() && tutorial == TutorialName.Start) || (tutorial == TutorialName.Upgrade && Profile.Data.Level >= Globals.UpgradeLevel))
            TutorialDialog.Instance?.Show();
        // Asked after the rating question and the tutorial above: if either is now on screen,
        // HasOnTopWindows makes the answer false and this step waits for a later entry. The answer
        // is kept because it also decides the scrolling below.
        var safeTutorial = CanShowTutorialSafe();
        if (safeTutorial)
        {
            // The step concerns the first challenge, so it opens the first episode whatever
            // episode the profile had stored.
            OnInitSelector(0);
            // From here on CanShowTutorialSafe answers false, so the step comes up once per
            // profile.
            Profile.Data.TutorialSafe = true;
            if (Scroll is not null && Selectors[0].SelectorGen?.ChallengeButtons.FirstOrDefault() is { } first)
                Scroll.X = GetTargetScrollPosition(first.Transform.Position).X;
            Tutorial_Safe.Instance?.Show();
        }
        if (!Profile.Data.isTutorialTasksGenerated && Profile.Data.Level == 0)
        {
            Profile.TasksData.GenerateTutorialTasks();
            Profile.Data.isTutorialTasksGenerated = true;
        }
        // The tutorial has already placed the strip. Otherwise a level index of 7 scrolls to the
        // last available or played node, both indexes at -1 snap to the player's progress, and a
        // challenge with a reward waiting snaps to that challenge.
        if (!safeTutorial)
        {
            if (GameOptions.LevelIndex != -1)
                ScrollAfterPlay();
            else if (GameOptions.ChallengeIndex == -1)
                SnapScrollList();
            else if (ChallengeState(GameOptions.ChallengeIndex) == Data.ChallengeState.GiveReward)
                SnapScrollList();
            else
                ScrollAfterPlay();
        }
        // Run by hand so that culling and clouds are right even when the steps above left the
        // strip where it was.
        ScrollHandler(Scroll?.NormalizedPosition ?? Vector2.Zero);
        if (ZeppelinRT is not null)
            ZeppelinRT.AnchoredPosition = _ZeppelinStart;
        // Set together with the zeppelin's reset, after the last placement. With -300 stored here,
        // a later scroll to -400 shifts the zeppelin by -100 * 1.2 = -120.
        _ScrollX = Scroll?.X ?? 0f;
        // The entry placed the strip for the window as it is now, however it was while the lobby was hidden.
        _ViewWidth = Scroll?.ViewWidth ?? 0f;
        if (BlackDialog.Instance is { } black)
            black.Show(true, () => black.Hide(true), 0f);
        PayInterstitialReward();
    }

    /// <summary>
    /// An index outside the list reads as Locked instead of throwing, which sends Show down the
    /// ScrollAfterPlay branch.
    /// </summary>
    private static ChallengeState ChallengeState(int index) =>
        index >= 0 && index < Profile.Data.Challenges!.Count ? Profile.Data.Challenges[index].State : Data.ChallengeState.Locked;

    private void Setup()
    {
        _MenuShown = false;
        PlayerButton?.Show();
        UpgradeButton?.Show();
        FortuneButton?.Show();
        BonusButton?.Show();
        FindPetButton?.Show();
        TaskButton?.Show();
        Zeppelin?.Show();
        SaleButton?.Show();
        SubscriptionButton?.Show();
        var levels = Profile.Data.Levels!;
        PeravinButton?.SetActive(LevelIndexToUnlockPeravin >= 0 && LevelIndexToUnlockPeravin < levels.Count && levels[LevelIndexToUnlockPeravin].Unlocked);
        // Holds when the level just played was the last one before the player's current level:
        // index 7 with Level 8 moves the map to the newest open episode, while replaying level 3
        // leaves the stored episode alone. With no level played (-1) it holds at Level 0.
        if (Profile.Data.Level == GameOptions.LevelIndex + 1)
            Profile.Data.CurrentSelectorIndex = GetCurrentSelectorIndex();
        AvailableSelectorIndex = GetCurrentSelectorIndex();
        // Checked before OnInitSelector, because Activate hides all strips for an index without an
        // episode and keeps the old Scroll.
        if (Profile.Data.CurrentSelectorIndex < 0 || Profile.Data.CurrentSelectorIndex >= Selectors.Length)
        {
            Log.Error($"Lobby: the stored episode {Profile.Data.CurrentSelectorIndex} is not one of the {Selectors.Length} episodes; showing the newest open one");
            Profile.Data.CurrentSelectorIndex = AvailableSelectorIndex;
        }
        OnInitSelector(Profile.Data.CurrentSelectorIndex);
        SetupScrollMinMax();
        if (!_ScrollHooked)
        {
            _ScrollHooked = true;
            // Hooks each episode's view, not just the active one, so a later change of episode
            // needs no new subscription.
            foreach (var selector in Selectors)
            {
                if (selector.Scroll is not null)
                    selector.Scroll.ValueChanged += ScrollHandler;
            }
        }
    }

    public override void Hide()
    {
        base.Hide();
        // Raised after the base call, so listeners find the lobby already hidden.
        HidedEvent?.Invoke();
    }

    /// <summary>Ends a fade to black and hides the lobby; nothing calls it.</summary>
    public void BlackDialogResearchDialog()
    {
        BlackDialog.Instance?.Hide(false);
        Hide();
    }

    public void NotificationChangedHandler()
    {
    }

    public void UpdateMenuButton()
    {
    }

    public void AchievementCompletedHandler()
    {
    }

    public void FillLevelsAndChallenges()
    {
    }

    // ---- Episodes ----

    public int GetSelectorsCount() => Selectors.Length;

    public Selector? GetCurrentSelector() => Selectors.ElementAtOrDefault(Profile.Data.CurrentSelectorIndex);

    /// <summary>
    /// Walks back from the last episode to the first one found whose starting level is unlocked.
    /// With episodes starting at 0, 20 and 40 and levels unlocked up to 25, index 2 fails and 1 is
    /// returned; with nothing unlocked the answer is 0.
    /// </summary>
    public int GetCurrentSelectorIndex()
    {
        var levels = Profile.Data.Levels!;
        for (var i = Selectors.Length - 1; i >= 0; i--)
        {
            // An episode without a generator gets -1 and is skipped by the range test.
            var start = Selectors[i].SelectorGen?.StartLevelIndex ?? -1;
            if (start >= 0 && start < levels.Count && levels[start].Unlocked)
                return i;
        }
        return 0;
    }

    /// <summary>
    /// Leaves one strip active and points Scroll at it. Callers store the episode index themselves,
    /// and must do so before ScrollHandler, which looks the episode up through the profile.
    /// </summary>
    private void Activate(int indexSelector)
    {
        for (var i = 0; i < Selectors.Length; i++)
            Selectors[i].Scroll?.SceneObject.SetActive(i == indexSelector);
        if (Selectors.ElementAtOrDefault(indexSelector) is not { } selector)
            return;
        Scroll = selector.Scroll;
        selector.PlayerMarker?.Init(indexSelector);
    }

    public void OnInitSelector(int indexSelector)
    {
        Profile.Data.CurrentSelectorIndex = indexSelector;
        Activate(indexSelector);
        SetupScrollMinMax();
        ScrollHandler(Scroll?.NormalizedPosition ?? Vector2.Zero);
    }

    /// <summary>
    /// The chooser's way to switch: unlike OnInitSelector it closes the chooser and can scroll to a
    /// node of the new episode.
    /// </summary>
    public void OnChangeSelector(int indexSelector, bool needScroll)
    {
        Activate(indexSelector);
        Profile.Data.CurrentSelectorIndex = indexSelector;
        SelectorDialog.Instance?.CloseDialog();
        SetupScrollMinMax();
        if (needScroll)
        {
            // The newest episode is scrolled to the player's marker with an animation; an earlier
            // one jumps to its last available button.
            if (indexSelector == GetCurrentSelectorIndex())
                OnPlayer();
            else
                ScrollAfterChangeSelector();
        }
        ScrollHandler(Scroll?.NormalizedPosition ?? Vector2.Zero);
    }

    public void OnJumpScroll(bool bFromLeft)
    {
        if (Scroll is null)
            return;
        Scroll.X = LobbyScroll.JumpX(bFromLeft, Scroll.ContentWidth, Scroll.ViewWidth);
        ScrollHandler(Scroll.NormalizedPosition);
    }

    /// <summary>
    /// Without a view the previous range stays in force.
    /// </summary>
    private void SetupScrollMinMax()
    {
        if (Scroll?.RectTransform is not { } rt)
            return;
        var r = rt.Rect;
        _ScrollMin = new Vector2(-r.Width / 2f, -r.Height / 2f);
        _ScrollMax = new Vector2(r.Width / 2f, r.Height / 2f);
        _HackDelta = LobbyScroll.HackDelta(_ScrollMin, _ScrollMax);
    }

    private void ScrollHandler(Vector2 value)
    {
        if (Scroll is null)
            return;
        // The normalized position becomes a distance before the factor is applied: 0.5 on a strip
        // 4000 wide with a factor of 1 moves the clouds by 2000.
        Clouds?.Scroll(value.X * Scroll.ContentWidth * CloudsParalax);
        if (GetCurrentSelector() is { } selector && Scroll.Content is { } content)
        {
            // The content moves against the view, so subtracting its position gives the view's
            // middle in content terms. With the content at x -500 and a view 800 wide, the visible
            // range runs from delta + 100 to delta + 900.
            var at = _HackDelta - content.AnchoredPosition;
            foreach (var optimization in selector.OptimizationComponents)
                optimization.Scroll(at + _ScrollMin, at + _ScrollMax);
        }
        if (ZeppelinRT is not null)
            ZeppelinRT.AnchoredPosition = new Vector2(_ZeppelinStart.X + (Scroll.X - _ScrollX) * 1.2f, _ZeppelinStart.Y);
    }

    // ---- Scrolling ----

    /// <summary>
    /// Width of the screen in map units (canvas units, which the map camera matches), from the window's shape now:
    /// the one measured at start-up is stale once the window was resized.
    /// </summary>
    public float ScreenWorldWidth =>
        Camera.Main is { } camera && Screen.Height > 0 ? 2f * camera.OrthographicSize * Screen.Width / Screen.Height : Scroll?.ViewWidth ?? 0f;

    /// <summary>The content position that brings a world point half a screen into the view.</summary>
    public Vector2 GetTargetScrollPosition(Vector3 targetPos)
    {
        if (Scroll?.Content is not { } content)
            return Vector2.Zero;
        // The point is taken relative to the view, so it already contains the current scroll; that
        // is why TargetX is also given Scroll.X.
        var t = Scroll.Transform.InverseTransformPoint(targetPos).X;
        var x = LobbyScroll.TargetX(Scroll.X, t, ScreenWorldWidth, Scroll.ContentWidth);
        // The clamp keeps the strip inside the view, whatever the screen's width.
        x = LobbyScroll.Clamp(x, Scroll.ViewWidth, Scroll.ContentWidth);
        return new Vector2(x, content.AnchoredPosition.Y);
    }

    public void ScrollAfterPlay()
    {
        Sound.Play(SoundName.Click);
        var p = GetCurrentSelector()?.SelectorGen?.GetLastAvailableOrPlayedButtonPosition() ?? Vector2.Zero;
        // A zero vector means that no button was found, and the strip then stays where it is. The
        // test is on the squared length, so it catches lengths below 0.00001.
        if (p.LengthSquared() < 1e-10f || Scroll is null)
            return;
        Scroll.X = GetTargetScrollPosition(new Vector3(p, 0f)).X;
    }

    /// <summary>
    /// A waiting challenge reward comes first and keeps the current episode; without one the map
    /// goes to the newest open episode and the player's level.
    /// </summary>
    public void SnapScrollList()
    {
        var challenges = Profile.Data.Challenges!;
        var reward = challenges.FindIndex(c => c.State == Data.ChallengeState.GiveReward);
        SceneComponent? button;
        if (reward >= 0)
        {
            button = GetCurrentSelector()?.SelectorGen?.GetChallengeButtonsByIndex(reward);
        }
        else
        {
            OnInitSelector(GetCurrentSelectorIndex());
            var level = Profile.Data.Level;
            // With the last level finished, Level equals the number of levels and has no node:
            // with 60 levels, 60 becomes 59.
            if (level == DataBase.MetagameConfig.Levels.Length)
                level--;
            button = GetCurrentSelector()?.SelectorGen?.GetLevelButtonByIndex(level);
        }
        // Tested only here because OnInitSelector above may have just set Scroll.
        if (Scroll is null)
            return;
        // A button in another episode than the current one gives the world origin; the clamp keeps the strip in view.
        var target = button?.Transform.Position ?? Vector3.Zero;
        Scroll.X = GetTargetScrollPosition(target).X;
    }

    public void ScrollAfterChangeSelector()
    {
        Sound.Play(SoundName.Click);
        var p = GetCurrentSelector()?.SelectorGen?.GetLastAvailableButton() ?? Vector2.Zero;
        if (p.LengthSquared() < 1e-10f || Scroll is null)
            return;
        Scroll.X = GetTargetScrollPosition(new Vector3(p, 0f)).X;
    }

    public void OnPlayer()
    {
        var current = GetCurrentSelectorIndex();
        // Must come before the marker is looked up, since each episode has a marker of its own.
        if (current != Profile.Data.CurrentSelectorIndex)
            OnInitSelector(current);
        Sound.Play(SoundName.Click);
        if (GetCurrentSelector()?.PlayerMarker is { } marker)
            AnimateScrollList(GetTargetScrollPosition(marker.Transform.Position).X);
        ScrollHandler(Scroll?.NormalizedPosition ?? Vector2.Zero);
    }

    /// <summary>Scrolls the strip to <paramref name="targetX"/>, holding input until it is there.</summary>
    public void AnimateScrollList(float targetX)
    {
        if (Scroll is not { } scroll)
            return;
        var d = Math.Abs(targetX - scroll.X);
        // Distances that LobbyScroll finds too short are dropped before input is blocked; the
        // strip is not moved at all.
        if (!LobbyScroll.ShouldAnimate(d))
            return;
        // The new block is taken before the old one is released, so input does not open up between
        // two scrolls.
        UIManager.Instance?.Block();
        if (_ScrollTween is { IsAlive: true })
        {
            // The scroll it replaces would never release its block.
            _ScrollTween.Kill();
            UIManager.Instance?.Unblock();
        }
        TweenRunner.Main.Kill(this);
        // The tween writes to the view captured above, so a change of episode during the scroll
        // does not redirect it to another strip.
        _ScrollTween = Tween.Float(scroll.X, targetX, LobbyScroll.Duration(d), v => scroll.X = v)
            .WithEase(Ease.OutExpo).For(this).OnDone(() =>
            {
                _ScrollTween = null;
                UIManager.Instance?.Unblock();
            });
    }

    /// <summary>Whether the scroll tween is running.</summary>
    public bool IsScrolling => _ScrollTween is { IsAlive: true };

    // ---- Windows on top ----

    public bool HasOnTopWindows() =>
        MessageBoxDialog.Instance is { IsVisible: true }
        || OptionsDialog.Instance is { IsVisible: true }
        || ChallengeDialog.Instance is { IsVisible: true }
        || SaleDialog.Instance is { IsVisible: true }
        || UpgradeDialog.Instance is { IsVisible: true }
        || LevelDialog.Instance is { IsVisible: true }
        || BonusDialog.Instance is { IsVisible: true }
        || TasksDialog.Instance is { IsVisible: true }
        || SelectorDialog.Instance is { IsVisible: true }
        || FortuneDialog.Instance is { IsVisible: true }
        || AwardDialog.Instance is { IsVisible: true }
        || SubscriptionPanel is { IsVisible: true }
        || FindPetDialog.Instance is { IsVisible: true }
        || CollectionDialog.Instance is { IsVisible: true }
        || SubscriptionDialog.Instance is { IsVisible: true }
        || SubscriptionProductDialog.Instance is { IsVisible: true }
        || UI.Shared.FirstAccountDeletionDialog.Instance is { IsVisible: true }
        || UI.Shared.SecondAccountDeletionDialog.Instance is { IsVisible: true }
        || UI.Shared.ThirdAccountDeletionDialog.Instance is { IsVisible: true }
        || TutorialDialog.AnyStepActive();

    /// <summary>
    /// Needs a first challenge that is still locked but affordable: at a price of 10 stars, 9
    /// answer false and 10 true. The list checks come before the indexing, so empty data answers
    /// false.
    /// </summary>
    public bool CanShowTutorialSafe()
    {
        var challenges = Profile.Data.Challenges!;
        var config = DataBase.MetagameConfig.Challenges;
        return !Profile.Data.TutorialSafe && challenges.Count > 0 && config.Length > 0
            && challenges[0].State == Data.ChallengeState.Locked && Profile.Stars >= config[0].StarsToUnlock
            && !HasOnTopWindows();
    }

    // ---- Back key, rating, review, interstitial reward ----

    public override void CloseDialog()
    {
        if (HasOnTopWindows())
            return;
        // The top bar's panels are not part of HasOnTopWindows and have to be asked separately.
        if (TopDialog.Instance is { } bar && bar.Panels.Any(p => p is { IsVisible: true }))
            return;
        Sound.Play(SoundName.Click);
        MessageBoxDialog.Instance?.Show(Localization.Get(StringName.ExitDialogueTitle), Localization.Get(StringName.Yes),
            Localization.Get(StringName.ExitDialogueDescription), ExitAnswered, cancel: true, iconSprite: null, border: true,
            fontSize: 30f, fixedWidth: false, allowFullscreenOK: true);
    }

    private static void ExitAnswered(bool ok)
    {
        if (!ok)
            return;
        CustomAnalytics.Log("game_exit");
        // The save has to come before the quit.
        Profile.Save(true);
        App.Quit();
    }

    private void AskForRating()
    {
        if (!GameOptions.ShowRateDialog)
            return;
        // Cleared before the box opens, so one request leads to one question.
        GameOptions.ShowRateDialog = false;
        MessageBoxDialog.Instance?.Show(Localization.Get(StringName.RateTitle), Localization.Get(StringName.RateOK),
            Localization.Get(StringName.RateMessage), RateAnswered, cancel: true, iconSprite: null, border: true,
            fontSize: 28f, fixedWidth: false, allowFullscreenOK: true);
    }

    private void RateAnswered(bool ok)
    {
        if (ok)
        {
            Profile.Data.Rated = true;
            StartSequence(RequestReview());
        }
        CustomAnalytics.Log(ok ? "rated_YES" : "rated_NO");
    }

    /// <summary>
    /// Runs in two waits, one for the review info and one for the launch. The callbacks only record
    /// their answer, and the sequence goes on once the flag is set.
    /// </summary>
    private IEnumerator RequestReview()
    {
        Log.Info("requestFlowOperationRoutine");
        var answered = false;
        string? error = null;
        Review.RequestReviewFlow((info, e) =>
        {
            _myPlayReviewInfo = info;
            error = e;
            answered = true;
        });
        yield return Wait.Until(() => answered);
        if (error is not null || _myPlayReviewInfo is null)
        {
            Log.Info("review info error: " + (error ?? "NoInfo"));
            IsTryingToAskForReview = false;
            yield break;
        }
        Log.Info("launchFlowOperationRoutine");
        // Reset for the second wait, which would otherwise end at once on the first answer.
        answered = false;
        Review.LaunchReviewFlow(_myPlayReviewInfo, e =>
        {
            error = e;
            answered = true;
        });
        yield return Wait.Until(() => answered);
        _myPlayReviewInfo = null;
        if (error is not null)
            Log.Info("review launch error: " + error);
        else
            yield return null;
        IsTryingToAskForReview = false;
    }

    private void PayInterstitialReward()
    {
        var reward = DataBase.MetagameConfig.InterstitialReward;
        if (reward <= 0 || !Profile.Data.RewardForInterstitial)
            return;
        // Cleared before paying, so a later entry cannot pay the same reward again. With a reward
        // of 0 or less the flag is left untouched.
        Profile.Data.RewardForInterstitial = false;
        Profile.ChangeCoins(reward, "RewardForInterstitial", "Interstitial");
    }

    // ---- Buttons ----

    public void OnOptions()
    {
        Sound.Play(SoundName.Click);
        OptionsDialog.Instance?.Show();
    }

    public void OnSaleButtonClick()
    {
        Sound.Play(SoundName.Click);
        SaleDialog.Instance?.Show();
    }

    public void OnMenu()
    {
        Sound.Play(SoundName.Click);
        var wasShown = _MenuShown;
        _MenuShown = !_MenuShown;
        if (wasShown)
            SaleButton?.Show();
        else
            SaleButton?.Hide();
    }

    public void OnCollection() => FadeTo(() => CollectionDialog.Instance?.Show());

    public void OnFindPet() => FadeTo(() => FindPetDialog.Instance?.Show());

    /// <summary>
    /// Swaps the lobby for another window behind a black screen: the lobby hides and the next
    /// window opens in the callback, once black has reported that it is up. Without a BlackDialog
    /// the swap happens at once.
    /// </summary>
    private void FadeTo(Action next)
    {
        Sound.Play(SoundName.Click);
        if (BlackDialog.Instance is not { } black)
        {
            Hide();
            next();
            return;
        }
        black.Show(false, () =>
        {
            black.Hide(false);
            Hide();
            next();
        }, 0f);
    }

    /// <summary>
    /// Fades to black and hides the lobby. Nothing in the game ends that fade yet, so no lobby button is bound to it.
    /// </summary>
    public void OnMetagame()
    {
        // Raised before the fade, while the lobby is still visible to its listeners.
        TutorialMetagameEvent?.Invoke();
        Sound.Play(SoundName.Click);
        if (BlackDialog.Instance is { } black)
            black.Show(false, Hide, 0f);
        else
            Hide();
    }
}
