/*
 * Draws the finds of a level from a location's groups and keeps them in two lists: the slots on
 * show and the pool that refills them. Generate branches on Pairs and on the level's slot kind;
 * CollectUIItem and CollectUIPair then refill or empty slots as finds come in. A slot keeps its
 * position and turns null when it is emptied for good, so slot indices stay valid. HogWorld does
 * the hit tests, effects and pick events, and its name tables have to be built before Generate
 * looks items up.
 */
namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level generator of a location: which items are wanted, which are listed now (the slots), which wait to refill
/// a slot, which groups show and which can be hit; it also walks hints through the slots and offers automatic picks.
/// Lifecycle: singleton from wake to destroy; the lists live from one <see cref="Generate"/> to the next.
/// </summary>
public class HogScene : SceneComponent
{
    public HogWorld? World;
    /// <summary>
    /// Second view of the location, or null. GenerateItems matches its groups to those of World by
    /// list index, SetupDifferences by item name, so the two views have to agree in both.
    /// </summary>
    public HogWorld? World2;
    /// <summary>The picture a mosaic level cuts; null when the location has none (the background serves).</summary>
    public Sprite? MosaicSprite;
    /// <summary>
    /// Selects GeneratePairs over GenerateItems. The Names and Pairs layouts there read
    /// World.PairDictionary, which HogWorld fills only when its own Pairs flag is set.
    /// </summary>
    public bool Pairs;
    public HogLocalizationConfig? LocalizationConfig;

    /// <summary>
    /// Null marks an emptied slot, so code that walks this list has to skip nulls.
    /// </summary>
    private List<ItemWorldPair?> _UIItems = [];
    private List<ItemWorldPair> _RemainingItems = [];
    /// <summary>
    /// Number of finds drawn for the level; collecting does not lower it, and Win uses it to bound
    /// its passes.
    /// </summary>
    private int _TotalItems;
    /// <summary>
    /// Slot where the next hint search starts; it goes back to 0 after the last slot.
    /// </summary>
    private int _HintItemIndex;

    private static HogScene? _Instance;

    public static HogScene? Instance => _Instance;

    public IReadOnlyList<ItemWorldPair?> UIItems => _UIItems;

    public IReadOnlyList<ItemWorldPair> RemainingItems => _RemainingItems;

    public int TotalItems => _TotalItems;

    protected override void Wake()
    {
        if (_Instance is not null && _Instance != this)
            Log.Error("HogScene already exits");
        _Instance = this;
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the field: if a newer scene has already woken, destroying
        // the older one must not drop it.
        if (_Instance == this)
            _Instance = null;
    }

    /// <summary>Sets the level up for the current play; false (logged) when the location cannot hold what the level asks.</summary>
    public bool Generate()
    {
        // New lists are created, so a caller that kept UIItems from an earlier run still holds the
        // old list and has to read the property again.
        _UIItems = [];
        _RemainingItems = [];
        _HintItemIndex = 0;
        _TotalItems = 0;
        var config = GameOptions.LevelBaseConfig;
        if (World is null || config is null)
        {
            Log.Error("HogScene: no world or no level to generate");
            return false;
        }
        return Pairs ? GeneratePairs(config) : GenerateItems(config);
    }

    /// <summary>
    /// Sorts item names into one list per difficulty, then draws required[k] names from class k
    /// without repeats. With required = [2, 1], two names come from class 0 and one from class 1,
    /// and the total is 3. A class with too few names ends the setup with false.
    /// </summary>
    private bool GenerateItems(LevelBaseConfig config)
    {
        var classes = new List<string>[PhotoshopHog.MaxItemDifficulty];
        for (var k = 0; k < classes.Length; k++)
            classes[k] = [];
        var required = config.RequiredItems;
        for (var i = 0; i < World!.Groups.Count; i++)
        {
            var g = World.Groups[i];
            var g2 = World2 is not null && i < World2.Groups.Count ? World2.Groups[i] : null;
            // Tested before anything else, so a group with this mark is hidden in both views and
            // cannot be drawn, even if it is an item.
            if (g.Name.Contains("extra_", StringComparison.Ordinal))
            {
                g.Hide();
                g2?.Hide();
            }
            else if (!g.IsItem)
            {
                g.Show();
                g2?.Show();
            }
            else if (g.Difficulty >= 0 && g.Difficulty < required.Length && required[g.Difficulty] > 0 && g.Difficulty < classes.Length
                && World.TryGetItem(g.Name, out var owner) && owner == g)
            {
                // Only the group that the name table returns for its name gets here, so a second
                // group of the same name is hidden and a name enters the draw once. An item of a
                // wanted class stays in the picture even if the draw passes it over.
                g.Show();
                g2?.Show();
                classes[g.Difficulty].Add(g.Name);
            }
            else
            {
                g.Hide();
                g2?.Hide();
            }
        }
        for (var k = 0; k < required.Length; k++)
        {
            if (required[k] <= 0)
                continue;
            // A difficulty beyond the class table gets an empty list, so a demand there fails the
            // count check instead of reading out of range.
            var list = k < classes.Length ? classes[k] : [];
            if (required[k] > list.Count)
            {
                Log.Error("Location " + World.SceneObject.Scene?.Name + " holds " + list.Count + " items of class " + k + ", the level asks for " + required[k]);
                return false;
            }
            for (var n = 0; n < required[k]; n++)
            {
                var index = Rand.Range(0, list.Count);
                _RemainingItems.Add(new ItemWorldPair(list[index], World));
                list.RemoveAt(index);
            }
        }
        // Counted before FillSlots moves entries out of the pool. TutorialFirstItem trades one
        // find for another, so the total still holds after it.
        _TotalItems = _RemainingItems.Count;
        var kind = config.Kind();
        switch (kind?.Slots)
        {
            case LevelSlots.Names:
            case LevelSlots.Icons:
                // Has to run before FillSlots: the tutorial item takes the first slot and counts
                // towards the slot limit.
                TutorialFirstItem();
                FillSlots(kind.SlotCount);
                EnableUIItemsCollision();
                return true;
            case LevelSlots.Differences:
                SetupDifferences();
                return true;
            default:
                Log.Error("Not implemented!");
                return false;
        }
    }

    /// <summary>
    /// RequiredPairsItems is an upper bound here, not a demand: a keep of 10 with 6 complete pairs
    /// gives 6 finds and no error. False comes back only for a slot kind that is not handled.
    /// </summary>
    private bool GeneratePairs(LevelBaseConfig config)
    {
        var world = World!;
        var keep = config.RequiredPairsItems;
        var kind = config.Kind();
        switch (kind?.Slots)
        {
            case LevelSlots.Names:
                foreach (var (key, pair) in world.PairDictionary)
                {
                    if (pair.Group1 is null || pair.Group2 is null)
                        continue;
                    // Chance decides which half of the pair is shown. CutPool hides nothing, so
                    // the shown half of a pair it drops stays in the picture without being listed.
                    var shown = Rand.Value < 0.5f ? pair.Group2 : pair.Group1;
                    var hidden = shown == pair.Group1 ? pair.Group2 : pair.Group1;
                    shown.Show();
                    hidden.Hide();
                    _RemainingItems.Add(new ItemWorldPair(shown.Name, world, key));
                }
                CutPool(keep);
                _TotalItems = _RemainingItems.Count;
                FillSlots(kind.SlotCount);
                EnableUIItemsCollision();
                return true;
            case LevelSlots.Icons:
            case LevelSlots.Differences:
                foreach (var g in world.Groups)
                {
                    g.Show();
                    if (g.IsItem)
                        _RemainingItems.Add(new ItemWorldPair(g.Name, world, g.GroupID));
                }
                // Differences lists the whole draw at once across the two views, while Icons shows
                // kind.SlotCount items and keeps the rest in the pool.
                if (kind.Slots == LevelSlots.Differences)
                {
                    if (World2 is not null)
                    {
                        foreach (var g in World2.Groups)
                            g.Show();
                    }
                    CutPool(keep);
                    _TotalItems = _RemainingItems.Count;
                    SetupDifferences();
                    return true;
                }
                CutPool(keep);
                _TotalItems = _RemainingItems.Count;
                FillSlots(kind.SlotCount);
                EnableUIItemsCollision();
                return true;
            case LevelSlots.Pairs:
                foreach (var g in world.Groups)
                    g.Show();
                foreach (var (key, pair) in world.PairDictionary)
                {
                    if (pair.Group1 is not null && pair.Group2 is not null)
                        _RemainingItems.Add(new ItemWorldPair(pair.Group1.Name, world, key, pair.Group2.Name));
                }
                while (_RemainingItems.Count > keep)
                {
                    var index = Rand.Range(0, _RemainingItems.Count);
                    var dropped = _RemainingItems[index];
                    _RemainingItems.RemoveAt(index);
                    // One half leaves the picture; the other stays and cannot be picked.
                    var hide = Rand.Value >= 0.5f ? dropped.SecondID : dropped.ID;
                    if (world.TryGetItem(hide, out var g))
                        g.Hide();
                }
                _TotalItems = _RemainingItems.Count;
                // All pairs go on show at once. The pool has to be empty afterwards, because
                // CollectUIPair refills nothing and logs an error if entries still wait.
                for (var i = _RemainingItems.Count - 1; i >= 0; i--)
                    _UIItems.Add(_RemainingItems[i]);
                _RemainingItems.Clear();
                EnableUIItemsCollision();
                return true;
            case LevelSlots.None:
                // No finds are set up: both lists stay empty and the total stays 0.
                return true;
            default:
                Log.Error("Not implemented!");
                return false;
        }
    }

    /// <summary>
    /// Drops random entries until no more than keep are left; a smaller pool is left as it is. The
    /// groups of dropped entries keep their visibility.
    /// </summary>
    private void CutPool(int keep)
    {
        while (_RemainingItems.Count > keep)
            _RemainingItems.RemoveAt(Rand.Range(0, _RemainingItems.Count));
    }

    private void TutorialFirstItem()
    {
        // Only the level with index 0 qualifies, and only while the saved tutorial step has not
        // passed FirstItem.
        if (GameOptions.LevelIndex != 0 || Profile.Instance is null || Profile.Data.Tutorial > TutorialName.FirstItem)
            return;
        if (_RemainingItems.Count == 0 || World is null || !World.HasItem(Globals.TutorialItemID))
            return;
        var index = _RemainingItems.FindIndex(i => i.ID == Globals.TutorialItemID);
        // The count of finds stays the same: without the guitar among the drawn items, the first drawn one gives way.
        _RemainingItems.RemoveAt(index >= 0 ? index : 0);
        _UIItems.Add(new ItemWorldPair(Globals.TutorialItemID, World));
    }

    /// <summary>
    /// Moves random entries from the pool until the slots are full or the pool runs dry. Six slots
    /// with four finds give a list of four, without null padding.
    /// </summary>
    private void FillSlots(int slots)
    {
        while (_UIItems.Count < slots && _RemainingItems.Count > 0)
        {
            var index = Rand.Range(0, _RemainingItems.Count);
            _UIItems.Add(_RemainingItems[index]);
            _RemainingItems.RemoveAt(index);
        }
    }

    /// <summary>
    /// Gives each find to one view, where it can be hit, and hides it in the other, which makes the
    /// difference. Without World2 the finds all go to World with index 0 and nothing is hidden.
    /// </summary>
    private void SetupDifferences()
    {
        for (var i = _RemainingItems.Count - 1; i >= 0; i--)
        {
            var item = _RemainingItems[i];
            var second = Rand.Value > 0.5f && World2 is not null;
            var own = second ? World2! : World!;
            var other = second ? World! : World2;
            // The entry has to remember its view, because UseHint and SetUIItemsCollision reach
            // the item through item.World.
            item.World = own;
            item.WorldIndex = second ? 1 : 0;
            if (other is not null && other.TryGetItem(item.ID, out var hidden))
                hidden.Hide();
            own.EnableCollision(item.ID);
            _UIItems.Add(item);
        }
        _RemainingItems.Clear();
    }

    /// <summary>
    /// Replaces a found item with a random pool entry in the same slot and lets that entry be hit
    /// at once. Null means no new entry: either the name is not listed, or the pool is empty and
    /// the slot is now null.
    /// </summary>
    public ItemWorldPair? CollectUIItem(string itemName)
    {
        var slot = GetUIItemIndex(itemName);
        if (slot < 0)
        {
            Log.Error("Item is not listed <" + itemName + ">");
            return null;
        }
        if (_RemainingItems.Count == 0)
        {
            _UIItems[slot] = null;
            return null;
        }
        var index = Rand.Range(0, _RemainingItems.Count);
        var next = _RemainingItems[index];
        _RemainingItems.RemoveAt(index);
        _UIItems[slot] = next;
        next.World?.EnableCollision(next.ID);
        return next;
    }

    public void CollectUIPair(string pairKey)
    {
        if (_RemainingItems.Count > 0)
            Log.Error("not supported");
        for (var i = 0; i < _UIItems.Count; i++)
        {
            if (_UIItems[i]?.PairID == pairKey)
            {
                _UIItems[i] = null;
                return;
            }
        }
        Log.Error("Pair not found: <" + pairKey + ">");
    }

    public int GetUIItemIndex(string itemName) => _UIItems.FindIndex(i => i?.ID == itemName);

    public bool HasUIItems => _UIItems.Exists(i => i is not null);

    /// <summary>
    /// Hints go round the slots in turn: the search runs from the remembered slot to the end, then
    /// from 0 up to it, skipping nulls. With five slots, a start of 3 and slots 3 and 4 empty, slot
    /// 0 is tried next.
    /// </summary>
    public Vector3 UseHint()
    {
        if (!HasUIItems)
        {
            Log.Error("No items to hint");
            return Vector3.Zero;
        }
        var start = Math.Clamp(_HintItemIndex, 0, _UIItems.Count);
        var slot = -1;
        for (var i = start; i < _UIItems.Count && slot < 0; i++)
        {
            if (_UIItems[i] is not null)
                slot = i;
        }
        for (var i = 0; i < start && slot < 0; i++)
        {
            if (_UIItems[i] is not null)
                slot = i;
        }
        // HasUIItems was true and the two loops together cover the whole list, so slot is a valid
        // index here.
        var item = _UIItems[slot]!;
        var world = item.World ?? World!;
        var point = world.SpawnHintEffect(item.ID);
        // Both halves of a pair get an effect, and the point returned lies midway: halves at x 100
        // and x 300 give 200.
        if (!string.IsNullOrEmpty(item.SecondID))
            point = (point + world.SpawnHintEffect(item.SecondID)) * 0.5f;
        _HintItemIndex = slot + 1 >= _UIItems.Count ? 0 : slot + 1;
        return point;
    }

    public Vector3 HintItem(string itemName)
    {
        var slot = GetUIItemIndex(itemName);
        if (slot < 0)
        {
            Log.Error("Can not hint item <" + itemName + ">");
            return Vector3.Zero;
        }
        // The slot is known to be filled, so a search starting there stops at once on this item;
        // later hints go on from the slot after it.
        _HintItemIndex = slot;
        return UseHint();
    }

    public void AutoPick()
    {
        var listed = new List<ItemWorldPair>();
        // Empty slots are left out before the draw, so the listed items share the same chance.
        foreach (var i in _UIItems)
        {
            if (i is not null)
                listed.Add(i);
        }
        if (listed.Count == 0)
        {
            Log.Error("No items to hint");
            return;
        }
        listed[Rand.Range(0, listed.Count)].Pick();
    }

    /// <summary>
    /// Picks by name whether or not the item is listed, and does not touch the slots itself.
    /// </summary>
    public void CollectItem(string itemName)
    {
        if (!string.IsNullOrEmpty(itemName))
            World?.PickItemByID(itemName);
    }

    /// <summary>
    /// Picks what the slots hold in repeated passes, since a listener that collects each pick
    /// brings new items into the slots. With 12 finds and 6 slots, at most 19 passes run.
    /// </summary>
    public void Win()
    {
        bool picked;
        // Without a listener nothing empties the slots; never go round more often than there are finds.
        var passes = _TotalItems + _UIItems.Count + 1;
        do
        {
            picked = false;
            // An index loop is needed: a listener may replace a slot while its pick is being
            // raised, and a foreach over the list would then throw.
            for (var i = 0; i < _UIItems.Count; i++)
            {
                if (_UIItems[i] is { } item)
                {
                    World?.PickItemByID(item.ID);
                    picked = true;
                }
            }
        }
        while (picked && HasUIItems && --passes > 0);
    }

    /// <summary>
    /// An unknown name or a missing world gives Vector3.Zero, without a log.
    /// </summary>
    public Vector3 GetItemPosition(string itemName) => World is not null && World.TryGetItem(itemName, out var g) ? g.Position : Vector3.Zero;

    public Sprite? GetIcon(string itemName)
    {
        if (World is not null && World.TryGetItem(itemName, out var g) && g.Icon is not null)
            return g.Icon;
        Log.Error("Icon not found <" + itemName + ">");
        return null;
    }

    public void EnableUIItemsCollision() => SetUIItemsCollision(true);

    public void DisableUIItemsCollision() => SetUIItemsCollision(false);

    /// <summary>
    /// Switches listed items only; pool entries are turned on one at a time when CollectUIItem
    /// gives them a slot. Entries without a view of their own use World, and a pair has both halves
    /// switched.
    /// </summary>
    private void SetUIItemsCollision(bool on)
    {
        foreach (var item in _UIItems)
        {
            if (item is null)
                continue;
            var world = item.World ?? World;
            if (world is null)
                continue;
            if (on)
                world.EnableCollision(item.ID);
            else
                world.DisableCollision(item.ID);
            if (!string.IsNullOrEmpty(item.SecondID))
            {
                if (on)
                    world.EnableCollision(item.SecondID);
                else
                    world.DisableCollision(item.SecondID);
            }
        }
    }

    /// <summary>
    /// Puts the names of all items in World into the pool, setting only their ID; the slots and the
    /// visibility of groups are left alone.
    /// </summary>
    public void GenerateRemainingItemsTest()
    {
        _RemainingItems = [];
        if (World is not null)
        {
            foreach (var name in World.Items.Keys)
                _RemainingItems.Add(new ItemWorldPair { ID = name });
        }
        _TotalItems = _RemainingItems.Count;
    }
}
