namespace Brambleway.Engine.Video;

/// <summary>
/// Full-screen video playback. There is no video decoder here, so a "video" is a title card (the file's name on
/// black) shown for <see cref="CardSeconds"/> of real time; the states and events are those of a real player:
/// prepare (ready on the next frame), play, stop, end reached. The host draws <see cref="Title"/> while
/// <see cref="IsPlaying"/>.
/// </summary>
public sealed class VideoPlayer
{
    private bool _Preparing;

    /// <summary>The file to play, relative to the content folder.</summary>
    public string Source { get; set; } = "";

    public float CardSeconds { get; set; } = 2.5f;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the playback.</summary>
    public float Time { get; private set; }

    /// <summary>What the title card shows: the file name without folder and extension.</summary>
    public string Title => Path.GetFileNameWithoutExtension(Source);

    /// <summary>The video that is playing, for the host to draw (one at a time, full screen).</summary>
    public static VideoPlayer? Current { get; private set; }

    public event Action<VideoPlayer>? PrepareCompleted;

    public event Action<VideoPlayer>? EndReached;

    /// <summary>Starts preparing; <see cref="IsPrepared"/> turns true on the next <see cref="Update"/>.</summary>
    public void Prepare()
    {
        if (IsPrepared || _Preparing)
            return;
        var path = Path.Combine(App.ContentPath, Source);
        if (!File.Exists(path))
            Log.Warning("Video file not found, showing its title card: " + Source);
        _Preparing = true;
    }

    /// <summary>Plays from the start (preparing first when needed).</summary>
    public void Play()
    {
        if (!IsPrepared)
            Prepare();
        Time = 0f;
        IsPlaying = true;
        Current = this;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
        if (Current == this)
            Current = null;
    }

    /// <summary>One frame of real time.</summary>
    public void Update(float realDt)
    {
        if (_Preparing)
        {
            _Preparing = false;
            IsPrepared = true;
            PrepareCompleted?.Invoke(this);
        }
        if (!IsPlaying || !IsPrepared)
            return;
        Time += realDt;
        if (Time < CardSeconds)
            return;
        Stop();
        EndReached?.Invoke(this);
    }
}
