/*
 * Checks the easing curves and the life of a tween by moving the runner forward by hand, so each
 * expected value follows from the deltas passed to Update. Tweens are created through the static
 * Tween methods and join the same TweenRunner.Main that the fixture holds. That runner is shared
 * state, so it is emptied before and after each test. Closures write into locals that start at
 * values chosen to show whether a setter ran at all. Most of the tests use linear easing, which
 * makes progress equal to elapsed time over duration.
 */
using Brambleway.Engine.Tweens;

namespace Brambleway.Tests.Engine.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly TweenRunner _Runner = TweenRunner.Main;

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears any tween left in the shared
    /// runner before the counts below are read.
    /// </summary>
    public TweenTests() => _Runner.KillAll();

    public void Dispose() => _Runner.KillAll();

    [Theory]
    [InlineData(Ease.Linear, 0.25000f, 0.50000f, 0.75000f)]
    [InlineData(Ease.InSine, 0.07612f, 0.29289f, 0.61732f)]
    [InlineData(Ease.OutSine, 0.38268f, 0.70711f, 0.92388f)]
    [InlineData(Ease.InOutSine, 0.14645f, 0.50000f, 0.85355f)]
    [InlineData(Ease.InQuad, 0.06250f, 0.25000f, 0.56250f)]
    [InlineData(Ease.OutQuad, 0.43750f, 0.75000f, 0.93750f)]
    [InlineData(Ease.InOutQuad, 0.12500f, 0.50000f, 0.87500f)]
    [InlineData(Ease.InCubic, 0.01562f, 0.12500f, 0.42188f)]
    [InlineData(Ease.OutCubic, 0.57812f, 0.87500f, 0.98438f)]
    [InlineData(Ease.InOutCubic, 0.06250f, 0.50000f, 0.93750f)]
    [InlineData(Ease.InExpo, 0.00552f, 0.03125f, 0.17678f)]
    [InlineData(Ease.OutExpo, 0.82322f, 0.96875f, 0.99448f)]
    [InlineData(Ease.InOutExpo, 0.01562f, 0.50000f, 0.98438f)]
    [InlineData(Ease.InBack, -0.06414f, -0.08770f, 0.18259f)]
    [InlineData(Ease.OutBack, 0.81741f, 1.08770f, 1.06414f)]
    [InlineData(Ease.InOutBack, -0.09968f, 0.50000f, 1.09968f)]
    [InlineData(Ease.InElastic, -0.00552f, -0.01563f, 0.08839f)]
    [InlineData(Ease.OutElastic, 0.91161f, 1.01562f, 1.00552f)]
    [InlineData(Ease.InOutElastic, 0.01197f, 0.50000f, 0.98803f)]
    public void Every_easing_has_its_known_values_and_exact_end_points(Ease ease, float q1, float half, float q3)
    {
        // The inner samples are compared to four decimals, because the table holds rounded
        // numbers. For example, InQuad at 0.25 is 0.25 squared, or 0.0625.
        Assert.Equal(q1, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(q3, Easing.Evaluate(ease, 0.75f), 4);
        // The end points are compared exactly: a tween must land on its end value with no rounding
        // left over, even for the back and elastic curves that leave the 0 to 1 range on the way.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress beyond the end is clamped, so 1.5 gives the same result as 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Each_in_ease_mirrors_its_out_ease()
    {
        // The InOut names also start with "In" and have no Out partner, so they are filtered out.
        // Names are compared ordinally, so the culture plays no part.
        foreach (var name in Enum.GetNames<Ease>().Where(n => n.StartsWith("In", StringComparison.Ordinal) && !n.StartsWith("InOut", StringComparison.Ordinal)))
        {
            var inEase = Enum.Parse<Ease>(name);
            // Dropping the first two letters turns InSine into Sine, and so into OutSine.
            var outEase = Enum.Parse<Ease>("Out" + name[2..]);
            // Samples run from 0.05 to about 0.95. With InQuad at 0.25 the mirror reads 1 -
            // OutQuad(0.75) = 1 - 0.9375 = 0.0625.
            for (var t = 0.05f; t < 1f; t += 0.1f)
                Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 4);
        }
    }

    [Fact]
    public void A_delayed_tween_waits_steps_and_completes_once_on_its_end_value()
    {
        // Starting outside the range 10 to 20 shows that the setter is not called during the
        // delay, not even with the start value.
        var value = -1f;
        var steps = 0;
        var done = 0;
        Tween.Float(10f, 20f, 1f, v => value = v).WithEase(Ease.Linear).WithDelay(0.5f).OnStep(() => steps++).OnDone(() => done++);

        _Runner.Update(0.25f);
        Assert.Equal(-1f, value);
        // Total time is now 0.75, of which 0.5 was delay. The remaining 0.25 of a one second tween
        // gives 10 + 10 * 0.25 = 12.5.
        _Runner.Update(0.5f);
        Assert.Equal(12.5f, value, 4);
        // This overshoots by far and must still land exactly on 20. The update after it finds
        // nothing to run, so neither counter moves again.
        _Runner.Update(10f);
        _Runner.Update(1f);
        Assert.Equal(20f, value);
        // The update spent wholly in the delay is not a step; the one reaching 12.5 and the final
        // one are.
        Assert.Equal(2, steps);
        Assert.Equal(1, done);
        Assert.Equal(0, _Runner.Count);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_without_completing_them()
    {
        var a = new object();
        var b = new object();
        float va = 0f, vb = 0f, vc = 0f;
        var doneA = false;
        Tween.Float(0f, 1f, 1f, v => va = v).WithEase(Ease.Linear).For(a).OnDone(() => doneA = true);
        Tween.Float(0f, 1f, 1f, v => vc = v).WithEase(Ease.Linear).For(a).WithDelay(5f);
        var keep = Tween.Float(0f, 1f, 1f, v => vb = v).WithEase(Ease.Linear).For(b);

        _Runner.Update(0.5f);
        // The count includes the tween still waiting out its five second delay, so a target's
        // pending tweens are killed along with its running ones.
        Assert.Equal(2, _Runner.Kill(a));
        _Runner.Update(0.25f);

        Assert.Equal(0.5f, va, 4);
        Assert.False(doneA);
        Assert.Equal(0f, vc);
        Assert.Equal(0.75f, vb, 4);
        Assert.True(keep.IsAlive);
        // Nothing is left for this target, so a repeated kill is harmless and returns 0.
        Assert.Equal(0, _Runner.Kill(a));
    }

    [Fact]
    public void Kill_with_complete_lands_on_the_end_and_raises_completion()
    {
        var target = new object();
        var value = 0f;
        var done = 0;
        Tween.Float(0f, 8f, 2f, v => value = v).For(target).OnDone(() => done++);
        _Runner.Update(0.1f);
        _Runner.Kill(target, complete: true);
        // A further update after the forced completion must not raise OnDone a second time.
        _Runner.Update(0.1f);
        Assert.Equal(8f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_sequence_runs_appended_and_inserted_items_on_one_time_line()
    {
        var log = new List<string>();
        float x = 0f, y = 0f;
        var seq = Tween.NewSequence();
        seq.Append(Tween.Float(0f, 1f, 1f, v => x = v).WithEase(Ease.Linear).OnDone(() => log.Add("x")));
        seq.Append(Tween.Float(0f, 1f, 1f, v => y = v).WithEase(Ease.Linear).OnDone(() => log.Add("y")));
        // x runs from 0 to 1 and y from 1 to 2. Insert places its item at an absolute time without
        // moving the end, so the duration stays 2.
        seq.Insert(0.5f, Tween.Call(0f, () => log.Add("inserted")));
        seq.InsertCallback(1.5f, () => log.Add("callback"));
        seq.OnDone(() => log.Add("sequence"));
        Assert.Equal(2f, seq.Duration);
        // Children belong to the sequence: only it counts as live in the runner.
        Assert.Equal(1, _Runner.Count);

        _Runner.Update(0.75f);
        Assert.Equal(0.75f, x, 4);
        Assert.Equal(0f, y);
        Assert.Equal(["inserted"], log);

        // Time goes from 0.75 to 1.6 in one update, crossing the end of x at 1 and the callback at
        // 1.5. They must fire in time order, and y gets the 0.6 left after its start.
        _Runner.Update(0.85f);
        Assert.Equal(1f, x);
        Assert.Equal(0.6f, y, 4);
        Assert.Equal(["inserted", "x", "callback"], log);

        _Runner.Update(1f);
        Assert.Equal(1f, y);
        Assert.Equal(["inserted", "x", "callback", "y", "sequence"], log);
        Assert.Equal(0, _Runner.Count);
    }

    [Fact]
    public void Real_time_tweens_run_while_scaled_time_stands_still()
    {
        float scaled = 0f, real = 0f;
        Tween.Float(0f, 1f, 1f, v => scaled = v).WithEase(Ease.Linear);
        Tween.Float(0f, 1f, 1f, v => real = v).WithEase(Ease.Linear).RealTime();
        // The first argument is scaled time and the second real time, so a paused game is a zero
        // followed by a positive delta.
        _Runner.Update(0f, 0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 4);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_begins_on_the_next_frame()
    {
        var second = -1f;
        Tween.Float(0f, 1f, 0.1f, _ => { }).OnDone(() => Tween.Float(0f, 1f, 1f, v => second = v).WithEase(Ease.Linear));
        // The first tween ends with 0.1 to spare, but that remainder is not handed to the new one:
        // its setter has not run, and the next update of 0.5 brings it to exactly half.
        _Runner.Update(0.2f);
        Assert.Equal(-1f, second);
        _Runner.Update(0.5f);
        Assert.Equal(0.5f, second, 4);
    }
}
