namespace Brambleway.Engine.Audio;

/// <summary>
/// Loads and plays sounds and music through the current device. Headless, or when the machine has no sound device,
/// the device is silent and everything else behaves the same (lengths, play state, time played).
/// The host calls <see cref="Update"/> once per frame with the unscaled frame time.
/// </summary>
public static class AudioSystem
{
    private static readonly List<MusicStream> Playing = [];

    public static IAudioDevice Device { get; private set; } = SilentAudioDevice.Instance;

    /// <summary>False while the silent device plays.</summary>
    public static bool HasDevice => Device is not SilentAudioDevice;

    /// <summary>Raised for every one-shot started, device or not (tests listen to it).</summary>
    public static event Action<SoundClip, float>? OneShotPlayed;

    /// <summary>Uses <paramref name="device"/>; null falls back to silence.</summary>
    public static void Use(IAudioDevice? device)
    {
        Playing.Clear();
        Device = device ?? SilentAudioDevice.Instance;
    }

    public static SoundClip LoadSound(string path)
    {
        var native = File.Exists(path) ? Device.LoadSound(path) : null;
        if (!File.Exists(path))
            Log.Error("Sound not found: " + path);
        return new SoundClip(path, AudioFileInfo.LengthOf(path), native);
    }

    public static MusicStream LoadMusic(string path)
    {
        var native = File.Exists(path) ? Device.LoadMusic(path) : null;
        if (!File.Exists(path))
            Log.Error("Music not found: " + path);
        return new MusicStream(path, AudioFileInfo.LengthOf(path), native);
    }

    public static void PlayOneShot(SoundClip clip, float volume = 1f)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (clip.Native != null)
            Device.PlaySound(clip.Native, volume);
        OneShotPlayed?.Invoke(clip, volume);
    }

    public static void Update(float dt)
    {
        for (var i = Playing.Count - 1; i >= 0; i--)
        {
            var m = Playing[i];
            m.Update(dt);
            if (!m.IsPlaying)
                Playing.RemoveAt(i);
        }
    }

    internal static void Track(MusicStream music)
    {
        if (!Playing.Contains(music))
            Playing.Add(music);
    }
}
