/*
 * Points an arrow at the card handed over by the cards dialog and lights that card's back by
 * distance. Show subscribes to the dialog's card event and passes the first card to CardChanged,
 * which moves the highlight from the old card to the new one. Step then turns the arrow and sets
 * both alphas. A null card or Hide raises _Hide, after which Step fades the group and
 * HideImmediately puts out the highlight, drops the card and unsubscribes.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The cards compass: a draggable arrow over the cards panel that points at a card of the pair to look for and lights
/// that card's back as it comes near. States: inactive; shown with a target, retargeting after every turn; fading
/// out (hide flag), then inactive again.
/// </summary>
public class UICompassCard : SceneComponent, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? RT;
    public RectTransform? ArrowTM;
    public CanvasGroup? CanvasGroup;
    public Image? Arrow;

    public event Action? EndWorkEvent;

    private Color _ArrowColor = Color.White;
    private readonly Color _Color = new(0f, 1f, 2f / 255f, 1f);
    private readonly float _ColorA = 210f / 255f;
    private bool _Subscribed;
    private readonly CompassPointer _Pointer = new();
    private GameCardsCard? _Card;
    private float _Angle;
    private bool _Hide;
    private float _HighlightAlpha;

    public bool IsVisible => SceneObject.ActiveSelf;

    public GameCardsCard? Target => _Card;

    public float Angle => _Angle;

    protected override void Wake() => _Pointer.Wake(Transform);

    public void Show(RectTransform rect, GameCardsCard? card)
    {
        SceneObject.SetActive(true);
        _Hide = false;
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = 0f;
        if (!_Subscribed && GameCardsDialog.Instance is { } dialog)
        {
            dialog.CardChagedEvent += CardChanged;
            _Subscribed = true;
        }
        // Placed before CardChanged, which measures from this position to set the arrow's first
        // alpha. A null card raises _Hide again there, after the reset above.
        _Pointer.PlaceIn(rect, Transform);
        _Angle = 0f;
        if ((ArrowTM ?? Arrow?.Transform) is { } arrow)
            arrow.LocalRotation = 0f;
        CardChanged(card);
    }

    /// <summary>Canvas units per screen pixel are the inverse of this: the constants are canvas distances.</summary>
    private static float Scale => Screen.Height / Canvas.ReferenceResolution.Y;

    private float DistanceSquared(GameCardsCard card)
    {
        var target = card.BackPanel?.RectTransform is { } back ? Centre(back) : card.ScreenPoint;
        var here = Transform.Position.AsVector2();
        // Squared pixels become squared canvas units by dividing by Scale twice: at a Scale of 2,
        // 100 pixels are 50 units, and 10000 / 4 = 2500.
        return Vector2.DistanceSquared(target, here) / (Scale * Scale);
    }

    private static Vector2 Centre(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        // The midpoint of two opposite corners, so it holds for a turned or scaled card too.
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    private void CardChanged(GameCardsCard? card)
    {
        // Runs on the old card before it is replaced, or its highlight would stay lit.
        _Card?.BackPanelHighlight?.SceneObject.SetActive(false);
        _Card = card;
        if (card is null)
        {
            _Hide = true;
            EndWorkEvent?.Invoke();
            return;
        }
        _HighlightAlpha = 0f;
        if (card.BackPanelHighlight is { } highlight)
        {
            highlight.SceneObject.SetActive(true);
            highlight.Color = _Color.WithAlpha(0f);
        }
        _ArrowColor = _ArrowColor.WithAlpha(DistanceSquared(card) >= CompassPointer.MinDistance ? 1f : 0f);
        if (Arrow is not null)
            Arrow.Color = _ArrowColor;
    }

    protected override void Step()
    {
        var dt = Time.DeltaTime;
        if (_Card is { } card)
        {
            var d2 = DistanceSquared(card);
            if (d2 >= CompassPointer.MinDistance)
            {
                var target = card.BackPanel?.RectTransform is { } back ? Centre(back) : card.ScreenPoint;
                // Pixels are enough here: one scale on both axes leaves the direction unchanged.
                _Angle = CompassPointer.TurnTowards(_Angle, target - Transform.Position.AsVector2(), dt);
            }
            _HighlightAlpha = CompassPointer.Highlight(d2);
            // The colour's own alpha carries the fade from frame to frame, so it goes on even
            // without an Arrow image.
            _ArrowColor = _ArrowColor.WithAlpha(CompassPointer.ArrowAlpha(_ArrowColor.A, d2, dt));
            if (Arrow is not null)
                Arrow.Color = _ArrowColor;
            if ((ArrowTM ?? Arrow?.Transform) is { } arrow)
                arrow.LocalRotation = _Angle;
            if (card.BackPanelHighlight is { } highlight)
                highlight.Color = _Color.WithAlpha(_HighlightAlpha * _ColorA);
        }
        if (CanvasGroup is null)
            return;
        // The group's alpha is itself the fade state; at 5 a second it takes 0.2 seconds from 0 to
        // 1 or back.
        CanvasGroup.Alpha = Math.Clamp(CanvasGroup.Alpha + (_Hide ? -5f : 5f) * dt, 0f, 1f);
        if (_Hide && CanvasGroup.Alpha <= 0f)
            HideImmediately();
    }

    public void Hide() => _Hide = true;

    private void HideImmediately()
    {
        // Must come before _Card is emptied, since the highlight is reached through it.
        _Card?.BackPanelHighlight?.SceneObject.SetActive(false);
        _Card = null;
        _Pointer.Release();
        if (_Subscribed && GameCardsDialog.Instance is { } dialog)
            dialog.CardChagedEvent -= CardChanged;
        // Cleared even when the dialog is gone, so the next Show subscribes to the dialog present
        // then.
        _Subscribed = false;
        SceneObject.SetActive(false);
        _Hide = false;
    }

    public void OnPointerDown(PointerEvent e) => _Pointer.Grab(Transform, e);

    public void OnBeginDrag(PointerEvent e) => _Pointer.Follow(Transform, e);

    public void OnDrag(PointerEvent e) => _Pointer.Follow(Transform, e);

    public void OnEndDrag(PointerEvent e)
    {
        _Pointer.Release();
        _Pointer.Follow(Transform, e);
    }
}
