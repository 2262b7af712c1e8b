using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The cards compass: a draggable arrow over the cards panel that points at a card of the pair to look for and lights
/// that card's back as it comes near. States: inactive; shown with a target, retargeting after every turn; fading
/// out (hide flag), then inactive again.
/// </summary>
public class UICompassCard : SceneComponent, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float MaxDegreesPerSecond = 180f;
    public const float Border = 80f;
    public const float MinDistance = 12544f;
    public const float MaxDistance = 62500f;

    public RectTransform? RT;
    public RectTransform? ArrowTM;
    public CanvasGroup? CanvasGroup;
    public Image? Arrow;

    public event Action? EndWorkEvent;

    private Color _ArrowColor = Color.White;
    private readonly Color _Color = new(0f, 1f, 2f / 255f, 1f);
    private readonly float _ColorA = 210f / 255f;
    private bool _Subscribed;
    private Vector3 _Min;
    private Vector3 _Max;
    private GameCardsCard? _Card;
    private float _Angle;
    private bool _Hide;
    private float _DragTreshold;
    private Vector3 _DragOffset;
    private float _Z;
    private float _HighlightAlpha;

    public bool IsVisible => SceneObject.ActiveSelf;

    public GameCardsCard? Target => _Card;

    public float Angle => _Angle;

    protected override void Wake()
    {
        _DragTreshold = PointerRouter.DragThreshold;
        _Z = Transform.Position.Z;
    }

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
        var corners = rect.GetWorldCorners();
        var inset = Border * Scale;
        _Min = corners[0] + new Vector3(inset, inset, 0f);
        _Max = corners[2] - new Vector3(inset, inset, 0f);
        var p = (_Min + _Max) * 0.5f;
        Transform.Position = new Vector3(p.X, p.Y, _Z);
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
        return Vector2.DistanceSquared(target, here) / (Scale * Scale);
    }

    private static Vector2 Centre(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    private void CardChanged(GameCardsCard? card)
    {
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
        _ArrowColor = _ArrowColor.WithAlpha(DistanceSquared(card) >= MinDistance ? 1f : 0f);
        if (Arrow is not null)
            Arrow.Color = _ArrowColor;
    }

    protected override void Step()
    {
        var dt = Time.DeltaTime;
        if (_Card is { } card)
        {
            var d2 = DistanceSquared(card);
            var arrowAlpha = _ArrowColor.A;
            if (d2 >= MinDistance)
            {
                arrowAlpha += 10f * dt;
                var target = card.BackPanel?.RectTransform is { } back ? Centre(back) : card.ScreenPoint;
                var dir = target - Transform.Position.AsVector2();
                _Angle = UICompass.TurnTowards(_Angle, dir, dt);
                _HighlightAlpha = d2 < MaxDistance ? 1f - (d2 - MinDistance) / 49956f : 0f;
            }
            else
            {
                _HighlightAlpha = 1f;
                arrowAlpha -= 10f * dt;
            }
            _HighlightAlpha = Math.Clamp(_HighlightAlpha, 0f, 1f);
            _ArrowColor = _ArrowColor.WithAlpha(Math.Clamp(arrowAlpha, 0f, 1f));
            if (Arrow is not null)
                Arrow.Color = _ArrowColor;
            if ((ArrowTM ?? Arrow?.Transform) is { } arrow)
                arrow.LocalRotation = _Angle;
            if (card.BackPanelHighlight is { } highlight)
                highlight.Color = _Color.WithAlpha(_HighlightAlpha * _ColorA);
        }
        if (CanvasGroup is null)
            return;
        CanvasGroup.Alpha = Math.Clamp(CanvasGroup.Alpha + (_Hide ? -5f : 5f) * dt, 0f, 1f);
        if (_Hide && CanvasGroup.Alpha <= 0f)
            HideImmediately();
    }

    public void Hide() => _Hide = true;

    private void HideImmediately()
    {
        _Card?.BackPanelHighlight?.SceneObject.SetActive(false);
        _Card = null;
        PointerRouter.DragThreshold = _DragTreshold;
        if (_Subscribed && GameCardsDialog.Instance is { } dialog)
            dialog.CardChagedEvent -= CardChanged;
        _Subscribed = false;
        SceneObject.SetActive(false);
        _Hide = false;
    }

    public void OnPointerDown(PointerEvent e)
    {
        PointerRouter.DragThreshold = 0f;
        var p = Transform.Position;
        _DragOffset = new Vector3(p.X - e.Position.X, p.Y - e.Position.Y, 0f);
    }

    public void OnBeginDrag(PointerEvent e) => MoveTo(e.Position);

    public void OnDrag(PointerEvent e) => MoveTo(e.Position);

    public void OnEndDrag(PointerEvent e)
    {
        PointerRouter.DragThreshold = _DragTreshold;
        MoveTo(e.Position);
    }

    private void MoveTo(Vector2 screen)
    {
        var p = new Vector3(screen, _Z) + _DragOffset;
        Transform.Position = new Vector3(Math.Clamp(p.X, _Min.X, _Max.X), Math.Clamp(p.Y, _Min.Y, _Max.Y), _Z);
    }
}
