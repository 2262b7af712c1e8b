namespace Brambleway.Game.Lobby;

/// <summary>
/// The horizontal scroll of one episode strip: dragging moves <see cref="Content"/>; dragged past an end it follows
/// at half speed and springs back when let go. Positions are the content's anchored x in canvas units.
/// </summary>
public class MapScrollView : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Seconds the spring back to the scroll range takes, roughly.</summary>
    public const float Elasticity = 0.1f;

    public RectTransform? Content;

    /// <summary>Raised with the normalized position (0 left end, 1 right end) whenever the content moved.</summary>
    public Action<Vector2>? ValueChanged;

    /// <summary>The strip's picture, loaded the first time the strip shows.</summary>
    public string? Picture;

    /// <summary>The pictures of the episodes on either side, decoded ahead while this one shows.</summary>
    public string[] Neighbours = [];

    private bool _Dragging;
    private bool _ShowPending;

    // The lobby switches every episode on while it is built and all but one off again before the first frame: the
    // pictures are asked for once the strip is still on at the end of a frame, so only the shown one and its
    // neighbours decode.
    protected override void OnEnable() => _ShowPending = true;

    protected override void OnDisable() => _ShowPending = false;

    private void ShowPictures()
    {
        _ShowPending = false;
        if (Content?.SceneObject.GetComponent<UIImage>() is { Texture: null } image)
            LobbyArt.Show(image, Picture);
        foreach (var picture in Neighbours)
            LobbyArt.DecodeAhead(picture);
    }

    public bool IsDragging => _Dragging;

    public float ViewWidth => RectTransform?.Rect.Width ?? 0f;

    public float ContentWidth => Content?.Rect.Width ?? 0f;

    public float X
    {
        get => Content?.AnchoredPosition.X ?? 0f;
        set
        {
            if (Content is null || Content.AnchoredPosition.X == value)
                return;
            Content.AnchoredPosition = new Vector2(value, Content.AnchoredPosition.Y);
            ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ContentWidth - ViewWidth;
            return new Vector2(range > 0f ? -X / range : 0f, 0f);
        }
    }

    private float Scale => SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor is > 0f and var s ? s : 1f;

    public void OnBeginDrag(PointerEvent e)
    {
        _Dragging = true;
        e.Use();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_Dragging)
            return;
        var dx = e.Delta.X / Scale;
        var clamped = LobbyScroll.Clamp(X, ViewWidth, ContentWidth);
        // Past an end the strip lags behind the finger.
        if (clamped != X || LobbyScroll.Clamp(X + dx, ViewWidth, ContentWidth) != X + dx)
            dx *= 0.5f;
        X += dx;
    }

    public void OnEndDrag(PointerEvent e) => _Dragging = false;

    protected override void LateStep()
    {
        if (_ShowPending)
            ShowPictures();
        if (_Dragging || Content is null)
            return;
        var target = LobbyScroll.Clamp(X, ViewWidth, ContentWidth);
        if (target == X)
            return;
        var step = Math.Min(1f, Time.UnscaledDeltaTime / Elasticity);
        X = Math.Abs(target - X) < 0.5f ? target : X + (target - X) * step;
    }
}
