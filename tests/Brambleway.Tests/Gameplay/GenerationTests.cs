/*
 * Checks how a location turns a level's configuration into listed items, a pool of refills, hints
 * and captions, without playing a whole level. Load sets the options, registers the fixture, loads
 * its scene and hands over the camera; most tests then call Generate themselves and collect items
 * by ID. The configuration and the record must be in place before the scene loads. UIItems holds
 * the visible slots, where null marks an empty one, and RemainingItems holds the finds still
 * waiting for a slot.
 */
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>Level generation, refills, hints and captions on the fixture location.</summary>
public class GenerationTests : EngineTest
{
    /// <summary>
    /// Does not generate, so a test can check the result of Generate itself or use only the
    /// captions. A level index of -1 stands for no numbered level; the tutorial test passes 0.
    /// </summary>
    private HogScene Load(LevelBaseConfig config, int levelIndex = -1, PhotoshopHog? record = null)
    {
        GameOptions.Reset();
        GameOptions.SetupCustom(config, FixtureLocation.Name, 120f, levelIndex);
        FixtureLocation.Register(record);
        SceneManager.LoadScene(FixtureLocation.Name);
        // One frame lets the load finish, so that the instance read next belongs to the new scene.
        Step();
        var scene = HogScene.Instance!;
        // The location is loaded on its own here, so the test gives the world its camera.
        scene.World!.CameraWorld = FixtureLocation.Camera;
        return scene;
    }

    private static string?[] Slots(HogScene s) => [.. s.UIItems.Select(i => i?.ID)];

    [Fact]
    public void TwoOneZeroGivesThreeFindsInThreeSlotsThatAreNotRefilled()
    {
        // The counts go by difficulty class: two items of class 0 and one of class 1, which make
        // three finds.
        var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = [2, 1, 0, 0, 0] });
        Assert.True(scene.Generate());
        Assert.Equal(3, scene.TotalItems);
        Assert.Equal(3, scene.UIItems.Count);
        Assert.Empty(scene.RemainingItems);
        // Class 1 offers only the key and the coin, since extra_ghost is never listed, so exactly
        // one of the two must appear.
        Assert.Single(scene.UIItems, i => i!.ID is "key" or "coin");
        Assert.All(scene.UIItems, i => Assert.True(scene.World!.GetItem(i!.ID).EnableCollision));

        var first = scene.UIItems[1]!.ID;
        // Null means that no refill came, as the pool is empty. The slot is kept as null and the
        // list does not shrink, so the other slots keep their places.
        Assert.Null(scene.CollectUIItem(first));
        Assert.Null(scene.UIItems[1]);
        Assert.Equal(3, scene.UIItems.Count);
        // Class 2 was not asked for: its items are hidden; "extra_" groups always are.
        Assert.False(scene.World!.GetItem("extra_ghost").SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithMoreWantedThanSlotsAFoundSlotIsRefilledUntilThePoolIsEmpty()
    {
        // Four of class 0 and two of class 1 use all six items that can be listed: four fill the
        // slots and two wait in the pool.
        var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = [4, 2] });
        Assert.True(scene.Generate());
        Assert.Equal(6, scene.TotalItems);
        Assert.Equal(4, scene.UIItems.Count);
        Assert.Equal(2, scene.RemainingItems.Count);
        var refill = scene.CollectUIItem(scene.UIItems[0]!.ID);
        Assert.NotNull(refill);
        Assert.Equal(refill, scene.UIItems[0]);
        // A refill must start taking clicks when it enters the slot, or it could never be found.
        Assert.True(scene.World!.GetItem(refill!.ID).EnableCollision);
        // This takes the second and last item from the pool, so the next collect leaves the slot
        // empty.
        scene.CollectUIItem(scene.UIItems[0]!.ID);
        Assert.Null(scene.CollectUIItem(scene.UIItems[0]!.ID));
        Assert.Null(scene.UIItems[0]);
    }

    [Fact]
    public void MoreWantedThanTheLocationHoldsIsLoggedAndRefused()
    {
        // Class 0 has only four items, so nine cannot be met: Generate returns false and logs the
        // count asked for.
        var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = [9] });
        Assert.False(scene.Generate());
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("the level asks for 9", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstTutorialLevelListsTheGuitarFirstAndKeepsTheCountOfFinds()
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        // The guitar rule needs both this tutorial step and level index 0, so the profile is set
        // up before the level loads.
        Profile.Data.Tutorial = TutorialName.FirstPlay;
        // Several seeds show that the guitar comes first by rule and not by a lucky draw.
        for (var seed = 0; seed < 6; seed++)
        {
            Rand.Seed(seed);
            var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = [2, 2] }, levelIndex: 0);
            Assert.True(scene.Generate());
            Assert.Equal("guitar", scene.UIItems[0]!.ID);
            Assert.Equal(4, scene.TotalItems);
            // Listed and waiting finds still add up to 2 + 2, so the guitar takes a place among
            // them and is not an extra.
            Assert.Equal(4, scene.UIItems.Count + scene.RemainingItems.Count);
            Assert.Single(scene.UIItems, i => i!.ID == "guitar");
        }
    }

    [Fact]
    public void HintsWalkThroughTheListedItemsAndStartOverAfterTheLast()
    {
        var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Icons, RequiredItems = [3] });
        Assert.True(scene.Generate());
        static (float, float) XY(System.Numerics.Vector3 v) => (v.X, v.Y);
        // ToList runs the four hints at once and in order; left lazy, they would run later, when
        // the result is compared.
        var order = Enumerable.Range(0, 4).Select(_ => XY(scene.UseHint())).ToList();
        var pivots = scene.UIItems.Select(i => XY(scene.GetItemPosition(i!.ID))).ToList();
        Assert.Equal([pivots[0], pivots[1], pivots[2], pivots[0]], order);
        scene.CollectUIItem(scene.UIItems[1]!.ID);
        // The fourth hint pointed at slot 0 and slot 1 is now empty, so the walk skips it and goes
        // on to slot 2.
        Assert.Equal(pivots[2], XY(scene.UseHint()));
    }

    [Fact]
    public void NothingToHintLogsAndGivesTheZeroPoint()
    {
        var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Words, RequiredItems = [1] });
        Assert.True(scene.Generate());
        // Takes the only find; with an empty pool no slot is left to hint at.
        scene.CollectUIItem(scene.UIItems[0]!.ID);
        Assert.Equal(System.Numerics.Vector3.Zero, scene.UseHint());
        Assert.Contains((LogLevel.Error, "No items to hint"), LogLines);
    }

    [Fact]
    public void InAPairsLevelADroppedPairLeavesOneHalfThatCannotBePicked()
    {
        // Keys follow the order of the fixture's items: plate and cup are a, guitar and spoon b,
        // key and coin c. The ghost alone has x and never forms a pair.
        var record = FixtureLocation.Record(pairs: true, pairKeys: ["a", "a", "b", "b", "c", "c", "x"]);
        var scene = Load(new LevelBaseConfig { GameType = LocationGameType.Pairs, RequiredPairsItems = 2 }, record: record);
        Assert.True(scene.Generate());
        Assert.Equal(2, scene.TotalItems);
        Assert.Empty(scene.RemainingItems);
        var world = scene.World!;
        var listed = scene.UIItems.Select(i => i!.PairID).ToHashSet();
        // Two of the three whole pairs are listed, so exactly one is left over once x is set
        // aside.
        var dropped = world.PairDictionary.Keys.Single(k => k != "x" && !listed.Contains(k));
        var halves = new[] { world.PairDictionary[dropped].Group1!, world.PairDictionary[dropped].Group2! };
        // One half stays visible as scenery and the other is hidden; neither takes clicks.
        Assert.Single(halves, h => h.SceneObject.ActiveSelf);
        Assert.All(halves, h => Assert.False(h.EnableCollision));
        foreach (var item in scene.UIItems)
        {
            Assert.True(world.GetItem(item!.ID).EnableCollision);
            // Both halves of a listed pair must take clicks, as either may be tapped.
            Assert.True(world.GetItem(item.SecondID).EnableCollision);
        }
    }

    [Fact]
    public void ACaptionMissingInThePlayersLanguageFallsBackToTheFirst()
    {
        using var env = new DataTestEnvironment();
        Profile.Initialize();
        var scene = Load(new LevelBaseConfig { RequiredItems = [1] });
        var captions = scene.LocalizationConfig!;
        // The fixture fills only languages 0 and 1, so index 1 has its own caption, while index 5
        // is empty and falls back to index 0.
        Profile.LanguageIndex = 1;
        Assert.Equal("CUP", captions.GetItem("cup", false, 1, false));
        Profile.LanguageIndex = 5;
        Assert.Equal("Cup", captions.GetItem("cup", false, 1, false));
        // With the last argument true the fallback "Cup" comes back in capitals.
        Assert.Equal("CUP", captions.GetItem("cup", false, 1, true));
        Assert.Equal("", captions.GetItem("nothing", false, 1, false));
        Assert.Contains((LogLevel.Error, "No localization for <nothing>"), LogLines);
    }

    /// <summary>
    /// Two letters have one possible swap, and asking for three must not swap them back. A
    /// one-letter word has nothing to swap, and in "a b" letters may not cross the space.
    /// </summary>
    [Theory]
    [InlineData("ab", 1, "ba")]
    [InlineData("ab", 3, "ba")]
    [InlineData("a", 5, "a")]
    [InlineData("a b", 2, "a b")]
    public void ScramblingSwapsLettersWithinEachWord(string text, int count, string expected)
    {
        var scene = Load(new LevelBaseConfig { RequiredItems = [1] });
        Assert.Equal(expected, scene.LocalizationConfig!.Scramble(text, count));
    }

    [Fact]
    public void ScramblingALongWordKeepsItsLettersAndSpaces()
    {
        var scene = Load(new LevelBaseConfig { RequiredItems = [1] });
        var s = scene.LocalizationConfig!.Scramble("lighthouse keeper", 5);
        // Sorting both texts compares their characters without regard to order, so none may be
        // lost or doubled.
        Assert.Equal("lighthouse keeper".Order(), s.Order());
        // "lighthouse" has ten letters, so the space must stay at index 10.
        Assert.Equal(10, s.IndexOf(' ', StringComparison.Ordinal));
    }
}
