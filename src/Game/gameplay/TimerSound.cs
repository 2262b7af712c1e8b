namespace Brambleway.Game.Gameplay;

/// <summary>The looping end-of-time warning of a level: playing, paused or stopped.</summary>
public sealed class TimerSound
{
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void Pause() => IsPaused = IsPlaying;

    public void UnPause() => IsPaused = false;
}
