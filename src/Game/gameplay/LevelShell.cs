namespace Brambleway.Game.Gameplay;

/// <summary>
/// The level's calls into the application shell (input blocking, sounds, fades, the way back to the lobby) in one
/// place, so the level runs while parts of the shell are still being written: each missing part is logged once and
/// the level goes on as if it had answered.
/// </summary>
internal static class LevelShell
{
    private static readonly HashSet<string> Noted = [];

    public static int BlockCount { get; private set; }

    public static List<string> SoundsPlayed { get; } = [];

    public static void Block()
    {
        BlockCount++;
        Note("UIManager.Block");
    }

    public static void Unblock()
    {
        BlockCount = Math.Max(0, BlockCount - 1);
        Note("UIManager.Unblock");
    }

    public static void PlaySound(string name)
    {
        SoundsPlayed.Add(name);
        Note("Sound");
    }

    public static bool SoundOn => Profile.Instance is null || Profile.Sound;

    public static void Note(string name)
    {
        if (Noted.Add(name))
            NotBuiltYet.Log(name);
    }

    /// <summary>A general text; its id until the localization tables are wired in.</summary>
    public static string Text(StringName name)
    {
        Note("Localization");
        return name.ToString();
    }

    internal static void Reset()
    {
        BlockCount = 0;
        SoundsPlayed.Clear();
        Noted.Clear();
    }
}
