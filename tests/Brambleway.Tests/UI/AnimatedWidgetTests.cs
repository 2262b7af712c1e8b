/*
 * Checks small animated widgets by building them in a throwaway scene and stepping a fixed number
 * of frames, sixty to the second. Load builds the scene and steps one frame, so a widget is
 * already one frame old when a test begins to count. Make supplies a bare widget, and the test
 * wires up its images and labels itself before calling Setup. Expected values are worked out from
 * elapsed time, and self-removing effects are timed with FramesUntilGone.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Particles;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.UI;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.UI;

public sealed class AnimatedWidgetTests : EngineTest
{
    /// <summary>
    /// Set by Load's scene builder, so it is null until Load has run; kept for tests that add
    /// objects to the scene later.
    /// </summary>
    private SceneObject _Canvas = null!;

    /// <summary>
    /// Registers the builder under one scene name and loads it. The closing step gives the new
    /// components their first frame, which the frame counts in the tests have to include.
    /// </summary>
    private void Load(Action<SceneObject> build)
    {
        SceneManager.Register("T", _ =>
        {
            _Canvas = WindowFactory.Canvas();
            build(_Canvas);
        });
        SceneManager.LoadScene("T");
        Step();
    }

    /// <summary>
    /// Counts the steps until the object dies, giving up at 120 so that an object which never goes
    /// fails the caller's range check instead of hanging the run.
    /// </summary>
    private int FramesUntilGone(SceneObject o)
    {
        var frames = 0;
        while (o.IsAlive && frames < 120)
        {
            Step();
            frames++;
        }
        return frames;
    }

    private static T Make<T>(SceneObject parent, string name = "Widget") where T : SceneComponent, new() =>
        WindowFactory.Part(parent, name, new Vector2(180f, 40f), Vector2.Zero).SceneObject.AddComponent<T>();

    /// <summary>
    /// The last two rows are the edges: 12 of 10 keeps its true text while the fill stops at 1, and
    /// a max of zero gives an empty bar rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3 / 10", 0.3f)]
    [InlineData(0, 7, "0 / 7", 0f)]
    [InlineData(12, 10, "12 / 10", 1f)]
    [InlineData(4, 0, "4 / 0", 0f)]
    public void The_plain_bar_shows_amount_over_max_and_fills_to_their_share(int amount, int max, string text, float fill)
    {
        UIProgressBar bar = null!;
        Load(c =>
        {
            bar = Make<UIProgressBar>(c);
            bar.Progress = bar.SceneObject.AddComponent<Image>();
            bar.Label = WindowFactory.Text(bar.SceneObject, "Label", 20f, new Vector2(180f, 40f), Vector2.Zero);
        });
        bar.Setup(amount, max);
        Assert.Equal(text, bar.Label!.Text);
        Assert.Equal(fill, bar.Progress!.FillAmount, 4);
    }

    [Fact]
    public void The_progress_counter_counts_up_over_its_time_and_stops_at_the_target_with_the_fill_capped_at_full()
    {
        ProgressScoreCounterComponent counter = null!;
        Load(c =>
        {
            counter = Make<ProgressScoreCounterComponent>(c);
            counter.ProgressBar = counter.SceneObject.AddComponent<Image>();
            counter.Label = WindowFactory.Text(counter.SceneObject, "Label", 20f, new Vector2(180f, 40f), Vector2.Zero);
        });
        // Without a start value and a time, the text and fill are set at once: 2 / 8 = 0.25.
        counter.Setup(2, 8);
        Assert.Equal("2 / 8", counter.Label!.Text);
        Assert.Equal(0.25f, counter.ProgressBar!.FillAmount, 4);

        // Counts from 2 to 12 against a max of 8 over one second, so the target lies beyond the
        // max.
        counter.Setup(2, 12, 8, 1f);
        Assert.Equal("2 / 8", counter.Label.Text);
        // 33 frames are 0.55 s, so the value is 2 + 10 × 0.55 = 7.5. The label drops the fraction
        // and shows 7, while the fill uses the full 7.5.
        Step(33);
        Assert.Equal("7 / 8", counter.Label.Text);
        Assert.Equal(7.5f / 8f, counter.ProgressBar.FillAmount, 2);
        // Now 73 frames in, past the 60 of the count: the label rests on the target of 12 and the
        // fill is held at 1.
        Step(40);
        Assert.Equal("12 / 8", counter.Label.Text);
        Assert.Equal(1f, counter.ProgressBar.FillAmount);

        // Counting down works the same way; no time means the end value at once.
        counter.Setup(12, 4, 8, 0.5f);
        // Half a second is 30 frames, so 40 are enough to reach the end value.
        Step(40);
        Assert.Equal("4 / 8", counter.Label.Text);
        counter.Setup(4, 6, 8, 0f);
        Assert.Equal("6 / 8", counter.Label.Text);
    }

    [Fact]
    public void A_caption_puts_one_text_on_its_three_labels_and_colours_only_the_face_and_the_shadow()
    {
        CaptionComponent caption = null!;
        // A colour unlike the ones passed to Setup, so that any write to the third label would
        // show.
        var untouched = new Color(0.1f, 0.2f, 0.3f, 1f);
        Load(c =>
        {
            caption = Make<CaptionComponent>(c);
            caption.CaptionNotUsed = WindowFactory.Text(caption.SceneObject, "NotUsed", 20f, new Vector2(180f, 40f), Vector2.Zero);
            caption.CaptionNotUsed.Color = untouched;
            caption.CaptionShadow = WindowFactory.Text(caption.SceneObject, "Shadow", 20f, new Vector2(180f, 40f), Vector2.Zero);
            caption.CaptionColor = WindowFactory.Text(caption.SceneObject, "Color", 20f, new Vector2(180f, 40f), Vector2.Zero);
        });
        var labels = new[] { caption.CaptionColor!, caption.CaptionShadow!, caption.CaptionNotUsed! };
        // Read before the first Setup, to prove that the call with a single colour leaves the
        // shadow as it was.
        var shadow = caption.CaptionShadow!.Color;

        caption.Setup("X2", Color.White);
        Assert.All(labels, l => Assert.Equal("X2", l.Text));
        Assert.Equal(Color.White, caption.CaptionColor!.Color);
        Assert.Equal(shadow, caption.CaptionShadow.Color);

        caption.Setup("X3", Color.FromBytes(200, 40, 40), Color.FromBytes(20, 0, 0));
        Assert.All(labels, l => Assert.Equal("X3", l.Text));
        Assert.Equal(Color.FromBytes(200, 40, 40), caption.CaptionColor.Color);
        Assert.Equal(Color.FromBytes(20, 0, 0), caption.CaptionShadow.Color);

        // Setting the text alone must keep the colours from the last Setup.
        caption.Text = "X4";
        Assert.All(labels, l => Assert.Equal("X4", l.Text));
        Assert.Equal(Color.FromBytes(200, 40, 40), caption.CaptionColor.Color);
        Assert.Equal(untouched, caption.CaptionNotUsed!.Color);
    }

    [Fact]
    public void The_badge_starts_hidden_follows_counts_and_flags_and_tells_its_listener_each_time()
    {
        UINotificationButton button = null!;
        Load(c =>
        {
            button = Make<UINotificationButton>(c);
            button.Panel = WindowFactory.Part(button.SceneObject, "Badge", new Vector2(20f, 20f), Vector2.Zero).SceneObject.AddComponent<Image>();
        });
        Assert.False(button.Notified);
        // No listener yet: nothing to tell.
        button.Setup(2);
        Assert.True(button.Notified);

        var heard = new List<bool>();
        // Assigned after Setup(2), so the first entry heard comes from the 0 below and not from
        // that earlier call.
        button.NotificationChangedEvent = heard.Add;
        // Only a count above zero notifies: 0 and -1 switch the badge off, 1 and 5 switch it on.
        foreach (var count in new[] { 0, 1, -1, 5 })
            button.Setup(count);
        button.Setup(false);
        button.Setup(true);
        // Four counts and two flags make six calls, and each of them changes the state and gives
        // one entry, in order.
        Assert.Equal([false, true, false, true, false, true], heard);
        Assert.True(button.Notified);
    }

    [Fact]
    public void The_spinner_turns_thirty_degrees_clockwise_five_times_a_second()
    {
        IndicatorComponent spinner = null!;
        Load(c => spinner = Make<IndicatorComponent>(c));
        Step(60);
        // Five turns of 30 degrees in 60 frames make 150, negative because clockwise lowers the
        // rotation. The extra frame from Load is too short to reach the next turn, which comes 12
        // frames later.
        Assert.Equal(-150f, spinner.RT!.LocalRotation, 3);
        Step(60);
        // The angle goes on adding up to -300 and is not wrapped to 60.
        Assert.Equal(-300f, spinner.RT.LocalRotation, 3);
    }

    [Fact]
    public void The_stepping_mask_grows_a_step_per_interval_and_starts_again_after_the_last()
    {
        MaskableImage mask = null!;
        Load(c =>
        {
            // 50 units wide in steps of 18: three steps to cross it (0, 18, 36), then back to 0.
            mask = WindowFactory.Part(c, "Mask", new Vector2(50f, 20f), Vector2.Zero).SceneObject.AddComponent<MaskableImage>();
            mask.MaskImage = WindowFactory.Part(mask.SceneObject, "Fill", new Vector2(50f, 20f), Vector2.Zero).SceneObject.AddComponent<Image>();
        });
        Assert.Equal(3, mask._CountMax);
        // The fill image stays off until Animate(true), so an idle mask shows nothing.
        Assert.False(mask.MaskImage!.Enabled);
        mask.Animate(true);
        Assert.True(mask.MaskImage.Enabled);
        var fills = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // One wait of 18 frames advances the mask by one step, so each sample lands on the
            // next fill.
            Step(18);
            fills.Add(mask.MaskImage.FillAmount);
        }
        // The fourth sample repeats the first, which shows that the cycle starts over from 0 and
        // not from the full width.
        Assert.Equal([18f / 50f, 36f / 50f, 0f, 18f / 50f], fills);
        // Stopping hides the image but leaves its fill alone. The 40 frames cover more than two
        // intervals, so a mask still running would have changed it.
        mask.Animate(false);
        Step(40);
        Assert.False(mask.MaskImage.Enabled);
        Assert.Equal(18f / 50f, mask.MaskImage.FillAmount);
    }

    [Fact]
    public void Particle_effects_remove_their_object_when_the_last_particle_of_the_tree_dies()
    {
        ParticleAnimationComponent played = null!;
        AutodestroyParticleSystemComponent auto = null!;
        ParticleEffect child = null!;
        // Equal minimum and maximum lifetimes make the end predictable: 0.2 s is 12 frames and 0.6
        // s is 36.
        var shortBurst = new ParticleBurst { Count = 4, LifetimeMin = 0.2f, LifetimeMax = 0.2f };
        var longBurst = new ParticleBurst { Count = 4, LifetimeMin = 0.6f, LifetimeMax = 0.6f };
        Load(c =>
        {
            var a = WindowFactory.Part(c, "Played", new Vector2(10f, 10f), Vector2.Zero).SceneObject;
            var own = a.AddComponent<ParticleEffect>();
            own.Burst = shortBurst;
            child = WindowFactory.Part(a, "Trail", new Vector2(10f, 10f), Vector2.Zero).SceneObject.AddComponent<ParticleEffect>();
            child.Burst = longBurst;
            played = a.AddComponent<ParticleAnimationComponent>();
            // Played as it is made, as its creators do; the trail is started with it.
            played.ParticleSystem = own;
            played.Play();
            child.Play();
            var b = WindowFactory.Part(c, "Auto", new Vector2(10f, 10f), Vector2.Zero).SceneObject;
            // The effect is added before the autodestroy component, which plays it on waking and
            // therefore needs to find it there.
            b.AddComponent<ParticleEffect>().Burst = shortBurst;
            auto = b.AddComponent<AutodestroyParticleSystemComponent>();
        });
        Assert.True(auto.SceneObject.IsAlive, "it played its system as it woke");
        // With the frame from Load this makes 18, past the short burst's 12 and well short of the
        // long one's 36.
        Step(17);
        Assert.False(auto.SceneObject.IsAlive);
        // Its own burst is over but the child's still lives.
        Assert.True(played.SceneObject.IsAlive);
        // The 18 frames already passed are added back, so the total is measured from the start:
        // the child's 36 frames, with a little room for the frame in which the removal happens.
        Assert.InRange(18 + FramesUntilGone(played.SceneObject), 36, 38);

        // One that is never played goes at the end of its first frame.
        var idle = WindowFactory.Part(_Canvas, "Idle", new Vector2(10f, 10f), Vector2.Zero).SceneObject;
        // It has a burst but nobody calls Play, so there is no living particle to wait for and the
        // object is removed in the single step below.
        idle.AddComponent<ParticleEffect>().Burst = shortBurst;
        idle.AddComponent<ParticleAnimationComponent>();
        Step();
        Assert.False(idle.IsAlive);
    }

    [Fact]
    public void An_image_animation_sits_on_the_canvas_plane_and_goes_when_its_clip_ends()
    {
        ImageAnimationComponent image = null!;
        Load(c =>
        {
            var o = WindowFactory.Part(c, "Flash", new Vector2(10f, 10f), Vector2.Zero).SceneObject;
            // Placed off the canvas plane on purpose: the first frame must set z to 0 and keep x
            // and y.
            o.Transform.LocalPosition = new Vector3(5f, 6f, -40f);
            var animator = o.AddComponent<Brambleway.Engine.Animation.ClipAnimator>();
            image = o.AddComponent<ImageAnimationComponent>();
            var component = image;
            // The clip does nothing except call the component's end handler at 0.5 s, which is
            // what removes the object, about 30 frames in.
            animator.Add(new Brambleway.Engine.Animation.AnimationClip("flash").Event(0.5f, "end", component.AnimationEndedHandler));
            animator.Play("flash");
        });
        Step();
        Assert.Equal(new Vector3(5f, 6f, 0f), image.Transform.LocalPosition);
        // The 1 is the frame stepped just above; the range allows two frames either side of 30.
        Assert.InRange(1 + FramesUntilGone(image.SceneObject), 28, 32);
    }
}
