/*
 * Returns null from both load calls, so the clips and streams made from them carry no native
 * handle and skip the device, and MusicStream advances its own clock instead.
 */
namespace Brambleway.Engine.Audio;

/// <summary>The device of the headless host and of machines without sound: loads nothing, plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>
    /// Stateless, so one instance is shared: AudioSystem starts with it and returns to it when
    /// given a null device.
    /// </summary>
    public static readonly SilentAudioDevice Instance = new();

    public object? LoadSound(string path) => null;

    public void PlaySound(object sound, float volume)
    {
    }

    public object? LoadMusic(string path) => null;

    public void PlayMusic(object music, bool loop)
    {
    }

    public void StopMusic(object music)
    {
    }

    public void PauseMusic(object music)
    {
    }

    public void ResumeMusic(object music)
    {
    }

    public void SeekMusic(object music, float seconds)
    {
    }

    public void SetMusicVolume(object music, float volume)
    {
    }

    public float MusicTimePlayed(object music) => 0f;

    public bool IsMusicPlaying(object music) => false;

    public void UpdateMusic(object music)
    {
    }

    public void Unload(object handle)
    {
    }
}
