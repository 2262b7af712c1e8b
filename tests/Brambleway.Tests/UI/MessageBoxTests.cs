/*
 * Exercises the shared message box through its public handlers in a headless scene. Each test
 * loads the windows, calls Show, steps frames until the UI block lifts, then checks the answers
 * the callback received, the widgets' layout and the block count. Two of the tests call Show again
 * during an open or close animation, so there the number of frames stepped decides which state is
 * hit. A block count of zero at the end means that the opens and closes released what they took.
 */
using Brambleway.Game.UI;

namespace Brambleway.Tests.UI;

public sealed class MessageBoxTests : WindowTest
{
    private MessageBoxDialog Box => MessageBoxDialog.Instance!;

    /// <summary>
    /// Waits at most 120 frames for the opening to release its input block, so the calls that
    /// follow act on a fully open box.
    /// </summary>
    private void OpenAndSettle(string? title = "T", string ok = "OK", Action<bool>? callback = null, bool cancel = false)
    {
        Box.Show(title, ok, "Message", callback, cancel);
        StepUntil(() => !UI.Blocked, 120);
    }

    [Fact]
    public void A_callback_may_open_the_next_box_which_stays_open_with_no_block_left()
    {
        LoadWindows();
        var answers = new List<bool>();
        OpenAndSettle(callback: ok =>
        {
            answers.Add(ok);
            // The second Show runs inside the first box's answer, while that box is on its way
            // out.
            Box.Show("Second", "OK", "Next", null);
        });
        Box.OnOK();
        StepUntil(() => answers.Count == 1 && !UI.Blocked, 120);
        // The extra frames give a leftover close of the first box time to hide the second one,
        // which the visibility check would catch.
        Step(5);
        Assert.Equal([true], answers);
        Assert.True(Box.IsVisible);
        Assert.Equal("Second", Box.Title!.Text);
        Assert.Equal(0, UI.BlockCount);
    }

    [Fact]
    public void Show_while_opening_keeps_one_block_which_the_open_releases()
    {
        LoadWindows();
        Box.Show("A", "OK", "M", null);
        // Three frames leave the open animation unfinished, so the next Show lands in the middle
        // of it.
        Step(3);
        Box.Show("B", "OK", "M", null);
        StepUntil(() => !Box.IsOpening, 120);
        Assert.Equal(0, UI.BlockCount);
        Assert.Equal("B", Box.Title!.Text);
    }

    [Fact]
    public void Show_while_closing_stops_the_close_delivers_the_answer_and_stays_open()
    {
        LoadWindows();
        var answers = new List<bool>();
        OpenAndSettle(callback: answers.Add, cancel: true);
        Box.OnClose();
        Step(2);
        Box.Show("Again", "OK", "M", null);
        // No frame is stepped after Show, so the pending false must have arrived by the time it
        // returns.
        Assert.Equal([false], answers);
        StepUntil(() => !UI.Blocked, 120);
        Step(10);
        Assert.True(Box.IsVisible);
        Assert.Equal(0, UI.BlockCount);
    }

    [Theory]
    [InlineData(true, null, 800f)]
    [InlineData(true, "coin", 600f)]
    [InlineData(false, "coin", 424f)]
    public void The_message_width_follows_the_fixed_width_and_icon_settings(bool fixedWidth, string? icon, float width)
    {
        LoadWindows();
        Box.Show("T", "OK", "M", null, iconSprite: icon, fixedWidth: fixedWidth);
        Assert.Equal(width, Box.Message!.RectTransform!.SizeDelta.X);
        Assert.Equal(fixedWidth, Box.Message.WordWrap);
    }

    [Fact]
    public void No_title_hides_the_title_bar_and_the_ok_button_is_80_wider_than_its_caption()
    {
        LoadWindows();
        Box.Show("", "Okay", "M", null);
        Assert.False(Box.TitlePanel!.ActiveSelf);
        Assert.Equal(Box.OkCaption!.PreferredWidth + 80f, Box.OkButton!.RectTransform!.SizeDelta.X, 3);
    }

    [Fact]
    public void A_full_screen_tap_answers_ok_only_without_cancel_and_when_allowed()
    {
        LoadWindows();
        var answers = new List<bool>();
        Box.Show("T", "OK", "M", answers.Add, cancel: false, allowFullscreenOK: false);
        StepUntil(() => !UI.Blocked, 120);
        Box.OnFullscreen();
        Assert.False(Box.IsClosing);
        // Replaces the box that is still open and unanswered; the single true expected at the end
        // shows that the first Show's callback never ran.
        Box.Show("T", "OK", "M", answers.Add);
        StepUntil(() => !UI.Blocked, 120);
        Box.OnFullscreen();
        StepUntil(() => !Box.IsVisible, 120);
        Assert.Equal([true], answers);
    }
}
