/*
 * Drives a running hidden-object level and checks its scoring, multiplier bar, miss lock, clock
 * warning, item clicks and HUD slides. Most tests start a level with StartLevel, call Take or Miss
 * on the dialog directly, and advance time with Step or StepUntil before reading the dialog's
 * state. Two tests instead send screen clicks, turning an item's world rectangle into a screen
 * point through the world camera. RequiredItems holds counts that add up, so [2, 1] gives a level
 * of three items.
 */
using System.Numerics;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>The level core and the hidden-object mode on the real level scene over the fixture location.</summary>
public sealed class LevelCoreTests : FixtureLevelTest
{
    [Fact]
    public void MultiplierWindowsAreSixSixFiveFourThreeTwoAndEachFindScoresFifteenHundredTimesIt()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [4, 2] });
        var seen = new List<(int Bonus, float Window, int Score)>();
        for (var i = 0; i < 7; i++)
        {
            dialog.Take(Vector2.Zero);
            seen.Add((dialog.Bonus, dialog.LastPickedTime, dialog.Score));
        }
        // Each find adds 1500 times the multiplier it reaches, so the running score goes 1500,
        // then 1500 + 3000 = 4500, then 4500 + 4500 = 9000. The seventh find shows the cap: the
        // multiplier stays at 6, the window at 2 seconds, and the score rises by 9000 again.
        Assert.Equal([(1, 6f, 1500), (2, 6f, 4500), (3, 5f, 9000), (4, 4f, 15000), (5, 3f, 22500), (6, 2f, 31500), (6, 2f, 40500)], seen);
        Assert.Equal(6, dialog.MaxBonusOnLevel);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(7, 5)]
    public void TheMultiplierBarNamesTheMultiplierInItsColourOverAShadow(int multiplier, int colour)
    {
        var bar = StartLevel(new LevelBaseConfig { RequiredItems = [3] }).Layout!.Bonus!;
        var caption = bar.Caption!;
        // Read before the update, so the later comparison proves that only the face takes the
        // multiplier's colour and the shadow keeps its own.
        var shadow = caption.CaptionShadow!.Color;
        bar.UpdateCaption(multiplier);
        var text = "X" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(new[] { caption.CaptionColor!, caption.CaptionShadow, caption.CaptionNotUsed! }, l => Assert.Equal(text, l.Text));
        // The colour's index is the multiplier less two, since x1 has no colour: x2 takes entry 0,
        // x3 entry 1 and x7 entry 5.
        Assert.Equal(bar.Colors[colour], caption.CaptionColor!.Color);
        Assert.Equal(shadow, caption.CaptionShadow.Color);
        Assert.NotEqual(caption.CaptionColor.Color, shadow);

        // At x1 the caption stays as it was; past the colours the text still changes.
        bar.UpdateCaption(1);
        Assert.Equal(text, caption.CaptionColor.Text);
        // Length + 2 maps to index Length, one past the last colour. The text must still follow
        // the multiplier while the face keeps the colour it had.
        bar.UpdateCaption(bar.Colors.Length + 2);
        Assert.Equal("X" + (bar.Colors.Length + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), caption.CaptionColor.Text);
        Assert.Equal(bar.Colors[colour], caption.CaptionColor.Color);
    }

    [Fact]
    public void TheMultiplierBarGrowsInWhenShownAndShrinksAwayTwiceAsFastWhenHidden()
    {
        var bar = StartLevel(new LevelBaseConfig { RequiredItems = [3] }).Layout!.Bonus!;
        bar.Show();
        Step();
        Assert.InRange(bar.Transform.LocalScale.X, 0.01f, 0.2f);
        // Sixteen steps in all bring the bar to full size, while hiding it below takes eight, with
        // about half the size left after four.
        Step(15);
        Assert.Equal(1f, bar.Transform.LocalScale.X);
        bar.Hide();
        Step(4);
        Assert.InRange(bar.Transform.LocalScale.X, 0.4f, 0.55f);
        Step(4);
        Assert.Equal(0f, bar.Transform.LocalScale.X);
        // Shown again mid-way down it turns round where it is.
        bar.Show();
        // Eight steps up reach about half size and two down take off about a quarter, so one more
        // step up should leave roughly 0.3. A bar that restarted from nothing would stand below
        // 0.2, as the first check shows, and one that jumped to full size would exceed 0.9.
        Step(8);
        bar.Hide();
        Step(2);
        bar.Show();
        Step();
        Assert.InRange(bar.Transform.LocalScale.X, 0.2f, 0.9f);
    }

    [Fact]
    public void AFindAfterTheWindowRanOutScoresAtOneAndAMissResetsTheMultiplier()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [4, 2] });
        dialog.Take(Vector2.Zero);
        dialog.Take(Vector2.Zero);
        Assert.Equal(2, dialog.Bonus);
        // The second find opened a window of six seconds. At sixty steps a second, 366 steps last
        // 6.1 seconds, just past its end.
        Step(61 * 6);
        Assert.Equal(1, dialog.Bonus);
        dialog.Take(Vector2.Zero);
        Assert.Equal(1, dialog.Bonus);
        // This find follows another inside its window and so lifts the multiplier above one, which
        // gives the miss something to reset. The miss also closes the window, leaving its time at
        // zero.
        dialog.Take(Vector2.Zero);
        dialog.Miss(Vector2.Zero, true);
        Assert.Equal(1, dialog.Bonus);
        Assert.Equal(0f, dialog.LastPickedTime);
    }

    [Fact]
    public void FourMissesWithinThreeSecondsAskForTheLockAndAFindClearsTheCount()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [4, 2] });
        for (var i = 0; i < 3; i++)
        {
            dialog.Miss(Vector2.Zero, true);
            // Three misses half a second apart span about a second and a half, so they are all
            // still recent when the find comes. Had the find not cleared them, the next miss would
            // be the fourth within three seconds and would show the lock.
            Step(30);
        }
        dialog.Take(Vector2.Zero);
        dialog.Miss(Vector2.Zero, true);
        Assert.Equal(0, BlockDialog.Instance!.ShowCount);
        // With the one miss made after the find, these three make four and show the lock once. The
        // list of recent misses is emptied at that moment, so the next lock needs four new ones.
        for (var i = 0; i < 3; i++)
            dialog.Miss(Vector2.Zero, true);
        Assert.Equal(1, BlockDialog.Instance.ShowCount);
        Assert.Empty(dialog.Misses);
        Assert.False(dialog.Layout!.Controller!.Enabled);
        // The lock holds the camera controller off for five seconds; the two extra steps go just
        // past its end.
        Step(5 * 60 + 2);
        Assert.True(dialog.Layout.Controller.Enabled);
        // The level's total is 3 + 1 + 3. Neither the find nor the lock takes anything off it,
        // unlike the list of recent misses.
        Assert.Equal(7, dialog.MissclickCount);
    }

    [Fact]
    public void TheEndOfTimeWarningStartsAtTwentySecondsAndTheClockRoundsUp()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [4, 2] }, time: 21.5f);
        Assert.False(dialog.EndTimerRunning);
        StepUntil(() => dialog.Timer <= 20f, 200);
        // One more step after the timer crosses twenty lets the dialog notice it and start the
        // sound and the hint button's blinking.
        Step();
        Assert.True(dialog.EndTimerRunning);
        Assert.True(LocationAPI.Instance!.AudioTimer.IsPlaying);
        Assert.True(dialog.Layout!.HintButton!.IsBlinking);
        // Any part of a second counts as a whole one, so both 19.5 and 19.001 read as 0:20.
        Assert.Equal("0:20", GameDialog.ClockText(19.5f));
        Assert.Equal("0:20", GameDialog.ClockText(19.001f));
    }

    [Fact]
    public void ClickingEachWantedItemThroughTheInputPathWinsTheLevel()
    {
        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [2, 1] });
        var scene = HogScene.Instance!;
        var camera = LocationAPI.Instance!.CameraWorld!;
        Assert.Equal(3, scene.TotalItems);
        for (var i = 0; i < 3; i++)
        {
            // Slots in UIItems can be null, so the next wanted item is the first one that is not.
            var item = scene.UIItems.First(x => x is not null)!;
            var group = scene.World!.GetItem(item.ID);
            // A point inside the opaque part of the item's mask (the cup is opaque only on its left half).
            var r = group.WorldRect;
            var point = camera.WorldToScreen(new Vector3(r.X + r.Width * 0.25f, r.Y + r.Height * 0.5f, 0f));
            Click(point);
            Assert.Equal(i + 1, scene.TotalItems - dialog.Remaining);
        }
        Assert.Equal(GameDialog.StateName.Win, dialog.State);
        Step(150);
        Assert.Contains(LogLines, l => l.Text.StartsWith("Level won: score", StringComparison.Ordinal));
        Assert.Equal(0, dialog.MissclickCount);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheHudWaitsOffScreenSlidesInAsTheLevelBeginsAndSlidesOutOnTheWin(int width, int height)
    {
        // The shape must be set before the level starts, because the dialog picks its wide or
        // normal layout by it.
        Globals.SetScreenShape(width, height);
        var wide = Globals.WideScreen;
        Vector2 Offset(GameHogDialog d, string slide) =>
            d.Layout!.SceneObject.Find(slide)!.RectTransform!.AnchoredPosition;
        // The wide column hides sideways, along X; the normal bar hides below the screen, by its
        // own height plus 24 units.
        var hidden = wide ? new Vector2(HogLevelScene.WideHudHidden, 0f) : new Vector2(0f, -(HogLevelScene.NormalBarHeight + 24f));

        var dialog = StartLevel(new LevelBaseConfig { RequiredItems = [1] });
        Assert.Equal(wide, dialog.Layout == dialog.WideScreenLayout);
        StepUntil(() => dialog.Layout!.Anim!.AnimationState == SimpleAnimationComponent.AnimState.None, 120);
        Assert.Equal(Vector2.Zero, Offset(dialog, "PanelSlide"));
        Assert.Equal(Vector2.Zero, Offset(dialog, "TopSlide"));
        // The layout not in use never moved out of its waiting pose.
        var other = wide ? dialog.NormalScreenLayout! : dialog.WideScreenLayout!;
        Assert.NotEqual(Vector2.Zero, other.SceneObject.Find("PanelSlide")!.RectTransform!.AnchoredPosition);

        var scene = HogScene.Instance!;
        var group = scene.World!.GetItem(scene.UIItems.First(x => x is not null)!.ID);
        var r = group.WorldRect;
        Click(LocationAPI.Instance!.CameraWorld!.WorldToScreen(new Vector3(r.X + r.Width * 0.25f, r.Y + r.Height * 0.5f, 0f)));
        Assert.Equal(GameDialog.StateName.Win, dialog.State);
        Step(30);
        Assert.Equal(Vector2.Zero, Offset(dialog, "PanelSlide"));
        // The animation state is None both before the slide out begins and after it ends. Waiting
        // for Backward first keeps the next wait from returning at once with the HUD still in
        // place.
        StepUntil(() => dialog.Layout!.Anim!.AnimationState == SimpleAnimationComponent.AnimState.Backward, 60);
        StepUntil(() => dialog.Layout!.Anim!.AnimationState == SimpleAnimationComponent.AnimState.None, 120);
        Assert.Equal(hidden.X, Offset(dialog, "PanelSlide").X, 0.01f);
        Assert.Equal(hidden.Y, Offset(dialog, "PanelSlide").Y, 0.01f);
    }
}
