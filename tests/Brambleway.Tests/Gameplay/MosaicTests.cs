/*
 * Plays the mosaic puzzle through simulated pointer drags and through hints, and checks the
 * shuffle, the grid limits, scoring, misses and pausing. A tile's Index is the place it belongs to
 * and its CurrentIndex the place it lies in, so it is placed when the two agree. Start seeds the
 * random generator and opens a level, and the tests then drag tiles between screen points and step
 * until the moves end. AssertOneTilePerPlace is run after shuffles, swaps, returns and hints to
 * show that no place was lost or doubled.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>The mosaic mode on the real level scene over the fixture location's picture.</summary>
public sealed class MosaicTests : FixtureLevelTest
{
    private GameMozaicDialog Start(int rows, int columns, int seed = 3)
    {
        // Seeding must come before the level starts, since the shuffle runs during the start; the
        // same seed and grid then give the same layout.
        Rand.Seed(seed);
        return StartMode<GameMozaicDialog>(new LevelBaseConfig { GameType = LocationGameType.Mozaic, MozaicRowCount = rows, MozaicColumnCount = columns });
    }

    /// <summary>
    /// The tile's world position serves directly as a pointer position, with no camera conversion.
    /// </summary>
    private static Vector2 ScreenOf(GameMozaicCard tile) => new(tile.Transform.Position.X, tile.Transform.Position.Y);

    /// <summary>Every place is held by exactly one tile, and each tile rests where its place is.</summary>
    private static void AssertOneTilePerPlace(GameMozaicDialog dialog)
    {
        var tiles = dialog.Tiles.ToList();
        // The sorted places must read 0, 1, 2 and so on up to Count - 1, which fails both on a
        // place held twice and on one left empty.
        Assert.Equal(Enumerable.Range(0, dialog.Count), tiles.Select(t => t.CurrentIndex).Order());
        foreach (var t in tiles)
        {
            // Finds the tile that belongs where t now lies. Single also fails if two tiles share
            // an Index.
            var home = tiles.Single(o => o.Index == t.CurrentIndex);
            Assert.True(Vector2.Distance(dialog.PlaceOf(home.Index), t.OriginPos) < 0.01f, $"tile {t.Index} rests away from place {t.CurrentIndex}");
        }
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(2, 6)]
    [InlineData(6, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(6, 6)]
    public void AfterTheShuffleNoTileIsInItsPlace(int rows, int columns)
    {
        var dialog = Start(rows, columns);
        Assert.Equal((rows, columns, rows * columns), (dialog.Rows, dialog.Columns, dialog.Count));
        Assert.Equal(rows * columns, dialog.Tiles.Count(t => t.SceneObject.ActiveSelf));
        Assert.DoesNotContain(dialog.Tiles, t => t.IsPlaced);
        Assert.All(dialog.Tiles, t => Assert.True(t.Interactable));
        AssertOneTilePerPlace(dialog);
        Assert.Equal((rows * columns).ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.Layout!.RemainingValue!.Text);
    }

    [Fact]
    public void TheShuffleLeavesNoPlaceToItsOwnTileForAnySizeOrSeed()
    {
        // Counting starts at two because a lone tile has only its own place to go to. The top, 36,
        // is the largest grid, six by six. With thirty seeds for each of the 35 counts, 1050
        // shuffles are checked.
        for (var count = 2; count <= 36; count++)
        {
            for (var seed = 0; seed < 30; seed++)
            {
                Rand.Seed(seed);
                var places = GameMozaicDialog.ShuffledPlaces(count);
                Assert.Equal(Enumerable.Range(0, count), places.Order());
                Assert.DoesNotContain(Enumerable.Range(0, count), k => places[k] == k);
            }
        }
    }

    [Theory]
    [InlineData(1, 8, 2, 6)]
    [InlineData(9, 1, 6, 2)]
    [InlineData(0, 0, 2, 2)]
    [InlineData(7, 7, 6, 6)]
    public void EachGridSizeIsClampedOnItsOwn(int rows, int columns, int playedRows, int playedColumns)
    {
        // The configuration refuses these grids, so the dialog's own set-up is called.
        var dialog = Start(2, 2);
        // Rows and columns are each held between 2 and 6 without regard to the other: 1 by 8
        // becomes 2 by 6, and 7 by 7 becomes 6 by 6. Tile count follows the clamped sizes.
        dialog.Setup(rows, columns);
        Assert.Equal((playedRows, playedColumns, playedRows * playedColumns), (dialog.Rows, dialog.Columns, dialog.Count));
    }

    [Fact]
    public void ASwapThatPlacesBothTilesScoresTwiceTheDraggedTileFirst()
    {
        // A seed whose shuffle holds a two-tile cycle: each tile lies in the other's place.
        for (var seed = 0; seed < 60; seed++)
        {
            var dialog = Start(2, 2, seed);
            var tiles = dialog.Tiles.ToList();
            // Looks up the tile that belongs where t lies and asks whether that tile lies in t's
            // place. This relies on the list being in Index order, so that tiles[k] is the tile
            // with Index k.
            var a = tiles.FirstOrDefault(t => tiles[t.CurrentIndex].CurrentIndex == t.Index);
            if (a is null)
                continue;
            var b = tiles[a.CurrentIndex];
            var order = new List<GameMozaicCard>();
            foreach (var t in tiles)
            {
                // Keeps the handler already set and calls it after noting the tile. Replacing it
                // outright would cut off whatever it does when a tile lands, and the score lines
                // checked below would be at risk.
                var handler = t.CardOnPlaceEvent!;
                t.CardOnPlaceEvent = (c, placed) =>
                {
                    order.Add(c);
                    handler(c, placed);
                };
            }
            Drag(ScreenOf(a), ScreenOf(b));
            StepUntil(() => order.Count == 2, 120);
            Assert.Equal([a, b], order);
            Assert.True(a.IsPlaced && b.IsPlaced && !a.Interactable && !b.Interactable);
            Assert.True(Logged("Found 1 of 4, score 1500 at x1"));
            // The dragged tile scores 1500 at x1 and the displaced one 3000 at x2, which makes
            // 4500. One drag thus counts as two finds and leaves two of the four tiles.
            Assert.True(Logged("Found 2 of 4, score 4500 at x2"));
            Assert.Equal(2, dialog.RemainingCount);
            Assert.Equal(0, dialog.MissclickCount);
            AssertOneTilePerPlace(dialog);
            return;
        }
        // Without this the test would pass having checked nothing if no seed gave the wanted
        // layout.
        throw new InvalidOperationException("no seed gives a two-tile cycle");
    }

    [Fact]
    public void ATileDroppedOnNoOtherGoesBackAndCountsAMiss()
    {
        var dialog = Start(2, 3);
        var tile = dialog.Tiles.First();
        var home = tile.OriginPos;
        // Far left of the field, outside every tile.
        Drag(ScreenOf(tile), new Vector2(4f, 4f));
        // The tile must have stopped and be open to dragging again before its resting place is
        // compared.
        StepUntil(() => !tile.IsMoving && tile.Interactable, 120);
        Assert.Equal(home, tile.OriginPos);
        Assert.Equal(1, dialog.MissclickCount);
        Assert.Equal(6, dialog.RemainingCount);
        AssertOneTilePerPlace(dialog);
    }

    [Fact]
    public void ATileInItsPlaceCannotBeDragged()
    {
        var dialog = Start(2, 2);
        var tiles = dialog.Tiles.ToList();
        var tile = tiles[0];
        // Aims at the tile now lying in the place that tiles[0] belongs to, so the swap is sure to
        // place the dragged tile.
        Drag(ScreenOf(tile), ScreenOf(tiles.Single(t => t.CurrentIndex == tile.Index)));
        StepUntil(() => tile.IsPlaced && !tile.IsMoving, 120);
        var placedAt = tile.OriginPos;
        // A tile out of place is sure to remain: the swap places one or two of the four, as only
        // the dragged tile and the one it displaces move.
        var other = tiles.First(t => !t.IsPlaced);
        var misses = dialog.MissclickCount;
        Drag(ScreenOf(tile), ScreenOf(other));
        Step(40);
        Assert.Equal(placedAt, tile.OriginPos);
        Assert.True(tile.IsPlaced);
        Assert.Equal(misses, dialog.MissclickCount);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(6, 6)]
    public void HintsAloneFinishTheMosaicWithOneTilePerPlaceAfterEach(int rows, int columns)
    {
        var dialog = Start(rows, columns);
        var hints = 0;
        while (dialog.RemainingCount > 0)
        {
            Assert.True(dialog.CanUseHint());
            var before = dialog.RemainingCount;
            dialog.UseHint();
            hints++;
            // Waits for the interface to unblock before the next hint. The second condition ends
            // the wait after the last tile, whether or not the interface is still blocked. A
            // missing UIManager does not count as unblocked.
            StepUntil(() => Game.UI.UIManager.Instance?.Blocked == false || dialog.RemainingCount == 0, 120);
            Assert.True(dialog.RemainingCount < before, "a hint placed no tile");
            AssertOneTilePerPlace(dialog);
            // Each hint must place at least one tile, so more hints than tiles means something is
            // wrong; together with the check above it keeps the loop from running on.
            Assert.True(hints <= rows * columns);
        }
        StepUntil(() => dialog.State == GameDialog.StateName.Win, 200);
        Assert.All(dialog.Tiles, t => Assert.True(t.IsPlaced));
        Assert.Equal(0, dialog.MissclickCount);
    }

    [Fact]
    public void AHintWithEveryTileInPlaceLogsAndDoesNothingElse()
    {
        var dialog = Start(2, 2);
        while (dialog.RemainingCount > 0)
        {
            dialog.UseHint();
            StepUntil(() => Game.UI.UIManager.Instance?.Blocked == false || dialog.RemainingCount == 0, 120);
        }
        // No tile is left to move, so this call must only log an error and leave the tiles placed.
        dialog.UseHint();
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "No mozaic card");
        Assert.All(dialog.Tiles, t => Assert.True(t.IsPlaced));
    }

    [Fact]
    public void APauseCancelsATileDragAndSendsTheTileBackWithoutAMove()
    {
        var dialog = Start(2, 3);
        var tiles = dialog.Tiles.ToList();
        var tile = tiles[0];
        // The drag heads for the tile's own place, so a drop honoured during the pause would place
        // it and show up in the counts.
        var target = tiles.Single(t => t.CurrentIndex == tile.Index);
        var (from, to) = (ScreenOf(tile), ScreenOf(target));
        var home = tile.OriginPos;
        // The pointer is fed one state per step, hovering, pressed and then moved halfway, so that
        // the pause arrives while the tile is held.
        InputState.SubmitPointer(from, down: false);
        Step();
        InputState.SubmitPointer(from, down: true);
        Step();
        InputState.SubmitPointer(Vector2.Lerp(from, to, 0.5f), down: true);
        Step();
        Assert.True(tile.IsDragged);

        dialog.Pause(true);
        // The pointer goes on to the target and lets go while the game is paused. The tile must
        // ignore both and return home, with no miss counted and all six tiles still to place.
        InputState.SubmitPointer(to, down: true);
        Step();
        InputState.SubmitPointer(to, down: false);
        Step(40);
        Assert.False(tile.IsDragged);
        Assert.Equal(home, tile.RT!.AnchoredPosition);
        Assert.False(tile.IsPlaced);
        Assert.Equal((0, 6), (dialog.MissclickCount, dialog.RemainingCount));

        // After the pause the same tile drags again.
        dialog.Pause(false);
        Drag(from, to);
        StepUntil(() => tile.IsPlaced && !tile.IsMoving, 120);
        // Only the dragged tile comes home here, taking six to five. If the displaced tile
        // belonged where the dragged one had lain, both would be placed and four would remain.
        Assert.Equal(5, dialog.RemainingCount);
    }

    [Fact]
    public void TheClockRunningOutDuringAMoveLetsTheMoveFinishFirst()
    {
        var dialog = Start(2, 2);
        var tiles = dialog.Tiles.ToList();
        var tile = tiles[0];
        Drag(ScreenOf(tile), ScreenOf(tiles.Single(t => t.CurrentIndex == tile.Index)));
        dialog.AddTime(0f);
        // The drop only starts the move; the tile counts as placed, and its find is logged, once
        // it has landed.
        StepUntil(() => !tile.IsMoving, 120);
        Assert.True(tile.IsPlaced);
        Assert.True(Logged("Found 1 of 4, score 1500 at x1"));
    }
}
