/*
 * Works out in Start whether a booster can be used in this level, then keeps its badges, looks and
 * dial in step with the profile's amount and a running timer. Setup redraws the whole button from
 * that state, so it has to run again after the amount changes. A click only raises ClickEvent; the
 * work time begins with a call to Use. From then on Tick needs the elapsed seconds until it raises
 * WorkEndEvent.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// A booster button of the level HUD: count badge, "+" badge with none left, availability for the level, the work
/// time after a use, and blinking. States: unavailable; available and idle; working (from Use to the end of the work time).
/// </summary>
public class UICooldownButton : SceneComponent
{
    public PeravinResourceName ResourceName;
    public bool EnableBlink;
    public Button? Button;
    public Image? Back;
    public Image? Icon;
    public Label? Count;
    public SceneObject? Panel;
    public SceneObject? Plus;
    public SceneObject? BlinkMask;
    public Image? Cooldown;
    public Sprite? BackEnabled;
    public Sprite? BackDisabled;
    public Sprite? IconEnabled;
    public Sprite? IconDisabled;
    public Sprite? PanelEnabled;
    public Sprite? PanelDisabled;

    public event Action<PeravinResourceName>? ClickEvent;
    public event Action? WorkEndEvent;

    private bool _Enabled = true;
    private bool _Cooldown;
    private float _CooldownTime;
    /// <summary>
    /// Seconds worked since Use, counting up to _CooldownTime.
    /// </summary>
    private float _Timer;
    /// <summary>
    /// False hides the count badge even when some are owned; EnablePanel brings it back.
    /// </summary>
    private bool _ShowPanel = true;

    public bool Interactable { get; private set; } = true;

    public bool IsAvailable => _Enabled;

    public bool IsWorking => _Cooldown;

    public float CooldownTime => _CooldownTime;

    public bool IsBlinking => BlinkMask?.ActiveSelf ?? false;

    protected override void Wake() => BlinkMask?.SetActive(false);

    protected override void Start()
    {
        if (ResourceName is not (PeravinResourceName.Hint or PeravinResourceName.Light or PeravinResourceName.Decoder or PeravinResourceName.Compass))
        {
            Log.Error("Wrong <" + ResourceName + ">");
            return;
        }
        var config = GameOptions.LevelBaseConfig;
        _Enabled = ResourceName switch
        {
            PeravinResourceName.Compass => config.Kind()?.OffersCompass ?? true,
            PeravinResourceName.Decoder => config.Kind()?.OffersDecoder ?? false,
            PeravinResourceName.Light => config?.Flashlight == true,
            _ => true,
        };
        _CooldownTime = HogRules.UpgradeValue(ResourceName);
        var step = Profile.Instance is null ? TutorialName.Count : Profile.Data.Tutorial;
        _ShowPanel = true;
        if (ResourceName == PeravinResourceName.Hint && step <= TutorialName.FirstPlayHint)
            _ShowPanel = false;
        // A booster stays locked up to and including its own tutorial step. Hint gets the value
        // just below Start, so no step from Start on locks it.
        var lockedUntil = ResourceName switch
        {
            PeravinResourceName.Compass => TutorialName.Compass,
            PeravinResourceName.Decoder => TutorialName.Anagram,
            PeravinResourceName.Light => TutorialName.Light,
            _ => TutorialName.Start - 1,
        };
        if (step <= lockedUntil)
        {
            _Enabled = false;
            _ShowPanel = false;
        }
        Setup();
    }

    public void OnClick()
    {
        if (Interactable)
            ClickEvent?.Invoke(ResourceName);
    }

    public int Owned => Profile.Instance is null ? 0 : Profile.Data.GetResourceAmount(ResourceName);

    public void Setup()
    {
        var n = Owned;
        Panel?.SetActive(n > 0 && _ShowPanel);
        Plus?.SetActive(n == 0);
        if (Count is not null)
            Count.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Comes after the badges are set, because an unavailable booster hides the plus badge even
        // with none owned.
        if (!_Enabled)
        {
            SetInteractable(false);
            Plus?.SetActive(false);
            SetFill(0f);
            return;
        }
        SetInteractable(!_Cooldown);
        // The dial shows the share of work time left: 4 of 10 seconds gone gives 0.6.
        SetFill(_Cooldown ? 1f - _Timer / Math.Max(_CooldownTime, 1e-6f) : 0f);
    }

    private void SetInteractable(bool on)
    {
        Interactable = on;
        if (Button is not null)
            Button.Interactable = on;
        // Unavailable boosters take their greyed looks; a working one keeps its colours under the dial.
        SetLook(Back, _Enabled ? BackEnabled : BackDisabled);
        SetLook(Icon, _Enabled ? IconEnabled : IconDisabled);
        SetLook(Panel?.GetComponent<Image>(), _Enabled ? PanelEnabled : PanelDisabled);
    }

    /// <summary>
    /// A missing sprite leaves the current picture in place.
    /// </summary>
    private static void SetLook(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
            image.Sprite = sprite;
    }

    private void SetFill(float fill)
    {
        if (Cooldown is not null)
            Cooldown.FillAmount = fill;
    }

    /// <summary>
    /// Spends nothing itself: Setup reads Owned again, so an amount reduced before this call shows
    /// at once. Without a work time no timer starts, and Tick raises no WorkEndEvent for this use.
    /// </summary>
    public void Use()
    {
        if (_CooldownTime > 0f)
        {
            _Cooldown = true;
            _Timer = 0f;
            SetInteractable(false);
        }
        Setup();
    }

    /// <summary>True when the booster's effect must end at once: it has no work time to last for.</summary>
    public bool EndsAtOnce => _CooldownTime <= 0f;

    public void Tick(float seconds)
    {
        if (!_Cooldown)
            return;
        _Timer = Math.Min(_Timer + seconds, _CooldownTime);
        if (_Timer >= _CooldownTime)
        {
            // Cleared before Setup and the event, so Setup can make the button clickable again and
            // handlers see IsWorking as false.
            _Cooldown = false;
            Setup();
            WorkEndEvent?.Invoke();
        }
        // Tests _Cooldown again because a handler may have called Use; the timer is then back at 0
        // and the dial full.
        SetFill(_Cooldown ? 1f - _Timer / _CooldownTime : 0f);
    }

    public void Blink(bool on)
    {
        if (EnableBlink)
            BlinkMask?.SetActive(on);
    }

    /// <summary>
    /// Unlocks the booster whatever Start decided, but leaves _ShowPanel alone, so a count badge
    /// hidden there still waits for EnablePanel.
    /// </summary>
    public void SetupTutorial()
    {
        _Enabled = true;
        Setup();
    }

    public void EnablePanel()
    {
        _ShowPanel = true;
        Panel?.SetActive(Owned > 0);
    }

    /// <summary>Raises the work end now (a booster without work time ends its effect at once).</summary>
    internal void RaiseWorkEnd() => WorkEndEvent?.Invoke();
}
