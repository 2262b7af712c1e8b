/*
 * Drives the scene model of the fixture location with screen points and checks what each one
 * picks. Load starts the scene with a given requirement and routes the world's picked and missed
 * events into _Picked and _Missed. Want then makes the named items visible and hittable, and the
 * picking tests compare the recorded names and count with the clicks they sent. The tests on
 * duplicate names and pair keys register an altered record instead, and read the built world and
 * the log.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>Hit testing and picking on the real scene model of a small fixture location.</summary>
public class SceneModelTests : EngineTest
{
    private readonly List<string> _Picked = [];
    private int _Missed;

    /// <summary>
    /// Options and the location's registration must be in place before LoadScene, and one Step must
    /// pass before the world is read. The handlers go on before any click, so no pick or miss goes
    /// uncounted. Tests that pass zeros choose their items themselves through Want.
    /// </summary>
    private HogWorld Load(int[] required)
    {
        GameOptions.Reset();
        GameOptions.SetupCustom(new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = required }, FixtureLocation.Name, 120f);
        FixtureLocation.Register();
        SceneManager.LoadScene(FixtureLocation.Name);
        Step();
        var world = HogScene.Instance!.World!;
        world.CameraWorld = FixtureLocation.Camera;
        world.ItemPickedEvent += (g, _) => _Picked.Add(g.Name);
        world.MissedEvent += _ => _Missed++;
        Assert.True(HogScene.Instance.Generate());
        return world;
    }

    private static void Want(HogWorld world, params string[] names)
    {
        foreach (var n in names)
        {
            world.GetItem(n).Show();
            world.EnableCollision(n);
        }
    }

    [Fact]
    public void TransparentPixelFallsThroughToTheItemBelowOrIsAMiss()
    {
        var world = Load([0, 0, 0, 0, 0]);
        Want(world, "plate", "cup");

        world.PickItemByPosition(FixtureLocation.Screen(2.5f, 5f));      // the cup's opaque half
        world.PickItemByPosition(FixtureLocation.Screen(8.5f, 5f));      // the cup's clear half, over the plate
        // The first pick took the cup out of hit testing, so it is switched on again to put its
        // clear half under the last click. With the plate hidden, that click must count as the one
        // miss.
        world.GetItem("plate").Hide();
        world.GetItem("cup").EnableCollision = true;
        world.PickItemByPosition(FixtureLocation.Screen(8.5f, 8.5f));    // clear half with nothing beneath

        Assert.Equal(["cup", "plate"], _Picked);
        Assert.Equal(1, _Missed);
    }

    [Fact]
    public void AnItemUnderSceneryIsStillFoundAndAPickedItemCannotBeHitAgain()
    {
        var world = Load([0, 0, 0, 0, 0]);
        Want(world, "key", "plate", "cup");
        // Guards the premise of the test: the shelf comes directly after the key in the group
        // order, so the clicks below really test an item with scenery next above it.
        Assert.Equal("shelf", world.Groups[world.Groups.FindIndex(g => g.Name == "key") + 1].Name);

        // Two clicks on the key give one pick and one miss. Three at (2, 2) give the cup, then the
        // plate under it, then the second miss.
        world.PickItemByPosition(FixtureLocation.Screen(206f, 6f));
        world.PickItemByPosition(FixtureLocation.Screen(206f, 6f));
        world.PickItemByPosition(FixtureLocation.Screen(2f, 2f));
        world.PickItemByPosition(FixtureLocation.Screen(2f, 2f));
        world.PickItemByPosition(FixtureLocation.Screen(2f, 2f));

        Assert.Equal(["key", "cup", "plate"], _Picked);
        Assert.Equal(2, _Missed);
        Step(60);
        Assert.False(world.GetItem("key").GetLayer(PhotoshopHog.LayerType.Image)!.ActiveSelf);
    }

    /// <summary>
    /// For (5, 20) the row is 20 - (-10) = 30, one past the last index 29, and is logged as a
    /// warning. For (20, 5) the column is 30 and is logged as information. Check returns true in
    /// both cases, so the edge counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(5f, 20f, "30 out of range plate", LogLevel.Warning)]
    [InlineData(20f, 5f, "30 out of range plate", LogLevel.Info)]
    public void TouchOnTheTopOrRightEdgeClampsToTheLastRowOrColumn(float x, float y, string text, LogLevel level)
    {
        var world = Load([0, 0, 0, 0, 0]);
        var plate = world.GetItem("plate");
        plate.Show();
        plate.EnableCollision = true;
        // The plate's rectangle runs from (-10, -10) to (20, 20) in world units: 30 rows and columns.
        Assert.True(plate.Check(new Vector2(x, y)));
        Assert.Contains((level, text), LogLines);
    }

    [Fact]
    public void DuplicateItemNamesKeepTheFirst()
    {
        var record = FixtureLocation.Record();
        record.Groups = [.. record.Groups, FixtureLocation.Group("cup", PhotoshopHog.GroupType.Item, 0, 500, 200, 10, 10, false, "")];
        GameOptions.Reset();
        GameOptions.SetupCustom(new LevelBaseConfig { RequiredItems = [4] }, FixtureLocation.Name, 60f);
        FixtureLocation.Register(record);
        SceneManager.LoadScene(FixtureLocation.Name);
        Step();
        var world = HogScene.Instance!.World!;
        // The added cup is placed away from the first, so an X of 0 tells which of the two was
        // kept.
        Assert.Equal(0f, world.GetItem("cup").WorldRect.X);
        Assert.Contains((LogLevel.Error, "Duplicate item <cup>"), LogLines);
        Assert.True(HogScene.Instance.Generate());
        Assert.Equal(4, HogScene.Instance.TotalItems);
    }

    [Fact]
    public void PairTableReplacesTheSecondHalfWithAThirdGroupOfTheSameKey()
    {
        // Three groups share the key "a": the plate becomes Group1, the cup Group2, and the key
        // then takes the cup's place, with an error that names the cup.
        FixtureLocation.Register(FixtureLocation.Record(pairs: true, pairKeys: ["a", "a", "b", "b", "a", "", "c"]));
        SceneManager.LoadScene(FixtureLocation.Name);
        Step();
        var pairs = HogScene.Instance!.World!.PairDictionary;
        Assert.Equal("plate", pairs["a"].Group1!.Name);
        Assert.Equal("key", pairs["a"].Group2!.Name);
        Assert.Contains((LogLevel.Error, "Group2 is not null <cup>"), LogLines);
        Assert.Contains((LogLevel.Error, "Group ID is null <coin>"), LogLines);
    }
}
