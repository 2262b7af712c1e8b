/*
 * Guides the player to one randomly chosen listed item. Show picks the target through ChooseTarget
 * and hooks the worlds' pick events; Step then turns the arrow, sets the outline by distance,
 * fades the group and scrolls the camera at the edges. A pick of the target, or its loss from the
 * list, runs ClearTarget and then ChooseTarget, in that order. When the list is empty the _Hide
 * flag makes Step fade out and call HideImmideatly, which drops the target and the subscriptions.
 */
using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The compass booster's draggable pointer: it points to a listed item and lights the item's outline as it comes
/// near. States: inactive; shown with a target; retargeting after each pick of its target; fading out.
/// </summary>
public class UICompass : SceneComponent, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DragSpeed = 20f;

    public RectTransform? RT;
    public RectTransform? ArrowTM;
    public Image? Arrow;
    /// <summary>Fades the whole compass in and out.</summary>
    public CanvasGroup? CanvasGroup;
    /// <summary>The find-the-differences marker, shown only in such a level; its icon points at the picture holding the target.</summary>
    public SceneObject? DifferencePanel;
    public RectTransform? DifferenceIconTM;

    /// <summary>
    /// Raised when no listed item is left, from Show or from a retarget. _Hide is already set by
    /// then, and a first Show has not yet activated the object.
    /// </summary>
    public event Action? EndWorkEvent;

    private const string _PropertyID = "_OutlineColor";
    private Color _ArrowColor = Color.White;
    private readonly Color _Color = new(0f, 1f, 2f / 255f);
    private readonly float _ColorA = 210f / 255f;
    private ItemWorldPair? _Item;
    private HogGroup? _HogGroup;
    private float _Angle;
    private float _ArrowAlpha;
    private float _GroupAlpha;
    private readonly CompassPointer _Pointer = new();
    private bool _Hide;
    private bool _Subscribed;
    private WorldController? _worldController;
    /// <summary>
    /// The worlds actually hooked, kept so that Unsubscribe detaches from these even if the scene
    /// has changed since.
    /// </summary>
    private readonly List<HogWorld> _Worlds = [];

    public bool IsVisible => SceneObject.ActiveSelf;

    public ItemWorldPair? Target => _Item;

    public float Angle => _Angle;

    public float OutlineAlpha { get; private set; }

    protected override void Wake() => _Pointer.Wake(Transform);

    private static bool IsDifferences => GameOptions.LevelBaseConfig.Kind()?.Mode == LevelMode.Differences;

    public void Show(RectTransform playArea, WorldController worldController)
    {
        _worldController = worldController;
        // With nothing to point at, Show neither activates nor subscribes the compass.
        if (!ChooseTarget())
            return;
        SceneObject.SetActive(true);
        DifferencePanel?.SetActive(IsDifferences);
        _Hide = false;
        _GroupAlpha = 0f;
        Subscribe();
        _Pointer.PlaceIn(playArea, Transform);
        _Angle = 0f;
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = 0f;
    }

    private bool ChooseTarget()
    {
        // A held target is kept, so a caller who wants a new one must run ClearTarget first.
        if (_Item is not null)
            return true;
        var listed = HogScene.Instance?.UIItems.Where(i => i is not null).ToList() ?? [];
        if (listed.Count == 0)
        {
            _Hide = true;
            EndWorkEvent?.Invoke();
            return false;
        }
        _Item = listed[Rand.Range(0, listed.Count)];
        var world = _Item!.World ?? HogScene.Instance!.World;
        if (world is not null && world.TryGetItem(_Item.ID, out var group))
        {
            // Must be stored before SetOutline, which colours through this field. If the lookup
            // fails it stays null, and Step leaves out the aiming.
            _HogGroup = group;
            // A held first half may already carry the highlight: share it rather than light it twice.
            if (!group.IsHighlighted)
                group.HighlightItem();
            SetOutline(0f);
            if (IsDifferences && DifferenceIconTM is not null)
                DifferenceIconTM.LocalScale = new Vector3(world == HogScene.Instance?.World2 ? -1f : 1f, 1f, 1f);
            var d2 = Vector2.DistanceSquared(world.GetItemPosition(group).AsVector2(), CanvasPosition);
            // Starts at the end value for this distance, so no arrow fade from the last target
            // carries over.
            _ArrowAlpha = d2 >= CompassPointer.MinDistance ? 1f : 0f;
        }
        return true;
    }

    private Vector2 CanvasPosition => LocationAPI.Instance?.ScreenToCanvas(Transform.Position.AsVector2()) ?? Transform.Position.AsVector2();

    private void Subscribe()
    {
        if (_Subscribed || HogScene.Instance is not { } scene)
            return;
        _Subscribed = true;
        _Worlds.Clear();
        foreach (var w in new[] { scene.World, scene.World2 })
        {
            if (w is null)
                continue;
            w.ItemPickedEvent += PickedHandler;
            w.PairPickedEvent += PickedHandler;
            _Worlds.Add(w);
        }
    }

    private void Unsubscribe()
    {
        if (!_Subscribed)
            return;
        _Subscribed = false;
        foreach (var w in _Worlds)
        {
            w.ItemPickedEvent -= PickedHandler;
            w.PairPickedEvent -= PickedHandler;
        }
        _Worlds.Clear();
    }

    // In pair levels the first pick of a pair is a pair event too; both move the compass on.
    private void PickedHandler(HogGroup group, Vector2 canvas)
    {
        if (_Item is null || group.Name != _Item.ID)
            return;
        ClearTarget();
        ChooseTarget();
    }

    private void ClearTarget()
    {
        // The first half of a pair keeps the highlight it holds for the pair.
        if (_HogGroup is { IsHighlighted: true } g && GameHogDialog.Instance?.FirstItem != g)
            g.ClearHighlight();
        _HogGroup = null;
        _Item = null;
    }

    private void SetOutline(float alpha)
    {
        OutlineAlpha = alpha;
        // The material gets the alpha scaled by 210/255, so 0.5 becomes about 0.41, while
        // OutlineAlpha keeps the 0.5.
        _HogGroup?.HighlighMaterial?.SetColor(_PropertyID, _Color.WithAlpha(alpha * _ColorA));
    }

    protected override void Step()
    {
        var dt = Time.DeltaTime;
        // A pair found by its other half leaves the list without a pick of the target's own name.
        if (_Item is not null && !_Hide && HogScene.Instance is { } scene && scene.GetUIItemIndex(_Item.ID) < 0)
        {
            ClearTarget();
            ChooseTarget();
        }
        if (_Item is not null && _HogGroup is not null)
        {
            var world = _Item.World ?? HogScene.Instance?.World;
            var target = world?.GetItemPosition(_HogGroup).AsVector2() ?? Vector2.Zero;
            var here = CanvasPosition;
            var d2 = Vector2.DistanceSquared(target, here);
            // d2 is a squared distance and is compared without a root, so MinDistance acts as a
            // squared limit. Nearer than that the last angle stays, as the difference shrinks
            // towards zero and gives no steady direction.
            if (d2 >= CompassPointer.MinDistance)
                _Angle = CompassPointer.TurnTowards(_Angle, target - here, dt);
            SetOutline(CompassPointer.Highlight(d2));
            _ArrowAlpha = CompassPointer.ArrowAlpha(_ArrowAlpha, d2, dt);
            _ArrowColor = _ArrowColor.WithAlpha(_ArrowAlpha);
            if (Arrow is not null)
                Arrow.Color = _ArrowColor;
            if ((ArrowTM ?? Arrow?.Transform) is { } arrow)
                arrow.LocalRotation = _Angle;
        }
        // Five units a second, so a full fade takes 0.2 seconds either way; a Hide during the
        // fade-in turns it round from the current alpha.
        _GroupAlpha = Math.Clamp(_GroupAlpha + (_Hide ? -5f : 5f) * dt, 0f, 1f);
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = _GroupAlpha;
        if (_Hide && _GroupAlpha <= 0f)
        {
            HideImmideatly();
            return;
        }
        var p = Transform.Position;
        var (min, max) = (_Pointer.Min, _Pointer.Max);
        // Skipped until the bounds have a width: with equal bounds any position would count as an
        // edge.
        if (_worldController is not null && max.X > min.X)
        {
            // Each axis gives 1, 0 or -1, so a corner scrolls both ways at once. At the right edge
            // push is (1, 0) and the camera call gets (-20, 0).
            var push = new Vector2(p.X >= max.X ? 1f : p.X <= min.X ? -1f : 0f, p.Y >= max.Y ? 1f : p.Y <= min.Y ? -1f : 0f);
            if (push != Vector2.Zero)
                _worldController.ScrollCameraPosition(-push * DragSpeed);
        }
    }

    /// <summary>
    /// Just a request: Step fades the group out and then runs HideImmideatly.
    /// </summary>
    public void Hide() => _Hide = true;

    /// <summary>
    /// ClearTarget takes off the highlight and empties _Item; with _Item still set, the next Show
    /// would keep the old target.
    /// </summary>
    public void HideImmideatly()
    {
        ClearTarget();
        _Pointer.Release();
        Unsubscribe();
        SceneObject.SetActive(false);
        _Hide = false;
    }

    public void OnPointerDown(PointerEvent e) => _Pointer.Grab(Transform, e);

    public void OnBeginDrag(PointerEvent e) => _Pointer.Follow(Transform, e);

    public void OnDrag(PointerEvent e) => _Pointer.Follow(Transform, e);

    public void OnEndDrag(PointerEvent e)
    {
        _Pointer.Follow(Transform, e);
        _Pointer.Release();
    }
}
