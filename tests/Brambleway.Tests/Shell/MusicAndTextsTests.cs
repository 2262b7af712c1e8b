/*
 * Checks the background music and the text lookup, mostly in a game booted to the lobby.
 * LoadMusicOnly instead builds a scene with nothing but the music player, for the case where no
 * profile exists yet. The text tests change the shared Localization tables or the profile's
 * language and then look texts up again; the base class clears those tables between tests.
 */
using Brambleway.Engine;
using Brambleway.Engine.Audio;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Shell;

namespace Brambleway.Tests.Shell;

public sealed class MusicAndTextsTests : ShellTest
{
    [Fact]
    public void Music_plays_before_any_profile_exists()
    {
        Profile.ResetStatics();
        var music = LoadMusicOnly();

        // Runs half a second past the pause before the first track, turned into frames at 60 per
        // second.
        Step((int)((music.PauseTime + 0.5f) * 60));

        Assert.Null(Profile.Instance);
        Assert.NotNull(music.BackgroundAudioSource);
        Assert.True(music.BackgroundAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_playing_track_advances_once_per_frame_and_follows_the_music_setting()
    {
        BootToLobby();
        var music = Music.Instance!;
        StepUntil(() => music.BackgroundAudioSource is { IsPlaying: true }, 600);
        var track = music.BackgroundAudioSource!;
        var before = track.TimePlayed;

        Step(60);
        // Sixty frames are one second of play; a track updated twice per frame would show 2 here.
        Assert.Equal(1f, track.TimePlayed - before, 2);
        // Fading in over the first seconds, never past the ceiling.
        Assert.InRange(track.Volume, 0f, music.MaxVolume);

        // Switching off must act at once, without a frame in between, and hold for ten seconds of
        // frames. Switching on again may take some frames, so that is waited for.
        Profile.Music = false;
        Assert.False(track.IsPlaying);
        Step(10 * 60);
        Assert.False(track.IsPlaying);
        Profile.Music = true;
        StepUntil(() => music.BackgroundAudioSource is { IsPlaying: true }, 600);
    }

    [Theory]
    [InlineData(LanguageType.De)]
    [InlineData(LanguageType.Jp)]
    public void An_empty_translation_falls_back_to_english(LanguageType language)
    {
        BootToLobby();
        var entry = Localization.Instance!.Strings[(int)StringName.Accept];
        // Read before the profile's language changes, as index 0 of each entry holds the English
        // text that the fallback must return.
        var english = entry.Names[0];
        entry.Names[(int)language] = "";
        Profile.LanguageIndex = (int)language;

        Assert.Equal(english, Localization.Get(StringName.Accept));
        Assert.Equal(english, Localization.Get("Accept"));
    }

    [Fact]
    public void Ids_missing_from_a_table_give_not_found_and_log_the_id()
    {
        BootToLobby();
        LogLines.Clear();

        Assert.Equal("<not found>", Localization.Get("NoSuchText"));
        Assert.Equal("<not found>", Localization.GetTask("NoSuchTask"));
        Assert.Equal("<not found>", Localization.GetTutorial("NoSuchStep"));

        // Comparing the full list of errors also proves that each failed lookup logs its id once,
        // in call order.
        Assert.Equal(["NoSuchText", "NoSuchTask", "NoSuchStep"], LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_language_change_refreshes_the_unit_words_of_durations_at_once()
    {
        BootToLobby();
        Assert.Equal(Localization.Instance!.Strings[(int)StringName.Day].Names[0], BramblewayUtils.Day);

        Profile.LanguageIndex = (int)LanguageType.Ru;

        var names = Localization.Instance.Strings;
        Assert.Equal(names[(int)StringName.Day].Names[(int)LanguageType.Ru], BramblewayUtils.Day);
        Assert.Equal(names[(int)StringName.Hour].Names[(int)LanguageType.Ru], BramblewayUtils.Hour);
        Assert.Equal(names[(int)StringName.Min].Names[(int)LanguageType.Ru], BramblewayUtils.Min);
        Assert.Equal(names[(int)StringName.Sec].Names[(int)LanguageType.Ru], BramblewayUtils.Sec);
        Assert.NotEqual(names[(int)StringName.Day].Names[0], BramblewayUtils.Day);
    }

    /// <summary>
    /// The scene's builder assigns the captured variable, so the result is null until the scene has
    /// been loaded.
    /// </summary>
    private Music LoadMusicOnly()
    {
        Music? music = null;
        SceneManager.Register("MusicOnly", _ =>
        {
            music = new SceneObject("Music").AddComponent<Music>();
            var track = Path.Combine(App.ContentPath, "music", "track_1.wav");
            music.BackgroundAudioClips = [AudioSystem.LoadMusic(track)];
        });
        SceneManager.LoadScene("MusicOnly");
        Step();
        return music!;
    }
}
