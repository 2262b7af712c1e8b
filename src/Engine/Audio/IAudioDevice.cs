namespace Brambleway.Engine.Audio;

/// <summary>
/// The sound output behind <see cref="AudioSystem"/>. Handles are the device's own; every call must accept a
/// handle the device returned. The silent device keeps no handles and plays nothing.
/// </summary>
public interface IAudioDevice
{
    object? LoadSound(string path);

    /// <summary>Starts a one-shot; several of the same sound may overlap.</summary>
    void PlaySound(object sound, float volume);

    object? LoadMusic(string path);

    void PlayMusic(object music, bool loop);

    void StopMusic(object music);

    void PauseMusic(object music);

    void ResumeMusic(object music);

    void SeekMusic(object music, float seconds);

    void SetMusicVolume(object music, float volume);

    float MusicTimePlayed(object music);

    bool IsMusicPlaying(object music);

    /// <summary>Feeds the stream; called once per frame for every playing music.</summary>
    void UpdateMusic(object music);

    void Unload(object handle);
}
