using System.Globalization;

namespace Brambleway.Game.Lobby;

/// <summary>
/// The fortune wheel's window. A spin (for a rewarded video where ads are allowed) turns the wheel to a stop, pays
/// that sector's reward, restarts the countdown and shows the award window, whose close closes the wheel. While the
/// wheel spins or waits for its video the window cannot be closed. Lifecycle: wakes with the lobby, hidden when it
/// starts.
/// </summary>
public class FortuneDialog : Dialog
{
    public const string ArrowClip = "fortune_wheel_arrow";
    public const string ArrowHideClip = "fortune_wheel_arrow_hide";

    public SceneObject? RotateButton;
    public SceneObject? CloseButton;
    public Wheel? Wheel;
    public SimpleAnimationComponent? ArrowAnim;
    public UIText? ArrowCaption;
    public Engine.UI.CanvasGroup? ArrowCanvasGroup;
    public UIDailyRewardItem[] Items = [];
    public float StartAngle = -18f;
    // Counted the wheel's way round, so the label that comes to rest under the flapper is the one the stop pays.
    public float AngleStep = 36f;
    public float Radius = 218f;
    public SimpleAnimationComponent? TopPanel;
    public string? AdVideo;
    public string?[] ResourceSprite = new string?[(int)PeravinResourceName.Count];

    private bool _Listening;

    public static FortuneDialog? Instance { get; private set; }

    /// <summary>True while the wheel turns or its video plays: the buttons are dead then.</summary>
    public bool IsBusy => !RewardsKit.IsInteractable(RotateButton);

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        if (Wheel is not null)
            Wheel.RotationEndedEvent -= RotationEndedHandler;
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        if (BlackDialog.Instance is { } black)
            black.Show(true, () => black.Hide(true), 0f);
        Fill(Color.White, UIOptions.WheelBlue);
        if (ArrowCaption is not null)
            ArrowCaption.Text = Localization.Get(StringName.FortuneWheelSpinForFree);
        ArrowAnim?.PlayForward();
        Fill(Color.White, UIOptions.WheelBrown);
        Wheel?.SetupGold();
        ArrowInvitation();
        TopPanel?.PlayForward();
        SetButtons(true);
        // The badge says the spin costs a video.
        RotateButton?.Find("AdVideo")?.SetActive(Globals.AllowAds);
    }

    private void Fill(Color even, Color odd)
    {
        for (var i = 0; i < Items.Length; i++)
            Items[i].Setup(StartAngle + AngleStep * i, Radius, DataBase.MetagameConfig.GetFortuneConfigItem(i), i % 2 == 0 ? even : odd);
    }

    private void ArrowInvitation()
    {
        SetButtons(true);
        if (ArrowCanvasGroup is not null)
        {
            ArrowCanvasGroup.SceneObject.SetActive(true);
            ArrowCanvasGroup.Alpha = 1f;
        }
        if (ArrowCaption is not null)
            ArrowCaption.Text = Localization.Get(StringName.FortuneWheelSpinForFree);
        if (ArrowAnim is not null)
        {
            ArrowAnim.SetAnimation(ArrowClip);
            ArrowAnim.PlayForward();
        }
    }

    private void SetButtons(bool value)
    {
        RewardsKit.SetInteractable(RotateButton, value);
        RewardsKit.SetInteractable(CloseButton, value);
    }

    public void OnRotate()
    {
        Sound.Play(SoundName.Click);
        if (IsBusy)
            return;
        if (!Globals.AllowAds)
        {
            Rotate();
            return;
        }
        if (AdsManager.Instance is not { } ads || !ads.IsRewardedVideoReady())
        {
            MessageBoxDialog.ShowNoVideo(null);
            return;
        }
        SetButtons(false);
        ads.ShowRewardedVideo(AdsConfig.AdsPlacement.get_spin, Rotate, () => SetButtons(true));
    }

    private void Rotate()
    {
        SetButtons(false);
        if (ArrowAnim is not null)
        {
            ArrowAnim.SetAnimation(ArrowHideClip);
            ArrowAnim.PlayForward();
        }
        if (Wheel is null)
            return;
        // One listener, however often a spin starts: each stop pays once.
        if (!_Listening)
        {
            _Listening = true;
            Wheel.RotationEndedEvent += RotationEndedHandler;
        }
        Wheel.Rotate();
    }

    private void RotationEndedHandler(int sector)
    {
        if (Wheel is not null)
            Wheel.RotationEndedEvent -= RotationEndedHandler;
        _Listening = false;
        SetButtons(true);
        var config = DataBase.MetagameConfig;
        var reward = config.GetFortuneConfigItem(sector);
        Profile.ChangeResourceAmount(reward.Name, reward.Amount, "fortune_wheel", null);
        Profile.Data.NextFortuneTimer = config.RestoreFortuneTime;
        Profile.TasksData.CheckTask(TaskType.TaskSpinWheel, 1);
        AwardDialog.Instance?.Show(Localization.Get(StringName.FortuneWheelReward), Localization.Get(StringName.FortuneWheelRewardClaim),
            UITaskPanel.Format(Localization.Get(StringName.NextFreeSpinIn), BramblewayUtils.TimeToStringClever(config.RestoreFortuneTime)),
            reward.Name, reward.Amount, OnClose);
        Report();
    }

    /// <summary>The wheel's own report, straight to three services rather than through the analytics hub.</summary>
    private static void Report()
    {
        if (!CustomAnalytics.PassesGates())
            return;
        var level = Profile.Data.Level.ToString(CultureInfo.InvariantCulture);
        var parameters = new Dictionary<string, object?> { ["Level"] = level };
        FacebookManager.LogAppEvent("fortune_wheel", 1f, parameters);
        AnalyticsManager.EngineAnalytics.CustomEvent("fortune_wheel", parameters);
        AppMetricaManager.Service.ReportEvent("fortune_wheel", "{\"Level\":\"" + level + "\"}");
    }

    public void OnClose()
    {
        if (IsBusy)
            return;
        CloseDialog();
    }

    public override void CloseDialog()
    {
        if (MessageBoxDialog.Instance is { IsVisible: true } || CloseButton is not { ActiveInHierarchy: true } || IsBusy)
            return;
        Sound.Play(SoundName.Click);
        Hide();
    }
}
