using Brambleway.Engine.Audio;

namespace Brambleway.Game.Shell;

/// <summary>
/// Background music: tracks one after another, each faded in and out over <see cref="FadeTime"/>, with a gap of
/// <see cref="PauseTime"/> between them. It follows the profile's music setting ("no profile yet" counts as on) and
/// is muted around ads and full-screen videos through <see cref="Pause"/>.
/// </summary>
public class Music : SceneComponent
{
    public List<MusicStream> BackgroundAudioClips = [];
    public MusicStream? BackgroundAudioSource;
    public float PauseTime = 3f;
    public float FadeTime = 5f;
    public float MaxVolume = 0.2f;

    public bool _Off;
    private bool _MusicPaused;
    private int _CurrentTrack;
    private float _PauseTimePassed;
    private bool _Subscribed;

    public static Music? Instance { get; private set; }

    public int CurrentTrack => _CurrentTrack;

    protected override void Wake()
    {
        Instance = this;
        foreach (var clip in BackgroundAudioClips)
            clip.Loop = false;
    }

    protected override void Start()
    {
        _Off = false;
        if (!_Subscribed)
        {
            _Subscribed = true;
            Profile.MusicChangedEvent += MusicChangedHandler;
        }
        MusicChangedHandler(MusicOn);
    }

    protected override void OnDestroy()
    {
        if (_Subscribed)
            Profile.MusicChangedEvent -= MusicChangedHandler;
    }

    /// <summary>Mutes (true) or resumes (false) the music where it stands.</summary>
    public void Pause(bool value)
    {
        _Off = value;
        if (BackgroundAudioSource is null)
            return;
        if (value)
            BackgroundAudioSource.Pause();
        else
            BackgroundAudioSource.Resume();
    }

    private static bool MusicOn => Profile.Instance is null || Profile.Music;

    private void MusicChangedHandler(bool value)
    {
        _Off = !value;
        if (_Off)
            BackgroundAudioSource?.Stop();
        else
            _PauseTimePassed = PauseTime;
    }

    protected override void Step()
    {
        if (_Off || !MusicOn)
            return;
        var source = BackgroundAudioSource;
        if (source is { IsPlaying: true })
        {
            var t = source.TimePlayed;
            var length = source.Length;
            if (t <= FadeTime)
                source.Volume = MaxVolume * t / FadeTime;
            else if (t >= length - FadeTime)
                source.Volume = MaxVolume * (length - t) / FadeTime;
            else if (Math.Abs(source.Volume - MaxVolume) > 0.0001f)
                source.Volume = MaxVolume;
            return;
        }
        if (!_MusicPaused)
        {
            _MusicPaused = true;
            return;
        }
        _PauseTimePassed += Time.DeltaTime;
        if (_PauseTimePassed <= PauseTime || BackgroundAudioClips.Count == 0)
            return;
        _MusicPaused = false;
        _CurrentTrack = (_CurrentTrack + 1) % BackgroundAudioClips.Count;
        _PauseTimePassed = 0f;
        BackgroundAudioSource = BackgroundAudioClips[_CurrentTrack];
        BackgroundAudioSource.Volume = 0f;
        BackgroundAudioSource.Play();
    }
}
