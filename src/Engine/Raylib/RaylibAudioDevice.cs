/*
 * Wraps raylib's sounds and music streams in private handle objects that callers hold as plain
 * objects and pass back to the other methods. TryOpen must succeed before anything is loaded,
 * since it is the only way to get an instance, and Close shuts the device for the whole process. A
 * sound is loaded once and played through several voices, while music is a single stream that has
 * to be fed through UpdateMusic as it plays.
 */
using Brambleway.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>Sound through raylib's audio device. One-shots rotate over a few aliases of each sound so they overlap.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Copies of one sound that can be heard at once; a fifth overlapping play cuts one off.
    /// </summary>
    private const int Voices = 4;

    private sealed class SoundHandle
    {
        public required Sound Sound;
        /// <summary>
        /// Entry 0 is the loaded sound itself, the rest are aliases that share its sample data.
        /// </summary>
        public readonly List<Sound> Aliases = [];
        /// <summary>
        /// Index where the next search for a free voice begins, always one past the voice used
        /// last.
        /// </summary>
        public int Next;
    }

    private sealed class MusicHandle
    {
        /// <summary>
        /// A mutable field, not a property, because Music is a struct and PlayMusic changes its
        /// looping flag in place.
        /// </summary>
        public Music Music;
    }

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the sound device; without one it logs a single warning and returns null (play silently).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
            return new RaylibAudioDevice();
        Log.Warning("No sound device: audio plays silently");
        return null;
    }

    public static void Close()
    {
        if (RL.IsAudioDeviceReady())
            RL.CloseAudioDevice();
    }

    public object? LoadSound(string path)
    {
        var sound = RL.LoadSound(path);
        if (!RL.IsSoundValid(sound))
        {
            Log.Error("Sound could not be read: " + path);
            return null;
        }
        var handle = new SoundHandle { Sound = sound };
        handle.Aliases.Add(sound);
        // Starts at 1 because the sound itself already fills the first voice.
        for (var i = 1; i < Voices; i++)
            handle.Aliases.Add(RL.LoadSoundAlias(sound));
        return handle;
    }

    public void PlaySound(object sound, float volume)
    {
        var h = (SoundHandle)sound;
        // Take a voice that is free; when all sound, restart the oldest.
        var pick = -1;
        // Searches from Next and wraps round: with Next = 2 and voices 2 and 3 busy, i = 2 gives
        // (2 + 2) % 4 = 0, and Next becomes 1.
        for (var i = 0; i < h.Aliases.Count && pick < 0; i++)
        {
            var at = (h.Next + i) % h.Aliases.Count;
            if (!RL.IsSoundPlaying(h.Aliases[at]))
                pick = at;
        }
        if (pick < 0)
            pick = h.Next;
        h.Next = (pick + 1) % h.Aliases.Count;
        // Volume is set on the chosen voice only, so copies already sounding keep theirs.
        RL.SetSoundVolume(h.Aliases[pick], volume);
        RL.PlaySound(h.Aliases[pick]);
    }

    public object? LoadMusic(string path)
    {
        var music = RL.LoadMusicStream(path);
        if (RL.IsMusicValid(music))
            return new MusicHandle { Music = music };
        Log.Error("Music could not be read: " + path);
        return null;
    }

    public void PlayMusic(object music, bool loop)
    {
        var h = (MusicHandle)music;
        // Stored in the handle before playing, so later UpdateMusic calls pass raylib the same
        // flag and it knows whether to start over at the end.
        h.Music.Looping = loop;
        RL.PlayMusicStream(h.Music);
    }

    public void StopMusic(object music) => RL.StopMusicStream(((MusicHandle)music).Music);

    public void PauseMusic(object music) => RL.PauseMusicStream(((MusicHandle)music).Music);

    public void ResumeMusic(object music) => RL.ResumeMusicStream(((MusicHandle)music).Music);

    public void SeekMusic(object music, float seconds) => RL.SeekMusicStream(((MusicHandle)music).Music, seconds);

    public void SetMusicVolume(object music, float volume) => RL.SetMusicVolume(((MusicHandle)music).Music, volume);

    public float MusicTimePlayed(object music) => RL.GetMusicTimePlayed(((MusicHandle)music).Music);

    public bool IsMusicPlaying(object music) => RL.IsMusicStreamPlaying(((MusicHandle)music).Music);

    /// <summary>
    /// Refills the stream's buffers from the file; call it regularly, usually every frame, or the
    /// music stalls once the buffered part has played.
    /// </summary>
    public void UpdateMusic(object music) => RL.UpdateMusicStream(((MusicHandle)music).Music);

    /// <summary>
    /// Frees what LoadSound or LoadMusic returned; null or any other object matches no case and is
    /// ignored. The handle must not be used afterwards.
    /// </summary>
    public void Unload(object handle)
    {
        switch (handle)
        {
            case SoundHandle s:
                // Aliases go first, since they borrow the samples that UnloadSound frees; entry 0
                // is skipped because it is that sound.
                for (var i = 1; i < s.Aliases.Count; i++)
                    RL.UnloadSoundAlias(s.Aliases[i]);
                RL.UnloadSound(s.Sound);
                break;
            case MusicHandle m:
                RL.UnloadMusicStream(m.Music);
                break;
        }
    }
}
