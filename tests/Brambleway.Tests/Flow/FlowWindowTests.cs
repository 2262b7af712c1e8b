/*
 * Plays the fixture level through simulated clicks and key presses and checks how input is held,
 * by the misclick lock, by UI.Block and by open windows. Each test calls StartLevel first, because
 * the dialog instances it reads belong to the running level. Windows open and close over several
 * frames, so the tests step until a window has settled and UI.Blocked is false before the next
 * input.
 */
using System.Numerics;
using Brambleway.Engine.Input;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.UI;

namespace Brambleway.Tests.Flow;

/// <summary>The misclick lock, the pause window's toggles and back key, and taps on the world while input is held.</summary>
public sealed class FlowWindowTests : FlowTest
{
    /// <summary>
    /// Gives the screen point of the first item still wanted, a quarter of the way across it, where
    /// its mask is opaque. A click on a transparent part would not pick it.
    /// </summary>
    private Vector2 ItemPoint()
    {
        var scene = HogScene.Instance!;
        var item = scene.UIItems.First(x => x is not null)!;
        var r = scene.World!.GetItem(item.ID).WorldRect;
        return LocationAPI.Instance!.CameraWorld!.WorldToScreen(new Vector3(r.X + r.Width * 0.25f, r.Y + r.Height * 0.5f, 0f));
    }

    [Fact]
    public void TheMisclickLockCountsFiveDownToOneAndHidesWhileTheClockRunsOn()
    {
        StartLevel();
        for (var i = 0; i < 4; i++)
            Game.Miss(Vector2.Zero, true);
        var block = BlockDialog.Instance!;
        Assert.True(block.IsVisible);
        var clock = Game.Timer;
        var seconds = new List<string>();
        // Reads the caption on each frame but keeps it only when it changes, giving one entry per
        // second shown.
        while (block.IsVisible)
        {
            var text = block.Caption!.Text;
            if (seconds.Count == 0 || seconds[^1] != text)
                seconds.Add(text);
            Step();
        }
        var format = Localization.Get(StringName.HogContinue);
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }.Select(n => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n)), seconds.Take(5));
        // The clock was read as the lock appeared, so the difference is the time the lock lasted.
        Assert.Equal(5f, clock - Game.Timer, 0.1f);
        Assert.True(Game.Layout!.Controller!.Enabled);
    }

    [Fact]
    public void TapsOnTheWorldWhileInputIsHeldAreNeitherPicksNorMisses()
    {
        StartLevel();
        var remaining = Game.Remaining;
        UI.Block();
        Click(ItemPoint());
        // A point with no item, which would count as a miss if input were free.
        Click(new Vector2(5f, 700f));
        Assert.Equal(remaining, Game.Remaining);
        Assert.Equal(0, Game.MissclickCount);

        // A press that began before the hold and ends during it.
        UI.Unblock();
        var at = ItemPoint();
        InputState.SubmitPointer(at, down: false);
        Step();
        InputState.SubmitPointer(at, down: true);
        Step();
        // The hold begins between press and release, so the release must not complete a click.
        UI.Block();
        InputState.SubmitPointer(at, down: false);
        Step();
        UI.Unblock();
        Assert.Equal(remaining, Game.Remaining);
        Assert.Equal(0, Game.MissclickCount);

        // The same kind of click now picks an item, which proves that the earlier taps failed
        // because of the hold and not because of a bad point.
        Click(ItemPoint());
        Assert.Equal(remaining - 1, Game.Remaining);
    }

    [Fact]
    public void ThePauseTogglesShowAndInvertTheSoundAndMusicSettings()
    {
        StartLevel(prepare: () =>
        {
            // The two settings start out different, so toggles wired to each other's setting would
            // be noticed.
            Profile.Music = false;
            Profile.Sound = true;
        });
        Press(LocationAPI.Instance!, "PauseButton");
        var pause = PauseDialog.Instance!;
        StepUntil(() => pause.IsVisible && !UI.Blocked, 120);
        Assert.True(pause.SoundToggle!.IsChecked);
        Assert.False(pause.MusicToggle!.IsChecked);
        Press(pause, "MusicToggle");
        Press(pause, "SoundToggle");
        Assert.True(Profile.Music);
        Assert.False(Profile.Sound);
        Assert.True(pause.MusicToggle.IsChecked);
        Assert.False(pause.SoundToggle.IsChecked);
        Assert.Equal(Localization.Get(StringName.HogPause), pause.Caption!.Text);
        PressBack();
        StepUntil(() => !pause.IsVisible && !UI.Blocked, 120);
        Assert.False(Game.IsPaused);
    }

    [Fact]
    public void TheOutOfTimeWindowIgnoresTheBackKeyUnderTheMessageBoxAndTakesItOtherwise()
    {
        StartLevel(time: 3f);
        RunOutOfTime();
        MessageBoxDialog.Instance!.Show("T", "OK", "M", null);
        StepUntil(() => !UI.Blocked, 120);
        PressBack();
        // Nothing should happen, so there is no state to wait for; a fixed number of steps gives a
        // wrong close time to show.
        Step(30);
        Assert.True(LooseDialog.Instance!.IsVisible);
        MessageBoxDialog.Instance.Hide();
        StepUntil(() => !MessageBoxDialog.Instance.IsVisible && !UI.Blocked, 120);
        PressBack();
        StepUntil(() => ReplayDialog.Instance!.IsVisible, 120);
        Assert.Equal(Localization.Get(StringName.LevelFailed), ReplayDialog.Instance!.LevelFailed!.Text);
    }
}
