using System.Collections;
using System.Globalization;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The memory-cards mode: a grid of face-down cards, each picture on two of them. Every card is shown face up for a
/// few seconds with a countdown, then the clock starts; two cards of one picture are a pair taken, two others a miss
/// that turns back. Lifecycle: Show (deal, preview started), PrePlay (HUD in, countdown, the level core's start once
/// the preview ends), turns until every pair is taken, then the one-second win sequence.
/// </summary>
public class GameCardsDialog : GameDialog
{
    public Camera? UICamera;
    public Sprite?[] Sprites = [];
    public GameCardsCard[] Cards = [];
    public float CardSizeX = 167f;
    public float CardSizeY = 208f;
    public RectTransform? RightPanelBack;
    public RectTransform? BottomPanelBack;
    public RectTransform? CardsPanelRT;
    /// <summary>The tabletop over the whole screen, behind everything of the mode.</summary>
    public Image? TableBack;
    public GameCardsLayout? WideScreenLayout;
    public GameCardsLayout? NormalScreenLayout;
    public UICompassCard? Compass;

    /// <summary>Raised after every turn with the card the compass should point at (or null).</summary>
    public event Action<GameCardsCard?>? CardChagedEvent;

    private GameCardsLayout? _Layout;
    private bool _CanUseHint;
    private bool _FirstClicked;
    private float _MarginTop;
    private float _MarginBottom;
    private float _MarginLeft;
    private float _MarginRight;
    private int _Remaining;
    private int _TotalCards;
    private GameCardsCard? _FirstCard;

    public static GameCardsDialog? Instance { get; private set; }

    public GameCardsLayout? Layout => _Layout;

    public int RemainingCount => _Remaining;

    public int TotalCards => _TotalCards;

    public GameCardsCard? FirstCard => _FirstCard;

    /// <summary>The cards of the deal, in pool order.</summary>
    public IEnumerable<GameCardsCard> Dealt => Cards.Take(Math.Min(_TotalCards, Cards.Length));

    /// <summary>The grid's scale of the last deal.</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Wake()
    {
        base.Wake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this)
            Instance = null;
    }

    public override void Show()
    {
        base.Show();
        InputState.MultiTouchEnabled = false;
        LocationAPI.Instance?.CameraWorld?.SceneObject.SetActive(false);
        LocationAPI.Instance?.CameraWorld2?.SceneObject.SetActive(false);
        var wide = Globals.WideScreen;
        _Layout = wide ? WideScreenLayout : NormalScreenLayout;
        (_Layout == WideScreenLayout ? NormalScreenLayout : WideScreenLayout)?.SceneObject.SetActive(false);
        _Layout?.SceneObject.SetActive(true);
        if (CardsPanelRT is not null)
        {
            var hud = HudInsets(wide);
            CardsPanelRT.OffsetMax = new Vector2(-hud.Right, -hud.Top);
            CardsPanelRT.OffsetMin = new Vector2(0f, hud.Bottom);
        }
        if (_Layout is not null)
            SetGameCommonLayout(_Layout);
        foreach (var card in Cards)
        {
            card.RotatedFrontEvent = RotatedFrontHandler;
            card.ClickEvent = ClickHandler;
        }
        _FirstCard = null;
        _CanUseHint = true;
        _FirstClicked = false;
        // Margins in canvas units: 4% of the height each, the screen's safe left inset added on the left.
        var margin = MathF.Ceiling(0.04f * Canvas.ReferenceResolution.Y);
        _MarginTop = _MarginBottom = _MarginRight = margin;
        _MarginLeft = margin + (Screen.Height > 0 ? SafeArea.Insets.X * Canvas.ReferenceResolution.Y / Screen.Height : 0f);
        if (_Layout?.Description is { } d)
            d.Text = LevelShell.Text(StringName.GameCardDescription);
        if (_Layout?.RemainingCaption is { } c)
            c.Text = LevelShell.Text(StringName.RemainingCaption);
        var config = GameOptions.LevelBaseConfig ?? new LevelBaseConfig();
        Setup(config.CardsRowCount, config.CardsColumnCount);
        foreach (var card in Dealt)
            card.ShowOnStart();
        Compass?.SceneObject.SetActive(false);
        if (_Layout?.Timer is { } clock)
            clock.Text = GameOptions.IsChallenge || Profile.Instance is null || !Profile.HaveSubscriptionOrProduct ? ClockText(GameOptions.RemainingTime) : "";
    }

    private float PanelWidth => RightPanelBack?.SizeDelta.X ?? HogLevelScene.WidePanelWidth;

    private float PanelHeight => BottomPanelBack?.SizeDelta.Y ?? HogLevelScene.NormalBarHeight;

    /// <summary>
    /// What the HUD takes from the canvas around the cards, in canvas units: the column on wide screens; the clock's
    /// strip over the top and the bar along the bottom on normal ones, so the cards centre between the two.
    /// </summary>
    private (float Right, float Top, float Bottom) HudInsets(bool wide) =>
        wide ? (PanelWidth, 0f, 0f) : (0f, HogLevelScene.NormalTopHeight, PanelHeight);

    /// <summary>The canvas's width in canvas units (its height is the reference height).</summary>
    private static float CanvasWidth => Screen.Height > 0 ? Canvas.ReferenceResolution.Y * Screen.Width / Screen.Height : Canvas.ReferenceResolution.X;

    /// <summary>
    /// Deals <paramref name="rows"/> x <paramref name="columns"/> cards face down, every picture on two of them, the
    /// grid centred on the cards panel and shrunk, never enlarged, to fit it inside the margins. An odd count leaves
    /// the last position empty.
    /// </summary>
    public void Setup(int rows, int columns)
    {
        _TotalCards = rows * columns;
        _Remaining = _TotalCards / 2;
        if (2 * _Remaining > Cards.Length || _Remaining > Sprites.Length)
        {
            Log.Error("GameCardsDialog: " + rows + " x " + columns + " cards need " + 2 * _Remaining + " cards and " + _Remaining + " pictures; there are " + Cards.Length + " and " + Sprites.Length);
            _Remaining = Math.Min(Cards.Length / 2, Sprites.Length);
        }
        ShowRemaining();
        for (var k = 2 * _Remaining; k < Cards.Length; k++)
            Cards[k].SceneObject.SetActive(false);
        var wide = Globals.WideScreen;
        var hud = HudInsets(wide);
        var w = CanvasWidth - (_MarginLeft + _MarginRight) - hud.Right;
        var v = Canvas.ReferenceResolution.Y - (_MarginTop + _MarginBottom) - (hud.Top + hud.Bottom);
        Scale = Math.Min(1f, Math.Min(w / (CardSizeX * Math.Max(1, columns)), v / (CardSizeY * Math.Max(1, rows))));
        for (var k = 0; k < rows; k++)
        {
            for (var l = 0; l < columns; l++)
            {
                var i = k * columns + l;
                if (i >= 2 * _Remaining || Cards[i].RT is not { } rt)
                    continue;
                rt.LocalScale = new Vector3(Scale, Scale, 1f);
                rt.AnchoredPosition = new Vector2(Scale * CardSizeX * (l - (columns - 1) * 0.5f), Scale * CardSizeY * (k - (rows - 1) * 0.5f));
            }
        }
        var pictures = Enumerable.Range(0, _Remaining).ToList();
        var slots = Enumerable.Range(0, 2 * _Remaining).ToList();
        for (var pair = 0; pair < _Remaining; pair++)
        {
            var p = Draw(pictures);
            for (var twice = 0; twice < 2; twice++)
            {
                var card = Cards[Draw(slots)];
                card.SceneObject.SetActive(true);
                card.Show(p, p < Sprites.Length ? Sprites[p] : null);
            }
        }
    }

    private static int Draw(List<int> set)
    {
        var i = Rand.Range(0, set.Count);
        var value = set[i];
        set.RemoveAt(i);
        return value;
    }

    private void ShowRemaining()
    {
        if (_Layout?.Remaining is { } label)
            label.Text = _Remaining.ToString(CultureInfo.InvariantCulture);
    }

    public override void PrePlay()
    {
        _Layout?.Anim?.PlayForward();
        StartSequence(StartOfPlay());
        StartSequence(Countdown());
    }

    private IEnumerator StartOfPlay()
    {
        if (_Layout?.Score is { } score)
            score.Text = "";
        yield return null;
        var config = DataBase.MetagameConfig;
        yield return Wait.Seconds(config.TimeShowCard + config.timeHideCard);
        yield return Wait.Seconds(0.5f);
        base.PrePlay();
        base.Play();
    }

    private IEnumerator Countdown()
    {
        if (_Layout?.showCardTimer is { } label)
            label.Text = "";
        var config = DataBase.MetagameConfig;
        yield return Wait.Seconds(config.timeHideCard);
        var n = config.TimeShowCard;
        while (n > 0f)
        {
            if (_Layout?.showCardTimer is { } l)
                l.Text = n.ToString(CultureInfo.InvariantCulture);
            yield return Wait.RealSeconds(1f);
            n -= 1f;
        }
        if (_Layout?.showCardTimer is { } end)
            end.Text = "";
    }

    /// <summary>The play starts once the preview is over (see <see cref="PrePlay"/>).</summary>
    public override void Play()
    {
    }

    private void ClickHandler(GameCardsCard card)
    {
        card.BackPanelHighlight?.SceneObject.SetActive(false);
        if (_FirstClicked)
        {
            // The clock running out does not end the level while this card turns.
            _WaitLastMove = true;
            LevelShell.Block();
        }
        else
        {
            _CanUseHint = false;
            _FirstClicked = true;
        }
    }

    private void RotatedFrontHandler(GameCardsCard card)
    {
        if (_Remaining == 0)
            return;
        _CanUseHint = true;
        if (_FirstCard is null)
        {
            _FirstCard = card;
        }
        else
        {
            var first = _FirstCard;
            _FirstCard = null;
            _FirstClicked = false;
            _WaitLastMove = false;
            LevelShell.Unblock();
            if (first.Index == card.Index)
                TakePair(card);
            else
            {
                Miss(CanvasPoint(card), false);
                // Both turn back as soon as the second is face up.
                first.TurnToBack();
                card.TurnToBack();
            }
        }
        CardChagedEvent?.Invoke(GetCard());
    }

    private void TakePair(GameCardsCard card)
    {
        var pairs = _TotalCards / 2;
        Take(CanvasPoint(card));
        Log.Info("Found " + (pairs - _Remaining + 1) + " of " + pairs + ", score " + _Score + " at x" + _Bonus);
        _Remaining--;
        ShowRemaining();
        _Progress = 1f - 2f * _Remaining / Math.Max(1, _TotalCards);
        if (_Remaining > 0)
            return;
        BeforeWin();
        LevelShell.Block();
        StartSequence(WinSequence());
        _Layout?.Anim?.PlayBackward();
    }

    private static Vector2 CanvasPoint(GameCardsCard card)
    {
        var p = card.ScreenPoint;
        return LocationAPI.Instance?.ScreenToCanvas(p) ?? p;
    }

    private IEnumerator WinSequence()
    {
        Compass?.Hide();
        yield return Wait.Seconds(1f);
        LevelShell.Unblock();
        Win();
    }

    /// <summary>
    /// The card the compass points at: with a card face up, its free partner; otherwise the first free card; the
    /// first free card when the partner is not free; null when no card takes clicks.
    /// </summary>
    public GameCardsCard? GetCard()
    {
        var dealt = Dealt.Where(c => c.SceneObject.ActiveSelf).ToList();
        if (_FirstCard is { } first && dealt.FirstOrDefault(c => c != first && c.Index == first.Index && c.Interactable) is { } partner)
            return partner;
        return dealt.FirstOrDefault(c => c.Interactable);
    }

    /// <summary>A free card whose partner is free too, the first in pool order; null when there is none.</summary>
    private (GameCardsCard First, GameCardsCard Second)? FreePair()
    {
        var dealt = Dealt.Where(c => c.SceneObject.ActiveSelf).ToList();
        foreach (var card in dealt)
        {
            if (card.Interactable && dealt.FirstOrDefault(c => c != card && c.Index == card.Index && c.Interactable) is { } partner)
                return (card, partner);
        }
        return null;
    }

    private GameCardsCard? FreePartner(GameCardsCard first) =>
        Dealt.FirstOrDefault(c => c != first && c.Index == first.Index && c.Interactable && c.SceneObject.ActiveSelf);

    // While a wrong pair turns back its cards take no clicks: the hint needs a free card whose partner is free as well.
    public override bool CanUseHint() =>
        _CanUseHint && (_Remaining == 0 || (_FirstCard is { } first ? FreePartner(first) is not null : FreePair() is not null));

    public override void UseHint()
    {
        base.UseHint();
        if (_Remaining == 0)
        {
            Log.Error("nothing to hint");
            return;
        }
        if (_FirstCard is { } first)
        {
            FreePartner(first)?.OnClick();
            return;
        }
        if (FreePair() is { } pair)
        {
            pair.First.OnClick();
            pair.Second.OnClick();
        }
    }

    public override void UseCompass()
    {
        base.UseCompass();
        if (Compass is null || CardsPanelRT is null)
            return;
        OnWorkEnd(_CommonLayout?.CompassButton, Compass.Hide);
        Compass.Show(CardsPanelRT, GetCard());
    }
}
