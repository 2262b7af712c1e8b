namespace Brambleway.Engine.Audio;

/// <summary>
/// A streamed track: play, stop, pause, resume where it was, seek, volume, time played and length. The state is
/// kept here, so a silent host (no device) reports the same playing, paused and time values as a real one.
/// </summary>
public sealed class MusicStream
{
    private float _Volume = 1f;
    private float _Time;

    internal MusicStream(string path, float length, object? native)
    {
        Path = path;
        Length = length;
        Native = native;
    }

    public string Path { get; }

    /// <summary>Seconds (0 when unknown).</summary>
    public float Length { get; }

    public bool Loop { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Volume
    {
        get => _Volume;
        set
        {
            _Volume = Math.Clamp(value, 0f, 1f);
            if (Native != null)
                AudioSystem.Device.SetMusicVolume(Native, _Volume);
        }
    }

    /// <summary>Seconds into the track.</summary>
    public float TimePlayed => Native != null && IsPlaying ? AudioSystem.Device.MusicTimePlayed(Native) : _Time;

    internal object? Native { get; }

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        _Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        if (Native != null)
        {
            AudioSystem.Device.SetMusicVolume(Native, _Volume);
            AudioSystem.Device.PlayMusic(Native, Loop);
        }
        AudioSystem.Track(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _Time = 0f;
        if (Native != null)
            AudioSystem.Device.StopMusic(Native);
    }

    public void Pause()
    {
        if (!IsPlaying || IsPaused)
            return;
        _Time = TimePlayed;
        IsPaused = true;
        if (Native != null)
            AudioSystem.Device.PauseMusic(Native);
    }

    /// <summary>Goes on from where <see cref="Pause"/> left it, or from <paramref name="seconds"/> when given.</summary>
    public void Resume(float? seconds = null)
    {
        if (!IsPlaying)
            return;
        IsPaused = false;
        if (seconds is { } s)
            Seek(s);
        if (Native != null)
            AudioSystem.Device.ResumeMusic(Native);
    }

    public void Seek(float seconds)
    {
        _Time = Length > 0f ? Math.Clamp(seconds, 0f, Length) : MathF.Max(0f, seconds);
        if (Native != null)
            AudioSystem.Device.SeekMusic(Native, _Time);
    }

    internal void Update(float dt)
    {
        if (!IsPlaying || IsPaused)
            return;
        if (Native != null)
        {
            AudioSystem.Device.UpdateMusic(Native);
            if (!Loop && !AudioSystem.Device.IsMusicPlaying(Native))
                IsPlaying = false;
            return;
        }
        _Time += dt;
        if (Length <= 0f || _Time < Length)
            return;
        if (Loop)
            _Time %= Length;
        else
        {
            _Time = 0f;
            IsPlaying = false;
        }
    }
}
