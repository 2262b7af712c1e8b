/*
 * Checks when sequences resume within a frame, what they can wait for and what ends them. A test
 * starts an iterator on an Owner component, advances the engine with Step and then compares a
 * journal or counter with the expected order. The owner's step and late-step hooks write to the
 * same journal as the iterators, so the position of an entry shows which phase of the frame it ran
 * in. StartSequence runs the iterator up to its first yield before returning, and the expected
 * counts depend on that.
 */
using System.Collections;
using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.Sequences;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class SequenceTests : EngineTest
{
    /// <summary>
    /// Shared by the owner and the local iterators of a test. The test class is constructed anew
    /// for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _Journal = [];

    private sealed class Owner : SceneComponent
    {
        public List<string> Journal { get; set; } = [];

        protected override void Step() => Journal.Add("step");

        protected override void LateStep() => Journal.Add("late");
    }

    private Owner MakeOwner()
    {
        var o = new SceneObject("owner").AddComponent<Owner>();
        // Replaces the component's own list, so that its step and late entries interleave with
        // those of the sequence.
        o.Journal = _Journal;
        return o;
    }

    [Fact]
    public void Frame_waits_resume_after_the_steps_and_before_the_late_steps()
    {
        var owner = MakeOwner();
        IEnumerator Run()
        {
            _Journal.Add("begin");
            yield return null;
            _Journal.Add($"next {Time.FrameCount}");
            yield return Wait.Frames(3);
            _Journal.Add($"three {Time.FrameCount}");
            yield return Wait.EndOfFrame;
            _Journal.Add("drawn");
        }
        // One frame is run and its entries thrown away, so the lists compared below begin with the
        // sequence itself.
        Step();
        _Journal.Clear();
        var start = Time.FrameCount;
        owner.StartSequence(Run());
        Assert.Equal(["begin"], _Journal);

        Step();
        // A null yield resumes in the next frame, between the owner's step and its late step.
        Assert.Equal(["begin", "step", $"next {start + 1}", "late"], _Journal);
        Step(3);
        // Wait.Frames(3) was yielded in frame start + 1, so it resumes in start + 4, which is the
        // last of these three steps.
        Assert.Contains($"three {start + 4}", _Journal);
        // An end-of-frame wait resumes in the same frame but after the late steps, hence "drawn"
        // last and "late" just before it.
        Assert.Equal("drawn", _Journal[^1]);
        Assert.Equal("late", _Journal[^2]);
    }

    [Fact]
    public void Scaled_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        var owner = MakeOwner();
        float? scaledDone = null, realDone = null;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(0.5f);
            scaledDone = Time.RealSinceStart;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            realDone = Time.RealSinceStart;
        }
        // At half speed, 0.5 scaled seconds take 1.0 real second. The results are compared with
        // the clock's absolute value, so no frames may be stepped before the sequences start.
        Time.Scale = 0.5f;
        owner.StartSequence(Scaled());
        owner.StartSequence(Real());
        // These frames must cover at least one real second; otherwise scaledDone is still null and
        // reading its Value throws.
        Step(120);
        Assert.Equal(0.5f, realDone!.Value, 0.02f);
        Assert.Equal(1.0f, scaledDone!.Value, 0.02f);
    }

    [Fact]
    public void Nested_sequences_conditions_and_async_operations_are_waited_for()
    {
        var owner = MakeOwner();
        var flag = false;
        SceneManager.Register("X", _ => { });
        IEnumerator Inner()
        {
            _Journal.Add("inner");
            yield return null;
            _Journal.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as part of this sequence, and the outer body continues
            // only once it has finished.
            yield return Inner();
            _Journal.Add("after inner");
            yield return Wait.Until(() => flag);
            _Journal.Add("flag");
            yield return SceneManager.LoadSceneAsync("X", LoadSceneMode.Additive);
            _Journal.Add("loaded");
        }
        var seq = owner.StartSequence(Outer());
        Step(5);
        // The flag is still false after five frames, so the sequence must be held at Wait.Until
        // with nothing further journalled.
        Assert.Equal(["inner", "inner done", "after inner"], _Journal.Where(e => e is not ("step" or "late")));
        flag = true;
        // The load needs its own number of frames; the two extra leave room for noticing the flag
        // and for resuming afterwards.
        Step(SceneManager.AsyncLoadFrames + 2);
        Assert.Contains("loaded", _Journal);
        Assert.False(seq.IsRunning);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_sequence_stops_with_its_owner(string how)
    {
        var owner = MakeOwner();
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var seq = owner.StartSequence(Count());
        Step(3);
        // One tick comes from StartSequence itself and three from the stepped frames.
        Assert.Equal(4, ticks);

        switch (how)
        {
            case "disable":
                owner.Enabled = false;
                break;
            case "deactivate":
                owner.SceneObject.SetActive(false);
                break;
            default:
                SceneObject.Destroy(owner.SceneObject);
                break;
        }
        Step(3);
        // A destroy takes effect at the end of its frame, so that frame's resume still happens.
        Assert.Equal(how == "destroy" ? 5 : 4, ticks);
        Assert.False(seq.IsRunning);

        // Enabling again does not bring a stopped sequence back.
        if (how == "disable")
        {
            owner.Enabled = true;
            Step(2);
            Assert.Equal(4, ticks);
        }
    }

    [Fact]
    public void An_exception_ends_only_that_sequence_and_an_inactive_owner_cannot_start_one()
    {
        var owner = MakeOwner();
        IEnumerator Bad()
        {
            // The yield moves the throw into a later frame, so it happens while the engine resumes
            // the sequence and not inside StartSequence.
            yield return null;
            throw new InvalidOperationException("bad sequence");
        }
        var bad = owner.StartSequence(Bad());
        Step(2);
        Assert.False(bad.IsRunning);
        Assert.Contains(LogLines, l => l.Text.Contains("bad sequence"));

        owner.SceneObject.SetActive(false);
        // Starting on an inactive owner does not throw or return null: the caller gets a handle
        // that is not running, and a warning is logged.
        var none = owner.StartSequence(Bad());
        Assert.False(none.IsRunning);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Sequence not started"));
    }
}
