/*
 * Exercises music, one-shot sounds and the video player without sound hardware or real media. The
 * constructor passes null to AudioSystem.Use before each test, and WriteWav creates silent files
 * in a temporary folder that Dispose deletes. Time moves when a test calls the local Step, which
 * feeds AudioSystem.Update in small slices, or when it updates the video player directly.
 */
using Brambleway.Engine;
using Brambleway.Engine.Audio;
using Brambleway.Engine.Video;

namespace Brambleway.Tests.Engine.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly string _Dir = Directory.CreateTempSubdirectory("audio").FullName;

    public AudioTests() => AudioSystem.Use(null);

    public void Dispose() => Directory.Delete(_Dir, recursive: true);

    [Fact]
    public void Silent_music_keeps_the_state_of_a_real_stream()
    {
        var music = AudioSystem.LoadMusic(WriteWav("track.wav", seconds: 2f));
        Assert.Equal(2f, music.Length, 3);
        music.Loop = false;
        music.Play();
        Step(0.5f);
        Assert.Equal(0.5f, music.TimePlayed, 2);

        music.Pause();
        Step(1f);
        Assert.True(music.IsPaused);
        Assert.Equal(0.5f, music.TimePlayed, 2);

        // Resume takes a position in seconds: playback goes on from 1.5, not from the paused 0.5,
        // so a quarter second later it stands at 1.75.
        music.Resume(1.5f);
        Step(0.25f);
        Assert.Equal(1.75f, music.TimePlayed, 2);
        // 1.75 + 0.5 = 2.25 passes the two-second length, and with Loop off the music stops.
        Step(0.5f);
        Assert.False(music.IsPlaying);

        music.Loop = true;
        music.Play();
        // With Loop on, 2.5 seconds wrap round the two-second track once and leave 0.5.
        Step(2.5f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.TimePlayed, 2);
        music.Volume = 3f;
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void One_shots_overlap_and_a_missing_file_logs_an_error_but_plays_silently()
    {
        var played = new List<string>();
        void Heard(SoundClip c, float v) => played.Add(c.Name + ":" + v);
        var errors = new List<string>();
        void Logged(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
                errors.Add(text);
        }
        // Both events are static, so the handlers must come off in the finally block or they would
        // go on hearing later tests.
        AudioSystem.OneShotPlayed += Heard;
        Log.MessageLogged += Logged;
        try
        {
            var click = AudioSystem.LoadSound(WriteWav("click.wav", seconds: 0.1f));
            click.PlayOneShot();
            click.PlayOneShot(0.5f);
            var missing = AudioSystem.LoadSound(Path.Combine(_Dir, "nothing.wav"));
            missing.PlayOneShot();
            // The missing clip still raises the event under its file name, so callers need no
            // special case for it.
            Assert.Equal(["click:1", "click:0.5", "nothing:1"], played);
            Assert.Equal(0.1f, click.Length, 3);
            Assert.Single(errors, e => e.StartsWith("Sound not found: ", StringComparison.Ordinal));
        }
        finally
        {
            AudioSystem.OneShotPlayed -= Heard;
            Log.MessageLogged -= Logged;
        }
    }

    [Fact]
    public void The_video_stand_in_prepares_plays_its_card_and_reports_the_end_once()
    {
        var video = new VideoPlayer { Source = "intro.mp4", CardSeconds = 1f };
        var ends = 0;
        var prepared = 0;
        video.EndReached += _ => ends++;
        video.PrepareCompleted += _ => prepared++;
        video.Prepare();
        Assert.False(video.IsPrepared);
        // Preparing completes in an update, not inside Prepare, just as a caller waiting for the
        // event would expect.
        video.Update(0.016f);
        Assert.True(video.IsPrepared);
        video.Play();
        Assert.Same(video, VideoPlayer.Current);
        Assert.Equal("intro", VideoPlayer.Current!.Title);
        // 100 updates of 0.016 make 1.6 seconds, past the one-second card, so further updates
        // after the end must not raise EndReached again.
        for (var i = 0; i < 100; i++)
            video.Update(0.016f);
        Assert.False(video.IsPlaying);
        Assert.Null(VideoPlayer.Current);
        Assert.Equal(1, ends);
        Assert.Equal(1, prepared);

        // Stopping early is not reaching the end: the count stays at 1 even after two more
        // seconds.
        video.Play();
        video.Stop();
        video.Update(2f);
        Assert.Equal(1, ends);
    }

    private void Step(float seconds)
    {
        // Slices of at most 0.05 seconds imitate frames. The small threshold ends the loop when
        // repeated float subtraction leaves a tiny remainder instead of zero.
        for (; seconds > 1e-5f; seconds -= 0.05f)
            AudioSystem.Update(MathF.Min(0.05f, seconds));
    }

    /// <summary>
    /// Writes a 16-bit mono PCM file of zero samples. For 0.1 seconds that is 800 samples and 1600
    /// data bytes.
    /// </summary>
    private string WriteWav(string name, float seconds)
    {
        const int Rate = 8000;
        var samples = (int)(Rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size counts everything after this field: 36 header bytes plus two bytes a
        // sample.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        var path = Path.Combine(_Dir, name);
        File.WriteAllBytes(path, ms.ToArray());
        return path;
    }
}
