namespace Brambleway.Game.Services;

/// <summary>
/// The shell's music and message boxes as the services reach them, behind settable delegates so that tests can
/// watch them.
/// </summary>
public static class ShellCalls
{
    /// <summary>Pauses (true) or resumes (false) the background music; null while there is no music component.</summary>
    public static Func<Action<bool>?> Music { get; set; } = DefaultMusic;

    public static Action<Action<bool>?> ShowNoVideo { get; set; } = MessageBoxDialog.ShowNoVideo;

    public static Action<Action<bool>?> ShowSkipVideo { get; set; } = MessageBoxDialog.ShowSkipVideo;

    public static void PauseMusic(bool pause) => Music()?.Invoke(pause);

    internal static Action<bool>? DefaultMusic() => Brambleway.Game.Shell.Music.Instance is { } music ? music.Pause : null;

    /// <summary>Puts the shell's own calls back (tests).</summary>
    internal static void Reset()
    {
        Music = DefaultMusic;
        ShowNoVideo = MessageBoxDialog.ShowNoVideo;
        ShowSkipVideo = MessageBoxDialog.ShowSkipVideo;
    }
}
