/*
 * Runs the lobby's top bar and switches the panels under it. Show resets the panel state, fills
 * the counters from Profile and subscribes to its change events; Hide unsubscribes and ends in
 * HideEndedHandler, which puts the counters back and calls HidedEvent. ShowPanel stores its
 * request in _Panel and _RememberCurrent, and OpenPanel carries it out once the panel open before
 * has finished hiding. HidePanel then takes one of three ways: hide the whole bar, return to
 * _PreviousPanel, or leave no panel open. Waiting is done through the HidedEvent and
 * BackwardEndedEvent callbacks, so the order in which these are set and cleared matters.
 */
namespace Brambleway.Game.Lobby;

/// <summary>
/// The bar at the top of the lobby and the level scenes: stars, coins, gems and lives, and the host of the panels
/// that drop down from it over a dimmed background. One panel is current at a time; one previous panel may be
/// remembered, which the panel's close returns to.
/// </summary>
public class TopDialog : Dialog
{
    /// <summary>
    /// The values index Panels, so their order must match the order of that array. None is -1,
    /// which GetPanel turns into null.
    /// </summary>
    public enum PanelType
    {
        None = -1,
        Resource = 0,
        Life = 1,
        Shop = 2,
        InfoStar = 3,
        InfoLife = 4,
    }

    /// <summary>
    /// The values index Elements in the same way, so a new counter needs a slot there too.
    /// </summary>
    public enum ElementName
    {
        Stars = 0,
        Lives = 1,
        Coins = 2,
        Gems = 3,
    }

    /// <summary>Where the bar stands when shown.</summary>
    public static readonly Vector2 ShownPosition = new(0f, -384f);

    public SceneObject? TopPanel;
    public BasePanel?[] Panels = new BasePanel?[5];
    public SimpleAnimationComponent? Anim;
    public SimpleAnimationComponent? AnimBack;
    public UIText? StarsCount;
    public RectTransform? BadgeCenterRT;
    public RectTransform? StarOriginRT;
    public SimpleScoreCounterComponent? Coins;
    public SimpleScoreCounterComponent? Diamonds;
    public UILifeBar? LifeBar;
    public SceneObject?[] Buttons = [];
    public SceneObject?[] Elements = new SceneObject?[4];
    public BasePanel? LootboxPanel;
    /// <summary>
    /// Passed to the coin and gem counters when a balance changes while the bar is subscribed. Show
    /// sets them up without it.
    /// </summary>
    public float CounterAnimationTime = 2f;

    private bool _NoButtons;
    private PanelType _Panel = PanelType.None;
    /// <summary>
    /// Belongs to the latest ShowPanel request and is read in OpenPanel, which may run only after
    /// the old panel has hidden.
    /// </summary>
    private bool _RememberCurrent;
    private bool _CloseDialog;
    private PanelType _CurrentPanel = PanelType.None;
    private PanelType _PreviousPanel = PanelType.None;
    private bool _Subscribed;
    private ElementPlace[] _ElementPlaces = [];

    /// <summary>Where a counter stands in the bar's layout, so it can go back there.</summary>
    private readonly record struct ElementPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position);

    public static TopDialog? Instance { get; private set; }

    public PanelType PreviousPanel => _PreviousPanel;

    public PanelType CurrentPanel => _CurrentPanel;

    /// <summary>Whether the next <see cref="HidePanel"/> takes the whole bar away.</summary>
    public bool CloseDialogPending => _CloseDialog;

    public bool NoButtons => _NoButtons;

    /// <summary>
    /// Records each counter's layout before an opener can move it. A missing element or
    /// RectTransform gets a default entry, which keeps the indexes in line with Elements and is
    /// never applied while the element has no RectTransform.
    /// </summary>
    protected override void Wake()
    {
        if (Instance is not null && Instance != this)
            Log.Error("TopDialog::Instance already exitst");
        base.Wake();
        Instance = this;
        _CurrentPanel = _PreviousPanel = PanelType.None;
        _ElementPlaces = [.. Elements.Select(e => e?.RectTransform is { } rt
            ? new ElementPlace(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition)
            : default)];
    }

    /// <summary>
    /// Every counter shown at its own place again. A purchase opener hides and moves counters before it shows the
    /// bar, so they are put back when the bar goes, and the next show has the whole bar.
    /// </summary>
    private void RestoreElements()
    {
        // Bounded by both arrays, so nothing is touched while no places have been recorded.
        for (var i = 0; i < Elements.Length && i < _ElementPlaces.Length; i++)
        {
            if (Elements[i] is not { } element)
                continue;
            element.SetActive(true);
            var place = _ElementPlaces[i];
            if (element.RectTransform is { } rt)
            {
                rt.SetAnchors(place.AnchorMin, place.AnchorMax);
                rt.Pivot = place.Pivot;
                rt.AnchoredPosition = place.Position;
            }
        }
    }

    /// <summary>
    /// Starts hidden through the base method, since this class's own Hide would play the closing
    /// animation.
    /// </summary>
    protected override void Start() => base.Hide();

    protected override void OnDestroy()
    {
        // A newer bar may already have taken Instance over in Wake, and it must not be cleared
        // then.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnDisable() => Unsubscribe();

    // The bar itself has no back-key reaction; its panels have their own.
    public override void CloseDialog()
    {
    }

    public override void Show() => Show(false);

    /// <summary>
    /// Does nothing on a visible bar, so a second call neither resets the open panel nor reloads
    /// the counters. With immediate, or without an Anim, the bar is put straight at ShownPosition.
    /// </summary>
    public void Show(bool immediate)
    {
        if (IsVisible)
            return;
        base.Show();
        // A close flag left by an earlier opener must not make a later, unrelated panel close the whole bar.
        _CloseDialog = false;
        _CurrentPanel = _PreviousPanel = PanelType.None;
        HideButtons(false);
        foreach (var panel in Panels)
            panel?.SceneObject.SetActive(false);
        AnimBack?.SceneObject.SetActive(false);
        TopPanel?.SetActive(true);
        if (immediate || Anim is null)
        {
            if (TopPanel?.RectTransform is { } rt)
                rt.AnchoredPosition = ShownPosition;
        }
        else
        {
            // A handler left by an earlier Hide would run HideEndedHandler and take away the bar
            // being shown now.
            Anim.BackwardEndedEvent = null;
            Anim.PlayForward();
        }
        if (StarsCount is not null)
            StarsCount.Text = Profile.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Coins?.Setup(Profile.Coins);
        Diamonds?.Setup(Profile.Gems);
        LifeBar?.Show();
        Subscribe();
    }

    public override void Hide()
    {
        if (!SceneObject.ActiveSelf)
            return;
        _CloseDialog = false;
        Unsubscribe();
        // With a panel open, the panel's HidedEvent ends the hide. The bar's own end handler is
        // cleared so that HideEndedHandler is not reached from both animations.
        if (_CurrentPanel != PanelType.None && GetPanel(_CurrentPanel) is { } open)
        {
            AnimBack?.PlayBackward();
            if (Anim is not null)
                Anim.BackwardEndedEvent = null;
            Anim?.PlayBackward();
            // Replaces a handler set by ShowPanel or HidePanel, so a panel switch still under way
            // is dropped and no new panel opens on a bar that is leaving.
            open.HidedEvent = HideEndedHandler;
            open.Hide();
            return;
        }
        if (Anim is null)
        {
            HideEndedHandler();
            return;
        }
        Anim.BackwardEndedEvent = HideEndedHandler;
        Anim.PlayBackward();
    }

    /// <summary>Takes the bar away at once, without animation.</summary>
    public void HideImmediate()
    {
        // HidedEvent is not raised here, unlike at the end of Hide, so an opener waiting for that
        // event gets no call from this method.
        _CloseDialog = false;
        Unsubscribe();
        _CurrentPanel = _PreviousPanel = PanelType.None;
        RestoreElements();
        base.Hide();
    }

    /// <summary>
    /// Common end of both ways through Hide. It removes itself from wherever it was attached,
    /// comparing first so that other handlers stay, and runs HidedEvent before the base hides the
    /// object.
    /// </summary>
    private void HideEndedHandler()
    {
        if (Anim is not null && Anim.BackwardEndedEvent == HideEndedHandler)
            Anim.BackwardEndedEvent = null;
        foreach (var panel in Panels)
        {
            if (panel is not null && panel.HidedEvent == HideEndedHandler)
                panel.HidedEvent = null;
        }
        _CurrentPanel = _PreviousPanel = PanelType.None;
        RestoreElements();
        HidedEvent?.Invoke();
        base.Hide();
    }

    public BasePanel? GetPanel(PanelType panelType) =>
        panelType >= 0 && (int)panelType < Panels.Length ? Panels[(int)panelType] : null;

    public SceneObject? GetElement(ElementName elementName) =>
        elementName >= 0 && (int)elementName < Elements.Length ? Elements[(int)elementName] : null;

    /// <summary>
    /// Asking for the current panel does nothing, not even setting the close flag. closeDialog can
    /// only raise that flag; passing false keeps one raised earlier until Show, Hide, HideImmediate
    /// or HidePanel clears it.
    /// </summary>
    public void ShowPanel(PanelType panel, bool rememberCurrent, bool closeDialog)
    {
        if (panel == _CurrentPanel)
            return;
        _Panel = panel;
        _RememberCurrent = rememberCurrent;
        if (closeDialog)
            _CloseDialog = true;
        // A background that is already active is left alone, so going from one panel to another
        // does not replay its animation.
        if (AnimBack is not null && !AnimBack.SceneObject.ActiveSelf)
        {
            AnimBack.SceneObject.SetActive(true);
            AnimBack.BackwardEndedEvent = null;
            AnimBack.PlayForward();
        }
        if (_CurrentPanel == PanelType.None || GetPanel(_CurrentPanel) is not { } open)
        {
            OpenPanel(PanelType.None);
            return;
        }
        // Captured because OpenPanel needs to know which panel closed, to clear its handler and
        // perhaps remember it.
        var closed = _CurrentPanel;
        open.HidedEvent = () => OpenPanel(closed);
        open.Hide();
    }

    private void OpenPanel(PanelType closed)
    {
        if (GetPanel(closed) is { } closedPanel)
            closedPanel.HidedEvent = null;
        // There is room for one remembered panel. If one is already held, the older is kept and an
        // error logged, but the new panel still opens. Example: with Life open, ShowPanel(Shop,
        // true, false) makes _PreviousPanel Life and _CurrentPanel Shop; HidePanel(Shop) then
        // brings Life back and clears _PreviousPanel.
        if (_RememberCurrent && closed != PanelType.None)
        {
            if (_PreviousPanel == PanelType.None)
                _PreviousPanel = closed;
            else
                Log.Error("Previous Panel is " + _PreviousPanel);
        }
        _CurrentPanel = _Panel;
        GetPanel(_CurrentPanel)?.Show();
    }

    public void HidePanel(PanelType panel)
    {
        if (panel != _CurrentPanel)
        {
            Log.Error("No panel to hide");
            return;
        }
        // The close flag outranks a remembered panel. _CurrentPanel is still set here, so Hide
        // closes the panel together with the bar.
        if (_CloseDialog)
        {
            _CloseDialog = false;
            Hide();
            return;
        }
        var current = GetPanel(_CurrentPanel);
        if (_PreviousPanel == PanelType.None)
        {
            HideBack();
            // Cleared before the panel's hide has ended, so a ShowPanel call in the meantime opens
            // its panel directly instead of waiting.
            _CurrentPanel = PanelType.None;
            current?.Hide();
            return;
        }
        if (current is null)
        {
            ReopenPrevious();
            return;
        }
        current.HidedEvent = () =>
        {
            current.HidedEvent = null;
            ReopenPrevious();
        };
        current.Hide();
    }

    /// <summary>
    /// _CurrentPanel is cleared first so that ShowPanel opens the remembered panel at once.
    /// _PreviousPanel is cleared last, so closing the reopened panel leads to no panel instead of
    /// back to itself.
    /// </summary>
    private void ReopenPrevious()
    {
        _CurrentPanel = PanelType.None;
        var previous = _PreviousPanel;
        ShowPanel(previous, false, false);
        _PreviousPanel = PanelType.None;
    }

    public void HideButtons(bool value)
    {
        _NoButtons = value;
        foreach (var button in Buttons)
            button?.SetActive(!value);
    }

    public void ShowBack()
    {
        if (AnimBack is null)
            return;
        if (!AnimBack.SceneObject.ActiveSelf)
            AnimBack.SceneObject.SetActive(true);
        // Cancels the handler of a HideBack still playing, which could switch the background off
        // after it was asked to show.
        AnimBack.BackwardEndedEvent = null;
        AnimBack.PlayForward();
    }

    public void HideBack()
    {
        if (AnimBack is not { } back || !back.SceneObject.ActiveSelf)
            return;
        if (back.Anim is null)
        {
            back.SceneObject.SetActive(false);
            return;
        }
        // The object stays active until the backward animation ends, because ShowPanel and
        // HideBack read its active state to tell whether the background is up.
        back.BackwardEndedEvent = () =>
        {
            back.BackwardEndedEvent = null;
            back.SceneObject.SetActive(false);
        };
        back.PlayBackward();
    }

    public void UpdateAvatar()
    {
    }

    public void OnCoins() => OpenShop("coins_shop_opened");

    public void OnDiamonds() => OpenShop("gems_shop_opened");

    private void OpenShop(string analyticsEvent)
    {
        Sound.Play(SoundName.Click);
        // Opened from the bar itself, the shop has nothing to return to, so a remembered panel is
        // forgotten.
        _PreviousPanel = PanelType.None;
        CustomAnalytics.Log(analyticsEvent, "reason", "add_button", "Level",
            Profile.Data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowPanel(PanelType.Shop, false, false);
    }

    public void OnStars() => OpenInfo(PanelType.InfoStar, StringName.StarsTooltip);

    public void OnFullLives() => OpenInfo(PanelType.InfoLife, StringName.YourLivesAreFull);

    private void OpenInfo(PanelType panel, StringName caption)
    {
        Sound.Play(SoundName.Click);
        _PreviousPanel = PanelType.None;
        (GetPanel(panel) as InfoPanel)?.Setup(caption);
        ShowPanel(panel, false, false);
    }

    public void OnLife()
    {
        Sound.Play(SoundName.Click);
        _PreviousPanel = PanelType.None;
        ShowPanel(PanelType.Life, false, false);
    }

    /// <summary>A tap on the dimmed background closes the open panel.</summary>
    public void OnFullscreen()
    {
        // Goes through HidePanel, so a pending bar close or a remembered panel is honoured as with
        // any other close.
        if (_CurrentPanel != PanelType.None)
            HidePanel(_CurrentPanel);
    }

    private void Subscribe()
    {
        if (_Subscribed)
            return;
        _Subscribed = true;
        Profile.StarsChangedEvent += StarsChangedHandler;
        Profile.CoinsChangedEvent += CoinsChangedHandler;
        Profile.DiamondsChangedEvent += DiamondsChangedHandler;
    }

    /// <summary>
    /// Runs from Hide, HideImmediate and OnDisable, often more than once for one show; _Subscribed
    /// makes the repeats harmless.
    /// </summary>
    private void Unsubscribe()
    {
        if (!_Subscribed)
            return;
        _Subscribed = false;
        Profile.StarsChangedEvent -= StarsChangedHandler;
        Profile.CoinsChangedEvent -= CoinsChangedHandler;
        Profile.DiamondsChangedEvent -= DiamondsChangedHandler;
    }

    private void StarsChangedHandler(int oldValue, int newValue, string? contentType, string? contentID)
    {
        if (StarsCount is not null)
            StarsCount.Text = newValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void CoinsChangedHandler(int oldValue, int newValue, string? contentType, string? contentID) =>
        Coins?.Setup(newValue, CounterAnimationTime);

    private void DiamondsChangedHandler(int oldValue, int newValue, string? contentType, string? contentID) =>
        Diamonds?.Setup(newValue, CounterAnimationTime);
}
