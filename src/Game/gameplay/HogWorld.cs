/*
 * Resolves item names and screen points to the groups of one view and reports picks and misses.
 * Name lookups use tables that BuildTables fills from Groups, while hit tests walk Groups itself,
 * so a later change to that list needs BuildTables again. A touch passes through CameraWorld into
 * world space, then to the topmost group whose Check accepts it, and ends in a miss, a pair event
 * or an item event. Effects are copies of LocationAPI templates placed under this view's scene
 * object.
 */
using Brambleway.Engine.Particles;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// One world view of a location: its groups in drawing order (later ones on top), the item and pair tables, and the
/// turning of a touch into the top-most group under it. Picking only raises events; the mode window decides what a
/// pick is worth. Lifecycle: the tables are built on wake.
/// </summary>
public class HogWorld : SceneComponent
{
    public Camera? CameraWorld;
    public Sprite? BackSprite;
    public List<HogGroup> Groups = [];
    /// <summary>
    /// PairsMode decides which event a touch raises; Pairs decides whether BuildTables fills the
    /// pair table. They are read independently.
    /// </summary>
    public bool PairsMode;
    public bool Pairs;

    public event Action<HogGroup, Vector2>? ItemPickedEvent;
    public event Action<HogGroup, Vector2>? PairPickedEvent;
    public event Action<Vector2>? MissedEvent;

    private readonly Dictionary<string, HogGroup> _Dictionary = [];
    private readonly Dictionary<string, HogGroupPair> _PairDictionary = [];

    public IReadOnlyDictionary<string, HogGroupPair> PairDictionary => _PairDictionary;

    public IReadOnlyDictionary<string, HogGroup> Items => _Dictionary;

    protected override void Wake() => BuildTables();

    internal void BuildTables()
    {
        // Without clearing, a second call would log each item as a duplicate of itself.
        _Dictionary.Clear();
        _PairDictionary.Clear();
        foreach (var g in Groups)
        {
            if (!g.IsItem)
                continue;
            // Two items of one name: the first keeps the name, as the wanted lists and captions refer to it.
            if (!_Dictionary.TryAdd(g.Name, g))
                Log.Error("Duplicate item <" + g.Name + ">");
        }
        if (!Pairs)
            return;
        foreach (var g in Groups)
        {
            if (!g.IsItem)
                continue;
            if (string.IsNullOrEmpty(g.GroupID))
            {
                Log.Error("Group ID is null <" + g.Name + ">");
                continue;
            }
            // The first group of an ID opens the pair as Group1 and the second completes it; a
            // further one is logged and takes the place of Group2. A lone group leaves Group2
            // null, so readers have to check for it.
            if (!_PairDictionary.TryGetValue(g.GroupID, out var pair))
            {
                _PairDictionary[g.GroupID] = new HogGroupPair { Group1 = g };
                continue;
            }
            if (pair.Group2 is not null)
                Log.Error("Group2 is not null <" + pair.Group2.Name + ">");
            pair.Group2 = g;
        }
    }

    public HogGroup? PickItemByPosition(Vector2 screenPoint)
    {
        var group = GetHogGroup(screenPoint);
        var canvas = ToCanvas(screenPoint);
        // Empty space, a missing camera and a group that is not an item but lies on top of one all
        // count as a miss.
        if (group is null || !group.IsItem)
        {
            MissedEvent?.Invoke(canvas);
            return null;
        }
        if (PairsMode)
        {
            // One touched half is not yet a find, so the take effect and the pick animation do not
            // run here.
            PairPickedEvent?.Invoke(group, canvas);
            return group;
        }
        SpawnTakeEffect(group.Position);
        group.PlayPickAnimation();
        ItemPickedEvent?.Invoke(group, canvas);
        return group;
    }

    /// <summary>
    /// Picks without a hit test and without regard to the collision flag or PairsMode, so a covered
    /// item can be picked and ItemPickedEvent is raised in pairs mode too.
    /// </summary>
    public void PickItemByID(string itemName)
    {
        if (!_Dictionary.TryGetValue(itemName, out var group))
        {
            Log.Error("Item not found <" + itemName + ">");
            return;
        }
        SpawnTakeEffect(group.Position);
        group.PlayPickAnimation();
        ItemPickedEvent?.Invoke(group, GetItemPosition(group).AsVector2());
    }

    public HogGroup? GetHogGroup(Vector2 screenPoint)
    {
        if (CameraWorld is null)
            return null;
        var w = CameraWorld.ScreenToWorld(screenPoint);
        return GroupAt(new Vector2(w.X, w.Y));
    }

    public string? GetItem(Vector2 screenPoint) => GetHogGroup(screenPoint)?.Name;

    /// <summary>The topmost group a world point hits, as a tap there would.</summary>
    public HogGroup? GroupAt(Vector2 worldPoint)
    {
        for (var i = Groups.Count - 1; i >= 0; i--)
        {
            if (Groups[i].Check(worldPoint))
                return Groups[i];
        }
        return null;
    }

    /// <summary>
    /// A world point where a tap picks <paramref name="group"/>: inside its hit mask and not under another group,
    /// the nearest such point to its rectangle's centre; null when none is left uncovered.
    /// </summary>
    public Vector2? TapPoint(HogGroup group)
    {
        var r = group.WorldRect;
        if (r.Width <= 0f || r.Height <= 0f)
            return null;
        // Sixteen cells along the shorter side, but no step below 1: a 320 by 160 rectangle gives
        // a step of 10 and 32 by 16 points, taken at cell centres.
        var step = Math.Max(1f, Math.Min(r.Width, r.Height) / 16f);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var y = r.Y + step * 0.5f; y < r.Y + r.Height; y += step)
        {
            for (var x = r.X + step * 0.5f; x < r.X + r.Width; x += step)
            {
                var p = new Vector2(x, y);
                var d = Vector2.DistanceSquared(p, r.Center);
                // The distance is compared first, so the walk through all groups runs only for
                // points that would beat the best so far.
                if (d < bestDistance && GroupAt(p) == group)
                {
                    best = p;
                    bestDistance = d;
                }
            }
        }
        return best;
    }

    public HogGroup? GetNearestHogGroup(Vector2 screenPoint)
    {
        if (CameraWorld is null)
            return null;
        var w = CameraWorld.ScreenToWorld(screenPoint);
        var p = new Vector2(w.X, w.Y);
        HogGroup? best = null;
        var bestDistance = float.MaxValue;
        for (var i = Groups.Count - 1; i >= 0; i--)
        {
            // Groups that report no distance are skipped. The strict comparison keeps the first of
            // two equally near groups, which is the one drawn on top.
            if (Groups[i].GetSquareDistance(p, out var d) && d < bestDistance)
            {
                best = Groups[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Throws for an unknown name, as GetItemCanvasPosition does; TryGetItem is the way to ask when
    /// the name may be missing.
    /// </summary>
    public HogGroup GetItem(string itemName) => _Dictionary[itemName];

    public bool HasItem(string itemName) => _Dictionary.ContainsKey(itemName);

    public bool TryGetItem(string itemName, out HogGroup group) => _Dictionary.TryGetValue(itemName, out group!);

    public Vector2 GetItemCanvasPosition(string itemName) => GetItemPosition(_Dictionary[itemName]).AsVector2();

    public Vector3 GetItemPosition(HogGroup group)
    {
        if (CameraWorld is null)
            return Vector3.Zero;
        var c = ToCanvas(CameraWorld.WorldToScreen(group.Position));
        return new Vector3(c, 0f);
    }

    public bool IsVisibleObject(string itemName)
    {
        if (CameraWorld is null || !_Dictionary.TryGetValue(itemName, out var group))
            return false;
        var s = CameraWorld.WorldToScreen(group.Position);
        var v = CameraWorld.Viewport;
        // Pixels become fractions of the screen to match the viewport's limits: x 480 on a width
        // of 1920 is 0.25. Only the group's position is tested, not its extent.
        var x = s.X / Screen.Width;
        var y = s.Y / Screen.Height;
        return x >= v.XMin && x <= v.XMax && y >= v.YMin && y <= v.YMax;
    }

    public void SpawnTakeEffect(Vector3 worldPoint) => SpawnEffect(LocationAPI.Instance?.TakeTemplate, worldPoint);

    /// <summary>
    /// Returns the point even when there is no template; then nothing is spawned and Z is 0. An
    /// unknown name puts the point at the origin in X and Y.
    /// </summary>
    public Vector3 SpawnHintEffect(string itemName)
    {
        var pivot = _Dictionary.TryGetValue(itemName, out var g) ? g.Position : Vector3.Zero;
        var template = LocationAPI.Instance?.HintEffectTemplate;
        var point = new Vector3(pivot.X, pivot.Y, template?.Transform.LocalPosition.Z ?? 0f);
        SpawnEffect(template, point);
        return point;
    }

    private void SpawnEffect(SceneObject? template, Vector3 worldPoint)
    {
        if (template is null)
            return;
        var copy = SceneObject.Instantiate(template, SceneObject);
        // Layer, rotation and position are set before the copy is activated and played, so the
        // effect starts in its final place.
        copy.Layer = SceneObject.Layer;
        copy.Transform.Rotation = 0f;
        copy.Transform.Position = new Vector3(worldPoint.X, worldPoint.Y, template.Transform.LocalPosition.Z);
        copy.SetActive(true);
        if (copy.GetComponent<ParticleAnimationComponent>() is { } animation)
            animation.Play();
        else
            copy.GetComponent<ParticleRenderer>()?.Play();
    }

    /// <summary>
    /// Unknown names are passed over without a log, here and in DisableCollision.
    /// </summary>
    public void EnableCollision(string itemName)
    {
        if (_Dictionary.TryGetValue(itemName, out var g))
            g.EnableCollision = true;
    }

    public void DisableCollision(string itemName)
    {
        if (_Dictionary.TryGetValue(itemName, out var g))
            g.EnableCollision = false;
    }

    /// <summary>
    /// Without a LocationAPI the screen point is returned unchanged.
    /// </summary>
    private static Vector2 ToCanvas(Vector2 screenPoint) => LocationAPI.Instance?.ScreenToCanvas(screenPoint) ?? screenPoint;
}
