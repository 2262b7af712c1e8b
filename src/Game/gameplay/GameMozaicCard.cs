using Brambleway.Engine.Tweens;
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// One mosaic tile: a part of the picture that the player drags onto another tile to swap the two. States: set up
/// (in its place, no input), moving (no input), waiting for a drag, dragged; once in its own place it stays there.
/// A pending cancel (a pause or the clock running out) drops the drag in progress and sends the tile back.
/// </summary>
public class GameMozaicCard : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly Color SelectedColor = new(0.75f, 0.75f, 0.75f, 1f);

    public RectTransform? RT;
    public PartImage? Image;
    public SceneObject? Frame;
    public Image[] FrameParts = [];

    public Action<GameMozaicCard, PointerEvent>? ReleaseEvent;
    public Action<GameMozaicCard, PointerEvent>? MoveEvent;
    public Action<GameMozaicCard, bool>? CardOnPlaceEvent;

    private int _Index;
    private int _CurrentIndex;
    private bool _CancelDrag;
    private bool _Dragging;
    private Vector2 _OriginPos;
    private Vector3 _DragOffset;
    private bool _TriggerEvent;
    private Tween? _Move;
    private bool _Moving;

    public int Index => _Index;

    public int CurrentIndex
    {
        get => _CurrentIndex;
        set => _CurrentIndex = value;
    }

    public Vector2 OriginPos => _OriginPos;

    public bool IsPlaced => _Index == _CurrentIndex;

    public bool IsMoving => _Moving || _Move is { IsAlive: true };

    public bool IsDragged => _Dragging;

    public bool CancelPending => _CancelDrag;

    public bool Interactable
    {
        get => Image?.RaycastTarget ?? false;
        private set
        {
            if (Image is not null)
                Image.RaycastTarget = value;
        }
    }

    public void Setup(int index)
    {
        _OriginPos = RT?.AnchoredPosition ?? Vector2.Zero;
        _Index = _CurrentIndex = index;
        _CancelDrag = false;
        _Dragging = false;
        Interactable = false;
        Frame?.SetActive(true);
        Deselect();
    }

    public void Select() => Tint(SelectedColor);

    public void Deselect() => Tint(Color.White);

    private void Tint(Color color)
    {
        if (Image is not null)
            Image.Color = color;
        foreach (var part in FrameParts)
            part.Color = color.WithAlpha(part.Color.A);
    }

    /// <summary>Moves to <paramref name="position"/> after <paramref name="delay"/> seconds; the place event follows when asked or when the tile lands in its place.</summary>
    public void MoveTo(float delay, Vector2 position, float time, bool trigger)
    {
        BeginMove(trigger);
        if (delay > 0f)
            _Move = Tween.Call(delay, () => Glide(position, time)).For(this);
        else
            Glide(position, time);
    }

    private void Glide(Vector2 position, float time)
    {
        SceneObject.SetAsLastSibling();
        var from = RT?.AnchoredPosition ?? position;
        _Move = Tween.Vector(from, position, time, SetPosition).WithEase(Ease.OutExpo).OnDone(() => EndMove(raise: true)).For(this);
    }

    /// <summary>Starts a move the dialog drives itself (a swap, whose two place events it raises in a fixed order).</summary>
    public void BeginMove(bool trigger)
    {
        _TriggerEvent = trigger;
        _Moving = true;
        Interactable = false;
        _Move?.Kill();
        _Move = null;
    }

    public void SetPosition(Vector2 p)
    {
        if (RT is not null)
            RT.AnchoredPosition = p;
    }

    /// <summary>The end of a move: input back, and a tile in its place locks there; true when its place event is due.</summary>
    public bool EndMove(bool raise)
    {
        _Move = null;
        _Moving = false;
        Interactable = true;
        _OriginPos = RT?.AnchoredPosition ?? _OriginPos;
        if (_CancelDrag)
            return false;
        if (IsPlaced)
        {
            Interactable = false;
            Frame?.SetActive(false);
            SceneObject.SetSiblingIndex(1);
        }
        var due = _TriggerEvent || IsPlaced;
        if (due && raise)
            CardOnPlaceEvent?.Invoke(this, IsPlaced);
        return due;
    }

    /// <summary>Drops a drag in progress: the tile goes back to its place without a place event.</summary>
    public void CancelDrag()
    {
        _CancelDrag = true;
        _Dragging = false;
        if (RT is not null && Vector2.DistanceSquared(RT.AnchoredPosition, _OriginPos) > 0.01f && !IsMoving)
        {
            var from = RT.AnchoredPosition;
            var to = _OriginPos;
            var wasInteractable = Interactable;
            Interactable = false;
            _Move = Tween.Vector(from, to, GameMozaicDialog.CardMoveTime, SetPosition).WithEase(Ease.OutExpo)
                .OnDone(() =>
                {
                    _Move = null;
                    Interactable = wasInteractable;
                }).For(this);
        }
    }

    public void ContinueGame() => _CancelDrag = false;

    public void OnBeginDrag(PointerEvent e)
    {
        if (_CancelDrag || !Interactable)
            return;
        _Dragging = true;
        LevelShell.PlaySound(SoundName.Card);
        SceneObject.SetAsLastSibling();
        var p = Transform.Position;
        _DragOffset = new Vector3(p.X - e.Position.X, p.Y - e.Position.Y, 0f);
        Follow(e);
        MoveEvent?.Invoke(this, e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (_CancelDrag || !_Dragging)
            return;
        Follow(e);
        MoveEvent?.Invoke(this, e);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (_CancelDrag || !_Dragging)
            return;
        _Dragging = false;
        Follow(e);
        LevelShell.PlaySound(SoundName.Card);
        ReleaseEvent?.Invoke(this, e);
    }

    private void Follow(PointerEvent e)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(e.Position.X + _DragOffset.X, e.Position.Y + _DragOffset.Y, p.Z);
    }

    /// <summary>Whether a screen point lies on this tile.</summary>
    public bool Contains(Vector2 screen) => RT?.ContainsWorldPoint(screen) ?? false;
}
