/*
 * Drives a flying-icon animation frame by frame and checks when its copies leave, arrive and
 * finish, how they look on the way, and whether input is blocked meanwhile. Load builds a window
 * with one preset and must come first, because it fills _Fly. Play then marks the start frame and
 * hands over callbacks that append to _Events, while Heard collects click sounds in _Clicks. Now
 * turns frames since that mark into seconds, so the times compared in the tests are whole
 * multiples of Frame.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Animation;
using Brambleway.Engine.Audio;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Game.Shell;
using Brambleway.Game.UI;
using Brambleway.Tests.Content;

namespace Brambleway.Tests.UI;

public sealed class FlyingAnimationTests : WindowTest
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 From = new(900f, 650f, 0f);
    private static readonly Vector3 To = new(300f, 200f, 0f);

    private FlyingAnimationComponent _Fly = null!;
    /// <summary>
    /// Callbacks land here in the order they fire. What is "out", "in" or "end" plus the tag given
    /// to Play, so runs within one test can be told apart.
    /// </summary>
    private readonly List<(string What, int Index, float At)> _Events = [];
    private readonly List<float> _Clicks = [];
    private int _StartFrame;

    /// <summary>
    /// Counts frames instead of reading a clock, so 4 steps after Play give 4/60 = 0.0667 s however
    /// fast the test runs.
    /// </summary>
    private float Now => (Time.FrameCount - _StartFrame) * Frame;

    private void Load() => LoadWindows(canvas =>
    {
        new SceneObject("Sound").AddComponent<Sound>().Clips = Sound.LoadClips(ContentFolder.Root);
        // Off the canvas's origin, so a point left in world space would land in the wrong place.
        var rt = WindowFactory.Part(canvas, "Fly", new Vector2(400f, 300f), new Vector2(-120f, 80f));
        var icon = WindowFactory.Part(rt.SceneObject, "Star", new Vector2(40f, 40f), Vector2.Zero);
        icon.SceneObject.AddComponent<Image>();
        icon.SceneObject.AddComponent<CanvasGroup>();
        icon.SceneObject.AddComponent<ClipAnimator>();
        // The template stays inactive so that Copies, which filters on ActiveSelf, does not count
        // it.
        icon.SceneObject.SetActive(false);
        _Fly = rt.SceneObject.AddComponent<FlyingAnimationComponent>();
        _Fly.Objects.Add(new FlyingAnimationComponentInfo { IconTemplate = icon.SceneObject });
    });

    private void Heard(SoundClip clip, float volume)
    {
        // Other one-shot sounds are ignored; a clip counts as a click by its name ending in
        // "_Click".
        if (clip.Name.EndsWith("_" + nameof(SoundName.Click), StringComparison.Ordinal))
            _Clicks.Add(Now);
    }

    private void Play(int count, string tag = "")
    {
        // Must be set before Play, since a copy already exists when Play returns and its callback
        // reads Now.
        _StartFrame = Time.FrameCount;
        _Fly.Play(0, From, To, count,
            i => _Events.Add(("out" + tag, i, Now)),
            i => _Events.Add(("in" + tag, i, Now)),
            () => _Events.Add(("end" + tag, 0, Now)));
    }

    private List<(int Index, float At)> Of(string what) => [.. _Events.Where(e => e.What == what).Select(e => (e.Index, e.At))];

    private List<SceneObject> Copies => [.. _Fly.SceneObject.Children.Where(c => c.ActiveSelf && c.IsAlive)];

    [Fact]
    public void Five_stars_leave_a_fifteenth_apart_arrive_from_0_475_s_and_the_run_ends_after_1_142_s_with_input_back()
    {
        Load();
        Assert.False(_Fly.SceneObject.ActiveSelf);
        Assert.Same(_Fly, FlyingAnimationComponent.Instance);
        // The event is static, so the handler is removed in the finally block; otherwise a failed
        // assertion would leave it attached for later tests.
        AudioSystem.OneShotPlayed += Heard;
        try
        {
            Play(5);
            Assert.True(UI.Blocked);
            Assert.Single(Copies);
            // The first copy pops in where the flight starts, in world space.
            Assert.Equal(From.X, Copies[0].Transform.Position.X, 1);
            Assert.Equal(From.Y, Copies[0].Transform.Position.Y, 1);
            StepUntil(() => Of("end").Count > 0, 120);
        }
        finally
        {
            AudioSystem.OneShotPlayed -= Heard;
        }

        var outs = Of("out");
        Assert.Equal([1, 2, 3, 4, 5], outs.Select(o => o.Index));
        // Spawns are 1/15 s, or four frames, apart. The upper bound allows one extra frame because
        // a callback can fire only on a frame.
        float[] spawnTimes = [0f, 0.0667f, 0.1333f, 0.2f, 0.2667f];
        for (var i = 0; i < 5; i++)
            Assert.InRange(outs[i].At, spawnTimes[i] - 0.001f, spawnTimes[i] + Frame + 0.001f);
        // Exact equality: a click is heard in the very frame in which a copy leaves.
        Assert.Equal(outs.Select(o => o.At), _Clicks);

        var ins = Of("in");
        Assert.Equal([1, 2, 3, 4, 5], ins.Select(o => o.Index));
        Assert.InRange(ins[0].At, 0.475f, 0.475f + Frame + 0.001f);
        // Both ends are rounded to frames, so the flight time may differ from 0.475 s by a frame
        // either way.
        for (var i = 0; i < 5; i++)
            Assert.InRange(ins[i].At - outs[i].At, 0.475f - Frame - 0.001f, 0.475f + Frame + 0.001f);

        var end = Assert.Single(Of("end"));
        // The last copy leaves at 0.2667 s and lands at 0.7417 s; the run ends 0.4 s after that,
        // at 1.1417 s.
        Assert.InRange(end.At, 1.1417f, 1.1417f + Frame + 0.001f);
        Assert.False(UI.Blocked);
        Assert.True(UI.Raycaster!.Enabled);
        Assert.False(_Fly.SceneObject.ActiveSelf);
        // One more step is taken before looking for leftovers; after it, the template is the one
        // child allowed to be alive.
        Step();
        Assert.DoesNotContain(_Fly.SceneObject.Children, c => c.IsAlive && c.Name != "Star");

        // Finished runs call nothing more.
        Step(60);
        // Five departures, five arrivals and one end make 11.
        Assert.Equal(11, _Events.Count);
    }

    [Fact]
    public void A_second_play_during_a_run_is_ignored_with_its_callbacks_and_a_later_one_runs()
    {
        Load();
        Play(3);
        Step(10);
        Play(7, "2");
        StepUntil(() => Of("end").Count > 0, 120);
        Assert.Equal(3, Of("out").Count);
        Assert.Equal(3, Of("in").Count);
        Assert.DoesNotContain(_Events, e => e.What.EndsWith('2'));
        Assert.False(UI.Blocked);

        Play(2, "3");
        // A count of exactly 1 shows that the ignored call left no block behind.
        Assert.Equal(1, UI.BlockCount);
        StepUntil(() => Of("end3").Count > 0, 120);
        Assert.Equal(2, Of("in3").Count);
        Assert.Equal(0, UI.BlockCount);
    }

    [Fact]
    public void Each_copy_arcs_from_large_at_the_start_to_small_at_the_target_and_fades_there()
    {
        Load();
        Play(1);
        var star = Copies.Single();
        var group = star.GetComponent<CanvasGroup>()!;
        var samples = new List<(Vector3 At, float Scale, float Alpha)>();
        // Sample 0 is taken before the first step, so a sample's index equals the frames since
        // Play.
        while (_Fly.SceneObject.ActiveSelf && star.IsAlive)
        {
            samples.Add((star.Transform.Position, star.Transform.LocalScale.X, group.Alpha));
            Step();
        }
        // 0.1 s popping in at the start, then the flight, then the fade at the target.
        var popped = samples[(int)(0.1f / Frame)];
        Assert.Equal(From.X, popped.At.X, 1);
        Assert.Equal(2f, popped.Scale, 2);
        Assert.Equal(1f, popped.Alpha, 2);
        // 0.475 s is 28.5 frames, cut to 28; adding 1 gives sample 29, at 0.483 s, the first one
        // after landing.
        var landed = samples[(int)(0.475f / Frame) + 1];
        Assert.Equal(To.X, landed.At.X, 1);
        Assert.Equal(To.Y, landed.At.Y, 1);
        Assert.Equal(0.2f, landed.Scale, 2);
        Assert.Equal(0f, samples[(int)(0.575f / Frame) + 1].Alpha, 2);
        Assert.Equal(0f, samples[0].Alpha, 2);
        // On its way it shrinks and never leaves the box between the two points by more than its arc.
        Assert.All(samples, s => Assert.InRange(s.Scale, 0.2f - 0.001f, 2f + 0.001f));
        Assert.All(samples, s => Assert.InRange(s.At.X, To.X - 1f, From.X + 1f));
    }

    [Fact]
    public void An_unknown_preset_logs_an_error_and_ends_at_once_without_holding_input()
    {
        Load();
        _StartFrame = Time.FrameCount;
        var ended = 0;
        // Load registers a single preset at index 0, so 3 is out of range; the end callback must
        // still fire, within the call itself.
        _Fly.Play(3, From, To, 4, null, null, () => ended++);
        Assert.Equal(1, ended);
        Assert.False(UI.Blocked);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Text == "No fly animation preset 3");
    }
}
