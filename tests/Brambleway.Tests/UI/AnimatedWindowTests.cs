/*
 * Interrupts a window's opening and closing clips halfway and checks that the input blocks taken
 * for them are given back. The tests read UI.BlockCount, which counts blocks, because a block left
 * over would keep input shut for good, while one released twice would not show in a plain flag.
 * The last test plays the clip directly, without the window.
 */
using Brambleway.Game.UI;

namespace Brambleway.Tests.UI;

public sealed class AnimatedWindowTests : WindowTest
{
    [Fact]
    public void Closing_mid_open_turns_the_clip_round_and_keeps_the_blocks_balanced()
    {
        AboutDialog? about = null;
        LoadWindows(canvas => about = About(canvas));
        about!.Show();
        Step(10);
        Assert.Equal(1, UI.BlockCount);
        about.Close();
        // The open block was released when the clip turned; the close holds its own.
        Assert.Equal(1, UI.BlockCount);
        Assert.Equal(SimpleAnimationComponent.AnimState.Backward, about.Anim!.AnimationState);
        StepUntil(() => !about.IsVisible, 120);
        Assert.Equal(0, UI.BlockCount);
        // Cleared handlers keep a finished open or close from running again when the clip is next
        // played.
        Assert.Null(about.Anim.ForwardEndedEvent);
        Assert.Null(about.Anim.BackwardEndedEvent);
    }

    [Fact]
    public void Showing_again_mid_close_cancels_the_close_and_the_window_stays_with_no_block_left()
    {
        AboutDialog? about = null;
        LoadWindows(canvas => about = About(canvas));
        about!.Show();
        StepUntil(() => !UI.Blocked, 120);
        about.Close();
        // Five frames leave the close unfinished, so the next Show has to turn it round.
        Step(5);
        about.Show();
        StepUntil(() => about.Anim!.AnimationState == SimpleAnimationComponent.AnimState.None, 120);
        // A few frames more, so that a leftover close handler would have time to hide the window
        // before the checks.
        Step(5);
        Assert.True(about.IsVisible);
        Assert.Equal(0, UI.BlockCount);
    }

    [Fact]
    public void A_delayed_forward_play_is_not_forward_until_it_starts()
    {
        AboutDialog? about = null;
        LoadWindows(canvas => about = About(canvas));
        // The object is switched on directly instead of through Show, so that only the clip is at
        // work and the handler is the test's own.
        about!.SceneObject.SetActive(true);
        var anim = about.Anim!;
        var ended = 0;
        anim.ForwardEndedEvent = () => ended++;
        anim.PlayForward(0.5f);
        // Ten frames fall well inside the delay of 0.5 s, which is 30 frames.
        Step(10);
        Assert.Equal(SimpleAnimationComponent.AnimState.None, anim.AnimationState);
        Assert.False(anim.IsPlaying);
        StepUntil(() => anim.IsPlaying, 60);
        Assert.Equal(SimpleAnimationComponent.AnimState.Forward, anim.AnimationState);
        StepUntil(() => ended == 1, 120);
        Assert.Equal(SimpleAnimationComponent.AnimState.None, anim.AnimationState);
    }
}
