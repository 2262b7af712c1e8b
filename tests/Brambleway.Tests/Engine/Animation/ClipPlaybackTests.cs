/*
 * Tests the animation clip player without a real scene object. A Recorder stands in as the binding
 * and stores what the player applies, and Step advances time in small frames as a game loop would.
 * Each test gets a new instance of the class, and with it a fresh player that already knows the
 * one-second clip Show. Its tracks run linearly from 0 to 1, so a recorded value equals the clip
 * time and can be checked by simple arithmetic.
 */
using Brambleway.Engine.Animation;

namespace Brambleway.Tests.Engine.Animation;

public sealed class ClipPlaybackTests
{
    private sealed class Recorder : IClipBinding
    {
        /// <summary>
        /// Holds just the latest value for each path and property, so tests see the current pose
        /// and not its history.
        /// </summary>
        public Dictionary<(string, ClipProperty), float> Values { get; } = [];

        public void Apply(string path, ClipProperty property, float value) => Values[(path, property)] = value;

        /// <summary>
        /// Throws when nothing was applied for the key, so a successful read also proves that the
        /// track was written.
        /// </summary>
        public float this[string path, ClipProperty p] => Values[(path, p)];
    }

    private readonly Recorder _Target = new();
    private readonly ClipPlayback _Player;

    public ClipPlaybackTests()
    {
        _Player = new ClipPlayback(_Target);
        // The Alpha track is added without a path and is therefore recorded under the empty path.
        _Player.Add(new AnimationClip("Show")
            .Track("Panel", ClipProperty.ScaleX, Curve.Linear(0f, 0f, 1f, 1f))
            .Track(ClipProperty.Alpha, Curve.Linear(0f, 0f, 1f, 1f))
            .Event(0.5f, "half"));
    }

    /// <summary>
    /// A callback belongs to one PlayToward call. Starting another before the end must settle the
    /// first callback immediately, so that code waiting for it is not left hanging, and neither may
    /// run a second time.
    /// </summary>
    [Fact]
    public void Turning_round_mid_play_runs_the_interrupted_callback_once_at_once_and_the_new_one_at_the_start()
    {
        var opened = 0;
        var closed = 0;
        _Player.PlayToward("Show", 1f, () => opened++);
        Step(0.6f);
        Assert.Equal(0.6f, _Target["Panel", ClipProperty.ScaleX], 3);

        _Player.PlayToward("Show", -2f, () => closed++);
        Assert.Equal(1, opened);
        Assert.Equal(0, closed);
        Assert.True(_Player.IsPlaying);
        // Reversed in place: the close starts from 0.6, not from the end.
        Step(0.1f);
        // At speed -2, a step of 0.1 s moves the clip back by 0.2, from 0.6 to 0.4.
        Assert.Equal(0.4f, _Target["Panel", ClipProperty.ScaleX], 3);

        Step(1f);
        Assert.False(_Player.IsPlaying);
        Assert.Equal(0f, _Target["", ClipProperty.Alpha]);
        Assert.Equal(1, opened);
        Assert.Equal(1, closed);
        Step(1f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_backward_play_at_double_speed_takes_half_the_time_and_passes_events_the_other_way()
    {
        var events = new List<string>();
        _Player.EventRaised += (s, name) => events.Add(name + "@" + s.Time.ToString("0.0"));
        _Player.PlayToward("Show", -2f, null);
        // No time has passed yet: a backward play from rest jumps to the end and applies that pose
        // within the call itself.
        Assert.Equal(1f, _Target["Panel", ClipProperty.ScaleX]);
        Step(0.2f);
        // 0.2 s at double speed takes the clip from 1 to 0.6, still short of the event at 0.5. The
        // next 0.1 s takes it to 0.4 and passes the event once.
        Assert.Equal(0.6f, _Target["Panel", ClipProperty.ScaleX], 3);
        Assert.Empty(events);
        Step(0.1f);
        Assert.Equal(["half@0.5"], events);
        Step(0.25f);
        Assert.False(_Player.IsPlaying);
        Assert.Equal(0f, _Player["Show"]!.Time);
    }

    [Fact]
    public void Playing_again_after_the_end_restarts_and_events_on_the_first_frame_fire_once()
    {
        // One event lies at each end of the clip, where a comparison of the times before and after
        // a frame could easily miss it or raise it twice.
        var clip = new AnimationClip("Pop").Track(ClipProperty.ScaleY, Curve.Linear(0f, 1f, 0.5f, 2f)).Event(0f, "start").Event(0.5f, "end");
        _Player.Add(clip);
        var events = new List<string>();
        _Player.EventRaised += (_, name) => events.Add(name);
        var ended = 0;
        _Player.Ended += _ => ended++;

        Assert.True(_Player.Play("Pop"));
        Step(1f);
        // The clip has stopped at its end, so this play begins again from 0 and raises the start
        // event a second time. The following 0.25 s stays short of the end, so Ended has been
        // raised only once.
        Assert.True(_Player.Play("Pop"));
        Step(0.25f);
        Assert.Equal(["start", "end", "start"], events);
        Assert.Equal(1, ended);
        Assert.False(_Player.IsPlayingClip("Show"));
        Assert.False(_Player.Play("Missing"));
    }

    [Fact]
    public void A_looping_clip_wraps_and_normalized_time_follows_the_length()
    {
        var spin = new AnimationClip("Spin") { Loop = true }.Track(ClipProperty.Rotation, Curve.Linear(0f, 0f, 2f, 360f));
        var state = _Player.Add(spin);
        _Player.Play("Spin");
        // 2.5 s in a clip of 2 s wraps to 0.5 s, a quarter of the length, and a quarter of 360
        // degrees is 90.
        Step(2.5f);
        Assert.True(state.Enabled);
        Assert.Equal(0.25f, state.NormalizedTime, 3);
        Assert.Equal(90f, _Target["", ClipProperty.Rotation], 2);
        state.NormalizedTime = 0.5f;
        // Applies the pose for the time just set without advancing the clip, so half the length
        // gives exactly half a turn.
        _Player.Sample();
        Assert.Equal(180f, _Target["", ClipProperty.Rotation], 2);
    }

    [Fact]
    public void Sample_once_shows_a_pose_without_playing_and_weight_zero_leaves_the_object_alone()
    {
        var state = _Player["Show"]!;
        state.Time = 0.25f;
        // Writes the pose of a state that is not playing, and does not start it.
        _Player.SampleOnce(state);
        Assert.Equal(0.25f, _Target["Panel", ClipProperty.ScaleX], 3);
        Assert.False(_Player.IsPlaying);

        // With weight 0 the clip runs for half a second but writes nothing, so the recorder still
        // holds the 0.25 from the sample above.
        state.Weight = 0f;
        _Player.Play("Show");
        Step(0.5f);
        Assert.Equal(0.25f, _Target["Panel", ClipProperty.ScaleX], 3);
    }

    [Fact]
    public void Curves_pass_through_their_keys_hold_outside_them_and_steps_hold_until_the_next_key()
    {
        // The keys are symmetrical around 0.5, so the values at 0.25 and 0.75 must agree. Times
        // outside the keys return the nearest end value, here 0.
        var smooth = Curve.Through((0f, 0f), (0.5f, 2f), (1f, 0f));
        Assert.Equal(2f, smooth.Evaluate(0.5f), 4);
        Assert.Equal(0f, smooth.Evaluate(-1f));
        Assert.Equal(0f, smooth.Evaluate(3f));
        Assert.InRange(smooth.Evaluate(0.25f), 0.5f, 2f);
        Assert.Equal(smooth.Evaluate(0.25f), smooth.Evaluate(0.75f), 4);

        // A stepped curve does not blend: it stays at 0 up to 0.29 and changes exactly at the key
        // time 0.3.
        var flag = new Curve(stepped: true).Add(0f, 0f).Add(0.3f, 1f);
        Assert.Equal(0f, flag.Evaluate(0.29f));
        Assert.Equal(1f, flag.Evaluate(0.3f));
    }

    [Fact]
    public void A_clip_reads_from_data()
    {
        // Each key is a pair of time and value. The data does not say that the Active track is
        // stepped; that has to follow from the property, since an on/off value cannot be blended.
        var clip = AnimationClip.FromJson("""
            {"name": "Show_ws", "tracks": [
              {"path": "Window", "property": "ScaleX", "keys": [[0, 0.5], [0.4, 1.0]]},
              {"path": "Window/Close", "property": "Active", "keys": [[0, 0], [0.3, 1]]}],
             "events": [{"time": 0.4, "name": "opened"}]}
            """);
        Assert.Equal("Show_ws", clip.Name);
        // The length reaches to 0.4, the time of the latest key and event, although the second
        // track ends at 0.3.
        Assert.Equal(0.4f, clip.Length, 4);
        Assert.True(clip.Tracks[1].Curve.Stepped);
        Assert.Equal("opened", clip.Events.Single().Name);
    }

    /// <summary>
    /// Splits the time so that events and ends are met across several updates; 0.12 s becomes
    /// frames of 0.05, 0.05 and 0.02. The loop stops slightly above zero, because repeated
    /// subtraction leaves rounding remainders that would otherwise cause an extra tiny frame.
    /// </summary>
    private void Step(float seconds)
    {
        // Frames of at most 1/20 s, as a host would step them.
        while (seconds > 1e-6f)
        {
            var dt = MathF.Min(0.05f, seconds);
            _Player.Update(dt);
            seconds -= dt;
        }
    }
}
