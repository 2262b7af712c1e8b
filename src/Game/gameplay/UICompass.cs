using Brambleway.Engine.UI;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The compass booster's draggable pointer: it points to a listed item and lights the item's outline as it comes
/// near. States: inactive; shown with a target; retargeting after each pick of its target; fading out.
/// </summary>
public class UICompass : SceneComponent, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float Border = 80f;
    public const float MinDistance = 12544f;
    public const float MaxDistance = 62500f;
    public const float DragSpeed = 20f;
    public const float MaxDegreesPerSecond = 180f;

    public RectTransform? RT;
    public RectTransform? ArrowTM;
    public Image? Arrow;
    /// <summary>Fades the whole compass in and out.</summary>
    public CanvasGroup? CanvasGroup;
    /// <summary>The find-the-differences marker, shown only in such a level; its icon points at the picture holding the target.</summary>
    public SceneObject? DifferencePanel;
    public RectTransform? DifferenceIconTM;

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
    private Vector3 _Min;
    private Vector3 _Max;
    private Vector3 _DragOffset;
    private float _DragTreshold;
    private float _Z;
    private bool _Hide;
    private bool _Subscribed;
    private WorldController? _worldController;
    private readonly List<HogWorld> _Worlds = [];

    public bool IsVisible => SceneObject.ActiveSelf;

    public ItemWorldPair? Target => _Item;

    public float Angle => _Angle;

    public float OutlineAlpha { get; private set; }

    protected override void Wake()
    {
        _DragTreshold = PointerRouter.DragThreshold;
        _Z = Transform.Position.Z;
    }

    private static bool IsDifferences => GameOptions.LevelBaseConfig.Kind()?.Mode == LevelMode.Differences;

    public void Show(RectTransform playArea, WorldController worldController)
    {
        _worldController = worldController;
        if (!ChooseTarget())
            return;
        SceneObject.SetActive(true);
        DifferencePanel?.SetActive(IsDifferences);
        _Hide = false;
        _GroupAlpha = 0f;
        Subscribe();
        var corners = playArea.GetWorldCorners();
        // The border is in canvas units; the corners are screen pixels.
        var inset = Border * Screen.Height / Canvas.ReferenceResolution.Y;
        _Min = corners[0] + new Vector3(inset, inset, 0f);
        _Max = corners[2] - new Vector3(inset, inset, 0f);
        var p = (_Min + _Max) * 0.5f;
        Transform.Position = new Vector3(p.X, p.Y, _Z);
        _Angle = 0f;
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = 0f;
    }

    private bool ChooseTarget()
    {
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
            _HogGroup = group;
            // A held first half may already carry the highlight: share it rather than light it twice.
            if (!group.IsHighlighted)
                group.HighlightItem();
            SetOutline(0f);
            if (IsDifferences && DifferenceIconTM is not null)
                DifferenceIconTM.LocalScale = new Vector3(world == HogScene.Instance?.World2 ? -1f : 1f, 1f, 1f);
            var d2 = Vector2.DistanceSquared(world.GetItemPosition(group).AsVector2(), CanvasPosition);
            _ArrowAlpha = d2 >= MinDistance ? 1f : 0f;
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
            if (d2 >= MinDistance)
            {
                _ArrowAlpha += 10f * dt;
                var dir = target - here;
                _Angle = TurnTowards(_Angle, dir, dt);
                SetOutline(d2 < MaxDistance ? 1f - (d2 - MinDistance) / 49956f : 0f);
            }
            else
            {
                SetOutline(1f);
                _ArrowAlpha -= 10f * dt;
            }
            _ArrowAlpha = Math.Clamp(_ArrowAlpha, 0f, 1f);
            _ArrowColor = _ArrowColor.WithAlpha(_ArrowAlpha);
            if (Arrow is not null)
                Arrow.Color = _ArrowColor;
            if ((ArrowTM ?? Arrow?.Transform) is { } arrow)
                arrow.LocalRotation = _Angle;
        }
        _GroupAlpha = Math.Clamp(_GroupAlpha + (_Hide ? -5f : 5f) * dt, 0f, 1f);
        if (CanvasGroup is not null)
            CanvasGroup.Alpha = _GroupAlpha;
        if (_Hide && _GroupAlpha <= 0f)
        {
            HideImmideatly();
            return;
        }
        var p = Transform.Position;
        if (_worldController is not null && _Max.X > _Min.X)
        {
            var push = new Vector2(p.X >= _Max.X ? 1f : p.X <= _Min.X ? -1f : 0f, p.Y >= _Max.Y ? 1f : p.Y <= _Min.Y ? -1f : 0f);
            if (push != Vector2.Zero)
                _worldController.ScrollCameraPosition(-push * DragSpeed);
        }
    }

    public void Hide() => _Hide = true;

    /// <summary>The arrow's angle a frame on: towards <paramref name="direction"/> the shorter way, easing in.</summary>
    public static float TurnTowards(float angle, Vector2 direction, float dt)
    {
        var wanted = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
        var diff = ((wanted - angle) % 360f + 360f) % 360f;
        if (diff > 180f)
            diff -= 360f;
        return angle + diff * Math.Min(5f * dt, 1f);
    }

    public void HideImmideatly()
    {
        ClearTarget();
        PointerRouter.DragThreshold = _DragTreshold;
        Unsubscribe();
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
        MoveTo(e.Position);
        PointerRouter.DragThreshold = _DragTreshold;
    }

    private void MoveTo(Vector2 screen)
    {
        var p = new Vector3(screen, _Z) + _DragOffset;
        Transform.Position = new Vector3(Math.Clamp(p.X, _Min.X, _Max.X), Math.Clamp(p.Y, _Min.Y, _Max.Y), _Z);
    }
}
