/*
 * Checks the LevelKinds table, which holds the rules for each game type: set-up problems, need for
 * a location, preview id and analytics name. The table is indexed by the enum value, so its order
 * must match LocationGameType. Set-up problems are tested directly and again through
 * MetagameConfigValidator, which must report the same text for the level.
 */
using Brambleway.Game.Data;

namespace Brambleway.Tests.Data;

public class LevelKindTests
{
    [Fact]
    public void EveryGameTypeHasOneRowInItsOwnPlace()
    {
        // Count closes the enum and stands for the number of types, so it has no row itself: Find
        // answers null for it and Of throws. A type added without a row, or with its row out of
        // place, fails here.
        Assert.Equal((int)LocationGameType.Count, LevelKinds.All.Count);
        for (var i = 0; i < LevelKinds.All.Count; i++)
            Assert.Equal((LocationGameType)i, LevelKinds.All[i].Type);
        Assert.Null(LevelKinds.Find(LocationGameType.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelKinds.Of(LocationGameType.Count));
    }

    /// <summary>
    /// A null problem means the set-up is valid. Cards fail at 3 x 3 because 9 is odd, and pass at
    /// 4 x 9 = 36. Mosaic 1 x 8 breaks both bounds.
    /// </summary>
    [Theory]
    [InlineData(LocationGameType.Words, 0, 0, null)]
    [InlineData(LocationGameType.Differences, 0, 0, null)]
    [InlineData(LocationGameType.Mozaic, 1, 8, "the mosaic grid must be 2 to 6 each way")]
    [InlineData(LocationGameType.Mozaic, 4, 5, null)]
    [InlineData(LocationGameType.Cards, 3, 3, "cards need 2 to 4 rows, 2 to 9 columns and an even number of cards")]
    [InlineData(LocationGameType.Cards, 4, 9, null)]
    [InlineData(LocationGameType.Pairs, 0, 0, "a Pairs level needs RequiredPairsItems")]
    public void EachKindChecksItsOwnSetUp(LocationGameType type, int rows, int columns, string? problem)
    {
        // The same rows and columns go to both grids, so one table serves both modes and each kind
        // has to read its own pair.
        var b = new LevelBaseConfig
        {
            GameType = type, RequiredItems = [2, 2], MozaicRowCount = rows, MozaicColumnCount = columns,
            CardsRowCount = rows, CardsColumnCount = columns,
        };
        Assert.Equal(problem, LevelKinds.Of(type).Problem(b));
        var found = MetagameConfigValidator.Validate(new MetagameConfig { Levels = [new LevelConfig { Name = "x", LocationID = "beach", Time = 60, Config = b }] });
        // The validator may report other things too, so just this level's message is looked for.
        // EndsWith rejects null, so "\0" stands in as text no message ends with; the comparison
        // must stay ordinal, because a culture-aware one can ignore that character.
        Assert.Equal(problem is not null, found.Any(p => p.Contains("Levels[0]", StringComparison.Ordinal) && p.EndsWith(problem ?? "\0", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyCardsGoWithoutALocation()
    {
        Assert.Equal([LocationGameType.Cards], LevelKinds.All.Where(k => !k.NeedsLocation).Select(k => k.Type));
        // Cards replace the location with fixed names for preview and analytics, even when a
        // location is passed in; the mosaic passes it through.
        Assert.Equal("_card_game", LevelKinds.Of(LocationGameType.Cards).PreviewID("beach"));
        Assert.Equal("beach", LevelKinds.Of(LocationGameType.Mozaic).PreviewID("beach"));
        Assert.Equal("Cards", LevelKinds.Of(LocationGameType.Cards).AnalyticsLocation("beach"));
    }
}
